using System.Numerics;

namespace Maw.Engine.Tweening;

/// <summary>
/// The part of a slot's state a running frame does not read: where the slot is listed, its delay, what kills
/// match, its ending callbacks, and the storage of sequences and shakes (kept with the slot for reuse).
/// </summary>
internal struct TweenSlotCold
{
    /// <summary>Position in the manager's update order, or -1 when not listed.</summary>
    public int ListIndex;

    /// <summary>Position in the float lane it runs in, or -1.</summary>
    public int LaneIndex;

    /// <summary>Which float lane (curve and clock) it runs in, while <see cref="TweenFlags.Laned"/>.</summary>
    public byte LaneKey;

    public double Delay;
    public double DelayElapsed;

    /// <summary>Euler and shake: the start angles.</summary>
    public Vector4 Aux2;

    /// <summary>The object the manager's kills match.</summary>
    public object? Target;

    public object? Id;

    public Action? OnStart;
    public Action? OnComplete;
    public Action? OnKill;

    /// <summary>A delayed call's action.</summary>
    public Action? Action;

    /// <summary>A sequence's elements by start time.</summary>
    public SequenceEntry[]? Entries;
    public int EntryCount;
    public double Anchor;
    public double Position;

    /// <summary>A shake's path.</summary>
    public Vector3[]? Points;
    public int PointCount;
}
