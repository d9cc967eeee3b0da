using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Handle of tweens and callbacks placed on one timeline. <see cref="Append"/> places at the current end,
/// <see cref="Join"/> at the start of the last appended tween or interval or inserted tween (that tween's own
/// delay included; 0 in an empty sequence), <see cref="Insert"/> at a given time; a placed tween's delay offsets
/// only that tween (joining tweens with delays 0, 0.05 and 0.1 starts them at 0, 0.05 and 0.1).
/// Children start (take their start values, fire <c>OnStart</c>) when the playhead reaches their place and
/// complete when it reaches their end. Callbacks fire once, in time order, when the playhead first passes
/// them, also while the sequence completes. A sequence ease (linear unless set) warps the timeline before the
/// children are evaluated, so the playhead can move back; children then move back with it.
/// A sequence can only be built before it starts; when it ends, every child still alive ends with it
/// (its <c>OnKill</c> fires, after the children's <c>OnComplete</c> and before the sequence's <c>OnKill</c>).
/// Converts to <see cref="Tween"/>; the rules of that handle hold.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(Tween tween) => _tween = tween;

    public bool IsActive => _tween.IsActive;

    public bool IsStarted => _tween.IsStarted;

    public object? Target => _tween.Target;

    public object? Id => _tween.Id;

    public float Duration => _tween.Duration;

    public float Elapsed => _tween.Elapsed;

    public Ease Ease => _tween.Ease;

    Tween ITweenHandle.AsTween => _tween;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    /// <summary>Places <paramref name="tween"/> at the current end (plus its delay).</summary>
    /// <exception cref="InvalidOperationException">The sequence started or was placed in another sequence.</exception>
    /// <exception cref="ArgumentException"><paramref name="tween"/> started, is placed elsewhere, is this sequence or belongs to another world.</exception>
    public Sequence Append(Tween tween)
    {
        _tween.Manager?.Place(_tween.Slot, _tween.Version, tween, SequencePlacement.Append, 0f);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last appended or inserted element, plus its own delay; does not move that reference.</summary>
    public Sequence Join(Tween tween)
    {
        _tween.Manager?.Place(_tween.Slot, _tween.Version, tween, SequencePlacement.Join, 0f);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds (plus its delay).</summary>
    public Sequence Insert(float time, Tween tween)
    {
        _tween.Manager?.Place(_tween.Slot, _tween.Version, tween, SequencePlacement.Insert, time);
        return this;
    }

    /// <summary>Extends the end by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _tween.Manager?.AppendInterval(_tween.Slot, _tween.Version, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _tween.Manager?.InsertCallback(_tween.Slot, _tween.Version, callback, atEnd: true, 0f);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches <paramref name="time"/> seconds (a later time extends the end).</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _tween.Manager?.InsertCallback(_tween.Slot, _tween.Version, callback, atEnd: false, time);
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => _tween.Complete();

    public Tween ToTween() => _tween;

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is ITweenHandle h && _tween.Equals(h.AsTween);

    public override int GetHashCode() => _tween.GetHashCode();
}
