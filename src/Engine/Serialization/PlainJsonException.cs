namespace Maw.Engine.Serialization;

/// <summary>
/// A document that <see cref="PlainJson"/> cannot read: bad syntax, a value that does not fit its
/// field, or no value at all. Line and position are 1-based.
/// </summary>
public sealed class PlainJsonException : Exception
{
    public PlainJsonException(string message)
        : base(message)
    {
    }

    public PlainJsonException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    internal PlainJsonException(string reason, long? line, long? position, string? path, Exception? innerException)
        : base(Compose(reason, line, position, path), innerException)
    {
        Line = line;
        Position = position;
        Path = path;
        Field = FieldOf(path);
    }

    /// <summary>1-based line of the fault, when known.</summary>
    public long? Line { get; }

    /// <summary>1-based byte position within <see cref="Line"/>, when known.</summary>
    public long? Position { get; }

    /// <summary>Where in the document the reader was, for example "$.Levels[2].Name"; null at the top or when unknown.</summary>
    public string? Path { get; }

    /// <summary>The innermost field name on <see cref="Path"/> ("Name" above), when there is one.</summary>
    public string? Field { get; }

    private static string Compose(string reason, long? line, long? position, string? path)
    {
        string where = line is null ? "" : $" at line {line}" + (position is null ? "" : $", position {position}");
        string field = FieldOf(path) is { } name ? $" (field \"{name}\", path {path})" : "";
        return $"Malformed JSON{where}{field}: {reason}";
    }

    private static string? FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        int end = path.Length;
        while (end > 0 && path[end - 1] == ']')
        {
            int open = path.LastIndexOf('[', end - 1);
            if (open < 0)
            {
                break;
            }

            end = open;
        }

        int dot = path.LastIndexOf('.', Math.Max(0, end - 1), end);
        return dot < 0 || dot + 1 >= end ? null : path[(dot + 1)..end];
    }
}
