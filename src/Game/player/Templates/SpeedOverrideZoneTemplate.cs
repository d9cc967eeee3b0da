/*
 * Builds the node tree of a speed-override strip from its settings. Create wraps Build in a
 * prefab, so each run of the delegate makes a new tree in the world it is given. Build puts
 * trigger, detector and interactable on the root, hands the detector to the interactable, and
 * hangs the slab and bubbles below as plain visuals.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Rendering;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Player.Templates;

/// <summary>The speed-override strip: a translucent slab from the root's z forward with a few bubbles; its trigger covers the slab.</summary>
public static class SpeedOverrideZoneTemplate
{
    public const float TriggerHeight = 2f;

    public static Prefab Create(SpeedOverrideZoneSettings settings, ITemplateReferences references)
    {
        // Checked here as well as in Build, because the delegate runs later and a null would
        // otherwise surface far from its cause.
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        return new Prefab(TemplateNames.SpeedOverrideZone, world => Build(world, settings, references));
    }

    /// <summary>The strip's unawakened tree at <paramref name="position"/> below <paramref name="parent"/>.</summary>
    public static Node Build(World world, SpeedOverrideZoneSettings settings, ITemplateReferences references, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        float width = settings.Width;
        float length = settings.Length;
        var root = new Node(world, "SpeedOverrideZone", parent);
        root.Transform.LocalPosition = position;
        TemplateParts.TriggerBox(root, new Vector3(-width / 2f, 0f, 0f), new Vector3(width / 2f, TriggerHeight, length));
        var detector = root.AddComponent<PlayerDetector>();
        TemplateParts.Visual(world, "Slab", root, MeshRef.Cube, references.MaterialOr(settings.Material, TemplateMaterials.Goo), new Vector3(0f, 0.04f, length / 2f), new Vector3(width, 0.08f, length));
        // One bubble per 6 square units, truncated and held to 2..12: the default 4 by 8 strip
        // gives 32 / 6 = 5.33, so 5.
        int bubbles = Math.Clamp((int)(width * length / 6f), 2, 12);
        for (int i = 0; i < bubbles; i++)
        {
            // Steps of the golden ratio's fraction scatter the bubbles across the width: i = 0, 1,
            // 2 give -0.5, 0.118, -0.264.
            float u = ((i * 0.618034f) % 1f) - 0.5f;
            // Middles of equal slices along the length; 5 bubbles sit at 0.1, 0.3, 0.5, 0.7 and
            // 0.9 of it.
            float v = (i + 0.5f) / bubbles;
            float size = 0.12f + (0.06f * (i % 3));
            TemplateParts.Visual(world, "Bubble", root, MeshRef.Sphere(), TemplateMaterials.GooBubble, new Vector3(u * width * 0.8f, 0.1f, v * length), new Vector3(size));
        }

        var zone = root.AddComponent<SpeedOverrideZoneInteractable>();
        zone.playerDetector = detector;
        zone.speedValue = settings.SpeedValue;
        return root;
    }
}
