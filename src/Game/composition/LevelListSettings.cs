namespace Maw.Game.Composition;

/// <summary>The level manager's list settings: the counts and the development switch of content/game.json.</summary>
/// <param name="TutorialLevelCount">Leading main levels left out of the random fallback draw.</param>
/// <param name="PreviousLevelCount">Capacity of the recent-level queue.</param>
/// <param name="PlaySpecificLevel">Always play main level <paramref name="LevelToPlay"/>.</param>
/// <param name="LevelToPlay">The main-list index played with <paramref name="PlaySpecificLevel"/>.</param>
public sealed record LevelListSettings(int TutorialLevelCount, int PreviousLevelCount, bool PlaySpecificLevel = false, int LevelToPlay = 0)
{
    /// <summary>The settings of the built-in test roads.</summary>
    public static LevelListSettings BuiltIn { get; } = new(GameLevels.TutorialLevelCount, GameLevels.PreviousLevelCount);
}
