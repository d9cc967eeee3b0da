using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Handle of a tween of one value of type <typeparamref name="T"/> (float, <see cref="Vector2"/>,
/// <see cref="Vector3"/>, <see cref="Quaternion"/> or <see cref="Color"/>) from its start to <see cref="EndValue"/>.
/// The start is read from the target when the tween starts (after its delay) unless <see cref="From"/> gave it.
/// Quaternions turn along the shorter arc; a zero duration completes on the first update. Converts to
/// <see cref="Tween"/>; the rules of that handle hold.
/// </summary>
public readonly struct Tweener<T> : ITweenHandle, IEquatable<Tweener<T>>
    where T : struct
{
    private readonly Tween _tween;

    internal Tweener(Tween tween) => _tween = tween;

    public bool IsActive => _tween.IsActive;

    public bool IsStarted => _tween.IsStarted;

    public object? Target => _tween.Target;

    public object? Id => _tween.Id;

    public float Delay => _tween.Delay;

    public float Duration => _tween.Duration;

    public float Elapsed => _tween.Elapsed;

    public Ease Ease => _tween.Ease;

    public bool IgnoresTimeScale => _tween.IgnoresTimeScale;

    /// <summary>The value the tween ends at (default once it ended).</summary>
    public T EndValue => _tween.IsActive ? _tween.Manager!.EndValueOf<T>(_tween.Slot) : default;

    /// <summary>The value the tween started from (meaningful once it started, or after <see cref="From"/>; default once it ended).</summary>
    public T StartValue => _tween.IsActive ? TweenValue.Unpack<T>(_tween.Manager!.Peek(_tween.Slot).From) : default;

    Tween ITweenHandle.AsTween => _tween;

    public static implicit operator Tween(Tweener<T> tweener) => tweener._tween;

    public static bool operator ==(Tweener<T> left, Tweener<T> right) => left.Equals(right);

    public static bool operator !=(Tweener<T> left, Tweener<T> right) => !left.Equals(right);

    /// <summary>Starts from <paramref name="value"/> instead of reading the target; ignored once the tween started or ended.</summary>
    public Tweener<T> From(T value)
    {
        _tween.Manager?.SetFrom(_tween.Slot, _tween.Version, TweenValue.Pack(value));
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => _tween.Complete();

    public Tween ToTween() => _tween;

    public bool Equals(Tweener<T> other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is ITweenHandle h && _tween.Equals(h.AsTween);

    public override int GetHashCode() => _tween.GetHashCode();
}
