using System.Numerics;

namespace Maw.Engine.Maths;

/// <summary>
/// Rotation helpers over <see cref="Quaternion"/>. Euler angles are in degrees and are applied
/// about z first, then x, then y (q = qY · qX · qZ); they are read back in [0, 360).
/// </summary>
public static class Quat
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    /// <summary>The rotation that turns z degrees about z, then x about x, then y about y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * DegToRad, x * DegToRad, z * DegToRad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// Euler angles (degrees, each in [0, 360)) that rebuild <paramref name="q"/> with <see cref="Euler(float, float, float)"/>:
    /// x = asin(−m12), y = atan2(m02, m22), z = atan2(m10, m11) of the rotation matrix m. The pitch is taken as
    /// atan2 against the length of (m02, m22) and the roll from what is left after undoing yaw and pitch: the
    /// same angles, but accurate near ±90 degrees.
    /// Within about 0.0006 degrees of a ±90 degree pitch yaw and roll are not separable; the roll is then
    /// reported as 0 and the whole turn as yaw.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Entries of the column-vector rotation matrix R (R * v rotates v).
        double r12 = 2d * ((y * z) - (w * x));
        double r02 = 2d * ((x * z) + (w * y));
        double r22 = 1d - (2d * ((x * x) + (y * y)));
        double cosPitch = Math.Sqrt((r02 * r02) + (r22 * r22));
        double pitch, yaw, roll;
        if (cosPitch < 1e-5d)
        {
            pitch = r12 < 0d ? Math.PI / 2d : -Math.PI / 2d;
            roll = 0d;
            // With roll 0: R00 = cos(yaw), R20 = -sin(yaw) for either pitch sign.
            double r00 = 1d - (2d * ((y * y) + (z * z)));
            double r20 = 2d * ((x * z) - (w * y));
            yaw = Math.Atan2(-r20, r00);
        }
        else
        {
            pitch = Math.Atan2(-r12, cosPitch);
            yaw = Math.Atan2(r02, r22);
            // Roll from Rz = (Ry·Rx)ᵀ·R using the pitch and yaw just found (cos and sin of the roll are the
            // first column of Rz); near ±90 pitch this keeps the rebuilt rotation exact where the plain
            // atan2(m10, m11) would not compensate a noisy yaw.
            double r00 = 1d - (2d * ((y * y) + (z * z)));
            double r10 = 2d * ((x * y) + (w * z));
            double r20 = 2d * ((x * z) - (w * y));
            double sa = Math.Sin(pitch), ca = Math.Cos(pitch);
            double sb = Math.Sin(yaw), cb = Math.Cos(yaw);
            double cosRoll = (cb * r00) - (sb * r20);
            double sinRoll = (sb * sa * r00) + (ca * r10) + (cb * sa * r20);
            roll = Math.Atan2(sinRoll, cosRoll);
        }

        const double toDegrees = 180d / Math.PI;
        return new Vector3(
            Wrap360((float)(pitch * toDegrees)),
            Wrap360((float)(yaw * toDegrees)),
            Wrap360((float)(roll * toDegrees)));
    }

    /// <summary>Wraps degrees into [0, 360).</summary>
    public static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        // Adding 0 turns −0 into +0.
        return r >= 360f ? 0f : r + 0f;
    }

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/> (any length); identity for a (near) zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 unit = axis.Normalized();
        if (unit == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(unit, degrees * DegToRad);
    }

    /// <summary><see cref="LookRotation(Vector3, Vector3)"/> with world up (+y).</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation that turns +z onto <paramref name="forward"/> and +y as close to <paramref name="up"/> as it can
    /// (+x ends on up × forward). Identity for a (near) zero forward; when up is parallel to forward the shortest
    /// turn from +z is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = forward.Normalized();
        if (z == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        Vector3 x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
        {
            return FromToRotation(Vector3.UnitZ, z);
        }

        Vector3 y = Vector3.Cross(z, x);
        return FromBasis(x, y, z);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>; identity if either is (near) zero.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 f = from.Normalized();
        Vector3 t = to.Normalized();
        if (f == Vector3.Zero || t == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        float dot = Vector3.Dot(f, t);
        if (dot < -0.999999f)
        {
            // Opposite directions: half a turn about any axis perpendicular to from.
            Vector3 axis = Vector3.Cross(Vector3.UnitX, f);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, f);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        Vector3 c = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Normalised linear interpolation along the shorter arc; t is clamped to [0, 1].</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        var q = new Quaternion(
            a.X + ((b.X - a.X) * t),
            a.Y + ((b.Y - a.Y) * t),
            a.Z + ((b.Z - a.Z) * t),
            a.W + ((b.W - a.W) * t));
        return Quaternion.Normalize(q);
    }

    /// <summary>Spherical interpolation along the shorter arc; t is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside [0, 1] extrapolates.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>The angle in degrees, in [0, 180], of the rotation that takes a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        Quaternion d = Quaternion.Normalize(Quaternion.Conjugate(Quaternion.Normalize(a)) * Quaternion.Normalize(b));
        float sinHalf = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(d.W)) * RadToDeg;
    }

    /// <summary>Turns from towards to by at most <paramref name="maxDegrees"/> without overshooting.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The opposite rotation (the conjugate for a unit quaternion).</summary>
    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    // Rotation whose matrix has the orthonormal columns x, y, z (so +x → x, +y → y, +z → z).
    private static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        float m00 = x.X, m01 = y.X, m02 = z.X;
        float m10 = x.Y, m11 = y.Y, m12 = z.Y;
        float m20 = x.Z, m21 = y.Z, m22 = z.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return Quaternion.Normalize(q);
    }
}
