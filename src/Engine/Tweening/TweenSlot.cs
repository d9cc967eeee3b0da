using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// The state of one tween, sequence or delayed call that a running frame reads: clock, curve, values and target.
/// The rest (ordering, delay, kill keys, ending callbacks, sequence and shake storage) is in the
/// <see cref="TweenSlotCold"/> of the same index, so the step walks half the memory. A handle names the slot
/// by index and <see cref="Version"/>; the version changes whenever the slot is handed out again. Values are
/// packed as <see cref="Vector4"/> (see <see cref="TweenValue"/>).
/// </summary>
internal struct TweenSlot
{
    /// <summary>Handed-out counter; 0 while the slot is free.</summary>
    public uint Version;

    public TweenKind Kind;
    public TweenTarget TargetKind;
    public TweenFlags Flags;
    public Ease Ease;

    public double Span;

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

    /// <summary>Axis, property id, array index, or a jump's half-hop count.</summary>
    public int Arg;

    /// <summary>What the typed target reads and writes (a transform, material, array, graphic, or the delegates' state).</summary>
    public object? Subject;

    public Delegate? Getter;
    public Delegate? Setter;
    public TweenAccessor? Accessor;

    /// <summary>The engine object whose end kills the tween silently.</summary>
    public EngineObject? Link;

    public Action? OnUpdate;

    public readonly bool Has(TweenFlags flag) => (Flags & flag) != 0;

    public readonly bool IsLinkAlive => Link is null || !Link.IsDestroyed;
}
