using System.Text.Json;

namespace Maw.Game.Content.Model;

/// <summary>
/// A road section or a gap: a section template spanning <see cref="Z"/> along the track and <see cref="X"/> across
/// it, with its surface at height <see cref="Y"/>, and the template's fields that this instance sets.
/// </summary>
public sealed record SectionRecord
{
    public required string Template { get; init; }

    public required Extent Z { get; init; }

    public required Extent X { get; init; }

    /// <summary>Height of the surface.</summary>
    public required float Y { get; init; }

    /// <summary>Per-instance values of the template's fields, by field name; the template's defaults fill the rest.</summary>
    public IReadOnlyDictionary<string, JsonElement> Fields { get; init; } = new Dictionary<string, JsonElement>();
}
