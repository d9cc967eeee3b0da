namespace Maw.Game.Content.Model;

/// <summary>The upgrades table: every permanent upgrade the shop sells, keyed by name.</summary>
public sealed record UpgradeTableRecord
{
    public IReadOnlyList<UpgradeRecord> Upgrades { get; init; } = [];

    /// <summary>The upgrade whose total value raises every reward (1 + total); none when left out.</summary>
    public string? IncomeUpgrade { get; init; }

    /// <summary>The upgrade whose total value is the gun experience every level starts with; none when left out.</summary>
    public string? GunExperienceUpgrade { get; init; }

    /// <summary>The shop's cards in screen order.</summary>
    public IReadOnlyList<ShopButtonRecord> Shop { get; init; } = [];
}
