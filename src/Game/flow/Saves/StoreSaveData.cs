namespace Maw.Game.Flow.Saves;

/// <summary>
/// Cosmetics. Kept in its file and read back; nothing in the game changes it. File keys, in order:
/// <c>CostumeList</c>, <c>CurrentCostume</c>, <c>AccessoryList</c>, <c>CurrentAccessory</c>,
/// <c>LastUnlockedCosmeticLevel</c>. An unset name is written as "".
/// </summary>
public sealed class StoreSaveData : BaseSaveData
{
    public List<string> CostumeList { get; set; } = [];

    public string CurrentCostume { get; set; } = "";

    public List<string> AccessoryList { get; set; } = [];

    public string CurrentAccessory { get; set; } = "";

    public int LastUnlockedCosmeticLevel { get; set; }

    public override void FindBadFields(SaveFieldCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        check.Count(nameof(LastUnlockedCosmeticLevel), LastUnlockedCosmeticLevel);
    }
}
