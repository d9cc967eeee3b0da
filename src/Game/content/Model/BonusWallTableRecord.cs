namespace Maw.Game.Content.Model;

/// <summary>The walls of one bonus stage in order; past its end the last wall repeats.</summary>
public sealed record BonusWallTableRecord
{
    public IReadOnlyList<BonusWallRecord> Walls { get; init; } = [];
}
