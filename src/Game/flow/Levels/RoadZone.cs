namespace Maw.Game.Flow.Levels;

/// <summary>A speed zone on the road, as a rectangle seen from above at the height <see cref="Y"/> of the road it lies on.</summary>
public readonly record struct RoadZone(float ZFrom, float ZTo, float XFrom, float XTo, float Y, RoadZoneKind Kind)
{
    public bool Covers(float x, float z) => z >= ZFrom && z <= ZTo && x >= XFrom && x <= XTo;
}
