/*
 * Turns a slot's time into a value and puts it on the target. StartCore, called by BeginTween,
 * fixes the start state; Apply then works out the value from that state and the given time, not
 * from the previous frame, and a sequence passes its time on to ApplySequence. Values travel as a
 * Vector4 whatever their real type: scalars in X, rotations and colours packed by TweenValue. Read
 * and Write both switch on the target kind and must agree on that layout, so a new target kind
 * needs a case in each.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;

namespace Maw.Engine.Tweening;

// What a slot does with its time: capture the start, evaluate the curve, read and write the target.
public sealed partial class TweenManager
{
    internal T EndValueOf<T>(int s)
        where T : struct
    {
        ref TweenSlot t = ref SlotAt(s);
        return TweenValue.Unpack<T>(t.To);
    }

    /// <summary>The eased fraction at <paramref name="time"/>; at or past the end 1, except for the flash curves, which end where they end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float EaseFraction(in TweenSlot t, double time)
    {
        float duration = (float)t.Span;
        float overshoot = EaseFunctions.DefaultOvershootOrAmplitude;
        float period = EaseFunctions.DefaultPeriod;
        if (t.Has(TweenFlags.CustomEaseParameters))
        {
            overshoot = t.Overshoot;
            period = t.Period;
        }

        // Past the end the curve is skipped, so a zero span gives 1 without being evaluated. The
        // result is exactly 1, which Apply tests for to write the end value itself.
        if (time >= t.Span)
        {
            return IsFlash(t.Ease) ? EaseFunctions.Evaluate(t.Ease, duration, duration, overshoot, period) : 1f;
        }

        return EaseFunctions.Evaluate(t.Ease, (float)time, duration, overshoot, period);
    }

    private static bool IsFlash(Ease ease) => ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;

    /// <summary>Captures the start state (reads the target unless a start value was given).</summary>
    private void StartCore(int s)
    {
        ref TweenSlot t = ref SlotAt(s);
        switch (t.Kind)
        {
            case TweenKind.Lerp:
            case TweenKind.Slerp:
            case TweenKind.Jump:
                // Reading at the start and not at creation means that a tween which waited for a
                // delay or its turn in a sequence sets out from the target's value at that moment.
                if (!t.Has(TweenFlags.HasFrom))
                {
                    t.From = Read(in t);
                }

                break;
            case TweenKind.Euler:
                {
                    if (!t.Has(TweenFlags.HasFrom))
                    {
                        t.From = Read(in t);
                    }

                    // Aux changes meaning here, from goal angles to change per axis, so this must
                    // run once per goal. Aux2 keeps the start angles: a start of 350 and a goal of
                    // 10 store a change of 20, and the tween runs to 370, which is the same angle.
                    Vector3 start = Quat.ToEuler(TweenValue.ToQuaternion(t.From));
                    Vector3 end = TweenValue.Xyz(t.Aux);
                    t.Aux2 = new Vector4(start, 0f);
                    t.Aux = new Vector4(ShortChange(start.X, end.X), ShortChange(start.Y, end.Y), ShortChange(start.Z, end.Z), 0f);
                    break;
                }

            case TweenKind.Shake:
                // Offsets are added to these angles and not to the current rotation, so they do
                // not pile up, and the last point, being zero, brings the transform back to where
                // it started.
                t.Aux2 = new Vector4(((Transform)t.Subject!).LocalEulerAngles, 0f);
                break;
        }
    }

    /// <summary>Writes the state at <paramref name="time"/> seconds into the tween; no callbacks of its own.</summary>
    private void Apply(int s, double time)
    {
        ref TweenSlot t = ref SlotAt(s);
        // DelayedCall has no case because it has no value to write; its action runs from
        // ReachedEnd.
        switch (t.Kind)
        {
            case TweenKind.Lerp:
                {
                    float f = EaseFraction(in t, time);
                    // At f = 1 the end is written directly, since the sum can miss it by rounding:
                    // from 1e8 to 0.1 it would give 0. Otherwise f is not clamped, so an
                    // overshooting curve carries the value past the end.
                    Write(in t, f == 1f ? t.To : t.From + ((t.To - t.From) * f));
                    break;
                }

            case TweenKind.Slerp:
                {
                    float f = EaseFraction(in t, time);
                    Quaternion q = f == 1f
                        ? TweenValue.ToQuaternion(t.To)
                        : Quat.SlerpUnclamped(TweenValue.ToQuaternion(t.From), TweenValue.ToQuaternion(t.To), f);
                    Write(in t, TweenValue.Pack(q));
                    break;
                }

            case TweenKind.Euler:
                {
                    float f = EaseFraction(in t, time);
                    // The angles are interpolated, not the quaternions, so each axis moves through
                    // its own change. From 350 with a change of 20, f = 0.5 gives 360.
                    Write(in t, TweenValue.Pack(Quat.Euler(TweenValue.Xyz(t.Aux2) + (TweenValue.Xyz(t.Aux) * f))));
                    break;
                }

            case TweenKind.Sequence:
                ApplySequence(s, time);
                break;
            case TweenKind.Jump:
                {
                    // A zero span counts as finished, which avoids dividing by zero. The fraction
                    // is plain time over span, so the slot's ease has no influence on a jump.
                    float u = t.Span <= 0d ? 1f : (float)Math.Clamp(time / t.Span, 0d, 1d);
                    Write(in t, new Vector4(JumpAt(in t, u), 0f));
                    break;
                }

            case TweenKind.Shake:
                {
                    float f = EaseFraction(in t, time);
                    ((Transform)t.Subject!).LocalRotation = Quat.Euler(TweenValue.Xyz(t.Aux2) + ShakeOffset(in t, f));
                    break;
                }
        }
    }

    /// <summary>
    /// Fetches the target's current value in the layout Write expects, with unused components at
    /// zero. The casts rely on the factory having paired the subject with the right target kind.
    /// </summary>
    private static Vector4 Read(in TweenSlot t)
    {
        switch (t.TargetKind)
        {
            case TweenTarget.Delegates:
                return t.Accessor!.Read(t.Getter, t.Subject);
            case TweenTarget.FloatElement:
                return new Vector4(((float[])t.Subject!)[t.Arg], 0f, 0f, 0f);
            case TweenTarget.Position:
                return new Vector4(((Transform)t.Subject!).Position, 0f);
            case TweenTarget.LocalPosition:
                return new Vector4(((Transform)t.Subject!).LocalPosition, 0f);
            case TweenTarget.PositionAxis:
                return new Vector4(((Transform)t.Subject!).Position[t.Arg], 0f, 0f, 0f);
            case TweenTarget.LocalPositionAxis:
                return new Vector4(((Transform)t.Subject!).LocalPosition[t.Arg], 0f, 0f, 0f);
            case TweenTarget.Rotation:
                return TweenValue.Pack(((Transform)t.Subject!).Rotation);
            case TweenTarget.LocalRotation:
                return TweenValue.Pack(((Transform)t.Subject!).LocalRotation);
            case TweenTarget.LocalScale:
                return new Vector4(((Transform)t.Subject!).LocalScale, 0f);
            case TweenTarget.LocalScaleAxis:
                return new Vector4(((Transform)t.Subject!).LocalScale[t.Arg], 0f, 0f, 0f);
            case TweenTarget.MaterialColor:
                return TweenValue.Pack(((Material)t.Subject!).GetColor(t.Arg));
            case TweenTarget.MaterialFloat:
                return new Vector4(((Material)t.Subject!).GetFloat(t.Arg), 0f, 0f, 0f);
            case TweenTarget.AnchoredPosition:
                return new Vector4(((RectTransform)t.Subject!).AnchoredPosition, 0f, 0f);
            case TweenTarget.SizeDelta:
                return new Vector4(((RectTransform)t.Subject!).SizeDelta, 0f, 0f);
            case TweenTarget.GraphicColor:
                return TweenValue.Pack(((Graphic)t.Subject!).Color);
            case TweenTarget.CanvasGroupAlpha:
                return new Vector4(((CanvasGroup)t.Subject!).Alpha, 0f, 0f, 0f);
            default:
                // A target kind without a case reads as zero.
                return default;
        }
    }

    private static void Write(in TweenSlot t, Vector4 v)
    {
        switch (t.TargetKind)
        {
            case TweenTarget.Delegates:
                // This runs a caller's setter, which may end the tween, so code that goes on after
                // Apply has to check the slot again.
                t.Accessor!.Write(t.Setter!, t.Subject, v);
                break;
            case TweenTarget.FloatElement:
                ((float[])t.Subject!)[t.Arg] = v.X;
                break;
            case TweenTarget.Position:
                ((Transform)t.Subject!).Position = TweenValue.Xyz(v);
                break;
            case TweenTarget.LocalPosition:
                ((Transform)t.Subject!).LocalPosition = TweenValue.Xyz(v);
                break;
            case TweenTarget.PositionAxis:
                {
                    // The other two axes are read afresh for each write, so tweens on different
                    // axes of one transform can run together without undoing each other. The
                    // vector is a local copy and has to be assigned back.
                    var transform = (Transform)t.Subject!;
                    Vector3 p = transform.Position;
                    p[t.Arg] = v.X;
                    transform.Position = p;
                    break;
                }

            case TweenTarget.LocalPositionAxis:
                {
                    var transform = (Transform)t.Subject!;
                    Vector3 p = transform.LocalPosition;
                    p[t.Arg] = v.X;
                    transform.LocalPosition = p;
                    break;
                }

            case TweenTarget.Rotation:
                ((Transform)t.Subject!).Rotation = TweenValue.ToQuaternion(v);
                break;
            case TweenTarget.LocalRotation:
                ((Transform)t.Subject!).LocalRotation = TweenValue.ToQuaternion(v);
                break;
            case TweenTarget.LocalScale:
                ((Transform)t.Subject!).LocalScale = TweenValue.Xyz(v);
                break;
            case TweenTarget.LocalScaleAxis:
                {
                    var transform = (Transform)t.Subject!;
                    Vector3 p = transform.LocalScale;
                    p[t.Arg] = v.X;
                    transform.LocalScale = p;
                    break;
                }

            case TweenTarget.MaterialColor:
                ((Material)t.Subject!).SetColor(t.Arg, TweenValue.ToColor(v));
                break;
            case TweenTarget.MaterialFloat:
                ((Material)t.Subject!).SetFloat(t.Arg, v.X);
                break;
            case TweenTarget.AnchoredPosition:
                ((RectTransform)t.Subject!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenTarget.SizeDelta:
                ((RectTransform)t.Subject!).SizeDelta = new Vector2(v.X, v.Y);
                break;
            case TweenTarget.GraphicColor:
                ((Graphic)t.Subject!).Color = TweenValue.ToColor(v);
                break;
            case TweenTarget.CanvasGroupAlpha:
                ((CanvasGroup)t.Subject!).Alpha = v.X;
                break;
        }
    }

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/> degrees, in (−180, 180].</summary>
    internal static float ShortChange(float from, float to)
    {
        // A start of 350 and an end of 10 give -340, corrected to 20; 10 to 350 gives 340,
        // corrected to -20. Exactly half a turn goes upwards: 180 to 0 gives -180, which becomes
        // 180. A single correction is enough as long as from also lies within 0 to 360.
        float change = Quat.Wrap360(to) - from;
        if (change > 180f)
        {
            change -= 360f;
        }
        else if (change <= -180f)
        {
            change += 360f;
        }

        return change;
    }

    /// <summary>
    /// A jump's position at path fraction <paramref name="u"/> in [0, 1]: x and z linear from start to end; y = start y
    /// + the hops (2·jumps half-hops of <c>power</c>, each OutQuad, the falling ones played backwards) + the
    /// start-to-end y difference eased OutQuad by u. At u = 1 the end position exactly.
    /// </summary>
    private static Vector3 JumpAt(in TweenSlot t, float u)
    {
        Vector3 end = TweenValue.Xyz(t.To);
        if (u >= 1f)
        {
            return end;
        }

        Vector3 start = TweenValue.Xyz(t.From);
        int halfHops = t.Arg;
        // Even half-hops rise and odd ones fall. With two jumps (4 half-hops) and u = 0.375, hops
        // is 1.5, so index is 1 and f is 0.5: halfway down the first jump, at 0.75 of the power.
        float hops = u * halfHops;
        int index = Math.Min((int)hops, halfHops - 1);
        float f = hops - index;
        float hop = t.Aux.X * EaseFunctions.Evaluate(Ease.OutQuad, index % 2 == 0 ? f : 1f - f, 1f);
        // Follows the whole path and not the single hop, so the landing heights shift gradually: a
        // climb of 4 has reached 3 at u = 0.5. A lower end makes this negative.
        float rise = (end.Y - start.Y) * EaseFunctions.Evaluate(Ease.OutQuad, u, 1f);
        return new Vector3(
            start.X + ((end.X - start.X) * u),
            start.Y + hop + rise,
            start.Z + ((end.Z - start.Z) * u));
    }

    private static Vector3 ShakeOffset(in TweenSlot t, float f)
    {
        int legs = t.PointCount;
        Vector3[] points = t.Points!;
        // Clamped because an ease set on the shake may leave the range 0 to 1, which would index
        // outside the points.
        float at = Math.Clamp(f, 0f, 1f) * legs;
        // With 5 legs, f = 0.5 gives 2.5, halfway from points[1] to points[2]. At f = 1 the
        // product is 5, and the Min keeps it on leg 4, whose end is the zero offset.
        int leg = Math.Min((int)at, legs - 1);
        // Points hold the end of each leg, so the first leg has no earlier point and starts from
        // no offset.
        Vector3 from = leg == 0 ? Vector3.Zero : points[leg - 1];
        return Vector3.Lerp(from, points[leg], at - leg);
    }
}
