namespace Maw.Game.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates. A collection set off by another test's thread can move that
/// count by up to one allocation quantum (8 KB) with no allocation of the test's own, so these tests run alone,
/// after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SteadyAllocationCollection
{
    public const string Name = "steady allocation";
}
