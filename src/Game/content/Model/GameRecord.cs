namespace Maw.Game.Content.Model;

/// <summary>content/game.json: which managers the game scene creates, the bindings, the level lists, the tables and the desktop controls.</summary>
public sealed record GameRecord
{
    public required ManagerGroupsRecord Managers { get; init; }

    /// <summary>Managers whose event bindings are bound, in binding order; each must be listed in <see cref="Managers"/>.</summary>
    public required IReadOnlyList<string> Bindings { get; init; }

    public required LevelListsRecord Levels { get; init; }

    public required TableFilesRecord Tables { get; init; }

    /// <summary>Optional; its defaults when left out.</summary>
    public ControlsRecord Controls { get; init; } = new();
}
