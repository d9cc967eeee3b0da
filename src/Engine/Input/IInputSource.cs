using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>
/// The platform's pointer and touch state, read once per frame at the start of the frame. Positions
/// are in pixels of the drawable area, origin at the lower-left corner, y up. A host that can miss a
/// press shorter than a frame should hold the button down for one sample after such a press.
/// </summary>
public interface IInputSource
{
    Vector2 MousePosition { get; }

    /// <summary>The primary (left) mouse button is down.</summary>
    bool MouseButtonHeld { get; }

    /// <summary>Fingers now on the screen.</summary>
    int TouchCount { get; }

    /// <summary>The touch at <paramref name="index"/> (0 ≤ index &lt; <see cref="TouchCount"/>); ids stay the same while a finger stays down.</summary>
    TouchPoint GetTouch(int index);

    /// <summary>The key is held down now; sources without a keyboard answer false.</summary>
    bool IsKeyDown(Key key) => false;

    /// <summary>A gamepad is connected; sources without one answer false.</summary>
    bool GamepadConnected => false;

    /// <summary>The first gamepad's left stick, each axis in [-1, 1], x right, y up.</summary>
    Vector2 GamepadLeftStick => Vector2.Zero;

    /// <summary>The first gamepad's button is held down now.</summary>
    bool IsGamepadButtonDown(GamepadButton button) => false;
}
