/*
 * Registers a slot for each new tween, fills in what its kind needs and hands back a handle made
 * of the slot index and its version. Setters such as SetEase and SetDelay check that version
 * first, so a handle to a tween that is gone changes nothing. A setting that a float lane depends
 * on also calls LeaveLane, which returns the tween to the general pass, where it may qualify for a
 * lane again. The start value is not read here: StartCore does that later, unless SetFrom supplied
 * one.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

// Creating tweens and changing their settings, for the factories and the fluent extensions.
public sealed partial class TweenManager
{
    /// <summary>
    /// The target kind decides how Read and Write cast the subject and what arg means: the index
    /// for FloatElement, the axis for the single-axis kinds, the key passed to the material for the
    /// material kinds.
    /// </summary>
    internal Tween CreateValue(TweenKind kind, TweenTarget target, object? subject, int arg, Vector4 end, float duration)
    {
        int s = Register(kind, DefaultEase, ValidSpan(duration));
        ref TweenSlot t = ref SlotAt(s);
        t.TargetKind = target;
        t.Subject = subject;
        t.Arg = arg;
        t.To = end;
        return new Tween(this, s, t.Version);
    }

    internal Tween CreateDelegates(TweenKind kind, TweenAccessor accessor, object? state, Delegate? getter, Delegate setter, Vector4 end, float duration)
    {
        Tween tween = CreateValue(kind, TweenTarget.Delegates, state, 0, end, duration);
        ref TweenSlot t = ref SlotAt(tween.Slot);
        t.Accessor = accessor;
        t.Getter = getter;
        t.Setter = setter;
        return tween;
    }

    internal Tween CreateSequence()
    {
        int s = Register(TweenKind.Sequence, Ease.Linear, 0d);
        return new Tween(this, s, SlotAt(s).Version);
    }

    internal Tween CreateDelayedCall(float delay, Action action, bool ignoreTimeScale)
    {
        // The delay becomes the span, not the slot's Delay. Apply has no case for this kind, so
        // nothing is written until ReachedEnd runs the action; a delay of zero ends on the first
        // advance.
        int s = Register(TweenKind.DelayedCall, Ease.Linear, ValidSpan(delay));
        ref TweenSlot t = ref SlotAt(s);
        t.Action = action;
        if (ignoreTimeScale)
        {
            t.Flags |= TweenFlags.IgnoreTimeScale;
        }

        return new Tween(this, s, t.Version);
    }

    internal Tween CreateJump(Transform transform, bool world, Vector3 end, float power, int numJumps, float duration)
    {
        int s = Register(TweenKind.Jump, Ease.Linear, ValidSpan(duration));
        ref TweenSlot t = ref SlotAt(s);
        t.TargetKind = world ? TweenTarget.Position : TweenTarget.LocalPosition;
        t.Subject = transform;
        t.To = new Vector4(end, 0f);
        t.Aux = new Vector4(power, 0f, 0f, 0f);
        // Counted in half-hops, one up and one down per jump: 3 jumps give 6, and zero or fewer
        // count as one jump, giving 2.
        t.Arg = 2 * Math.Max(1, numJumps);
        SetTargetCore(ref t, transform);
        return new Tween(this, s, t.Version);
    }

    /// <summary>
    /// A shake of the local rotation along max(2, vibrato·duration) equal legs of Euler offsets drawn now, each
    /// heading roughly opposite the previous one (turned by up to <paramref name="randomness"/> degrees), scaled per
    /// axis by the strength and, with fade-out, shrinking to nothing; the last point is no offset.
    /// </summary>
    internal Tween CreateShake(EngineRandom random, Transform transform, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        int s = Register(TweenKind.Shake, Ease.Linear, ValidSpan(duration));
        ref TweenSlot t = ref SlotAt(s);
        t.Subject = transform;
        // A vibrato of 10 over 0.5 s gives 5 legs. At least two are needed: one real offset plus
        // the closing zero, and the fade below divides by legs - 1.
        int legs = Math.Max(2, (int)(Math.Max(0, vibrato) * (float)t.Span));
        // An array the slot already holds is reused when long enough, so it may be longer than
        // this shake needs; PointCount marks the used part.
        if (t.Points is null || t.Points.Length < legs)
        {
            t.Points = new Vector3[Math.Max(legs, 8)];
        }

        Vector3[] points = t.Points;
        t.PointCount = legs;
        Vector3 direction = RandomDirection(random);
        float turn = Math.Clamp(randomness, 0f, 180f);
        for (int i = 0; i < legs - 1; i++)
        {
            if (i > 0)
            {
                // The axis is perpendicular to the direction, so the turn changes the heading by
                // exactly the drawn angle. Parallel vectors have no such axis, and the heading is
                // then simply reversed.
                Vector3 axis = Vector3.Cross(direction, RandomDirection(random)).Normalized();
                Vector3 opposite = -direction;
                direction = axis == Vector3.Zero
                    ? opposite
                    : Vector3.Transform(opposite, Quat.AngleAxis(random.Range(-turn, turn), axis));
            }

            // With 5 legs the factors are 1, 0.75, 0.5 and 0.25, and the zero point set after the
            // loop completes the series.
            float fade = fadeOut ? (legs - 1 - i) / (float)(legs - 1) : 1f;
            points[i] = direction * strength * fade;
        }

        points[legs - 1] = Vector3.Zero;
        SetTargetCore(ref t, transform);
        return new Tween(this, s, t.Version);
    }

    /// <summary>An Euler tween's wanted angles, turned into a change per axis when it starts.</summary>
    internal void SetEulerGoal(Tween h, Vector3 endEuler) => SlotAt(h.Slot).Aux = new Vector4(endEuler, 0f);

    internal void SetEase(Tween h, Ease ease, float overshootOrAmplitude, float period)
    {
        if (!IsAlive(h.Slot, h.Version))
        {
            return;
        }

        // A lane serves a single curve, so the tween cannot stay in it once the ease changes.
        LeaveLane(h.Slot);
        ref TweenSlot t = ref SlotAt(h.Slot);
        t.Ease = ease == Ease.Default ? DefaultEase : ease;
        // Default parameters clear the flag, which keeps the tween eligible for a lane;
        // EaseFraction then ignores whatever Overshoot and Period still hold.
        if (overshootOrAmplitude == EaseFunctions.DefaultOvershootOrAmplitude && period == EaseFunctions.DefaultPeriod)
        {
            t.Flags &= ~TweenFlags.CustomEaseParameters;
        }
        else
        {
            t.Overshoot = overshootOrAmplitude;
            t.Period = period;
            t.Flags |= TweenFlags.CustomEaseParameters;
        }
    }

    internal void SetDelay(Tween h, float seconds)
    {
        // Only AdvanceSlow counts a delay down, and only before the start, so started and nested
        // tweens ignore the call.
        if (IsAlive(h.Slot, h.Version) && (SlotAt(h.Slot).Flags & (TweenFlags.Started | TweenFlags.Nested)) == 0)
        {
            SlotAt(h.Slot).Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0d;
        }
    }

    internal void SetUpdate(Tween h, bool ignoreTimeScale)
    {
        if (!IsAlive(h.Slot, h.Version))
        {
            return;
        }

        ref TweenSlot t = ref SlotAt(h.Slot);
        if (t.Has(TweenFlags.IgnoreTimeScale) == ignoreTimeScale)
        {
            return;
        }

        // A started tween keeps its own time: its time 0 moves to the other clock.
        LeaveLane(h.Slot);
        // Read before the flag flips, because ClockOf chooses the clock by it. With Begin 10 and
        // clock 12, 2 s have elapsed; if the other clock shows 50, Begin becomes 48.
        double elapsed = ClockOf(in t) - t.Begin;
        t.Flags ^= TweenFlags.IgnoreTimeScale;
        t.Begin = ClockOf(in t) - elapsed;
    }

    internal void SetTarget(Tween h, object? target)
    {
        if (IsAlive(h.Slot, h.Version))
        {
            SetTargetCore(ref SlotAt(h.Slot), target);
            LeaveLane(h.Slot);
        }
    }

    internal void SetLink(Tween h, EngineObject owner)
    {
        if (IsAlive(h.Slot, h.Version))
        {
            SlotAt(h.Slot).Link = owner;
            LeaveLane(h.Slot);
        }
    }

    internal void SetId(Tween h, object? id)
    {
        if (IsAlive(h.Slot, h.Version))
        {
            SlotAt(h.Slot).Id = id;
        }
    }

    internal void SetCallback(Tween h, TweenCallback which, Action? action)
    {
        if (!IsAlive(h.Slot, h.Version))
        {
            return;
        }

        ref TweenSlot t = ref SlotAt(h.Slot);
        switch (which)
        {
            case TweenCallback.Start:
                t.OnStart = action;
                break;
            case TweenCallback.Update:
                t.OnUpdate = action;
                // Lanes do not call OnUpdate, so the tween goes back to the general pass.
                LeaveLane(h.Slot);
                break;
            case TweenCallback.Complete:
                t.OnComplete = action;
                break;
            default:
                t.OnKill = action;
                break;
        }
    }

    internal void SetFrom(int s, uint version, Vector4 value)
    {
        if (IsAlive(s, version) && !SlotAt(s).Has(TweenFlags.Started))
        {
            ref TweenSlot t = ref SlotAt(s);
            t.From = value;
            t.Flags |= TweenFlags.HasFrom;
        }
    }

    private static void SetTargetCore(ref TweenSlot t, object? target)
    {
        t.Target = target;
        // An engine object also becomes the link, so the tween ends when it dies. Any other target
        // leaves an earlier link in place.
        if (target is EngineObject owner)
        {
            t.Link = owner;
        }
    }

    private static double ValidSpan(float duration) => float.IsFinite(duration) && duration > 0f ? duration : 0d;

    private static Vector3 RandomDirection(EngineRandom random)
    {
        // An even z and an even angle spread the directions evenly over the unit sphere; z = 0.6
        // gives r = 0.8. The Max keeps rounding from putting a negative number under the root.
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
