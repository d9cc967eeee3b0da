using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A drop's fields: where the player lands. The curve is an id the build resolves.</summary>
[Template(TemplateNames.Drop, TemplateKind.Object,
    "A full-width edge: the player entering it drops down to targetY and steers with curve from then on. The only way down.")]
public sealed record DropSettings
{
    [Field("Height of the road it drops to; below the road it stands on.")]
    public required float TargetY { get; init; }

    /// <summary>Code may leave it out: the player then keeps its curve.</summary>
    [Field("Curve of the road it drops to.", Required = true)]
    [Reference(ReferenceKind.TrackCurve)]
    public string? Curve { get; init; }
}
