using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Creates tweens on a world's <see cref="TweenManager"/> and holds the fluent settings shared by every
/// tween (<c>SetEase</c>, <c>SetDelay</c>, <c>OnComplete</c>…), which return the tween's own type. Settings on a
/// tween that already ended do nothing. New tweens play at once and start at the world's next tween step.
/// </summary>
public static class Tweens
{
    public static Tweener<float> To(World world, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Create(world, getter, setter, endValue, duration);

    public static Tweener<Vector2> To(World world, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Create(world, getter, setter, endValue, duration);

    public static Tweener<Vector3> To(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Create(world, getter, setter, endValue, duration);

    /// <summary>A rotation tween along the shorter arc (normalised spherical interpolation).</summary>
    public static Tweener<Quaternion> To(World world, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Create(world, getter, setter, endValue, duration);

    public static Tweener<Color> To(World world, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Create(world, getter, setter, endValue, duration);

    /// <summary>
    /// A rotation tween towards Euler angles (degrees) the short way: the target is wrapped to [0, 360) and each
    /// axis turns by its change against the start angles reduced to (−180, 180].
    /// </summary>
    public static Tweener<Quaternion> ToEuler(World world, Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(getter);
        var t = new Tweener<Quaternion>(world.Tweens, getter, setter, Quat.Euler(endEuler), duration, new EulerRotationPlugin(endEuler));
        world.Tweens.Register(t);
        return t;
    }

    /// <summary>A value tween from <paramref name="from"/> to <paramref name="to"/> that hands each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Float(World world, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = new Tweener<float>(world.Tweens, null, onUpdate, to, duration).From(from);
        world.Tweens.Register(t);
        return t;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds (unscaled unless told otherwise).
    /// <c>OnStart</c> fires at the first update, <c>OnComplete</c> right after the action; killing the handle
    /// (or a kill-all) skips the action.
    /// </summary>
    public static Tween DelayedCall(World world, float delay, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = new DelayedCall(world.Tweens, delay, action, ignoreTimeScale);
        world.Tweens.Register(t);
        return t;
    }

    /// <summary>An empty sequence, linear unless eased; build it before the world's next tween step.</summary>
    public static Sequence Sequence(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var s = new Sequence(world.Tweens);
        world.Tweens.Register(s);
        return s;
    }

    /// <summary>Sets the curve; <see cref="Ease.Default"/> means the manager's default ease.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween => tween.SetEase(ease, EaseFunctions.DefaultOvershootOrAmplitude, EaseFunctions.DefaultPeriod);

    /// <summary>Sets the curve with a back overshoot, elastic amplitude or flash count.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude)
        where T : Tween => tween.SetEase(ease, overshootOrAmplitude, EaseFunctions.DefaultPeriod);

    /// <summary>Sets the curve with an elastic amplitude and period (seconds), or a flash count and weighting.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsActive)
        {
            tween.EaseType = ease == Ease.Default ? tween.Manager.DefaultEase : ease;
            tween.SetEaseParameters(overshootOrAmplitude, period);
        }

        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; inside a sequence the delay shifts the tween's place (set it before placing).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween is { IsActive: true, IsStarted: false, IsNested: false })
        {
            tween.DelaySeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0d;
        }

        return tween;
    }

    /// <summary>Runs on the unscaled clock when <paramref name="ignoreTimeScale"/> is true (no effect inside a sequence).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsActive)
        {
            tween.IgnoreTimeScale = ignoreTimeScale;
        }

        return tween;
    }

    /// <summary>Sets the target matched by the manager's kills; an <see cref="EngineObject"/> target also binds the tween's life to it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsActive)
        {
            tween.SetTargetCore(target);
        }

        return tween;
    }

    /// <summary>
    /// Binds the tween's life to <paramref name="owner"/> without changing its target: once the owner no longer
    /// exists the tween dies silently (for targets that are not engine objects, such as a renderer's material).
    /// </summary>
    public static T SetLink<T>(this T tween, EngineObject owner)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsActive)
        {
            tween.SetLinkCore(owner);
        }

        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsActive)
        {
            tween.Id = id;
        }

        return tween;
    }

    /// <summary>Fires once when the tween starts (after its delay, after the start value was taken); replaces any earlier one.</summary>
    public static T OnStart<T>(this T tween, Action? action)
        where T : Tween => SetCallback(tween, TweenCallback.Start, action);

    /// <summary>Fires after every value write; replaces any earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween => SetCallback(tween, TweenCallback.Update, action);

    /// <summary>Fires once when the tween reaches its end; replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween => SetCallback(tween, TweenCallback.Complete, action);

    /// <summary>Fires once when the tween ends, completed or killed (not when its target vanished); replaces any earlier one.</summary>
    public static T OnKill<T>(this T tween, Action? action)
        where T : Tween => SetCallback(tween, TweenCallback.Kill, action);

    private static T SetCallback<T>(T tween, TweenCallback which, Action? action)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsActive)
        {
            tween.SetCallback(which, action);
        }

        return tween;
    }

    private static Tweener<TValue> Create<TValue>(World world, Func<TValue> getter, Action<TValue> setter, TValue endValue, float duration)
        where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(getter);
        var t = new Tweener<TValue>(world.Tweens, getter, setter, endValue, duration);
        world.Tweens.Register(t);
        return t;
    }
}
