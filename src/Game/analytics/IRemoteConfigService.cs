namespace Maw.Game.Analytics;

/// <summary>
/// The publisher's remote-configuration service: typed reads of a key with a default. A service answers
/// with the default when it has no usable value of the requested type for the key. The game reads it only
/// through <see cref="PublisherExtension"/>, which asks once per key and caches the answer.
/// </summary>
public interface IRemoteConfigService
{
    bool GetBool(string key, bool defaultValue);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    long GetLong(string key, long defaultValue);
}
