using System.Globalization;

namespace Maw.Game.Content;

/// <summary>
/// <c>maw --validate-content</c>: loads and checks every content file, prints each error (see
/// <see cref="ContentReport"/>) or a summary of the valid content, and returns the process exit code.
/// </summary>
public static class ValidateContentCommand
{
    /// <summary>The content is valid.</summary>
    public const int Valid = 0;

    /// <summary>The content has errors.</summary>
    public const int Invalid = 1;

    /// <summary>Checks the content folder next to the executable.</summary>
    public static int Run(TextWriter output) => Run(ContentFolder.Locate(), output);

    /// <summary>Checks <paramref name="folder"/> and writes the report to <paramref name="output"/>.</summary>
    public static int Run(string folder, TextWriter output)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(output);
        var result = ContentLoader.LoadAndValidate(folder);
        if (!result.IsValid)
        {
            output.Write(ContentReport.Format(result.Errors));
            return Invalid;
        }

        var content = result.Content;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"content: no errors in {content.Location} ({content.MainLevels.Count} main and {content.RandomLevels.Count} random levels, {content.Levels.Count} level files)"));
        return Valid;
    }
}
