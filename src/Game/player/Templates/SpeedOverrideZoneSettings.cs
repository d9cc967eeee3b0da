/*
 * Carries the authored values that SpeedOverrideZoneTemplate.Build turns into a strip: SpeedValue
 * goes to the interactable, Width and Length size both slab and trigger, and Material is an id
 * resolved at build time.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A speed-override strip's fields, in world units.</summary>
[Template(TemplateNames.SpeedOverrideZone, TemplateKind.Object,
    "A strip (slow goo or a fast conveyor) that holds the player's speed at speedValue while the player is inside it.")]
public sealed record SpeedOverrideZoneSettings
{
    /// <summary>
    /// Zero is within range here, while the two sizes below exclude their minimum.
    /// </summary>
    [Field("Speed inside the zone, units per second.")]
    [ContentRange(0)]
    public required float SpeedValue { get; init; }

    /// <summary>Centred on the root.</summary>
    [Field("Width across the road; the zone must stay on the road.")]
    [ContentRange(0, 8, MinExclusive = true)]
    public float Width { get; init; } = 4f;

    [Field("Length along the road, starting at the zone's z.")]
    [ContentRange(0, MinExclusive = true)]
    public float Length { get; init; } = 8f;

    [Field("Material of the strip.")]
    [Reference(ReferenceKind.Material)]
    public string Material { get; init; } = TemplateMaterials.Goo.Name;
}
