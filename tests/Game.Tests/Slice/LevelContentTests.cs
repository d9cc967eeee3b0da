/*
 * Boots the game headless through SliceHost with different level content and checks which levels
 * it then offers. Most tests edit a copy of the repository's content, validate it with
 * ContentLoader, pass the result to Boot as Levels, and read back the level list, the current
 * level and the log. Valid content is played, invalid content leads to an UnplayableLevel screen,
 * and null content leads to the built-in roads. The wrapping test calls UnplayableLevel.Wrap
 * directly and needs no host.
 */
using Maw.Engine.Platform;
using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Levels;
using Maw.Game.Tests.Content;

namespace Maw.Game.Tests.Slice;

/// <summary>Where the level lists come from: game.json and the level files, or the built-in roads when there is no content.</summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// The sections join end to end along z: -12 to 30, 30 to 42, 42 to 85. From z 30 to 42 the
    /// road covers only x -4 to 1 and the gap fills x 1 to 4, so a run wins without a fall only by
    /// keeping left there.
    /// </summary>
    private const string ExtraLevel = """
        {
          "id": "L04",
          "title": "Designer's Test",
          "player": { "at": [0, 0], "startCurve": "gentle" },
          "bonusStart": 80,
          "sections": [
            { "template": "road", "z": [-12, 30], "x": [-4, 4], "y": 0, "fields": { "curve": "gentle" } },
            { "template": "road", "z": [30, 42], "x": [-4, 1], "y": 0, "fields": { "curve": "gentle" } },
            { "template": "gap",  "z": [30, 42], "x": [1, 4], "y": 0, "fields": { "failTrigger": { "y": [-3, -0.6] } } },
            { "template": "road", "z": [42, 85], "x": [-4, 4], "y": 0, "fields": { "curve": "gentle" } }
          ],
          "objects": [ { "template": "zone.speed", "at": [2, 55] } ],
          "decor": [ { "template": "prop", "at": [6, 20], "fields": { "model": "prop.tree" } } ]
        }
        """;

    [Fact]
    public void The_level_lists_and_their_counts_come_from_game_json()
    {
        var host = new SliceHost().Boot();

        var levels = host.Levels;
        Assert.Equal(["main/L01", "main/L02", "main/L03"], levels.LevelList.Select(p => p.Name));
        Assert.Empty(levels.RandomLevelList);
        Assert.Equal((1, 3, false), (levels.tutorialLevelCount, levels.previousLevelCount, levels.PlaySpecificLevel));
        Assert.Equal("main/L01", host.Level.Node.Name);
        Assert.Equal("Lane Gaps", host.Level.Node.GetComponent<LevelLayout>()!.Title);
    }

    [Fact]
    public void A_designer_adds_a_level_with_a_file_and_a_line_in_game_json_and_it_plays()
    {
        // The copy gets the new file and its line in game.json, since the level is reached through
        // the list. The replacement relies on level_03 being the last entry of its list.
        var files = ContentFiles.CopyOfRepository()
            .Set("levels/extra/level_04.json", ExtraLevel)
            .Replace("game.json", "\"level_03\"]", "\"level_03\", \"extra/level_04\"]");
        var content = SliceHost.Content with { Levels = ContentLoader.LoadAndValidate(files) };

        // The level is chosen by list name and id, main/L04, not by its path extra/level_04.
        var host = new SliceHost().Boot(content, new GameOptions { Level = "main/L04" });
        var run = new AutoplayRun(host.World, host.Autoplayer, TextWriter.Null);
        run.Run(1);

        Assert.Equal(4, host.Levels.LevelList.Count);
        Assert.Equal(("main/L04", "win", 0), (run.Results[0].Level, run.Results[0].Outcome, run.Results[0].Falls));
    }

    [Fact]
    public void Invalid_content_keeps_every_level_out_logs_the_validators_messages_and_the_game_runs_on()
    {
        var files = ContentFiles.CopyOfRepository()
            .Replace("levels/level_02.json", "\"targetCurve\": \"pipe\", \"rampOffset\": 3", "\"targetCurve\": \"pipes\", \"rampOffset\": 3");
        var loaded = ContentLoader.LoadAndValidate(files);
        Assert.False(loaded.IsValid);

        // The world rethrows callback exceptions, so these two seconds would already fail the test
        // if the error screen broke a frame.
        var host = new SliceHost().Boot(SliceHost.Content with { Levels = loaded });
        host.RunFor(2f);

        Assert.IsType<UnplayableLevel>(host.Level);
        Assert.Equal([UnplayableLevel.TemplateName], host.Levels.LevelList.Select(p => p.Name));
        foreach (var error in loaded.Errors)
        {
            Assert.True(host.Host.Log.Contains(LogLevel.Error, error.ToString()), "not logged: " + error);
        }

        Assert.True(host.Host.Log.Contains(LogLevel.Error, "no level is played until it is fixed"));
        var screen = Assert.IsType<UnplayableLevel>(host.Level);
        // Wrapping turns spaces into line breaks, so turning the breaks back into spaces gives the
        // logged text again, provided no word was longer than a line.
        Assert.Equal(loaded.Errors[0].ToString(), screen.messageTexts[0].Value.Replace('\n', ' '));
        // The screen shows at most ShownErrors messages, while the log above must hold all of
        // them.
        Assert.Equal(Math.Min(loaded.Errors.Count, UnplayableLevel.ShownErrors), screen.messageTexts.Count);
        Assert.True(screen.messageTexts[0].Node.ActiveInHierarchy);
        // The autoplayer is on, yet no run has begun: the state stays at Init.
        Assert.Equal(GameState.Init, host.State);
        Assert.Equal(0, host.World.CallbackExceptionCount);

        var text = new StringWriter();
        // A headless run of unplayable content ends with the result 1 instead of playing on, and
        // still writes its outcome.
        Assert.Equal(1, AutoplayRun.RunHeadless(host.World, 3, false, text));
        Assert.Contains("\"outcome\":\"unplayable\"", text.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_content_the_built_in_test_roads_are_played_after_one_line_that_says_so()
    {
        var host = new SliceHost(autoplay: false).Boot(SliceHost.Content with { Levels = null });
        Assert.True(host.Host.Log.Contains(LogLevel.Info, GameLevels.BuiltInRoadsMessage));
        Assert.Equal("main/L01", host.Level.Node.Name);
        // The built-in road has the same name as the shipped first level, so the missing
        // LevelLayout is what tells them apart.
        Assert.Null(host.Level.Node.GetComponent<LevelLayout>());

    }

    [Theory]
    [InlineData("game.json")]
    [InlineData("levels/level_02.json")]
    public void A_missing_game_file_shows_the_error_screen_as_a_missing_level_file_does(string file)
    {
        var missing = ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository().Remove(file));
        var host = new SliceHost(autoplay: false).Boot(SliceHost.Content with { Levels = missing });

        var screen = Assert.IsType<UnplayableLevel>(host.Level);
        Assert.Contains(file, screen.messageTexts[0].Value.Replace('\n', ' '), StringComparison.Ordinal);
        Assert.True(host.Host.Log.Contains(LogLevel.Error, "no level is played until it is fixed"));
    }

    /// <summary>
    /// A line may fill the width exactly. At width 12, "game.json:3:" is 12 characters and fits;
    /// "levels.main[1]:" has 15, so it is cut after 12, and the rest, "1]:", shares the next line
    /// with "no file".
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("game.json:3: levels.main[1]: no file", 12, "game.json:3:\nlevels.main[\n1]: no file")]
    [InlineData("aaaa bbbb cccc", 9, "aaaa bbbb\ncccc")]
    public void Messages_wrap_at_spaces_and_inside_words_longer_than_a_line(string text, int width, string wrapped) =>
        Assert.Equal(wrapped, UnplayableLevel.Wrap(text, width));
}
