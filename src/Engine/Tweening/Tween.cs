using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Handle of a running tween, sequence or delayed call: a small value naming a slot of its world's
/// <see cref="TweenManager"/> and the version the slot had when the tween was made. Tweens live in pooled
/// storage, so a slot is reused after its tween ended; a handle kept past that end (a stale handle) reports
/// the tween as ended and every call on it does nothing, whatever now runs in the slot. <c>default</c> is a
/// handle of no tween.
/// <para>
/// A tween is created playing and starts at its first update: the delay elapses, the start value is captured,
/// then <c>OnStart</c> fires. Every update writes the value, then fires <c>OnUpdate</c>. A tween ends exactly
/// once: completed (final value, <c>OnUpdate</c>, <c>OnComplete</c>, then <c>OnKill</c>) or killed
/// (<c>OnKill</c> only). Killing or completing from inside the tween's own callbacks is safe; calls made while
/// it is completing are ignored.
/// </para>
/// <para>
/// A tween whose target (or link) is an <see cref="Core.EngineObject"/> dies silently, without callbacks, once
/// that object no longer exists. A tween placed in a <see cref="Sequence"/> is driven by the sequence: its own
/// <see cref="Kill"/> and <see cref="Complete"/> do nothing and it ends when the sequence ends. Settings are
/// applied through the fluent extensions of <see cref="Tweens"/> (<c>SetEase</c>, <c>SetDelay</c>, <c>OnComplete</c>…).
/// </para>
/// </summary>
public readonly struct Tween : ITweenHandle, IEquatable<Tween>
{
    internal Tween(TweenManager manager, int slot, uint version)
    {
        Manager = manager;
        Slot = slot;
        Version = version;
    }

    /// <summary>False once the tween completed or was killed (and for a stale or default handle).</summary>
    public bool IsActive => Manager is not null && Manager.IsAlive(Slot, Version);

    /// <summary>True once the tween started (its delay elapsed and its start value was taken); false once it ended.</summary>
    public bool IsStarted => IsActive && Manager!.Peek(Slot).Has(TweenFlags.Started);

    /// <summary>The object this tween animates, used by <see cref="TweenManager.Kill"/>; null when none was set or the tween ended.</summary>
    public object? Target => IsActive ? Manager!.Peek(Slot).Target : null;

    /// <summary>A free identifier, also matched by <see cref="TweenManager.Kill"/> and <see cref="TweenManager.Complete"/>.</summary>
    public object? Id => IsActive ? Manager!.Peek(Slot).Id : null;

    /// <summary>Seconds waited before the start (inside a sequence: already folded into the tween's place).</summary>
    public float Delay => IsActive ? (float)Manager!.Peek(Slot).Delay : 0f;

    /// <summary>Seconds from start to end (a sequence: its whole length; a delayed call: its wait).</summary>
    public float Duration => IsActive ? (float)Manager!.Peek(Slot).Span : 0f;

    /// <summary>Seconds played since the start, on the tween's own clock.</summary>
    public float Elapsed => IsActive ? (float)Manager!.ElapsedOf(Slot) : 0f;

    /// <summary>The easing curve of this tween (a sequence's curve warps its whole timeline).</summary>
    public Ease Ease => IsActive ? Manager!.Peek(Slot).Ease : Ease.Linear;

    /// <summary>True when the tween runs on the unscaled clock.</summary>
    public bool IgnoresTimeScale => IsActive && Manager!.Peek(Slot).Has(TweenFlags.IgnoreTimeScale);

    Tween ITweenHandle.AsTween => this;

    internal TweenManager? Manager { get; }

    internal int Slot { get; }

    internal uint Version { get; }

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    /// <summary>Kills the tween now: <c>OnKill</c> fires, nothing else. With <paramref name="complete"/> it first jumps to its end, as <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false) => Manager?.KillHandle(Slot, Version, complete);

    /// <summary>
    /// Jumps to the end: an unstarted tween starts first, the final value is written (a sequence runs every
    /// child and callback still ahead, in order), then <c>OnUpdate</c>, <c>OnComplete</c> and <c>OnKill</c> fire once.
    /// </summary>
    public void Complete() => Manager?.CompleteHandle(Slot, Version);

    public bool Equals(Tween other) => ReferenceEquals(Manager, other.Manager) && Slot == other.Slot && Version == other.Version;

    public override bool Equals(object? obj) => obj is ITweenHandle h && Equals(h.AsTween);

    public override int GetHashCode() => HashCode.Combine(Slot, Version);
}
