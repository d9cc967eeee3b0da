using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Game.Content.Templates;
using Maw.Game.Flow.Levels;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Player.Templates;

/// <summary>
/// The gap. Its root, on the "Road" layer at the gap's start (x centred, y on the surface), carries the
/// <see cref="EmptyRoad"/> and a thin trigger box just under the surface, which the unit's gap test hits. Below it a
/// fail volume with a player detector; at the gap's end a level-end player detector with its far-away check on. A
/// dark pit block and hazard stripes on both edges show it.
/// </summary>
public static class GapTemplate
{
    /// <summary>Depth of the Road-layer box under the surface.</summary>
    public const float SurfaceDepth = 0.2f;

    /// <summary>Depth of the drawn pit.</summary>
    public const float PitDepth = 3f;

    public static Prefab Create(GapSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(TemplateNames.Gap, world => Build(world, settings));
    }

    /// <summary>The gap's unawakened tree below <paramref name="parent"/> (the level root, at the world origin).</summary>
    /// <exception cref="ArgumentException">An extent is empty, or the fail volume's top is not below the surface.</exception>
    public static Node Build(World world, GapSettings settings, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        float width = settings.XTo - settings.XFrom;
        float length = settings.ZTo - settings.ZFrom;
        if (!(width > 0f) || !(length > 0f) || !(settings.FailTop > settings.FailBottom) || !(settings.FailTop < settings.Y) || settings.ZExtra < 0f)
        {
            throw new ArgumentException("A gap needs positive extents and a fail volume that lies below its surface.", nameof(settings));
        }

        var root = new Node(world, "Gap", parent) { Layer = Layers.Road };
        root.Transform.LocalPosition = new Vector3((settings.XFrom + settings.XTo) / 2f, settings.Y, settings.ZFrom);
        float half = width / 2f;
        TemplateParts.TriggerBox(root, new Vector3(-half, -SurfaceDepth, 0f), new Vector3(half, 0f, length));

        var fail = new Node(world, "FailVolume", root);
        var volume = TemplateParts.TriggerBox(fail, new Vector3(-half, settings.FailBottom - settings.Y, 0f), new Vector3(half, settings.FailTop - settings.Y, length + settings.ZExtra));
        var detector = fail.AddComponent<PlayerDetector>();

        var end = new Node(world, "FarAway", root);
        end.Transform.LocalPosition = new Vector3(0f, 0f, length);
        var farAway = end.AddComponent<LevelEndPlayerDetector>();
        farAway.checkFarAwayInteraction = true;
        farAway.distanceToEnableFarAwayInteraction = settings.FarAwayDistance;

        TemplateParts.Visual(world, "Pit", root, MeshRef.Cube, settings.PitMaterial, new Vector3(0f, -0.02f - (PitDepth / 2f), length / 2f), new Vector3(width, PitDepth, length));
        AddStripes(world, root, settings, width, 0f);
        AddStripes(world, root, settings, width, length);

        var gap = root.AddComponent<EmptyRoad>();
        gap.playerDetector = detector;
        gap.levelEndPlayerDetector = farAway;
        gap.myCollider = volume;
        return root;
    }

    /// <summary>Alternating yellow and dark blocks, half a unit each, across the gap's width at local z.</summary>
    private static void AddStripes(World world, Node root, GapSettings settings, float width, float z)
    {
        int count = Math.Max(1, (int)MathF.Round(width / 0.5f));
        float step = width / count;
        for (int i = 0; i < count; i++)
        {
            var material = i % 2 == 0 ? TemplateMaterials.HazardYellow : TemplateMaterials.HazardBlack;
            float x = (-width / 2f) + ((i + 0.5f) * step);
            TemplateParts.Visual(world, "Stripe", root, MeshRef.Cube, material, new Vector3(x, 0.005f, z), new Vector3(step, 0.03f, 0.25f));
        }
    }
}
