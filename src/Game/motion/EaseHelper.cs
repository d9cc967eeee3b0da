using Maw.Engine.Maths;

namespace Maw.Game.Motion;

/// <summary>
/// The game's easing curves: a time within a duration mapped to an eased fraction, 0 at time 0 and 1 at
/// the end of the duration for every curve except the four flash curves. The curves are the engine's
/// (<see cref="EaseFunctions"/>, the same formulas), evaluated with this class's overshoot and period.
/// A duration of zero, below zero or NaN gives 1 for every curve: the motion is already complete.
/// Times outside [0, duration] extrapolate (the circular curves then give NaN).
/// </summary>
public static class EaseHelper
{
    public const float _PiOver2 = MathF.PI / 2f;
    public const float _TwoPi = MathF.PI * 2f;
    public const double Val1 = Math.PI / 2d;
    public const double Pi = Math.PI;
    public const double DoublePi = Math.PI * 2d;
    public const double Zero = 0d;
    public const double Half = 0.5d;
    public const double One = 1d;
    public const double Two = 2d;
    public const double Ten = 10d;
    public const float ZeroF = 0f;
    public const float HalfF = 0.5f;
    public const float OneF = 1f;
    public const float TwoF = 2f;

    /// <summary>Overshoot of the back curves, amplitude of the elastic curves, number of flashes of the flash curves.</summary>
    public static float defaultEaseOvershootOrAmplitude = 1.70158f;

    /// <summary>
    /// Period of the elastic curves in seconds (0 = 0.3 of the duration, 0.45 for in-out); weighting of the
    /// flash curves (0 = none, above 0 = later flashes weaken, below 0 = they grow).
    /// </summary>
    public static float defaultEasePeriod;

    private static readonly Dictionary<CoreEaseType, Func<float, float, float>> s_easeTypeDict = new()
    {
        [CoreEaseType.Linear] = EaseLiner,
        [CoreEaseType.InSine] = EaseInSine,
        [CoreEaseType.OutSine] = EaseOutSine,
        [CoreEaseType.InOutSine] = EaseInOutSine,
        [CoreEaseType.InQuad] = EaseInQuad,
        [CoreEaseType.OutQuad] = EaseOutQuad,
        [CoreEaseType.InOutQuad] = EaseInOutQuad,
        [CoreEaseType.InCubic] = EaseInCubic,
        [CoreEaseType.OutCubic] = EaseOutCubic,
        [CoreEaseType.InOutCubic] = EaseInOutCubic,
        [CoreEaseType.InQuart] = EaseInQuart,
        [CoreEaseType.OutQuart] = EaseOutQuart,
        [CoreEaseType.InOutQuart] = EaseInOutQuart,
        [CoreEaseType.InQuint] = EaseInQuint,
        [CoreEaseType.OutQuint] = EaseOutQuint,
        [CoreEaseType.InOutQuint] = EaseInOutQuint,
        [CoreEaseType.InExpo] = EaseInExpo,
        [CoreEaseType.OutExpo] = EaseOutExpo,
        [CoreEaseType.InOutExpo] = EaseInOutExpo,
        [CoreEaseType.InCirc] = EaseInCirc,
        [CoreEaseType.OutCirc] = EaseOutCirc,
        [CoreEaseType.InOutCirc] = EaseInOutCirc,
        [CoreEaseType.InElastic] = EaseInElastic,
        [CoreEaseType.OutElastic] = EaseOutElastic,
        [CoreEaseType.InOutElastic] = EaseInOutElastic,
        [CoreEaseType.InBack] = EaseInBack,
        [CoreEaseType.OutBack] = EaseOutBack,
        [CoreEaseType.InOutBack] = EaseInOutBack,
        [CoreEaseType.InBounce] = EaseInBounce,
        [CoreEaseType.OutBounce] = EaseOutBounce,
        [CoreEaseType.InOutBounce] = EaseInOutBounce,
        [CoreEaseType.Flash] = EaseFlash,
        [CoreEaseType.InFlash] = EaseInFlash,
        [CoreEaseType.OutFlash] = EaseOutFlash,
        [CoreEaseType.InOutFlash] = EaseInOutFlash,
        [CoreEaseType.Default] = DefaultEase,
    };

    /// <summary>One function (time, duration) → eased fraction per curve.</summary>
    public static IReadOnlyDictionary<CoreEaseType, Func<float, float, float>> EaseTypeDict => s_easeTypeDict;

    /// <summary>The eased fraction of <paramref name="easeType"/> at <paramref name="time"/> seconds into <paramref name="duration"/>.</summary>
    /// <exception cref="KeyNotFoundException"><paramref name="easeType"/> is not a named value.</exception>
    public static float Evaluate(float time, float duration, CoreEaseType easeType) => s_easeTypeDict[easeType](time, duration);

    public static float EaseLiner(float time, float duration) => Curve(Ease.Linear, time, duration);

    public static float EaseInSine(float time, float duration) => Curve(Ease.InSine, time, duration);

    public static float EaseOutSine(float time, float duration) => Curve(Ease.OutSine, time, duration);

    public static float EaseInOutSine(float time, float duration) => Curve(Ease.InOutSine, time, duration);

    public static float EaseInQuad(float time, float duration) => Curve(Ease.InQuad, time, duration);

    public static float EaseOutQuad(float time, float duration) => Curve(Ease.OutQuad, time, duration);

    public static float EaseInOutQuad(float time, float duration) => Curve(Ease.InOutQuad, time, duration);

    public static float EaseInCubic(float time, float duration) => Curve(Ease.InCubic, time, duration);

    public static float EaseOutCubic(float time, float duration) => Curve(Ease.OutCubic, time, duration);

    public static float EaseInOutCubic(float time, float duration) => Curve(Ease.InOutCubic, time, duration);

    public static float EaseInQuart(float time, float duration) => Curve(Ease.InQuart, time, duration);

    public static float EaseOutQuart(float time, float duration) => Curve(Ease.OutQuart, time, duration);

    public static float EaseInOutQuart(float time, float duration) => Curve(Ease.InOutQuart, time, duration);

    public static float EaseInQuint(float time, float duration) => Curve(Ease.InQuint, time, duration);

    public static float EaseOutQuint(float time, float duration) => Curve(Ease.OutQuint, time, duration);

    public static float EaseInOutQuint(float time, float duration) => Curve(Ease.InOutQuint, time, duration);

    public static float EaseInExpo(float time, float duration) => Curve(Ease.InExpo, time, duration);

    public static float EaseOutExpo(float time, float duration) => Curve(Ease.OutExpo, time, duration);

    public static float EaseInOutExpo(float time, float duration) => Curve(Ease.InOutExpo, time, duration);

    public static float EaseInCirc(float time, float duration) => Curve(Ease.InCirc, time, duration);

    public static float EaseOutCirc(float time, float duration) => Curve(Ease.OutCirc, time, duration);

    public static float EaseInOutCirc(float time, float duration) => Curve(Ease.InOutCirc, time, duration);

    public static float EaseInElastic(float time, float duration) => Curve(Ease.InElastic, time, duration);

    public static float EaseOutElastic(float time, float duration) => Curve(Ease.OutElastic, time, duration);

    public static float EaseInOutElastic(float time, float duration) => Curve(Ease.InOutElastic, time, duration);

    public static float EaseInBack(float time, float duration) => Curve(Ease.InBack, time, duration);

    public static float EaseOutBack(float time, float duration) => Curve(Ease.OutBack, time, duration);

    public static float EaseInOutBack(float time, float duration) => Curve(Ease.InOutBack, time, duration);

    public static float EaseInBounce(float time, float duration) => Curve(Ease.InBounce, time, duration);

    public static float EaseOutBounce(float time, float duration) => Curve(Ease.OutBounce, time, duration);

    public static float EaseInOutBounce(float time, float duration) => Curve(Ease.InOutBounce, time, duration);

    public static float EaseFlash(float time, float duration) => Curve(Ease.Flash, time, duration);

    public static float EaseInFlash(float time, float duration) => Curve(Ease.InFlash, time, duration);

    public static float EaseOutFlash(float time, float duration) => Curve(Ease.OutFlash, time, duration);

    public static float EaseInOutFlash(float time, float duration) => Curve(Ease.InOutFlash, time, duration);

    public static float DefaultEase(float time, float duration) => Curve(Ease.Default, time, duration);

    /// <summary>
    /// The weighting step of the flash curves: <paramref name="res"/> is the raw value within flash
    /// <paramref name="stepIndex"/> of <paramref name="n"/> (rising when <paramref name="dir"/> is above 0,
    /// falling below 0); <paramref name="p"/> above 0 fades later flashes, below 0 fades earlier ones, 0
    /// leaves <paramref name="res"/> as it is. The result is at most 1. <paramref name="stepDuration"/> does
    /// not enter the weighting.
    /// </summary>
    public static float WeightedEase(float n, float p, int stepIndex, float stepDuration, float dir, float res) =>
        EaseFunctions.WeightedEase(n, p, stepIndex, dir, res);

    private static float Curve(Ease ease, float time, float duration) =>
        duration > 0f
            ? EaseFunctions.Evaluate(ease, time, duration, defaultEaseOvershootOrAmplitude, defaultEasePeriod)
            : 1f;
}
