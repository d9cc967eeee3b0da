/*
 * Pushes debris colliders out of solid boxes and corrects the velocities of their rigid bodies,
 * one debris–solid pair at a time. Resolve filters pairs by layer and bounds, has BoxPoints or
 * SpherePoint fill in the contact points, depths and normal, moves the body along that normal,
 * then lets Solve apply impulses at the points. The arrays are scratch space shared by these
 * methods: only the first count entries are meaningful, and the next pair overwrites them. Each
 * push happens before the next solid is tested, so the order of the solids affects the result.
 */
using System.Numerics;

namespace Maw.Engine.Physics;

/// <summary>
/// Keeps dynamic bodies out of solid static and kinematic boxes: each penetrating corner of a debris box (or the
/// deepest point of a debris sphere) becomes a contact point against the box face it entered; the body is pushed
/// out along that face's normal and sequential impulses apply restitution above a small approach speed and Coulomb
/// friction. Contacts between two dynamic bodies are not handled.
/// </summary>
internal sealed class DebrisContacts
{
    /// <summary>Below this speed (units/s) for <see cref="SleepDelay"/> seconds while touching a box, a body sleeps.</summary>
    public const float SleepSpeed = 0.08f;

    public const float SleepAngularSpeed = 0.2f;

    public const float SleepDelay = 0.4f;

    /// <summary>
    /// Overlap left in place after the push-out, so a resting body still overlaps on the next call
    /// instead of alternating between touching and free.
    /// </summary>
    private const float Slop = 0.002f;
    private const float Restitution = 0.3f;
    private const float RestitutionThreshold = 0.6f;
    private const float Friction = 0.6f;
    private const float ContactAngularDamping = 0.98f;
    private const float LateralMargin = 0.02f;
    private const int Iterations = 8;
    /// <summary>
    /// One slot per box corner; BoxPoints writes without a bounds check of its own.
    /// </summary>
    private const int MaxPoints = 8;

    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private readonly float[] _depths = new float[MaxPoints];
    private readonly Vector3[] _arms = new Vector3[MaxPoints];
    private readonly float[] _normalMass = new float[MaxPoints];
    private readonly float[] _bias = new float[MaxPoints];
    private readonly float[] _normalImpulse = new float[MaxPoints];
    private readonly Vector3[] _tangentImpulse = new Vector3[MaxPoints];

    /// <summary>
    /// ignoredLayers holds one bit mask per layer and needs 32 entries. Debris that is not a box is
    /// handled as a sphere, while solids are read as boxes.
    /// </summary>
    public void Resolve(List<Collider> debris, List<Collider> solids, uint[] ignoredLayers, int stamp)
    {
        if (debris.Count == 0 || solids.Count == 0)
        {
            return;
        }

        for (int j = 0; j < solids.Count; j++)
        {
            solids[j].RefreshShape();
        }

        for (int i = 0; i < debris.Count; i++)
        {
            var d = debris[i];
            var body = d.AttachedRigidbody;
            if (body is null)
            {
                continue;
            }

            // Layers wrap to 0–31, so layer 33 uses row 1 and bit 1. Only the debris layer's row
            // is consulted, not the solid's.
            uint ignored = ignoredLayers[d.Node.Layer & 31];
            bool touched = false;
            for (int j = 0; j < solids.Count; j++)
            {
                var s = solids[j];
                if ((ignored & (1u << (s.Node.Layer & 31))) != 0)
                {
                    continue;
                }

                // Repeated for every solid because the previous pair may have pushed the body,
                // which leaves the shape out of date.
                d.RefreshShape();
                if (d.Shape.Min.X > s.Shape.Max.X || d.Shape.Max.X < s.Shape.Min.X || d.Shape.Min.Y > s.Shape.Max.Y ||
                    d.Shape.Max.Y < s.Shape.Min.Y || d.Shape.Min.Z > s.Shape.Max.Z || d.Shape.Max.Z < s.Shape.Min.Z)
                {
                    continue;
                }

                int count = d.Shape.Kind == ShapeKind.Box ? BoxPoints(d, s, body.Velocity, out var normal) : SpherePoint(d, s, out normal);
                if (count == 0)
                {
                    continue;
                }

                touched = true;
                float depth = 0f;
                for (int k = 0; k < count; k++)
                {
                    depth = MathF.Max(depth, _depths[k]);
                }

                if (depth > Slop)
                {
                    // With a depth of 0.012 the body moves 0.010 and keeps 0.002 of overlap.
                    var delta = normal * (depth - Slop);
                    body.Transform.Position += delta;
                    for (int k = 0; k < count; k++)
                    {
                        // The points travel with the body so that the arms Solve measures match
                        // the pushed-out pose.
                        _points[k] += delta;
                    }
                }

                Solve(body, normal, count);
            }

            // Applied once per debris collider, so touching several solids does not multiply the
            // damping.
            if (touched)
            {
                body.ContactStamp = stamp;
                body.AngularVelocityRef *= ContactAngularDamping;
            }
        }
    }

    /// <summary>Corners of debris box <paramref name="d"/> inside solid box <paramref name="s"/>, against the face of least overlap.</summary>
    private int BoxPoints(Collider d, Collider s, Vector3 velocity, out Vector3 normal)
    {
        normal = default;
        if (!Intersections.BoxBox(in d.Shape, in s.Shape))
        {
            return 0;
        }

        // Picks the solid's axis that needs the shortest push. For a floor of half height 0.5 and
        // a level box of half height 0.25 with its centre 0.7 higher, the overlap is 0.5 + 0.25 -
        // 0.7 = 0.05.
        var offset = d.Shape.Center - s.Shape.Center;
        int axis = 0;
        float bestOverlap = float.PositiveInfinity;
        for (int k = 0; k < 3; k++)
        {
            var a = AxisOf(s, k);
            float projection = (d.Shape.HalfExtents.X * MathF.Abs(Vector3.Dot(d.Shape.Axis0, a))) +
                               (d.Shape.HalfExtents.Y * MathF.Abs(Vector3.Dot(d.Shape.Axis1, a))) +
                               (d.Shape.HalfExtents.Z * MathF.Abs(Vector3.Dot(d.Shape.Axis2, a)));
            float overlap = HalfOf(s, k) + projection - MathF.Abs(Vector3.Dot(offset, a));
            if (overlap < bestOverlap)
            {
                bestOverlap = overlap;
                axis = k;
            }
        }

        var faceAxis = AxisOf(s, axis);
        float half = HalfOf(s, axis);
        float along = Vector3.Dot(offset, faceAxis);
        float approach = Vector3.Dot(velocity, faceAxis);
        float sign = along >= 0f ? 1f : -1f;
        if (MathF.Abs(along) < half && MathF.Abs(approach) > 1e-3f)
        {
            // The centre is already past the face: push back out on the side it came from.
            sign = approach > 0f ? -1f : 1f;
        }

        normal = faceAxis * sign;
        float faceOffset = Vector3.Dot(s.Shape.Center, normal) + half;
        int count = 0;
        float deepest = float.NegativeInfinity;
        var deepestCorner = Vector3.Zero;
        var e0 = d.Shape.Axis0 * d.Shape.HalfExtents.X;
        var e1 = d.Shape.Axis1 * d.Shape.HalfExtents.Y;
        var e2 = d.Shape.Axis2 * d.Shape.HalfExtents.Z;
        for (int corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 choose the signs; corner 5 is +e0, -e1, +e2.
            var p = d.Shape.Center + ((corner & 1) == 0 ? -e0 : e0) + ((corner & 2) == 0 ? -e1 : e1) + ((corner & 4) == 0 ? -e2 : e2);
            float depth = faceOffset - Vector3.Dot(p, normal);
            if (depth > deepest)
            {
                deepest = depth;
                deepestCorner = p;
            }

            if (depth <= 0f)
            {
                continue;
            }

            // Drops corners that are under the face's plane but beyond its side edges. The face's
            // own axis is left out, since the depth covers it.
            var local = Intersections.ToLocal(in s.Shape, p);
            if ((axis != 0 && MathF.Abs(local.X) > s.Shape.HalfExtents.X + LateralMargin) ||
                (axis != 1 && MathF.Abs(local.Y) > s.Shape.HalfExtents.Y + LateralMargin) ||
                (axis != 2 && MathF.Abs(local.Z) > s.Shape.HalfExtents.Z + LateralMargin))
            {
                continue;
            }

            _points[count] = p;
            _depths[count] = depth;
            count++;
        }

        // The boxes overlap with no debris corner under the face, as when a plank lies across a
        // narrow post. The deepest corner stands in, capped by the smallest overlap because it may
        // lie far deeper than the real penetration.
        if (count == 0 && deepest > 0f)
        {
            _points[0] = deepestCorner;
            _depths[0] = MathF.Min(deepest, bestOverlap);
            count = 1;
        }

        return count;
    }

    /// <summary>
    /// Works in the box's local space, where the nearest point is a clamp. Fills slot 0 and returns
    /// 1, or returns 0 when the sphere is out of reach.
    /// </summary>
    private int SpherePoint(Collider d, Collider s, out Vector3 normal)
    {
        normal = default;
        float r = d.Shape.Radius;
        var h = s.Shape.HalfExtents;
        var local = Intersections.ToLocal(in s.Shape, d.Shape.Center);
        var clamped = Vector3.Clamp(local, -h, h);
        var diff = local - clamped;
        float distSq = diff.LengthSquared();
        if (distSq > r * r)
        {
            return 0;
        }

        Vector3 localNormal;
        Vector3 surface;
        float depth;
        // Centre outside the box; the threshold keeps a near-zero length out of the division.
        if (distSq > 1e-12f)
        {
            float dist = MathF.Sqrt(distSq);
            localNormal = diff / dist;
            surface = clamped;
            depth = r - dist;
        }
        else
        {
            // Centre inside or on the surface, where clamping gives no direction, so the nearest
            // face is used. Ties go to X, then Y.
            var room = h - Vector3.Abs(local);
            int axis = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
            float sign = (axis == 0 ? local.X : axis == 1 ? local.Y : local.Z) >= 0f ? 1f : -1f;
            localNormal = axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
            surface = local;
            if (axis == 0)
            {
                surface.X = sign * h.X;
            }
            else if (axis == 1)
            {
                surface.Y = sign * h.Y;
            }
            else
            {
                surface.Z = sign * h.Z;
            }

            // The centre must reach the face and then go one radius beyond: 0.1 of room and a
            // radius of 0.2 give 0.3.
            depth = (axis == 0 ? room.X : axis == 1 ? room.Y : room.Z) + r;
        }

        normal = Intersections.ToWorldDirection(in s.Shape, localNormal);
        _points[0] = Intersections.ToWorld(in s.Shape, surface);
        _depths[0] = depth;
        return 1;
    }

    /// <summary>
    /// Changes the body's linear and angular velocity in place through v and w, so each impulse is
    /// seen at once by the next point. Repeating the pass lets the points settle on a shared
    /// answer.
    /// </summary>
    private void Solve(Rigidbody body, Vector3 n, int count)
    {
        float inverseMass = 1f / body.Mass;
        var com = body.Position;
        ref var v = ref body.VelocityRef;
        ref var w = ref body.AngularVelocityRef;
        for (int i = 0; i < count; i++)
        {
            var arm = _points[i] - com;
            _arms[i] = arm;
            var rn = Vector3.Cross(arm, n);
            // Impulse needed per unit of speed change along the normal, counting both mass and
            // resistance to turning.
            _normalMass[i] = 1f / (inverseMass + Vector3.Dot(rn, body.ApplyInverseInertia(rn)));
            float approach = Vector3.Dot(v + Vector3.Cross(w, arm), n);
            // Taken before any impulse is applied, so the bounce depends on the original impact:
            // an approach of -2 gives a target speed of 0.6, while -0.5 gives 0.
            _bias[i] = approach < -RestitutionThreshold ? -Restitution * approach : 0f;
            _normalImpulse[i] = 0f;
            _tangentImpulse[i] = Vector3.Zero;
        }

        for (int iteration = 0; iteration < Iterations; iteration++)
        {
            for (int i = 0; i < count; i++)
            {
                var arm = _arms[i];
                float vn = Vector3.Dot(v + Vector3.Cross(w, arm), n);
                // The total, not the step, is held at zero or above. With 3 accumulated and a
                // correction of -5, lambda is -3: an earlier excess can be taken back, but the
                // contact never pulls.
                float accumulated = MathF.Max(_normalImpulse[i] + ((_bias[i] - vn) * _normalMass[i]), 0f);
                float lambda = accumulated - _normalImpulse[i];
                _normalImpulse[i] = accumulated;
                if (lambda != 0f)
                {
                    var impulse = n * lambda;
                    v += impulse * inverseMass;
                    w += body.ApplyInverseInertia(Vector3.Cross(arm, impulse));
                }

                // Friction comes after the normal impulse so that it uses the updated velocity and
                // limit.
                var relative = v + Vector3.Cross(w, arm);
                var tangential = relative - (n * Vector3.Dot(relative, n));
                float slide = tangential.Length();
                if (slide < 1e-6f)
                {
                    continue;
                }

                var direction = tangential / slide;
                var rt = Vector3.Cross(arm, direction);
                float tangentMass = 1f / (inverseMass + Vector3.Dot(rt, body.ApplyInverseInertia(rt)));
                var old = _tangentImpulse[i];
                var target = old - (direction * (slide * tangentMass));
                // Coulomb limit: a normal impulse of 5 allows 3 of friction, so a target of length
                // 4 is scaled by 0.75.
                float limit = Friction * _normalImpulse[i];
                float magnitude = target.Length();
                if (magnitude > limit)
                {
                    target *= limit / magnitude;
                }

                var change = target - old;
                _tangentImpulse[i] = target;
                v += change * inverseMass;
                w += body.ApplyInverseInertia(Vector3.Cross(arm, change));
            }
        }

        body.ApplyConstraints();
    }

    private static Vector3 AxisOf(Collider c, int k) => k == 0 ? c.Shape.Axis0 : k == 1 ? c.Shape.Axis1 : c.Shape.Axis2;

    private static float HalfOf(Collider c, int k) => k == 0 ? c.Shape.HalfExtents.X : k == 1 ? c.Shape.HalfExtents.Y : c.Shape.HalfExtents.Z;
}
