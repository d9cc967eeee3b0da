using Maw.Engine.Rendering;

namespace Maw.Game.Player.Templates;

/// <summary>
/// A gap's extents and fail volume, in world units: the missing road spans <see cref="XFrom"/>..<see cref="XTo"/>
/// across and <see cref="ZFrom"/>..<see cref="ZTo"/> along the track with its surface at <see cref="Y"/>; the fail
/// volume spans <see cref="FailBottom"/>..<see cref="FailTop"/> (world heights, below the surface) and reaches
/// <see cref="ZExtra"/> past the gap's end.
/// </summary>
public sealed record GapSettings
{
    public required float ZFrom { get; init; }

    public required float ZTo { get; init; }

    public float XFrom { get; init; } = -4f;

    public float XTo { get; init; } = 4f;

    /// <summary>World height of the missing road's surface.</summary>
    public float Y { get; init; }

    public float FailBottom { get; init; } = -3f;

    public float FailTop { get; init; } = -0.6f;

    public float ZExtra { get; init; } = 3f;

    /// <summary>Distance past the gap's end after which a player who crossed it safely can no longer fail there.</summary>
    public float FarAwayDistance { get; init; } = 4f;

    public Material PitMaterial { get; init; } = TemplateMaterials.Pit;

    public Material HazardMaterial { get; init; } = TemplateMaterials.HazardYellow;

    public Material HazardDarkMaterial { get; init; } = TemplateMaterials.HazardBlack;
}
