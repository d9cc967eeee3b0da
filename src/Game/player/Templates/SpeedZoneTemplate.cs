/*
 * Builds the node tree of a boost pad from its settings. Create checks its arguments and defers to
 * Build, which runs once per prefab instantiation delegate call. The root carries trigger,
 * detector and interactable, wired together at the end, while the panel and chevrons are child
 * visuals.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Rendering;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Player.Templates;

/// <summary>The boost pad: a flat panel centred on the root with three forward chevrons; its trigger covers the panel.</summary>
public static class SpeedZoneTemplate
{
    public const float Width = 2.4f;

    public const float Length = 3f;

    public const float TriggerHeight = 2f;

    public static Prefab Create(SpeedZoneSettings settings, ITemplateReferences references)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        return new Prefab(TemplateNames.SpeedZone, world => Build(world, settings, references));
    }

    /// <summary>The pad's unawakened tree at <paramref name="position"/> below <paramref name="parent"/>.</summary>
    public static Node Build(World world, SpeedZoneSettings settings, ITemplateReferences references, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        var root = new Node(world, "SpeedZone", parent);
        root.Transform.LocalPosition = position;
        // Spans z from -1.5 to 1.5, since this root is the pad's centre; the speed-override strip
        // instead starts at its root.
        TemplateParts.TriggerBox(root, new Vector3(-Width / 2f, 0f, -Length / 2f), new Vector3(Width / 2f, TriggerHeight, Length / 2f));
        var detector = root.AddComponent<PlayerDetector>();
        TemplateParts.Visual(world, "Pad", root, MeshRef.Cube, references.MaterialOr(settings.Material, TemplateMaterials.SpeedPad), new Vector3(0f, 0.02f, 0f), new Vector3(Width, 0.04f, Length));
        // Degrees; the tangent is 0.5, so an arm 0.67 long covers about 0.6 across and 0.3 along
        // z.
        const float arm = 26.57f;
        for (int i = 0; i < 3; i++)
        {
            // Chevron tips at z = -0.9, 0 and 0.9; the arms trail 0.3 behind, so the rearmost
            // reaches about -1.2, still on the pad.
            float z = -0.9f + (0.9f * i);
            // The arms mirror each other about x = 0. Centred 0.3 to the side and 0.15 behind the
            // tip, their inner ends meet there; changing length or angle means moving these
            // centres too.
            TemplateParts.Visual(world, "ChevronL", root, MeshRef.Cube, TemplateMaterials.SpeedPadChevron, new Vector3(-0.3f, 0.05f, z - 0.15f), new Vector3(0.67f, 0.02f, 0.14f), new Vector3(0f, -arm, 0f));
            TemplateParts.Visual(world, "ChevronR", root, MeshRef.Cube, TemplateMaterials.SpeedPadChevron, new Vector3(0.3f, 0.05f, z - 0.15f), new Vector3(0.67f, 0.02f, 0.14f), new Vector3(0f, arm, 0f));
        }

        var zone = root.AddComponent<SpeedZoneInteractable>();
        zone.playerDetector = detector;
        zone.power = settings.Power;
        zone.duration = settings.Duration;
        return root;
    }
}
