using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Content.Templates;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Trees;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// A group of trees along the verge: <see cref="TreeGroupSettings.Trees"/> trees <see cref="TreeGroupSettings.Spacing"/>
/// apart from the root forward, revealed four bullets at a time by the <see cref="TreeTargetHolderGroup"/> on the root.
/// A single tree is a group of one.
/// </summary>
public static class TreeGroupTemplate
{
    public static Prefab Create(TreeGroupSettings settings, BulletLook look, string name = TemplateNames.TreeGroup)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(look);
        return new Prefab(name, world => Build(world, settings, look));
    }

    /// <summary>The group's unawakened tree.</summary>
    public static Node Build(World world, TreeGroupSettings settings, BulletLook look, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(look);
        var root = new Node(world, "TreeGroup", parent);
        var group = root.AddComponent<TreeTargetHolderGroup>();
        group.canStopMover = settings.CanStopMover;
        var catalog = Catalog(look, settings.ExpValue);
        var facing = root.AddComponent<TreeFacing>();
        facing.facing = settings.Facing switch { TreeFacingSide.Left => -1, TreeFacingSide.Right => 1, _ => 0 };
        for (int i = 0; i < settings.Trees; i++)
        {
            var tree = TreeTemplate.Build(world, settings, look, catalog, root, new Vector3(0f, 0f, i * settings.Spacing));
            var holder = tree.GetComponent<TreeTargetHolder>()!;
            group.treeTargetHolderList.Add(new TreeTargetHolderContainer(holder));
            facing.meshes.Add(holder.meshRoot!);
        }

        return root;
    }

    /// <summary>The bullet template of every type as <paramref name="look"/> shows it.</summary>
    public static TreeTargetCatalog Catalog(BulletLook look, float expValue)
    {
        ArgumentNullException.ThrowIfNull(look);
        var catalog = new TreeTargetCatalog();
        for (int i = 0; i < HandTargetTypes.Count; i++)
        {
            catalog.Set((HandTargetType)i, BulletTemplate.Create((HandTargetType)i, look, expValue));
        }

        return catalog;
    }
}
