/*
 * Declares what content can set on a decoration prop: a model reference that must be given, and a
 * scale that must be above 0 and stays 1 when omitted.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Flow.Levels;

/// <summary>A decoration prop's fields.</summary>
[Template(TemplateNames.Prop, TemplateKind.Decoration, "A model without behaviour: clouds, signs, fences, banners.")]
public sealed record PropSettings
{
    [Field("The model drawn.")]
    [Reference(ReferenceKind.Model)]
    public required string Model { get; init; }

    [Field("Uniform scale of the model.")]
    [ContentRange(0, MinExclusive = true)]
    public float Scale { get; init; } = 1f;
}
