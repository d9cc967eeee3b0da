using Maw.Engine.Core;

namespace Maw.Game.Progression;

/// <summary>
/// The rewarded flow of one shop button: when the button offers the rewarded grant (the player cannot pay) it takes
/// the button over, shows its badge and keeps it clickable; a click opens the <see cref="IRewardedOffer"/>, whose
/// completion grants the upgrade through <see cref="UpgradeButton.UpgradeWithRewarded"/>. When the player can pay
/// again, or the upgrade is at its maximum, the button is handed back.
/// </summary>
public sealed class RewardedUpgradeFlow : Behaviour
{
    public UpgradeButton? button;

    /// <summary>Shown while the rewarded grant is on offer ("FREE" with a play symbol).</summary>
    public Node? badge;

    public IRewardedOffer? offer;

    private readonly Action _enabled;
    private readonly Action _disabled;
    private readonly Action _clicked;
    private readonly Action _granted;

    public RewardedUpgradeFlow()
    {
        _enabled = TakeOver;
        _disabled = HandBack;
        _clicked = Clicked;
        _granted = Granted;
    }

    /// <summary>Grants completed through this flow.</summary>
    public int GrantCount { get; private set; }

    protected override void Awake()
    {
        badge?.SetActive(false);
        if (button is null)
        {
            return;
        }

        button.RewardedEnabledEvent.AddListener(_enabled);
        button.RewardedDisabledEvent.AddListener(_disabled);
        button.upgradeButton?.OnClick.AddListener(_clicked);
    }

    protected override void OnDestroy()
    {
        if (button is null)
        {
            return;
        }

        button.RewardedEnabledEvent.RemoveListener(_enabled);
        button.RewardedDisabledEvent.RemoveListener(_disabled);
        button.upgradeButton?.OnClick.RemoveListener(_clicked);
    }

    private void TakeOver()
    {
        if (button is null)
        {
            return;
        }

        button.IsRewardedButton = true;
        button.EnableButton();
        if (button.upgradeButton is { } face)
        {
            face.Interactable = true;
        }

        badge?.SetActive(true);
    }

    private void HandBack() => badge?.SetActive(false);

    private void Clicked()
    {
        if (button is { IsRewardedButton: true, Data: { } data } && offer is not null && !offer.IsOpen)
        {
            offer.Offer(data.Title, _granted);
        }
    }

    private void Granted()
    {
        GrantCount++;
        World.Log.Info($"Rewarded grant of \"{button?.upgradeName}\" (desktop stand-in).");
        button?.UpgradeWithRewarded();
    }
}
