namespace Maw.Engine.Platform.Fakes;

/// <summary>
/// Preferences in memory. <see cref="Saved"/> shows what the last <see cref="Save"/> made durable;
/// pass it to a new instance to model a restart.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable _table = new();

    /// <param name="saved">Values present at start, each a boxed int or a string (as in <see cref="Saved"/>).</param>
    public MemoryPreferences(IEnumerable<KeyValuePair<string, object>>? saved = null)
    {
        if (saved is null)
        {
            return;
        }

        foreach (KeyValuePair<string, object> pair in saved)
        {
            switch (pair.Value)
            {
                case int number:
                    _table.SetInt(pair.Key, number);
                    break;
                case string text:
                    _table.SetString(pair.Key, text);
                    break;
                default:
                    throw new ArgumentException($"The value of '{pair.Key}' is neither an int nor a string.", nameof(saved));
            }
        }

        Saved = _table.Snapshot();
    }

    /// <summary>Values as of the last <see cref="Save"/> (or construction), keys in ordinal order.</summary>
    public IReadOnlyDictionary<string, object> Saved { get; private set; } = new SortedDictionary<string, object>(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void Save()
    {
        Saved = _table.Snapshot();
        SaveCount++;
    }
}
