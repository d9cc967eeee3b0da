using System.Globalization;

namespace Maw.Game.Content;

/// <summary>
/// One problem in the content: the file (relative to the content folder, '/'-separated), the JSON path inside it
/// ("sections[2].fields.curve"; empty for the whole document), the 1-based line where that path starts when known,
/// and a message that says what is wrong and what was expected.
/// </summary>
public sealed record ContentError(string File, string Path, int? Line, string Message)
{
    /// <summary>"file:line: path: message", leaving out what is unknown.</summary>
    public override string ToString()
    {
        string where = Line is int line ? string.Create(CultureInfo.InvariantCulture, $"{File}:{line}") : File;
        return Path.Length > 0 ? $"{where}: {Path}: {Message}" : $"{where}: {Message}";
    }
}
