/*
 * Describes a pick-up: its starting value, the text around it and whether bullets can change it.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>A pick-up's fields.</summary>
[Template(TemplateNames.Pickup, TemplateKind.Object,
    "A floating token with a signed value: bullets add their damage to it; the player collects a value of 0 or more and is hit by a negative one.")]
public sealed record PickupSettings
{
    /// <summary>
    /// From the default of -3, bullets must add 3 damage in total to reach 0, which already counts
    /// as collectable.
    /// </summary>
    [Field("The starting value; may be negative.")]
    [ContentRange(-1000, 1000)]
    public float Value { get; init; } = -3f;

    [Field("Bullets change the value (otherwise they pass through and no number shows).")]
    public bool Shootable { get; init; } = true;

    [Field("Text before the value.")]
    public string Prefix { get; init; } = "";

    [Field("Text after the value.")]
    public string Suffix { get; init; } = "";
}
