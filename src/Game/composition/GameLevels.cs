using System.Globalization;
using Maw.Engine.Core;
using Maw.Game.Content;
using Maw.Game.Flow.Levels;
using Maw.Game.Guns.Templates;
using Maw.Game.Player.Costumes;
using Maw.Game.Player.Templates;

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
    /// <see cref="GameContent.Levels"/>, the levels of game.json's lists with its counts; with invalid content
    /// (a missing game.json included, like any missing file) one <see cref="UnplayableLevel"/> that shows the errors,
    /// after logging every error and a line that says why no level is played; with no content at all the built-in
    /// test roads, after one line saying so. Never throws for bad content.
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

        if (!loaded.IsValid)
        {
            foreach (var error in loaded.Errors)
            {
                log.Error(error.ToString());
            }

            log.Error(string.Create(
                CultureInfo.InvariantCulture,
                $"The content has {loaded.Errors.Count} {(loaded.Errors.Count == 1 ? "error" : "errors")}; no level is played until it is fixed (maw --validate-content lists them)."));
            var stand = UnplayableLevel.Create(loaded.Errors);
            return new LevelLists([stand], [], LevelListSettings.BuiltIn);
        }

        var lists = loaded.Content.Game!.Levels;
        var builder = new LevelBuilder(loaded.Content, player: CostumedPlayer(loaded.Content));
        return new LevelLists(
            builder.BuildMain(),
            builder.BuildRandom(),
            new LevelListSettings(lists.TutorialLevelCount, lists.PreviousLevelCount, lists.PlaySpecificLevel, lists.LevelToPlay));
    }

    /// <summary>
    /// The player template wearing the content's default costume, with its weapon holders; null (the plain player) when
    /// the content has no costume table.
    /// </summary>
    public static Prefab? CostumedPlayer(ContentSet content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.Costumes?.Value is null)
        {
            return null;
        }

        var progression = ProgressionAssets.From(content);
        var costumes = CostumeAssets.From(content, progression.Gun);
        return PlayerTemplate.Create(new PlayerTemplateSettings { Costume = costumes.Player, WeaponHolderBlueprint = WeaponHolderTemplate.Default });
    }

    private static LevelLists BuiltIn() => new(CreateMain(), CreateRandom(), LevelListSettings.BuiltIn);

    /// <summary>Leading main levels left out of the random fallback draw.</summary>
    public const int TutorialLevelCount = 2;

    /// <summary>Capacity of the recent-level queue.</summary>
    public const int PreviousLevelCount = 3;

    /// <summary>
    /// The main level ids a named level (<see cref="GameOptions.Level"/>) may take for <paramref name="content"/>, in play
    /// order: the content's own main list, the main levels of valid level content, or the built-in test roads without
    /// content. Null for invalid level content, which plays no level at all (its stand-in shows the errors).
    /// </summary>
    public static IReadOnlyList<string>? MainLevelIds(GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (content.MainLevels is { Count: > 0 } main)
        {
            return [.. main.Select(level => level.Name)];
        }

        return content.Levels switch
        {
            null => [.. CreateMain().Select(level => level.Name)],
            { IsValid: false } => null,
            { Content: var loaded } => [.. loaded.MainLevels.Select(level => LevelBuilder.TemplateName("main", level.Record))],
        };
    }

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
