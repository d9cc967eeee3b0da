/*
 * Checks how the dictionary passes through its two public lists: OnBeforeSerialize fills keys and
 * values, and OnAfterDeserialize rebuilds the entries from them. The tests set the lists by hand
 * in place of a real serializer.
 */
using Maw.Game.Util;

namespace Maw.Game.Tests.Util;

public sealed class SerializedDictionaryTests
{
    [Fact]
    public void Storing_and_reloading_keeps_the_entries_in_their_order()
    {
        // The keys are not in sorted order, so the test can tell insertion order from sorting.
        var table = new SerializedDictionary<int, string> { [30] = "c", [10] = "a", [20] = "b" };
        table.OnBeforeSerialize();
        Assert.Equal([30, 10, 20], table.keys);
        Assert.Equal(["c", "a", "b"], table.values);

        // The stale entry shows that reloading replaces the old contents and does not add to them.
        var loaded = new SerializedDictionary<int, string> { [99] = "stale" };
        loaded.keys = [.. table.keys];
        loaded.values = [.. table.values];
        loaded.OnAfterDeserialize();

        Assert.Equal([30, 10, 20], loaded.Keys);
        Assert.Equal("a", loaded[10]);
        Assert.False(loaded.ContainsKey(99));
    }

    [Fact]
    public void Lists_of_different_lengths_fail_with_the_counts()
    {
        var table = new SerializedDictionary<string, int> { keys = ["a", "b", "c"], values = [1, 2] };
        var error = Assert.Throws<InvalidOperationException>(table.OnAfterDeserialize);
        Assert.Equal(
            "there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.",
            error.Message);
    }

    [Fact]
    public void A_key_stored_twice_is_reported_and_missing_lists_count_as_empty()
    {
        // Entries pair up by index, so the second "a" would compete with the first; loading throws
        // and names the key.
        var twice = new SerializedDictionary<string, int> { keys = ["a", "a"], values = [1, 2] };
        Assert.Contains("'a'", Assert.Throws<ArgumentException>(twice.OnAfterDeserialize).Message);

        // Null lists load as an empty dictionary.
        var missing = new SerializedDictionary<string, int> { keys = null!, values = null! };
        missing.OnAfterDeserialize();
        Assert.Empty(missing);
    }
}
