using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>
/// The first gamepad, sampled once per frame from the platform; edges compare with the previous frame. A pad
/// that is not connected reads as centred with nothing held, so connecting or removing one mid-run only
/// releases what it held.
/// </summary>
public sealed class Gamepad
{
    private static readonly GamepadButton[] s_buttons = Enum.GetValues<GamepadButton>();
    private readonly EdgeStates _states = new(s_buttons.Length);

    public bool IsConnected { get; private set; }

    /// <summary>The left stick, each axis in [-1, 1], x right, y up.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool IsDown(GamepadButton button) => _states.IsDown((int)button);

    public bool WasPressedThisFrame(GamepadButton button) => _states.WasPressed((int)button);

    public bool WasReleasedThisFrame(GamepadButton button) => _states.WasReleased((int)button);

    /// <summary>A button went down this frame.</summary>
    public bool AnyPressedThisFrame() => _states.AnyPressed();

    internal void Sample(IInputSource source)
    {
        IsConnected = source.GamepadConnected;
        var stick = IsConnected ? source.GamepadLeftStick : Vector2.Zero;
        LeftStick = float.IsFinite(stick.X) && float.IsFinite(stick.Y) ? Vector2.Clamp(stick, -Vector2.One, Vector2.One) : Vector2.Zero;
        _states.BeginSample();
        for (int i = 0; i < s_buttons.Length; i++)
        {
            _states.Set(i, IsConnected && source.IsGamepadButtonDown(s_buttons[i]));
        }
    }
}
