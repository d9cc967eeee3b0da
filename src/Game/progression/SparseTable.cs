namespace Maw.Game.Progression;

/// <summary>Look-ups in the sparse level tables of upgrades: a key's value holds until the next key.</summary>
internal static class SparseTable
{
    /// <summary>
    /// The value for level <paramref name="level"/>: starting at the first key, the walk moves to each later key
    /// that is greater than the current one and not greater than the level. For an ascending table that is the
    /// value of the largest key at or below the level, or of the first key when the level is below every key.
    /// An empty table gives 0.
    /// </summary>
    public static float Lookup(IReadOnlyList<KeyValuePair<int, float>> table, int level)
    {
        if (table.Count == 0)
        {
            return 0f;
        }

        var current = table[0];
        for (int i = 1; i < table.Count; i++)
        {
            var entry = table[i];
            if (entry.Key > current.Key && entry.Key <= level)
            {
                current = entry;
            }
        }

        return current.Value;
    }
}
