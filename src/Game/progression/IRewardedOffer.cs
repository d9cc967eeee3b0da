namespace Maw.Game.Progression;

/// <summary>
/// The rewarded hand-over: offers the player an upgrade without payment in return for an advertisement. The desktop
/// has no advertising provider, so its offer is a stand-in that asks for confirmation and grants.
/// </summary>
public interface IRewardedOffer
{
    /// <summary>True while an offer is open; a second one is refused.</summary>
    bool IsOpen { get; }

    /// <summary>Offers <paramref name="title"/>; <paramref name="granted"/> runs once if the player accepts and the offer completes.</summary>
    /// <returns>False when an offer is already open.</returns>
    bool Offer(string title, Action granted);
}
