namespace Maw.Game.Flow.Levels;

/// <summary>
/// One rectangle of the track seen from above: road (or a gap, when <see cref="IsGap"/>) over
/// [<see cref="ZFrom"/>, <see cref="ZTo"/>] along the track and [<see cref="XFrom"/>, <see cref="XTo"/>] across it,
/// its surface's centre line at height <see cref="Y"/>. World units.
/// </summary>
public readonly record struct RoadSpan(float ZFrom, float ZTo, float XFrom, float XTo, float Y, bool IsGap)
{
    /// <summary>Whether the span covers the point (x, z), edges included.</summary>
    public bool Covers(float x, float z) => z >= ZFrom && z <= ZTo && x >= XFrom && x <= XTo;
}
