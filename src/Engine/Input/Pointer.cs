using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>
/// The primary pointer, sampled once at the start of every frame: the mouse, or the first touch
/// while any finger is down. Edges compare with the previous frame's sample.
/// </summary>
public sealed class Pointer
{
    /// <summary>Pixels, y up: the first touch while touching, else the mouse once it moved or pressed, else the last position.</summary>
    public Vector2 Position { get; private set; }

    public bool IsPressed { get; private set; }

    public bool WasPressedThisFrame { get; private set; }

    public bool WasReleasedThisFrame { get; private set; }

    /// <summary>The sample is the <see cref="VirtualFinger"/>'s (held, or lifting now) rather than the mouse's or a touch's.</summary>
    public bool IsVirtual { get; private set; }

    internal void Sample(Vector2 position, bool pressed, bool isVirtual)
    {
        IsVirtual = isVirtual;
        Position = position;
        WasPressedThisFrame = pressed && !IsPressed;
        WasReleasedThisFrame = !pressed && IsPressed;
        IsPressed = pressed;
    }
}
