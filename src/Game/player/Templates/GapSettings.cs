using Maw.Engine.Rendering;

namespace Maw.Game.Player.Templates;

/// <summary>
/// A gap's extents and fail volume, in world units: the missing road spans <see cref="XFrom"/>..<see cref="XTo"/>
/// across and <see cref="ZFrom"/>..<see cref="ZTo"/> along the track with its surface at <see cref="Y"/>; the fail
/// volume spans <see cref="FailBottom"/>..<see cref="FailTop"/> (world heights, below the surface) and reaches
/// <see cref="ZExtra"/> past the gap's end. A level builds it from a gap section with <see cref="From"/>.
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

    public float ZExtra { get; init; } = GapFailTrigger.DefaultZExtra;

    /// <summary>Distance past the gap's end after which a player who crossed it safely can no longer fail there.</summary>
    public float FarAwayDistance { get; init; } = GapFields.DefaultFarAwayDistance;

    public Material PitMaterial { get; init; } = TemplateMaterials.Pit;

    /// <summary>The settings of a gap section: its extents and height, and its <see cref="GapFields"/>.</summary>
    /// <exception cref="ArgumentException">The request carries no section.</exception>
    public static GapSettings From(TemplateRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var section = request.Section ?? throw new ArgumentException("A gap is built from a section.", nameof(request));
        var fields = request.Bind<GapFields>();
        return new GapSettings
        {
            ZFrom = section.Z.From,
            ZTo = section.Z.To,
            XFrom = section.X.From,
            XTo = section.X.To,
            Y = section.Y,
            FailBottom = fields.FailTrigger.Y.From,
            FailTop = fields.FailTrigger.Y.To,
            ZExtra = fields.FailTrigger.ZExtra,
            FarAwayDistance = fields.FarAwayDistance,
            PitMaterial = request.References.MaterialOr(fields.PitMaterial, TemplateMaterials.Pit),
        };
    }
}
