namespace Maw.Game.Content.Model;

/// <summary>
/// The level lists and the level manager's counts. A level is named by its file under content/levels/ without
/// ".json" ("level_01" is content/levels/level_01.json).
/// </summary>
public sealed record LevelListsRecord
{
    /// <summary>The main levels in play order; at least one.</summary>
    public required IReadOnlyList<string> Main { get; init; }

    /// <summary>The levels played in order, wrapping, once the main list is done; may repeat main levels.</summary>
    public IReadOnlyList<string> Random { get; init; } = [];

    /// <summary>Leading main levels left out of the random draw when <see cref="Random"/> is empty.</summary>
    [ContentRange(0)]
    public int TutorialLevelCount { get; init; }

    /// <summary>How many recently played level indices are remembered; 0 remembers none.</summary>
    [ContentRange(0)]
    public int PreviousLevelCount { get; init; } = 3;

    /// <summary>Development switch: always load main level <see cref="LevelToPlay"/>.</summary>
    public bool PlaySpecificLevel { get; init; }

    [ContentRange(0)]
    public int LevelToPlay { get; init; }
}
