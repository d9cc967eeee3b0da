/*
 * Checks how content files, start options and stored data shape the composed game. Missing or
 * broken files must fall back to defaults with a log line, while valid ones must reach remote
 * values, input, levels, labels and music. Some tests stop after registration, since their values
 * are already in place by then; the others start the game and look at the loaded scene. Saved
 * files and preferences have to be written before the boot that reads them.
 */
using System.Globalization;
using System.Text.Json;
using Maw.Engine.Platform;
using Maw.Game.Analytics;
using Maw.Game.Analytics.Studio;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Interface;
using Maw.Game.Tests.Content;

namespace Maw.Game.Tests.Composition;

public sealed class ContentTests : CompositionTest
{
    [Fact]
    public void Without_content_files_each_part_says_once_that_it_uses_its_defaults_and_the_game_still_starts()
    {
        // The options go both into the content for registration and to the start call, the same
        // pairing that BootIntoGame makes.
        Register(GameContent.None with { Options = new GameOptions { SkipIntro = true } });
        GameComposition.Start(Host.World, new GameOptions { SkipIntro = true });
        Host.RunFor(0.1f);

        Assert.Equal(3, Host.Log.Lines.Count(l => l.Level == LogLevel.Info && l.Message.Contains("not found", StringComparison.Ordinal)));
        Assert.Contains(Host.Log.Lines, l => l.Message.StartsWith("ui.json ", StringComparison.Ordinal));
        Assert.Contains(Host.Log.Lines, l => l.Message.StartsWith("cameras.json ", StringComparison.Ordinal));
        Assert.Contains(Host.Log.Lines, l => l.Message.StartsWith("remote.json ", StringComparison.Ordinal));
        // Without deployment settings the studio backend is off: its two warnings, once each, and nothing else.
        Assert.Equal(
            [KorvidPlatformManager.AppIdMissingWarning, KorvidPlatformManager.AuthorizationKeyMissingWarning],
            Host.Log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message));
        Assert.Equal("LEVEL 1", Interface.levelNumberText!.Value);
        Assert.Equal(GameState.Init, States.CurrentState);
    }

    [Fact]
    public void Broken_content_files_are_logged_and_replaced_by_the_defaults()
    {
        // Each text is broken in its own way: a negative margin, a number as the default blend,
        // and an array at the root of the remote file. All three are well-formed JSON, so the
        // content itself has to be checked, not just the syntax.
        Register(new GameContent("{ \"sizes\": { \"margin\": -4 } }", "{ \"defaultBlend\": 1 }", "[1, 2]") { Options = new GameOptions { SkipIntro = true } });
        GameComposition.Start(Host.World, new GameOptions { SkipIntro = true });
        Host.RunFor(0.1f);

        Assert.True(Host.Log.Contains(LogLevel.Error, "ui.json has errors"));
        Assert.True(Host.Log.Contains(LogLevel.Error, "cameras.json has errors"));
        Assert.True(Host.Log.Contains(LogLevel.Error, "remote.json could not be read"));
        Assert.Equal("LEVEL 1", Interface.levelNumberText!.Value);
        // Nothing of the broken file may be kept, so the service ends up with no entries and
        // lookups use their code defaults.
        Assert.Equal(0, Assert.IsType<JsonRemoteConfigService>(PublisherExtension.Service).Count);
    }

    [Fact]
    public void The_shipped_remote_file_holds_every_key_of_the_table_that_has_a_code_default_at_that_default()
    {
        using var document = JsonDocument.Parse(
            ShippedContent.RemoteJson!,
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // ToDictionary throws on a repeated name, so a key written twice in the shipped file also
        // fails this test.
        var shipped = document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());

        foreach (var key in RemoteKeyTable.All)
        {
            // A key without a code default must be absent from the file; an entry there would
            // override the default authored elsewhere.
            if (key.DefaultValue is null)
            {
                Assert.False(shipped.ContainsKey(key.Key), key.Key + " must keep its authored default");
                continue;
            }

            Assert.True(shipped.TryGetValue(key.Key, out var value), key.Key + " is missing");
            // Values are compared as text. Convert.ToString gives "True" for a boolean where JSON
            // has "true", hence the mapping; numbers use their raw text, so a default of 45
            // matches 45 but not 45.0.
            string actual = value.ValueKind switch
            {
                JsonValueKind.True => "True",
                JsonValueKind.False => "False",
                _ => value.GetRawText(),
            };
            Assert.Equal(Convert.ToString(key.DefaultValue, CultureInfo.InvariantCulture), actual);
        }

        // The loop visits the keys of the table only. Equal counts prove that the file holds no
        // further key that the table does not know.
        Assert.Equal(RemoteKeyTable.All.Count(k => k.DefaultValue is not null), shipped.Count);
    }

    [Fact]
    public void The_remote_file_reaches_the_game()
    {
        Register(ShippedContent with { RemoteJson = "{ \"v0_random_extra_money_per_cycle\": 45 }" });

        Assert.Equal(45f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, DefaultValueKeys.RandomExtraMoneyPerCycle));
    }

    [Fact]
    public void The_controls_of_game_json_set_the_steering_fingers_speed_and_dead_zone()
    {
        var files = Content.ContentFiles.CopyOfRepository()
            .Replace("game.json", "\"steerSpeed\": 800", "\"steerSpeed\": 1250")
            .Replace("game.json", "\"stickDeadZone\": 0.2", "\"stickDeadZone\": 0.35");

        Register(ShippedContent with { Levels = Maw.Game.Content.ContentLoader.LoadAndValidate(files) });

        // Read straight after registration, with no scene started: the controls are applied to the
        // virtual finger at that point.
        var finger = Host.World.Input.VirtualFinger;
        Assert.Equal((1250f, 0.35f), (finger.Speed, finger.StickDeadZone));
    }

    [Theory]
    [InlineData("main/L03", "main/L03", false)]
    [InlineData("main/L99", "main/L01", true)]
    public void A_named_level_is_played_instead_of_the_saved_one(string name, string played, bool logged)
    {
        BootIntoGame(new GameOptions { Level = name });

        Assert.Equal(played, Levels.CurrentLevel!.Node.Name);
        // The unknown level L99 falls back to the first level and logs an error; for L03 the same
        // check proves that the message is absent.
        Assert.Equal(logged, Host.Log.Contains(LogLevel.Error, "There is no main level named \"main/L99\""));
    }

    [Theory]
    [InlineData(null, "LEVEL 6")]
    [InlineData("main/L03", "LEVEL 3")]
    [InlineData("main/L01", "LEVEL 1")]
    public void The_level_label_names_the_level_a_named_level_plays_and_the_saved_progress_otherwise(string? name, string label)
    {
        // The saved number counts from zero, so 5 is shown as LEVEL 6. A named level shows its own
        // number instead, whatever the save says.
        Files.WriteAllText(CoreFile, """{"LevelIndex":1,"LevelNumber":5,"Score":0}""");

        BootIntoGame(new GameOptions { Level = name });

        Assert.Equal(label, Host.World.FindFirst<UIManager>()!.levelNumberText!.Value);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_soundtrack_plays_when_music_is_asked_for_and_the_music_switch_is_on(bool music, bool switchedOff, bool plays)
    {
        if (switchedOff)
        {
            // A stored 1 means that music is switched off. It is set before the boot because the
            // scene picks up the switch when it starts.
            Preferences.SetInt(PlayerPrefsData.MusicKey, 1);
        }

        BootIntoGame(new GameOptions { Music = music }, ShippedContent with { Levels = ContentLoader.LoadAndValidate(ContentFiles.RepositoryFolder) });

        var soundTrack = Host.World.FindFirst<AudioManager>()!.soundTrackAudioSource!;
        Assert.Equal(plays, soundTrack.IsPlaying);
        // Checks the audio backend as well as the source: one live voice when the soundtrack
        // plays, none when it must stay silent.
        Assert.Equal(plays ? 1 : 0, Host.Audio.LiveCount(SoundLibrary.MusicMain));
    }
}
