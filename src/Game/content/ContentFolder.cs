namespace Maw.Game.Content;

/// <summary>
/// Finds the content folder: the "content" folder next to the executable (the build copies the repository's
/// content/ there). Never an absolute path written in code or data.
/// </summary>
public static class ContentFolder
{
    /// <summary>The folder's name next to the executable.</summary>
    public const string Name = "content";

    /// <summary>The content folder under <paramref name="baseDirectory"/> (the application's base directory by default); it may not exist.</summary>
    public static string Locate(string? baseDirectory = null) =>
        Path.Combine(baseDirectory ?? AppContext.BaseDirectory, Name);

    /// <summary>Whether the content folder exists under <paramref name="baseDirectory"/> and holds game.json.</summary>
    public static bool TryLocate(out string folder, string? baseDirectory = null)
    {
        folder = Locate(baseDirectory);
        return File.Exists(Path.Combine(folder, ContentLoader.GameFile));
    }
}
