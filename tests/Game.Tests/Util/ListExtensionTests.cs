/*
 * Checks the list extension methods on small lists, with attention to empty and null lists,
 * repeated elements and random picks. Random tests pass an EngineRandom with a fixed seed, so
 * their draws repeat from run to run. The last test passes no generator and relies on the world of
 * the most recently created TestHost instead.
 */
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Game.Util;

namespace Maw.Game.Tests.Util;

public sealed class ListExtensionTests
{
    [Fact]
    public void Reads_of_empty_or_missing_lists_give_the_default()
    {
        var random = new EngineRandom(1);
        // Extension methods can be called on a null reference, so the same checks run on an empty
        // list and on null.
        foreach (var list in new[] { new List<string>(), null })
        {
            Assert.False(list.KvHasAny());
            Assert.Null(list.KvFirstOrDefault());
            Assert.Null(list.KvLastOrDefault());
            Assert.Null(list.KvLastOrDefaultRemove());
            Assert.Null(list.KvRandomItem(random));
            Assert.Null(list.KvRandomItemRemove(random));
        }

        Assert.Equal(0, new List<int>().KvRandomItem(random));
    }

    [Fact]
    public void Removing_the_last_element_removes_its_first_occurrence()
    {
        // The last element is "a", but it is removed by value, so the one at index 0 goes and "b",
        // "a" remain. Removing by index would leave "a", "b".
        var list = new List<string> { "a", "b", "a" };
        Assert.Equal("a", list.KvLastOrDefaultRemove());
        Assert.Equal(["b", "a"], list);
        Assert.Equal("b", list.KvFirstOrDefault());
        Assert.Equal("a", list.KvLastOrDefault());
    }

    [Fact]
    public void Random_removal_takes_each_element_once()
    {
        var random = new EngineRandom(7);
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var drawn = new List<int>();
        // The loop ends only because each draw shortens the list; the sorted result then shows
        // that nothing was lost or drawn twice.
        while (list.KvHasAny())
        {
            drawn.Add(list.KvRandomItemRemove(random));
        }

        Assert.Equal([1, 2, 3, 4, 5], drawn.Order());
        Assert.NotEqual([1, 2, 3, 4, 5], drawn); // seed 7 does not draw them in order
    }

    [Fact]
    public void Shuffling_two_swaps_half_of_the_time_and_keeps_both()
    {
        var random = new EngineRandom(11);
        int swapped = 0;
        for (int i = 0; i < 2000; i++)
        {
            var pair = new List<int> { 1, 2 };
            pair.KvShuffle(random);
            Assert.Equal([1, 2], pair.Order());
            swapped += pair[0] == 2 ? 1 : 0;
        }

        // About 1000 swaps are expected of 2000, with a standard deviation near 22, so the bounds
        // lie more than four deviations away.
        Assert.InRange(swapped, 900, 1100);

        var many = Enumerable.Range(0, 50).ToList();
        many.KvShuffle(random);
        Assert.Equal(Enumerable.Range(0, 50), many.Order());

        // Lists of one and of no elements have nothing to swap and must pass through without an
        // exception.
        var single = new List<int> { 4 };
        single.KvShuffle(random);
        new List<int>().KvShuffle(random);
        Assert.Equal([4], single);
    }

    [Fact]
    public void Inserting_relative_to_an_element_uses_its_first_occurrence()
    {
        // After "a" goes to the front the list is a, b, x, b. Both inserts then look for the first
        // "b", so "before" and "after" enclose that one and the last "b" keeps its place.
        var list = new List<string> { "b", "x", "b" };
        list.KvAddToFront("a");
        Assert.True(list.KvAddBeforeOf("b", "before"));
        Assert.True(list.KvAddAfterOf("b", "after"));
        Assert.Equal(["a", "before", "b", "after", "x", "b"], list);

        Assert.False(list.KvAddBeforeOf("missing", "y"));
        Assert.False(list.KvAddAfterOf("missing", "y"));
        // A failed insert returns false and leaves the list at its six elements.
        Assert.Equal(6, list.Count);
    }

    [Fact]
    public void Printing_joins_the_element_texts()
    {
        Assert.Equal("hits: [1, 2, 3]", new List<int> { 1, 2, 3 }.KvPrintList("hits: "));
        // A null element prints as empty text between its separators, and a null prefix adds
        // nothing.
        Assert.Equal("[a, , b]", new List<string?> { "a", null, "b" }.KvPrintList(null));
        Assert.Equal("none[]", new List<int>().KvPrintList("none"));
    }

    [Fact]
    public void Without_a_generator_picks_come_from_the_running_world()
    {
        var list = Enumerable.Range(0, 100).ToList();
        // Creating a host replaces the running world, and with it the generator used by default.
        // The same seed therefore has to give the same three picks again.
        TestHost.Create(seed: 5);
        int[] first = [list.KvRandomItem(), list.KvRandomItem(), list.KvRandomItem()];
        TestHost.Create(seed: 5);
        int[] again = [list.KvRandomItem(), list.KvRandomItem(), list.KvRandomItem()];
        Assert.Equal(first, again);
    }
}
