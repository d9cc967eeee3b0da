namespace Maw.Game.Flow.Saves;

/// <summary>Bought upgrade levels and rewarded-purchase counts. File keys, in order: <c>UpgradeList</c>, <c>UpgradeButtonSaveList</c>.</summary>
public sealed class UpgradeSaveData : BaseSaveData
{
    /// <summary>Per upgrade: its key and level.</summary>
    public List<UpgradeSave> UpgradeList { get; set; } = [];

    /// <summary>Per upgrade button: the upgrade's key and the number of rewarded purchases.</summary>
    public List<StringToInt> UpgradeButtonSaveList { get; set; } = [];

    /// <summary>Every upgrade level and every purchase count is a count.</summary>
    public override void FindBadFields(SaveFieldCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        for (int i = 0; i < UpgradeList.Count; i++)
        {
            check.Count($"{nameof(UpgradeList)}[{i}].{nameof(UpgradeSave.UpgradeLevel)}", UpgradeList[i].UpgradeLevel);
        }

        for (int i = 0; i < UpgradeButtonSaveList.Count; i++)
        {
            check.Count($"{nameof(UpgradeButtonSaveList)}[{i}].{nameof(StringToInt.Value)}", UpgradeButtonSaveList[i].Value);
        }
    }
}
