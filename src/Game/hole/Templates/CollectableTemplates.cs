/*
 * Builds the two things a level can place around the hole: a crate filled with bullets and a
 * spinning pick-up. Crate and Pickup wrap BuildCrate and BuildPickup in prefabs, so settings are
 * checked when the prefab is built, not when it is created. Each builder puts visuals, a trigger
 * box and detectors under one root on the Obstacle layer, then hands them to the component that
 * runs the object, BulletBox or DefaultCollectable.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Content.Templates;
using Maw.Game.Doors;
using Maw.Game.Doors.Templates;
using Maw.Game.Guns;
using Maw.Game.Hole.Collectables;
using Maw.Game.Hole.Hands;
using Maw.Game.Motion.Effects;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>The bullet crate and the pick-up.</summary>
public static class CollectableTemplates
{
    /// <summary>
    /// Distance between bullet centres along both axes. The crate's size derives from it too, so
    /// walls and bullets move together.
    /// </summary>
    public const float BulletSpacing = 0.45f;

    public static Prefab Crate(CrateSettings settings, BulletLook look) => new(TemplateNames.BulletCrate, world => BuildCrate(world, settings, look));

    public static Prefab Pickup(PickupSettings settings) => new(TemplateNames.Pickup, world => BuildPickup(world, settings));

    public static Node BuildCrate(World world, CrateSettings settings, BulletLook look, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(look);
        var root = new Node(world, "Crate", parent) { Layer = Layers.Obstacle };
        root.Transform.LocalPosition = position;
        // Four bullets per row give 4 * 0.45 + 0.3 = 2.1, which leaves 0.15 beyond the outer
        // bullets' cells on each side.
        float w = (settings.PerRow * BulletSpacing) + 0.3f;
        float d = (settings.Rows * BulletSpacing) + 0.3f;
        TemplateParts.Visual(world, "Floor", root, MeshRef.Cube, DoorMaterials.Crate, new Vector3(0f, 0.05f, 0f), new Vector3(w, 0.1f, d));
        TemplateParts.Visual(world, "Front", root, MeshRef.Cube, DoorMaterials.Crate, new Vector3(0f, 0.2f, -d / 2f), new Vector3(w, 0.4f, 0.08f));
        TemplateParts.Visual(world, "Back", root, MeshRef.Cube, DoorMaterials.Crate, new Vector3(0f, 0.2f, d / 2f), new Vector3(w, 0.4f, 0.08f));
        TemplateParts.Visual(world, "Left", root, MeshRef.Cube, DoorMaterials.Crate, new Vector3(-w / 2f, 0.2f, 0f), new Vector3(0.08f, 0.4f, d));
        TemplateParts.Visual(world, "Right", root, MeshRef.Cube, DoorMaterials.Crate, new Vector3(w / 2f, 0.2f, 0f), new Vector3(0.08f, 0.4f, d));
        // Covers the crate's footprint up to a height of 1, well above the 0.4 walls.
        TemplateParts.TriggerBox(root, new Vector3(-w / 2f, 0f, -d / 2f), new Vector3(w / 2f, 1f, d / 2f));
        var box = root.AddComponent<BulletBox>();
        box.playerDetector = root.AddComponent<PlayerDetector>();
        for (int r = 0; r < settings.Rows; r++)
        {
            var row = new BulletRowContainer();
            for (int i = 0; i < settings.PerRow; i++)
            {
                var bullet = BulletTemplate.Build(world, settings.Type, look, settings.ExpValue, revealed: true, root);
                // Centres the grid on the crate. With four per row, x runs from 0.225 - 0.9 =
                // -0.675 to 0.675; row 0 lies nearest the front wall at negative z.
                bullet.Transform.LocalPosition = new Vector3(((i + 0.5f) * BulletSpacing) - (settings.PerRow * BulletSpacing / 2f), 0.3f, ((r + 0.5f) * BulletSpacing) - (settings.Rows * BulletSpacing / 2f));
                // Bullets are listed left to right and rows front to back. Build adds the
                // controller to the root it returns, so the lookup finds it.
                row.BulletPointList.Add(bullet.GetComponent<HandTargetController>()!);
            }

            box.rowList.Add(row);
        }

        return root;
    }

    public static Node BuildPickup(World world, PickupSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, "Pickup", parent) { Layer = Layers.Obstacle };
        root.Transform.LocalPosition = position;
        // The rotation sits on a child so that the label and trigger, which hang on the root, do
        // not turn with the discs.
        var spin = new Node(world, "Spin", root);
        spin.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        spin.AddComponent<AutoBasicRotation>().rotateVector = new Vector3(0f, 90f, 0f);
        // Both discs are built in the same place, tipped 90 degrees to stand on edge. Neither is
        // hidden here; DefaultCollectable receives both.
        var positive = TemplateParts.Visual(world, "Positive", spin, MeshRef.Cylinder(), DoorMaterials.PickupPositive, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), new Vector3(90f, 0f, 0f));
        var negative = TemplateParts.Visual(world, "Negative", spin, MeshRef.Cylinder(), DoorMaterials.PickupNegative, Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), new Vector3(90f, 0f, 0f));
        TemplateParts.TriggerBox(root, new Vector3(-0.5f, 0f, -0.4f), new Vector3(0.5f, 1.4f, 0.4f));
        var label = new Node(world, "Value", root);
        label.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.45f;
        text.Bold = true;
        text.OutlineWidth = 0.08f;
        text.Billboard = true;
        var pickup = root.AddComponent<DefaultCollectable>();
        pickup.playerDetector = root.AddComponent<PlayerDetector>();
        // Added even when the pick-up is not shootable; interactBullet carries that choice.
        pickup.bulletDetector = root.AddComponent<BulletDetector>();
        pickup.count = settings.Value;
        pickup.interactBullet = settings.Shootable;
        pickup.prefix = settings.Prefix;
        pickup.suffix = settings.Suffix;
        pickup.countTextList.Add(text);
        pickup.positiveObject = positive;
        pickup.negativeObject = negative;
        pickup.collectSfxDataPositive = DoorSounds.CollectPositive;
        pickup.collectSfxDataNegative = DoorSounds.CollectNegative;
        return root;
    }
}
