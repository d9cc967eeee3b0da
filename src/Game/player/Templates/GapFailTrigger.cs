/*
 * Holds the fail volume's heights and overreach, which GapSettings.From copies and
 * GapTemplate.Build checks against the surface.
 */
using Maw.Game.Content.Model;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>A gap's fail volume, in world units.</summary>
public sealed record GapFailTrigger
{
    public const float DefaultZExtra = 3f;

    [Field("Bottom and top of the fail volume; the top must lie below the gap's surface, so only a falling player enters it.")]
    public required Extent Y { get; init; }

    /// <summary>
    /// Added to the gap's length: a gap 5 long with the default 3 gets a volume 8 long.
    /// </summary>
    [Field("How far the volume reaches past the gap's end.")]
    [ContentRange(0)]
    public float ZExtra { get; init; } = DefaultZExtra;
}
