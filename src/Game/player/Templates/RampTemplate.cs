using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Rendering;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Interactables;

namespace Maw.Game.Player.Templates;

/// <summary>
/// The ramp: a full-width wedge from the root's z forward, with the player trigger across its foot and the landing
/// point pinned at the target height. The root stands on the road at the ramp's foot.
/// </summary>
public static class RampTemplate
{
    public const float Length = 3f;

    public const float Width = 8f;

    public const float Height = 0.8f;

    /// <summary>Depth of the trigger along z, from the foot.</summary>
    public const float TriggerDepth = 1f;

    public const float TriggerHeight = 2f;

    public static Prefab Create(RampSettings settings, ITemplateReferences references)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        return new Prefab(TemplateNames.Ramp, world => Build(world, settings, references));
    }

    /// <summary>The ramp's unawakened tree at <paramref name="position"/> below <paramref name="parent"/>; awaken it after placing it.</summary>
    /// <exception cref="KeyNotFoundException">The target curve's id names no known curve.</exception>
    public static Node Build(World world, RampSettings settings, ITemplateReferences references, Node? parent = null, Vector3 position = default)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(references);
        var root = new Node(world, "Ramp", parent);
        root.Transform.LocalPosition = position;
        TemplateParts.TriggerBox(root, new Vector3(-Width / 2f, 0f, 0f), new Vector3(Width / 2f, TriggerHeight, TriggerDepth));
        var detector = root.AddComponent<PlayerDetector>();
        TemplateParts.Visual(world, "Wedge", root, MeshRef.Wedge, references.MaterialOr(settings.Material, TemplateMaterials.Ramp), new Vector3(0f, Height / 2f, Length / 2f), new Vector3(Width, Height, Length));
        float slope = -MathF.Atan2(Height, Length) * (180f / MathF.PI);
        for (int i = 1; i <= 2; i++)
        {
            float z = Length * i / 3f;
            TemplateParts.Visual(world, "Chevron", root, MeshRef.Cube, TemplateMaterials.RampChevron,
                new Vector3(0f, (Height * z / Length) + 0.01f, z), new Vector3(Width * 0.8f, 0.02f, 0.25f), new Vector3(slope, 0f, 0f));
        }

        var ramp = root.AddComponent<RampInteractable>();
        ramp.playerDetector = detector;
        ramp.targetTransform = TemplateParts.PinnedTarget(world, "Target", root, new Vector3(0f, 0f, Length), settings.TargetY);
        ramp.rampOffset = settings.RampOffset;
        ramp.changeCamera = settings.ChangeCamera;
        ramp.targetCartesianGetter = references.CurveOrNone(settings.TargetCurve);
        return root;
    }
}
