/*
 * Checks how the settings panel keeps its three switches in Preferences, mirrors them in button
 * labels and sprites, and hands them to the audio and haptic managers. BootWithPanel starts the
 * scene with a panel built by hand and wired into the SettingsManager, and the tests then press
 * buttons by invoking their events. Preferences survive a Restart, so a test can store values or
 * press switches, restart, and boot again to see what is read back.
 */
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow;

namespace Maw.Game.Tests.Flow;

public sealed class SettingsTests : FlowTest
{
    private readonly Sprite _open = new("open");
    private readonly Sprite _closed = new("closed");

    /// <summary>
    /// The order sound, music, haptic is shared with Labels and Buttons. A stored 1 means switched
    /// off and 0 means switched on.
    /// </summary>
    private static string[] Keys => ["KorvidPlayerSound", "KorvidPlayerMusic", "KorvidPlayerHaptic"];

    [Fact]
    public void First_start_creates_the_three_keys_switched_on_shows_open_and_writes_the_version()
    {
        var scene = BootWithPanel();

        // The fallback of -1 tells a stored 0 from a key that does not exist.
        Assert.All(Keys, key => Assert.Equal((true, 0), (Preferences.HasKey(key), Preferences.GetInt(key, -1))));
        Assert.Equal(["OPEN", "OPEN", "OPEN"], Labels(scene.Settings));
        Assert.All(Buttons(scene.Settings), b => Assert.Same(_open, ((Image)b.TargetGraphic!).Sprite));
        Assert.Equal((false, false, false), (scene.Audio.DisableAudio, scene.Audio.DisableMusic, scene.Haptic.IsDisable));
        Assert.Equal("Version: DRD" + Host.World.Application.Version, scene.Settings.versionText!.Value);
        Assert.False(scene.Settings.IsOpen);
    }

    [Fact]
    public void Stored_switches_reach_the_buttons_and_the_audio_and_haptic_managers_at_start()
    {
        // Music gets no stored value, so this run also shows that a key left out counts as
        // switched on.
        Preferences.SetInt("KorvidPlayerSound", 1);
        Preferences.SetInt("KorvidPlayerHaptic", 1);
        Preferences.Save();
        Restart();

        var scene = BootWithPanel();

        Assert.Equal(["CLOSED", "OPEN", "CLOSED"], Labels(scene.Settings));
        Assert.Same(_closed, ((Image)scene.Settings.soundButton!.TargetGraphic!).Sprite);
        Assert.Equal((true, false, true), (scene.Audio.DisableAudio, scene.Audio.DisableMusic, scene.Haptic.IsDisable));
        Assert.Equal((true, false, true), (scene.Settings.SoundDisabled, scene.Settings.MusicDisabled, scene.Settings.HapticDisabled));
    }

    [Fact]
    public void Pressing_a_switch_twice_stores_and_flushes_1_then_0_and_tells_the_manager_each_time()
    {
        var scene = BootWithPanel();
        // Drops the calls recorded while booting, so that the list compared below holds just the
        // two presses.
        scene.Audio.AudioCalls.Clear();

        scene.Settings.soundButton!.OnClick.Invoke();
        // Reading Saved instead of GetInt proves that the press also flushed the value.
        Assert.Equal(1, Preferences.Saved["KorvidPlayerSound"]);
        Assert.Equal("CLOSED", scene.Settings.soundButtonText!.Value);

        scene.Settings.soundButton.OnClick.Invoke();
        Assert.Equal(0, Preferences.Saved["KorvidPlayerSound"]);
        Assert.Equal("OPEN", scene.Settings.soundButtonText.Value);
        Assert.Equal([true, false], scene.Audio.AudioCalls);

        scene.Settings.musicButton!.OnClick.Invoke();
        // Haptic goes through the UI event rather than the panel button, which covers that second
        // route to the same switch.
        scene.UI!.OnHapticButtonClicked.Invoke();
        Assert.Equal((1, 1), ((int)Preferences.Saved["KorvidPlayerMusic"], (int)Preferences.Saved["KorvidPlayerHaptic"]));
        Assert.Equal((true, true), (scene.Audio.DisableMusic, scene.Haptic.IsDisable));

        Restart();
        scene = BootWithPanel();
        // Sound was pressed twice and is back at 0, while music and haptic were pressed once and
        // stay at 1.
        Assert.Equal(["OPEN", "CLOSED", "CLOSED"], Labels(scene.Settings));
    }

    [Fact]
    public void Closing_the_panel_with_both_close_buttons_restores_the_state_once_and_leaves_input_on()
    {
        var scene = BootWithPanel();
        Assert.Equal(GameState.Init, scene.States.CurrentState);

        scene.UI!.OnSettingOpen.Invoke();
        // Opens a second time on purpose: if this call remembered Paused as the state to return
        // to, closing would no longer lead back to Init.
        scene.Settings.OpenWindow();
        Assert.Equal((GameState.Paused, true, true), (scene.States.CurrentState, scene.Input.DisableInput, scene.Settings.IsOpen));

        scene.Settings.exitButton!.OnClick.Invoke();
        // The panel is already closed here, so this press must change nothing.
        scene.Settings.exitButton2!.OnClick.Invoke();

        Assert.Equal((GameState.Init, false, false), (scene.States.CurrentState, scene.Input.DisableInput, scene.Settings.IsOpen));
    }

    private static string[] Labels(SettingsManager s) => [s.soundButtonText!.Value, s.musicButtonText!.Value, s.hapticButtonText!.Value];

    private static Button[] Buttons(SettingsManager s) => [s.soundButton!, s.musicButton!, s.hapticButton!];

    private static Button MakeButton(Node parent, string name)
    {
        // The button's graphic is not assigned here, yet the sprite checks read this Image back
        // through TargetGraphic.
        var node = new Node(parent.World, name, parent);
        node.AddComponent<Image>();
        return node.AddComponent<Button>();
    }

    private static Text MakeText(Node parent, string name) => new Node(parent.World, name, parent).AddComponent<Text>();

    private FlowScene BootWithPanel() => Boot(o => o.Settings = (node, m) =>
    {
        var panel = new Node(node.World, "Panel", node);
        m.panel = panel;
        m.openImg = _open;
        m.closeImg = _closed;
        m.soundButton = MakeButton(panel, "Sound");
        m.musicButton = MakeButton(panel, "Music");
        m.hapticButton = MakeButton(panel, "Haptic");
        m.exitButton = MakeButton(panel, "Exit");
        m.exitButton2 = MakeButton(panel, "Exit2");
        m.soundButtonText = MakeText(panel, "SoundText");
        m.musicButtonText = MakeText(panel, "MusicText");
        m.hapticButtonText = MakeText(panel, "HapticText");
        m.versionText = MakeText(node, "Version");
    });
}
