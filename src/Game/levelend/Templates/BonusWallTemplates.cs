using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Interactables;

namespace Maw.Game.LevelEnd.Templates;

/// <summary>
/// The templates of the bonus walls: a column (a stone block 1 × 1 × 1 under its model root, which the column scales
/// to its width and 2.5 high, with one trigger for bullets, hands and the player, its durability on the front face, coins on
/// top, dust, chunks and coin bursts), the weak column (the same with a crack), the wall that builds a row of them,
/// and the road piece under them.
/// </summary>
public static class BonusWallTemplates
{
    /// <summary>Length of a road piece's collider at scale 1: a little longer than its 2-unit strip, so neighbouring pieces leave no seam.</summary>
    public const float RoadColliderLength = 2.4f;

    public static Prefab Column() => new("bonus.column", world => BuildColumn(world, weak: false));

    public static Prefab WeakColumn() => new("bonus.column.weak", world => BuildColumn(world, weak: true));

    /// <summary>A wall of <paramref name="width"/> columns over <paramref name="roadWidth"/> units, <paramref name="height"/> rows high.</summary>
    public static Prefab Wall(float roadWidth, int width, int height)
    {
        var column = Column();
        var weak = WeakColumn();
        return new Prefab("bonus.wall", world =>
        {
            var root = new Node(world, "Bonus Wall");
            var detectorNode = new Node(world, "Wall Detector", root);
            var detector = detectorNode.AddComponent<LevelEndPlayerDetector>();
            var wall = root.AddComponent<LevelEndWallDefault>();
            wall.bonusCubeBlueprint = column;
            wall.weakCubeBlueprint = weak;
            wall.roadWidth = roadWidth;
            wall.width = width;
            wall.height = height;
            wall.PlayerDetector = detector;
            return root;
        });
    }

    /// <summary>A piece of bonus road <paramref name="roadWidth"/> wide on the "Road" layer, with stripes and rails.</summary>
    public static Prefab Road(float roadWidth) => new("bonus.road", world =>
    {
        var root = new Node(world, "Bonus Road") { Layer = Layers.Road };
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(roadWidth, 1f, RoadColliderLength);
        box.Center = new Vector3(0f, -0.5f, 0f);
        Part(world, "Strip", root, LevelEndMaterials.Road, new Vector3(0f, -0.01f, 0f), new Vector3(roadWidth, 0.02f, LevelEndRoad.BaseLength));
        Part(world, "Stripe", root, LevelEndMaterials.RoadStripe, new Vector3(0f, 0.002f, 0f), new Vector3(0.18f, 0.01f, LevelEndRoad.BaseLength * 0.5f));
        Part(world, "Rail L", root, LevelEndMaterials.Rail, new Vector3(-roadWidth * 0.5f, 0.075f, 0f), new Vector3(0.15f, 0.15f, LevelEndRoad.BaseLength));
        Part(world, "Rail R", root, LevelEndMaterials.Rail, new Vector3(roadWidth * 0.5f, 0.075f, 0f), new Vector3(0.15f, 0.15f, LevelEndRoad.BaseLength));
        root.AddComponent<LevelEndRoad>();
        return root;
    });

    private static Node BuildColumn(World world, bool weak)
    {
        var root = new Node(world, weak ? "Weak Column" : "Column");
        var model = new Node(world, "Model", root);
        Part(world, "Block", model, LevelEndMaterials.Column, new Vector3(0f, 0.5f, 0f), new Vector3(0.96f, 1f, 0.96f));
        Part(world, "Band", model, LevelEndMaterials.ColumnBand, new Vector3(0f, 0.95f, 0f), new Vector3(0.98f, 0.08f, 0.98f));
        if (weak)
        {
            for (int i = 0; i < 4; i++)
            {
                float y = 0.2f + (0.17f * i);
                float tilt = i % 2 == 0 ? 35f : -35f;
                Part(world, "Crack", model, LevelEndMaterials.Crack, new Vector3((i % 2 == 0 ? -0.08f : 0.08f), y, -0.485f), new Vector3(0.04f, 0.22f, 0.02f), new Vector3(0f, 0f, tilt));
            }
        }

        var trigger = model.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.96f, 0.96f, 0.96f);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        var bullets = model.AddComponent<BulletDetector>();
        var player = model.AddComponent<PlayerDetector>();
        var hands = model.AddComponent<HandDetector>();

        var labelNode = new Node(world, "Durability", root);
        var label = labelNode.AddComponent<WorldText>();
        label.Size = 1.2f;
        label.Color = Color.FromHex("#1C1C22");
        label.OutlineColor = Color.White;
        label.OutlineWidth = 0.05f;
        label.Bold = true;
        label.RectSize = new Vector2(1f, 2.5f);

        var coins = new Node(world, "Coins", root);
        for (int i = 0; i < 3; i++)
        {
            Part(world, "Coin", coins, LevelEndMaterials.Coin, new Vector3(0.18f * (i - 1), 0.06f + (0.05f * i), 0f), new Vector3(0.34f, 0.05f, 0.34f), mesh: MeshRef.Cylinder());
        }

        var column = root.AddComponent<LevelEndBreakableColumn>();
        column.detector = bullets;
        column.levelEndPlayerDetector = player;
        column.handDetector = hands;
        column.myText = label;
        column.modelRoot = model.Transform;
        column.moneyObject = coins;
        column.hitParticle = LevelEndParticles.Dust(world, root);
        column.breakParticleList.Add(LevelEndParticles.Chunks(world, root));
        column.successParticle = LevelEndParticles.Coins(world, root);
        column.bulletHitSfxData = LevelEndSounds.ColumnHit;
        column.breakSfxData = LevelEndSounds.ColumnBreak;
        return root;
    }

    private static Node Part(World world, string name, Node parent, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, MeshRef? mesh = null)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = scale;
        if (euler != Vector3.Zero)
        {
            node.Transform.LocalRotation = Quat.Euler(euler.X, euler.Y, euler.Z);
        }

        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? MeshRef.Cube;
        renderer.SharedMaterial = material;
        return node;
    }
}
