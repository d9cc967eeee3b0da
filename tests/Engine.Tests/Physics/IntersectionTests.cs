/*
 * Box overlap is compared with a projection of all corners, and the sphere cast with a march along
 * the ray refined by bisection. Both tests draw their boxes from RandomBox with a fixed seed, so a
 * failure repeats. Counters at the end make sure that the random cases contain enough of each
 * outcome to mean something. The marching reference calls Intersections.OverlapsSphere, so a
 * change there can fail the cast test although Cast is untouched.
 */
using System.Numerics;
using Maw.Engine.Physics;

namespace Maw.Engine.Tests.Physics;

/// <summary>The shape tests against slow, independent references on seeded random configurations.</summary>
public sealed class IntersectionTests
{
    private static WorldShape RandomBox(Random random, float spread)
    {
        var q = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random)));
        // With the row-vector convention of System.Numerics, each matrix row is a rotated unit
        // axis. The three axes are therefore perpendicular and of unit length, up to rounding.
        var m = Matrix4x4.CreateFromQuaternion(q);
        var box = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = new Vector3(Next(random), Next(random), Next(random)) * spread,
            Axis0 = new Vector3(m.M11, m.M12, m.M13),
            Axis1 = new Vector3(m.M21, m.M22, m.M23),
            Axis2 = new Vector3(m.M31, m.M32, m.M33),
            HalfExtents = new Vector3(0.1f + random.NextSingle(), 0.1f + random.NextSingle(), 0.1f + random.NextSingle()),
        };
        return box;
    }

    private static float Next(Random random) => (random.NextSingle() * 2f) - 1f;

    private static IEnumerable<Vector3> Corners(WorldShape b)
    {
        // The three low bits of i pick the side on each axis: i = 5 (binary 101) is +X, -Y, +Z.
        for (int i = 0; i < 8; i++)
        {
            yield return b.Center + (b.Axis0 * ((i & 1) == 0 ? -b.HalfExtents.X : b.HalfExtents.X)) +
                         (b.Axis1 * ((i & 2) == 0 ? -b.HalfExtents.Y : b.HalfExtents.Y)) +
                         (b.Axis2 * ((i & 4) == 0 ? -b.HalfExtents.Z : b.HalfExtents.Z));
        }
    }

    /// <summary>Projects all 16 corners on each of the 15 candidate axes.</summary>
    private static bool BruteForceOverlap(WorldShape a, WorldShape b)
    {
        // Two boxes are apart exactly when a gap shows on one of these axes: three face normals
        // from each box and the nine cross products of their edges.
        Vector3[] faces = [a.Axis0, a.Axis1, a.Axis2, b.Axis0, b.Axis1, b.Axis2];
        var axes = new List<Vector3>(faces);
        foreach (var u in faces.Take(3))
        {
            foreach (var v in faces.Skip(3))
            {
                var c = Vector3.Cross(u, v);
                // Nearly parallel edges give a cross product close to zero, with no usable
                // direction. Such pairs add no axis that the face normals don't already cover.
                if (c.LengthSquared() > 1e-8f)
                {
                    axes.Add(Vector3.Normalize(c));
                }
            }
        }

        foreach (var axis in axes)
        {
            var pa = Corners(a).Select(p => Vector3.Dot(p, axis)).ToArray();
            var pb = Corners(b).Select(p => Vector3.Dot(p, axis)).ToArray();
            // The comparison is strict, so boxes that just touch count as overlapping.
            if (pa.Max() < pb.Min() || pb.Max() < pa.Min())
            {
                return false;
            }
        }

        return true;
    }

    [Fact]
    public void Oriented_box_test_agrees_with_projecting_every_corner()
    {
        var random = new Random(11);
        int overlapping = 0, edgeSeparated = 0;
        for (int i = 0; i < 3000; i++)
        {
            var a = RandomBox(random, 1.5f);
            var b = RandomBox(random, 1.5f);
            bool expected = BruteForceOverlap(a, b);
            Assert.Equal(expected, Intersections.BoxBox(in a, in b));
            overlapping += expected ? 1 : 0;

            // Cases that no face axis separates: only the edge-pair axes can get them right.
            edgeSeparated += !expected && !FaceAxesSeparate(a, b) ? 1 : 0;
        }

        // If nearly all pairs overlapped or nearly none did, a constant answer would almost pass.
        // At least a tenth of the 3000 pairs must fall on each side.
        Assert.InRange(overlapping, 300, 2700);
        Assert.True(edgeSeparated > 20, $"only {edgeSeparated} edge-separated cases");
    }

    /// <summary>
    /// The same gap test as BruteForceOverlap but on the six face normals alone, so the difference
    /// between the two isolates the edge axes.
    /// </summary>
    private static bool FaceAxesSeparate(WorldShape a, WorldShape b)
    {
        foreach (var axis in new[] { a.Axis0, a.Axis1, a.Axis2, b.Axis0, b.Axis1, b.Axis2 })
        {
            var pa = Corners(a).Select(p => Vector3.Dot(p, axis)).ToArray();
            var pb = Corners(b).Select(p => Vector3.Dot(p, axis)).ToArray();
            if (pa.Max() < pb.Min() || pb.Max() < pa.Min())
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void Sphere_cast_distance_matches_marching_the_sphere()
    {
        var random = new Random(5);
        int hits = 0;
        for (int i = 0; i < 400; i++)
        {
            var box = RandomBox(random, 0.5f);
            float radius = 0.05f + (random.NextSingle() * 0.5f);
            // The start lies 4 from the world origin. A box reaches at most 0.87 + 1.91 = 2.78
            // from there, and the radius adds at most 0.55, so the sphere begins clear of the box.
            var origin = Vector3.Normalize(new Vector3(Next(random), Next(random), Next(random))) * 4f;
            // The aim point scatters by up to 1.2 per axis around the centre, so some casts miss.
            var target = box.Center + (new Vector3(Next(random), Next(random), Next(random)) * 1.2f);
            var direction = Vector3.Normalize(target - origin);

            bool hit = Intersections.Cast(in box, origin, direction, radius, 10f, out float distance, out var point, out var normal);

            // Reference: first touch found by small steps, then bisection on the sphere-box overlap test.
            float reference = float.PositiveInfinity;
            for (float t = 0f; t <= 10f; t += 0.01f)
            {
                if (Intersections.OverlapsSphere(in box, origin + (direction * t), radius))
                {
                    // The sphere was clear one step earlier and touches now, so the first contact
                    // lies between lo and hi. The loop keeps it so: lo stays clear and hi stays
                    // touching. 30 halvings of 0.01 go below float precision.
                    float lo = t - 0.01f, hi = t;
                    for (int k = 0; k < 30; k++)
                    {
                        float mid = (lo + hi) / 2f;
                        (lo, hi) = Intersections.OverlapsSphere(in box, origin + (direction * mid), radius) ? (lo, mid) : (mid, hi);
                    }

                    reference = hi;
                    break;
                }
            }

            // The reference stays infinite if the march never touches the box, so this compares
            // hit with miss before any distance.
            Assert.Equal(!float.IsPositiveInfinity(reference), hit);
            if (!hit)
            {
                continue;
            }

            hits++;
            Assert.Equal(reference, distance, 2);
            // At first contact the contact point lies on the sphere's surface, one radius from its
            // centre.
            var centre = origin + (direction * distance);
            Assert.Equal(radius, Vector3.Distance(centre, point), 2);
            Assert.Equal(1f, normal.Length(), 3);
            // The normal must point back against the motion, not into the box.
            Assert.True(Vector3.Dot(normal, direction) < 0f);
        }

        // The upper limit of 399 demands at least one miss, the lower one enough hits to check
        // distances.
        Assert.InRange(hits, 100, 399);
    }
}
