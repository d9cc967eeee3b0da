namespace Maw.Game.Content.Model;

/// <summary>The desktop controls: how fast the steering keys and the gamepad drag their finger.</summary>
public sealed record ControlsRecord
{
    /// <summary>Pixels a second the finger moves at full deflection on a 1080-pixel-wide screen (scaled with the width).</summary>
    [ContentRange(0, 10000, MinExclusive = true)]
    public float SteerSpeed { get; init; } = Engine.Input.VirtualFinger.DefaultSpeed;

    /// <summary>Sideways stick deflection that counts as centred, from 0 up to (not including) 1.</summary>
    [ContentRange(0, 0.95)]
    public float StickDeadZone { get; init; } = Engine.Input.VirtualFinger.DefaultStickDeadZone;
}
