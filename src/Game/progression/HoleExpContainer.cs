using Maw.Game.Motion;

namespace Maw.Game.Progression;

/// <summary>
/// The hole-experience curve (<see cref="ThresholdCurve{TEntry}"/>). Each level scene works on its own copy, whose
/// working curve grows as the total passes it.
/// </summary>
public sealed class HoleExpContainer(string name) : ThresholdCurve<HoleExpData>(name)
{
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
    public override HoleExpContainer Clone() => (HoleExpContainer)base.Clone();
}
