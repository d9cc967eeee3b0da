namespace Maw.Game.Tests;

/// <summary>
/// Game tests run in parallel: each test's world keeps its own game state. Tests that change what is still
/// process-wide (the upgrade save hooks) join this collection, which runs alone after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide hooks";
}
