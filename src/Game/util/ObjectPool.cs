using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Util;

/// <summary>
/// Ready-made copies of a template whose root carries a <typeparamref name="T"/>. Idle copies wait
/// deactivated on a last-in-first-out stack; a pulled copy is activated and handed the action that
/// returns it. A copy is taken back once: returning an idle copy again, or a copy that was destroyed,
/// does nothing. The pool's owner calls <see cref="DestroyCopies"/> when it goes away, so copies never
/// outlive the pool.
/// </summary>
/// <remarks>
/// New copies go under the pool's parent; with none, under the running world's <see cref="PoolParent"/>
/// when there is one; otherwise at the scene root. The copies live in the parent's world, or, without a
/// parent, in the world running when the pool was made.
/// </remarks>
public sealed class ObjectPool<T> : IPool<T>
    where T : Component, IPoolable<T>
{
    private readonly Action<T>? _pullObject;
    private readonly Action<T>? _pushObject;
    private readonly Stack<T> _pooledObjects = new();
    private readonly Prefab _template;
    private readonly Transform? _parent;
    private readonly bool _isDestroyable;
    private readonly HashSet<T> _idle = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> _copies = [];
    private readonly Action<T> _returnAction;
    private readonly World _world;

    /// <param name="isDestroyable">True when idle copies may be destroyed by the scene; pulls then skip them.</param>
    public ObjectPool(Prefab template, int numToSpawn, Transform? parent, bool isDestroyable)
        : this(template, null, null, numToSpawn, parent, isDestroyable)
    {
    }

    public ObjectPool(Prefab template, Action<T>? pullObject, Action<T>? pushObject, int numToSpawn, Transform? parent)
        : this(template, pullObject, pushObject, numToSpawn, parent, false)
    {
    }

    /// <param name="pullObject">Invoked with every pulled entry, after it is activated and initialised.</param>
    /// <param name="pushObject">Invoked with every entry taken back, before it is deactivated.</param>
    /// <exception cref="InvalidOperationException">No parent is given and no world is running.</exception>
    public ObjectPool(Prefab template, Action<T>? pullObject, Action<T>? pushObject, int numToSpawn, Transform? parent, bool isDestroyable)
    {
        ArgumentNullException.ThrowIfNull(template);
        _pullObject = pullObject;
        _pushObject = pushObject;
        _template = template;
        _parent = parent;
        _isDestroyable = isDestroyable;
        _world = (EngineObject.Exists(parent) ? parent.World : World.Current)
            ?? throw new InvalidOperationException("An object pool needs a running world or a parent to place its copies in.");
        _returnAction = Push;
        Spawn(numToSpawn);
    }

    /// <summary>The number of idle entries on the stack (destroyed ones included until a pull skips them).</summary>
    public int PooledCount => _pooledObjects.Count;

    /// <summary>Creates <paramref name="numToSpawn"/> idle copies; the push callback is not invoked for them.</summary>
    public void Spawn(int numToSpawn)
    {
        for (int i = 0; i < numToSpawn; i++)
        {
            var entry = CreateCopy();
            _pooledObjects.Push(entry);
            _idle.Add(entry);
            entry.Node.SetActive(false);
        }
    }

    /// <summary>
    /// The most recently returned idle entry, or a new copy when none is idle; activated, initialised with
    /// its return action, then passed to the pull callback.
    /// </summary>
    public T Pull()
    {
        while (true)
        {
            T entry;
            if (_pooledObjects.Count <= 0)
            {
                entry = CreateCopy();
            }
            else
            {
                entry = _pooledObjects.Pop();
                _idle.Remove(entry);
                if (_isDestroyable && IsGone(entry))
                {
                    continue;
                }
            }

            entry.Node.SetActive(true);
            entry.Initialize(_returnAction);
            _pullObject?.Invoke(entry);
            return entry;
        }
    }

    /// <summary><see cref="Pull()"/>, then the world position is set.</summary>
    public T Pull(Vector3 position)
    {
        var entry = Pull();
        entry.Transform.Position = position;
        return entry;
    }

    /// <summary><see cref="Pull()"/>, then the world position and the world rotation are set.</summary>
    public T Pull(Vector3 position, Quaternion rotation)
    {
        var entry = Pull(position);
        entry.Transform.Rotation = rotation;
        return entry;
    }

    /// <summary><see cref="Pull()"/>, then the world position, the world rotation and the local scale are set.</summary>
    public T Pull(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var entry = Pull(position, rotation);
        entry.Transform.LocalScale = scale;
        return entry;
    }

    /// <summary>As <see cref="Pull()"/>, returning the node that carries the entry.</summary>
    public Node PullNode() => Pull().Node;

    public Node PullNode(Vector3 position) => Pull(position).Node;

    public Node PullNode(Vector3 position, Quaternion rotation) => Pull(position, rotation).Node;

    public Node PullNode(Vector3 position, Quaternion rotation, Vector3 scale) => Pull(position, rotation, scale).Node;

    /// <summary>
    /// Takes <paramref name="t"/> back: it goes on top of the stack, the push callback sees it, and its node
    /// is deactivated. An entry that is already idle, or that is destroyed or being destroyed, is ignored.
    /// </summary>
    public void Push(T t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (IsGone(t) || !_idle.Add(t))
        {
            return;
        }

        _pooledObjects.Push(t);
        _pushObject?.Invoke(t);
        t.Node.SetActive(false);
    }

    /// <summary>
    /// Destroys every copy this pool made that still exists, idle or handed out, and empties the pool. Later
    /// pulls create new copies.
    /// </summary>
    public void DestroyCopies()
    {
        foreach (var copy in _copies)
        {
            if (!IsGone(copy))
            {
                _world.Destroy(copy.Node);
            }
        }

        _copies.Clear();
        _pooledObjects.Clear();
        _idle.Clear();
    }

    private static bool IsGone(T entry) =>
        !EngineObject.Exists(entry) || entry.IsPendingDestroy || !EngineObject.Exists(entry.Node) || entry.Node.IsPendingDestroy;

    private T CreateCopy()
    {
        var parent = EngineObject.Exists(_parent) ? _parent : PoolParentTransform();
        var node = _world.Instantiate(_template, parent?.Node);
        var entry = node.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{_template.Name}' has no {typeof(T).Name} on its root.");
        if (_copies.Count == _copies.Capacity && _copies.Count >= 16)
        {
            _copies.RemoveAll(static c => IsGone(c));
        }

        _copies.Add(entry);
        return entry;
    }

    private Transform? PoolParentTransform()
    {
        var holder = PoolParent.Instance;
        return holder is not null && holder.World == _world ? holder.Transform : null;
    }
}
