using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>A platform without pointer or touch: the mouse rests at the origin, nothing is ever pressed.</summary>
public sealed class NoInputSource : IInputSource
{
    public static NoInputSource Instance { get; } = new();

    public Vector2 MousePosition => Vector2.Zero;

    public bool MouseButtonHeld => false;

    public int TouchCount => 0;

    public TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index), "There are no touches.");
}
