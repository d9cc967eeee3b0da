/*
 * Checks generated meshes by their geometry instead of by stored vertex lists. Solids and Sheets
 * feed table tests that build a mesh and hand it to helpers: AssertWellFormed for indices, normals
 * and winding, UnmatchedEdges for gaps, EnclosedVolume and SignedArea for size. The helpers rely
 * on one convention: triangles wind clockwise seen from the side their normals face, so Cross(b -
 * a, c - a) points against the normals and the volume and area sums are negated.
 */
using System.Numerics;
using Maw.Engine.Rendering;

namespace Maw.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>Closed solids with the volume of the smooth shape and the share tessellation may cut from it.</summary>
    public static TheoryData<string, MeshRef, float, float> Solids() => new()
    {
        { "cube", MeshRef.Cube, 1f, 1e-4f },
        { "sphere", MeshRef.Sphere(), MathF.PI / 6f, 0.05f },
        { "coarse sphere", MeshRef.Sphere(5, 3), MathF.PI / 6f, 0.5f },
        { "cylinder", MeshRef.Cylinder(), MathF.PI / 4f, 0.02f },
        { "capsule", MeshRef.Capsule(), (MathF.PI / 6f) + (MathF.PI / 4f), 0.05f },
        { "short capsule", MeshRef.Capsule(1f), MathF.PI / 6f, 0.05f },
        { "cone", MeshRef.Cone(), MathF.PI / 12f, 0.02f },
        { "torus", MeshRef.Torus(), 2f * MathF.PI * MathF.PI * 0.5f * 0.01f, 0.06f },
        { "wedge", MeshRef.Wedge, 0.5f, 1e-4f },
        { "star", MeshRef.Star(), StarArea(5, 0.45f) * 0.1f, 1e-3f },
        { "four-point star", MeshRef.Star(4, 0.3f, 0.5f), StarArea(4, 0.3f) * 0.5f, 1e-3f },
    };

    /// <summary>
    /// Open surfaces without a volume, checked by facing and area instead.
    /// </summary>
    public static TheoryData<string, MeshRef> Sheets() => new()
    {
        { "plane", MeshRef.Plane(4) },
        { "quad", MeshRef.Quad },
        { "road", MeshRef.RoadStrip(CrossSection.Flat(8f, 10f, 5), 3) },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedWoundOutwardAndOfTheirUnitSize(string name, MeshRef mesh, float volume, float tessellationLoss)
    {
        var data = PrimitiveMeshes.Build(mesh);

        AssertWellFormed(data);
        AssertNormalsFaceOutward(data, mesh.Kind);
        Assert.Empty(UnmatchedEdges(data));
        float enclosed = EnclosedVolume(data);
        // Flat facets cut into a smooth shape, so the volume may fall short but not exceed it
        // beyond rounding. The default sphere must lie between 0.95 × π/6, about 0.497, and π/6,
        // about 0.524.
        Assert.True(enclosed <= volume * 1.0001f && enclosed >= volume * (1f - tessellationLoss), $"{name}: volume {enclosed}, expected about {volume}");
        // The torus has radius 0.5 up to the middle of its tube, so its outer edge lies one tube
        // radius further out.
        float reach = 0.5001f + (mesh.Kind == PrimitiveMesh.Torus ? PrimitiveMeshes.DefaultTorusTube : 0f);
        // Shapes are one unit high except the capsule, whose height is A, where 0 selects the
        // default height.
        float halfHeight = 0.5001f * (mesh.Kind != PrimitiveMesh.Capsule ? 1f : mesh.A == 0f ? PrimitiveMeshes.DefaultCapsuleHeight : mesh.A);
        Assert.All(data.Positions, p => Assert.True(MathF.Abs(p.X) <= reach && MathF.Abs(p.Y) <= halfHeight && MathF.Abs(p.Z) <= reach, $"{name}: {p} outside the unit size"));
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void SheetsFaceTheirSideWithWindingMatchingNormals(string name, MeshRef mesh)
    {
        var data = PrimitiveMeshes.Build(mesh);

        AssertWellFormed(data);
        var expected = mesh.Kind == PrimitiveMesh.Quad ? -Vector3.UnitZ : Vector3.UnitY;
        Assert.All(data.Normals, n => Assert.True(Vector3.Dot(n, expected) > 0.999f, $"{name}: normal {n}"));
        // The road is 8 wide and 10 long, so 80 in area; plane and quad measure 1 by 1.
        Assert.True(MathF.Abs(SignedArea(data, expected) - (mesh.Kind == PrimitiveMesh.RoadStrip ? 80f : 1f)) < 1e-3f, name);
    }

    [Fact]
    public void RoadStripFollowsItsCrossSection()
    {
        // A shallow bowl: 17 points from x = -4 to 4 in half steps, with height 0.04x², so 0 in
        // the middle and 0.64 at the edges.
        var points = new Vector2[17];
        for (int i = 0; i < points.Length; i++)
        {
            float x = -4f + (i * 0.5f);
            points[i] = new Vector2(x, 0.04f * x * x);
        }

        var section = new CrossSection(points, 12f);
        var mesh = MeshRef.RoadStrip(section, 3);
        var data = PrimitiveMeshes.Build(mesh);

        AssertWellFormed(data);
        // Three segments along the road need four rows of 17 points, 68 vertices in all, and 16 ×
        // 3 cells of two triangles give 96.
        Assert.Equal(17 * 4, data.VertexCount);
        Assert.Equal(16 * 3 * 2, data.TriangleCount);
        for (int v = 0; v < data.VertexCount; v++)
        {
            var p = data.Positions[v];
            // Vertices run row by row. Vertex 20 is point 3 of row 1, and rows are 12 / 3 = 4
            // apart, so it lies at z = 4.
            var sectionPoint = points[v % 17];
            Assert.Equal(sectionPoint.X, p.X, 5);
            Assert.Equal(sectionPoint.Y, p.Y, 5);
            Assert.Equal(section.HeightAt(p.X), p.Y, 5);
            Assert.Equal(4f * (v / 17), p.Z, 4);
            // The steepest slope is 0.08 × 4 = 0.32, which gives a normal with Y of about 0.95, so
            // 0.8 leaves room for averaging between neighbours.
            var n = data.Normals[v];
            Assert.True(n.Y > 0.8f && MathF.Abs(n.Z) < 1e-5f, $"normal {n}");
            // At the bottom of the bowl the normal's X is about zero with either sign, so the
            // middle column is exempt.
            Assert.True(MathF.Sign(n.X) == -MathF.Sign(p.X) || MathF.Abs(p.X) < 1e-5f, "a bowl's normals lean to its middle");
        }

        Assert.Equal(0f, data.Uvs[0].X);
        Assert.Equal(1f, data.Uvs[16].X, 5);
        // Separate CrossSection objects with the same points and length make equal references; a
        // length of 11 instead of 12 does not.
        Assert.Equal(mesh, MeshRef.RoadStrip(new CrossSection(points, 12f), 3));
        Assert.NotEqual(mesh, MeshRef.RoadStrip(new CrossSection(points, 11f), 3));
    }

    [Fact]
    public void ProfileWallFillsTheAreaUnderItsSectionFacingTheCamera()
    {
        var points = new Vector2[17];
        for (int i = 0; i < points.Length; i++)
        {
            float x = -4f + (i * 0.5f);
            points[i] = new Vector2(x, 0.04f * x * x);
        }

        var data = PrimitiveMeshes.Build(MeshRef.ProfileWall(new CrossSection(points, 1f)));

        AssertWellFormed(data);
        Assert.All(data.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.All(data.Positions, p => Assert.True(p.Z == 0f && p.Y >= 0f && p.Y <= (0.04f * p.X * p.X) + 1e-5f, $"{p} outside the area under the section"));
        // The wall's top edge joins the points by straight lines, so the expected area is a sum of
        // trapezoids and not the integral of the curve. The first one is 0.5 × (0.64 + 0.49) × 0.5
        // = 0.2825.
        float trapezoids = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            trapezoids += (points[i].X - points[i - 1].X) * (points[i].Y + points[i - 1].Y) * 0.5f;
        }

        Assert.Equal(trapezoids, SignedArea(data, -Vector3.UnitZ), 3);
        // A profile wall has no default shape, so asking for one without a section is refused.
        Assert.Throws<ArgumentException>(() => MeshRef.Primitive(PrimitiveMesh.ProfileWall));
    }

    [Fact]
    public void OutOfRangeParametersAreRejected()
    {
        // Kept as delegates so that the exception arises inside the assertion, whether MeshRef or
        // Build raises it. Among the cases are a capsule lower than its width of 1, a torus tube
        // thicker than its ring radius of 0.5, a star whose inner radius exceeds the outer, and
        // section points running from right to left.
        var builds = new Func<MeshData>[]
        {
            () => PrimitiveMeshes.Build(MeshRef.Capsule(0.5f)),
            () => PrimitiveMeshes.Build(MeshRef.Torus(0.6f)),
            () => PrimitiveMeshes.Build(MeshRef.Sphere(2)),
            () => PrimitiveMeshes.Build(MeshRef.Star(5, 1.2f)),
            () => PrimitiveMeshes.Build(MeshRef.Primitive(PrimitiveMesh.Cylinder, float.NaN)),
            () => PrimitiveMeshes.Build(MeshRef.Primitive(PrimitiveMesh.RoadStrip)),
            () => PrimitiveMeshes.Build(MeshRef.RoadStrip(new CrossSection([new(1f, 0f), new(0f, 0f)], 2f))),
        };
        foreach (var build in builds)
        {
            Assert.ThrowsAny<ArgumentException>(() => build());
        }
    }

    /// <summary>
    /// A star splits into 2 × points triangles around its centre, with sides 0.5 and 0.5 ×
    /// innerRatio and the angle π / points between them. Five points at 0.45 give 5 × 0.1125 × sin
    /// 36°, about 0.331.
    /// </summary>
    private static float StarArea(int points, float innerRatio) =>
        points * 0.5f * 0.5f * innerRatio * MathF.Sin(MathF.PI / points);

    private static void AssertWellFormed(MeshData data)
    {
        Assert.True(data.TriangleCount > 0);
        // The first submesh has to cover all the indices.
        Assert.Equal(data.Indices.Length, data.SubMeshes[0].IndexCount);
        Assert.All(data.Indices, i => Assert.InRange(i, 0, data.VertexCount - 1));
        Assert.All(data.Normals, n => Assert.Equal(1f, n.Length(), 4));
        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(data, t);
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.LengthSquared() > 0f, $"triangle {t / 3} has no area");
            // On curved shapes the three corner normals differ, so their sum serves as the
            // direction the face should look.
            var facing = data.Normals[data.Indices[t]] + data.Normals[data.Indices[t + 1]] + data.Normals[data.Indices[t + 2]];
            Assert.True(Vector3.Dot(cross, facing) < 0f, $"triangle {t / 3} is wound against its normals");
        }
    }

    private static void AssertNormalsFaceOutward(MeshData data, PrimitiveMesh kind)
    {
        // The average of the vertices serves as a point inside the solid, from which normals must
        // lead away.
        var centre = Vector3.Zero;
        foreach (var p in data.Positions)
        {
            centre += p;
        }

        centre /= data.VertexCount;
        for (int v = 0; v < data.VertexCount; v++)
        {
            var p = data.Positions[v];
            var inside = centre;
            if (kind == PrimitiveMesh.Torus)
            {
                // The torus's centre lies in its hole, so the reference point is the nearest one
                // on the tube's middle circle, of radius 0.5.
                inside = Vector3.Normalize(new Vector3(p.X, 0f, p.Z)) * 0.5f;
            }

            Assert.True(Vector3.Dot(data.Normals[v], p - inside) > 0f, $"{kind}: normal {data.Normals[v]} at {p} points inward");
        }
    }

    /// <summary>Directed edges (by rounded position) without the reverse edge of a neighbour: empty for a closed, consistently wound surface.</summary>
    private static List<string> UnmatchedEdges(MeshData data)
    {
        // Counts instead of flags, because the same directed edge can turn up again before its
        // reverse does.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Edges are matched by position and not by index, since corners with different
                // normals are separate vertices at one place.
                var from = Round(data.Positions[data.Indices[t + k]]);
                var to = Round(data.Positions[data.Indices[t + ((k + 1) % 3)]]);
                // An edge that shrinks to a point after rounding has no neighbour to match.
                if (from == to)
                {
                    continue;
                }

                // Neighbours that wind the same way cross their shared edge in opposite
                // directions, so b to a cancels an earlier a to b. Entries are removed at zero,
                // leaving just the unmatched edges as keys.
                if (edges.TryGetValue((to, from), out int n))
                {
                    if (n == 1)
                    {
                        edges.Remove((to, from));
                    }
                    else
                    {
                        edges[(to, from)] = n - 1;
                    }
                }
                else
                {
                    edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
                }
            }
        }

        var open = new List<string>();
        foreach (var e in edges.Keys)
        {
            open.Add($"{e.Item1}->{e.Item2}");
        }

        return open;
    }

    /// <summary>
    /// Four decimals absorb tiny differences between positions computed in different ways. Adding
    /// 0f turns -0 into +0, so the two zeros cannot differ in a key or in the printed text.
    /// </summary>
    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);

    /// <summary>Divergence theorem; the engine winds triangles clockwise seen from outside, hence the minus.</summary>
    private static float EnclosedVolume(MeshData data)
    {
        float sum = 0f;
        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(data, t);
            // Six times the signed volume of the tetrahedron between the origin and the triangle.
            // The parts outside the solid cancel, wherever the origin lies, provided the surface
            // is closed.
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }

        return -sum / 6f;
    }

    /// <summary>
    /// Adds up the area as seen from side, which must have length 1. A triangle turned away counts
    /// as negative, so a flipped one lowers the sum: two triangles of 0.5 make 1 for the quad, but
    /// 0 if one were reversed.
    /// </summary>
    private static float SignedArea(MeshData data, Vector3 side)
    {
        float sum = 0f;
        for (int t = 0; t < data.Indices.Length; t += 3)
        {
            var (a, b, c) = Corners(data, t);
            sum -= Vector3.Dot(Vector3.Cross(b - a, c - a), side) * 0.5f;
        }

        return sum;
    }

    /// <summary>
    /// Here t is an offset into Indices, a multiple of 3, and not the triangle's number.
    /// </summary>
    private static (Vector3 A, Vector3 B, Vector3 C) Corners(MeshData data, int t) =>
        (data.Positions[data.Indices[t]], data.Positions[data.Indices[t + 1]], data.Positions[data.Indices[t + 2]]);
}
