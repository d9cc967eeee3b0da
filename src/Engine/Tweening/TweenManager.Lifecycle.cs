/*
 * Carries one tween from its first frame to its end. Advance handles a top-level tween mid-way and
 * leaves the rest to AdvanceSlow, which waits out the delay, begins the tween and calls Finish
 * once the span is over. GotoNested does the stepping for a sequence's children, whose time is
 * handed to them. Finish, a kill and a dead link lead to End, which releases the slot. A top-level
 * tween's time is its clock minus Begin, not a running sum, so whatever changes clock or position
 * must move Begin too.
 */
using Maw.Engine.Loop;

namespace Maw.Engine.Tweening;

// Starting, advancing and ending one tween. No reference into a slot is used after a callback unless the
// slot's version was checked again: a callback may end the tween, and an ended nested slot may be reused.
public sealed partial class TweenManager
{
    internal void KillHandle(int s, uint version, bool complete)
    {
        // Completing blocks calls made from the tween's own callbacks during Finish, which ends
        // the tween itself; a nested tween is ended through its sequence.
        if (!IsAlive(s, version) || (SlotAt(s).Flags & (TweenFlags.Completing | TweenFlags.Nested)) != 0)
        {
            return;
        }

        if (complete)
        {
            Finish(s);
        }
        else if (!SlotAt(s).IsLinkAlive)
        {
            // With its link dead the tween ends without OnKill.
            End(s, false);
        }
        else
        {
            End(s, true);
        }
    }

    internal void CompleteHandle(int s, uint version)
    {
        if (!IsAlive(s, version) || (SlotAt(s).Flags & (TweenFlags.Completing | TweenFlags.Nested)) != 0)
        {
            return;
        }

        Finish(s);
    }

    internal double ElapsedOf(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        // Elapsed is not refreshed while a lane runs the tween; LeaveLane brings it up to date.
        return t.Has(TweenFlags.Laned) ? ClockOf(in t) - t.Begin : t.Elapsed;
    }

    private double ClockOf(in TweenSlot t) => t.Has(TweenFlags.IgnoreTimeScale) ? _unscaledClock : _scaledClock;

    private void EndFromManager(int s, bool complete) => KillHandle(s, SlotAt(s).Version, complete);

    /// <summary>One frame of a top-level tween on its own clock.</summary>
    private void Advance(int s)
    {
        ref TweenSlot t = ref SlotAt(s);

        // Fast path: a started tween mid-way, its target alive.
        if (t.Has(TweenFlags.Started) && t.IsLinkAlive)
        {
            double time = ClockOf(in t) - t.Begin;
            // A frame within the tolerance of the end counts as the end, and AdvanceSlow uses the
            // same limit, so such a frame goes to Finish.
            if (time < t.Span - TimeTolerance)
            {
                t.Elapsed = time;
                Apply(s, time);
                if (t.OnUpdate is { } onUpdate)
                {
                    if (!t.Has(TweenFlags.Ended))
                    {
                        Invoke(s, onUpdate, TweenCallback.Update);
                    }
                }
                else if (t.TargetKind == TweenTarget.FloatElement)
                {
                    // This frame's value is already written; the lane takes over from the next
                    // step.
                    TryEnterLane(s);
                }

                return;
            }
        }

        AdvanceSlow(s);
    }

    private void AdvanceSlow(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        if (!t.IsLinkAlive)
        {
            End(s, false);
            return;
        }

        if (!t.Has(TweenFlags.Started))
        {
            double step = t.Has(TweenFlags.IgnoreTimeScale) ? _unscaledDeltaTime : _deltaTime;
            if (t.Delay > 0d)
            {
                t.DelayElapsed += step;
                if (t.DelayElapsed < t.Delay - TimeTolerance)
                {
                    return;
                }

                // Time beyond the delay belongs to the tween: a delay of 1 with frames of 0.4 is
                // over at 1.2, so the tween starts 0.2 in. The Max covers a delay accepted
                // slightly early through the tolerance.
                step = Math.Max(0d, t.DelayElapsed - t.Delay);
            }

            // Set before BeginTween, since an OnStart that switches the clock moves Begin. Without
            // a delay the tween starts one whole frame in.
            t.Begin = ClockOf(in t) - step;
            BeginTween(s);
            if (t.Has(TweenFlags.Ended))
            {
                return;
            }
        }

        double time = ClockOf(in t) - t.Begin;
        // A short tween can begin and finish within the same call.
        if (time >= t.Span - TimeTolerance)
        {
            Finish(s);
            return;
        }

        t.Elapsed = time;
        Apply(s, time);
        if (t.OnUpdate is { } onUpdate && !t.Has(TweenFlags.Ended))
        {
            Invoke(s, onUpdate, TweenCallback.Update);
            return;
        }

        if (!t.Has(TweenFlags.Ended))
        {
            TryEnterLane(s);
        }
    }

    /// <summary>Moves a tween inside a sequence to <paramref name="time"/> seconds of its own span (already clamped).</summary>
    private void GotoNested(int s, double time)
    {
        ref TweenSlot t = ref SlotAt(s);
        // Kept because a callback may end this child and its slot may be reused; the flags alone
        // would then describe another tween.
        uint version = t.Version;
        if (t.Has(TweenFlags.Ended))
        {
            return;
        }

        if (!t.IsLinkAlive)
        {
            End(s, false);
            return;
        }

        if (!t.Has(TweenFlags.Started))
        {
            BeginTween(s);
            if (!IsAlive(s, version))
            {
                return;
            }
        }

        t.Elapsed = time;
        Apply(s, time);
        if (!IsAlive(s, version))
        {
            return;
        }

        Invoke(s, t.OnUpdate, TweenCallback.Update);
        // The flag makes completion fire once, even if the sequence visits the end again. The
        // child is not ended here, so the sequence can still move it.
        if (time >= t.Span && IsAlive(s, version) && !t.Has(TweenFlags.CompleteFired))
        {
            t.Flags |= TweenFlags.CompleteFired;
            ReachedEnd(s);
            if (IsAlive(s, version))
            {
                Invoke(s, t.OnComplete, TweenCallback.Complete);
            }
        }
    }

    private void BeginTween(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        // Set before anything is captured, so a getter or OnStart that calls SetFrom or SetDelay
        // no longer has an effect.
        t.Flags |= TweenFlags.Started;
        StartCore(s);
        Invoke(s, t.OnStart, TweenCallback.Start);
    }

    private void Finish(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        uint version = t.Version;
        if (!t.IsLinkAlive)
        {
            End(s, false);
            return;
        }

        LeaveLane(s);
        // From here on, kill and complete calls on this tween do nothing, so its callbacks cannot
        // re-enter Finish.
        t.Flags |= TweenFlags.Completing;
        try
        {
            // Completing a tween that is still waiting skips the rest of its delay but still
            // captures the start and fires OnStart.
            if (!t.Has(TweenFlags.Started))
            {
                BeginTween(s);
                if (!IsAlive(s, version))
                {
                    return;
                }
            }

            t.Elapsed = t.Span;
            // Keeps clock minus Begin equal to the elapsed time: with a span of 5 and a clock of
            // 12, Begin becomes 7.
            t.Begin = ClockOf(in t) - t.Span;
            Apply(s, t.Span);
            if (!IsAlive(s, version))
            {
                return;
            }

            Invoke(s, t.OnUpdate, TweenCallback.Update);
            if (IsAlive(s, version) && !t.Has(TweenFlags.CompleteFired))
            {
                t.Flags |= TweenFlags.CompleteFired;
                ReachedEnd(s);
                if (IsAlive(s, version))
                {
                    Invoke(s, t.OnComplete, TweenCallback.Complete);
                }
            }
        }
        finally
        {
            // Reached even when a write throws, so OnKill follows unless a callback already ended
            // the tween.
            if (IsAlive(s, version))
            {
                End(s, true);
            }
        }
    }

    /// <summary>Reached the end for the first time, before <c>OnComplete</c>: a delayed call runs its action.</summary>
    private void ReachedEnd(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        if (t.Kind == TweenKind.DelayedCall)
        {
            Action? action = t.Action;
            // Cleared before the call, so the action cannot run twice.
            t.Action = null;
            Invoke(s, action, TweenCallback.Complete);
        }
    }

    /// <summary>Killed after a value write threw: ends with <c>OnKill</c> unless already ended.</summary>
    private void EndAfterFault(int s)
    {
        if (!SlotAt(s).Has(TweenFlags.Ended))
        {
            End(s, true);
        }
    }

    /// <summary>Ends the tween: owned children end with it, then <c>OnKill</c> fires when <paramref name="withCallbacks"/>.</summary>
    private void End(int s, bool withCallbacks)
    {
        ref TweenSlot t = ref SlotAt(s);
        t.Flags |= TweenFlags.Ended;
        LeaveLane(s);
        if (t.Kind == TweenKind.Sequence)
        {
            EndChildren(s, withCallbacks);
        }

        // Taken out before the fields are cleared, because OnKill runs last, when the slot is
        // already given up and may be reused.
        Action? onKill = t.OnKill;
        t.OnStart = null;
        t.OnUpdate = null;
        t.OnComplete = null;
        t.OnKill = null;
        t.Action = null;
        if (!t.Has(TweenFlags.Nested))
        {
            ActiveCount--;
        }

        MarkGone(ref t);

        if (withCallbacks)
        {
            Invoke(s, onKill, TweenCallback.Kill);
        }
    }

    private void Invoke(int s, Action? action, TweenCallback which)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportCallbackException(e, s, which);
        }
    }
}
