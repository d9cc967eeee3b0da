namespace Maw.Game.Content;

/// <summary>
/// Read-only access to the files of a content folder by relative, '/'-separated path ("levels/level_01.json").
/// The loader only passes paths it has checked: relative, without "." or ".." segments.
/// </summary>
public interface IContentSource
{
    /// <summary>Where the content comes from, for messages (the folder's path).</summary>
    string Location { get; }

    bool Exists(string path);

    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    byte[] ReadAllBytes(string path);
}
