namespace Maw.Game.Motion.Effects;

/// <summary>The axes an <see cref="AutoBasicRotation"/> turns about. The numbers are stored in level data.</summary>
public enum SpaceEnum
{
    /// <summary>The object's own axes.</summary>
    Local = 0,

    /// <summary>The world axes.</summary>
    World = 1,
}
