namespace Maw.Game.Progression;

/// <summary>One threshold of the hole-experience curve: the cumulative experience at which a hole level begins.</summary>
public sealed class HoleExpData : IThresholdEntry<HoleExpData>
{
    public float targetExp;

    public HoleExpData(float targetExp) => this.targetExp = targetExp;

    /// <summary>A copy of <paramref name="other"/> shifted up by <paramref name="offset"/>.</summary>
    public HoleExpData(HoleExpData other, float offset)
    {
        ArgumentNullException.ThrowIfNull(other);
        targetExp = other.targetExp + offset;
    }

    public float TargetExp => targetExp;

    public static HoleExpData Shifted(HoleExpData entry, float offset) => new(entry, offset);
}
