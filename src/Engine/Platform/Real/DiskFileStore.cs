using System.Text;

namespace Maw.Engine.Platform.Real;

/// <summary>
/// An <see cref="IFileStore"/> over one folder on disk. Text is UTF-8 without a byte-order mark
/// (a mark on read is accepted). The folder is created by the first write. Failures of the file
/// system, including refused access, surface as <see cref="IOException"/>.
/// </summary>
public class DiskFileStore : IFileStore
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public DiskFileStore(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        DataFolder = Path.GetFullPath(folder);
    }

    public string DataFolder { get; }

    public bool Exists(string name) => File.Exists(PathOf(name, nameof(name)));

    public string ReadAllText(string name)
    {
        string path = PathOf(name, nameof(name));
        try
        {
            return File.ReadAllText(path, Utf8NoBom);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Access to '{name}' was refused.", e);
        }
    }

    /// <summary>
    /// Writes <c>&lt;name&gt;.tmp</c>, flushes it to the disk, then renames it over the target
    /// (atomic within one volume). On failure the temporary file is removed and the target is untouched.
    /// </summary>
    public void WriteAllText(string name, string text)
    {
        string target = PathOf(name, nameof(name));
        ArgumentNullException.ThrowIfNull(text);
        string temp = target + FileNames.TempSuffix;
        try
        {
            Directory.CreateDirectory(DataFolder);
            using (Stream stream = OpenTempFile(temp))
            {
                stream.Write(Utf8NoBom.GetBytes(text));
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
                else
                {
                    stream.Flush();
                }
            }

            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw e as IOException ?? new IOException($"Access to '{name}' was refused.", e);
        }
    }

    public void Move(string fromName, string toName)
    {
        string from = PathOf(fromName, nameof(fromName));
        string to = PathOf(toName, nameof(toName));
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Access to '{fromName}' or '{toName}' was refused.", e);
        }
    }

    public void Delete(string name)
    {
        string path = PathOf(name, nameof(name));
        try
        {
            File.Delete(path);
        }
        catch (DirectoryNotFoundException)
        {
            // No folder yet, so no file.
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Access to '{name}' was refused.", e);
        }
    }

    /// <summary>Opens the temporary file for a write, replacing any left-over one. A test seam.</summary>
    protected virtual Stream OpenTempFile(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    private string PathOf(string name, string paramName)
    {
        FileNames.Validate(name, paramName);
        return Path.Combine(DataFolder, name);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left over; the next write of the same name replaces it.
        }
    }
}
