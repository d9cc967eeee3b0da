using Maw.Engine.Rendering;

namespace Maw.Game.Player.Templates;

/// <summary>A speed-override strip's fields.</summary>
public sealed record SpeedOverrideZoneSettings
{
    /// <summary>Speed inside the zone, world units per second.</summary>
    public required float SpeedValue { get; init; }

    /// <summary>Width across the road, centred on the root.</summary>
    public float Width { get; init; } = 4f;

    /// <summary>Length along the road from the root's z.</summary>
    public float Length { get; init; } = 8f;

    public Material Material { get; init; } = TemplateMaterials.Goo;

    public Material BubbleMaterial { get; init; } = TemplateMaterials.GooBubble;
}
