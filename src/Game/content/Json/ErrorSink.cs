namespace Maw.Game.Content.Json;

/// <summary>Collects the errors of one file, adding the line of each path.</summary>
internal sealed class ErrorSink(string file, JsonLineMap lines, List<ContentError> errors)
{
    public string File { get; } = file;

    public int Count => errors.Count;

    public void Add(string path, string message) => errors.Add(new ContentError(File, path, lines.LineOf(path), message));
}
