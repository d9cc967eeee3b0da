/*
 * Turns a MeshRef into geometry, keeping no state between calls. Build picks the generator by
 * kind, and Count and Size turn raw float parameters into checked values or defaults on the way.
 * Each generator fills its own MeshBuilder. Smooth shapes add vertices row by row and then call
 * Grid with a first index, row count and row length, so rows must be equally long and come before
 * any cap. RenderRegistry.Resolve calls Build for references without a custom id.
 */
using System.Numerics;

namespace Maw.Engine.Rendering;

/// <summary>
/// Generates the unit meshes on the CPU. Each call builds new arrays: the host builds each distinct
/// <see cref="MeshRef"/> once and keeps it. Normals point out of the solid (up for the road strip);
/// shapes of revolution share vertices around their smooth sides and split them at hard edges.
/// </summary>
public static class PrimitiveMeshes
{
    public const int DefaultSegments = 24;
    /// <summary>
    /// Also sets the capsule's curvature: Capsule halves it to get the rings of each hemisphere, so
    /// an odd number would lose one there.
    /// </summary>
    public const int DefaultRings = 16;
    /// <summary>
    /// Must stay at 1 or more, or Capsule would reject its own default.
    /// </summary>
    public const float DefaultCapsuleHeight = 2f;
    public const float DefaultTorusTube = 0.1f;
    public const int DefaultTorusRingSegments = 32;
    public const int DefaultTorusTubeSegments = 12;
    public const int DefaultStarPoints = 5;
    public const float DefaultStarInnerRatio = 0.45f;
    public const float DefaultStarThickness = 0.1f;

    /// <exception cref="ArgumentException">A custom mesh (resolve those through <see cref="RenderRegistry.Resolve"/>), a road strip without a section, or a parameter out of range.</exception>
    public static MeshData Build(MeshRef mesh)
    {
        if (mesh.IsCustom)
        {
            throw new ArgumentException($"'{mesh.CustomId}' is a custom mesh, not a primitive.", nameof(mesh));
        }

        // Arguments are evaluated first, so a bad count or size throws before any vertex is made.
        // Count's last argument is the fewest steps that still form the shape: 3 around a circle,
        // 2 rings for a sphere, 1 strip for a plane.
        return mesh.Kind switch
        {
            PrimitiveMesh.Cube => Cube(),
            PrimitiveMesh.Sphere => Sphere(Count(mesh.A, DefaultSegments, 3), Count(mesh.B, DefaultRings, 2)),
            PrimitiveMesh.Cylinder => Cylinder(Count(mesh.A, DefaultSegments, 3)),
            PrimitiveMesh.Capsule => Capsule(Size(mesh.A, DefaultCapsuleHeight), Count(mesh.B, DefaultSegments, 3)),
            PrimitiveMesh.Cone => Cone(Count(mesh.A, DefaultSegments, 3)),
            PrimitiveMesh.Plane => Plane(Count(mesh.A, 1, 1)),
            PrimitiveMesh.Quad => Quad(),
            PrimitiveMesh.Torus => Torus(Size(mesh.A, DefaultTorusTube), Count(mesh.B, DefaultTorusRingSegments, 3), Count(mesh.C, DefaultTorusTubeSegments, 3)),
            PrimitiveMesh.Wedge => Wedge(),
            PrimitiveMesh.Star => Star(Count(mesh.A, DefaultStarPoints, 3), Size(mesh.B, DefaultStarInnerRatio), Size(mesh.C, DefaultStarThickness)),
            PrimitiveMesh.RoadStrip => RoadStrip(mesh.Section ?? throw new ArgumentException("A road strip needs a cross-section.", nameof(mesh)), Count(mesh.A, 1, 1)),
            PrimitiveMesh.ProfileWall => ProfileWall(mesh.Section ?? throw new ArgumentException("A profile wall needs a cross-section.", nameof(mesh))),
            _ => throw new ArgumentException($"Unknown primitive {mesh.Kind}.", nameof(mesh)),
        };
    }

    /// <summary>
    /// Reads a whole number from a float parameter, where 0 means not set. The range is tested
    /// before rounding, so 2.9 fails a minimum of 3, while 24.4 passes and gives 24. Halves go to
    /// the even neighbour: 4.5 gives 4.
    /// </summary>
    private static int Count(float value, int fallback, int min)
    {
        if (value == 0f)
        {
            return fallback;
        }

        // NaN makes both comparisons false, so IsFinite has to catch it.
        if (!float.IsFinite(value) || value < min || value > 4096)
        {
            throw new ArgumentException($"A segment count of {value} is out of range (at least {min}).");
        }

        return (int)MathF.Round(value);
    }

    /// <summary>
    /// Like Count, but for lengths and ratios: 0 gives the fallback, and negative, NaN or infinite
    /// values throw. Upper limits differ by shape and are left to the generators.
    /// </summary>
    private static float Size(float value, float fallback)
    {
        if (value == 0f)
        {
            return fallback;
        }

        return value > 0f && float.IsFinite(value) ? value : throw new ArgumentException($"A size of {value} must be positive.");
    }

    /// <summary>
    /// Unit direction at step s of a full turn: step 6 of 24 is a quarter turn, about (0, 1). Float
    /// rounding keeps step segments from landing exactly on step 0, so callers that need a ring's
    /// ends to coincide wrap s first.
    /// </summary>
    private static Vector2 Around(int s, int segments)
    {
        float t = MathF.Tau * s / segments;
        return new Vector2(MathF.Cos(t), MathF.Sin(t));
    }

    /// <summary>
    /// Three axes times two signs make six faces, each with a single normal so the edges stay hard.
    /// For axis 0 and sign 1, n is +x and the first corner is (0.5, −0.5, −0.5).
    /// </summary>
    private static MeshData Cube()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.FlatQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }

        return b.Build();
    }

    private static Vector3 Axis(int i) => i switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };

    /// <summary>
    /// Stacks rings + 1 rows from the top pole (phi = 0) to the bottom one (phi = π). Sine gives a
    /// row's radius and cosine its height; unscaled, the same pair is the normal. The defaults give
    /// 17 rows of 25 vertices, 425 in all.
    /// </summary>
    private static MeshData Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            AddRing(b, 0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi), segments, 1f - ((float)r / rings));
        }

        b.Grid(0, rings + 1, segments + 1);
        return b.Build();
    }

    /// <summary>A row of segments + 1 vertices around y at height y, radius radius, normals (nr·cos, ny, nr·sin).</summary>
    private static void AddRing(MeshBuilder b, float radius, float y, float nr, float ny, int segments, float v)
    {
        // Goes one step past the last segment: the modulo puts the extra vertex exactly on the
        // first, but with u = 1 instead of 0. Without it the last column would run the texture
        // backwards from 23/24 to 0.
        for (int s = 0; s <= segments; s++)
        {
            var d = Around(s % segments, segments);
            b.Vertex(new Vector3(radius * d.X, y, radius * d.Y), new Vector3(nr * d.X, ny, nr * d.Y), new Vector2((float)s / segments, v));
        }
    }

    /// <summary>
    /// Closes a ring with a fan around a centre vertex. The rim gets its own vertices because the
    /// cap's normal is vertical while the side's is not, and sharing them would round the edge.
    /// </summary>
    private static void AddCap(MeshBuilder b, float y, float radius, bool up, int segments)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            var d = Around(s, segments);
            b.Vertex(new Vector3(radius * d.X, y, radius * d.Y), n, new Vector2(0.5f + (0.5f * d.X), 0.5f + (0.5f * d.Y)));
        }

        for (int s = 0; s < segments; s++)
        {
            b.Triangle(centre, first + s, first + ((s + 1) % segments));
        }
    }

    /// <summary>
    /// The side's two rows go in first because Grid reads them from index 0; the caps append
    /// theirs. With 24 segments that is 50 side and 50 cap vertices.
    /// </summary>
    private static MeshData Cylinder(int segments)
    {
        var b = new MeshBuilder();
        AddRing(b, 0.5f, 0.5f, 1f, 0f, segments, 1f);
        AddRing(b, 0.5f, -0.5f, 1f, 0f, segments, 0f);
        b.Grid(0, 2, segments + 1);
        AddCap(b, 0.5f, 0.5f, true, segments);
        AddCap(b, -0.5f, 0.5f, false, segments);
        return b.Build();
    }

    /// <summary>
    /// A sphere cut at the equator, with its halves moved apart by offset. For height 2 offset is
    /// 0.5, so the poles lie at y = ±1 and the straight side spans −0.5 to 0.5. At height 1 offset
    /// is 0 and a sphere remains.
    /// </summary>
    private static MeshData Capsule(float height, int segments)
    {
        if (height < 1f)
        {
            throw new ArgumentException($"A capsule's height ({height}) cannot be less than its diameter (1).");
        }

        const int half = DefaultRings / 2;
        float offset = (height * 0.5f) - 0.5f;
        var b = new MeshBuilder();
        int rows = 0;
        for (int r = 0; r <= 2 * half; r++)
        {
            float phi = MathF.PI * r / (2 * half);
            float sin = MathF.Sin(phi);
            float cos = MathF.Cos(phi);
            float y = 0.5f * cos;
            if (r <= half)
            {
                // The last argument is the height above the bottom as a share of the whole: for
                // height 2 the two equator rows get 0.75 and 0.25.
                AddRing(b, 0.5f * sin, y + offset, sin, cos, segments, (y + offset + (0.5f * height)) / height);
                rows++;
            }

            // Not an else: the equator row (r = 8) is added at +offset and again at −offset, and
            // Grid joins the pair into the straight side. That makes 18 rows, not 17.
            if (r >= half)
            {
                AddRing(b, 0.5f * sin, y - offset, sin, cos, segments, (y - offset + (0.5f * height)) / height);
                rows++;
            }
        }

        b.Grid(0, rows, segments + 1);
        return b.Build();
    }

    /// <summary>
    /// Each side triangle has its own apex vertex, since no single normal suits the tip. From tip
    /// to rim the side runs (0.5, −1), outward and down; the normal's (1, 0.5) is perpendicular to
    /// that.
    /// </summary>
    private static MeshData Cone(int segments)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            var d0 = Around(s, segments);
            var d1 = Around(s + 1, segments);
            // Doubling the step count gives half steps, so this is the direction midway between d0
            // and d1.
            var mid = Around(2 * s + 1, 2 * segments);
            int apex = b.Vertex(new Vector3(0f, 0.5f, 0f), new Vector3(mid.X, 0.5f, mid.Y), new Vector2((s + 0.5f) / segments, 1f));
            int a = b.Vertex(new Vector3(0.5f * d0.X, -0.5f, 0.5f * d0.Y), new Vector3(d0.X, 0.5f, d0.Y), new Vector2((float)s / segments, 0f));
            int c = b.Vertex(new Vector3(0.5f * d1.X, -0.5f, 0.5f * d1.Y), new Vector3(d1.X, 0.5f, d1.Y), new Vector2((s + 1f) / segments, 0f));
            b.Triangle(apex, a, c);
        }

        AddCap(b, -0.5f, 0.5f, false, segments);
        return b.Build();
    }

    private static MeshData Plane(int subdivisions)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= subdivisions; r++)
        {
            for (int s = 0; s <= subdivisions; s++)
            {
                float u = (float)s / subdivisions;
                float v = (float)r / subdivisions;
                b.Vertex(new Vector3(u - 0.5f, 0f, v - 0.5f), Vector3.UnitY, new Vector2(u, v));
            }
        }

        b.Grid(0, subdivisions + 1, subdivisions + 1);
        return b.Build();
    }

    private static MeshData Quad()
    {
        var b = new MeshBuilder();
        b.FlatQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), -Vector3.UnitZ);
        return b.Build();
    }

    /// <summary>
    /// Sweeps a small circle round a large one: d points from the y axis to the tube's centre line,
    /// and e goes round the tube, its X along d and its Y upward. With tube 0.1 and both at (1, 0)
    /// the vertex is (0.6, 0, 0); a quarter turn of e moves it to (0.5, 0.1, 0).
    /// </summary>
    private static MeshData Torus(float tube, int ringSegments, int tubeSegments)
    {
        // At 0.5 the tube would reach the y axis and the hole would close.
        if (tube >= 0.5f)
        {
            throw new ArgumentException($"A torus tube radius ({tube}) must be below the ring radius (0.5).");
        }

        var b = new MeshBuilder();
        for (int r = 0; r <= ringSegments; r++)
        {
            var d = Around(r % ringSegments, ringSegments);
            for (int t = 0; t <= tubeSegments; t++)
            {
                var e = Around(t % tubeSegments, tubeSegments);
                var n = new Vector3(e.X * d.X, e.Y, e.X * d.Y);
                var centre = new Vector3(0.5f * d.X, 0f, 0.5f * d.Y);
                b.Vertex(centre + (n * tube), n, new Vector2((float)r / ringSegments, (float)t / tubeSegments));
            }
        }

        b.Grid(0, ringSegments + 1, tubeSegments + 1);
        return b.Build();
    }

    private static MeshData Wedge()
    {
        var b = new MeshBuilder();
        var lowFrontL = new Vector3(-0.5f, -0.5f, -0.5f);
        var lowFrontR = new Vector3(0.5f, -0.5f, -0.5f);
        var lowBackL = new Vector3(-0.5f, -0.5f, 0.5f);
        var lowBackR = new Vector3(0.5f, -0.5f, 0.5f);
        var highBackL = new Vector3(-0.5f, 0.5f, 0.5f);
        var highBackR = new Vector3(0.5f, 0.5f, 0.5f);
        b.FlatQuad(lowFrontL, lowFrontR, lowBackR, lowBackL, -Vector3.UnitY);
        b.FlatQuad(lowBackL, lowBackR, highBackR, highBackL, Vector3.UnitZ);
        // The slope rises along (0, 1, 1); (0, 1, −1) is perpendicular to it and points up and
        // forward.
        b.FlatQuad(lowFrontL, lowFrontR, highBackR, highBackL, Vector3.Normalize(new Vector3(0f, 1f, -1f)));
        AddFlatTriangle(b, lowFrontL, lowBackL, highBackL, -Vector3.UnitX);
        AddFlatTriangle(b, lowFrontR, lowBackR, highBackR, Vector3.UnitX);
        return b.Build();
    }

    /// <summary>
    /// Adds three new vertices even where other faces have the same corners, because each flat face
    /// needs its own normal.
    /// </summary>
    private static void AddFlatTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal)
    {
        int a = b.Vertex(p0, normal, new Vector2(0f, 0f));
        int c = b.Vertex(p1, normal, new Vector2(1f, 0f));
        int d = b.Vertex(p2, normal, new Vector2(1f, 1f));
        b.Triangle(a, c, d);
    }

    private static MeshData Star(int points, float innerRatio, float thickness)
    {
        if (innerRatio >= 1f)
        {
            throw new ArgumentException($"A star's inner ratio ({innerRatio}) must be below 1.");
        }

        int corners = 2 * points;
        var outline = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            // Starts at 90° so the first tip points up, then steps 180° / points, which is 36° for
            // five. Even corners are tips and odd ones the notches between them.
            float angle = (MathF.PI * 0.5f) + (MathF.PI * i / points);
            float radius = i % 2 == 0 ? 0.5f : 0.5f * innerRatio;
            outline[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }

        var b = new MeshBuilder();
        float h = thickness * 0.5f;
        // Front and back are fans from the centre, which has a straight line to every corner, so
        // no triangle leaves the outline.
        for (int side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(0f, 0f, side);
            int centre = b.Vertex(new Vector3(0f, 0f, side * h), n, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            foreach (var p in outline)
            {
                b.Vertex(new Vector3(p.X, p.Y, side * h), n, new Vector2(p.X + 0.5f, p.Y + 0.5f));
            }

            for (int i = 0; i < corners; i++)
            {
                b.Triangle(centre, first + i, first + ((i + 1) % corners));
            }
        }

        for (int i = 0; i < corners; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % corners];
            var edge = q - p;
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            // p + q is twice the edge's midpoint, so a negative dot product means the normal
            // points at the centre and must be turned.
            if (Vector3.Dot(n, new Vector3(p.X + q.X, p.Y + q.Y, 0f)) < 0f)
            {
                n = -n;
            }

            b.FlatQuad(new Vector3(p.X, p.Y, -h), new Vector3(q.X, q.Y, -h), new Vector3(q.X, q.Y, h), new Vector3(p.X, p.Y, h), n);
        }

        return b.Build();
    }

    private static MeshData RoadStrip(CrossSection section, int lengthSegments)
    {
        int count = section.PointCount;
        var across = new float[count];
        for (int i = 1; i < count; i++)
        {
            // Measures along the surface rather than along x, so steep parts get their share of
            // the texture: points (0, 0), (3, 4), (6, 4) give 0, 5, 8 and u = 0, 0.625, 1.
            across[i] = across[i - 1] + Vector2.Distance(section[i], section[i - 1]);
        }

        var b = new MeshBuilder();
        for (int j = 0; j <= lengthSegments; j++)
        {
            float z = section.Length * j / lengthSegments;
            for (int i = 0; i < count; i++)
            {
                // Uses the direction from the previous point to the next, clamped at the ends, so
                // adjoining strips share a blended normal. A quarter turn makes it the normal: (2,
                // 0) becomes (0, 2), which faces up only while the points run towards +x.
                var tangent = section[Math.Min(i + 1, count - 1)] - section[Math.Max(i - 1, 0)];
                var normal = new Vector3(-tangent.Y, tangent.X, 0f);
                var p = section[i];
                // The second texture coordinate is z itself, so a longer road continues the
                // texture instead of stretching it.
                b.Vertex(new Vector3(p.X, p.Y, z), normal, new Vector2(across[i] / across[^1], z));
            }
        }

        b.Grid(0, lengthSegments + 1, count);
        return b.Build();
    }

    /// <summary>
    /// Two rows share the same x positions, one on y = 0 and one on the section's points. Here u is
    /// the share of the width along x, not the road strip's distance along the surface, and v is 0
    /// or 1 by row, whatever the height.
    /// </summary>
    private static MeshData ProfileWall(CrossSection section)
    {
        int count = section.PointCount;
        var normal = -Vector3.UnitZ;
        var b = new MeshBuilder();
        float width = section[count - 1].X - section[0].X;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < count; i++)
            {
                var p = section[i];
                float y = row == 0 ? 0f : p.Y;
                b.Vertex(new Vector3(p.X, y, 0f), normal, new Vector2((p.X - section[0].X) / width, row));
            }
        }

        // Columns where the section touches y = 0 have no area; the builder drops those triangles.
        b.Grid(0, 2, count);
        return b.Build();
    }
}
