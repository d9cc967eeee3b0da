namespace Maw.Game.Content.Model;

/// <summary>
/// A track cross-section: height h(x) = tan(x² / divisionFactor) × multiplierFactor + offsetY across the road,
/// sampled on <see cref="Resolution"/> steps. Its poles (|x| = √(divisionFactor·π/2)) must lie outside the road.
/// </summary>
public sealed record TrackCurveRecord
{
    public required string Id { get; init; }

    [ContentRange(2, 10000)]
    public required int Resolution { get; init; }

    [ContentRange(0, MinExclusive = true)]
    public required float DivisionFactor { get; init; }

    public required float MultiplierFactor { get; init; }

    public required float OffsetY { get; init; }

    /// <summary>Distance a sampled point is pushed out along the curve's normal.</summary>
    [ContentRange(0)]
    public required float BetweenOffset { get; init; }
}
