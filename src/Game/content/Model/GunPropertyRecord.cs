namespace Maw.Game.Content.Model;

/// <summary>
/// One gun property: the level (base + upgrades) is spread from [<see cref="RangeMin"/>, <see cref="RangeMax"/>] over a
/// keyed curve of domain Unit, whose output is scaled onto [<see cref="RealMin"/>, <see cref="RealMax"/>].
/// </summary>
public sealed record GunPropertyRecord
{
    /// <summary>The starting level.</summary>
    public float BaseValue { get; init; }

    /// <summary>A keyed curve of the curves table.</summary>
    public required string Curve { get; init; }

    [ContentRange(0.01, 1)]
    public float CurvePrecision { get; init; } = 0.1f;

    public required float RangeMin { get; init; }

    public required float RangeMax { get; init; }

    public required float RealMin { get; init; }

    public required float RealMax { get; init; }
}
