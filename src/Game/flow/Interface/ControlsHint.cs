using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Shows the steering keys under the tutorial hint while the latest input came from the keyboard, the gamepad's
/// controls while it came from a gamepad, and nothing while it came from the mouse or a finger (or before any
/// input). Changes the label only when the device changes; allocates nothing per frame.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    public Text? label;

    public string keyboardText = string.Empty;

    public string gamepadText = string.Empty;

    private bool _applied;

    /// <summary>The device the label shows; <see cref="InputDevice.None"/> while it is hidden.</summary>
    public InputDevice Shown { get; private set; }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var device = World.Input.LastDevice;
        if (device is not (InputDevice.Keyboard or InputDevice.Gamepad))
        {
            device = InputDevice.None;
        }

        if ((_applied && device == Shown) || label is null)
        {
            return;
        }

        _applied = true;
        Shown = device;
        label.Enabled = device != InputDevice.None;
        label.Value = device == InputDevice.Gamepad ? gamepadText : keyboardText;
    }
}
