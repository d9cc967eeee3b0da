namespace Maw.Game.Content.Model;

/// <summary>
/// The bonus stage at the end of every level: one wall table per podium count (the podiums reached so far pick the
/// table; the last one repeats) and the shape of a wall.
/// </summary>
public sealed record BonusTableRecord
{
    public IReadOnlyList<BonusWallTableRecord> WallTables { get; init; } = [];

    /// <summary>Width of the road the columns of a wall fill, units.</summary>
    [ContentRange(1, 20)]
    public float RoadWidth { get; init; } = 8f;

    /// <summary>Columns across a wall.</summary>
    [ContentRange(1, 8)]
    public int Width { get; init; } = 3;

    /// <summary>Rows per column position.</summary>
    [ContentRange(1, 4)]
    public int Height { get; init; } = 1;
}
