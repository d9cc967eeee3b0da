/*
 * Checks that the start hint names the controls of the device used last. Each case feeds a row of
 * simulated inputs through Use, lets the interface catch up for a frame, and reads the label; the
 * mouse needs no extra line.
 */
using Maw.Engine.Input;
using Maw.Game.Flow.Interface;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Flow;

public sealed class ControlsHintTests : FrameworkTest
{
    /// <summary>Inputs in order ("key", "pad", "mouse") and the line the hint then shows under the drag hint ("" for none).</summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("key", "OR HOLD  ← →  /  A D")]
    [InlineData("pad", "OR TILT THE STICK / D-PAD")]
    [InlineData("key mouse", "")]
    [InlineData("mouse pad", "OR TILT THE STICK / D-PAD")]
    [InlineData("pad key", "OR HOLD  ← →  /  A D")]
    public void The_start_hint_shows_the_controls_of_the_last_device_used(string inputs, string shown)
    {
        var scene = UITestScene.Load(Host);
        // The hint's label sits on the tutorial object, which is switched on before any input is
        // sent.
        scene.Interface.tutorialObj!.SetActive(true);
        var label = scene.Interface.tutorialObj.GetComponent<ControlsHint>()!.label!;

        // Dropping empty entries makes the "" case send no input at all.
        foreach (string input in inputs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Use(input);
        }

        Host.Step();
        // A disabled label counts as empty, whatever text it still holds.
        Assert.Equal(shown, label.Enabled ? label.Value : string.Empty);
    }

    /// <summary>
    /// Holds the input for one frame and releases it in the next, so that both changes are seen.
    /// Tab is not among the keys the hint names, so any key press, not just steering, has to count
    /// as keyboard use.
    /// </summary>
    private void Use(string device)
    {
        var input = Host.Input;
        switch (device)
        {
            case "key":
                input.PressKey(Key.Tab);
                Host.Step();
                input.ReleaseKey(Key.Tab);
                break;
            case "pad":
                input.PressButton(GamepadButton.North);
                Host.Step();
                input.ReleaseButton(GamepadButton.North);
                break;
            default:
                input.PressPointer(540f, 300f);
                Host.Step();
                input.ReleasePointer();
                break;
        }

        Host.Step();
    }
}
