/*
 * Builds two upgrade doors under one root and links them through a DualUpgradeDoor. Create wraps
 * Build in a Prefab, and UpgradeDoorTemplate makes each half.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Content.Templates;

namespace Maw.Game.Doors.Templates;

/// <summary>Two upgrade doors side by side under one <see cref="DualUpgradeDoor"/>.</summary>
public static class DoorPairTemplate
{
    public static Prefab Create(DoorPairSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.DoorPair, world => Build(world, settings));
    }

    public static Node Build(World world, DoorPairSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, "DoorPair", parent);
        root.Transform.LocalPosition = position;
        float half = settings.Spacing / 2f;
        // Cuts the width so that the neighbours cannot overlap: at spacing 4 both are at most 3.7
        // wide, which leaves a 0.3 gap in the middle. The with expression makes a copy, so the
        // author's settings stay unchanged for later builds.
        var left = UpgradeDoorTemplate.Build(world, settings.Left with { Width = MathF.Min(settings.Left.Width, settings.Spacing - 0.3f) }, root, new Vector3(-half, 0f, 0f));
        var right = UpgradeDoorTemplate.Build(world, settings.Right with { Width = MathF.Min(settings.Right.Width, settings.Spacing - 0.3f) }, root, new Vector3(half, 0f, 0f));
        // Added after both doors exist, since it needs their UpgradeDoor components.
        var pair = root.AddComponent<DualUpgradeDoor>();
        pair.upgradeDoorLeft = left.GetComponent<UpgradeDoor>();
        pair.upgradeDoorRight = right.GetComponent<UpgradeDoor>();
        return root;
    }
}
