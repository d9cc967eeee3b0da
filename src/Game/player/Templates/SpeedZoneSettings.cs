using Maw.Engine.Rendering;

namespace Maw.Game.Player.Templates;

/// <summary>A boost pad's fields.</summary>
public sealed record SpeedZoneSettings
{
    /// <summary>Speed added, world units per second.</summary>
    public float Power { get; init; } = 8f;

    /// <summary>Seconds the boost lasts.</summary>
    public float Duration { get; init; } = 1.5f;

    public Material Material { get; init; } = TemplateMaterials.SpeedPad;

    public Material ChevronMaterial { get; init; } = TemplateMaterials.SpeedPadChevron;
}
