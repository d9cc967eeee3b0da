namespace Maw.Game.Motion.Mechanics;

/// <summary>When a mechanic initialises and begins. The numbers are stored in level data.</summary>
public enum InitType
{
    /// <summary>When the mechanic is created.</summary>
    Create = 0,

    /// <summary>When the mechanic is enabled.</summary>
    Enable = 1,

    /// <summary>On the mechanic's first frame.</summary>
    Start = 2,

    /// <summary>Only through <see cref="MechanicBase.InitManuel"/>.</summary>
    Manually = 3,
}
