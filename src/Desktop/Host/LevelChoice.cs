using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Dev;

namespace Maw.Desktop.Host;

/// <summary>
/// Checks the level <c>--level</c> names before anything starts: a development scene, or a main level of the
/// content folder next to the executable. Content with errors is not second-guessed: the game shows its errors.
/// </summary>
internal static class LevelChoice
{
    /// <summary>What is wrong with <paramref name="level"/> ("unknown level …; known: …"), or null when it can be played.</summary>
    public static string? Problem(string level) => Problem(level, () => GameLevels.MainLevelIds(GameContent.FromFolder(ContentFolder.Locate())));

    /// <summary>As <see cref="Problem(string)"/>, with the main level ids from <paramref name="mainLevelIds"/> (null when unknown).</summary>
    public static string? Problem(string level, Func<IReadOnlyList<string>?> mainLevelIds)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(mainLevelIds);
        if (DevScenes.LevelIds.Contains(level, StringComparer.Ordinal))
        {
            return null;
        }

        var main = mainLevelIds();
        if (!DevScenes.IsDevLevel(level) && (main is null || main.Contains(level, StringComparer.Ordinal)))
        {
            return null;
        }

        return $"unknown level '{level}'; --level plays one of: {string.Join(", ", (main ?? []).Concat(DevScenes.LevelIds))}";
    }
}
