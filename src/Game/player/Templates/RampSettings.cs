using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A ramp's fields: where the jump lands and how it looks. Curves and materials are ids the build resolves.</summary>
[Template(TemplateNames.Ramp, TemplateKind.Object,
    "A full-width kicker: the player entering it jumps up to targetY and steers with targetCurve from the middle of the jump. The only way up.")]
public sealed record RampSettings
{
    [Field("Height of the road it leads up to; above the road it stands on.")]
    public required float TargetY { get; init; }

    /// <summary>Code may leave it out: the player then keeps its curve.</summary>
    [Field("Curve of the road it leads to.", Required = true)]
    [Reference(ReferenceKind.TrackCurve)]
    public string? TargetCurve { get; init; }

    [Field("Height of the jump's peak above targetY.")]
    [ContentRange(0)]
    public float RampOffset { get; init; } = 3f;

    [Field("Switch the camera for the jump.")]
    public bool ChangeCamera { get; init; }

    [Field("Material of the wedge.")]
    [Reference(ReferenceKind.Material)]
    public string Material { get; init; } = TemplateMaterials.Ramp.Name;
}
