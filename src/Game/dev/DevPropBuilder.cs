/*
 * Dresses the movement scene with decoration along the road. Build hangs everything under one
 * "Props" node and walks along z in a separate loop for each kind of prop, with its own start,
 * step and alternating side. Each helper assembles a node from Part meshes and labels, and the
 * moving kinds then receive a motion component from the content's settings. Props beside the road
 * take their base height from DevTrackBuilder.VergeHeight, so they follow the road's profile.
 * Nothing is stored here: world, content and palette travel as parameters, and only the start
 * banner's effector is handed back.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Motion.Effects;

namespace Maw.Game.Dev;

/// <summary>
/// The movement scene's props, none of which touches the player: a start gantry whose "GO!" banner pops and flies
/// off at the first tap (a tween effector), gantries over the road with a sign sliding along the beam (a mover) and
/// a star turning on top (a rotator), maces sweeping their arms and pick-up discs spinning on the verges
/// (rotators), trees, and clouds drifting overhead (movers). The motion components come from the content's JSON
/// settings.
/// </summary>
internal static class DevPropBuilder
{
    /// <summary>World z of the start gantry.</summary>
    public const float StartGantryZ = 25f;

    /// <summary>World z of the gantries with a sliding sign.</summary>
    public static readonly float[] GantryZ = [60f, 260f, 340f, 420f, 500f, 570f];

    /// <summary>Gantry posts stand at this |x|, on the verges.</summary>
    public const float GantryPostX = 4.9f;

    /// <summary>Height of a gantry's beam above the verge.</summary>
    public const float GantryClearance = 4.5f;

    /// <summary>How far the start banner hangs below its beam: low enough for the preparing view to show it.</summary>
    public const float BannerDrop = 2.3f;

    /// <summary>Maces, discs and the near trees stand at this |x|.</summary>
    public const float VergeX = 5.3f;

    private static Node Part(World world, string name, Node parent, MeshRef mesh, Material material, Vector3 position, Vector3 scale, bool shadow = false) =>
        DevTrackBuilder.Part(world, name, parent, mesh, material, position, scale, shadow);

    /// <summary>Builds the props; returns the start banner's effector, played at the first tap.</summary>
    public static TweenEffector Build(World world, DevMovementContent content, DevPalette palette)
    {
        var props = new Node(world, "Props");
        // Kept until the end of the method because the scene's build step assigns it to the
        // director's StartBanner.
        var banner = BuildStartGantry(world, props, content, palette);
        for (int i = 0; i < GantryZ.Length; i++)
        {
            BuildGantry(world, props, "Gantry " + i, GantryZ[i], content, palette);
        }

        // The index picks a side and then advances, so neighbouring maces stand on opposite
        // verges. With WrapZ at 580 the loop places eleven, at z = 35, 85 and so on to 535.
        int side = 0;
        for (float z = 35f; z < DevMovementScene.WrapZ; z += 50f)
        {
            BuildMace(world, props, z, DevTrackBuilder.Sides[side++ % 2], content, palette);
        }

        // Starting at 1 puts the first disc on the other side from the first mace. Maces, discs
        // and near trees share the same |x|, so only their z values keep them apart: the disc at z
        // = 72 and the near tree at z = 70 are on the same side, 2 units from each other. Check
        // such pairs before changing a start or a step.
        side = 1;
        for (float z = 22f; z < DevMovementScene.WrapZ; z += 25f)
        {
            BuildDisc(world, props, z, DevTrackBuilder.Sides[side++ % 2], content, palette);
        }

        // Trees and clouds run on to RoadEndZ, past the point where the unit is carried back, so
        // the scenery ahead does not stop before the road does.
        side = 0;
        for (float z = 10f; z < DevMovementScene.RoadEndZ; z += 20f)
        {
            // Read once per pass, because three trees use it and the index must advance only one
            // step. The middle tree takes the opposite side.
            float sign = DevTrackBuilder.Sides[side++ % 2];
            BuildTree(world, props, new Vector3(sign * VergeX, DevTrackBuilder.VergeHeight(content, z), z), 1f, palette);
            // The two outer trees stand at height 0 instead of the verge height, since |x| = 13
            // and 21 lie well off the verge.
            BuildTree(world, props, new Vector3(-sign * 13f, 0f, z + 7f), 1.4f, palette);
            BuildTree(world, props, new Vector3(sign * 21f, 0f, z + 13f), 1.8f, palette);
        }

        side = 0;
        for (float z = 30f; z < DevMovementScene.RoadEndZ; z += 70f)
        {
            BuildCloud(world, props, new Vector3(DevTrackBuilder.Sides[side++ % 2] * 24f, 20f, z), content, palette);
        }

        return banner;
    }

    /// <summary>Posts on both verges and a beam across the road at world <paramref name="z"/>; returns the beam's node.</summary>
    private static Node BuildFrame(World world, Node parent, string name, float z, DevMovementContent content, DevPalette palette)
    {
        // Sampled once at this z and used for the whole gantry, so both posts and the beam stay
        // level even where the road slopes.
        float baseY = DevTrackBuilder.VergeHeight(content, z);
        var gantry = new Node(world, name, parent);
        gantry.Transform.LocalPosition = new Vector3(0f, baseY, z);
        foreach (float sign in DevTrackBuilder.Sides)
        {
            // Centred at half its height, 2.25, so that a post 4.5 high stands on the verge and
            // ends at the beam.
            Part(world, sign < 0f ? "Post Left" : "Post Right", gantry, MeshRef.Cylinder(), palette.PoleMaterial,
                new Vector3(sign * GantryPostX, GantryClearance * 0.5f, 0f), new Vector3(0.3f, GantryClearance, 0.3f), shadow: true);
        }

        var beam = new Node(world, "Beam", gantry);
        beam.Transform.LocalPosition = new Vector3(0f, GantryClearance, 0f);
        // 4.9 × 2 + 0.3 = 10.1 units long, which reaches the outer edges of both 0.3-wide posts.
        Part(world, "Bar", beam, MeshRef.Cube, palette.PoleMaterial, Vector3.Zero, new Vector3((GantryPostX * 2f) + 0.3f, 0.3f, 0.3f));
        return beam;
    }

    private static TweenEffector BuildStartGantry(World world, Node parent, DevMovementContent content, DevPalette palette)
    {
        var beam = BuildFrame(world, parent, "Start Gantry", StartGantryZ, content, palette);
        var holder = new Node(world, "Start Banner", beam);
        // The holder carries the drop, so the banner below it rests at local zero. The board's
        // centre ends up 4.5 − 2.3 = 2.2 above the verge.
        holder.Transform.LocalPosition = new Vector3(0f, -BannerDrop, 0f);
        var banner = new Node(world, "Banner", holder);
        foreach (float sign in DevTrackBuilder.Sides)
        {
            // Centred half the drop above the board, so each rod runs from the board's centre up
            // to the beam's centre.
            Part(world, "Rod", banner, MeshRef.Cube, palette.PoleMaterial, new Vector3(sign * 1.3f, BannerDrop * 0.5f, 0f), new Vector3(0.06f, BannerDrop, 0.06f));
        }

        Part(world, "Board", banner, MeshRef.Cube, palette.BannerMaterial, Vector3.Zero, new Vector3(3.2f, 1.1f, 0.2f));
        // The board is 0.2 thick, so its near face is at z = −0.1 and the text floats 0.05 in
        // front of it. The label is a sibling of the board, not a child, and so escapes the
        // board's uneven scale.
        Label(world, "Text", banner, new Vector3(0f, 0f, -0.15f), "GO!", 0.8f);
        // The cast makes the scene's build fail at once if the banner's settings ever create a
        // different kind of component.
        return (TweenEffector)content.BannerPop.AddTo(holder);
    }

    private static void BuildGantry(World world, Node parent, string name, float z, DevMovementContent content, DevPalette palette)
    {
        var beam = BuildFrame(world, parent, name, z, content, palette);
        var sign = new Node(world, "Sign", beam);
        // Hung low enough for the 0.7-high board to end 0.05 below the bar's underside, leaving
        // room to slide.
        sign.Transform.LocalPosition = new Vector3(0f, -0.55f, -0.2f);
        Part(world, "Board", sign, MeshRef.Cube, palette.SignMaterial, Vector3.Zero, new Vector3(1.8f, 0.7f, 0.12f));
        Label(world, "Text", sign, new Vector3(0f, 0f, -0.1f), "DEV", 0.45f);
        // The slider, like the star's rotator below, is added to the beam and not to the node that
        // moves. Check the content's settings before renaming or rearranging the beam's children.
        content.SignSlider.AddTo(beam);
        var star = new Node(world, "Star", beam);
        star.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
        Part(world, "Shape", star, MeshRef.Star(), palette.StarMaterial, Vector3.Zero, new Vector3(1.3f), shadow: true);
        content.StarSpin.AddTo(beam);
    }

    private static void BuildMace(World world, Node parent, float z, float side, DevMovementContent content, DevPalette palette)
    {
        var mace = new Node(world, "Mace " + z, parent);
        mace.Transform.LocalPosition = new Vector3(side * VergeX, DevTrackBuilder.VergeHeight(content, z), z);
        Part(world, "Pole", mace, MeshRef.Cylinder(), palette.PoleMaterial, new Vector3(0f, 1.1f, 0f), new Vector3(0.16f, 2.2f, 0.16f), shadow: true);
        var arm = new Node(world, "Arm", mace);
        // The arm is a node of its own at 2.0, just below the pole's top at 2.2, so bar, ball and
        // spikes form one group.
        arm.Transform.LocalPosition = new Vector3(0f, 2.0f, 0f);
        Part(world, "Bar", arm, MeshRef.Cube, palette.MaceMaterial, Vector3.Zero, new Vector3(2.0f, 0.12f, 0.12f));
        // Sits at the end of the 2.0-long bar, which reaches 1.0 to either side of the pole.
        var ball = Part(world, "Ball", arm, MeshRef.Sphere(), palette.MaceMaterial, new Vector3(1.0f, -0.2f, 0f), new Vector3(0.9f), shadow: true);
        Vector3[] spikes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var direction in spikes)
        {
            // Spikes are children of the ball and inherit its 0.9 scale: an offset of 0.55 becomes
            // 0.495, just outside the ball's radius of 0.45.
            var spike = Part(world, "Spike", ball, MeshRef.Cone(), palette.PoleMaterial, direction * 0.55f, new Vector3(0.25f, 0.35f, 0.25f));
            // Turns the cone's +y axis to the spike's direction: no turn for +y, a half turn for
            // −y.
            spike.Transform.LocalRotation = Quat.FromToRotation(Vector3.UnitY, direction);
        }

        content.MaceSpin.AddTo(mace);
    }

    private static void BuildDisc(World world, Node parent, float z, float side, DevMovementContent content, DevPalette palette)
    {
        var disc = new Node(world, "Disc " + z, parent);
        disc.Transform.LocalPosition = new Vector3(side * VergeX, DevTrackBuilder.VergeHeight(content, z) + 1.2f, z);
        var face = Part(world, "Face", disc, MeshRef.Cylinder(), palette.DiscMaterial, Vector3.Zero, new Vector3(1f, 0.1f, 1f), shadow: true);
        // Tips the cylinder so its flat side faces along the road. Only the face is turned, so the
        // label and the spin keep the disc's upright axes.
        face.Transform.LocalRotation = Quat.Euler(90f, 0f, 0f);
        Label(world, "Value", disc, new Vector3(0f, 0f, -0.08f), "+5", 0.5f);
        content.DiscSpin.AddTo(disc);
    }

    private static void BuildTree(World world, Node parent, Vector3 position, float size, DevPalette palette)
    {
        var tree = new Node(world, "Tree", parent);
        tree.Transform.LocalPosition = position;
        // Scaling the root scales the child offsets too, so the trunk's foot stays on the ground:
        // at size 1.8 its centre is at 1.08 and its height is 2.16.
        tree.Transform.LocalScale = new Vector3(size);
        Part(world, "Trunk", tree, MeshRef.Cylinder(), palette.TrunkMaterial, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 0.3f), shadow: true);
        Part(world, "Crown", tree, MeshRef.Cone(), palette.CanopyMaterial, new Vector3(0f, 1.9f, 0f), new Vector3(1.4f, 1.9f, 1.4f));
    }

    private static void BuildCloud(World world, Node parent, Vector3 position, DevMovementContent content, DevPalette palette)
    {
        var cloud = new Node(world, "Cloud", parent);
        cloud.Transform.LocalPosition = position;
        // Three overlapping, flattened spheres share one parent, so the drift added to that parent
        // carries them as a single cloud.
        Part(world, "Puff 0", cloud, MeshRef.Sphere(), palette.CloudMaterial, Vector3.Zero, new Vector3(6f, 3.5f, 4f));
        Part(world, "Puff 1", cloud, MeshRef.Sphere(), palette.CloudMaterial, new Vector3(-3f, -0.6f, 0.5f), new Vector3(4.5f, 2.8f, 3.5f));
        Part(world, "Puff 2", cloud, MeshRef.Sphere(), palette.CloudMaterial, new Vector3(3.2f, -0.4f, -0.3f), new Vector3(5f, 3f, 3.5f));
        content.CloudDrift.AddTo(cloud);
    }

    /// <summary>
    /// Makes text that stands in the scene, unlike the interface labels of DevMovementScene.
    /// Callers pass a slightly negative z to keep it in front of its backing, on the side seen when
    /// travelling along +z.
    /// </summary>
    private static void Label(World world, string name, Node parent, Vector3 position, string text, float size)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = position;
        var label = node.AddComponent<WorldText>();
        label.Text = text;
        label.Size = size;
        label.Color = Color.White;
        label.OutlineColor = DevPalette.Outline;
        label.OutlineWidth = 0.08f;
        label.Bold = true;
    }
}
