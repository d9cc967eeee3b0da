namespace Maw.Game.LevelEnd;

/// <summary>One wall of a wall table: the number on its columns (their starting durability) and the money each broken column pays.</summary>
/// <param name="Hardness">Wall number and starting durability of its normal columns; 1 or more.</param>
/// <param name="Reward">Money paid per broken column before the income upgrade; 0 or more.</param>
public sealed record BonusWallData(int Hardness, int Reward = BonusWallData.DefaultReward)
{
    public const int DefaultReward = 10;
}
