/*
 * Turns UpgradeDoorSettings into a node tree whose root carries the trigger, the UpgradeDoor and
 * its three detectors. Create wraps Build in a prefab; Build can also be called directly to place
 * a door below a parent. Build makes the visuals, labels and bursts, hands them to the door's
 * fields, copies the settings, and calls Obstacle for a blocked door. All of this has to happen
 * before the tree awakes, because UpgradeDoor.Awake reads these fields to choose materials and
 * write its texts.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Content.Templates;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;

namespace Maw.Game.Doors.Templates;

/// <summary>
/// An upgrade door: two poles, a board on top with the number in large text, a see-through plane with the property's
/// name, and one trigger across the opening that reports the player, bullets and hands. A blocked door gets a stack of
/// wooden or brick pieces in front of its plane with the hits left above them.
/// </summary>
public static class UpgradeDoorTemplate
{
    /// <summary>
    /// Height of the opening from the root's origin upwards; trigger, poles, plane and obstacle
    /// stack share it, and the board sits above it.
    /// </summary>
    public const float Height = 3f;

    /// <summary>
    /// Thickness of the trigger along z, centred on the plane; the visible parts have their own
    /// depths.
    /// </summary>
    public const float Depth = 0.6f;

    /// <summary>
    /// Checks the settings at once, so a null fails here and not later when the prefab is built.
    /// </summary>
    public static Prefab Create(UpgradeDoorSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.UpgradeDoor, world => Build(world, settings));
    }

    /// <summary>The door's unawakened tree at <paramref name="position"/> below <paramref name="parent"/>.</summary>
    public static Node Build(World world, UpgradeDoorSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        float w = settings.Width;
        var root = new Node(world, "UpgradeDoor", parent) { Layer = Layers.Obstacle };
        root.Transform.LocalPosition = position;
        // With a width of 3.6 the box runs from -1.8 to 1.8 in x, 0 to 3 in y and -0.3 to 0.3 in
        // z.
        TemplateParts.TriggerBox(root, new Vector3(-w / 2f, 0f, -Depth / 2f), new Vector3(w / 2f, Height, Depth / 2f));
        var door = root.AddComponent<UpgradeDoor>();
        door.playerDetector = root.AddComponent<PlayerDetector>();
        door.bulletDetector = root.AddComponent<BulletDetector>();
        door.handDetector = root.AddComponent<HandDetector>();

        // The board is an unscaled node holding both its face and the number, so the squash of
        // boingTransform moves the two together and leaves the poles still.
        var board = new Node(world, "Board", root);
        board.Transform.LocalPosition = new Vector3(0f, Height + 0.45f, 0f);
        door.boingTransform = board.Transform;
        var boardFace = TemplateParts.Visual(world, "BoardFace", board, MeshRef.Cube, DoorMaterials.PolePositive, Vector3.Zero, new Vector3(w + 0.3f, 0.9f, 0.3f));
        var left = TemplateParts.Visual(world, "LeftPole", root, MeshRef.Cube, DoorMaterials.PolePositive, new Vector3(-w / 2f, Height / 2f, 0f), new Vector3(0.25f, Height, 0.25f));
        var right = TemplateParts.Visual(world, "RightPole", root, MeshRef.Cube, DoorMaterials.PolePositive, new Vector3(w / 2f, Height / 2f, 0f), new Vector3(0.25f, Height, 0.25f));
        var plane = TemplateParts.Visual(world, "Plane", root, MeshRef.Cube, DoorMaterials.PlanePositive, new Vector3(0f, Height / 2f, 0f), new Vector3(w - 0.25f, Height, 0.06f));
        door.doorPlaneRenderer = plane.GetComponent<MeshRenderer>();
        // The board face is recoloured along with the poles. ApplyMaterials uses each entry
        // without a null check, so the list must hold no null.
        door.poleRenderers = [boardFace.GetComponent<MeshRenderer>()!, left.GetComponent<MeshRenderer>()!, right.GetComponent<MeshRenderer>()!];
        door.positiveMaterial = DoorMaterials.PlanePositive;
        door.negativeMaterial = DoorMaterials.PlaneNegative;
        door.deactiveMaterial = DoorMaterials.PlaneBlocked;
        door.polePositiveMaterial = DoorMaterials.PolePositive;
        door.poleNegativeMaterial = DoorMaterials.PoleNegative;
        door.poleDeactiveMaterial = DoorMaterials.PoleBlocked;

        // The face is 0.3 deep and reaches z -0.15, so -0.2 puts the number just in front of it.
        door.doorValueText = Label(world, "Value", board, new Vector3(0f, 0f, -0.2f), 0.75f, true);
        door.doorTitleText = Label(world, "Title", root, new Vector3(0f, Height - 0.45f, -0.1f), 0.34f, true);
        door.doorMultiplierText = Label(world, "Step", root, new Vector3(0f, 0.35f, -0.1f), 0.22f, false);

        // Each burst gets its own node because the door moves them at run time: the hit burst to
        // the point of impact, the pass burst onto the player.
        var hitBurst = new Node(world, "HitBurst", root);
        door.bulletEnterParticle = Bursts.Add(hitBurst, new BurstSettings(new Color(0.6f, 0.9f, 1f), 8, 0.3f, 4f, 80f, 0.14f));
        var passBurst = new Node(world, "PassBurst", root);
        door.playerEnterParticle = Bursts.Add(passBurst, new BurstSettings(new Color(1f, 0.85f, 0.3f), 24, 0.6f, 6f, 90f, 0.2f, Gravity: new Vector3(0f, -6f, 0f)));
        door.bulletEnterSfxData = DoorSounds.Hit;
        door.obstacleBulletEnterSfxData = DoorSounds.ObstacleHit;
        door.handEnterSfxData = DoorSounds.Punch;
        door.playerEnterSfxData = DoorSounds.Pass;

        door.doorStartValue = settings.StartValue;
        door.doorValueMultiplier = settings.Step;
        door.doorPowerMultiplier = settings.Power;
        door.doorIncreaseType = settings.Increase;
        door.bulletHitType = settings.HitType;
        door.upgradeType = settings.Upgrade;
        door.isLimited = settings.Limited;
        door.maxDoorValue = settings.Limit;
        door.haveObstacle = settings.HaveObstacle;
        door.obstacleHitCount = settings.ObstacleHits;
        door.obstacleType = settings.ObstacleType;
        // Without an obstacle obstacleAdapter stays null, which UpgradeDoor allows for.
        if (settings.HaveObstacle)
        {
            door.obstacleAdapter = Obstacle(world, root, door, settings);
        }

        return root;
    }

    /// <summary>
    /// Builds the stack of pieces and the hit label, and links the adapter back to its door. Pieces
    /// fill rows of up to three from the bottom up. Needs at least one piece, since the row count
    /// divides by the number of columns.
    /// </summary>
    private static DoorObstacleAdapter Obstacle(World world, Node root, UpgradeDoor door, UpgradeDoorSettings settings)
    {
        var adapterNode = new Node(world, "Obstacle", root);
        var adapter = adapterNode.AddComponent<DoorObstacleAdapter>();
        adapter.door = door;
        adapter.popOrdered = settings.PopOrdered;
        var stack = new Node(world, "Pieces", adapterNode);
        // Pieces are 0.3 deep, so they fill z -0.6 to -0.3 and end where the door's trigger
        // begins.
        stack.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        adapter.obstacleParent = stack;
        var material = settings.ObstacleType == UpgradeDoorObstacleType.Brick ? DoorMaterials.Brick : DoorMaterials.Wood;
        int count = settings.ObstaclePieces;
        int columns = Math.Min(count, 3);
        // Rounds up, so a part-filled row still counts: 7 pieces in 3 columns give (7 + 2) / 3 = 3
        // rows, the top one holding a single piece.
        int rows = (count + columns - 1) / columns;
        float pieceW = (settings.Width - 0.3f) / columns;
        float pieceH = Height / rows;
        for (int i = 0; i < count; i++)
        {
            int column = i % columns;
            int row = i / columns;
            var piece = new Node(world, "Piece", stack) { Layer = Layers.Obstacle };
            // For 6 pieces and a width of 3.6 a cell is 1.1 by 1.5, which gives x of -1.1, 0 and
            // 1.1 and y of 0.75 and 2.25.
            piece.Transform.LocalPosition = new Vector3(((column + 0.5f) * pieceW) - ((settings.Width - 0.3f) / 2f), (row + 0.5f) * pieceH, 0f);
            // Slightly smaller than its cell, which leaves visible joints between the pieces.
            TemplateParts.Visual(world, "Look", piece, MeshRef.Cube, material, Vector3.Zero, new Vector3(pieceW * 0.94f, pieceH * 0.92f, 0.3f));
            var body = piece.AddComponent<Rigidbody>();
            // A standing piece is kinematic with its collider off, so it neither falls nor
            // collides; DoorObstaclePiece receives both parts.
            body.IsKinematic = true;
            var box = piece.AddComponent<BoxCollider>();
            box.Size = new Vector3(pieceW * 0.94f, pieceH * 0.92f, 0.3f);
            box.Enabled = false;
            var component = piece.AddComponent<DoorObstaclePiece>();
            component.body = body;
            component.boxCollider = box;
        }

        adapter.obstacleLevelText = Label(world, "Hits", adapterNode, new Vector3(0f, Height + 0.2f, -0.7f), 0.5f, true);
        adapter.obstacleLevelText.Color = new Color(1f, 0.9f, 0.8f);
        return adapter;
    }

    /// <summary>
    /// Creates a label without text; UpgradeDoor.Awake fills in the door's own three.
    /// </summary>
    private static WorldText Label(World world, string name, Node parent, Vector3 at, float size, bool bold)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = at;
        var text = node.AddComponent<WorldText>();
        text.Size = size;
        text.Bold = bold;
        text.OutlineWidth = 0.08f;
        text.RectSize = new Vector2(4f, 1f);
        return text;
    }
}
