namespace Maw.Game.Content.Model;

/// <summary>The curves table: track cross-sections, keyed curves and colour gradients, each list keyed by id.</summary>
public sealed record CurveTableRecord
{
    public IReadOnlyList<TrackCurveRecord> Track { get; init; } = [];

    public IReadOnlyList<KeyedCurveRecord> Curves { get; init; } = [];

    public IReadOnlyList<GradientRecord> Gradients { get; init; } = [];
}
