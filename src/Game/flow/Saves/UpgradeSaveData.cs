namespace Maw.Game.Flow.Saves;

/// <summary>Bought upgrade levels and rewarded-purchase counts. File keys, in order: <c>UpgradeList</c>, <c>UpgradeButtonSaveList</c>.</summary>
public sealed class UpgradeSaveData : BaseSaveData
{
    /// <summary>Per upgrade: its key and level.</summary>
    public List<UpgradeSave> UpgradeList { get; set; } = [];

    /// <summary>Per upgrade button: the upgrade's key and the number of rewarded purchases.</summary>
    public List<StringToInt> UpgradeButtonSaveList { get; set; } = [];
}
