namespace Maw.Game.Flow.Saves;

/// <summary>
/// How the game manager reaches the process-wide table of rewarded-purchase counts, which the upgrade
/// code owns. Unset hooks do nothing. The owner sets both once per process (for example from a module
/// initializer); they are deliberately not part of the per-test statics reset.
/// </summary>
public static class UpgradeSaveHooks
{
    /// <summary>Fills the table from a freshly loaded record; called once when the game manager is constructed.</summary>
    public static Action<UpgradeSaveData>? FillButtonTable { get; set; }

    /// <summary>
    /// Copies the table into the record's <see cref="UpgradeSaveData.UpgradeButtonSaveList"/> without
    /// saving; called before every write of the upgrade file except the one at construction.
    /// </summary>
    public static Action<UpgradeSaveData>? CopyButtonTable { get; set; }
}
