using Maw.Engine.Core;
using Maw.Game.Motion;

namespace Maw.Game.Progression;

/// <summary>
/// The hole-experience curve: one authored cycle of cumulative thresholds (<see cref="expDataList"/>, first 0,
/// ascending) that repeats without end, each repeat shifted by the previous maximum. Each level scene works on its own
/// copy, whose working curve grows as the total passes it.
/// </summary>
public sealed class HoleExpContainer(string name) : Asset(name)
{
    /// <summary>The most cycles one extension adds, however large a gain.</summary>
    public const int MaxExtensions = 200;

    /// <summary>How close a threshold must be to be the entry at a value.</summary>
    public const float Tolerance = 0.1f;

    /// <summary>The authored thresholds of one cycle.</summary>
    public List<HoleExpData> expDataList = [];

    private List<HoleExpData> _currentList = [];

    /// <summary>The working curve.</summary>
    public IReadOnlyList<HoleExpData> CurrentList => _currentList;

    /// <summary>The working curve := the authored cycle.</summary>
    public void Initialize() => _currentList = [.. expDataList];

    /// <summary>
    /// Appends one cycle shifted by the current maximum when <paramref name="targetExp"/> is at or past it; true when it
    /// did. A cycle that would not raise the maximum (none authored, or no threshold above 0) is never appended.
    /// </summary>
    public bool CheckAndUpdateList(float targetExp)
    {
        float max = GetGlobalMaxExp();
        if (targetExp < max || !CycleGrows())
        {
            return false;
        }

        foreach (var entry in expDataList)
        {
            _currentList.Add(new HoleExpData(entry, max));
        }

        return true;
    }

    /// <summary>Extends the curve until <paramref name="targetExp"/> lies below its maximum, at most <see cref="MaxExtensions"/> cycles.</summary>
    public void ExtendTo(float targetExp)
    {
        for (int i = 0; i < MaxExtensions && CheckAndUpdateList(targetExp); i++)
        {
        }
    }

    /// <summary>The largest threshold of the working curve; 0 when it is empty or every threshold is below 0.</summary>
    public float GetGlobalMaxExp()
    {
        float max = 0f;
        foreach (var entry in _currentList)
        {
            max = Math.Max(max, entry.targetExp);
        }

        return max;
    }

    /// <summary>The hole level of <paramref name="totalExp"/>: how many thresholds are at or below it.</summary>
    public int GetCurrentLevel(float totalExp)
    {
        int level = 0;
        foreach (var entry in _currentList)
        {
            if (entry.targetExp <= totalExp)
            {
                level++;
            }
        }

        return level;
    }

    /// <summary>The largest threshold at or below <paramref name="x"/>; 0 when there is none.</summary>
    public float CalculateLocalMinExp(float x)
    {
        float min = float.NegativeInfinity;
        foreach (var entry in _currentList)
        {
            if (entry.targetExp <= x && entry.targetExp > min)
            {
                min = entry.targetExp;
            }
        }

        return float.IsNegativeInfinity(min) ? 0f : min;
    }

    /// <summary>The smallest threshold above <paramref name="x"/>; +∞ when there is none.</summary>
    public float CalculateLocalMaxExp(float x)
    {
        float max = float.PositiveInfinity;
        foreach (var entry in _currentList)
        {
            if (entry.targetExp > x && entry.targetExp < max)
            {
                max = entry.targetExp;
            }
        }

        return max;
    }

    /// <summary>The first entry of the working curve within <see cref="Tolerance"/> of <paramref name="x"/>, or null.</summary>
    public HoleExpData? GetTargetExpData(float x)
    {
        foreach (var entry in _currentList)
        {
            if (Math.Abs(entry.targetExp - x) <= Tolerance)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The entry where the band of <paramref name="x"/> begins, or null.</summary>
    public HoleExpData? GetCurrentExpData(float x) => GetTargetExpData(CalculateLocalMinExp(x));

    /// <summary>The entry where the band of <paramref name="x"/> ends, or null.</summary>
    public HoleExpData? GetNextExpData(float x) => GetTargetExpData(CalculateLocalMaxExp(x));

    /// <summary>The band of <paramref name="x"/>: (lower threshold, upper threshold).</summary>
    public (float Min, float Max) GetMinMax(float x) => (CalculateLocalMinExp(x), CalculateLocalMaxExp(x));

    /// <summary>
    /// The bar's value for <paramref name="x"/>: 0 (empty) at the band's lower threshold to −1 (full) at its upper one,
    /// clamped; 0 when the band has no upper threshold.
    /// </summary>
    public float GetPercent(float x)
    {
        var (min, max) = GetMinMax(x);
        if (float.IsPositiveInfinity(max))
        {
            return 0f;
        }

        return (float)Math.Clamp(Mathc.Map(x, min, max, 0d, -1d), -1d, 0d);
    }

    /// <summary>An independent copy with its own lists (entries are shared: they are never changed).</summary>
    public override HoleExpContainer Clone()
    {
        var copy = (HoleExpContainer)base.Clone();
        copy.expDataList = [.. expDataList];
        copy._currentList = [];
        return copy;
    }

    private bool CycleGrows()
    {
        foreach (var entry in expDataList)
        {
            if (entry.targetExp > 0f)
            {
                return true;
            }
        }

        return false;
    }
}
