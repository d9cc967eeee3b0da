namespace Maw.Game.Content.Model;

/// <summary>One wall of a bonus wall table.</summary>
public sealed record BonusWallRecord
{
    /// <summary>The number on the wall's columns and their starting durability.</summary>
    [ContentRange(1)]
    public required int Hardness { get; init; }

    /// <summary>Money per broken column, before the income upgrade.</summary>
    [ContentRange(0)]
    public int Reward { get; init; } = 10;
}
