using System.Globalization;
using Maw.Engine.Core;
using Maw.Game.Content;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Composition;

/// <summary>
/// Where the level manager's lists come from: the level files of the content folder (built by
/// <see cref="LevelBuilder"/>), or the built-in test roads when no content is there.
/// </summary>
public static class GameLevels
{
    /// <summary>The information line logged when the built-in test roads stand in for missing content.</summary>
    public const string BuiltInRoadsMessage = "No level content was given; the built-in test roads are played.";

    /// <summary>
    /// The lists for <paramref name="content"/>: its own <see cref="GameContent.MainLevels"/> when given; else, with valid
    /// <see cref="GameContent.Levels"/>, the levels of game.json's lists with its counts; with invalid content one
    /// <see cref="UnplayableLevel"/> in each list, after logging every error and a line that says why no level is
    /// played; with no content (or no game.json) the built-in test roads, after one line saying so. Never throws for
    /// bad content.
    /// </summary>
    public static LevelLists Resolve(GameContent content, Log log)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(log);
        if (content.MainLevels is { Count: > 0 } main)
        {
            return new LevelLists(main, content.RandomLevels ?? [], LevelListSettings.BuiltIn);
        }

        var loaded = content.Levels;
        if (loaded is null)
        {
            log.Info(BuiltInRoadsMessage);
            return BuiltIn();
        }

        if (IsGameFileMissing(loaded))
        {
            log.Warning(ContentLoader.GameFile + " is missing from " + loaded.Content.Location + "; the built-in test roads are played.");
            return BuiltIn();
        }

        if (!loaded.IsValid)
        {
            foreach (var error in loaded.Errors)
            {
                log.Error(error.ToString());
            }

            log.Error(string.Create(
                CultureInfo.InvariantCulture,
                $"The content has {loaded.Errors.Count} {(loaded.Errors.Count == 1 ? "error" : "errors")}; no level is played until it is fixed (maw --validate-content lists them)."));
            var stand = UnplayableLevel.Create(loaded.Errors.Count);
            return new LevelLists([stand], [], LevelListSettings.BuiltIn);
        }

        var lists = loaded.Content.Game!.Levels;
        var builder = new LevelBuilder(loaded.Content);
        return new LevelLists(
            builder.BuildMain(),
            builder.BuildRandom(),
            new LevelListSettings(lists.TutorialLevelCount, lists.PreviousLevelCount, lists.PlaySpecificLevel, lists.LevelToPlay));
    }

    private static LevelLists BuiltIn() => new(CreateMain(), CreateRandom(), LevelListSettings.BuiltIn);

    private static bool IsGameFileMissing(ContentLoadResult loaded)
    {
        foreach (var error in loaded.Errors)
        {
            if (error.File == ContentLoader.GameFile && error.Path.Length == 0 && error.Message.StartsWith("missing", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Leading main levels left out of the random fallback draw.</summary>
    public const int TutorialLevelCount = 2;

    /// <summary>Capacity of the recent-level queue.</summary>
    public const int PreviousLevelCount = 3;

    /// <summary>New templates of the main list: three straight test roads, "main/L01" to "main/L03", of 3, 4 and 5 sections.</summary>
    public static List<Prefab> CreateMain() =>
    [
        TestLevel.Create("main/L01", sections: 3),
        TestLevel.Create("main/L02", sections: 4),
        TestLevel.Create("main/L03", sections: 5),
    ];

    /// <summary>New templates of the random list: two straight test roads, "random/R01" and "random/R02", of 4 and 6 sections.</summary>
    public static List<Prefab> CreateRandom() =>
    [
        TestLevel.Create("random/R01", sections: 4),
        TestLevel.Create("random/R02", sections: 6),
    ];

    /// <summary>The index of the level named <paramref name="name"/> in <paramref name="levels"/>, or −1.</summary>
    public static int IndexOf(IReadOnlyList<Prefab> levels, string name)
    {
        ArgumentNullException.ThrowIfNull(levels);
        for (int i = 0; i < levels.Count; i++)
        {
            if (string.Equals(levels[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
