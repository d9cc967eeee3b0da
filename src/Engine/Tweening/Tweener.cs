using System.Numerics;
using System.Runtime.CompilerServices;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Tweens one value of type <typeparamref name="T"/> (float, <see cref="Vector2"/>, <see cref="Vector3"/>,
/// <see cref="Quaternion"/> or <see cref="Color"/>) from its start to <see cref="EndValue"/> through a
/// setter. The start is read from the getter when the tween starts (after its delay) unless
/// <see cref="From"/> gave it. Quaternions turn along the shorter arc; a zero duration completes on the
/// first update. Created by <see cref="Tweens"/> and <see cref="TransformTweens"/>.
/// </summary>
public sealed class Tweener<T> : Tween
    where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private T _start;
    private T _end;

    internal Tweener(TweenManager manager, Func<T>? getter, Action<T> setter, T end, float duration, TweenPlugin<T>? plugin = null)
        : base(manager, manager.DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(setter);
        if (plugin is null
            && typeof(T) != typeof(float)
            && typeof(T) != typeof(Vector2)
            && typeof(T) != typeof(Vector3)
            && typeof(T) != typeof(Quaternion)
            && typeof(T) != typeof(Color))
        {
            throw new NotSupportedException($"No tween interpolation for {typeof(T).Name}.");
        }

        _getter = getter;
        _setter = setter;
        _end = end;
        if (plugin is not null)
        {
            Extras.Plugin = plugin;
            Set(TweenFlags.HasPlugin, true);
        }

        Span = float.IsFinite(duration) && duration > 0f ? duration : 0d;
    }

    private TweenPlugin<T> Plugin => (TweenPlugin<T>)Extras.Plugin!;

    /// <summary>The value the tween ends at.</summary>
    public T EndValue => _end;

    /// <summary>The value the tween started from (meaningful once it started, or after <see cref="From"/>).</summary>
    public T StartValue => _start;

    /// <summary>Starts from <paramref name="value"/> instead of reading the getter; ignored once the tween started or ended.</summary>
    public Tweener<T> From(T value)
    {
        if (IsActive && !IsStarted)
        {
            _start = value;
            Set(TweenFlags.HasFrom, true);
        }

        return this;
    }

    internal override void StartCore()
    {
        if (!Has(TweenFlags.HasFrom))
        {
            _start = _getter is null ? default : _getter();
        }

        if (Has(TweenFlags.HasPlugin))
        {
            Plugin.Begin(_start, _end);
        }
    }

    internal override void Apply(double time) => _setter!(Interpolate(EaseFraction(time)));

    internal override void EndCore(bool withCallbacks)
    {
        _getter = null;
        _setter = null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private T Interpolate(float f)
    {
        if (Has(TweenFlags.HasPlugin))
        {
            return Plugin.Evaluate(_start, _end, f);
        }

        if (f == 1f)
        {
            return _end;
        }

        if (typeof(T) == typeof(float))
        {
            float a = Unsafe.As<T, float>(ref _start);
            float r = a + ((Unsafe.As<T, float>(ref _end) - a) * f);
            return Unsafe.As<float, T>(ref r);
        }

        if (typeof(T) == typeof(Vector3))
        {
            Vector3 a = Unsafe.As<T, Vector3>(ref _start);
            Vector3 r = a + ((Unsafe.As<T, Vector3>(ref _end) - a) * f);
            return Unsafe.As<Vector3, T>(ref r);
        }

        if (typeof(T) == typeof(Vector2))
        {
            Vector2 a = Unsafe.As<T, Vector2>(ref _start);
            Vector2 r = a + ((Unsafe.As<T, Vector2>(ref _end) - a) * f);
            return Unsafe.As<Vector2, T>(ref r);
        }

        if (typeof(T) == typeof(Quaternion))
        {
            Quaternion r = Quat.SlerpUnclamped(Unsafe.As<T, Quaternion>(ref _start), Unsafe.As<T, Quaternion>(ref _end), f);
            return Unsafe.As<Quaternion, T>(ref r);
        }

        Color c = Color.LerpUnclamped(Unsafe.As<T, Color>(ref _start), Unsafe.As<T, Color>(ref _end), f);
        return Unsafe.As<Color, T>(ref c);
    }
}
