/*
 * Drives iterator sequences by polling: Start runs a routine to its first wait, Advance calls
 * MoveNext until SetWait records a wait, and World.Step calls the Resume methods at set points of
 * the frame to advance those that are due. Game code runs inside these paths and may stop
 * sequences, so stopping only clears IsRunning and a later pass removes the entry. Each pass takes
 * a new number from _pass, which keeps a sequence from being picked up again in the pass where it
 * yielded. Finish hands control straight to the waiting sequence.
 */
using System.Collections;
using Maw.Engine.Core;

namespace Maw.Engine.Loop;

/// <summary>
/// Runs sequences and delayed calls. A sequence starts synchronously up to its first wait and then
/// resumes at the place in the frame its wait names: a plain <c>yield return null</c> in the next
/// frame's sequence phase, seconds when due, end-of-frame after the render, physics steps after
/// each step, a nested sequence when it ends. Stopped when the owner is deactivated or destroyed.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = [];
    private readonly List<(Behaviour Owner, Action Action, double Due)> _invokes = [];
    private long _pass;

    /// <summary>Frame times are single-precision sums; a wait this close to due counts as due.</summary>
    internal const double DueTolerance = 1e-5;

    internal CoroutineScheduler(World world) => _world = world;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var c in _running)
            {
                if (c.IsRunning)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            _world.Log.Warning($"Sequence not started: {owner} is inactive or destroyed.");
            c.IsRunning = false;
            return c;
        }

        // Listed before its first step, so a StopAll made from inside that step finds it.
        _running.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine? c)
    {
        if (c is null || !c.IsRunning)
        {
            return;
        }

        c.IsRunning = false;
        // Stopping runs down the chain of nested enumerators; a Coroutine that was only waited for
        // is not an OwnedChild and keeps running.
        Stop(c.OwnedChild);
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
        {
            if (c.IsRunning && c.Owner == owner)
            {
                c.IsRunning = false;
            }
        }
    }

    internal void Invoke(Behaviour owner, Action action, float seconds) =>
        _invokes.Add((owner, action, _world.Time.Seconds + Math.Max(0f, seconds)));

    internal void CancelInvokes(Behaviour owner)
    {
        for (int i = _invokes.Count - 1; i >= 0; i--)
        {
            if (_invokes[i].Owner == owner)
            {
                _invokes.RemoveAt(i);
            }
        }
    }

    /// <summary>The sequence phase: next-frame and timed waits, then due delayed calls.</summary>
    internal void ResumeFrame()
    {
        Resume(WaitKind.NextFrame, WaitKind.ScaledSeconds, WaitKind.RealSeconds);
        RunDueInvokes();
    }

    internal void ResumeAfterPhysicsStep() => Resume(WaitKind.PhysicsStep, WaitKind.PhysicsStep, WaitKind.PhysicsStep);

    internal void ResumeEndOfFrame() => Resume(WaitKind.EndOfFrame, WaitKind.EndOfFrame, WaitKind.EndOfFrame);

    private void Resume(WaitKind a, WaitKind b, WaitKind c)
    {
        long pass = ++_pass;
        int frame = _world.Time.FrameCount;
        double scaled = _world.Time.Seconds;
        double real = _world.Time.UnscaledSeconds;
        // Sequences started during the pass are appended past n and wait for a later one.
        int n = _running.Count;
        bool anyDone = false;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (!co.IsRunning)
            {
                anyDone = true;
                continue;
            }

            var kind = co.Wait;
            // Example: in pass 7 the sequence at index 0 ends and Finish advances its waiter at
            // index 1, which yields the same kind with YieldPass 7; when the loop reaches index 1,
            // 7 >= 7 skips it.
            if ((kind != a && kind != b && kind != c) || co.YieldPass >= pass)
            {
                continue;
            }

            // Frame and timed waits need a newer frame: a null yielded during updates in frame 5
            // is passed over by that frame's pass and resumes in frame 6. The other kinds need
            // only the pass itself, so a physics wait can resume twice in a frame with two steps.
            bool due = kind switch
            {
                WaitKind.NextFrame => co.YieldFrame < frame,
                WaitKind.ScaledSeconds => co.YieldFrame < frame && scaled >= co.WakeAt - DueTolerance,
                WaitKind.RealSeconds => co.YieldFrame < frame && real >= co.WakeAt - DueTolerance,
                _ => true,
            };
            if (due)
            {
                Advance(co);
            }
        }

        // Removal waits for the loop's end so that indexes stay valid; a sequence that ends during
        // this pass may stay listed until the next.
        if (anyDone)
        {
            _running.RemoveAll(static x => !x.IsRunning);
        }
    }

    private void RunDueInvokes()
    {
        if (_invokes.Count == 0)
        {
            return;
        }

        double now = _world.Time.Seconds;
        for (int i = 0; i < _invokes.Count; i++)
        {
            var (owner, action, due) = _invokes[i];
            if (due > now + DueTolerance)
            {
                continue;
            }

            // Removed before it runs, so a throw cannot leave it queued, and i steps back because
            // the next entry moves into its place. Count is read each turn, so an already due call
            // added by the action runs in this same loop.
            _invokes.RemoveAt(i--);
            // Only destruction drops the call here; an inactive owner still gets it.
            if (owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                action();
            }
            catch (Exception e)
            {
                _world.ReportException(e, owner, "delayed call");
            }
        }
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            bool more;
            try
            {
                more = co.Routine.MoveNext();
            }
            catch (Exception e)
            {
                _world.ReportException(e, co.Owner, "sequence");
                more = false;
            }

            // The step may have stopped its own sequence, for example by deactivating the owner,
            // and then Current must not set a new wait.
            if (!co.IsRunning)
            {
                return;
            }

            if (!more)
            {
                Finish(co);
                return;
            }

            if (SetWait(co, co.Routine.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the sequence waits for; false when it can go on at once.</summary>
    private bool SetWait(Coroutine co, object? yielded)
    {
        co.YieldFrame = _world.Time.FrameCount;
        co.YieldPass = _pass;
        switch (yielded)
        {
            case null:
                co.Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.Wait = WaitKind.ScaledSeconds;
                co.WakeAt = _world.Time.Seconds + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Wait = WaitKind.RealSeconds;
                co.WakeAt = _world.Time.UnscaledSeconds + r.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Wait = WaitKind.PhysicsStep;
                return true;
            case IEnumerator nested:
                // The child runs to its first wait inside Start, before co is its Waiter. If it
                // ends there, WaitFor returns false and Advance moves co on without losing a
                // frame.
                var child = Start(co.Owner, nested);
                co.OwnedChild = child;
                return WaitFor(co, child);
            case Coroutine other:
                return WaitFor(co, other);
            default:
                co.Wait = WaitKind.NextFrame;
                return true;
        }
    }

    private static bool WaitFor(Coroutine co, Coroutine other)
    {
        if (!other.IsRunning)
        {
            return false;
        }

        co.Wait = WaitKind.Nested;
        other.Waiter = co;
        return true;
    }

    private void Finish(Coroutine co)
    {
        co.IsRunning = false;
        var waiter = co.Waiter;
        co.Waiter = null;
        // The waiter continues within this call, in the same frame; one that was stopped meanwhile
        // is left alone.
        if (waiter is { IsRunning: true, Wait: WaitKind.Nested })
        {
            if (waiter.OwnedChild == co)
            {
                waiter.OwnedChild = null;
            }

            Advance(waiter);
        }
    }
}
