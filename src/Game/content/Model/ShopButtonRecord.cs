namespace Maw.Game.Content.Model;

/// <summary>One card of the shop: the upgrade it sells and, for a partial upgrade, the purchases each partial level needs.</summary>
public sealed record ShopButtonRecord
{
    /// <summary>The name of an upgrade of the table.</summary>
    public required string Upgrade { get; init; }

    /// <summary>The card's symbol ("lightning", "arrow", "coin", "star", "ring").</summary>
    public string Icon { get; init; } = "star";

    /// <summary>Partial purchases needed per partial level (the last entry repeats); partial upgrades only, each 1 or more.</summary>
    public IReadOnlyList<int> RequiredToggleCountToUnlockList { get; init; } = [];

    /// <summary>When the player cannot pay, offer the rewarded grant instead.</summary>
    public bool EnableRewarded { get; init; }
}
