using Maw.Engine.Platform;

namespace Maw.Game.Flow;

/// <summary>
/// The three settings switches in the preference store. Each key holds an integer: 1 = the feature is
/// switched off, 0 = on. Reading an absent key first stores its default (0); writing flushes the store
/// to durable storage at once.
/// </summary>
public sealed class PlayerPrefsData(IPreferences preferences)
{
    public const string MusicKey = "KorvidPlayerMusic";
    public const string SoundKey = "KorvidPlayerSound";
    public const string HapticKey = "KorvidPlayerHaptic";
    public const bool DefaultDisableMusic = false;
    public const bool DefaultDisableSound = false;
    public const bool DefaultDisableHaptic = false;

    private readonly IPreferences _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public bool MusicDisabled
    {
        get => Read(MusicKey, DefaultDisableMusic);
        set => Save(MusicKey, value);
    }

    public bool SoundDisabled
    {
        get => Read(SoundKey, DefaultDisableSound);
        set => Save(SoundKey, value);
    }

    public bool HapticDisabled
    {
        get => Read(HapticKey, DefaultDisableHaptic);
        set => Save(HapticKey, value);
    }

    /// <summary>Stores <paramref name="defaultValue"/> under <paramref name="key"/> when the key is absent.</summary>
    public void CheckAndCreateKey(string key, int defaultValue)
    {
        if (!_preferences.HasKey(key))
        {
            _preferences.SetInt(key, defaultValue);
        }
    }

    /// <summary>Whether the integer stored under <paramref name="key"/> is not 0.</summary>
    public bool GetSavedValue(string key) => _preferences.GetInt(key, 0) != 0;

    /// <summary>Stores 1 (true) or 0 (false) under <paramref name="key"/> and flushes the store.</summary>
    public void Save(string key, bool value)
    {
        _preferences.SetInt(key, value ? 1 : 0);
        _preferences.Save();
    }

    private bool Read(string key, bool defaultValue)
    {
        CheckAndCreateKey(key, defaultValue ? 1 : 0);
        return GetSavedValue(key);
    }
}
