namespace Maw.Game.Content.Model;

/// <summary>A colour gradient: <c>[time, colour]</c> keys in ascending time from 0 to 1; colours are palette names or "#RRGGBB[AA]".</summary>
public sealed record GradientRecord
{
    public required string Id { get; init; }

    public required IReadOnlyList<TablePair<float, string>> Keys { get; init; }
}
