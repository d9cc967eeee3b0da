using System.Text.Json;

namespace Maw.Game.Content.Json;

/// <summary>A content file that is well-formed JSON, with the line of each of its paths.</summary>
internal sealed class ParsedJson(JsonDocument document, JsonLineMap lines) : IDisposable
{
    public JsonElement Root => document.RootElement;

    public JsonLineMap Lines { get; } = lines;

    public void Dispose() => document.Dispose();
}
