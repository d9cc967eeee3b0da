namespace Maw.Game.Content;

/// <summary>The content files of a folder on disk; the one place the content pipeline reads the file system.</summary>
public sealed class FolderContentSource : IContentSource
{
    private readonly string _root;

    /// <param name="folder">The content folder (see <see cref="ContentFolder.Locate"/>); relative paths are taken from the working directory.</param>
    public FolderContentSource(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _root = Path.GetFullPath(folder);
    }

    public string Location => _root;

    public bool Exists(string path) => TryResolve(path, out string full) && File.Exists(full);

    public byte[] ReadAllBytes(string path) => TryResolve(path, out string full)
        ? File.ReadAllBytes(full)
        : throw new IOException($"'{path}' is not a path inside the content folder.");

    private bool TryResolve(string path, out string full)
    {
        full = Path.GetFullPath(Path.Combine(_root, path));
        string root = Path.EndsInDirectorySeparator(_root) ? _root : _root + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }
}
