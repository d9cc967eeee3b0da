namespace Maw.Engine.Platform;

/// <summary>
/// A small key-value store for player settings. Writes are visible at once to reads;
/// <see cref="Save"/> makes them durable. Unsaved writes are also saved when the application quits.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}
