/*
 * Answers overlap, closest-point and cast questions about world shapes, handling whatever is not a
 * sphere as an oriented box. Overlaps, OverlapsSphere, ClosestPoint and Cast choose a routine by
 * kind; ClosestPoint and CastBox move a box question into the box's local space, solve it against
 * plain half extents and turn the answer back. Casts shrink the moving sphere to a ray and grow
 * the target by its radius, so they end in RayAabb, RaySphere and RayCapsule, which report a miss
 * as +∞.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Maw.Engine.Physics;

/// <summary>
/// Exact overlap, closest-point and cast tests on world shapes (a collider's is current after
/// <see cref="Collider.RefreshShape"/>). Directions passed to casts are unit length; distances are in world units.
/// </summary>
internal static class Intersections
{
    /// <summary>
    /// Added to each absolute axis dot product in BoxBox. Nearly parallel edges give a cross
    /// product close to zero, and without this margin rounding alone could report a gap between
    /// overlapping boxes.
    /// </summary>
    private const float AxisEpsilon = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Sphere)
        {
            return b.Kind == ShapeKind.Sphere ? SphereSphere(a, b) : BoxSphere(b, a.Center, a.Radius);
        }

        return b.Kind == ShapeKind.Sphere ? BoxSphere(a, b.Center, b.Radius) : BoxBox(a, b);
    }

    /// <summary>True when the sphere (centre, radius) touches or overlaps the collider.</summary>
    public static bool OverlapsSphere(in WorldShape c, Vector3 centre, float radius)
    {
        if (c.Kind == ShapeKind.Sphere)
        {
            float r = c.Radius + radius;
            return Vector3.DistanceSquared(c.Center, centre) <= r * r;
        }

        return BoxSphere(c, centre, radius);
    }

    public static Vector3 ClosestPoint(in WorldShape c, Vector3 point)
    {
        if (c.Kind == ShapeKind.Sphere)
        {
            var d = point - c.Center;
            float len = d.Length();
            // Scales the offset to the radius: a point 5 away with radius 2 multiplies it by 0.4.
            // At the centre len is 0, and the first branch avoids the division.
            return len <= c.Radius ? point : c.Center + (d * (c.Radius / len));
        }

        return ToWorld(c, Vector3.Clamp(ToLocal(c, point), -c.HalfExtents, c.HalfExtents));
    }

    /// <summary>
    /// Dot products undo the rotation only while the box's axes are unit length and perpendicular;
    /// ToWorld is the inverse under the same condition.
    /// </summary>
    public static Vector3 ToLocal(in WorldShape box, Vector3 worldPoint)
    {
        var p = worldPoint - box.Center;
        return new Vector3(Dot(p, box.Axis0), Dot(p, box.Axis1), Dot(p, box.Axis2));
    }

    public static Vector3 ToLocalDirection(in WorldShape box, Vector3 worldDirection) =>
        new(Dot(worldDirection, box.Axis0), Dot(worldDirection, box.Axis1), Dot(worldDirection, box.Axis2));

    public static Vector3 ToWorld(in WorldShape box, Vector3 local) => box.Center + ToWorldDirection(box, local);

    public static Vector3 ToWorldDirection(in WorldShape box, Vector3 local) =>
        (box.Axis0 * local.X) + (box.Axis1 * local.Y) + (box.Axis2 * local.Z);

    private static bool SphereSphere(in WorldShape a, in WorldShape b)
    {
        float r = a.Radius + b.Radius;
        var d = a.Center - b.Center;
        return Dot(d, d) <= r * r;
    }

    private static bool BoxSphere(in WorldShape box, Vector3 centre, float radius)
    {
        // Distance outside the box along each of its axes (0 inside the slab), squared and summed.
        var p = centre - box.Center;
        float d0 = MathF.Max(MathF.Abs(Dot(p, box.Axis0)) - box.HalfExtents.X, 0f);
        float d1 = MathF.Max(MathF.Abs(Dot(p, box.Axis1)) - box.HalfExtents.Y, 0f);
        float d2 = MathF.Max(MathF.Abs(Dot(p, box.Axis2)) - box.HalfExtents.Z, 0f);
        return (d0 * d0) + (d1 * d1) + (d2 * d2) <= radius * radius;
    }

    /// <summary>Separating-axis test of two oriented boxes: 3 + 3 face axes and 9 edge-pair axes.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        float t0 = Dot(t, a.Axis0), t1 = Dot(t, a.Axis1), t2 = Dot(t, a.Axis2);
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;

        float r00 = Dot(a.Axis0, b.Axis0), r01 = Dot(a.Axis0, b.Axis1), r02 = Dot(a.Axis0, b.Axis2);
        float r10 = Dot(a.Axis1, b.Axis0), r11 = Dot(a.Axis1, b.Axis1), r12 = Dot(a.Axis1, b.Axis2);
        float r20 = Dot(a.Axis2, b.Axis0), r21 = Dot(a.Axis2, b.Axis1), r22 = Dot(a.Axis2, b.Axis2);
        float q00 = MathF.Abs(r00) + AxisEpsilon, q01 = MathF.Abs(r01) + AxisEpsilon, q02 = MathF.Abs(r02) + AxisEpsilon;
        float q10 = MathF.Abs(r10) + AxisEpsilon, q11 = MathF.Abs(r11) + AxisEpsilon, q12 = MathF.Abs(r12) + AxisEpsilon;
        float q20 = MathF.Abs(r20) + AxisEpsilon, q21 = MathF.Abs(r21) + AxisEpsilon, q22 = MathF.Abs(r22) + AxisEpsilon;

        // The boxes are apart when the centre distance exceeds the summed half widths: aligned
        // cubes of half extent 0.5 set 1.2 apart give 1.2 > 1.0. The comparison is strict, so
        // touching counts as overlap.
        if (MathF.Abs(t0) > ha.X + (hb.X * q00) + (hb.Y * q01) + (hb.Z * q02) ||
            MathF.Abs(t1) > ha.Y + (hb.X * q10) + (hb.Y * q11) + (hb.Z * q12) ||
            MathF.Abs(t2) > ha.Z + (hb.X * q20) + (hb.Y * q21) + (hb.Z * q22))
        {
            return false;
        }

        if (MathF.Abs((t0 * r00) + (t1 * r10) + (t2 * r20)) > (ha.X * q00) + (ha.Y * q10) + (ha.Z * q20) + hb.X ||
            MathF.Abs((t0 * r01) + (t1 * r11) + (t2 * r21)) > (ha.X * q01) + (ha.Y * q11) + (ha.Z * q21) + hb.Y ||
            MathF.Abs((t0 * r02) + (t1 * r12) + (t2 * r22)) > (ha.X * q02) + (ha.Y * q12) + (ha.Z * q22) + hb.Z)
        {
            return false;
        }

        // Cross products of an edge of a with an edge of b, starting with a.Axis0 × b.Axis0; they
        // catch gaps that no face axis shows. They need no normalising because both sides of each
        // comparison scale alike.
        return !(MathF.Abs((t2 * r10) - (t1 * r20)) > (ha.Y * q20) + (ha.Z * q10) + (hb.Y * q02) + (hb.Z * q01) ||
                 MathF.Abs((t2 * r11) - (t1 * r21)) > (ha.Y * q21) + (ha.Z * q11) + (hb.X * q02) + (hb.Z * q00) ||
                 MathF.Abs((t2 * r12) - (t1 * r22)) > (ha.Y * q22) + (ha.Z * q12) + (hb.X * q01) + (hb.Y * q00) ||
                 MathF.Abs((t0 * r20) - (t2 * r00)) > (ha.X * q20) + (ha.Z * q00) + (hb.Y * q12) + (hb.Z * q11) ||
                 MathF.Abs((t0 * r21) - (t2 * r01)) > (ha.X * q21) + (ha.Z * q01) + (hb.X * q12) + (hb.Z * q10) ||
                 MathF.Abs((t0 * r22) - (t2 * r02)) > (ha.X * q22) + (ha.Z * q02) + (hb.X * q11) + (hb.Y * q10) ||
                 MathF.Abs((t1 * r00) - (t0 * r10)) > (ha.X * q10) + (ha.Y * q00) + (hb.Y * q22) + (hb.Z * q21) ||
                 MathF.Abs((t1 * r01) - (t0 * r11)) > (ha.X * q11) + (ha.Y * q01) + (hb.X * q22) + (hb.Z * q20) ||
                 MathF.Abs((t1 * r02) - (t0 * r12)) > (ha.X * q12) + (ha.Y * q02) + (hb.X * q21) + (hb.Y * q20));
    }

    /// <summary>
    /// The first point where a sphere of <paramref name="radius"/> (0: a ray) moving from <paramref name="origin"/> along
    /// unit <paramref name="direction"/> touches the collider within <paramref name="maxDistance"/>. A collider the
    /// start sphere already overlaps (or, for a ray, that contains the origin) is not hit.
    /// </summary>
    public static bool Cast(in WorldShape c, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        // Rely on the return value: after false, distance can still hold a finite entry distance
        // beyond maxDistance for a sphere, and is +∞ for a box.
        return c.Kind == ShapeKind.Sphere
            ? CastSphere(c, origin, direction, radius, maxDistance, out distance, out point, out normal)
            : CastBox(c, origin, direction, radius, maxDistance, out distance, out point, out normal);
    }

    private static bool CastSphere(in WorldShape c, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = default;
        distance = float.PositiveInfinity;
        float r = c.Radius + radius;
        var m = origin - c.Center;
        if (Dot(m, m) < r * r)
        {
            return false;
        }

        distance = RaySphere(m, direction, r);
        // Also rejects a miss, which arrives as +∞; this takes a finite maxDistance.
        if (distance > maxDistance)
        {
            return false;
        }

        var centreAtHit = origin + (direction * distance);
        var n = centreAtHit - c.Center;
        float len = n.Length();
        normal = len > 1e-12f ? n / len : -direction;
        // The contact lies on the collider's surface: with radii 1 and 0.5 and centres 5 apart
        // head-on, distance is 3.5 and the point is 1 from the collider's centre.
        point = c.Center + (normal * c.Radius);
        return true;
    }

    private static bool CastBox(in WorldShape c, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        point = default;
        normal = default;
        distance = float.PositiveInfinity;
        var h = c.HalfExtents;
        // Rotation preserves length, so a distance found in local space is also the world
        // distance.
        var o = ToLocal(c, origin);
        var d = ToLocalDirection(c, direction);
        var outside = o - Vector3.Clamp(o, -h, h);
        if (radius <= 0f)
        {
            if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z)
            {
                return false;
            }
        }
        else if (outside.LengthSquared() < radius * radius)
        {
            return false;
        }

        float t;
        if (radius <= 0f)
        {
            t = RayAabb(o, d, h, out int axis);
            if (t > maxDistance || axis < 0)
            {
                return false;
            }

            var ln = Vector3.Zero;
            // The entry face looks back against the ray: moving towards +X enters by the -X face.
            float sign = Component(d, axis) > 0f ? -1f : 1f;
            SetComponent(ref ln, axis, sign);
            distance = t;
            normal = ToWorldDirection(c, ln);
            point = origin + (direction * t);
            return true;
        }

        // A box grown by a sphere is three boxes, each extended along one axis, plus a capsule
        // round each of the 12 edges. The earliest entry into any part is the first touch. One box
        // extended on all axes would report hits too early at its square corners.
        t = RayAabb(o, d, h + new Vector3(radius, 0f, 0f), out _);
        t = MathF.Min(t, RayAabb(o, d, h + new Vector3(0f, radius, 0f), out _));
        t = MathF.Min(t, RayAabb(o, d, h + new Vector3(0f, 0f, radius), out _));
        // k is the axis the edge runs along; the sign pairs pick its four parallel edges. For k =
        // 0 they lie at ±h.Y and ±h.Z.
        for (int k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3;
            int j = (k + 2) % 3;
            for (int si = -1; si <= 1; si += 2)
            {
                for (int sj = -1; sj <= 1; sj += 2)
                {
                    var a = Vector3.Zero;
                    SetComponent(ref a, i, si * Component(h, i));
                    SetComponent(ref a, j, sj * Component(h, j));
                    var b = a;
                    SetComponent(ref a, k, -Component(h, k));
                    SetComponent(ref b, k, Component(h, k));
                    t = MathF.Min(t, RayCapsule(o, d, a, b, radius));
                }
            }
        }

        if (t > maxDistance)
        {
            return false;
        }

        var centre = o + (d * t);
        var contact = Vector3.Clamp(centre, -h, h);
        var n = centre - contact;
        float len = n.Length();
        var localNormal = len > 1e-12f ? n / len : -d;
        distance = t;
        point = ToWorld(c, contact);
        normal = ToWorldDirection(c, localNormal);
        return true;
    }

    /// <summary>Entry distance of a ray starting outside an origin-centred box, or +∞; <paramref name="axis"/> is the entry face's axis.</summary>
    private static float RayAabb(Vector3 o, Vector3 d, Vector3 h, out int axis)
    {
        // Slab test: tMin is the latest entry and tMax the earliest exit over the axes handled so
        // far, and the ray can hit only while tMin does not pass tMax.
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        axis = -1;
        for (int k = 0; k < 3; k++)
        {
            float ok = Component(o, k), dk = Component(d, k), hk = Component(h, k);
            if (MathF.Abs(dk) < 1e-12f)
            {
                if (MathF.Abs(ok) > hk)
                {
                    axis = -1;
                    return float.PositiveInfinity;
                }

                continue;
            }

            float inv = 1f / dk;
            // From -5 moving at +1 towards a half extent of 1 this gives 4 and 6; a negative
            // direction reverses the pair, hence the swap.
            float t1 = (-hk - ok) * inv;
            float t2 = (hk - ok) * inv;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > tMin)
            {
                tMin = t1;
                axis = k;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                axis = -1;
                return float.PositiveInfinity;
            }
        }

        // A negative entry means the box is behind or the origin is inside; axis is still -1 if no
        // direction component was usable.
        if (tMin < 0f || axis < 0)
        {
            axis = -1;
            return float.PositiveInfinity;
        }

        return tMin;
    }

    /// <summary>Entry distance of a ray (offset <paramref name="m"/> from the centre, unit direction) into a sphere, or +∞.</summary>
    private static float RaySphere(Vector3 m, Vector3 d, float r)
    {
        // Solves t² + 2bt + c = 0, which needs a unit direction. From 5 away head-on with r = 1: b
        // = -5, c = 24, disc = 1 and t = 4.
        float b = Dot(m, d);
        float c = Dot(m, m) - (r * r);
        if (c > 0f && b > 0f)
        {
            return float.PositiveInfinity;
        }

        float disc = (b * b) - c;
        if (disc < 0f)
        {
            return float.PositiveInfinity;
        }

        // The smaller root is the entry; from inside it is negative and counts as a miss.
        float t = -b - MathF.Sqrt(disc);
        return t < 0f ? float.PositiveInfinity : t;
    }

    /// <summary>
    /// Nearest entry of a ray into the volume within r of segment a–b: the end spheres first, then
    /// the side of the cylinder between them.
    /// </summary>
    private static float RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r)
    {
        float best = MathF.Min(RaySphere(o - a, d, r), RaySphere(o - b, d, r));
        var axis = b - a;
        float length = axis.Length();
        // A box with no thickness on this axis has edges of zero length, so the two spheres
        // coincide and cover it.
        if (length < 1e-12f)
        {
            return best;
        }

        var u = axis / length;
        var m = o - a;
        float md = Dot(m, u);
        float dd = Dot(d, u);
        // Removing the part along the axis leaves a circle test in the perpendicular plane. dp is
        // usually shorter than unit length, so the quadratic keeps qa.
        var mp = m - (u * md);
        var dp = d - (u * dd);
        float qa = Dot(dp, dp);
        if (qa < 1e-12f)
        {
            return best;
        }

        float qb = Dot(mp, dp);
        float qc = Dot(mp, mp) - (r * r);
        float disc = (qb * qb) - (qa * qc);
        if (disc < 0f)
        {
            return best;
        }

        float t = (-qb - MathF.Sqrt(disc)) / qa;
        // Position of the hit along the segment; outside 0 to length it lies on the endless
        // cylinder, where only the end spheres count.
        float s = md + (dd * t);
        return t >= 0f && s >= 0f && s <= length ? MathF.Min(best, t) : best;
    }

    /// <summary>Scalar dot product; faster here than the packed form on common x64 parts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    /// <summary>
    /// Any index but 0 or 1 means Z, so RayAabb's -1 must be rejected before it gets here.
    /// </summary>
    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static void SetComponent(ref Vector3 v, int i, float value)
    {
        if (i == 0)
        {
            v.X = value;
        }
        else if (i == 1)
        {
            v.Y = value;
        }
        else
        {
            v.Z = value;
        }
    }
}
