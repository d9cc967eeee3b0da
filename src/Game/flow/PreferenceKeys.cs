using Maw.Game.Analytics.Publisher;
using Maw.Game.Analytics.Studio;
using Maw.Game.Progression;

namespace Maw.Game.Flow;

/// <summary>
/// Every key the game keeps in the preference store: the three settings switches, the upgrade
/// buttons' per-upgrade keys (by prefix) and the analytics keys, each named where it is used. An
/// oversized preferences file is trimmed to these.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Prefix of the shop buttons' per-upgrade level keys.</summary>
    public const string UpgradeLevelPrefix = "Partial_Level_";

    public static bool IsKnown(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key is PlayerPrefsData.MusicKey or PlayerPrefsData.SoundKey or PlayerPrefsData.HapticKey
                or KorvidInGameEventManager.PlayerIdKey or PublisherEvents.CurrentLevelKey
            || key.StartsWith(UpgradeLevelPrefix, StringComparison.Ordinal)
            || key.StartsWith(UpgradeData.PartialTogglePrefix, StringComparison.Ordinal);
    }
}
