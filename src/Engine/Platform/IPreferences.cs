namespace Maw.Engine.Platform;

/// <summary>
/// A small key-value store for player settings. Each key holds an int or a string; setting a key
/// replaces its value and its type, and reading it as the other type gives the default.
/// Writes are visible at once to reads; <see cref="Save"/> makes them durable. Unsaved writes are
/// also saved when the application quits (the host calls <see cref="Save"/>).
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores <paramref name="value"/>; null is stored as "".</summary>
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>
    /// Writes every value to durable storage. Never throws: a failure is logged and the values stay
    /// in memory, to be written by the next call.
    /// </summary>
    void Save();
}
