namespace Maw.Engine.Core;

/// <summary>Assets and templates found by name; content fills it at start-up.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _byName = new(StringComparer.Ordinal);

    public void Register(string name, object resource) => _byName[name] = resource;

    /// <summary>The resource of that name and type, or null.</summary>
    public T? Load<T>(string name)
        where T : class => _byName.TryGetValue(name, out var r) ? r as T : null;

    public bool Contains(string name) => _byName.ContainsKey(name);
}
