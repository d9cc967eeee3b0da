using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>
/// The fields a gap section sets; its extents and height come from the section itself (see
/// <see cref="GapSettings.From"/>).
/// </summary>
[Template(TemplateNames.Gap, TemplateKind.Section,
    "A hole in the road: a Road-layer surface that the gap test recognises, over a pit with a fail volume. A player whose unit falls in fails the level.")]
public sealed record GapFields
{
    public const float DefaultFarAwayDistance = 4f;

    [Field("The fail volume under the gap.")]
    public required GapFailTrigger FailTrigger { get; init; }

    [Field("Distance past the gap after which a player who crossed it safely can no longer fail there.")]
    [ContentRange(0, MinExclusive = true)]
    public float FarAwayDistance { get; init; } = DefaultFarAwayDistance;

    [Field("Material of the pit's walls.")]
    [Reference(ReferenceKind.Material)]
    public string PitMaterial { get; init; } = TemplateMaterials.Pit.Name;
}
