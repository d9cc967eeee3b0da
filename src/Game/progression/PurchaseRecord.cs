using Maw.Game.Flow.Saves;

namespace Maw.Game.Progression;

/// <summary>What a shop purchase leaves behind once it is complete: the upgrade's new level, the total money after the price, and the partial counters.</summary>
public sealed class PurchaseRecord
{
    public string Upgrade { get; set; } = "";

    public int Level { get; set; }

    public float Score { get; set; }

    /// <summary>Stored integers (the partial counters) and their values after the purchase.</summary>
    public List<StringToInt> Preferences { get; set; } = [];
}
