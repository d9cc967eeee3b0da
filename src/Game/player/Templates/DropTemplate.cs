using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Player.Templates;

/// <summary>The drop: a full-width player trigger at the end of a raised road, with the landing point pinned at the target height. The raised road draws the edge.</summary>
public static class DropTemplate
{
    public const float Width = 8f;

    public const float TriggerDepth = 1f;

    public const float TriggerHeight = 2f;

    public static Prefab Create(DropSettings settings, ITemplateReferences references)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        return new Prefab(TemplateNames.Drop, world => Build(world, settings, references));
    }

    /// <summary>The drop's unawakened tree at <paramref name="position"/> below <paramref name="parent"/>; awaken it after placing it.</summary>
    public static Node Build(World world, DropSettings settings, ITemplateReferences references, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        var root = new Node(world, "Drop", parent);
        root.Transform.LocalPosition = position;
        TemplateParts.TriggerBox(root, new Vector3(-Width / 2f, 0f, 0f), new Vector3(Width / 2f, TriggerHeight, TriggerDepth));
        var detector = root.AddComponent<PlayerDetector>();
        var drop = root.AddComponent<DropInteractable>();
        drop.playerDetector = detector;
        drop.targetTransform = TemplateParts.PinnedTarget(world, "Target", root, Vector3.Zero, settings.TargetY);
        drop.cartesianGetter = references.CurveOrNone(settings.Curve);
        return root;
    }
}
