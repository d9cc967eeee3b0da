using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// The whole state of one tween, sequence or delayed call, kept in the manager's pooled storage. A handle
/// names it by index and <see cref="Version"/>; the version changes whenever the slot is handed out again.
/// Values are packed as <see cref="Vector4"/> (see <see cref="TweenValue"/>).
/// </summary>
internal struct TweenSlot
{
    /// <summary>Handed-out counter; 0 while the slot is free.</summary>
    public uint Version;

    public TweenKind Kind;
    public TweenTarget TargetKind;
    public TweenFlags Flags;
    public Ease Ease;

    /// <summary>Position in the manager's update order, or -1 when not listed.</summary>
    public int ListIndex;

    /// <summary>Position in the float lane it runs in, or -1.</summary>
    public int LaneIndex;

    /// <summary>Which float lane (curve and clock) it runs in, while <see cref="TweenFlags.Laned"/>.</summary>
    public byte LaneKey;

    public double Span;
    public double Delay;
    public double DelayElapsed;

    /// <summary>Top level, started: the clock reading at which the tween's own time was 0.</summary>
    public double Begin;

    /// <summary>Nested: the time the sequence last moved the tween to; top level: the last time evaluated.</summary>
    public double Elapsed;

    public float Overshoot;
    public float Period;

    public Vector4 From;
    public Vector4 To;

    /// <summary>Euler: the wanted angles, then the change per axis. Jump: x is the power.</summary>
    public Vector4 Aux;

    /// <summary>Euler and shake: the start angles.</summary>
    public Vector4 Aux2;

    /// <summary>Axis, property id, array index, or a jump's half-hop count.</summary>
    public int Arg;

    /// <summary>What the typed target reads and writes (a transform, material, array, graphic, or the delegates' state).</summary>
    public object? Subject;

    public Delegate? Getter;
    public Delegate? Setter;
    public TweenAccessor? Accessor;

    /// <summary>The object the manager's kills match.</summary>
    public object? Target;

    public object? Id;

    /// <summary>The engine object whose end kills the tween silently.</summary>
    public EngineObject? Link;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;

    /// <summary>A delayed call's action.</summary>
    public Action? Action;

    /// <summary>A sequence's elements by start time (kept with the slot for reuse).</summary>
    public SequenceEntry[]? Entries;
    public int EntryCount;
    public double Anchor;
    public double Position;

    /// <summary>A shake's path (kept with the slot for reuse).</summary>
    public Vector3[]? Points;
    public int PointCount;

    public readonly bool Has(TweenFlags flag) => (Flags & flag) != 0;

    public readonly bool IsLinkAlive => Link is null || !Link.IsDestroyed;
}
