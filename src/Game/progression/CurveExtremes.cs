using Maw.Engine.Maths;

namespace Maw.Game.Progression;

/// <summary>The smallest and largest value of a curve sampled on [0, 1], as gun properties and upgrades normalise by them.</summary>
public static class CurveExtremes
{
    /// <summary>
    /// Samples <paramref name="curve"/> at times i × <paramref name="precision"/> for i = 0, 1, … while below 1, and
    /// at exactly 1 last. The step count is an integer, so no rounding drift skips the last sample. The search starts
    /// from 999 (minimum) and −999 (maximum). A precision that is not a positive finite number samples 0 and 1 only.
    /// </summary>
    public static (float Min, float Max) Sample(AnimationCurve curve, float precision)
    {
        ArgumentNullException.ThrowIfNull(curve);
        float min = 999f;
        float max = -999f;
        int steps = float.IsFinite(precision) && precision > 0f ? (int)Math.Ceiling(Math.Round(1d / precision, 6)) : 1;
        steps = Math.Clamp(steps, 1, 100_000);
        for (int i = 0; i <= steps; i++)
        {
            float time = i == steps ? 1f : Math.Min(1f, i * precision);
            float value = curve.Evaluate(time);
            min = Math.Min(min, value);
            max = Math.Max(max, value);
        }

        return (min, max);
    }
}
