namespace Maw.Game.Content.Model;

/// <summary>The hole-experience curve (one cycle of thresholds, repeated without end) and the hole's rim material by hole level.</summary>
public sealed record HoleLevelTableRecord
{
    /// <summary>Approach speed of the displayed bar, per second.</summary>
    [ContentRange(0, MinExclusive = true)]
    public float BlendSpeed { get; init; } = 5f;

    /// <summary>Cumulative hole experience at which each level of one cycle begins: the first 0, then ascending.</summary>
    public IReadOnlyList<float> Thresholds { get; init; } = [];

    /// <summary>Material ids of the rim, level 1 first; the list repeats past its end.</summary>
    public IReadOnlyList<string> RimMaterials { get; init; } = [];
}
