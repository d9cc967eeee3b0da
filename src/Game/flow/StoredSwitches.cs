using Maw.Engine.Platform;

namespace Maw.Game.Flow;

/// <summary>
/// Read-only access to the player's stored on/off switches, whose keys and writes belong to the
/// settings manager: a stored integer other than 0 means the feature is off; an absent key means on.
/// Reading never creates a key.
/// </summary>
internal static class StoredSwitches
{
    internal const string MusicKey = "KorvidPlayerMusic";
    internal const string SoundKey = "KorvidPlayerSound";
    internal const string HapticKey = "KorvidPlayerHaptic";

    internal static bool IsOff(IPreferences preferences, string key) =>
        preferences.HasKey(key) && preferences.GetInt(key, 0) != 0;
}
