namespace Maw.Game.Content.Model;

/// <summary>A keyed curve: keys in ascending time; keys without tangents are smoothed.</summary>
public sealed record KeyedCurveRecord
{
    public required string Id { get; init; }

    public required IReadOnlyList<CurveKey> Keys { get; init; }

    public CurveDomain Domain { get; init; } = CurveDomain.Free;
}
