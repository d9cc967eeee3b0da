using Maw.Game.Motion;

namespace Maw.Game.Progression;

/// <summary>The gun-experience curve (<see cref="ThresholdCurve{TEntry}"/>), with the looks of the gun levels.</summary>
public sealed class ExpContainer(string name) : ThresholdCurve<ExpData>(name)
{
    /// <summary>
    /// The authored look of gun-level index <paramref name="index"/> (level − 1), cycling through one cycle: the entry
    /// at index mod the cycle's length, never negative; null without authored entries.
    /// </summary>
    public ExpData? GetTargetExpData(int index)
    {
        int count = expDataList.Count;
        return count == 0 ? null : expDataList[((index % count) + count) % count];
    }

    /// <summary>How far <paramref name="x"/> is through its band, 0 to 1 (0 at or below the lower threshold, and with no upper one).</summary>
    public float GetPercent(float x)
    {
        var (min, max) = GetMinMax(x);
        if (float.IsPositiveInfinity(max))
        {
            return 0f;
        }

        return (float)Math.Clamp(Mathc.Map(x, min, max, 0d, 1d), 0d, 1d);
    }

    /// <summary>An independent copy with its own lists (entries are shared: they are never changed).</summary>
    public override ExpContainer Clone() => (ExpContainer)base.Clone();
}
