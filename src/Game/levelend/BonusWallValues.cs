namespace Maw.Game.LevelEnd;

/// <summary>A wall table: the walls of one bonus stage in order; past its end the last entry repeats.</summary>
public sealed class BonusWallValues
{
    /// <summary>Used when the table is empty (content rejects that, so only hand-built tables reach it).</summary>
    public static readonly BonusWallData Fallback = new(1);

    public List<BonusWallData> dataList = [];

    /// <summary>Entry <paramref name="i"/>, the last entry when <paramref name="i"/> is past the end, the first below 0.</summary>
    public BonusWallData GetValue(int i)
    {
        if (dataList.Count == 0)
        {
            return Fallback;
        }

        return dataList[Math.Clamp(i, 0, dataList.Count - 1)];
    }
}
