using Maw.Engine.Loop;

namespace Maw.Engine.Core;

/// <summary>
/// A scene node: a name, a layer, an active flag, a transform, ordered children and components.
/// Nodes made inside a template or scene builder stay unawakened until the build returns.
/// </summary>
public sealed class Node : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    public Node(World world, string name = "Node", Node? parent = null)
        : this(world, name, new Transform(), parent)
    {
    }

    private Node(World world, string name, Transform transform, Node? parent)
        : base(name)
    {
        World = world;
        Transform = transform;
        AddExisting(transform);
        world.Lifecycle.NodeCreated(this, parent);
    }

    /// <summary>Makes a node whose transform is of a derived kind (a rectangle for interface nodes, say).</summary>
    public static Node Create<TTransform>(World world, string name, Node? parent = null)
        where TTransform : Transform, new() => new(world, name, new TTransform(), parent);

    public World World { get; }

    public Transform Transform { get; }

    public Node? Parent => Transform.Parent?.Node;

    /// <summary>Layer index, 0..31; see the physics layer table for names.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The scene a root node belongs to (the root's scene for a child).</summary>
    public Scene? Scene => Transform.Root.Node.RootScene;

    internal Scene? RootScene { get; set; }

    public int ChildCount => Transform.ChildCount;

    public Node GetChild(int index) => Transform.GetChild(index).Node;

    internal List<Component> Components => _components;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        World.Lifecycle.RefreshActive(this);
    }

    /// <summary>Adds a component; outside a build its creation step and enable run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException("A node has exactly one transform.");
        }

        var component = new T();
        AddExisting(component);
        return component;
    }

    private void AddExisting(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed node '{Name}'.");
        }

        _components.Add(component);
        World.Lifecycle.ComponentAdded(this, component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null. Skips destroyed components.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Depth-first, this node first, children in order. Inactive nodes are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every match below and including this node, depth-first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < ChildCount; i++)
        {
            GetChild(i).GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This node's or the nearest ancestor's component.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Node? FindChild(string name)
    {
        for (int i = 0; i < ChildCount; i++)
        {
            var child = GetChild(i);
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public void SetParent(Node? parent, bool worldPositionStays = true) =>
        Transform.SetParent(parent?.Transform, worldPositionStays);
}
