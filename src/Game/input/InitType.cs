namespace Maw.Game.Input;

/// <summary>When a framework component becomes initialised. The numbers are stored in scene data.</summary>
public enum InitType
{
    /// <summary>At creation.</summary>
    Create = 0,

    /// <summary>When enabled.</summary>
    Enable = 1,

    /// <summary>At its first frame.</summary>
    Start = 2,

    /// <summary>Only through an explicit initialise call.</summary>
    Manually = 3,
}
