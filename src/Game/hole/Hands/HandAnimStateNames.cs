namespace Maw.Game.Hole.Hands;

/// <summary>The hand's poses.</summary>
public enum HandAnimStateNames
{
    Idle = 0,
    Catch = 1,
    Hold = 2,
    Punch = 3,
    Hurt = 4,
}
