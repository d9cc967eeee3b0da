/*
 * Builds the node trees of the block, bump, mace and wall obstacles. Each prefab method defers to
 * its Build method, which makes a root on the obstacle layer through Root, then adds visuals, a
 * trigger and the obstacle component. Block, bump and mace share Wire, which attaches detectors,
 * sounds and bursts to the root. The wall wires itself, because the player is detected on the
 * whole wall but bullets on each piece.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Content.Templates;
using Maw.Game.Doors;
using Maw.Game.Doors.Templates;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;
using Maw.Game.Hole;
using Maw.Game.Hole.Hands;
using Maw.Game.Motion.Effects;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Player.Templates;

/// <summary>The four obstacles: a block, a bump, a turning mace and a wall of pieces; each with its bursts and sounds.</summary>
public static class ObstacleTemplates
{
    /// <summary>
    /// Settings are only captured here, so a null throws when the builder runs, not at this call.
    /// </summary>
    public static Prefab Block(ObstacleSettings settings) => new(TemplateNames.BlockObstacle, world => BuildBlock(world, settings));

    public static Prefab Bump(BumpSettings settings) => new(TemplateNames.BumpObstacle, world => BuildBump(world, settings));

    public static Prefab Mace(MaceSettings settings) => new(TemplateNames.MaceObstacle, world => BuildMace(world, settings));

    public static Prefab Wall(WallSettings settings) => new(TemplateNames.WallObstacle, world => BuildWall(world, settings));

    public static Node BuildBlock(World world, ObstacleSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = Root(world, "Block", parent, position);
        var size = new Vector3(settings.Width, settings.Height, 0.8f);
        // The visuals hang below their own node so that the closing effect can scale them without
        // touching the root, its trigger or its bursts.
        var look = new Node(world, "Look", root);
        TemplateParts.Visual(world, "Body", look, MeshRef.Cube, DoorMaterials.Block, new Vector3(0f, size.Y / 2f, 0f), size);
        for (int i = 0; i < 3; i++)
        {
            // Places stripes at -0.3, 0 and 0.3 of the width, so a block 2 wide has them at x
            // -0.6, 0 and 0.6. The body's front face is at z -0.4; a stripe 0.02 thick centred at
            // -0.41 lies just on it and doesn't share its plane.
            TemplateParts.Visual(world, "Stripe", look, MeshRef.Cube, DoorMaterials.BlockStripe, new Vector3((i - 1) * size.X * 0.3f, size.Y / 2f, -0.41f), new Vector3(size.X * 0.1f, size.Y * 0.9f, 0.02f), new Vector3(0f, 0f, 30f));
        }

        var trigger = TemplateParts.TriggerBox(root, new Vector3(-size.X / 2f, 0f, -0.4f), new Vector3(size.X / 2f, size.Y, 0.4f));
        var obstacle = root.AddComponent<DefaultObstacle>();
        Wire(world, root, obstacle, trigger);
        obstacle.havePlayerHitToClose = settings.HitsToClose > 0;
        obstacle.playerHitCount = settings.HitsToClose;
        // With a limit of 0 no effector is created and closeEffector is left unset.
        if (obstacle.havePlayerHitToClose)
        {
            var close = look.AddComponent<TweenEffector>();
            close.target = look.Transform;
            // The look's origin is at road level and the body stands on it, so shrinking y
            // flattens the block towards the road: at a scale of 0.05 a height of 1.2 becomes
            // 0.06.
            close.effectList.Add(new Effect { myType = EffectType.Scale, value = new Vector3(1f, 0.05f, 1f), duration = 0.3f });
            obstacle.closeEffector = close;
        }

        return root;
    }

    public static Node BuildBump(World world, BumpSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = Root(world, "Bump", parent, position);
        // The cylinder's long axis is y, so the 90 degree turn about z lays it across the road.
        // Its y scale is half the width because the mesh is two units long, which makes the hump
        // as wide as the trigger. Centred at 0.05 with a radius of 0.3, it shows only its upper
        // part, up to 0.35.
        TemplateParts.Visual(world, "Hump", root, MeshRef.Cylinder(), DoorMaterials.Block, new Vector3(0f, 0.05f, 0f), new Vector3(0.6f, settings.Width / 2f, 0.6f), new Vector3(0f, 0f, 90f));
        var trigger = TemplateParts.TriggerBox(root, new Vector3(-settings.Width / 2f, 0f, -0.3f), new Vector3(settings.Width / 2f, 0.6f, 0.3f));
        var obstacle = root.AddComponent<BumpObstacle>();
        Wire(world, root, obstacle, trigger);
        obstacle.bumpSfxData = DoorSounds.Bump;
        return root;
    }

    public static Node BuildMace(World world, MaceSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = Root(world, "Mace", parent, position);
        TemplateParts.Visual(world, "Post", root, MeshRef.Cylinder(), DoorMaterials.MaceSpike, new Vector3(0f, 0.3f, 0f), new Vector3(0.12f, 0.3f, 0.12f));
        // Separate from the root so that the spin turns the core and spikes together while the
        // post and trigger stay still.
        var mace = new Node(world, "Ball", root);
        mace.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        TemplateParts.Visual(world, "Core", mace, MeshRef.Sphere(), DoorMaterials.Mace, Vector3.Zero, new Vector3(0.7f));
        for (int i = 0; i < 6; i++)
        {
            // Turns each arm's local up axis to one of six directions: 0 and 1 point up and down,
            // 2 and 3 along z, 4 and 5 along x.
            var euler = i switch { 0 => Vector3.Zero, 1 => new Vector3(180f, 0f, 0f), 2 => new Vector3(90f, 0f, 0f), 3 => new Vector3(-90f, 0f, 0f), 4 => new Vector3(0f, 0f, 90f), _ => new Vector3(0f, 0f, -90f) };
            var spike = new Node(world, "SpikeArm", mace);
            spike.Transform.LocalRotation = Quat.Euler(euler.X, euler.Y, euler.Z);
            // The offset is in the arm's space, so the arm's rotation carries the spike outwards.
            // At 0.42 its centre is beyond the core's radius of 0.35.
            TemplateParts.Visual(world, "Spike", spike, MeshRef.Cone(), DoorMaterials.MaceSpike, new Vector3(0f, 0.42f, 0f), new Vector3(0.16f, 0.25f, 0.16f));
        }

        var spin = mace.AddComponent<AutoBasicRotation>();
        spin.rotateVector = new Vector3(0f, settings.TurnSpeed, 0f);
        var trigger = TemplateParts.TriggerBox(root, new Vector3(-0.45f, 0f, -0.45f), new Vector3(0.45f, 1.2f, 0.45f));
        var obstacle = root.AddComponent<MaceObstacle>();
        Wire(world, root, obstacle, trigger);
        // Added besides the detectors from Wire, since only the mace among these obstacles reacts
        // to the hole.
        obstacle.holeDetector = root.AddComponent<HoleDetector>();
        obstacle.maceTransform = mace.Transform;
        var eat = root.AddComponent<HoleEatObject>();
        eat.expValue = settings.ExpValue;
        obstacle.holeEatObject = eat;
        return root;
    }

    public static Node BuildWall(World world, WallSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = Root(world, "Wall", parent, position);
        // A width of 6 in 3 columns gives pieces 2 wide, centred at x -2, 0 and 2.
        float pieceW = settings.Width / settings.Columns;
        const float pieceH = 0.8f;
        // One box covers all rows and columns for the player's contact; bullets are detected by
        // the pieces' own boxes.
        var trigger = TemplateParts.TriggerBox(root, new Vector3(-settings.Width / 2f, 0f, -0.3f), new Vector3(settings.Width / 2f, pieceH * settings.Rows, 0.3f));
        var wall = root.AddComponent<WallObstacle>();
        wall.playerDetector = root.AddComponent<PlayerDetector>();
        wall.mCollider = trigger;
        wall.playerEnterSfxData = DoorSounds.ObstaclePlayerHit;
        for (int row = 0; row < settings.Rows; row++)
        {
            for (int column = 0; column < settings.Columns; column++)
            {
                var piece = new Node(world, "Piece", root) { Layer = Layers.Obstacle };
                // The half steps centre a piece in its cell, so row 0 is at y 0.4 and row 1 at
                // 1.2. With a depth of 0.3 around z -0.2, its front is at -0.35, slightly ahead of
                // the wall trigger's -0.3.
                piece.Transform.LocalPosition = new Vector3(((column + 0.5f) * pieceW) - (settings.Width / 2f), (row + 0.5f) * pieceH, -0.2f);
                TemplateParts.Visual(world, "Look", piece, MeshRef.Cube, DoorMaterials.WallPiece, Vector3.Zero, new Vector3(pieceW * 0.92f, pieceH * 0.9f, 0.3f));
                var box = piece.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                // Must match the look's scale above, or hits and visuals drift apart; the factors
                // below 1 leave the gaps between pieces.
                box.Size = new Vector3(pieceW * 0.92f, pieceH * 0.9f, 0.3f);
                var part = piece.AddComponent<WallObstaclePiece>();
                part.boxCollider = box;
                part.wallObstacle = wall;
                part.bulletDetector = piece.AddComponent<BulletDetector>();
                part.bulletEnterSfxData = DoorSounds.ObstacleBulletHit;
                part.bulletEnterParticle = Bursts.Add(new Node(world, "Burst", piece), new BurstSettings(DoorMaterials.WallPiece.Color, 6, 0.3f, 3f, 90f, 0.1f));
                // The list is filled row by row from the bottom, so a piece's index is row *
                // Columns + column.
                wall.wallObstaclePieceList.Add(part);
            }
        }

        return root;
    }

    private static Node Root(World world, string name, Node? parent, Vector3 position)
    {
        // Checks the world for all four builders; they check only their settings.
        ArgumentNullException.ThrowIfNull(world);
        var root = new Node(world, name, parent) { Layer = Layers.Obstacle };
        root.Transform.LocalPosition = position;
        return root;
    }

    /// <summary>
    /// Fills the fields common to BaseObstacle, so a field added there for every obstacle belongs
    /// here, though the wall needs its own wiring. Call it once per root, since each call adds
    /// another set of detectors and burst nodes.
    /// </summary>
    private static void Wire(World world, Node root, BaseObstacle obstacle, Collider trigger)
    {
        obstacle.playerDetector = root.AddComponent<PlayerDetector>();
        obstacle.bulletDetector = root.AddComponent<BulletDetector>();
        obstacle.handDetector = root.AddComponent<HandDetector>();
        obstacle.mCollider = trigger;
        obstacle.playerEnterSfxData = DoorSounds.ObstaclePlayerHit;
        obstacle.bulletEnterSfxData = DoorSounds.ObstacleBulletHit;
        obstacle.handEnterSfxData = DoorSounds.ObstacleBulletHit;
        var burst = new Node(world, "Burst", root);
        obstacle.bulletEnterParticle = Bursts.Add(burst, new BurstSettings(new Color(1f, 0.6f, 0.4f), 6, 0.3f, 3f, 80f, 0.1f));
        // A node of its own keeps the hand burst apart from the bullet burst, with its own colour,
        // count and size.
        var handBurst = new Node(world, "HandBurst", root);
        obstacle.handEnterParticle = Bursts.Add(handBurst, new BurstSettings(new Color(1f, 0.3f, 0.3f), 8, 0.3f, 3f, 80f, 0.12f));
    }
}
