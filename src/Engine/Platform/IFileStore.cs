namespace Maw.Engine.Platform;

/// <summary>
/// UTF-8 text files in the data folder. Names are plain file names inside <see cref="DataFolder"/>;
/// a name that would leave the folder is refused with <see cref="ArgumentException"/>.
/// </summary>
public interface IFileStore
{
    /// <summary>Absolute path of the data folder.</summary>
    string DataFolder { get; }

    bool Exists(string name);

    /// <exception cref="IOException">The file cannot be read.</exception>
    string ReadAllText(string name);

    /// <summary>Replaces the file in one step: readers see the old text or the new, never a mix.</summary>
    void WriteAllText(string name, string text);

    /// <summary>Renames a file inside the folder, replacing the destination.</summary>
    void Move(string fromName, string toName);

    void Delete(string name);
}
