/*
 * Builds the node for a mode switcher: a trigger box, a player detector and the interactable that
 * holds the target state. Create wraps Build in a prefab, so a new tree is made on each run of its
 * builder from the same settings.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Player.Templates;

/// <summary>The mode switcher: an invisible full-width player trigger, one unit deep from the root's z.</summary>
public static class ModeSwitcherTemplate
{
    public const float Width = 8f;

    public const float TriggerDepth = 1f;

    public const float TriggerHeight = 3f;

    public static Prefab Create(ModeSwitcherSettings settings)
    {
        // Checked here as well as in Build, so a null fails at creation and not when the prefab is
        // built.
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.ModeSwitcher, world => Build(world, settings));
    }

    /// <summary>The switcher's unawakened tree at <paramref name="position"/> below <paramref name="parent"/>.</summary>
    public static Node Build(World world, ModeSwitcherSettings settings, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var root = new Node(world, "ModeSwitcher", parent);
        root.Transform.LocalPosition = position;
        // Spans x -4 to 4, which covers the player's default steering range of 3.2 either way.
        TemplateParts.TriggerBox(root, new Vector3(-Width / 2f, 0f, 0f), new Vector3(Width / 2f, TriggerHeight, TriggerDepth));
        var detector = root.AddComponent<PlayerDetector>();
        var switcher = root.AddComponent<PlayerModeSwitcherInteractable>();
        switcher.playerDetector = detector;
        switcher.targetGameState = settings.TargetGameState;
        return root;
    }
}
