/*
 * Turns a list of content errors into printable text, keeping the list's order and ending every
 * line, the last included, with the platform's line break.
 */
using System.Globalization;
using System.Text;

namespace Maw.Game.Content;

/// <summary>Prints content errors for people: one line per error, "file:line: path: message", then a count.</summary>
public static class ContentReport
{
    public static string Format(IReadOnlyList<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (errors.Count == 0)
        {
            return "content: no errors" + Environment.NewLine;
        }

        var text = new StringBuilder();
        foreach (var error in errors)
        {
            text.Append(error.ToString()).Append(Environment.NewLine);
        }

        // Counts distinct files, not errors: three errors in game.json and one in a level file
        // give "4 errors in 2 files".
        int files = errors.Select(e => e.File).Distinct(StringComparer.Ordinal).Count();
        text.Append(CultureInfo.InvariantCulture, $"content: {errors.Count} {(errors.Count == 1 ? "error" : "errors")} in {files} {(files == 1 ? "file" : "files")}")
            .Append(Environment.NewLine);
        return text.ToString();
    }
}
