using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline. <see cref="Append"/> places at the current end,
/// <see cref="Join"/> at the start of the last appended tween or interval or inserted tween (that tween's own
/// delay included; 0 in an empty sequence), <see cref="Insert"/> at a given time; a placed tween's delay offsets
/// only that tween (joining tweens with delays 0, 0.05 and 0.1 starts them at 0, 0.05 and 0.1).
/// Children start (take their start values, fire <c>OnStart</c>) when the playhead reaches their place and
/// complete when it reaches their end. Callbacks fire once, in time order, when the playhead first passes
/// them, also while the sequence completes. A sequence ease (linear unless set) warps the timeline before the
/// children are evaluated, so the playhead can move back; children then move back with it.
/// A sequence can only be built before it starts; when it ends, every child still alive ends with it
/// (its <c>OnKill</c> fires, after the children's <c>OnComplete</c> and before the sequence's <c>OnKill</c>).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = [];
    private double _anchor;
    private double _position;

    internal Sequence(TweenManager manager)
        : base(manager, Ease.Linear)
    {
    }

    /// <summary>Places <paramref name="tween"/> at the current end (plus its delay).</summary>
    public Sequence Append(Tween tween)
    {
        if (CanAdd(tween))
        {
            double start = Span + tween.DelaySeconds;
            _anchor = start;
            Place(start, tween);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last appended or inserted element, plus its own delay; does not move that reference.</summary>
    public Sequence Join(Tween tween)
    {
        if (CanAdd(tween))
        {
            Place(_anchor + tween.DelaySeconds, tween);
        }

        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds (plus its delay).</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (CanAdd(tween))
        {
            double start = Math.Max(0d, time) + tween.DelaySeconds;
            _anchor = start;
            Place(start, tween);
        }

        return this;
    }

    /// <summary>Extends the end by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanBuild())
        {
            _anchor = Span;
            Span += Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanBuild())
        {
            AddEntry(new SequenceEntry(Span, null, callback));
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the playhead reaches <paramref name="time"/> seconds (a later time extends the end).</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanBuild())
        {
            double at = Math.Max(0d, time);
            AddEntry(new SequenceEntry(at, null, callback));
            Span = Math.Max(Span, at);
        }

        return this;
    }

    internal override void StartCore()
    {
    }

    internal override void Apply(double time)
    {
        double position = EaseType == Ease.Linear || Span <= 0d ? Math.Min(time, Span) : EaseFraction(time) * Span;
        MoveTo(position);
    }

    internal override void EndCore(bool withCallbacks)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            _entries[i].Child?.EndFromParent(withCallbacks);
            _entries[i].Clear();
        }
    }

    private void MoveTo(double position)
    {
        bool forward = position >= _position;
        _position = position;
        if (forward)
        {
            for (int i = 0; i < _entries.Count && !IsEnded; i++)
            {
                SequenceEntry e = _entries[i];
                Tween? child = e.Child;
                if (child is null)
                {
                    if (!e.Fired && e.Start <= position + TimeTolerance)
                    {
                        Invoke(e.TakeCallback(), TweenCallback.SequenceCallback);
                    }

                    continue;
                }

                if (child.IsEnded)
                {
                    continue;
                }

                double local = LocalTime(child, e.Start, position);
                if (child.IsStarted ? child.ElapsedSeconds != local : e.Start <= position + TimeTolerance)
                {
                    child.GotoNested(local);
                }
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && !IsEnded; i--)
            {
                SequenceEntry e = _entries[i];
                Tween? child = e.Child;
                if (child is { IsEnded: false, IsStarted: true })
                {
                    double local = LocalTime(child, e.Start, position);
                    if (child.ElapsedSeconds != local)
                    {
                        child.GotoNested(local);
                    }
                }
            }
        }
    }

    private static double LocalTime(Tween child, double start, double position)
    {
        double local = position - start;
        if (local >= child.Span - TimeTolerance)
        {
            return child.Span;
        }

        return local > 0d ? local : 0d;
    }

    private bool CanBuild()
    {
        if (IsEnded)
        {
            return false;
        }

        if (IsStarted || IsNested)
        {
            throw new InvalidOperationException("A sequence cannot change once it started or was placed in another sequence.");
        }

        return true;
    }

    private bool CanAdd(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanBuild() || tween.IsEnded)
        {
            return false;
        }

        if (ReferenceEquals(tween, this) || tween.IsNested || tween.IsStarted || tween.Manager != Manager)
        {
            throw new ArgumentException("Only an unstarted tween of the same world, not yet in a sequence, can be placed.", nameof(tween));
        }

        return true;
    }

    private void Place(double start, Tween tween)
    {
        tween.Nest();
        AddEntry(new SequenceEntry(start, tween, null));
        Span = Math.Max(Span, start + tween.Span);
    }

    // Keeps entries ordered by start time; equal starts keep their placing order.
    private void AddEntry(SequenceEntry entry)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start)
        {
            i--;
        }

        _entries.Insert(i, entry);
    }
}
