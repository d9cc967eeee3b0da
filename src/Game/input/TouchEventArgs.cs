using System.Numerics;

namespace Maw.Game.Input;

/// <summary>
/// One accepted touch event: where the finger was and when. A value, so a drag builds one every
/// frame without allocating.
/// </summary>
public readonly struct TouchEventArgs(Vector2 position, float time)
{
    /// <summary>Screen pixels; x grows to the right, y upwards.</summary>
    public Vector2 Position { get; } = position;

    /// <summary>Scaled game time in seconds at which the record was built.</summary>
    public float Time { get; } = time;

    public override string ToString() => $"Touch at {Position} t={Time}";
}
