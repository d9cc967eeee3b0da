namespace Maw.Game.Motion.Mechanics;

/// <summary>How a <see cref="Mover"/> goes on after its last waypoint.</summary>
public enum RepeatType
{
    /// <summary>Back to the first waypoint, for ever.</summary>
    Loop = 0,

    /// <summary>Stop at the last waypoint.</summary>
    Once = 1,

    /// <summary>Cycle <see cref="Mover.repeatCount"/> times, then stop at the last waypoint.</summary>
    Repeat = 2,
}
