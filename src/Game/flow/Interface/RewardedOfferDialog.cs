using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Progression;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// The desktop's stand-in for a rewarded advertisement: a dialog that names the upgrade on offer with "WATCH" and
/// "NO THANKS". "WATCH" shows a short wait in place of the video and then grants; "NO THANKS" closes without a grant.
/// Every step is logged, so the rewarded path can be followed in the log.
/// </summary>
public sealed class RewardedOfferDialog : Behaviour, IRewardedOffer
{
    /// <summary>Seconds the stand-in "video" lasts.</summary>
    public const float WatchSeconds = 1.2f;

    public Node? panel;

    public Text? message;

    public Button? watchButton;

    public Button? declineButton;

    private readonly Action _watch;
    private readonly Action _decline;
    private readonly Action _finish;
    private Action? _granted;
    private string _title = "";
    private bool _watching;

    public RewardedOfferDialog()
    {
        _watch = Watch;
        _decline = Decline;
        _finish = Finish;
    }

    public bool IsOpen => _granted is not null;

    public bool Offer(string title, Action granted)
    {
        ArgumentNullException.ThrowIfNull(granted);
        if (IsOpen)
        {
            return false;
        }

        _granted = granted;
        _title = title ?? "";
        _watching = false;
        if (message is not null)
        {
            message.Value = "Watch a short video for a free " + _title.ToUpperInvariant() + " level?";
        }

        watchButton?.Node.SetActive(true);
        panel?.SetActive(true);
        World.Log.Info($"Rewarded offer shown for \"{_title}\" (desktop stand-in, no advertising provider).");
        return true;
    }

    /// <summary>The player accepted: the stand-in video plays, then the grant.</summary>
    public void Watch()
    {
        if (!IsOpen || _watching)
        {
            return;
        }

        _watching = true;
        if (message is not null)
        {
            message.Value = "Playing…";
        }

        watchButton?.Node.SetActive(false);
        World.Log.Info($"Rewarded offer for \"{_title}\" accepted; the stand-in video plays for {WatchSeconds} s.");
        Invoke(_finish, WatchSeconds);
    }

    public void Decline()
    {
        if (!IsOpen || _watching)
        {
            return;
        }

        World.Log.Info($"Rewarded offer for \"{_title}\" declined.");
        Close();
    }

    protected override void Awake()
    {
        watchButton?.OnClick.AddListener(_watch);
        declineButton?.OnClick.AddListener(_decline);
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        watchButton?.OnClick.RemoveListener(_watch);
        declineButton?.OnClick.RemoveListener(_decline);
    }

    private void Finish()
    {
        var granted = _granted;
        World.Log.Info($"Rewarded offer for \"{_title}\" completed; the upgrade is granted.");
        Close();
        granted?.Invoke();
    }

    private void Close()
    {
        _granted = null;
        _watching = false;
        panel?.SetActive(false);
    }
}
