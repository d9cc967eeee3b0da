namespace Maw.Game.Input;

/// <summary>What a steering step made of the pointer's travel.</summary>
public enum SwerveMove
{
    /// <summary>Inside the dead zone: nothing moves and the last accepted pointer position stays.</summary>
    Hold,

    /// <summary>Out of the dead zone but straight up or down: no side to steer to.</summary>
    Still,

    Right,

    Left,
}
