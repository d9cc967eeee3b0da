using System.Numerics;

namespace Maw.Engine.Maths;

/// <summary>
/// Helpers over <see cref="Vector2"/> and <see cref="Vector3"/> with fixed thresholds: a vector of length
/// 1e-5 or less has no direction, an angle against a (near) zero vector is 0, and two points closer than
/// 1e-5 (squared distance below <see cref="SqrArrivalThreshold"/>) count as the same point. Angles in degrees.
/// </summary>
public static class VectorMath
{
    /// <summary>Length at or below which a vector normalises to zero.</summary>
    public const float NormalizeThreshold = 1e-5f;

    /// <summary>Length product below which <see cref="Angle(Vector3, Vector3)"/> reports 0.</summary>
    public const float AngleThreshold = 1e-15f;

    /// <summary>Squared distance below which two points are the same point (1e-5 squared, as a single).</summary>
    public const float SqrArrivalThreshold = 9.9999994e-11f;

    /// <summary>The unit vector along v, or zero when its length is 1e-5 or less.</summary>
    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        return length > NormalizeThreshold ? v / length : Vector3.Zero;
    }

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 v)
    {
        float length = v.Length();
        return length > NormalizeThreshold ? v / length : Vector2.Zero;
    }

    /// <summary>True when a and b are closer than 1e-5 (squared distance below <see cref="SqrArrivalThreshold"/>).</summary>
    public static bool ApproximatelyEquals(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SqrArrivalThreshold;

    /// <inheritdoc cref="ApproximatelyEquals(Vector3, Vector3)"/>
    public static bool ApproximatelyEquals(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SqrArrivalThreshold;

    /// <summary>Unsigned angle in [0, 180] degrees; 0 when √(|a|²·|b|²) is below 1e-15.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < AngleThreshold)
        {
            return 0f;
        }

        float cos = Mathf.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    /// <inheritdoc cref="Angle(Vector3, Vector3)"/>
    public static float Angle(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < AngleThreshold)
        {
            return 0f;
        }

        float cos = Mathf.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// <see cref="Angle(Vector3, Vector3)"/> signed by the side of <paramref name="axis"/> that from × to lies on
    /// (positive when the dot product is zero or more). About +y, +z → +x is +90 (a positive yaw).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return angle * Mathf.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
    }

    /// <summary>Angle from → to in (−180, 180]: positive when turning from towards to is counter-clockwise (x towards y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        return angle * Mathf.Sign((from.X * to.Y) - (from.Y * to.X));
    }

    /// <summary>
    /// Moves current straight towards target by at most maxDelta. Returns target exactly when it is already
    /// within reach (squared distance below <see cref="SqrArrivalThreshold"/> or at most maxDelta²).
    /// A negative maxDelta moves away.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 toTarget = target - current;
        float sqrDistance = toTarget.LengthSquared();
        if (sqrDistance < SqrArrivalThreshold || (maxDelta >= 0f && sqrDistance <= maxDelta * maxDelta))
        {
            return target;
        }

        return current + (toTarget / MathF.Sqrt(sqrDistance) * maxDelta);
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        Vector2 toTarget = target - current;
        float sqrDistance = toTarget.LengthSquared();
        if (sqrDistance < SqrArrivalThreshold || (maxDelta >= 0f && sqrDistance <= maxDelta * maxDelta))
        {
            return target;
        }

        return current + (toTarget / MathF.Sqrt(sqrDistance) * maxDelta);
    }

    /// <summary>v with its length capped at maxLength (direction kept).</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqrLength = v.LengthSquared();
        if (sqrLength <= maxLength * maxLength)
        {
            return v;
        }

        return v / MathF.Sqrt(sqrLength) * maxLength;
    }

    /// <inheritdoc cref="ClampMagnitude(Vector3, float)"/>
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sqrLength = v.LengthSquared();
        if (sqrLength <= maxLength * maxLength)
        {
            return v;
        }

        return v / MathF.Sqrt(sqrLength) * maxLength;
    }

    /// <summary>The component of v along <paramref name="onNormal"/> (any length); zero for a (near) zero normal.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqrLength = onNormal.LengthSquared();
        if (sqrLength < float.Epsilon)
        {
            return Vector3.Zero;
        }

        return onNormal * (Vector3.Dot(v, onNormal) / sqrLength);
    }

    /// <summary>v with its component along <paramref name="planeNormal"/> (any length) removed; v itself for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>a + (b − a)·t with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <inheritdoc cref="Lerp(Vector3, Vector3, float)"/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);
}
