namespace Maw.Game.Flow;

/// <summary>
/// Every key the game keeps in the preference store: the three settings switches, the upgrade
/// buttons' per-upgrade keys (by prefix) and the analytics keys. An oversized preferences file is
/// trimmed to these.
/// </summary>
public static class PreferenceKeys
{
    public const string UpgradeLevelPrefix = "Partial_Level_";
    public const string UpgradeTogglePrefix = "Partial_Toggle_";
    public const string InstallationId = "ID";
    public const string CurrentLevel = "CURRENT_LEVEL";

    public static bool IsKnown(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key is PlayerPrefsData.MusicKey or PlayerPrefsData.SoundKey or PlayerPrefsData.HapticKey or InstallationId or CurrentLevel
            || key.StartsWith(UpgradeLevelPrefix, StringComparison.Ordinal)
            || key.StartsWith(UpgradeTogglePrefix, StringComparison.Ordinal);
    }
}
