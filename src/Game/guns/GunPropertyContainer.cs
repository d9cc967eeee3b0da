using Maw.Engine.Maths;
using Maw.Game.Motion;
using Maw.Game.Progression;

namespace Maw.Game.Guns;

/// <summary>
/// One numeric gun property: its level (base + in-run upgrades + the shop level) spread over an authored curve and
/// scaled onto [<see cref="realMin"/>, <see cref="realMax"/>]. Only the curve's shape matters: its output is
/// normalised by its own extremes on [0, 1].
/// </summary>
public sealed class GunPropertyContainer
{
    /// <summary>Below this sampling step the value is never recomputed.</summary>
    public const float MinimumPrecision = 0.01f;

    public UpgradeType upgradeType;

    /// <summary>The authored starting level.</summary>
    public float baseValue;

    /// <summary>Sum of the in-run (door) upgrades; cleared at level start.</summary>
    public float temporaryUpgrade;

    /// <summary>The shop level (set, never summed).</summary>
    public float permanentUpgrade;

    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Sampling step of the curve's extremes; below <see cref="MinimumPrecision"/> the value is frozen.</summary>
    public float curvePrecision = 0.1f;

    /// <summary>The level interval spread over the curve's key times.</summary>
    public float rangeMin;

    public float rangeMax;

    /// <summary>The value interval the curve's output is spread over.</summary>
    public float realMin;

    public float realMax;

    /// <summary>The current value.</summary>
    public float realValue;

    public float RealValue => realValue;

    /// <summary>The level the value is computed from: base + in-run + shop.</summary>
    public float Level => baseValue + temporaryUpgrade + permanentUpgrade;

    /// <summary>
    /// Recomputes <see cref="realValue"/> from <see cref="Level"/> (nothing with a precision below
    /// <see cref="MinimumPrecision"/> or not a number). A flat curve or an empty level range gives
    /// <see cref="realMin"/>.
    /// </summary>
    public void UpdateRealValue()
    {
        if (!(curvePrecision >= MinimumPrecision))
        {
            return;
        }

        double time = Mathc.ClampedMap(Level, rangeMin, rangeMax, curve.FirstKeyTime, curve.LastKeyTime);
        float value = curve.Evaluate((float)time);
        var (min, max) = CurveExtremes.Sample(curve, curvePrecision);
        realValue = (float)Mathc.ClampedMap(value, min, max, realMin, realMax);
    }

    /// <summary>Clears the in-run upgrades and recomputes the value.</summary>
    public void ResetTemporaryUpgrades()
    {
        temporaryUpgrade = 0f;
        UpdateRealValue();
    }

    /// <summary>
    /// Authoring helper, the inverse of <see cref="UpdateRealValue"/>: finds the last curve time (steps of 0.001) whose
    /// output lies within 0.01 of the current value in curve space, and sets <see cref="baseValue"/> to the level at
    /// that time less the current upgrades; <see cref="realValue"/> is held to [<see cref="realMin"/>, <see cref="realMax"/>].
    /// </summary>
    public void ValidateBaseValue()
    {
        var (min, max) = CurveExtremes.Sample(curve, Math.Max(curvePrecision, MinimumPrecision));
        double target = Mathc.ClampedMap(realValue, realMin, realMax, min, max);
        float first = curve.FirstKeyTime;
        float last = curve.LastKeyTime;
        double found = first;
        int steps = (int)Math.Ceiling(Math.Max(0f, last - first) / 0.001f);
        for (int i = 0; i <= steps; i++)
        {
            float time = Math.Min(last, first + (i * 0.001f));
            if (Math.Abs(curve.Evaluate(time) - target) <= 0.01d)
            {
                found = time;
            }
        }

        double level = Mathc.ClampedMap(found, first, last, rangeMin, rangeMax);
        baseValue = (float)(level - temporaryUpgrade - permanentUpgrade);
        realValue = Math.Clamp(realValue, Math.Min(realMin, realMax), Math.Max(realMin, realMax));
    }

    /// <summary>An independent copy with its own curve.</summary>
    public GunPropertyContainer Clone()
    {
        var copy = (GunPropertyContainer)MemberwiseClone();
        copy.curve = curve.Clone();
        return copy;
    }
}
