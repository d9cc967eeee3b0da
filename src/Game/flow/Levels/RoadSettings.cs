/*
 * Holds the content fields of a road section; only the curve is required, so a section that names
 * nothing else is a ground strip in the two meadow materials.
 */
using Maw.Game.Content.Templates;

namespace Maw.Game.Flow.Levels;

/// <summary>A road section's fields; its extents and height come from the section itself.</summary>
[Template(TemplateNames.Road, TemplateKind.Section,
    "A stretch of road on the \"Road\" layer: its surface follows the track curve across x and lies at the section's y.")]
public sealed record RoadSettings
{
    [Field("Track curve of the surface; the player must already steer with it (the start curve, or a ramp's or drop's curve).")]
    [Reference(ReferenceKind.TrackCurve)]
    public required string Curve { get; init; }

    [Field("Material of the even 2-unit tiles.")]
    [Reference(ReferenceKind.Material)]
    public string Material { get; init; } = "road.meadow";

    /// <summary>
    /// Odd and even count from world z 0, not from the section's start: z 2 to 4 is tile 1, hence
    /// odd, so adjoining sections keep alternating.
    /// </summary>
    [Field("Material of the odd 2-unit tiles.")]
    [Reference(ReferenceKind.Material)]
    public string TileMaterial { get; init; } = "road.meadow.alt";

    [Field("Road: a strip on the ground. Platform: a raised strip on a slab.")]
    public RoadStyle Style { get; init; } = RoadStyle.Road;
}
