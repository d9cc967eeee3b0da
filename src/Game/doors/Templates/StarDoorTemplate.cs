/*
 * Builds the node tree of a star door and fills in its StarUpgradeDoor. Create wraps Build in a
 * Prefab; Build lays out the trigger, gate, board, gauge, texts and bursts, handing each needed
 * part to the door as it is made, and copies the settings last. No stars are made here: the door
 * gets a parent node and a catalogue, and builds its row from them when it awakes.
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

/// <summary>A star door: poles, a board with the star row, the gauge beneath it, the title and the "+n" count.</summary>
public static class StarDoorTemplate
{
    /// <summary>
    /// Top of the poles, plane and trigger; the board with stars and gauge stands above it, outside
    /// the trigger.
    /// </summary>
    public const float Height = 3f;

    public static Prefab Create(StarDoorSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.StarDoor, world => Build(world, settings));
    }

    /// <summary>
    /// The position is local to the parent, with the root's origin on the floor midway between the
    /// poles.
    /// </summary>
    public static Node Build(World world, StarDoorSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        float w = settings.Width;
        var root = new Node(world, "StarDoor", parent) { Layer = Layers.Obstacle };
        root.Transform.LocalPosition = position;
        // Reaches from pole centre to pole centre. The three detectors added next sit on this same
        // node, so player, bullets and hands share one volume.
        TemplateParts.TriggerBox(root, new Vector3(-w / 2f, 0f, -0.3f), new Vector3(w / 2f, Height, 0.3f));
        var door = root.AddComponent<StarUpgradeDoor>();
        door.playerDetector = root.AddComponent<PlayerDetector>();
        door.bulletDetector = root.AddComponent<BulletDetector>();
        door.handDetector = root.AddComponent<HandDetector>();

        TemplateParts.Visual(world, "LeftPole", root, MeshRef.Cube, DoorMaterials.PolePositive, new Vector3(-w / 2f, Height / 2f, 0f), new Vector3(0.25f, Height, 0.25f));
        TemplateParts.Visual(world, "RightPole", root, MeshRef.Cube, DoorMaterials.PolePositive, new Vector3(w / 2f, Height / 2f, 0f), new Vector3(0.25f, Height, 0.25f));
        // Fits between the poles' inner faces: at width 3.6 these are at 1.675 to each side, and
        // the plane is 3.35 wide.
        TemplateParts.Visual(world, "Plane", root, MeshRef.Cube, DoorMaterials.PlanePositive, new Vector3(0f, Height / 2f, 0f), new Vector3(w - 0.25f, Height, 0.06f));
        // Rests on the poles, covering y 3.0 to 4.1, and is slightly wider than their outer faces.
        TemplateParts.Visual(world, "Board", root, MeshRef.Cube, DoorMaterials.PolePositive, new Vector3(0f, Height + 0.55f, 0f), new Vector3(w + 0.3f, 1.1f, 0.3f));
        var stars = new Node(world, "Stars", root);
        // Stars and gauge both lie at z -0.2, in front of the board's near face at -0.15; they are
        // half a unit apart in height, so the gauge runs below the row.
        stars.Transform.LocalPosition = new Vector3(0f, Height + 0.7f, -0.2f);
        door.starGroupParent = stars.Transform;
        door.doorStarGroupCatalogue = StarRowTemplate.Catalogue;
        door.starMoldMaterial = DoorMaterials.StarMold;

        var gaugeNode = new Node(world, "Gauge", root);
        gaugeNode.Transform.LocalPosition = new Vector3(0f, Height + 0.2f, -0.2f);
        var gauge = gaugeNode.AddComponent<WorldGauge>();
        gauge.Size = new Vector2(w - 0.4f, 0.18f);
        gauge.FillColor = new Color(1f, 0.82f, 0.25f);
        gauge.BackgroundColor = new Color(0.1f, 0.08f, 0.16f, 0.8f);
        door.fillImage = gauge;

        // Both texts hang in the opening at z -0.1, ahead of the thin plane. The door writes their
        // content in UpdateDoorTitle, so none is set here.
        door.doorTitleText = Label(world, "Title", root, new Vector3(0f, Height - 0.45f, -0.1f), 0.34f);
        door.handCountText = Label(world, "Count", root, new Vector3(0f, Height - 1.2f, -0.1f), 0.8f);
        door.handCountText.Color = new Color(1f, 0.85f, 0.3f);

        var hitBurst = new Node(world, "HitBurst", root);
        door.bulletEnterParticle = Bursts.Add(hitBurst, new BurstSettings(new Color(1f, 0.9f, 0.5f), 8, 0.3f, 4f, 80f, 0.14f));
        var passBurst = new Node(world, "PassBurst", root);
        // The door moves this effect to the player on passing, so it must be a node of its own and
        // not a component on the root.
        door.playerEnterParticle = Bursts.Add(passBurst, new BurstSettings(new Color(1f, 0.85f, 0.3f), 24, 0.6f, 6f, 90f, 0.2f, Gravity: new Vector3(0f, -6f, 0f)));
        door.bulletEnterSfxData = DoorSounds.StarFill;
        door.starActivatedSfxData = DoorSounds.StarActivate;
        door.playerEnterSfxData = DoorSounds.Pass;

        door.starCount = settings.Stars;
        // Copied into a new list, so doors built from one prefab do not share it with each other
        // or with the settings.
        door.hitCountList = [.. settings.Hits];
        door.upgradeType = settings.Upgrade;
        door.bulletHitType = settings.HitType;
        // The door has a separate switch for the head start; any number above 0 turns it on.
        door.overrideFilledStar = settings.Prefilled > 0;
        door.overrideFilledStarCount = settings.Prefilled;
        return root;
    }

    /// <summary>
    /// Makes a bold, outlined text in a fixed area 4 by 1, whatever the door's width. The colour is
    /// left at its default, which the count text then overrides.
    /// </summary>
    private static WorldText Label(World world, string name, Node parent, Vector3 at, float size)
    {
        var node = new Node(world, name, parent);
        node.Transform.LocalPosition = at;
        var text = node.AddComponent<WorldText>();
        text.Size = size;
        text.Bold = true;
        text.OutlineWidth = 0.08f;
        text.RectSize = new Vector2(4f, 1f);
        return text;
    }
}
