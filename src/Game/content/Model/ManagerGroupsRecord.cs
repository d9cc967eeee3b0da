namespace Maw.Game.Content.Model;

/// <summary>The two manager groups of the game scene, by manager name, each in creation order.</summary>
public sealed record ManagerGroupsRecord
{
    /// <summary>Created and initialised first.</summary>
    public required IReadOnlyList<string> Initial { get; init; }

    /// <summary>Created and initialised after the whole first group.</summary>
    public IReadOnlyList<string> Secondary { get; init; } = [];
}
