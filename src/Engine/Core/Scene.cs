namespace Maw.Engine.Core;

/// <summary>A loaded scene: its name, build index and root nodes in creation order.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(string name, int buildIndex, bool persistent)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the start-up scene and the persistent set.</summary>
    public int BuildIndex { get; }

    /// <summary>True for the set of nodes that survive scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<Node> Roots => _roots;

    internal void AddRoot(Node node)
    {
        if (!_roots.Contains(node))
        {
            _roots.Add(node);
        }
    }

    internal void RemoveRoot(Node node) => _roots.Remove(node);
}
