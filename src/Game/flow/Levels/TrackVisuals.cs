using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Rendering;
using Maw.Game.Content;
using Maw.Game.Player.Track;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// The look of the road, in world units: the surface in 2-unit tiles that alternate between two materials, white
/// rails on the road's outer edges, green verges and fields beyond them at the height of the road's rim, side
/// walls where the road stops beside a gap, and for raised platforms a slab down to the ground with an orange
/// stripe at the drop end. Nothing here has a collider.
/// </summary>
internal static class TrackVisuals
{
    /// <summary>Length of one road tile along z.</summary>
    public const float TileLength = 2f;

    /// <summary>Points across the full road width (x −4 to 4) at which the surface samples its curve.</summary>
    public const int ProfilePoints = 17;

    /// <summary>Width of the grass verge beside each outer edge.</summary>
    public const float VergeWidth = 2.5f;

    /// <summary>Width of the field beyond each verge.</summary>
    public const float FieldWidth = 70f;

    /// <summary>Width of a platform's slab (road plus its verges).</summary>
    public const float SlabWidth = 13f;

    public const float RailSize = 0.15f;

    /// <summary>Nominal length of the profile a cap is cut from (a cap has no depth of its own).</summary>
    private const float CapDepth = 0.1f;

    private const float EdgeEpsilon = 0.001f;

    /// <summary>The surface's profile from <paramref name="x0"/> to <paramref name="x1"/> on <paramref name="curve"/>, <paramref name="length"/> long.</summary>
    public static CrossSection Profile(CartesianGetter curve, float x0, float x1, float length)
    {
        float step = 2f * TrackLimits.RoadHalfWidth / (ProfilePoints - 1);
        var points = new List<Vector2>(ProfilePoints + 2) { new(x0, curve.GetHeight(x0)) };
        for (int i = 0; i < ProfilePoints; i++)
        {
            float x = -TrackLimits.RoadHalfWidth + (i * step);
            if (x > x0 + EdgeEpsilon && x < x1 - EdgeEpsilon)
            {
                points.Add(new Vector2(x, curve.GetHeight(x)));
            }
        }

        points.Add(new Vector2(x1, curve.GetHeight(x1)));
        return new CrossSection(points, length);
    }

    /// <summary>
    /// Tiles of the surface over [<paramref name="z0"/>, <paramref name="z1"/>] as children of <paramref name="parent"/>
    /// (whose origin is at the section's height). Tiles sit on a 2-unit grid of world z, so sections that meet keep
    /// the alternation; the even ones take <paramref name="even"/>, the odd ones <paramref name="odd"/>.
    /// </summary>
    public static void Tiles(World world, Node parent, CartesianGetter curve, float x0, float x1, float z0, float z1, Material even, Material odd)
    {
        var shapes = new Dictionary<float, MeshRef>();
        int first = (int)MathF.Floor(z0 / TileLength);
        for (int k = first; k * TileLength < z1; k++)
        {
            float from = MathF.Max(z0, k * TileLength);
            float to = MathF.Min(z1, (k + 1) * TileLength);
            float length = to - from;
            if (length <= EdgeEpsilon)
            {
                continue;
            }

            if (!shapes.TryGetValue(length, out var mesh))
            {
                mesh = MeshRef.RoadStrip(Profile(curve, x0, x1, length));
                shapes.Add(length, mesh);
            }

            var tile = new Node(world, "Tile", parent);
            tile.Transform.LocalPosition = new Vector3(0f, 0f, from);
            var renderer = tile.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = (k & 1) == 0 ? even : odd;
        }
    }

    /// <summary>A box drawn with <paramref name="material"/>, centred at <paramref name="centre"/> (local) with size <paramref name="size"/>.</summary>
    public static Node Box(World world, string name, Node parent, Vector3 centre, Vector3 size, Material material) =>
        Part(world, name, parent, MeshRef.Cube, centre, size, material);

    public static Node Part(World world, string name, Node parent, MeshRef mesh, Vector3 centre, Vector3 scale, Material material)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = centre;
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }

    /// <summary>Rails, verges and fields on the outer edges of a ground road; walls on its inner edges.</summary>
    public static void GroundSides(World world, Node parent, CartesianGetter curve, float x0, float x1, float z0, float z1, LevelReferences refs)
    {
        float length = z1 - z0;
        float middle = (z0 + z1) * 0.5f;
        foreach (float edge in stackalloc[] { x0, x1 })
        {
            float side = edge <= x0 ? -1f : 1f;
            float rim = curve.GetHeight(edge);
            if (IsOuterEdge(edge))
            {
                Rail(world, parent, edge, side, rim, middle, length, refs);
                float vergeX = edge + (side * VergeWidth * 0.5f);
                Part(world, "Verge", parent, MeshRef.Plane(), new Vector3(vergeX, rim - 0.01f, middle), new Vector3(VergeWidth, 1f, length), refs.MaterialOr("verge.meadow"));
                float fieldX = edge + (side * (VergeWidth + (FieldWidth * 0.5f)));
                Part(world, "Field", parent, MeshRef.Plane(), new Vector3(fieldX, rim - 0.02f, middle), new Vector3(FieldWidth, 1f, length), refs.Shade("verge.meadow", 0.86f));
            }
            else
            {
                const float depth = 3f;
                Box(world, "Side", parent, new Vector3(edge - (side * 0.05f), (rim - depth) * 0.5f, middle), new Vector3(0.1f, rim + depth, length), refs.Shade("verge.meadow", 0.55f));
            }
        }
    }

    /// <summary>
    /// The banks of a gap on the road's outer edges: the verge and the field at the rim's height, and a wall from the
    /// pit's floor up to the rim, so the pit is closed on that side.
    /// </summary>
    public static void GapSides(World world, Node parent, CartesianGetter curve, float x0, float x1, float z0, float z1, LevelReferences refs)
    {
        float length = z1 - z0;
        float middle = (z0 + z1) * 0.5f;
        foreach (float edge in stackalloc[] { x0, x1 })
        {
            if (!IsOuterEdge(edge))
            {
                continue;
            }

            float side = edge <= x0 ? -1f : 1f;
            float rim = curve.GetHeight(edge);
            const float depth = 3f;
            Box(world, "Bank", parent, new Vector3(edge + (side * 0.05f), (rim - depth) * 0.5f, middle), new Vector3(0.1f, rim + depth, length), refs.Shade("verge.meadow", 0.55f));
            float vergeX = edge + (side * VergeWidth * 0.5f);
            Part(world, "Verge", parent, MeshRef.Plane(), new Vector3(vergeX, rim - 0.01f, middle), new Vector3(VergeWidth, 1f, length), refs.MaterialOr("verge.meadow"));
            float fieldX = edge + (side * (VergeWidth + (FieldWidth * 0.5f)));
            Part(world, "Field", parent, MeshRef.Plane(), new Vector3(fieldX, rim - 0.02f, middle), new Vector3(FieldWidth, 1f, length), refs.Shade("verge.meadow", 0.86f));
        }

        // The far end faces the camera: close it up to the road ahead.
        Cap(world, parent, curve, x0, x1, z1 - 0.05f, refs.Shade("road.meadow.alt", 0.72f));
    }

    /// <summary>
    /// Closes the space between the section's height and its curve across [<paramref name="x0"/>, <paramref name="x1"/>]
    /// at <paramref name="z"/> with one face whose top follows the surface's own profile, so its edge is as smooth as the road.
    /// </summary>
    public static void Cap(World world, Node parent, CartesianGetter curve, float x0, float x1, float z, Material material) =>
        Part(world, "Cap", parent, MeshRef.ProfileWall(Profile(curve, x0, x1, CapDepth)), new Vector3(0f, 0f, z), Vector3.One, material);

    /// <summary>
    /// A platform's sides: a slab <see cref="SlabWidth"/> wide from the surface down to <paramref name="groundDepth"/>
    /// below it, walls up to the rim on both outer edges with rails on them, and the edge stripe at its end.
    /// </summary>
    public static void PlatformSides(World world, Node parent, CartesianGetter curve, float x0, float x1, float z0, float z1, float groundDepth, LevelReferences refs)
    {
        float length = z1 - z0;
        float middle = (z0 + z1) * 0.5f;
        var side = refs.MaterialOr("platform.side");
        Box(world, "Slab", parent, new Vector3(0f, -groundDepth * 0.5f, middle), new Vector3(SlabWidth, groundDepth, length), side);
        Box(world, "Deck", parent, new Vector3(0f, -0.05f, middle), new Vector3(SlabWidth + 0.1f, 0.1f, length), refs.MaterialOr("platform.slab"));
        foreach (float edge in stackalloc[] { x0, x1 })
        {
            if (!IsOuterEdge(edge))
            {
                continue;
            }

            float dir = edge <= x0 ? -1f : 1f;
            float rim = curve.GetHeight(edge);
            if (rim > 0.05f)
            {
                Box(world, "Wall", parent, new Vector3(edge + (dir * 0.15f), rim * 0.5f, middle), new Vector3(0.3f, rim, length), side);
            }

            Rail(world, parent, edge + (dir * 0.15f), dir, rim, middle, length, refs);
        }

        Cap(world, parent, curve, x0, x1, z0 + 0.05f, side);
        Part(world, "Edge Stripe", parent, MeshRef.RoadStrip(Profile(curve, x0, x1, 0.6f)), new Vector3(0f, 0.02f, z1 - 0.6f), Vector3.One, refs.MaterialOr("platform.edge"));
    }

    private static void Rail(World world, Node parent, float x, float side, float rim, float middle, float length, LevelReferences refs) =>
        Box(world, "Rail", parent, new Vector3(x + (side * RailSize * 0.5f), rim + (RailSize * 0.5f), middle), new Vector3(RailSize, RailSize, length), refs.MaterialOr("road.rail"));

    private static bool IsOuterEdge(float x) => MathF.Abs(x) >= TrackLimits.RoadHalfWidth - EdgeEpsilon;
}
