/*
 * Checks the random helpers by drawing many times from seeded generators and comparing the values
 * seen with the allowed range. The cases centre on range edges: reversed and equal bounds, the
 * largest integer, and enums with gaps or no members.
 */
using Maw.Engine.Core;
using Maw.Game.Util;

namespace Maw.Game.Tests.Util;

public sealed class RandomExtensionTests
{
    private enum Sparse
    {
        A = 0,
        B = 5,
        C = 7,
    }

    private enum Nothing
    {
    }

    [Theory]
    [InlineData(1, 3, true, new[] { 1, 2, 3 })]
    [InlineData(1, 3, false, new[] { 1, 2 })]
    [InlineData(5, 3, false, new[] { 5 })] // a reversed range gives its start
    [InlineData(5, 3, true, new[] { 5 })]
    [InlineData(4, 4, false, new[] { 4 })]
    public void Integers_cover_their_range(int v1, int v2, bool includeV2, int[] expected)
    {
        // With at most three possible values, 300 draws make it practically certain that each one
        // turns up.
        var random = new EngineRandom(2);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            RandomExtension.KvGetRandomInt(out int n, v1, v2, includeV2, random);
            seen.Add(n);
        }

        Assert.Equal(expected, seen.Order());
    }

    [Fact]
    public void Including_the_largest_integer_does_not_overflow()
    {
        var random = new EngineRandom(3);
        for (int i = 0; i < 100; i++)
        {
            // Adding 1 to the upper bound as an int to include it would overflow here.
            RandomExtension.KvGetRandomInt(out int top, int.MaxValue - 1, int.MaxValue, true, random);
            Assert.InRange(top, int.MaxValue - 1, int.MaxValue);
            // The full range holds 2^32 values, more than an int can count; the result is
            // discarded because any integer is valid.
            RandomExtension.KvGetRandomInt(out _, int.MinValue, int.MaxValue, true, random);
        }
    }

    [Fact]
    public void Floats_lie_between_the_bounds_in_either_order()
    {
        var random = new EngineRandom(4);
        for (int i = 0; i < 200; i++)
        {
            RandomExtension.KvGetRandomFloat(out float up, -2f, 3f, random);
            RandomExtension.KvGetRandomFloat(out float down, 3f, -2f, random);
            Assert.InRange(up, -2f, 3f);
            Assert.InRange(down, -2f, 3f);
        }
    }

    [Fact]
    public void Enum_draws_take_the_first_k_integers()
    {
        var random = new EngineRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            seen.Add((int)RandomExtension.KvGetRandomEnum<Sparse>(random));
        }

        // The draw picks from 0 up to the member count less one, not from the declared values.
        // Sparse has three members, so 1 and 2 appear although no member has them, and 5 and 7 do
        // not.
        Assert.Equal([0, 1, 2], seen.Order());
        // An enum without members gives its default value.
        Assert.Equal(default, RandomExtension.KvGetRandomEnum<Nothing>(random));
    }
}
