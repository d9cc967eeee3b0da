/*
 * Builds sequences as sorted entries in a slot and, during play, turns one sequence time into a
 * local time per child. Place, AppendInterval and InsertCallback work only until the sequence
 * starts or is nested; they keep Span at the end of the latest element and Anchor at the start a
 * later Join uses. ApplySequence maps the time through the ease and passes it to MoveTo, which
 * walks the entries forward or backward. EndChildren ends the children and returns their slots.
 * Versions are rechecked along the way because callbacks may end tweens in mid-walk.
 */
namespace Maw.Engine.Tweening;

// Building and playing sequences. A sequence's children are listed in its entries by slot and version;
// once placed, a child is driven only by the sequence, and the sequence returns the child's slot when it ends.
public sealed partial class TweenManager
{
    internal void Place(int s, uint version, Tween tween, SequencePlacement placement, float time)
    {
        if (!CanAdd(s, version, tween))
        {
            return;
        }

        ref TweenSlot seq = ref SlotAt(s);
        ref TweenSlot child = ref SlotAt(tween.Slot);
        // With Span 3, appending a child of delay 0.5 and span 2 gives start 3.5, Anchor 3.5 and
        // Span 5.5; a Join without delay then also starts at 3.5.
        double start = placement switch
        {
            SequencePlacement.Append => seq.Span + child.Delay,
            SequencePlacement.Join => seq.Anchor + child.Delay,
            _ => Math.Max(0d, time) + child.Delay,
        };
        if (placement != SequencePlacement.Join)
        {
            seq.Anchor = start;
        }

        // Placed: the delay becomes part of the place and the child's clock is the sequence's.
        child.Delay = 0d;
        child.DelayElapsed = 0d;
        child.Flags |= TweenFlags.Nested;
        // ActiveCount leaves out nested tweens. MarkGone makes the update step skip the child, and
        // the sweep later unlists it but keeps its slot.
        ActiveCount--;
        MarkGone(ref child);
        AddEntry(ref seq, new SequenceEntry { Start = start, Child = tween.Slot, ChildVersion = tween.Version });
        seq.Span = Math.Max(seq.Span, start + child.Span);
    }

    internal void AppendInterval(int s, uint version, float seconds)
    {
        if (CanBuild(s, version))
        {
            ref TweenSlot seq = ref SlotAt(s);
            // Anchor takes the old end, so a Join after the interval starts where the interval
            // begins, not after it.
            seq.Anchor = seq.Span;
            seq.Span += Math.Max(0f, seconds);
        }
    }

    internal void InsertCallback(int s, uint version, Action callback, bool atEnd, float time)
    {
        if (CanBuild(s, version))
        {
            ref TweenSlot seq = ref SlotAt(s);
            double at = atEnd ? seq.Span : Math.Max(0d, time);
            // Child -1 marks a callback entry. Anchor stays as it was, so a following Join still
            // lines up with the last placed tween or interval.
            AddEntry(ref seq, new SequenceEntry { Start = at, Child = -1, Callback = callback });
            seq.Span = Math.Max(seq.Span, at);
        }
    }

    private void ApplySequence(int s, double time)
    {
        ref TweenSlot t = ref SlotAt(s);
        // A zero span skips the ease and lands on 0. An ease that dips gives a smaller position
        // than last time, which sends MoveTo down its backward branch.
        double position = t.Ease == Maths.Ease.Linear || t.Span <= 0d ? Math.Min(time, t.Span) : EaseFraction(in t, time) * t.Span;
        MoveTo(s, position);
    }

    private void MoveTo(int s, double position)
    {
        ref TweenSlot t = ref SlotAt(s);
        uint version = t.Version;
        bool forward = position >= t.Position;
        t.Position = position;
        if (forward)
        {
            // The sequence is rechecked before each entry, as a callback run in the loop may have
            // ended it.
            for (int i = 0; i < t.EntryCount && IsAlive(s, version); i++)
            {
                ref SequenceEntry e = ref t.Entries![i];
                if (e.Child < 0)
                {
                    if (!e.Fired && e.Start <= position + TimeTolerance)
                    {
                        // Marked and cleared before the call, so a nested move to the same time
                        // cannot fire it twice. Nothing resets Fired, so going back and forth does
                        // not repeat it.
                        e.Fired = true;
                        Action? callback = e.Callback;
                        e.Callback = null;
                        Invoke(s, callback, TweenCallback.SequenceCallback);
                    }

                    continue;
                }

                if (!IsAlive(e.Child, e.ChildVersion))
                {
                    continue;
                }

                ref TweenSlot child = ref SlotAt(e.Child);
                double local = LocalTime(child.Span, e.Start, position);
                // A started child moves only when its local time changed; the exact comparison
                // works because LocalTime clamps to exactly 0 or the span, so a finished child is
                // left alone. An unstarted one waits until its start is reached.
                if (child.Has(TweenFlags.Started) ? child.Elapsed != local : e.Start <= position + TimeTolerance)
                {
                    GotoNested(e.Child, local);
                }
            }
        }
        else
        {
            // Going back runs from the latest start to the earliest, so among moved children that
            // share a target the earliest writes last. No callback fires and no unstarted child is
            // started here.
            for (int i = t.EntryCount - 1; i >= 0 && IsAlive(s, version); i--)
            {
                ref SequenceEntry e = ref t.Entries![i];
                if (e.Child < 0 || !IsAlive(e.Child, e.ChildVersion))
                {
                    continue;
                }

                ref TweenSlot child = ref SlotAt(e.Child);
                if (child.Has(TweenFlags.Started))
                {
                    double local = LocalTime(child.Span, e.Start, position);
                    if (child.Elapsed != local)
                    {
                        GotoNested(e.Child, local);
                    }
                }
            }
        }
    }

    /// <summary>The sequence ended: every child still alive ends with it, and every child's slot goes back to the pool.</summary>
    private void EndChildren(int s, bool withCallbacks)
    {
        ref TweenSlot t = ref SlotAt(s);
        for (int i = 0; i < t.EntryCount; i++)
        {
            ref SequenceEntry e = ref t.Entries![i];
            e.Callback = null;
            if (e.Child < 0 || !IsSameTween(e.Child, e.ChildVersion))
            {
                continue;
            }

            int child = e.Child;
            if (!SlotAt(child).Has(TweenFlags.Ended))
            {
                End(child, withCallbacks);
            }

            // Ending the child may run callbacks, so the version is checked again before its slot
            // is touched.
            if (IsSameTween(child, e.ChildVersion))
            {
                ref TweenSlot c = ref SlotAt(child);
                // An unlisted slot can be freed at once. A listed one still has its index in the
                // update order, so the flag leaves the freeing to the sweep; otherwise the slot
                // could be handed out while the old entry points to it.
                if (c.ListIndex < 0)
                {
                    Free(child);
                }
                else
                {
                    c.Flags |= TweenFlags.FreeAtSweep;
                }
            }
        }
    }

    /// <summary>
    /// For start 1 and span 2, position 0.5 gives 0, 2.5 gives 1.5 and 2.9999995 gives exactly 2,
    /// being within the tolerance of the end.
    /// </summary>
    private static double LocalTime(double span, double start, double position)
    {
        double local = position - start;
        if (local >= span - TimeTolerance)
        {
            return span;
        }

        return local > 0d ? local : 0d;
    }

    /// <summary>
    /// An ended handle makes the building call do nothing, while a started or nested sequence
    /// throws.
    /// </summary>
    private bool CanBuild(int s, uint version)
    {
        if (!IsAlive(s, version))
        {
            return false;
        }

        if ((SlotAt(s).Flags & (TweenFlags.Started | TweenFlags.Nested)) != 0)
        {
            throw new InvalidOperationException("A sequence cannot change once it started or was placed in another sequence.");
        }

        return true;
    }

    private bool CanAdd(int s, uint version, Tween tween)
    {
        if (!CanBuild(s, version) || !tween.IsActive)
        {
            return false;
        }

        // The manager is compared before the slot is read, because a slot index means something
        // only in its own manager.
        if (!ReferenceEquals(tween.Manager, this)
            || tween.Slot == s
            || (SlotAt(tween.Slot).Flags & (TweenFlags.Nested | TweenFlags.Started)) != 0)
        {
            throw new ArgumentException("Only an unstarted tween of the same world, not yet in a sequence, can be placed.", nameof(tween));
        }

        return true;
    }

    // Keeps entries ordered by start time; equal starts keep their placing order.
    private static void AddEntry(ref TweenSlot seq, SequenceEntry entry)
    {
        seq.Entries ??= new SequenceEntry[4];
        if (seq.EntryCount == seq.Entries.Length)
        {
            Array.Resize(ref seq.Entries, seq.Entries.Length * 2);
        }

        int i = seq.EntryCount;
        // The strict comparison puts an equal start after the existing ones: into starts 0, 2, 2 a
        // new 2 goes to index 3 and a 1 to index 1. MoveTo relies on this order.
        while (i > 0 && seq.Entries[i - 1].Start > entry.Start)
        {
            seq.Entries[i] = seq.Entries[i - 1];
            i--;
        }

        seq.Entries[i] = entry;
        seq.EntryCount++;
    }
}
