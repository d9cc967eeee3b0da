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

    /// <summary>An independent copy with its own curve.</summary>
    public GunPropertyContainer Clone()
    {
        var copy = (GunPropertyContainer)MemberwiseClone();
        copy.curve = curve.Clone();
        return copy;
    }
}
