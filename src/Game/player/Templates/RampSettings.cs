using Maw.Engine.Rendering;
using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>A ramp's fields: where the jump lands and how it looks.</summary>
public sealed record RampSettings
{
    /// <summary>World height of the road the ramp leads up to.</summary>
    public required float TargetY { get; init; }

    /// <summary>The curve of that road.</summary>
    public CartesianGetter? TargetCurve { get; init; }

    /// <summary>Height of the jump's peak above <see cref="TargetY"/>.</summary>
    public float RampOffset { get; init; } = 3f;

    public bool ChangeCamera { get; init; }

    public Material Material { get; init; } = TemplateMaterials.Ramp;

    public Material ChevronMaterial { get; init; } = TemplateMaterials.RampChevron;
}
