namespace Maw.Engine.Platform;

/// <summary>
/// UTF-8 text files in the data folder. Names are plain file names inside <see cref="DataFolder"/>:
/// a name that is empty, "." or "..", rooted, or holds a path separator or a character that some
/// desktop file system forbids (<c>&lt;&gt;:"|?*</c>, control characters) is refused with
/// <see cref="ArgumentException"/> by every member, on every operating system.
/// </summary>
public interface IFileStore
{
    /// <summary>Absolute path of the data folder.</summary>
    string DataFolder { get; }

    bool Exists(string name);

    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    string ReadAllText(string name);

    /// <summary>
    /// Replaces the file in one step: readers see the old text or the new, never a mix. The text is
    /// first written to <c>&lt;name&gt;.tmp</c>, so that name is used by the store.
    /// </summary>
    /// <exception cref="IOException">The write failed; the previous content of the file is intact.</exception>
    void WriteAllText(string name, string text);

    /// <summary>Renames a file inside the folder, replacing the destination.</summary>
    /// <exception cref="IOException">The source is missing or the rename failed.</exception>
    void Move(string fromName, string toName);

    /// <summary>Removes the file; a missing file is not an error.</summary>
    /// <exception cref="IOException">The file exists but cannot be removed.</exception>
    void Delete(string name);
}
