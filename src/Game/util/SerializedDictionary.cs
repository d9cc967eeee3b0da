using System.Globalization;

namespace Maw.Game.Util;

/// <summary>
/// A dictionary that authored data can store: <see cref="keys"/> and <see cref="values"/> are parallel
/// lists written by <see cref="OnBeforeSerialize"/> and read back by <see cref="OnAfterDeserialize"/>.
/// Loaded pairs are added in list order and never removed by loading, so the dictionary enumerates in the
/// stored order; tables that look entries up by position rely on that.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>The stored keys, index for index with <see cref="values"/>.</summary>
    public List<TKey> keys = [];

    /// <summary>The stored values, index for index with <see cref="keys"/>.</summary>
    public List<TValue> values = [];

    /// <summary>Rewrites both lists from the entries, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        keys ??= [];
        values ??= [];
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Rebuilds the entries from both lists, index 0 first. A missing list counts as empty.</summary>
    /// <exception cref="InvalidOperationException">The lists differ in length.</exception>
    /// <exception cref="ArgumentException">A key is stored twice.</exception>
    public void OnAfterDeserialize()
    {
        Clear();
        keys ??= [];
        values ??= [];
        if (keys.Count != values.Count)
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture,
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                keys.Count,
                values.Count));
        }

        for (int i = 0; i < keys.Count; i++)
        {
            if (!TryAdd(keys[i], values[i]))
            {
                throw new ArgumentException(string.Format(
                    CultureInfo.InvariantCulture,
                    "The key '{0}' is stored twice (again at index {1}); stored keys must be distinct.",
                    keys[i],
                    i));
            }
        }
    }
}
