/*
 * Drives the game's interface through the real scene from UITestScene: panels, buttons, labels,
 * fader and layout. Most tests load the scene, click at a button's place on screen or raise a
 * manager event, and then read panel visibility, label text or game state. Clicks go through the
 * hit test, so a covered button does not react. Tests of the win, fail and restart chains ask for
 * withFlow, because those chains pass through the game and level managers.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Flow.Interface;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Flow;

public sealed class UITests : FrameworkTest
{
    private (bool InGame, bool Win, bool GameOver) Panels(UITestScene scene) =>
        (scene.Interface.inGamePanel!.ActiveSelf, scene.Interface.winPanel!.ActiveSelf, scene.Interface.gameOverPanel!.ActiveSelf);

    [Theory]
    [InlineData("X")]
    [InlineData("BACK")]
    public void The_settings_button_opens_the_panel_and_pauses_and_either_close_button_closes_it(string closeWith)
    {
        var scene = UITestScene.Load(Host);
        // No level manager is loaded to set a state, so the test sets the one that closing must
        // bring back.
        scene.States.ChangeGameState(GameState.Init);
        int opened = 0;
        scene.UI.OnSettingOpen.AddListener(() => opened++);
        Assert.False(scene.Settings.panel!.ActiveSelf);

        Host.ClickAt(scene.Interface.settingsButton!);

        Assert.True(scene.Settings.panel.ActiveSelf);
        Assert.Equal(1, opened);
        Assert.Equal(GameState.Paused, scene.States.CurrentState);
        Assert.StartsWith("Version: DRD", scene.Settings.versionText!.Value, StringComparison.Ordinal);

        // X is the corner button and BACK the second exit button; both must lead to the same
        // result.
        Host.ClickAt(closeWith == "X" ? scene.Settings.exitButton! : scene.Settings.exitButton2!);

        Assert.False(scene.Settings.panel.ActiveSelf);
        Assert.Equal(GameState.Init, scene.States.CurrentState);
    }

    [Fact]
    public void While_the_settings_panel_is_open_the_game_behind_it_takes_no_clicks()
    {
        var scene = UITestScene.Load(Host);
        int next = 0;
        scene.UI.OnNextButtonClicked.AddListener(() => next++);
        // Shows the win panel first, so that the next button is there to be hit if the settings
        // panel let the click through.
        scene.UI.ShowWinCase();
        scene.UI.OpenSettings();

        Host.ClickAt(scene.Interface.nextLevelButton!);

        Assert.Equal(0, next);
    }

    [Fact]
    public void Without_a_settings_manager_the_settings_button_logs_its_error_and_opens_nothing()
    {
        var scene = UITestScene.Load(Host, withSettings: false);
        int opened = 0;
        scene.UI.OnSettingOpen.AddListener(() => opened++);

        Host.ClickAt(scene.Interface.settingsButton!);

        Assert.True(Host.Log.Contains(LogLevel.Error, "Settings doesn't in the ui and inspector"));
        // The event must stay silent too, since its listeners would otherwise react to a panel
        // that never opened.
        Assert.Equal(0, opened);
        Assert.False(scene.Settings.panel!.ActiveSelf);
    }

    [Fact]
    public void The_haptic_button_toggles_vibrations_and_greys_itself_while_they_are_off()
    {
        var scene = UITestScene.Load(Host);
        var image = scene.Interface.hapticButton!.Node.GetComponent<Image>()!;
        var settings = Singleton.GetByContract<ISettingsManager>()!;

        Host.ClickAt(scene.Interface.hapticButton);
        Assert.True(settings.HapticDisabled);
        // Grey is a tint of half strength with full alpha; switching back on restores plain white.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), image.Color);
        // The label in the settings panel follows although the press came from the in-game button,
        // so both show one shared switch.
        Assert.Equal("CLOSED", scene.Settings.hapticButtonText!.Value);

        Host.ClickAt(scene.Interface.hapticButton);
        Assert.False(settings.HapticDisabled);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void Win_and_fail_chains_show_their_panels_and_the_buttons_reach_the_game_manager()
    {
        var scene = UITestScene.Load(Host, withFlow: true);
        var game = Singleton.GetByContract<IGameManager>()!;
        var outcomes = new List<string>();
        scene.UI.OnWinCase.AddListener(() => outcomes.Add("win"));
        scene.UI.OnFailCase.AddListener(() => outcomes.Add("fail"));
        Assert.Equal((true, false, false), Panels(scene));

        game.OnLevelFailEnded.Invoke();
        // Failing lays the game-over panel over the in-game one, which stays active.
        Assert.Equal((true, false, true), Panels(scene));

        game.OnLevelWinEnded.Invoke();
        // Winning differs from failing: it hides the in-game panel, and the game-over panel as
        // well.
        Assert.Equal((false, true, false), Panels(scene));

        Host.ClickAt(scene.Interface.nextLevelButton!);
        Assert.True(scene.Fader.IsFadeIn);
        // The click only starts the fade. 1.2 s is long enough for the screen to be covered, the
        // level changed and the cover cleared again.
        Host.RunFor(1.2f);
        Assert.Equal((true, false, false), Panels(scene));
        Assert.Equal(0f, scene.Fader.Opacity);
        Assert.Equal(["fail", "win"], outcomes);
    }

    [Fact]
    public void The_restart_button_fades_and_reloads_into_the_in_game_panel()
    {
        var scene = UITestScene.Load(Host, withFlow: true);
        var game = Singleton.GetByContract<IGameManager>()!;
        game.OnLevelFailEnded.Invoke();

        Host.ClickAt(scene.Interface.restartButton!);
        // Samples the fade near full cover, after 0.4 s; the further 0.8 s then lets the reload
        // and the fade back finish.
        Host.RunFor(0.4f);
        Assert.True(scene.Fader.Opacity > 0.9f);
        Host.RunFor(0.8f);

        Assert.Equal((true, false, false), Panels(scene));
        // A cleared cover is also disabled, not just transparent.
        Assert.False(scene.Fader.CoverImage!.Enabled);
    }

    /// <summary>
    /// Null means that the state must leave the buttons as they were.
    /// </summary>
    [Theory]
    [InlineData(GameState.Init, true)]
    [InlineData(GameState.InGame, false)]
    [InlineData(GameState.Paused, null)]
    [InlineData(GameState.Bonus, null)]
    [InlineData(GameState.Finished, null)]
    [InlineData(GameState.SimulationInGame, null)]
    public void The_upgrade_buttons_show_while_the_level_waits_and_hide_once_it_runs(GameState state, bool? shown)
    {
        var scene = UITestScene.Load(Host);
        var group = scene.Interface.upgradeButtonParent!;
        // Both starting values are tried, because one alone could match by luck. For Paused, a
        // group that was hidden must stay hidden and a shown one must stay shown.
        foreach (bool before in new[] { true, false })
        {
            group.SetActive(before);
            // Makes the state under test a real change in both rounds; in the second round the
            // handler would otherwise already be in it. The cases with null also rely on
            // GameStarted leaving the group alone.
            scene.States.ChangeGameState(GameState.GameStarted);

            scene.States.ChangeGameState(state);

            Assert.Equal(shown ?? before, group.ActiveSelf);
        }
    }

    [Fact]
    public void Labels_show_the_prefixed_level_and_whole_money()
    {
        var scene = UITestScene.Load(Host, withFlow: true);
        scene.UI.SetLevelText("6");
        scene.GameScore.Value = 12.7f;
        scene.LevelScore.Value = 1250.99f;

        Assert.Equal("LEVEL 6", scene.Interface.levelNumberText!.Value);
        Assert.Equal("12", scene.Interface.gameScoreText!.Value);
        Assert.Equal("1250", scene.Interface.levelScoreText!.Value);

        // Text set directly is shown as given, without rounding.
        scene.UI.SetGameScoreText("12.7");
        Assert.Equal("12.7", scene.Interface.gameScoreText.Value);
        // Assigns the value the variable already holds. The label still returns to "12", so an
        // assignment notifies even when nothing changed.
        scene.GameScore.Value = 12.7f;
        Assert.Equal("12", scene.Interface.gameScoreText.Value);
    }

    /// <summary>
    /// Rounds towards minus infinity, not towards zero: -0.25 gives "-1", where a cast to int would
    /// give 0. The value 16777216 is 2 to the power 24 and must print in full, without an exponent.
    /// </summary>
    [Theory]
    [InlineData(12.7f, "12")]
    [InlineData(0f, "0")]
    [InlineData(-0.0001f, "-1")]
    [InlineData(-0.25f, "-1")]
    [InlineData(99999.99f, "99999")]
    [InlineData(16777216f, "16777216")]
    public void Money_is_rounded_down_in_invariant_digits(float money, string expected)
    {
        Assert.Equal(expected, BaseUIManager.WholeMoney(money));
        // Negative zero must not show a minus sign.
        Assert.Equal("0", BaseUIManager.WholeMoney(-0f));
    }

    [Fact]
    public void The_first_level_starts_with_its_level_label_and_the_saved_money()
    {
        var scene = UITestScene.Load(Host, withFlow: true);

        Assert.Equal("LEVEL 1", scene.Interface.levelNumberText!.Value);
        Assert.Equal("0", scene.Interface.gameScoreText!.Value);
        Assert.Equal(GameState.Init, scene.States.CurrentState);
    }

    [Fact]
    public void Without_a_fader_construction_logs_the_missing_fader()
    {
        var scene = UITestScene.Load(Host);
        // This manager sits on a node of its own. The scene does have a fader, yet the bare
        // manager must not pick it up and must log an error instead.
        var manager = new Engine.Core.Node(World, "Bare").AddComponent<UIManager>();

        manager.Construct();

        Assert.NotNull(scene.UI.Fader);
        Assert.Null(manager.Fader);
        Assert.True(Host.Log.Contains(LogLevel.Error, "Fader not found! From UIManager!"));
    }

    [Fact]
    public void A_disabled_interface_manager_stops_following_the_money_and_drops_its_listeners()
    {
        var scene = UITestScene.Load(Host, withFlow: true);
        scene.GameScore.Value = 5f;

        scene.UI.Enabled = false;
        scene.GameScore.Value = 9f;

        // Still 5, the last value seen before disabling; the 9 arrived too late.
        Assert.Equal("5", scene.Interface.gameScoreText!.Value);
        Assert.Equal(0, scene.UI.OnNextButtonClicked.ListenerCount);
        Assert.Equal(0, scene.UI.OnSettingOpen.ListenerCount);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    [InlineData(1920, 1080)]
    public void Buttons_stay_on_screen_apart_and_only_buttons_and_panels_take_the_hit_test(int width, int height)
    {
        // The size is set before loading, so the scene is laid out for it from its first frame.
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        var scene = UITestScene.Load(Host);
        var ui = scene.Interface;
        var screen = new ScreenRect(0f, 0f, width, height);
        var settings = ui.settingsButton!.RectTransform().GetScreenRect();
        var haptic = ui.hapticButton!.RectTransform().GetScreenRect();
        var level = ui.levelNumberText!.RectTransform!.GetScreenRect();
        var money = ui.gameScoreText!.RectTransform!.GetScreenRect();

        foreach (var r in new[] { settings, haptic, level, money })
        {
            Assert.True(Inside(screen, r), $"{r} leaves the {width}x{height} screen");
        }

        // The four items are compared as neighbours in the order settings, haptic, level, money.
        Assert.False(Overlap(settings, haptic));
        Assert.False(Overlap(haptic, level));
        Assert.False(Overlap(level, money));
        Assert.True(World.Interface.IsPointerOverInterface(settings.Center));
        // Labels, the tutorial and the middle of the screen must let the pointer through, or
        // touches there would not reach the game.
        Assert.False(World.Interface.IsPointerOverInterface(level.Center));
        Assert.False(World.Interface.IsPointerOverInterface(money.Center));
        Assert.False(World.Interface.IsPointerOverInterface(ui.tutorialObj!.RectTransform().GetScreenRect().Center));
        Assert.False(World.Interface.IsPointerOverInterface(new Vector2(width * 0.5f, height * 0.5f)));
    }

    [Fact]
    public void The_settings_card_holds_its_rows_buttons_and_version_without_overlaps()
    {
        var scene = UITestScene.Load(Host);
        // The panel starts closed, so it is opened before its buttons are looked up by position
        // below.
        scene.UI.OpenSettings();
        var view = scene.Settings;
        var card = view.panel!.FindChild("Card")!.RectTransform().GetScreenRect();
        // For the three switches the whole row is measured, which is the button's parent node.
        // Overlaps are checked only between neighbours in this list, so a new part belongs at its
        // place in the order.
        var parts = new List<(string Name, ScreenRect Rect)>
        {
            ("close", view.exitButton!.RectTransform().GetScreenRect()),
            ("sound", view.soundButton!.Node.Parent!.RectTransform().GetScreenRect()),
            ("music", view.musicButton!.Node.Parent!.RectTransform().GetScreenRect()),
            ("haptic", view.hapticButton!.Node.Parent!.RectTransform().GetScreenRect()),
            ("back", view.exitButton2!.RectTransform().GetScreenRect()),
            ("version", view.versionText!.RectTransform!.GetScreenRect()),
        };

        Assert.True(Inside(new ScreenRect(0f, 0f, Host.Screen.Width, Host.Screen.Height), card));
        foreach (var (name, rect) in parts)
        {
            Assert.True(Inside(card, rect), name + " leaves the card");
        }

        for (int i = 1; i < parts.Count; i++)
        {
            Assert.False(Overlap(parts[i - 1].Rect, parts[i].Rect), $"{parts[i - 1].Name} overlaps {parts[i].Name}");
        }

        foreach (var button in new[] { view.soundButton, view.musicButton, view.hapticButton, view.exitButton, view.exitButton2 })
        {
            // Finding the same button at its own centre proves that nothing lies on top of it.
            Assert.Same(button, World.Interface.FindButtonAt(UiDriver.CenterOf(button!)));
        }
    }

    /// <summary>
    /// Touching the outer edge still counts as inside.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with one
    /// ending at x 100 and the next starting there, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
