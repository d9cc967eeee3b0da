using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Runs every tween, sequence and delayed call of one world, once per frame after the behaviours'
/// updates (so tweens created in those updates advance in the same frame). Tweens created by tween
/// callbacks during the tween step wait for the next frame. Ended tweens are only marked while the
/// step runs and are swept out after it, so kills from any callback are safe.
/// <para>
/// Storage is pooled: every tween is a slot in fixed-size chunks that never move, handed out lowest index
/// first and named by versioned handles; the pool grows past its capacity hint when needed and gives the
/// chunks back once most of it is free again. Time is kept as two clocks (scaled and unscaled) in double
/// precision; a started tween stores the clock reading of its own time 0, so no tween accumulates rounding.
/// Plain float tweens of array elements run in per-curve lanes that evaluate in single precision, in bulk.
/// Steady play allocates nothing.
/// </para>
/// </summary>
public sealed partial class TweenManager : WorldSystem
{
    /// <summary>Seconds of slack when comparing a clock with a duration, so sums of frame steps land on it.</summary>
    internal const double TimeTolerance = 1e-6;

    private const int DefaultCapacity = 64;
    private const int SweepBatch = 256;
    private const byte Visit = 0;
    private const byte LanedState = 1;
    private const byte Gone = 2;

    private readonly World _world;
    private int[] _order = new int[DefaultCapacity];

    // Per position in _order: Visit, Laned (the lane writes it) or Gone (ended or placed in a sequence), so the
    // step skips what it need not touch without reading the slots.
    private byte[] _orderState = new byte[DefaultCapacity];
    private int _count;
    private int _cursor;
    private bool _updating;
    private int _goneInOrder;
    private double _scaledClock;
    private double _unscaledClock;
    private double _deltaTime;
    private double _unscaledDeltaTime;

    public TweenManager(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _chunks = new TweenSlot[4][];
        _free = new ulong[4 * ChunkSize / 64];
        EnsureSlots(DefaultCapacity);
    }

    public World World => _world;

    /// <summary>Ease of every new tween that does not set one (sequences start linear). OutQuad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live tweens, sequences and delayed calls, not counting tweens placed inside sequences.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Kills (or, with <paramref name="complete"/>, completes) every live tween and delayed call; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = _count;
        int ended = 0;
        for (int i = 0; i < n; i++)
        {
            int s = _order[i];
            if (IsTopLevelAlive(s))
            {
                EndFromManager(s, complete);
                ended++;
            }
        }

        SweepIfIdle();
        return ended;
    }

    /// <summary>Kills (or completes) the live top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => EndMatching(targetOrId, complete, matchId: true);

    /// <summary>Kills (or completes) the live top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false) => EndMatching(target, complete, matchId: false);

    /// <summary>Completes the live top-level tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Complete(object targetOrId) => EndMatching(targetOrId, complete: true, matchId: true);

    protected internal override void AfterUpdate(float deltaTime, float unscaledDeltaTime)
    {
        if (_updating)
        {
            return;
        }

        _updating = true;
        _deltaTime = deltaTime;
        _unscaledDeltaTime = unscaledDeltaTime;
        _scaledClock += deltaTime;
        _unscaledClock += unscaledDeltaTime;
        try
        {
            RunLanes();
            int n = _count;
            _cursor = 0;
            while (_cursor < n)
            {
                try
                {
                    AdvanceFromCursor(n);
                }
                catch (Exception e) when (e is not CallbackException)
                {
                    // A value write (setter or getter) threw: that tween is killed, the others go on.
                    int faulted = _order[_cursor];
                    _cursor++;
                    object? target = SlotAt(faulted).Target;
                    EndAfterFault(faulted);
                    _world.ReportException(e, target as Component, "tween value write");
                }
            }
        }
        finally
        {
            _updating = false;

            // Compacting reads every listed slot: it waits until enough entries are gone to pay for it.
            if (_goneInOrder >= SweepBatch || _goneInOrder * 8 >= _count)
            {
                Sweep();
            }
        }
    }

    internal void ReportCallbackException(Exception e, int slot, TweenCallback which)
    {
        string name = which switch
        {
            TweenCallback.Start => "tween OnStart",
            TweenCallback.Update => "tween OnUpdate",
            TweenCallback.Complete => "tween OnComplete",
            TweenCallback.SequenceCallback => "sequence callback",
            _ => "tween OnKill",
        };
        _world.ReportException(e, SlotAt(slot).Target as Component, name);
    }

    private bool IsTopLevelAlive(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        return t.Version != 0 && (t.Flags & (TweenFlags.Ended | TweenFlags.Nested)) == 0;
    }

    private int EndMatching(object key, bool complete, bool matchId)
    {
        ArgumentNullException.ThrowIfNull(key);
        int n = _count;
        int ended = 0;
        for (int i = 0; i < n; i++)
        {
            int s = _order[i];
            if (!IsTopLevelAlive(s))
            {
                continue;
            }

            ref TweenSlot t = ref SlotAt(s);
            if (ReferenceEquals(t.Target, key) || (matchId && t.Id is not null && t.Id.Equals(key)))
            {
                EndFromManager(s, complete);
                ended++;
            }
        }

        SweepIfIdle();
        return ended;
    }

    // Kept free of exception handling so the loop stays in registers; the caller resumes after a fault.
    private void AdvanceFromCursor(int n)
    {
        int[] order = _order;
        int i = _cursor;
        byte[] state = _orderState;
        while (i < n)
        {
            if (state[i] != Visit)
            {
                // Runs of laned or gone entries are skipped in bulk, without reading their slots.
                int skip = state.AsSpan(i, n - i).IndexOf(Visit);
                if (skip < 0)
                {
                    break;
                }

                i += skip;
            }

            _cursor = i;
            int s = order[i];
            if ((SlotAt(s).Flags & (TweenFlags.Ended | TweenFlags.Nested | TweenFlags.Laned)) == 0)
            {
                Advance(s);
            }

            i++;
        }

        _cursor = n;
    }

    /// <summary>The slot's entry in the update order is skipped from now on (it ended or was placed in a sequence).</summary>
    private void MarkGone(ref TweenSlot t)
    {
        if (t.ListIndex >= 0 && _orderState[t.ListIndex] != Gone)
        {
            _orderState[t.ListIndex] = Gone;
            _goneInOrder++;
        }
    }

    private void AddToOrder(int s)
    {
        if (_count == _order.Length)
        {
            Array.Resize(ref _order, _order.Length * 2);
            Array.Resize(ref _orderState, _order.Length);
        }

        SlotAt(s).ListIndex = _count;
        _orderState[_count] = Visit;
        _order[_count++] = s;
    }

    private void SweepIfIdle()
    {
        if (!_updating)
        {
            Sweep();
        }
    }

    private void Sweep()
    {
        if (_goneInOrder == 0)
        {
            return;
        }

        _goneInOrder = 0;
        int j = 0;
        for (int i = 0; i < _count; i++)
        {
            int s = _order[i];
            ref TweenSlot t = ref SlotAt(s);
            if ((t.Flags & (TweenFlags.Ended | TweenFlags.Nested)) == 0)
            {
                t.ListIndex = j;
                _orderState[j] = _orderState[i];
                _order[j++] = s;
                continue;
            }

            t.ListIndex = -1;
            if (t.Has(TweenFlags.Ended) && (!t.Has(TweenFlags.Nested) || t.Has(TweenFlags.FreeAtSweep)))
            {
                Free(s);
            }
        }

        _count = j;
        ShrinkIfMostlyFree();
    }
}
