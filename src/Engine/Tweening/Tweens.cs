using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Creates tweens on a world's <see cref="TweenManager"/> and holds the fluent settings shared by every
/// tween handle (<c>SetEase</c>, <c>SetDelay</c>, <c>OnComplete</c>…), which return the handle's own type. Settings
/// on a tween that already ended do nothing. New tweens play at once and start at the world's next tween step.
/// <para>
/// Getters and setters come in two shapes: closures (<c>Func&lt;T&gt;</c>, <c>Action&lt;T&gt;</c>), and delegates that
/// take a state argument (<c>Func&lt;TState, T&gt;</c>, <c>Action&lt;TState, T&gt;</c>) so a caller can pass static lambdas and
/// allocate nothing per tween. The common targets (transforms, materials, interface rectangles and colours,
/// array elements) have typed factories with no delegate at all.
/// </para>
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
    /// A tween of a value reached through <paramref name="state"/>: the getter and setter receive it, so they can be
    /// static lambdas. <typeparamref name="T"/> is float, Vector2, Vector3, Quaternion (shorter arc) or Color.
    /// </summary>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is none of those.</exception>
    public static Tweener<T> To<TState, T>(World world, TState state, Func<TState, T> getter, Action<TState, T> setter, T endValue, float duration)
        where TState : class
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Supported<T>();
        return new Tweener<T>(world.Tweens.CreateDelegates(
            KindOf<T>(), StateAccessor<TState, T>.Instance, state, getter, setter, TweenValue.Pack(endValue), duration));
    }

    /// <summary>A tween of <c>values[index]</c>, the cheapest tween there is: no delegate, and it runs in bulk with its kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is outside the array.</exception>
    public static Tweener<float> To(World world, float[] values, int index, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(values);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, values.Length);
        return new Tweener<float>(world.Tweens.CreateValue(TweenKind.Lerp, TweenTarget.FloatElement, values, index, new Vector4(endValue, 0f, 0f, 0f), duration));
    }

    /// <summary>
    /// A rotation tween towards Euler angles (degrees) the short way: the target is wrapped to [0, 360) and each
    /// axis turns by its change against the start angles reduced to (−180, 180].
    /// </summary>
    public static Tweener<Quaternion> ToEuler(World world, Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Tween t = world.Tweens.CreateDelegates(
            TweenKind.Euler, ClosureAccessor<Quaternion>.Instance, null, getter, setter, TweenValue.Pack(Quat.Euler(endEuler)), duration);
        world.Tweens.SetEulerGoal(t, endEuler);
        return new Tweener<Quaternion>(t);
    }

    /// <summary>A value tween from <paramref name="from"/> to <paramref name="to"/> that hands each value to <paramref name="onUpdate"/>.</summary>
    public static Tweener<float> Float(World world, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new Tweener<float>(world.Tweens.CreateDelegates(
            TweenKind.Lerp, ClosureAccessor<float>.Instance, null, null, onUpdate, new Vector4(to, 0f, 0f, 0f), duration)).From(from);
    }

    /// <summary>As <see cref="Float(World, float, float, float, Action{float})"/>, handing <paramref name="state"/> to a (static) callback.</summary>
    public static Tweener<float> Float<TState>(World world, TState state, float from, float to, float duration, Action<TState, float> onUpdate)
        where TState : class
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new Tweener<float>(world.Tweens.CreateDelegates(
            TweenKind.Lerp, StateAccessor<TState, float>.Instance, state, null, onUpdate, new Vector4(to, 0f, 0f, 0f), duration)).From(from);
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds (unscaled unless told otherwise).
    /// <c>OnStart</c> fires at the first update, <c>OnComplete</c> right after the action; killing the handle
    /// (or a kill-all) skips the action.
    /// </summary>
    public static Tween DelayedCall(World world, float delay, Action action, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(action);
        return world.Tweens.CreateDelayedCall(delay, action, ignoreTimeScale);
    }

    /// <summary>An empty sequence, linear unless eased; build it before the world's next tween step.</summary>
    public static Sequence Sequence(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new Sequence(world.Tweens.CreateSequence());
    }

    /// <summary>Sets the curve; <see cref="Ease.Default"/> means the manager's default ease.</summary>
    public static T SetEase<T>(this T tween, Ease ease)
        where T : struct, ITweenHandle => tween.SetEase(ease, EaseFunctions.DefaultOvershootOrAmplitude, EaseFunctions.DefaultPeriod);

    /// <summary>Sets the curve with a back overshoot, elastic amplitude or flash count.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude)
        where T : struct, ITweenHandle => tween.SetEase(ease, overshootOrAmplitude, EaseFunctions.DefaultPeriod);

    /// <summary>Sets the curve with an elastic amplitude and period (seconds), or a flash count and weighting.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period)
        where T : struct, ITweenHandle
    {
        Tween h = tween.AsTween;
        h.Manager?.SetEase(h, ease, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; inside a sequence the delay shifts the tween's place (set it before placing).</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : struct, ITweenHandle
    {
        Tween h = tween.AsTween;
        h.Manager?.SetDelay(h, seconds);
        return tween;
    }

    /// <summary>Runs on the unscaled clock when <paramref name="ignoreTimeScale"/> is true (no effect inside a sequence).</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale)
        where T : struct, ITweenHandle
    {
        Tween h = tween.AsTween;
        h.Manager?.SetUpdate(h, ignoreTimeScale);
        return tween;
    }

    /// <summary>Sets the target matched by the manager's kills; an <see cref="EngineObject"/> target also binds the tween's life to it.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : struct, ITweenHandle
    {
        Tween h = tween.AsTween;
        h.Manager?.SetTarget(h, target);
        return tween;
    }

    /// <summary>
    /// Binds the tween's life to <paramref name="owner"/> without changing its target: once the owner no longer
    /// exists the tween dies silently (for targets that are not engine objects, such as a renderer's material).
    /// </summary>
    public static T SetLink<T>(this T tween, EngineObject owner)
        where T : struct, ITweenHandle
    {
        ArgumentNullException.ThrowIfNull(owner);
        Tween h = tween.AsTween;
        h.Manager?.SetLink(h, owner);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : struct, ITweenHandle
    {
        Tween h = tween.AsTween;
        h.Manager?.SetId(h, id);
        return tween;
    }

    /// <summary>Fires once when the tween starts (after its delay, after the start value was taken); replaces any earlier one.</summary>
    public static T OnStart<T>(this T tween, Action? action)
        where T : struct, ITweenHandle => SetCallback(tween, TweenCallback.Start, action);

    /// <summary>Fires after every value write; replaces any earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : struct, ITweenHandle => SetCallback(tween, TweenCallback.Update, action);

    /// <summary>Fires once when the tween reaches its end; replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? action)
        where T : struct, ITweenHandle => SetCallback(tween, TweenCallback.Complete, action);

    /// <summary>Fires once when the tween ends, completed or killed (not when its target vanished); replaces any earlier one.</summary>
    public static T OnKill<T>(this T tween, Action? action)
        where T : struct, ITweenHandle => SetCallback(tween, TweenCallback.Kill, action);

    internal static TweenKind KindOf<T>()
        where T : struct => typeof(T) == typeof(Quaternion) ? TweenKind.Slerp : TweenKind.Lerp;

    private static void Supported<T>()
        where T : struct
    {
        if (!TweenValue.IsSupported<T>())
        {
            throw new NotSupportedException($"No tween interpolation for {typeof(T).Name}.");
        }
    }

    private static T SetCallback<T>(T tween, TweenCallback which, Action? action)
        where T : struct, ITweenHandle
    {
        Tween h = tween.AsTween;
        h.Manager?.SetCallback(h, which, action);
        return tween;
    }

    private static Tweener<TValue> Create<TValue>(World world, Func<TValue> getter, Action<TValue> setter, TValue endValue, float duration)
        where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tweener<TValue>(world.Tweens.CreateDelegates(
            KindOf<TValue>(), ClosureAccessor<TValue>.Instance, null, getter, setter, TweenValue.Pack(endValue), duration));
    }
}
