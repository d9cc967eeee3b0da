using Maw.Engine.Core;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Boot;

/// <summary>
/// Cycles the loading label through <see cref="texts"/>, one step every <see cref="StepSeconds"/>
/// seconds; the first step shows the second text. A non-empty <see cref="stringPatternList"/> replaces
/// the texts on the first frame. The index wraps by the list's length before every use, so a short
/// custom list cannot run past its end; an empty list shows nothing.
/// </summary>
public sealed class LoadingScreenAnimation : Behaviour
{
    /// <summary>Seconds between two texts.</summary>
    public const float StepSeconds = 0.3f;

    // Frame steps are single-precision sums; this close to a step counts as the step.
    private const float StepTolerance = 1e-5f;

    public Text? loadingText;

    /// <summary>When not empty, replaces <see cref="texts"/> on the first frame.</summary>
    public List<string> stringPatternList = [];

    public string[] texts = ["Loading", "Loading.", "Loading..", "Loading..."];

    private float _timer;
    private int _textIndex = 1;

    protected override void Start()
    {
        if (stringPatternList.Count > 0)
        {
            texts = [.. stringPatternList];
        }
    }

    protected override void Update()
    {
        _timer += World.Time.DeltaTime;
        if (_timer < StepSeconds - StepTolerance)
        {
            return;
        }

        _timer = 0f;
        int count = texts.Length;
        if (count == 0)
        {
            if (loadingText is not null)
            {
                loadingText.Value = string.Empty;
            }

            return;
        }

        _textIndex = ((_textIndex % count) + count) % count;
        if (loadingText is not null)
        {
            loadingText.Value = texts[_textIndex];
        }

        _textIndex = (_textIndex + 1) % count;
    }
}
