namespace Maw.Game.Flow.Levels;

/// <summary>What a zone on the road does to the player's speed.</summary>
public enum RoadZoneKind
{
    /// <summary>A boost pad: faster for a while after entering it.</summary>
    Boost,

    /// <summary>Holds the speed below the normal speed while inside (goo).</summary>
    Slow,

    /// <summary>Holds the speed above the normal speed while inside (a conveyor).</summary>
    Fast,
}
