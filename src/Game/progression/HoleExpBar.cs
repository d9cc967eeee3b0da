using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.Managers;

namespace Maw.Game.Progression;

/// <summary>
/// The hole-experience bar in the screen interface, beside the gun-experience bar: a fill for the hole level's band,
/// the current multiplier in a badge at its left end and the next one at its right. The hole's
/// <see cref="HoleExpController"/> writes it; at a new hole level the bar flashes, the badge pops and sparks fly out.
/// </summary>
public sealed class HoleExpBar : ManagerBase
{
    /// <summary>Seconds of the level-up moment.</summary>
    public const float CelebrationSeconds = 0.7f;

    /// <summary>Distance the sparks fly out of the badge, reference pixels.</summary>
    public const float SparkReach = 150f;

    /// <summary>Shown while a hole plays, hidden for the bonus stage.</summary>
    public Node? systemParent;

    public Slider? slider;

    /// <summary>The current multiplier, in the badge.</summary>
    public Text? multiplierText;

    /// <summary>The next multiplier, at the bar's right end.</summary>
    public Text? nextMultiplierText;

    /// <summary>The badge that pops at a new level.</summary>
    public Transform? levelBadge;

    public Image? levelUpFlash;

    public List<Image> levelUpSparks = [];

    private Vector3[] _sparkDirections = [];
    private float _celebration = -1f;

    /// <summary>The shown fill, 0 (empty) to 1 (full).</summary>
    public float Fill => slider?.Value ?? 0f;

    /// <summary>Whether the level-up moment is playing.</summary>
    public bool IsCelebrating => _celebration >= 0f;

    public override void Construct() => MakeSingleton<HoleExpBar>();

    /// <summary>A hole took the bar over: it shows, without a level-up moment left from an earlier one.</summary>
    public void Show()
    {
        systemParent?.SetActive(true);
        _celebration = 0f;
        Advance(CelebrationSeconds);
    }

    public void Hide() => systemParent?.SetActive(false);

    /// <summary>Fills the bar to <paramref name="fill"/>, clamped to 0–1.</summary>
    public void SetFill(float fill)
    {
        if (slider is not null)
        {
            slider.Value = Math.Clamp(fill, 0f, 1f);
        }
    }

    /// <summary>The multiplier labels; the texts are the caller's cached strings.</summary>
    public void SetLevels(string current, string next)
    {
        if (multiplierText is not null)
        {
            multiplierText.Value = current;
        }

        if (nextMultiplierText is not null)
        {
            nextMultiplierText.Value = next;
        }
    }

    /// <summary>Starts the level-up moment.</summary>
    public void Celebrate()
    {
        if (_sparkDirections.Length != levelUpSparks.Count)
        {
            _sparkDirections = new Vector3[levelUpSparks.Count];
            for (int i = 0; i < _sparkDirections.Length; i++)
            {
                float angle = MathF.Tau * i / _sparkDirections.Length;
                _sparkDirections[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            }
        }

        _celebration = 0f;
        Advance(0f);
    }

    protected override void Update() => Advance(World.Time.DeltaTime);

    /// <summary>Flash fading out, the badge swelling to 1.5 and settling, sparks flying out and fading.</summary>
    private void Advance(float dt)
    {
        if (_celebration < 0f)
        {
            return;
        }

        _celebration += dt;
        float t = Math.Clamp(_celebration / CelebrationSeconds, 0f, 1f);
        bool done = _celebration >= CelebrationSeconds;
        if (levelUpFlash is not null)
        {
            levelUpFlash.Color = levelUpFlash.Color.WithAlpha(done ? 0f : 0.9f * (1f - t));
        }

        if (levelBadge is not null)
        {
            levelBadge.LocalScale = Vector3.One * (done ? 1f : 1f + (0.5f * MathF.Sin(MathF.PI * t)));
        }

        float reach = SparkReach * (1f - ((1f - t) * (1f - t)));
        for (int i = 0; i < levelUpSparks.Count && i < _sparkDirections.Length; i++)
        {
            var spark = levelUpSparks[i];
            spark.Transform.LocalPosition = _sparkDirections[i] * reach;
            spark.Color = spark.Color.WithAlpha(done ? 0f : 1f - t);
        }

        if (done)
        {
            _celebration = -1f;
        }
    }
}
