namespace Maw.Game.Flow.Saves;

/// <summary>One upgrade's saved level. File keys: <c>UpgradeKey</c>, <c>UpgradeLevel</c>.</summary>
public sealed class UpgradeSave
{
    public UpgradeSave()
    {
    }

    public UpgradeSave(string upgradeKey, int upgradeLevel)
    {
        UpgradeKey = upgradeKey;
        UpgradeLevel = upgradeLevel;
    }

    public string UpgradeKey { get; set; } = "";

    public int UpgradeLevel { get; set; }
}
