/*
 * Builds the node trees of a level's bonus stage from its bonus table. Controller places the
 * controller node and gives it the prefab from Type, whose factory adds the start line, the finish
 * and the record flag and hands the wall prefab, road prefab and wall tables to the type
 * component. Finish calls Podium for each design, and each call registers its podium with the
 * finish. What Type works out before the factory runs is shared by the prefab's instances, while
 * nodes, detectors and gradient are made anew for each.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Content.Model;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Interactables;

namespace Maw.Game.LevelEnd.Templates;

/// <summary>
/// The level end: a <see cref="LevelEndController"/> whose bonus type carries the start line (a trigger across the
/// road), the walls, road pieces, the finish with three podium designs (gold steps, a round pedestal, a trophy), and
/// the record flag, all from the bonus table (or, without one, a single table whose hardness starts at 3 and rises by
/// 2 per wall).
/// </summary>
public static class LevelEndTemplates
{
    /// <summary>Size of the start line's trigger: across the road, 3 high, 1 deep.</summary>
    public static readonly Vector3 StartTriggerSize = new(8f, 3f, 1f);

    /// <summary>
    /// Height of the level-end triggers above the road: they stay clear of the road's colliders, so the physics keeps
    /// no standing trigger pair with the road.
    /// </summary>
    public const float TriggerLift = 0.05f;

    /// <summary>The three podium designs by podium count modulo 3.</summary>
    public const int PodiumDesignCount = 3;

    /// <summary>
    /// One clip serves the animators of all podiums. It finds its target by node name, so it fits
    /// any podium whose moving child is called "Mesh".
    /// </summary>
    private static readonly ProceduralClip PodiumClip = BuildPodiumClip();

    /// <summary>The wall tables of <paramref name="table"/>, or the fallback table when it is null or empty.</summary>
    public static List<BonusWallValues> WallTables(BonusTableRecord? table)
    {
        var tables = new List<BonusWallValues>();
        // A null table and a null list both become an empty sequence here, which leads to the
        // fallback below.
        foreach (var record in table?.WallTables ?? [])
        {
            var values = new BonusWallValues();
            foreach (var wall in record.Walls)
            {
                values.dataList.Add(new BonusWallData(wall.Hardness, wall.Reward));
            }

            // A record without walls still adds an entry, so positions in the result match the
            // authored order and the fallback is not used.
            tables.Add(values);
        }

        if (tables.Count == 0)
        {
            var values = new BonusWallValues();
            for (int i = 0; i < 25; i++)
            {
                // Gives 25 walls: the first has hardness 3 and reward 10, the last (i = 24)
                // hardness 51 and reward 34.
                values.dataList.Add(new BonusWallData(3 + (2 * i), 10 + i));
            }

            tables.Add(values);
        }

        return tables;
    }

    /// <summary>The controller placed at a level's bonus start, its bonus type built from <paramref name="table"/>.</summary>
    public static Node Controller(World world, Node parent, Vector3 position, BonusTableRecord? table)
    {
        ArgumentNullException.ThrowIfNull(world);
        var node = new Node(world, "Level End", parent);
        node.Transform.LocalPosition = position;
        // The controller receives a prefab, not a built stage, so none of the stage's nodes exist
        // yet after this call.
        node.AddComponent<LevelEndController>().levelEndTypeDefault = Type(table);
        return node;
    }

    /// <summary>The default bonus type's template.</summary>
    public static Prefab Type(BonusTableRecord? table)
    {
        // Without a table the road is 8 wide, the same as StartTriggerSize.X, and the wall gets
        // width 3 and height 1.
        float roadWidth = table?.RoadWidth ?? 8f;
        var wall = BonusWallTemplates.Wall(roadWidth, table?.Width ?? 3, table?.Height ?? 1);
        var road = BonusWallTemplates.Road(roadWidth);
        // Read once, outside the factory: each instance gets this same list, so changing its
        // contents through one instance would change it for the others.
        var tables = WallTables(table);
        return new Prefab("bonus.default", world =>
        {
            var root = new Node(world, "Bonus");
            var type = root.AddComponent<LevelEndTypeDefault>();
            type.levelEndWallBlueprint = wall;
            type.roadBlueprint = road;
            type.bonusWallValuesList = tables;
            type.finishGradient = LevelEndMaterials.FinishGradient();
            type.winSfx = LevelEndSounds.Win;

            var start = new Node(world, "Start Line", root);
            var trigger = start.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            // Only the height and depth of StartTriggerSize count here; its width gives way to the
            // table's road width.
            trigger.Size = StartTriggerSize with { X = roadWidth };
            // The centre lies at 0.05 + 1.5 = 1.55, so the box runs from 0.05 to 3.05 and its
            // underside stays off the road.
            trigger.Center = new Vector3(0f, TriggerLift + (StartTriggerSize.Y * 0.5f), 0f);
            type.levelEndPlayerDetector = start.AddComponent<PlayerDetector>();
            type.handDetector = start.AddComponent<HandDetector>();
            type.handHitSfx = LevelEndSounds.HandHit;
            // The visible line is 0.02 thick and centred at 0.01, so it lies on the road's
            // surface. It has no collider; the box above does the detecting.
            Part(world, "Line", start, LevelEndMaterials.StartLine, new Vector3(0f, 0.01f, 0f), new Vector3(roadWidth, 0.02f, 0.6f));

            type.bonusEnd = Finish(world, root, roadWidth);
            type.highScoreObject = Flag(world, root);
            return root;
        });
    }

    private static LevelEndFinish Finish(World world, Node parent, float roadWidth)
    {
        var root = new Node(world, "Finish", parent);
        var finish = root.AddComponent<LevelEndFinish>();
        var triggerNode = new Node(world, "Finish Trigger", root);
        var trigger = triggerNode.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(roadWidth, 3f, 1f);
        // The trigger spans z -3 to -2, apart from the podium pieces around z 0. The 1.5 is half
        // the height of 3 given above, so change the two together.
        trigger.Center = new Vector3(0f, TriggerLift + 1.5f, -2.5f);
        finish.playerDetection = triggerNode.AddComponent<PlayerDetector>();
        finish.highScoreParticleList.Add(LevelEndParticles.Fireworks(world, root, new Vector3(0f, 3f, 0f)));

        // The order of the Podium calls fixes the order in alternativeObjectList: steps, pedestal,
        // trophy. A design added or removed here needs PodiumDesignCount changed with it.
        var steps = Podium(world, root, "Gold Steps", finish);
        Tinted(finish, Part(world, "Step 2", steps.Mesh, LevelEndMaterials.Gold, new Vector3(-1.6f, 0.5f, 0f), new Vector3(1.6f, 1f, 1.8f)));
        Tinted(finish, Part(world, "Step 1", steps.Mesh, LevelEndMaterials.Gold, new Vector3(0f, 0.75f, 0f), new Vector3(1.6f, 1.5f, 1.8f)));
        Tinted(finish, Part(world, "Step 3", steps.Mesh, LevelEndMaterials.Gold, new Vector3(1.6f, 0.35f, 0f), new Vector3(1.6f, 0.7f, 1.8f)));
        // Equals the top of the middle step, centred at 0.75 and 1.5 high. Change the step and the
        // stand together, or the stand floats or sinks.
        steps.Stand.LocalPosition = new Vector3(0f, 1.5f, 0f);

        var pedestal = Podium(world, root, "Round Pedestal", finish);
        // The heights meet for a cylinder mesh 2 units tall: the base runs from 0 to 0.6, the top
        // from 0.6 to 1.2, and the stand sits at 1.2. The base is not passed to Tinted, so it
        // stays out of the finish's renderer list.
        Part(world, "Base", pedestal.Mesh, LevelEndMaterials.Pedestal, new Vector3(0f, 0.3f, 0f), new Vector3(3.4f, 0.3f, 3.4f), mesh: MeshRef.Cylinder());
        Tinted(finish, Part(world, "Top", pedestal.Mesh, LevelEndMaterials.Gold, new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 0.3f, 2.4f), mesh: MeshRef.Cylinder()));
        pedestal.Stand.LocalPosition = new Vector3(0f, 1.2f, 0f);

        var trophy = Podium(world, root, "Trophy", finish);
        Part(world, "Plinth", trophy.Mesh, LevelEndMaterials.Pedestal, new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 2.4f));
        Tinted(finish, Part(world, "Cup", trophy.Mesh, LevelEndMaterials.Gold, new Vector3(0f, 2.6f, 1f), new Vector3(1.4f, 1f, 1.4f), mesh: MeshRef.Cylinder()));
        Tinted(finish, Part(world, "Handle L", trophy.Mesh, LevelEndMaterials.Gold, new Vector3(-0.9f, 2.8f, 1f), new Vector3(0.2f, 0.8f, 0.2f)));
        Tinted(finish, Part(world, "Handle R", trophy.Mesh, LevelEndMaterials.Gold, new Vector3(0.9f, 2.8f, 1f), new Vector3(0.2f, 0.8f, 0.2f)));
        // The stand is on top of the plinth (0.5 + 0.5 = 1) and at z -0.3, leaving room for the
        // cup at z 1.
        trophy.Stand.LocalPosition = new Vector3(0f, 1f, -0.3f);
        return finish;
    }

    /// <summary>
    /// Makes a podium without pieces and returns the two things the caller must complete: the Mesh
    /// node to hang the parts on, and the Stand transform, which still has to be moved to the
    /// height of the finished design.
    /// </summary>
    private static (Node Mesh, Transform Stand) Podium(World world, Node parent, string name, LevelEndFinish finish)
    {
        var root = new Node(world, name, parent);
        var mesh = new Node(world, "Mesh", root);
        // Stand is a child of Mesh, so it rises and settles with the pieces when the clip moves
        // Mesh.
        var stand = new Node(world, "Stand", mesh);
        var podium = root.AddComponent<LevelEndPodium>();
        var animator = root.AddComponent<Animator>();
        animator.AddState(LevelEndPodium.PodiumState, PodiumClip);
        podium.myAnimator = animator;
        podium.podiumInteractionTransform = stand.Transform;
        // The confetti hangs on the root rather than on Mesh, so the bounce does not move it.
        podium.confetti = LevelEndParticles.Confetti(world, root, new Vector3(0f, 5f, 0f));
        finish.alternativeObjectList.Add(podium);
        return (mesh, stand.Transform);
    }

    /// <summary>
    /// The positions are constants and do not depend on the road width. The pennant spans x -3.55
    /// to -2.55, so its left edge meets the pole at -3.6.
    /// </summary>
    private static LevelEndHighScore Flag(World world, Node parent)
    {
        var root = new Node(world, "Record Flag", parent);
        Part(world, "Pole", root, LevelEndMaterials.Pole, new Vector3(-3.6f, 1.5f, 0f), new Vector3(0.12f, 1.5f, 0.12f), mesh: MeshRef.Cylinder());
        Part(world, "Pennant", root, LevelEndMaterials.Pennant, new Vector3(-3.05f, 2.6f, 0f), new Vector3(1f, 0.6f, 0.05f));
        var labelNode = new Node(world, "Best", root);
        // Same centre as the pennant but at z -0.1, in front of its face at -0.025; at equal depth
        // the cloth would hide the text. The RectSize below matches the pennant's 1 by 0.6.
        labelNode.Transform.LocalPosition = new Vector3(-3.05f, 2.6f, -0.1f);
        var label = labelNode.AddComponent<WorldText>();
        label.Text = "BEST";
        label.Size = 0.45f;
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#400000");
        label.OutlineWidth = 0.05f;
        label.Bold = true;
        label.RectSize = new Vector2(1f, 0.6f);
        return root.AddComponent<LevelEndHighScore>();
    }

    /// <summary>
    /// Adds the part's renderer to the finish's list; a part without a renderer is skipped
    /// silently.
    /// </summary>
    private static void Tinted(LevelEndFinish finish, Node part)
    {
        if (part.GetComponent<MeshRenderer>() is { } renderer)
        {
            finish.alternativeBonusEndRendererList.Add(renderer);
        }
    }

    /// <summary>"Podium": the podium rises 0.3 and settles with a bounce over 0.6 s.</summary>
    private static ProceduralClip BuildPodiumClip()
    {
        var clip = new ProceduralClip(LevelEndPodium.PodiumState, 0.6f, false);
        // The track name must match the "Mesh" child made in Podium. The first and last keys are
        // both zero, so Mesh ends where it began and a replay does not shift the podium.
        clip.Track("Mesh")
            .Position(0f, Vector3.Zero)
            .Position(0.25f, new Vector3(0f, 0.3f, 0f))
            .Position(0.4f, new Vector3(0f, 0.05f, 0f))
            .Position(0.5f, new Vector3(0f, 0.12f, 0f))
            .Position(0.6f, Vector3.Zero);
        return clip;
    }

    /// <summary>
    /// Position and scale are local to the parent. The scale sits on the part's own node, so
    /// anything parented to a part would be stretched with it; the label is therefore a sibling of
    /// the pennant.
    /// </summary>
    private static Node Part(World world, string name, Node parent, Material material, Vector3 position, Vector3 scale, MeshRef? mesh = null)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = scale;
        var renderer = node.AddComponent<MeshRenderer>();
        // Leaving out the mesh means a cube, which the boxes rely on.
        renderer.Mesh = mesh ?? MeshRef.Cube;
        renderer.SharedMaterial = material;
        return node;
    }
}
