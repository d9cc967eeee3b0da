namespace Maw.Engine.Core;

/// <summary>
/// A piece of state or behaviour attached to one <see cref="Node"/>. Components are created with
/// <see cref="Node.AddComponent{T}"/> and removed with <see cref="Loop.World.Destroy"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private Node? _node;

    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>The node this component belongs to. Valid from the moment the component is added.</summary>
    public Node Node => _node ?? throw new InvalidOperationException("The component is not attached to a node.");

    public Transform Transform => Node.Transform;

    public Loop.World World => Node.World;

    /// <summary>Creation order across the world; ties in execution order are broken by it.</summary>
    internal long Sequence { get; private set; }

    /// <summary>True once the component's creation step ran (at instantiation, or when its node first became active).</summary>
    public bool IsAwake { get; internal set; }

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    internal void Attach(Node node, long sequence)
    {
        _node = node;
        Sequence = sequence;
        Name = node.Name;
    }

    /// <summary>Called as soon as the component is added, before its creation step; engine systems register here.</summary>
    protected internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the component is finally removed (end-of-frame flush); engine systems unregister here.</summary>
    protected internal virtual void OnDetached()
    {
    }

    /// <summary>Called when the node's active-in-hierarchy state changes after the component woke.</summary>
    protected internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }
}
