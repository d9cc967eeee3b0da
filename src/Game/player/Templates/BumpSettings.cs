/*
 * Holds the single field of a bump obstacle, a width declared between 0.5 and 8 that defaults to
 * 3.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A bump's fields.</summary>
[Template(TemplateNames.BumpObstacle, TemplateKind.Object, "A low hump: the player running onto it hops once.")]
public sealed record BumpSettings
{
    [Field("Width across the road.")]
    [ContentRange(0.5, 8)]
    public float Width { get; init; } = 3f;
}
