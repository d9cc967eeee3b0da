using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Hands;
using Maw.Game.Hole.Trees;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// One tree: the holder on the root, the visible "Mesh" (a trunk and a canopy of three spheres) with the bullet slots
/// hanging on the canopy's −x side (the group mirrors it when the road lies the other way), and the level label
/// above. The slots start with the first type's bullets; the tree swaps them to the current gun level when it first
/// appears.
/// </summary>
public static class TreeTemplate
{
    public const float TrunkHeight = 2.2f;
    public const float CanopyRadius = 0.75f;

    /// <summary>Slot positions in the mesh's space, for bullets hanging towards −x.</summary>
    private static readonly Vector3[] SlotPositions =
    [
        new(-0.95f, 1.35f, -0.45f), new(-0.95f, 1.85f, 0.4f), new(-1.05f, 1.1f, 0.3f),
        new(-0.9f, 2.25f, -0.2f), new(-0.95f, 1.6f, 0f), new(-1.0f, 2.1f, 0.6f),
    ];

    /// <summary>The largest number of slots a tree has.</summary>
    public static int MaxSlots => SlotPositions.Length;

    public static Node Build(World world, TreeGroupSettings settings, BulletLook look, TreeTargetCatalog catalog, Node parent, Vector3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(catalog);
        var root = new Node(world, "Tree", parent);
        root.Transform.LocalPosition = localPosition;
        var mesh = new Node(world, "Mesh", root);
        TemplateParts.Visual(world, "Trunk", mesh, MeshRef.Cylinder(), HoleMaterials.Trunk, new Vector3(0f, TrunkHeight / 2f, 0f), new Vector3(0.36f, TrunkHeight, 0.36f));
        var holder = root.AddComponent<TreeTargetHolder>();
        float d = 2f * CanopyRadius;
        foreach (var (at, scale) in new[] { (new Vector3(0f, 2.55f, 0f), 1f), (new Vector3(0.45f, 2.05f, 0.35f), 0.8f), (new Vector3(-0.45f, 2.1f, -0.3f), 0.85f) })
        {
            var canopy = TemplateParts.Visual(world, "Canopy", mesh, MeshRef.Sphere(), HoleMaterials.Canopy, at, new Vector3(d * scale));
            holder.canopyRenderers.Add(canopy.GetComponent<MeshRenderer>()!);
        }

        int slots = Math.Clamp(settings.Slots, 0, MaxSlots);
        for (int i = 0; i < slots; i++)
        {
            var slotNode = new Node(world, "Slot", mesh);
            slotNode.Transform.LocalPosition = SlotPositions[i];
            var slot = slotNode.AddComponent<TreeTargetContainer>();
            slot.targetPositionPoint = slotNode.Transform;
            var bullet = BulletTemplate.Build(world, HandTargetType.Bullet1, look, settings.ExpValue, revealed: false, slotNode);
            slot.targetController = bullet.GetComponent<HandTargetController>();
            holder.targetList.Add(slot);
        }

        var label = new Node(world, "Label", root);
        label.Transform.LocalPosition = new Vector3(0f, 3.75f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Size = 0.55f;
        text.Bold = true;
        text.Billboard = true;
        text.OutlineWidth = 0.12f;
        text.RectSize = new Vector2(3f, 0.8f);

        holder.meshRoot = mesh.Transform;
        holder.hitSfx = HoleSounds.TreeHit;
        holder.holderLevelText = text;
        holder.prefix = settings.Prefix;
        holder.handTargetCatalog = look.Catalog;
        holder.treeTargetCatalog = catalog;
        holder.myExpValue = settings.ExpValue;
        return root;
    }
}
