/*
 * Holds the boost values that SpeedZoneTemplate.Build copies to the pad's interactable, plus a
 * material id it resolves; the pad's size is not a field, because the template fixes it in
 * constants.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A boost pad's fields.</summary>
[Template(TemplateNames.SpeedZone, TemplateKind.Object,
    "A 2.4 by 3 boost pad: the player entering it speeds up by power for duration seconds, once.")]
public sealed record SpeedZoneSettings
{
    [Field("Speed added, units per second.")]
    [ContentRange(0, MinExclusive = true)]
    public float Power { get; init; } = 8f;

    [Field("Seconds the boost lasts.")]
    [ContentRange(0, MinExclusive = true)]
    public float Duration { get; init; } = 1.5f;

    [Field("Material of the pad.")]
    [Reference(ReferenceKind.Material)]
    public string Material { get; init; } = TemplateMaterials.SpeedPad.Name;
}
