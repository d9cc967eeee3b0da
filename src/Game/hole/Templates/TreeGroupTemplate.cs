using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Rendering;
using Maw.Game.Content.Templates;
using Maw.Game.Hole.Trees;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// A group of trees along the verge: <see cref="TreeGroupSettings.Trees"/> trees <see cref="TreeGroupSettings.Spacing"/>
/// apart from the root forward, revealed four bullets at a time by the <see cref="TreeTargetHolderGroup"/> on the root.
/// The single tree ("tree") is a group of one.
/// </summary>
public static class TreeGroupTemplate
{
    public static Prefab Create(TreeGroupSettings settings, string name = TemplateNames.TreeGroup)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(name, world => Build(world, settings));
    }

    /// <summary>The group's unawakened tree; the bullets hang towards the road's middle from the root's x unless the settings say which way.</summary>
    public static Node Build(World world, TreeGroupSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, "TreeGroup", parent);
        var group = root.AddComponent<TreeTargetHolderGroup>();
        group.canStopMover = settings.CanStopMover;
        var catalog = Catalog(settings.BulletMaterials, settings.ExpValue);
        var facing = root.AddComponent<TreeFacing>();
        facing.facing = settings.Facing;
        for (int i = 0; i < settings.Trees; i++)
        {
            var tree = TreeTemplate.Build(world, settings, catalog, -1, root, new Vector3(0f, 0f, i * settings.Spacing));
            var holder = tree.GetComponent<TreeTargetHolder>()!;
            group.treeTargetHolderList.Add(new TreeTargetHolderContainer(holder));
            facing.meshes.Add(holder.meshRoot!);
        }

        return root;
    }

    /// <summary>The bullet template of every type, in the given materials.</summary>
    public static TreeTargetCatalog Catalog(IReadOnlyList<Material> materials, float expValue)
    {
        ArgumentNullException.ThrowIfNull(materials);
        var catalog = new TreeTargetCatalog();
        for (int i = 0; i < TreeTargetCatalog.TypeCount && i < materials.Count; i++)
        {
            catalog.Set(i, BulletTemplate.Create(i, materials[i], expValue));
        }

        return catalog;
    }

    /// <summary>The settings from the fields "trees", "slots", "spacing", "expValue", "prefix", "canStopMover" and "facing".</summary>
    public static TreeGroupSettings Read(TemplateRequest request, bool single = false)
    {
        ArgumentNullException.ThrowIfNull(request);
        var f = request.Fields;
        return new TreeGroupSettings
        {
            Trees = single ? 1 : f.Integer("trees"),
            Slots = f.Integer("slots"),
            Spacing = single ? 0f : f.Number("spacing"),
            ExpValue = f.Number("expValue"),
            Prefix = f.Text("prefix") ?? "Lv ",
            CanStopMover = !single && f.Bool("canStopMover"),
            Facing = f.Text("facing") switch { "left" => -1, "right" => 1, _ => 0 },
            BulletMaterials = Materials(request, "bullet.type.", TreeTargetCatalog.TypeCount, HoleMaterials.Bullet),
            CanopyMaterials = Materials(request, "tree.canopy.", HoleMaterials.CanopyColours.Count, HoleMaterials.Canopy),
        };
    }

    /// <summary>The content's materials "{prefix}1" … "{prefix}{count}", each falling back to the built-in one.</summary>
    public static IReadOnlyList<Material> Materials(TemplateRequest request, string prefix, int count, Func<int, Material> fallback)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(fallback);
        var list = new Material[count];
        for (int i = 0; i < count; i++)
        {
            list[i] = request.References.Material(prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? fallback(i);
        }

        return list;
    }
}
