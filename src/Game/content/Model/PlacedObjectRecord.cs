using System.Text.Json;

namespace Maw.Game.Content.Model;

/// <summary>
/// One placed template: its name, where it stands, the values of its fields that this instance sets, and the
/// mechanics and effects added to it. Each mechanic or effect is an object whose "type" names it.
/// </summary>
public sealed record PlacedObjectRecord
{
    public required string Template { get; init; }

    public required LevelPosition At { get; init; }

    /// <summary>Turn about the vertical axis, degrees.</summary>
    public float Yaw { get; init; }

    /// <summary>Per-instance values of the template's fields, by field name; the template's defaults fill the rest.</summary>
    public IReadOnlyDictionary<string, JsonElement> Fields { get; init; } = new Dictionary<string, JsonElement>();

    public IReadOnlyList<JsonElement> Mechanics { get; init; } = [];

    public IReadOnlyList<JsonElement> Effects { get; init; } = [];
}
