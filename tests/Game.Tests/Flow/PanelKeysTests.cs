/*
 * Drives the UI scene with simulated key and gamepad input and checks what the panels and the
 * settings do in response. Each test loads a scene through UITestScene, brings it into a state by
 * invoking game events or changing the game state, then presses keys with Tap or Hold. Input takes
 * effect as the host steps, so every press is followed by at least one step before an assertion.
 * Listeners on the UI events record the reactions.
 */
using Maw.Engine.Input;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Flow;

/// <summary>Space, Enter and the gamepad's south button on the panels; Escape and Start on the settings.</summary>
public sealed class PanelKeysTests : FrameworkTest
{
    /// <summary>The key ("Space", "Enter", "pad" for the south button), the panel shown ("win", "fail", "none", "win+settings") and which button it presses.</summary>
    public static TheoryData<string, string, string> Presses => new()
    {
        { "Space", "win", "next" },
        { "Enter", "win", "next" },
        { "pad", "win", "next" },
        { "Enter", "fail", "restart" },
        { "pad", "fail", "restart" },
        { "Space", "none", "" },
        { "Enter", "win+settings", "" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_confirm_key_presses_the_shown_panels_main_button_once_however_long_it_is_held(string key, string panel, string pressed)
    {
        var scene = UITestScene.Load(Host, withFlow: true);
        var clicks = new List<string>();
        scene.UI.OnNextButtonClicked.AddListener(() => clicks.Add("next"));
        scene.UI.OnRestartButtonClicked.AddListener(() => clicks.Add("restart"));
        var game = Singleton.GetByContract<IGameManager>()!;
        if (panel.StartsWith("win", StringComparison.Ordinal))
        {
            game.OnLevelWinEnded.Invoke();
        }
        else if (panel == "fail")
        {
            game.OnLevelFailEnded.Invoke();
        }

        // Checked apart from the chain above, so "win+settings" passes both tests: the win panel
        // is shown first and the settings open over it. "none" matches neither.
        if (panel.EndsWith("+settings", StringComparison.Ordinal))
        {
            scene.UI.OpenSettings();
        }

        Host.Step();
        Hold(key, true);
        Host.RunFor(0.6f);
        Hold(key, false);
        Host.Step();

        // A click repeated during the 0.6 second hold would give "next|next" and fail. With no
        // click the join gives "", which is what the blocked cases expect.
        Assert.Equal(pressed, string.Join("|", clicks));
        if (pressed == "next")
        {
            Host.RunFor(1.2f);
            Assert.False(scene.Interface.winPanel!.ActiveSelf, "the next level was loaded");
        }
    }

    [Theory]
    [InlineData(GameState.Init, "Escape")]
    [InlineData(GameState.InGame, "Escape")]
    [InlineData(GameState.InGame, "start")]
    public void Escape_pauses_as_the_gear_does_and_resumes_the_state_before(GameState before, string key)
    {
        var scene = UITestScene.Load(Host);
        scene.States.ChangeGameState(before);
        int opened = 0;
        scene.UI.OnSettingOpen.AddListener(() => opened++);

        Tap(key);
        Host.RunFor(0.3f);
        Assert.Equal((GameState.Paused, true, 1), (scene.States.CurrentState, scene.Settings.panel!.ActiveSelf, opened));

        Tap(key);
        Assert.Equal((before, false), (scene.States.CurrentState, scene.Settings.panel.ActiveSelf));

        // The count goes from 1 to 2, so opening raises the event again and the closing tap before
        // it raised nothing.
        Tap(key);
        Assert.Equal((GameState.Paused, 2), (scene.States.CurrentState, opened));
    }

    [Fact]
    public void Escape_does_nothing_where_the_gear_cannot_be_reached_and_never_quits()
    {
        var scene = UITestScene.Load(Host, withFlow: true);
        Singleton.GetByContract<IGameManager>()!.OnLevelWinEnded.Invoke();
        // Read after the win event, so the later comparison is with the state the win left behind.
        var state = scene.States.CurrentState;

        Tap("Escape");

        Assert.Equal((state, false), (scene.States.CurrentState, scene.Settings.panel!.ActiveSelf));
        Assert.False(Host.World.HasQuit);
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so the next Tap counts as a new press
    /// instead of a longer hold.
    /// </summary>
    private void Tap(string key)
    {
        Hold(key, true);
        Host.Step();
        Hold(key, false);
        Host.Step();
    }

    /// <summary>
    /// "pad" and "start" map to gamepad buttons; other text must be the exact, case-sensitive name
    /// of a Key member, or Enum.Parse throws. The gamepad arms have to stay above the catch-all
    /// ones.
    /// </summary>
    private void Hold(string key, bool down)
    {
        var input = Host.Input;
        switch (key, down)
        {
            case ("pad" or "start", true):
                input.PressButton(key == "pad" ? GamepadButton.South : GamepadButton.Start);
                break;
            case ("pad" or "start", false):
                input.ReleaseButton(key == "pad" ? GamepadButton.South : GamepadButton.Start);
                break;
            case (_, true):
                input.PressKey(Enum.Parse<Key>(key));
                break;
            default:
                input.ReleaseKey(Enum.Parse<Key>(key));
                break;
        }
    }
}
