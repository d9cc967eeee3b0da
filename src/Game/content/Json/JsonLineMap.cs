namespace Maw.Game.Content.Json;

/// <summary>
/// The 1-based line at which each JSON path of one file starts. A map made with a builder fills itself on its first
/// lookup, so files without errors are never walked for lines.
/// </summary>
internal sealed class JsonLineMap(Action<JsonLineMap>? build = null)
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);
    private Action<JsonLineMap>? _build = build;

    public static JsonLineMap Empty { get; } = new();

    public void Set(string path, int line) => _lines.TryAdd(path, line);

    /// <summary>The line of <paramref name="path"/>, or of its nearest ancestor that is in the file; null when none is.</summary>
    public int? LineOf(string path)
    {
        if (_build is { } build)
        {
            _build = null;
            build(this);
        }

        while (true)
        {
            if (_lines.TryGetValue(path, out int line))
            {
                return line;
            }

            if (path.Length == 0)
            {
                return null;
            }

            path = JsonPath.Parent(path);
        }
    }
}
