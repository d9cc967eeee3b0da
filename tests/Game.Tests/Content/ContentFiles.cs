using System.Text;
using Maw.Game.Content;

namespace Maw.Game.Tests.Content;

/// <summary>The repository's content folder, and in-memory copies of it that a test can break one file at a time.</summary>
public sealed class ContentFiles : IContentSource
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public string Location => "(memory)";

    /// <summary>The content/ folder of the repository, found above the test's base directory.</summary>
    public static string RepositoryFolder { get; } = FindRepositoryFolder();

    private static Dictionary<string, byte[]> Repository { get; } = ReadRepository();

    /// <summary>A copy of every file of the repository's content folder.</summary>
    public static ContentFiles CopyOfRepository()
    {
        var files = new ContentFiles();
        foreach (var (path, bytes) in Repository)
        {
            files._files[path] = bytes;
        }

        return files;
    }

    public bool Exists(string path) => _files.ContainsKey(path);

    public byte[] ReadAllBytes(string path) =>
        _files.TryGetValue(path, out byte[]? bytes) ? bytes : throw new FileNotFoundException("no such file", path);

    public string Text(string path) => Encoding.UTF8.GetString(_files[path]);

    public ContentFiles Set(string path, string text) => Set(path, Encoding.UTF8.GetBytes(text));

    public ContentFiles Set(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public ContentFiles Remove(string path)
    {
        _files.Remove(path);
        return this;
    }

    /// <summary>Replaces the one occurrence of <paramref name="from"/> in a file.</summary>
    public ContentFiles Replace(string path, string from, string to)
    {
        string text = Text(path);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{from}' is not in {path}");
        Assert.True(text.IndexOf(from, at + 1, StringComparison.Ordinal) < 0, $"'{from}' is in {path} more than once");
        return Set(path, text[..at] + to + text[(at + from.Length)..]);
    }

    /// <summary>Cuts a file off right after the one occurrence of <paramref name="after"/>.</summary>
    public ContentFiles Truncate(string path, string after)
    {
        string text = Text(path);
        int at = text.IndexOf(after, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{after}' is not in {path}");
        return Set(path, text[..(at + after.Length)]);
    }

    private static Dictionary<string, byte[]> ReadRepository()
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(RepositoryFolder, "*.json", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(RepositoryFolder, path).Replace('\\', '/')] = File.ReadAllBytes(path);
        }

        return files;
    }

    private static string FindRepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, ContentFolder.Name);
            if (File.Exists(Path.Combine(candidate, ContentLoader.GameFile)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/game.json not found above the test directory.");
    }
}
