using Maw.Engine.Core;

namespace Maw.Game.Progression;

/// <summary>
/// A repeating threshold curve: one authored cycle of cumulative thresholds (<see cref="expDataList"/>, first 0,
/// ascending) that repeats without end, each repeat shifted by the previous maximum. The working curve grows as totals
/// pass it. The gun- and hole-experience curves are the two kinds.
/// </summary>
/// <typeparam name="TEntry">The curve's entry, with its threshold and look.</typeparam>
public abstract class ThresholdCurve<TEntry>(string name) : Asset(name)
    where TEntry : class, IThresholdEntry<TEntry>
{
    /// <summary>The most cycles one extension adds, however large a gain.</summary>
    private const int MaxExtensions = 200;

    /// <summary>How close a threshold must be to be the entry at a value.</summary>
    private const float Tolerance = 0.1f;

    /// <summary>The authored entries of one cycle.</summary>
    public List<TEntry> expDataList = [];

    private List<TEntry> _currentList = [];

    /// <summary>The working curve.</summary>
    public IReadOnlyList<TEntry> CurrentList => _currentList;

    /// <summary>The working curve := the authored cycle.</summary>
    public void Initialize() => _currentList = [.. expDataList];

    /// <summary>
    /// Appends one cycle shifted by the current maximum when <paramref name="targetExp"/> is at or past it; true when it did.
    /// A cycle that would not raise the maximum (none authored, or all thresholds 0 or below) is never appended.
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
            _currentList.Add(TEntry.Shifted(entry, max));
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
            max = Math.Max(max, entry.TargetExp);
        }

        return max;
    }

    /// <summary>The level of <paramref name="totalExp"/>: how many thresholds are at or below it.</summary>
    public int GetCurrentLevel(float totalExp)
    {
        int level = 0;
        foreach (var entry in _currentList)
        {
            if (entry.TargetExp <= totalExp)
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
            if (entry.TargetExp <= x && entry.TargetExp > min)
            {
                min = entry.TargetExp;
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
            if (entry.TargetExp > x && entry.TargetExp < max)
            {
                max = entry.TargetExp;
            }
        }

        return max;
    }

    /// <summary>The first entry of the working curve within <see cref="Tolerance"/> of <paramref name="exp"/>, or null.</summary>
    public TEntry? GetTargetExpData(float exp)
    {
        foreach (var entry in _currentList)
        {
            if (Math.Abs(entry.TargetExp - exp) <= Tolerance)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>The entry where the band of <paramref name="x"/> begins, or null.</summary>
    public TEntry? GetCurrentExpData(float x) => GetTargetExpData(CalculateLocalMinExp(x));

    /// <summary>The entry where the band of <paramref name="x"/> ends, or null.</summary>
    public TEntry? GetNextExpData(float x) => GetTargetExpData(CalculateLocalMaxExp(x));

    /// <summary>The band of <paramref name="x"/>: (lower threshold, upper threshold).</summary>
    public (float Min, float Max) GetMinMax(float x) => (CalculateLocalMinExp(x), CalculateLocalMaxExp(x));

    /// <summary>An independent copy with its own lists (entries are shared: they are never changed).</summary>
    public override ThresholdCurve<TEntry> Clone()
    {
        var copy = (ThresholdCurve<TEntry>)base.Clone();
        copy.expDataList = [.. expDataList];
        copy._currentList = [];
        return copy;
    }

    private bool CycleGrows()
    {
        foreach (var entry in expDataList)
        {
            if (entry.TargetExp > 0f)
            {
                return true;
            }
        }

        return false;
    }
}
