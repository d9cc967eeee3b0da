/*
 * Plays the composed game as a player would, with taps, clicks and keys, and checks state,
 * interface and saved data. Most tests boot to the Init state, start a run with a tap on open
 * ground and then fire a win or a loss on the current level instead of playing it out. Restart
 * builds a new host over the same files and the saved preferences, so anything fetched from the
 * old host must be looked up again after it.
 */
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using R3;

namespace Maw.Game.Tests.Composition;

public sealed class PlayTests : CompositionTest
{
    [Fact]
    public void A_tap_on_open_ground_starts_the_run_and_hides_the_shop()
    {
        BootIntoGame();
        int begun = 0;
        // Disposed at the end of the test, so that the counter does not keep listening after it.
        using var subscription = ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(_ => begun++);

        Host.TapAt(OpenGround());

        Assert.Equal(GameState.InGame, States.CurrentState);
        Assert.Equal(1, begun);
        Assert.False(Interface.upgradeButtonParent!.ActiveInHierarchy);
        Assert.True(Interface.inGamePanel!.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_on_a_button_does_not_start_the_run()
    {
        BootIntoGame();

        // The click lands on an interface element, so it must be used up by the button and not
        // also count as the tap that starts the run.
        Host.ClickAt(Interface.hapticButton!);

        Assert.Equal(GameState.Init, States.CurrentState);
    }

    [Fact]
    public void The_settings_button_pauses_the_run_the_close_button_resumes_it_and_the_sound_switch_survives_a_restart()
    {
        BootIntoGame();
        Host.TapAt(OpenGround());
        var panel = Interface.settingsPanel!;

        Host.ClickAt(Interface.settingsButton!);
        Assert.True(panel.panel!.ActiveInHierarchy);
        Assert.Equal(GameState.Paused, States.CurrentState);
        Assert.Equal("OPEN", panel.soundButtonText!.Value);
        Assert.Equal("Version: DRD" + Host.World.Application.Version, panel.versionText!.Value);

        Host.ClickAt(panel.soundButton!);
        Assert.Equal("CLOSED", panel.soundButtonText.Value);
        Assert.True(Host.World.FindFirst<AudioManager>()!.DisableAudio);
        Assert.Equal(GameState.Paused, States.CurrentState);

        Host.ClickAt(panel.exitButton!);
        Assert.False(panel.panel.ActiveInHierarchy);
        Assert.Equal(GameState.InGame, States.CurrentState);

        // The new host receives just the preferences that were made durable, so the sound switch
        // has to be saved by the click itself; the test never asks for a save.
        Restart();
        BootIntoGame();
        panel = Interface.settingsPanel!;
        Assert.Equal("CLOSED", panel.soundButtonText!.Value);
        // The music switch still reads OPEN, so the two settings are stored apart from each other.
        Assert.Equal("OPEN", panel.musicButtonText!.Value);
        Assert.True(Host.World.FindFirst<AudioManager>()!.DisableAudio);
    }

    [Theory]
    [InlineData(true, "LEVEL 2", "main/L02")]
    [InlineData(false, "LEVEL 1", "main/L01")]
    public void The_outcome_of_a_level_is_saved_and_the_next_start_plays_the_saved_level(bool win, string levelText, string levelName)
    {
        BootIntoGame();
        Host.TapAt(OpenGround());
        Host.World.FindFirst<ScoreManager>()!.IncreaseScore(1234.5f, false);
        // The label drops the fraction of 1234.5, and so it does again after the restart.
        Assert.Equal("1234", Interface.gameScoreText!.Value);
        // Counted after the score has changed, so that the increase checked below comes from the
        // outcome of the level.
        int writes = Files.WriteCount;

        if (win)
        {
            Levels.CurrentLevel!.FireLevelWinStartedCase();
        }
        else
        {
            Levels.CurrentLevel!.FireLevelFailStartedCase();
        }

        Host.Step();
        Assert.True(Files.WriteCount > writes, "the core file was written");
        // The saved number counts from zero: a win stores 1, which the next start shows as LEVEL
        // 2, and a loss leaves 0 for LEVEL 1. The score is kept in both cases.
        Assert.Contains(win ? "\"LevelNumber\":1" : "\"LevelNumber\":0", Files.ReadAllText(CoreFile), StringComparison.Ordinal);
        Assert.True((win ? Interface.winPanel : Interface.gameOverPanel)!.ActiveInHierarchy);

        Restart();
        BootIntoGame();
        Assert.Equal(levelText, Interface.levelNumberText!.Value);
        Assert.Equal("1234", Interface.gameScoreText!.Value);
        Assert.Equal(levelName, Levels.CurrentLevel!.Node.Name);
        Assert.Equal(GameState.Init, States.CurrentState);
    }

    [Fact]
    public void The_next_button_after_a_win_fades_and_loads_the_next_level()
    {
        BootIntoGame();
        Host.TapAt(OpenGround());
        Levels.CurrentLevel!.FireLevelWinStartedCase();
        Host.Step();

        Host.ClickAt(Interface.nextLevelButton!);
        Assert.True(Host.RunUntil(() => Levels.CurrentLevel?.Node.Name == "main/L02", 3f));
        // The level is loaded while the screen is still covered; the extra time lets the fader
        // open again before the interface is checked and tapped.
        Host.RunFor(1.5f);

        Assert.Equal("LEVEL 2", Interface.levelNumberText!.Value);
        Assert.Equal(GameState.Init, States.CurrentState);
        Assert.True(Interface.inGamePanel!.ActiveInHierarchy);
        Assert.False(Interface.winPanel!.ActiveInHierarchy);
        Assert.False(Interface.fader!.IsFadeIn);
        Host.TapAt(OpenGround());
        Assert.Equal(GameState.InGame, States.CurrentState);
    }

    [Fact]
    public void In_the_shipped_game_the_keys_start_the_run_steer_and_press_next_once()
    {
        BootIntoGame(content: ShippedContent with { Levels = Maw.Game.Content.ContentLoader.LoadAndValidate(Tests.Content.ContentFiles.CopyOfRepository()) });
        int begun = 0;
        using var subscription = ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(_ => begun++);
        var swerve = Host.World.FindFirst<Maw.Game.Input.HorizontalSwerveInputController>()!;

        // One key does two jobs here: its press starts the run, and holding it steers. The count
        // below shows that holding it for 0.3 s begins the level just once.
        Host.Input.PressKey(Engine.Input.Key.D);
        Host.RunFor(0.3f);
        Host.Input.ReleaseKey(Engine.Input.Key.D);
        Host.Step();

        Assert.Equal((GameState.InGame, 1), (States.CurrentState, begun));
        Assert.True(swerve.CurrentPos.X > 1f, $"the player should have steered right, x = {swerve.CurrentPos.X}");

        Levels.CurrentLevel!.FireLevelWinStartedCase();
        Host.Step();
        int loads = 0;
        // Added after the first level was loaded, so it counts only the loads that the Enter key
        // causes.
        Levels.OnAfterLevelLoad.AddListener(() => loads++);
        Host.Input.PressKey(Engine.Input.Key.Enter);
        Assert.True(Host.RunUntil(() => Levels.CurrentLevel?.Node.Name == "main/L02", 3f));
        // Enter stays down through the load and well past it; a held key must not press the button
        // a second time and skip a level.
        Host.RunFor(1.5f);
        Host.Input.ReleaseKey(Engine.Input.Key.Enter);
        Host.Step();

        Assert.Equal(1, loads);
        Assert.Equal("LEVEL 2", Interface.levelNumberText!.Value);
    }

    [Theory]
    [InlineData("garbage{")]
    [InlineData("")]
    [InlineData("null")]
    public void An_unreadable_core_file_still_boots_with_defaults(string text)
    {
        Files.WriteAllText(CoreFile, text);

        BootIntoGame();

        Assert.Equal("LEVEL 1", Interface.levelNumberText!.Value);
        Assert.Equal("0", Interface.gameScoreText!.Value);
        Assert.Equal("main/L01", Levels.CurrentLevel!.Node.Name);
        Assert.True(Host.Log.Contains(LogLevel.Error, "CoreSaveFile.korvid"));
        // The unreadable text is set aside under another name, so starting with defaults does not
        // destroy it.
        Assert.True(Files.Exists(CoreFile + ".corrupt"));
        Host.TapAt(OpenGround());
        Assert.Equal(GameState.InGame, States.CurrentState);
    }

    [Fact]
    public void A_data_folder_that_refuses_writes_shows_the_notice_until_a_save_succeeds()
    {
        // Set before the boot because a start already writes save files.
        Files.RefuseWrites = true;
        BootIntoGame();
        Host.Step();

        var notice = Host.World.FindFirst<Maw.Game.Flow.Interface.SaveNoticeView>()!;
        Assert.True(notice.IsShown);
        Assert.Equal("PROGRESS WILL NOT BE SAVED", notice.notice!.GetComponentInChildren<Maw.Engine.UI.Text>()!.Value);
        // A normal start writes several save files, yet the refusal may be logged just once.
        Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error);

        Files.RefuseWrites = false;
        // One save that succeeds, followed by a frame for the view to update, is enough to take
        // the notice away.
        Game.SaveAllData();
        Host.Step();
        Assert.False(notice.IsShown);
    }
}
