namespace Maw.Game.Hole.Hands;

/// <summary>The hand's poses.</summary>
public enum HandAnimStateNames
{
    Idle = 0,
    Catch = 1,
    Hold = 2,
    Punch = 3,
    Hurt = 4,

    /// <summary>Fingers curled round a hand gun's grip while it is held.</summary>
    Gun = 5,
}
