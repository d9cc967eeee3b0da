/*
 * Checks which manager calls follow from an event once the binding assets are bound, and in what
 * order. Most tests build a FakeFlow in the fixture's world, bind it, raise events through its
 * fake managers and compare the shared log, whose entries read "node.step". BindAll clears that
 * log, so an expected list starts with the first event a test raises. The last two tests leave
 * managers out on purpose, to see which steps are skipped and when the save-record accessor
 * throws.
 */
using Maw.Game.Analytics;
using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Tests.Core;

public sealed class BindingsTests : FrameworkTest
{
    private sealed class Registered : IKorvidObject
    {
        public int InstanceID { get; set; } = 11;
    }

    [Fact]
    public void Level_load_cleans_up_step_by_step_before_the_old_level_goes_and_refreshes_after_the_new_one_exists()
    {
        var flow = FakeFlow.Create(World).BindAll();
        // Distinct numbers tell the sources apart: LevelNumber 4 is shown as "5", the score text
        // takes 99 from the score variable, and SetScore receives 120.5 from the save record.
        flow.Game.Core = new FakeCoreSaveData { LevelNumber = 4, Score = 120.5f };
        flow.Score.GameScore!.value = 99f;
        flow.Levels.LoadLevel(0);
        var oldLevel = flow.Levels.CurrentLevel!;
        // The probe below still reports an inactive level as remembered, so a later "forgotten" is
        // the work of the load and not of this switch.
        oldLevel.Node.SetActive(false);
        // Starting from InGame makes the later move to Init a real change; a change to the current
        // state would notify nobody and "state Init" would be missing.
        flow.States.ChangeGameState(GameState.InGame);
        flow.States.OnGameStateChanged += s => flow.Log.Add($"state {s}");

        // Reads the level registry, the object count and the gun level at the moment it is called,
        // so each cleanup callback records what was already gone when it ran.
        string Probe() =>
            $"level {(Singleton.Get<FakeLevel>() is null ? "forgotten" : "remembered")}, " +
            $"objects {(KorvidObjectHelper.TryToGetObjCount<Registered>(out int n) ? n : 0)}, gun level {SessionStatic.GunLevel}";
        // Both this subscription and the handle below join the level's disposables, which the next
        // load disposes. That is why the LevelBeginREvent published at the end must not reach this
        // subscriber.
        ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(_ => flow.Log.Add("old level heard the tap")).ClearOnLevelChanged();
        Disposable.Create(() => flow.Log.Add("dispose level subscriptions: " + Probe())).ClearOnLevelChanged();
        KorvidObjectHelper.AddObj<Registered>(new Registered());
        // Making the record is enough to change the session, without publishing it: the argument 3
        // leaves the gun level at 2, as the probe confirms.
        _ = new UpgradeExpREvent(3);
        TweenHooks.KillLevelTweens = () => flow.Log.Add("kill level tweens: " + Probe());
        ReactiveMessageHelper.OnEvent<ResetInGameExpREvent>().Subscribe(_ => flow.Log.Add("reset in-game experience: " + Probe()));
        Assert.Equal("level remembered, objects 1, gun level 2", Probe());
        flow.Log.Clear();

        flow.Levels.LoadLevel(1);

        // The three probes pin the cleanup order. When the subscriptions are disposed the level is
        // forgotten but the object and gun level 2 are still there; by the time the tweens are
        // killed both are cleared, and the in-game experience reset comes after that. The state
        // change and the in-game UI follow last.
        Assert.Equal(
            [
                "levels.LoadLevel 1",
                "ui.SetLevelText 5",
                "ui.SetGameScoreText 99",
                "score.SetScore 120.5",
                "score.ResetLevelScore",
                "dispose level subscriptions: level forgotten, objects 1, gun level 2",
                "kill level tweens: level forgotten, objects 0, gun level 0",
                "reset in-game experience: level forgotten, objects 0, gun level 0",
                "state Init",
                "audio.ResetPitch",
                "ui.ShowInGameUI",
                "game.LevelLoadFadeOut",
                "input.FirstTouchEnabled False",
            ],
            flow.Log);
        var newLevel = flow.Levels.CurrentLevel!;
        newLevel.Node.SetActive(false);
        Assert.Same(newLevel, Singleton.Get<FakeLevel>());
        Assert.Empty(ReactiveMessageHelper.LevelDisposableList);

        flow.Log.Clear();
        flow.Levels.LoadLevel(2);
        ReactiveMessageHelper.Publish(new LevelBeginREvent());

        // The first load used up the disposables and left the state at Init, so a second load has
        // nothing to dispose and no state change to announce.
        Assert.DoesNotContain(flow.Log, e => e.StartsWith("dispose", StringComparison.Ordinal) || e.StartsWith("state", StringComparison.Ordinal));
        Assert.DoesNotContain("old level heard the tap", flow.Log);
    }

    [Theory]
    [InlineData(false, "levels.LoadLevel 3")]
    [InlineData(true, "levels.LoadLevel 8")]
    public void Game_initialised_restores_settings_money_and_texts_then_loads_the_saved_or_the_specific_level(bool playSpecific, string load)
    {
        // LevelIndex 3 and LevelToPlay 8 differ so that the logged load shows which one was
        // picked; PlaySpecificLevel decides between them.
        var flow = FakeFlow.Create(World).BindAll();
        flow.Game.Core = new FakeCoreSaveData { LevelIndex = 3, Score = 42.25f };
        flow.Levels.PlaySpecificLevel = playSpecific;
        flow.Levels.LevelToPlay = 8;

        flow.Game.FireInitializeGame();

        // Seven entries end with the load itself; what the load sets off is checked by the
        // level-load test. The fake SetScore just logs, so the 42.25 in the text comes from the
        // save record.
        Assert.Equal(
            [
                "game.FireInitializeGame",
                "settings.SetButtonStatusOnInitialize",
                "settings.CloseWindow",
                "score.SetScore 42.25",
                "ui.SetGameScoreText 42.25",
                "ui.SwitchHapticColor",
                load,
            ],
            flow.Log.Take(7));
    }

    [Theory]
    [InlineData(false, "publisher.LevelWinCase,game.ExecuteWinCaseSaveActions,ui.ShowWinCase", "game.NextLevelButtonClicked")]
    [InlineData(true, "game.ExecuteWinCaseSaveActions,ui.ShowWinCase", "publisher.LevelWinCase,game.NextLevelButtonClicked")]
    public void The_publisher_hears_of_a_win_when_it_starts_or_with_the_remote_switch_when_next_is_pressed(bool deferred, string win, string next)
    {
        // A true value under LevelCompletedOnClickKey moves publisher.LevelWinCase from the win to
        // the next button; false keeps it at the head of the win. The restart pressed in between
        // reports nothing to the publisher in either case.
        PublisherExtension.SetService(new DictionaryRemoteConfigService([new(BindingsHelper.LevelCompletedOnClickKey, deferred)]));
        var flow = FakeFlow.Create(World).BindAll();

        flow.Game.Win();
        var afterWin = string.Join(",", flow.Log);
        flow.Log.Clear();
        flow.UI.OnRestartButtonClicked.Invoke();
        var afterRestart = string.Join(",", flow.Log);
        flow.Log.Clear();
        flow.UI.OnNextButtonClicked.Invoke();

        Assert.Equal(win, afterWin);
        Assert.Equal("game.RestartLevelClicked", afterRestart);
        Assert.Equal(next, string.Join(",", flow.Log));
    }

    [Fact]
    public void A_failed_level_saves_before_telling_the_publisher_then_shows_the_game_over_panel()
    {
        var flow = FakeFlow.Create(World).BindAll();

        flow.Game.Fail();

        Assert.Equal(["game.ExecuteFailCaseSaveActions", "publisher.LevelFailCase", "ui.ShowFailCase"], flow.Log);
    }

    [Fact]
    public void Opening_and_closing_the_settings_pauses_and_restores_with_input_off_only_while_open()
    {
        var flow = FakeFlow.Create(World).BindAll();
        flow.States.ChangeGameState(GameState.Init);

        flow.UI.OnSettingOpen.Invoke();
        Assert.Equal((GameState.Paused, true), (flow.States.CurrentState, flow.Input.DisableInput));

        flow.Settings.OnExitButtonClicked.Invoke();
        // By now Paused is the previous state, so a second exit click must not swap back to it or
        // switch input off again.
        flow.Settings.OnExitButtonClicked.Invoke();
        Assert.Equal((GameState.Init, false), (flow.States.CurrentState, flow.Input.DisableInput));
    }

    [Fact]
    public void Switches_reach_the_haptic_and_audio_managers()
    {
        var flow = FakeFlow.Create(World).BindAll();

        // The UI button goes through UIHapticButtonClicked, whose fake flips HapticDisabled from
        // false to true, and the haptic manager ends up with the flipped value.
        flow.UI.OnHapticButtonClicked.Invoke();
        Assert.True(flow.Haptic.IsDisable);

        // The settings buttons pass the flags on as they stand, without flipping them, so haptics
        // go from disabled back to enabled here. These clicks add no log entry, which leaves the
        // UI click alone in the log.
        flow.Settings.HapticDisabled = false;
        flow.Settings.MusicDisabled = true;
        flow.Settings.SoundDisabled = true;
        flow.Settings.OnHapticButtonClicked.Invoke();
        flow.Settings.OnMusicButtonClicked.Invoke();
        flow.Settings.OnSoundButtonClicked.Invoke();

        Assert.Equal((false, true, true), (flow.Haptic.IsDisable, flow.Audio.DisableMusic, flow.Audio.DisableAudio));
        Assert.Equal(["settings.UIHapticButtonClicked"], flow.Log);
    }

    [Fact]
    public void Steps_whose_manager_is_missing_are_skipped()
    {
        var log = new List<string>();
        var game = new Node(World, "game").AddComponent<FakeGameManager>();
        var levels = new Node(World, "levels").AddComponent<FakeLevelManager>();
        // The list is attached after AddComponent has returned, so Awake does not appear in it.
        game.Log = levels.Log = log;
        new GameManagerEventBindings().BindEvents();
        new LevelManagerEventBindings().BindEvents();
        new UIManagerEventBindings().BindEvents();
        new SettingsManagerEventBindings().BindEvents();

        game.FireInitializeGame();
        game.Win();
        game.Fail();

        // Level 0 is the LevelIndex of an untouched save record. Settings, score, UI and publisher
        // steps drop out, while the steps around them still run in their usual order.
        Assert.Equal(
            ["game.FireInitializeGame", "levels.LoadLevel 0", "game.LevelLoadFadeOut", "game.ExecuteWinCaseSaveActions", "game.ExecuteFailCaseSaveActions"],
            log);
    }

    [Fact]
    public void The_core_record_accessor_fails_without_a_game_manager_or_a_record()
    {
        Assert.Equal("Game Manager is not found", Assert.Throws<InvalidOperationException>(() => BindingsHelper.GetCoreSaveData()).Message);

        var game = new Node(World, "game").AddComponent<FakeGameManager>();
        // The fake starts with a record of its own, so it has to be nulled to get past the
        // missing-manager failure and reach the missing-record one.
        game.Core = null;

        Assert.Equal("Core save data is not found.", Assert.Throws<InvalidOperationException>(() => BindingsHelper.GetCoreSaveData()).Message);
    }
}
