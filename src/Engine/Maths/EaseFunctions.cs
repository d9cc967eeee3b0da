namespace Maw.Engine.Maths;

/// <summary>
/// Evaluates <see cref="Ease"/> curves: maps a time within a duration to an eased fraction, 0 at the start
/// and 1 at the end for every curve except the flash curves. Time is expected in [0, duration]; outside it
/// the formulas extrapolate (the circular curves give NaN). A duration of zero or less evaluates the end of
/// the curve. The polynomial, sine, exponential and circular curves are computed in double precision.
/// </summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the back curves, amplitude of the elastic curves, flash count of the flash curves.</summary>
    public const float DefaultOvershootOrAmplitude = 1.70158f;

    /// <summary>Period of the elastic curves (0 = 0.3·duration, 0.45·duration for in-out); weighting of the flash curves.</summary>
    public const float DefaultPeriod = 0f;

    private const float TwoPi = MathF.PI * 2f;
    private const double HalfPi = Math.PI / 2d;

    /// <summary>The eased fraction of <paramref name="ease"/> at <paramref name="time"/> seconds into <paramref name="duration"/>.</summary>
    /// <param name="overshootOrAmplitude">Back overshoot, elastic amplitude, or the number of flashes.</param>
    /// <param name="period">Elastic period in seconds (0 for the default), or the flash weighting (0 = none,
    /// positive = flashes weaken towards the end, negative = they grow).</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="ease"/> is not a defined value.</exception>
    public static float Evaluate(
        Ease ease,
        float time,
        float duration,
        float overshootOrAmplitude = DefaultOvershootOrAmplitude,
        float period = DefaultPeriod)
    {
        if (!(duration > 0f))
        {
            time = 1f;
            duration = 1f;
        }

        double x = (double)time / duration;
        float s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear:
                return (float)x;
            case Ease.InSine:
                return (float)(1d - Math.Cos(x * HalfPi));
            case Ease.OutSine:
                return (float)Math.Sin(x * HalfPi);
            case Ease.InOutSine:
                return (float)(-0.5d * (Math.Cos(Math.PI * x) - 1d));
            case Ease.InQuad:
                return (float)(x * x);
            case Ease.OutQuad:
            case Ease.Default:
                return (float)(-x * (x - 2d));
            case Ease.InOutQuad:
                {
                    double u = 2d * x;
                    if (u < 1d)
                    {
                        return (float)(0.5d * u * u);
                    }

                    double v = u - 1d;
                    return (float)(-0.5d * ((v * (v - 2d)) - 1d));
                }

            case Ease.InCubic:
                return (float)(x * x * x);
            case Ease.OutCubic:
                return (float)(Cube(x - 1d) + 1d);
            case Ease.InOutCubic:
                {
                    double u = 2d * x;
                    return u < 1d ? (float)(0.5d * Cube(u)) : (float)(0.5d * (Cube(u - 2d) + 2d));
                }

            case Ease.InQuart:
                return (float)Quart(x);
            case Ease.OutQuart:
                return (float)-(Quart(x - 1d) - 1d);
            case Ease.InOutQuart:
                {
                    double u = 2d * x;
                    return u < 1d ? (float)(0.5d * Quart(u)) : (float)(-0.5d * (Quart(u - 2d) - 2d));
                }

            case Ease.InQuint:
                return (float)Quint(x);
            case Ease.OutQuint:
                return (float)(Quint(x - 1d) + 1d);
            case Ease.InOutQuint:
                {
                    double u = 2d * x;
                    return u < 1d ? (float)(0.5d * Quint(u)) : (float)(0.5d * (Quint(u - 2d) + 2d));
                }

            case Ease.InExpo:
                return time == 0f ? 0f : (float)Math.Pow(2d, 10d * (x - 1d));
            case Ease.OutExpo:
                return time == duration ? 1f : (float)(1d - Math.Pow(2d, -10d * x));
            case Ease.InOutExpo:
                {
                    if (time == 0f)
                    {
                        return 0f;
                    }

                    if (time == duration)
                    {
                        return 1f;
                    }

                    double u = 2d * x;
                    return u < 1d
                        ? (float)(0.5d * Math.Pow(2d, 10d * (u - 1d)))
                        : (float)(0.5d * (2d - Math.Pow(2d, -10d * (u - 1d))));
                }

            case Ease.InCirc:
                return (float)-(Math.Sqrt(1d - (x * x)) - 1d);
            case Ease.OutCirc:
                return (float)Math.Sqrt(1d - ((x - 1d) * (x - 1d)));
            case Ease.InOutCirc:
                {
                    double u = 2d * x;
                    return u < 1d
                        ? (float)(-0.5d * (Math.Sqrt(1d - (u * u)) - 1d))
                        : (float)(0.5d * (Math.Sqrt(1d - ((u - 2d) * (u - 2d))) + 1d));
                }

            case Ease.InElastic:
                return InElastic(time, duration, s, period);
            case Ease.OutElastic:
                return OutElastic(time, duration, s, period);
            case Ease.InOutElastic:
                return InOutElastic(time, duration, s, period);
            case Ease.InBack:
                {
                    float f = time / duration;
                    return f * f * (((s + 1f) * f) - s);
                }

            case Ease.OutBack:
                {
                    float f = (time / duration) - 1f;
                    return (f * f * (((s + 1f) * f) + s)) + 1f;
                }

            case Ease.InOutBack:
                {
                    float u = 2f * (time / duration);
                    float k = s * 1.525f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * (((k + 1f) * u) - k));
                    }

                    u -= 2f;
                    return 0.5f * ((u * u * (((k + 1f) * u) + k)) + 2f);
                }

            case Ease.InBounce:
                return InBounce(time, duration);
            case Ease.OutBounce:
                return OutBounce(time, duration);
            case Ease.InOutBounce:
                return time < duration * 0.5f
                    ? InBounce(time * 2f, duration) * 0.5f
                    : (OutBounce((time * 2f) - duration, duration) * 0.5f) + 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return FlashEase(ease, time, duration, s, period);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static double Cube(double v) => v * v * v;

    private static double Quart(double v) => v * v * v * v;

    private static double Quint(double v) => v * v * v * v * v;

    // Amplitude A and phase shift S (seconds) of the elastic curves for period p (seconds).
    private static (float Amplitude, float Shift) ElasticShape(float s, float p) =>
        s < 1f ? (1f, p / 4f) : (s, p / TwoPi * MathF.Asin(1f / s));

    private static float InElastic(float time, float duration, float s, float period)
    {
        if (time == 0f)
        {
            return 0f;
        }

        float x = time / duration;
        if (x == 1f)
        {
            return 1f;
        }

        float p = period == 0f ? duration * 0.3f : period;
        (float a, float shift) = ElasticShape(s, p);
        x -= 1f;
        return -(a * MathF.Pow(2f, 10f * x) * MathF.Sin(((x * duration) - shift) * TwoPi / p));
    }

    private static float OutElastic(float time, float duration, float s, float period)
    {
        if (time == 0f)
        {
            return 0f;
        }

        float x = time / duration;
        if (x == 1f)
        {
            return 1f;
        }

        float p = period == 0f ? duration * 0.3f : period;
        (float a, float shift) = ElasticShape(s, p);
        return (a * MathF.Pow(2f, -10f * x) * MathF.Sin(((x * duration) - shift) * TwoPi / p)) + 1f;
    }

    private static float InOutElastic(float time, float duration, float s, float period)
    {
        if (time == 0f)
        {
            return 0f;
        }

        float u = 2f * (time / duration);
        if (u == 2f)
        {
            return 1f;
        }

        float p = period == 0f ? duration * 0.45f : period;
        (float a, float shift) = ElasticShape(s, p);
        u -= 1f;
        float wave = MathF.Sin(((u * duration) - shift) * TwoPi / p);
        return u < 0f
            ? -0.5f * (a * MathF.Pow(2f, 10f * u) * wave)
            : (a * MathF.Pow(2f, -10f * u) * wave * 0.5f) + 1f;
    }

    private static float OutBounce(float time, float duration)
    {
        float x = time / duration;
        if (x < 1f / 2.75f)
        {
            return 7.5625f * x * x;
        }

        if (x < 2f / 2.75f)
        {
            x -= 1.5f / 2.75f;
            return (7.5625f * x * x) + 0.75f;
        }

        if (x < 2.5f / 2.75f)
        {
            x -= 2.25f / 2.75f;
            return (7.5625f * x * x) + 0.9375f;
        }

        x -= 2.625f / 2.75f;
        return (7.5625f * x * x) + 0.984375f;
    }

    private static float InBounce(float time, float duration) => 1f - OutBounce(duration - time, duration);

    // The flash curves cut the duration into n steps (n = the flash count) that alternately rise and fall.
    private static float FlashEase(Ease ease, float time, float duration, float n, float period)
    {
        int stepIndex = (int)MathF.Ceiling(time / duration * n);
        float stepDuration = duration / n;
        time -= stepDuration * (stepIndex - 1);
        float dir = stepIndex % 2 != 0 ? 1f : -1f;
        if (dir < 0f)
        {
            time -= stepDuration;
        }

        float r = time * dir / stepDuration;
        float res;
        switch (ease)
        {
            case Ease.InFlash:
                res = r * r;
                break;
            case Ease.OutFlash:
                res = -r * (r - 2f);
                break;
            case Ease.InOutFlash:
                {
                    float q = 2f * r;
                    res = q < 1f ? 0.5f * q * q : -0.5f * (((q - 1f) * (q - 3f)) - 1f);
                    break;
                }

            default:
                res = r;
                break;
        }

        return WeightedEase(n, period, stepIndex, dir, res);
    }

    /// <summary>
    /// The weighting step of the flash curves: <paramref name="res"/> is the raw value within flash
    /// <paramref name="stepIndex"/> of <paramref name="n"/> (rising when <paramref name="dir"/> is above 0,
    /// falling below 0); a period above 0 fades later flashes, below 0 earlier ones, 0 leaves the value.
    /// The result is at most 1.
    /// </summary>
    public static float WeightedEase(float n, float period, int stepIndex, float dir, float res)
    {
        int whole = (int)n;
        if (dir > 0f && whole % 2 == 0)
        {
            stepIndex++;
        }
        else if (dir < 0f && whole % 2 != 0)
        {
            stepIndex++;
        }

        float eased = 0f;
        float decimals = 0f;
        if (period > 0f)
        {
            float truncated = MathF.Truncate(n);
            decimals = n - truncated;
            if (whole % 2 != 0)
            {
                decimals = 1f - decimals;
            }

            decimals = decimals * stepIndex / n;
            eased = res * (n - stepIndex) / n;
        }
        else if (period < 0f)
        {
            period = -period;
            eased = res * stepIndex / n;
        }

        res += ((eased - res) * period) + decimals;
        return MathF.Min(res, 1f);
    }
}
