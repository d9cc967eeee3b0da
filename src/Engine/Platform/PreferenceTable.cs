namespace Maw.Engine.Platform;

/// <summary>
/// The in-memory half of a preference store: each key holds an int or a string, and reading a key
/// as the other type gives the caller's default.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out Entry e) && e.Text is null ? e.Number : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(value, null);
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out Entry e) && e.Text is not null ? e.Text : defaultValue;
    }

    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(0, value ?? "");
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries.Remove(key);
    }

    public void Clear() => _entries.Clear();

    /// <summary>Keys in ordinal order, each with a boxed int or a string.</summary>
    public SortedDictionary<string, object> Snapshot()
    {
        var copy = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, Entry> pair in _entries)
        {
            copy.Add(pair.Key, pair.Value.Text is null ? pair.Value.Number : pair.Value.Text);
        }

        return copy;
    }

    /// <summary>A string value when <see cref="Text"/> is non-null, else the int <see cref="Number"/>.</summary>
    private readonly record struct Entry(int Number, string? Text);
}
