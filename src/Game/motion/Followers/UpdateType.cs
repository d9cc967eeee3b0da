namespace Maw.Game.Motion.Followers;

/// <summary>
/// Which frame callback drives a follower. The numbers are stored in level data; they are those of the
/// framework components' update type, not of the mechanics' one (which starts at 0 for none).
/// </summary>
public enum UpdateType
{
    /// <summary>No driver: the follower never moves.</summary>
    Empty = -1,

    /// <summary>Every rendered frame.</summary>
    Normal = 0,

    /// <summary>Every physics step.</summary>
    Fixed = 1,

    /// <summary>Every rendered frame after the ordinary frame updates.</summary>
    Late = 2,
}
