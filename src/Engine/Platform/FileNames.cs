namespace Maw.Engine.Platform;

/// <summary>The file-name rule shared by every <see cref="IFileStore"/>.</summary>
internal static class FileNames
{
    public const string TempSuffix = ".tmp";

    /// <summary>Throws <see cref="ArgumentException"/> unless <paramref name="name"/> is a plain file name.</summary>
    public static void Validate(string name, string paramName)
    {
        ArgumentNullException.ThrowIfNull(name, paramName);
        string? problem = Problem(name);
        if (problem is not null)
        {
            throw new ArgumentException($"'{name}' is not a plain file name: {problem}.", paramName);
        }
    }

    private static string? Problem(string name)
    {
        if (name.Length == 0 || string.IsNullOrWhiteSpace(name))
        {
            return "it is empty";
        }

        if (name is "." or "..")
        {
            return "it names a folder";
        }

        if (Path.IsPathRooted(name))
        {
            return "it is rooted";
        }

        foreach (char c in name)
        {
            if (c is '/' or '\\')
            {
                return "it holds a path separator";
            }

            // The union of what Windows and Unix forbid, so a name valid here is valid everywhere.
            if (c < ' ' || c is '<' or '>' or ':' or '"' or '|' or '?' or '*')
            {
                return "it holds a forbidden character";
            }
        }

        return null;
    }
}
