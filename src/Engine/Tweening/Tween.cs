using System.Runtime.CompilerServices;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Handle of a running tween, sequence or delayed call. A tween is created playing and starts at its
/// first update: the delay elapses, the start value is captured, then <c>OnStart</c> fires. Every update
/// writes the value, then fires <c>OnUpdate</c>.
/// <para>
/// A tween ends exactly once: completed (final value, <c>OnUpdate</c>, <c>OnComplete</c>, then <c>OnKill</c>)
/// or killed (<c>OnKill</c> only). After its end it writes nothing, <see cref="IsActive"/> is false and every
/// call on the handle does nothing; handles are never reused. Killing or completing from inside the
/// tween's own callbacks is safe; calls made while it is completing are ignored.
/// </para>
/// <para>
/// A tween whose target (or link) is an <see cref="EngineObject"/> dies silently, without callbacks, once
/// that object no longer exists. A tween placed in a <see cref="Sequence"/> is driven by the sequence:
/// its own <see cref="Kill"/> and <see cref="Complete"/> do nothing and it ends when the sequence ends.
/// Settings are applied through the fluent extensions of <see cref="Tweens"/> (<c>SetEase</c>,
/// <c>SetDelay</c>, <c>OnComplete</c>…).
/// </para>
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds of slack when comparing a clock with a duration, so sums of frame steps land on it.</summary>
    internal const double TimeTolerance = 1e-6;

    // Fields read by every update stay here; the rest lives in _extras (see TweenExtras).
    private EngineObject? _link;
    private TweenExtras? _extras;
    private TweenFlags _flags;
    private byte _ease;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        EaseType = ease;
    }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive => !IsEnded;

    /// <summary>True once the tween started (its delay elapsed and its start value was taken).</summary>
    public bool IsStarted => Has(TweenFlags.Started);

    /// <summary>The object this tween animates, used by <see cref="TweenManager.Kill"/>; null when none was set.</summary>
    public object? Target => _extras?.Target;

    /// <summary>A free identifier, also matched by <see cref="TweenManager.Kill"/> and <see cref="TweenManager.Complete"/>.</summary>
    public object? Id
    {
        get => _extras?.Id;
        internal set => Extras.Id = value;
    }

    /// <summary>Seconds waited before the start (inside a sequence: already folded into the tween's place).</summary>
    public float Delay => (float)DelaySeconds;

    /// <summary>Seconds from start to end (a sequence: its whole length; a delayed call: its wait).</summary>
    public float Duration => (float)Span;

    /// <summary>Seconds played since the start, on the tween's own clock.</summary>
    public float Elapsed => (float)ElapsedSeconds;

    /// <summary>The easing curve of this tween (a sequence's curve warps its whole timeline).</summary>
    public Ease Ease => EaseType;

    /// <summary>True when the tween runs on the unscaled clock.</summary>
    public bool IgnoresTimeScale => IgnoreTimeScale;

    internal TweenManager Manager { get; }

    /// <summary>Placed in a sequence (then driven by it, never by the manager).</summary>
    internal bool IsNested => Has(TweenFlags.Nested);

    internal bool IsEnded => Has(TweenFlags.Ended);

    internal Ease EaseType
    {
        get => (Ease)_ease;
        set => _ease = (byte)value;
    }

    internal float Overshoot => Has(TweenFlags.CustomEaseParameters) ? _extras!.Overshoot : EaseFunctions.DefaultOvershootOrAmplitude;

    internal float Period => Has(TweenFlags.CustomEaseParameters) ? _extras!.Period : EaseFunctions.DefaultPeriod;

    internal double DelaySeconds
    {
        get => _extras?.DelaySeconds ?? 0d;
        set => Extras.DelaySeconds = value;
    }

    internal bool IgnoreTimeScale
    {
        get => Has(TweenFlags.IgnoreTimeScale);
        set => Set(TweenFlags.IgnoreTimeScale, value);
    }

    /// <summary>Length in seconds; set by the concrete tween (a sequence grows it while it is built).</summary>
    internal double Span { get; set; }

    internal double ElapsedSeconds { get; private set; }

    private protected TweenExtras Extras => _extras ??= new TweenExtras();

    /// <summary>Kills the tween now: <c>OnKill</c> fires, nothing else. With <paramref name="complete"/> it first jumps to its end, as <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if ((_flags & (TweenFlags.Ended | TweenFlags.Completing | TweenFlags.Nested)) != 0)
        {
            return;
        }

        if (complete)
        {
            Finish();
            return;
        }

        if (!IsLinkAlive)
        {
            EndSilently();
            return;
        }

        End(true);
    }

    /// <summary>
    /// Jumps to the end: an unstarted tween starts first, the final value is written (a sequence runs every
    /// child and callback still ahead, in order), then <c>OnUpdate</c>, <c>OnComplete</c> and <c>OnKill</c> fire once.
    /// </summary>
    public void Complete()
    {
        if ((_flags & (TweenFlags.Ended | TweenFlags.Completing | TweenFlags.Nested)) != 0)
        {
            return;
        }

        Finish();
    }

    internal bool IsLinkAlive => _link is null || !_link.IsDestroyed;

    internal void SetTargetCore(object? target)
    {
        Extras.Target = target;
        if (target is EngineObject owner)
        {
            _link = owner;
        }
    }

    internal void SetLinkCore(EngineObject? owner) => _link = owner;

    internal void SetCallback(TweenCallback which, Action? action)
    {
        switch (which)
        {
            case TweenCallback.Start:
                Extras.OnStart = action;
                break;
            case TweenCallback.Update:
                Extras.OnUpdate = action;
                break;
            case TweenCallback.Complete:
                Extras.OnComplete = action;
                break;
            default:
                Extras.OnKill = action;
                break;
        }
    }

    /// <summary>Captures the start state (reads the getter unless a start value was given).</summary>
    internal abstract void StartCore();

    /// <summary>Writes the state at <paramref name="time"/> seconds into the tween (eased here); no callbacks of its own.</summary>
    internal abstract void Apply(double time);

    /// <summary>Reached the end for the first time (before <c>OnComplete</c>).</summary>
    internal virtual void OnReachedEnd()
    {
    }

    /// <summary>The tween ended; end owned tweens (with or without their callbacks) and drop references.</summary>
    internal virtual void EndCore(bool withCallbacks)
    {
    }

    /// <summary>The eased fraction at <paramref name="time"/>; at or past the end 1, except for the flash curves, which end where they end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal float EaseFraction(double time)
    {
        float duration = (float)Span;
        float overshoot = EaseFunctions.DefaultOvershootOrAmplitude;
        float period = EaseFunctions.DefaultPeriod;
        if (Has(TweenFlags.CustomEaseParameters))
        {
            overshoot = _extras!.Overshoot;
            period = _extras.Period;
        }

        if (time >= Span)
        {
            return IsFlash(EaseType) ? EaseFunctions.Evaluate(EaseType, duration, duration, overshoot, period) : 1f;
        }

        return EaseFunctions.Evaluate(EaseType, (float)time, duration, overshoot, period);
    }

    internal void SetEaseParameters(float overshootOrAmplitude, float period)
    {
        if (overshootOrAmplitude == EaseFunctions.DefaultOvershootOrAmplitude && period == EaseFunctions.DefaultPeriod)
        {
            _flags &= ~TweenFlags.CustomEaseParameters;
            return;
        }

        TweenExtras x = Extras;
        x.Overshoot = overshootOrAmplitude;
        x.Period = period;
        _flags |= TweenFlags.CustomEaseParameters;
    }

    /// <summary>One frame of a top-level tween on its own clock.</summary>
    internal void Advance(double deltaTime, double unscaledDeltaTime)
    {
        // Fast path: a started tween mid-way, its target alive.
        if (IsStarted && (_link is null || !_link.IsDestroyed))
        {
            double time = ElapsedSeconds + (IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
            if (time < Span - TimeTolerance)
            {
                ElapsedSeconds = time;
                Apply(time);
                if (_extras?.OnUpdate is { } onUpdate && !IsEnded)
                {
                    Invoke(onUpdate, TweenCallback.Update);
                }

                return;
            }
        }

        AdvanceSlow(deltaTime, unscaledDeltaTime);
    }

    private void AdvanceSlow(double deltaTime, double unscaledDeltaTime)
    {
        if (_link is not null && _link.IsDestroyed)
        {
            EndSilently();
            return;
        }

        double step = IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (!IsStarted)
        {
            if (_extras is { DelaySeconds: > 0d } x)
            {
                x.DelayElapsed += step;
                if (x.DelayElapsed < x.DelaySeconds - TimeTolerance)
                {
                    return;
                }

                step = Math.Max(0d, x.DelayElapsed - x.DelaySeconds);
            }

            Begin();
            if (IsEnded)
            {
                return;
            }
        }

        double time = ElapsedSeconds + step;
        if (time >= Span - TimeTolerance)
        {
            Finish();
            return;
        }

        ElapsedSeconds = time;
        Apply(time);
        if (_extras?.OnUpdate is { } onUpdate && !IsEnded)
        {
            Invoke(onUpdate, TweenCallback.Update);
        }
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="time"/> seconds of its own span (already clamped).</summary>
    internal void GotoNested(double time)
    {
        if (IsEnded)
        {
            return;
        }

        if (!IsLinkAlive)
        {
            EndSilently();
            return;
        }

        if (!IsStarted)
        {
            Begin();
            if (IsEnded)
            {
                return;
            }
        }

        ElapsedSeconds = time;
        Apply(time);
        if (IsEnded)
        {
            return;
        }

        Invoke(_extras?.OnUpdate, TweenCallback.Update);
        if (time >= Span && !Has(TweenFlags.CompleteFired) && !IsEnded)
        {
            _flags |= TweenFlags.CompleteFired;
            OnReachedEnd();
            if (!IsEnded)
            {
                Invoke(_extras?.OnComplete, TweenCallback.Complete);
            }
        }
    }

    /// <summary>Placed in a sequence: its delay becomes part of its place and its own clock is the sequence's.</summary>
    internal void Nest()
    {
        TweenExtras x = Extras;
        x.DelaySeconds = 0d;
        x.DelayElapsed = 0d;
        _flags |= TweenFlags.Nested;
        Manager.OnNested();
    }

    /// <summary>The owning sequence ended.</summary>
    internal void EndFromParent(bool withCallbacks)
    {
        if (!IsEnded)
        {
            End(withCallbacks);
        }
    }

    /// <summary>Killed after a value write threw: ends with <c>OnKill</c> unless already ended.</summary>
    internal void EndAfterFault()
    {
        if (!IsEnded)
        {
            End(true);
        }
    }

    /// <summary>Ends without any callback (the target no longer exists).</summary>
    internal void EndSilently()
    {
        if (!IsEnded)
        {
            End(false);
        }
    }

    /// <summary>Ends with <c>OnKill</c> (the manager's kill-all).</summary>
    internal void KillFromManager(bool complete)
    {
        if (complete)
        {
            Complete();
        }
        else
        {
            Kill();
        }
    }

    private void Begin()
    {
        _flags |= TweenFlags.Started;
        StartCore();
        Invoke(_extras?.OnStart, TweenCallback.Start);
    }

    private void Finish()
    {
        if (!IsLinkAlive)
        {
            EndSilently();
            return;
        }

        _flags |= TweenFlags.Completing;
        try
        {
            if (!IsStarted)
            {
                Begin();
                if (IsEnded)
                {
                    return;
                }
            }

            ElapsedSeconds = Span;
            Apply(Span);
            if (IsEnded)
            {
                return;
            }

            Invoke(_extras?.OnUpdate, TweenCallback.Update);
            if (!Has(TweenFlags.CompleteFired))
            {
                _flags |= TweenFlags.CompleteFired;
                OnReachedEnd();
                Invoke(_extras?.OnComplete, TweenCallback.Complete);
            }
        }
        finally
        {
            if (!IsEnded)
            {
                End(true);
            }
        }
    }

    private void End(bool withCallbacks)
    {
        _flags |= TweenFlags.Ended;
        EndCore(withCallbacks);
        Action? onKill = _extras?.OnKill;
        _extras?.ClearCallbacks();
        if (!IsNested)
        {
            Manager.OnEnded();
        }

        if (withCallbacks)
        {
            Invoke(onKill, TweenCallback.Kill);
        }
    }

    private protected void Invoke(Action? action, TweenCallback which)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e) when (e is not Loop.CallbackException)
        {
            Manager.ReportCallbackException(e, this, which);
        }
    }

    private static bool IsFlash(Ease ease) => ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected bool Has(TweenFlags flag) => (_flags & flag) != 0;

    private protected void Set(TweenFlags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;
}
