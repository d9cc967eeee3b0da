namespace Maw.Engine.Platform.Fakes;

public sealed class MemoryFileStore : IFileStore
{
    private readonly Dictionary<string, string> _files = [];

    public string DataFolder => "/memory";

    public bool Exists(string name) => _files.ContainsKey(name);

    public string ReadAllText(string name) => _files.TryGetValue(name, out var t) ? t : throw new FileNotFoundException(name);

    public void WriteAllText(string name, string text) => _files[name] = text;

    public void Move(string fromName, string toName)
    {
        _files[toName] = ReadAllText(fromName);
        _files.Remove(fromName);
    }

    public void Delete(string name) => _files.Remove(name);
}
