namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// Which driver ticks a mechanic. The numbers are stored in level data. Not the same enumeration as the
/// one the input and follower components use (that one starts at −1).
/// </summary>
public enum UpdateType
{
    /// <summary>No driver: the mechanic never ticks by itself.</summary>
    None = 0,

    /// <summary>Every rendered frame, with the frame time step.</summary>
    Normal = 1,

    /// <summary>Every physics step, with the fixed time step.</summary>
    Fixed = 2,

    /// <summary>Every rendered frame after the ordinary frame updates, with the frame time step.</summary>
    Late = 3,
}
