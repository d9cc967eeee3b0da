namespace Maw.Engine.Platform.Fakes;

/// <summary>
/// An <see cref="IFileStore"/> in a dictionary, with the same name rule as the disk store and an
/// optional interrupted write (<see cref="FailNextWriteAfter"/>). Not thread-safe.
/// </summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);
    private int _failAfterChars = -1;

    public MemoryFileStore(string dataFolder = "/memory")
    {
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    /// <summary>Names of the files present, in no particular order.</summary>
    public IReadOnlyCollection<string> Names => _files.Keys;

    /// <summary>Completed <see cref="WriteAllText"/> calls.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Makes the next <see cref="WriteAllText"/> throw <see cref="IOException"/> after
    /// <paramref name="chars"/> characters, as a crash during an atomic write would: the target keeps
    /// its previous content (or stays missing) and "&lt;name&gt;.tmp" holds the part written.
    /// Later writes succeed.
    /// </summary>
    public void FailNextWriteAfter(int chars)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(chars);
        _failAfterChars = chars;
    }

    /// <summary>When true every write, rename and removal throws <see cref="IOException"/>, as a read-only or full disk would; reads still work.</summary>
    public bool RefuseWrites { get; set; }

    public bool Exists(string name)
    {
        FileNames.Validate(name, nameof(name));
        return _files.ContainsKey(name);
    }

    public string ReadAllText(string name)
    {
        FileNames.Validate(name, nameof(name));
        return _files.TryGetValue(name, out string? text) ? text : throw new FileNotFoundException($"No file '{name}'.", name);
    }

    public void WriteAllText(string name, string text)
    {
        FileNames.Validate(name, nameof(name));
        ArgumentNullException.ThrowIfNull(text);
        ThrowIfRefused(name);
        if (_failAfterChars >= 0)
        {
            int written = Math.Min(_failAfterChars, text.Length);
            _failAfterChars = -1;
            _files[name + FileNames.TempSuffix] = text[..written];
            throw new IOException($"Simulated failure writing '{name}' after {written} characters.");
        }

        _files.Remove(name + FileNames.TempSuffix);
        _files[name] = text;
        WriteCount++;
    }

    public void Move(string fromName, string toName)
    {
        FileNames.Validate(fromName, nameof(fromName));
        FileNames.Validate(toName, nameof(toName));
        ThrowIfRefused(fromName);
        if (!_files.Remove(fromName, out string? text))
        {
            throw new FileNotFoundException($"No file '{fromName}'.", fromName);
        }

        _files[toName] = text;
    }

    public void Delete(string name)
    {
        FileNames.Validate(name, nameof(name));
        ThrowIfRefused(name);
        _files.Remove(name);
    }

    private void ThrowIfRefused(string name)
    {
        if (RefuseWrites)
        {
            throw new IOException($"Simulated read-only folder: '{name}' cannot be changed.");
        }
    }
}
