using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Player.Track;

namespace Maw.Game.Dev;

/// <summary>
/// Builds the movement scene's road: 2-unit tiles of the road strip in two alternating shades across x −4 … 4,
/// following the first curve up to the halfway line and the second one after it (with a few tiles blending the
/// two profiles across the line), white rails at the edges, green verges out to x ±6.5 at the rim's height, a
/// bank down to the meadow, the raised section (a slab whose top is a flat road, an orange stripe at its drop
/// end) and the ramp kicker in front of it. Under the ground road and under the raised road's surface lie
/// Road-layer boxes, so the unit's gap test finds ground under it everywhere.
/// </summary>
internal static class DevTrackBuilder
{
    /// <summary>Points sampled across the road's profile.</summary>
    public const int ProfilePoints = 17;

    /// <summary>Length over which the drawn profile changes from the first curve to the second, centred on the halfway line.</summary>
    public const float BlendLength = 12f;

    /// <summary>Outer x of the verges, which lie flat at the rim's height.</summary>
    public const float VergeOuterX = 6.5f;

    /// <summary>Where the bank from the verge reaches the meadow at height 0.</summary>
    public const float BankFootX = 9f;

    /// <summary>Half-width of the meadow on either side.</summary>
    public const float MeadowOuterX = 70f;

    /// <summary>Half-width of the raised section's slab.</summary>
    public const float SlabHalfWidth = 6.5f;

    /// <summary>The ramp kicker: 3 long, 5 wide (where the curved road stays below its top), 0.8 high.</summary>
    public static readonly Vector3 RampSize = new(5f, 0.8f, 3f);

    /// <summary>Left, then right.</summary>
    internal static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// Depth of the raised road's Road-layer box under its surface: thin, so that a unit rolling on the ground road
    /// under it (the body reaches about 2.1 up at the steering bound) never touches it.
    /// </summary>
    private const float RaisedBoxDepth = 0.2f;

    private const float HalfRoad = DevMovementScene.RoadWidth * 0.5f;
    private const float RailHeight = 0.15f;
    private const float RailWidth = 0.2f;

    public static float BlendStartZ => DevMovementScene.HalfwayZ - (BlendLength * 0.5f);

    public static float BlendEndZ => DevMovementScene.HalfwayZ + (BlendLength * 0.5f);

    /// <summary>True for world z over the raised section.</summary>
    public static bool IsRaised(float z) => z >= DevMovementScene.RaisedStartZ && z <= DevMovementScene.RaisedEndZ;

    /// <summary>Height of the drawn ground road at <paramref name="x"/> (held beyond the rims) and world <paramref name="z"/>.</summary>
    public static float GroundHeight(DevMovementContent content, float x, float z)
    {
        x = Math.Clamp(x, -HalfRoad, HalfRoad);
        float first = content.FirstCurve.GetHeight(x);
        float second = content.SecondCurve.GetHeight(x);
        return Mathf.Lerp(first, second, BlendAt(z));
    }

    /// <summary>
    /// The height things stand at beside the road (verge) or on the slab at world z: the slab's top over the raised
    /// section, else the rim of the ground road.
    /// </summary>
    public static float VergeHeight(DevMovementContent content, float z) =>
        IsRaised(z) ? DevMovementScene.RaisedHeight : GroundHeight(content, HalfRoad, z);

    public static void Build(World world, DevMovementContent content, DevPalette palette)
    {
        var track = new Node(world, "Track");
        BuildGround(world, track, content, palette);
        BuildRaised(world, track, palette);
        BuildRamp(world, track, palette);
    }

    /// <summary>The road profile of <paramref name="curve"/> over <paramref name="length"/>.</summary>
    public static CrossSection Profile(CartesianGetter curve, float length) => Blend(curve, curve, 0f, length);

    private static CrossSection Blend(CartesianGetter from, CartesianGetter to, float t, float length)
    {
        var points = new Vector2[ProfilePoints];
        for (int i = 0; i < ProfilePoints; i++)
        {
            float x = -HalfRoad + (DevMovementScene.RoadWidth * i / (ProfilePoints - 1));
            points[i] = new Vector2(x, Mathf.Lerp(from.GetHeight(x), to.GetHeight(x), t));
        }

        return new CrossSection(points, length);
    }

    /// <summary>0 before the blend, 1 after it, linear across it.</summary>
    private static float BlendAt(float z) => Mathf.Clamp01((z - BlendStartZ) / BlendLength);

    private static void BuildGround(World world, Node track, DevMovementContent content, DevPalette palette)
    {
        var road = new Node(world, "Ground", track);
        var first = MeshRef.RoadStrip(Profile(content.FirstCurve, DevMovementScene.TileLength));
        var second = MeshRef.RoadStrip(Profile(content.SecondCurve, DevMovementScene.TileLength));
        int tiles = (int)MathF.Ceiling((DevMovementScene.RoadEndZ - DevMovementScene.RoadStartZ) / DevMovementScene.TileLength);
        for (int i = 0; i < tiles; i++)
        {
            float z = DevMovementScene.RoadStartZ + (i * DevMovementScene.TileLength);
            float centre = z + (DevMovementScene.TileLength * 0.5f);
            MeshRef mesh;
            if (centre < BlendStartZ)
            {
                mesh = first;
            }
            else if (centre > BlendEndZ)
            {
                mesh = second;
            }
            else
            {
                mesh = MeshRef.RoadStrip(Blend(content.FirstCurve, content.SecondCurve, BlendAt(centre), DevMovementScene.TileLength));
                AddRoadside(world, road, "Blend " + i, z, DevMovementScene.TileLength, GroundHeight(content, HalfRoad, centre), palette);
            }

            Part(world, "Tile " + i, road, mesh, i % 2 == 0 ? palette.TileLightMaterial : palette.TileDarkMaterial, new Vector3(0f, 0f, z), Vector3.One);
        }

        float firstLength = BlendStartZ - DevMovementScene.RoadStartZ;
        AddRoadside(world, road, "First", DevMovementScene.RoadStartZ, firstLength, content.FirstCurve.GetHeight(HalfRoad), palette);
        AddRoadside(world, road, "Second", BlendEndZ, DevMovementScene.RoadEndZ - BlendEndZ, content.SecondCurve.GetHeight(HalfRoad), palette);
        AddRoadBox(world, road, "Ground Box", new Vector3(0f, -0.25f, (DevMovementScene.RoadStartZ + DevMovementScene.RoadEndZ) * 0.5f),
            new Vector3(DevMovementScene.RoadWidth, 0.5f, DevMovementScene.RoadEndZ - DevMovementScene.RoadStartZ));
    }

    /// <summary>Rails, verges and banks of one stretch of road of constant rim height <paramref name="rim"/>.</summary>
    private static void AddRoadside(World world, Node parent, string name, float z, float length, float rim, DevPalette palette)
    {
        var side = new Node(world, name + " Roadside", parent);
        side.Transform.LocalPosition = new Vector3(0f, 0f, z);
        float middle = length * 0.5f;
        foreach (float sign in Sides)
        {
            string which = sign < 0f ? " Left" : " Right";
            Part(world, "Rail" + which, side, MeshRef.Cube, palette.RailMaterial,
                new Vector3(sign * (HalfRoad + (RailWidth * 0.5f)), rim + (RailHeight * 0.5f), middle), new Vector3(RailWidth, RailHeight, length));
            Vector2[] verge = sign < 0f
                ? [new(-VergeOuterX, rim), new(-HalfRoad, rim)]
                : [new(HalfRoad, rim), new(VergeOuterX, rim)];
            Vector2[] bank = sign < 0f
                ? [new(-MeadowOuterX, 0f), new(-BankFootX, 0f), new(-VergeOuterX, rim)]
                : [new(VergeOuterX, rim), new(BankFootX, 0f), new(MeadowOuterX, 0f)];
            Part(world, "Verge" + which, side, MeshRef.RoadStrip(new CrossSection(verge, length)), palette.VergeMaterial, Vector3.Zero, Vector3.One);
            Part(world, "Bank" + which, side, MeshRef.RoadStrip(new CrossSection(bank, length)), palette.MeadowMaterial, Vector3.Zero, Vector3.One);
        }
    }

    private static void BuildRaised(World world, Node track, DevPalette palette)
    {
        float start = DevMovementScene.RaisedStartZ;
        float length = DevMovementScene.RaisedEndZ - start;
        float height = DevMovementScene.RaisedHeight;
        float middle = start + (length * 0.5f);
        var raised = new Node(world, "Raised", track);
        Part(world, "Slab", raised, MeshRef.Cube, palette.SlabMaterial, new Vector3(0f, height * 0.5f, middle), new Vector3(SlabHalfWidth * 2f, height, length));
        AddRoadBox(world, raised, "Raised Box", new Vector3(0f, height - (RaisedBoxDepth * 0.5f), middle), new Vector3(DevMovementScene.RoadWidth, RaisedBoxDepth, length));
        foreach (float sign in Sides)
        {
            Part(world, sign < 0f ? "Side Left" : "Side Right", raised, MeshRef.Cube, palette.SlabSideMaterial,
                new Vector3(sign * (SlabHalfWidth + 0.03f), height * 0.5f, middle), new Vector3(0.06f, height, length));
            Part(world, sign < 0f ? "Rail Left" : "Rail Right", raised, MeshRef.Cube, palette.RailMaterial,
                new Vector3(sign * (HalfRoad + (RailWidth * 0.5f)), height + (RailHeight * 0.5f), middle), new Vector3(RailWidth, RailHeight, length));
        }

        Part(world, "Front", raised, MeshRef.Cube, palette.SlabSideMaterial, new Vector3(0f, height * 0.5f, start - 0.03f), new Vector3(SlabHalfWidth * 2f, height, 0.06f));
        var flat = MeshRef.RoadStrip(CrossSection.Flat(DevMovementScene.RoadWidth, DevMovementScene.TileLength));
        int tiles = (int)MathF.Round(length / DevMovementScene.TileLength);
        for (int i = 0; i < tiles; i++)
        {
            float z = start + (i * DevMovementScene.TileLength);
            Part(world, "Tile " + i, raised, flat, i % 2 == 0 ? palette.TileLightMaterial : palette.TileDarkMaterial, new Vector3(0f, height + 0.01f, z), Vector3.One);
        }

        Part(world, "Drop Stripe", raised, MeshRef.Cube, palette.DropStripeMaterial,
            new Vector3(0f, height + 0.03f, DevMovementScene.RaisedEndZ - 0.3f), new Vector3(SlabHalfWidth * 2f, 0.06f, 0.6f));
    }

    private static void BuildRamp(World world, Node track, DevPalette palette)
    {
        var ramp = new Node(world, "Ramp", track);
        ramp.Transform.LocalPosition = new Vector3(0f, 0f, DevMovementScene.RampZ);
        Part(world, "Wedge", ramp, MeshRef.Wedge, palette.RampMaterial, new Vector3(0f, RampSize.Y * 0.5f, RampSize.Z * 0.5f), RampSize);
        float pitch = -MathF.Atan2(RampSize.Y, RampSize.Z) * (180f / MathF.PI);
        var slope = new Node(world, "Chevrons", ramp);
        slope.Transform.LocalPosition = new Vector3(0f, RampSize.Y * 0.5f, RampSize.Z * 0.5f);
        slope.Transform.LocalRotation = Quat.Euler(pitch, 0f, 0f);
        for (int i = 0; i < 3; i++)
        {
            float z = -0.9f + (i * 0.9f);
            foreach (float sign in Sides)
            {
                var bar = Part(world, "Chevron " + i + (sign < 0f ? "L" : "R"), slope, MeshRef.Cube, palette.ChevronMaterial,
                    new Vector3(sign * 0.55f, 0.02f, z), new Vector3(1.3f, 0.03f, 0.22f));
                bar.Transform.LocalRotation = Quat.Euler(0f, sign * 35f, 0f);
            }
        }
    }

    private static void AddRoadBox(World world, Node parent, string name, Vector3 centre, Vector3 size)
    {
        var node = new Node(world, name, parent) { Layer = Layers.Road };
        node.Transform.LocalPosition = centre;
        node.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A node drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    internal static Node Part(World world, string name, Node parent, MeshRef mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.CastShadows = shadow;
        return node;
    }
}
