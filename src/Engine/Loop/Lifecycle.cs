/*
 * Keeps the world's flat lists of components and behaviours and turns tree changes into callbacks.
 * ComponentAdded files a component and, outside a build, wakes it through Awaken and Enable, which
 * queues it for FlushStarts; after that the Run passes call it. A build only records state, and
 * AwakenTree must follow once it has ended. Destroy requests wait in _destroyQueue, or first in
 * _timedDestroys, until FlushDestroyed runs the callbacks, marks the objects and compacts the
 * lists. World.Step calls these phases in a set order, and callbacks such as Awake and Update go
 * through Invoke, which reports what they throw.
 */
using Maw.Engine.Core;

namespace Maw.Engine.Loop;

/// <summary>
/// Creation, activation, enabling and destruction of nodes and components, and the per-frame
/// behaviour passes. Structural changes made inside callbacks are safe: passes walk stable lists,
/// and destruction waits for <see cref="FlushDestroyed"/>.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _components = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly BehaviourList _updates = new();
    private readonly BehaviourList _fixedUpdates = new();
    private readonly BehaviourList _lateUpdates = new();
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, double Due)> _timedDestroys = [];
    private long _sequence;
    /// <summary>
    /// A depth and not a flag, because a builder may itself instantiate a template; waking stays
    /// off until the outermost build ends.
    /// </summary>
    private int _buildDepth;
    private bool _needsCompact;

    internal Lifecycle(World world) => _world = world;

    /// <summary>True while a template or scene builder runs: components added now wake when the build returns.</summary>
    public bool IsBuilding => _buildDepth > 0;

    internal IReadOnlyList<Component> Components => _components;

    internal void BeginBuild() => _buildDepth++;

    /// <summary>
    /// Ending a build wakes nothing; World.Instantiate calls AwakenTree afterwards.
    /// </summary>
    internal void EndBuild() => _buildDepth--;

    internal void NodeCreated(Node node, Node? parent)
    {
        if (parent is not null)
        {
            node.Transform.SetParent(parent.Transform, false);
        }
        else
        {
            var scene = _world.Scenes.ActiveScene;
            node.RootScene = scene;
            scene.AddRoot(node);
            SetHierarchyActive(node, node.ActiveSelf);
        }
    }

    internal void ComponentAdded(Node node, Component component)
    {
        component.Attach(node, ++_sequence);
        _components.Add(component);
        component.OnAttached();
        if (component is not Behaviour behaviour)
        {
            // Only behaviours have an Awake to wait for, so other components count as awake even
            // during a build.
            component.IsAwake = true;
            return;
        }

        _behaviours.Add(behaviour);
        var kinds = BehaviourTypes.KindsOf(behaviour.GetType());
        if ((kinds & CallbackKind.Update) != 0)
        {
            _updates.Add(behaviour);
        }

        if ((kinds & CallbackKind.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(behaviour);
        }

        if ((kinds & CallbackKind.LateUpdate) != 0)
        {
            _lateUpdates.Add(behaviour);
        }

        // During a build, or on an inactive node, the behaviour stays unawake until AwakenTree or
        // SetHierarchyActive reaches it.
        if (!IsBuilding && node.ActiveInHierarchy)
        {
            Awaken(behaviour);
        }
    }

    internal void ParentChanged(Node node, Node? oldParent)
    {
        var newParent = node.Parent;
        // Root lists follow the parent: a node that loses its parent joins the roots of that
        // parent's scene, one that gains its first parent leaves them, and a move between two
        // parents touches neither list.
        if (newParent is null)
        {
            var scene = oldParent?.Scene ?? _world.Scenes.ActiveScene;
            node.RootScene = scene;
            scene.AddRoot(node);
        }
        else if (oldParent is null)
        {
            node.RootScene?.RemoveRoot(node);
            node.RootScene = null;
        }

        RefreshActive(node);
    }

    internal void RefreshActive(Node node)
    {
        bool parentActive = node.Parent?.ActiveInHierarchy ?? true;
        SetHierarchyActive(node, node.ActiveSelf && parentActive);
    }

    private void SetHierarchyActive(Node node, bool active)
    {
        // An unchanged node ends the walk here, so its subtree is not visited. Example: activating
        // a parent whose child has ActiveSelf false passes true && false to the child, which is
        // inactive already, and nothing below it is called.
        if (node.ActiveInHierarchy == active || node.IsDestroyed)
        {
            return;
        }

        node.ActiveInHierarchy = active;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                if (IsBuilding)
                {
                    continue;
                }

                if (!c.IsAwake)
                {
                    Awaken(c);
                }
                else if (c is Behaviour b && b.Enabled)
                {
                    Enable(b);
                }
            }
            else if (c is Behaviour b)
            {
                Disable(b);
                // Deactivation stops sequences but leaves delayed calls queued. Disable by itself
                // stops neither.
                _world.Coroutines.StopAll(b);
            }

            if (c.IsAwake)
            {
                Invoke(c, static x => x.OnHierarchyActiveChanged(x.Node.ActiveInHierarchy), "activation");
            }

            // A callback above may have switched the node back, and the nested call has then
            // applied the newer state to the components and children; going on would put the stale
            // one over it.
            if (node.ActiveInHierarchy != active)
            {
                return;
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            SetHierarchyActive(child, active && child.ActiveSelf);
        }
    }

    /// <summary>Wakes every unawoken component of an active tree, parents before children.</summary>
    internal void AwakenTree(Node node)
    {
        // A tree instantiated from inside another build returns here, and waking is left to a call
        // made after the outer build.
        if (!node.ActiveInHierarchy || node.IsDestroyed || IsBuilding)
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsAwake && !components[i].IsDestroyed)
            {
                Awaken(components[i]);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            AwakenTree(node.GetChild(i));
        }
    }

    private void Awaken(Component component)
    {
        // Set before the callback, so a tree change made inside Awake does not wake it again.
        component.IsAwake = true;
        if (component is not Behaviour behaviour)
        {
            return;
        }

        Invoke(behaviour, static b => b.Awake(), nameof(Behaviour.Awake));
        // Awake may have disabled, destroyed or deactivated the behaviour, so its state is read
        // again.
        if (behaviour.Enabled && !behaviour.IsDestroyed && behaviour.Node.ActiveInHierarchy)
        {
            Enable(behaviour);
        }
    }

    internal void Enable(Behaviour behaviour)
    {
        if (behaviour.IsEnabledCallbackDone)
        {
            return;
        }

        // IsEnabledCallbackDone pairs OnEnable with OnDisable: each runs only when the flag flips,
        // so repeated calls do nothing. It flips before the callback, so a Disable made inside
        // OnEnable still runs OnDisable.
        behaviour.IsEnabledCallbackDone = true;
        if (!behaviour.IsStarted)
        {
            // Turning off and on again before Start adds a second entry; FlushStarts drops it
            // through IsStarted.
            _startQueue.Add(behaviour);
        }

        Invoke(behaviour, static b => b.OnEnable(), nameof(Behaviour.OnEnable));
    }

    internal void Disable(Behaviour behaviour)
    {
        if (!behaviour.IsEnabledCallbackDone)
        {
            return;
        }

        behaviour.IsEnabledCallbackDone = false;
        Invoke(behaviour, static b => b.OnDisable(), nameof(Behaviour.OnDisable));
    }

    /// <summary>Runs the first-frame step of every behaviour that is ready; the others wait.</summary>
    internal void FlushStarts()
    {
        int n = _startQueue.Count;
        if (n == 0)
        {
            return;
        }

        // Entries that cannot start yet are packed to the front. Example: with A, B and C queued,
        // A starts and queues D, B is inactive and C starts. B moves to index 0, write is 1, and
        // removing 2 entries at index 1 leaves B and D for the next flush.
        int write = 0;
        for (int read = 0; read < n; read++)
        {
            var b = _startQueue[read];
            if (b.IsDestroyed || b.IsStarted)
            {
                continue;
            }

            if (b.IsAwake && b.Enabled && b.Node.ActiveInHierarchy)
            {
                b.IsStarted = true;
                Invoke(b, static x => x.Start(), nameof(Behaviour.Start));
            }
            else
            {
                _startQueue[write++] = b;
            }
        }

        _startQueue.RemoveRange(write, n - write);
    }

    internal void RunUpdates() => RunPass(_updates, static b => b.Update(), nameof(Behaviour.Update));

    internal void RunFixedUpdates() => RunPass(_fixedUpdates, static b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate));

    internal void RunLateUpdates() => RunPass(_lateUpdates, static b => b.LateUpdate(), nameof(Behaviour.LateUpdate));

    private void RunPass(BehaviourList list, Action<Behaviour> call, string what)
    {
        list.Merge();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            // IsStarted keeps updates from running before Start. A behaviour only marked for
            // destruction still gets its call, since IsDestroyed is set at the flush.
            if (b.IsStarted && b.Enabled && !b.IsDestroyed && b.Node.ActiveInHierarchy)
            {
                Invoke(b, call, what);
            }
        }
    }

    /// <summary>Sends a callback to every awake behaviour on an active node, in creation order.</summary>
    internal void Broadcast(Action<Behaviour> call, string what)
    {
        int n = _behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _behaviours[i];
            // Enabled and IsStarted are not asked, so disabled behaviours also hear of focus and
            // quit.
            if (b.IsAwake && !b.IsDestroyed && b.Node.ActiveInHierarchy)
            {
                Invoke(b, call, what);
            }
        }
    }

    /// <summary>Calls back into game code; a throw is reported with context and the frame goes on.</summary>
    internal void Invoke<T>(T target, Action<T> call, string what)
        where T : Component
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            // With RethrowCallbackExceptions set, ReportException throws, and the exception leaves
            // this method too.
            _world.ReportException(e, target, what);
        }
    }

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // A delayed target is not marked pending, so searches still find it until
        // PromoteTimedDestroys sends it through here again with delay 0.
        if (delay > 0f)
        {
            _timedDestroys.Add((target, _world.Time.Seconds + delay));
            return;
        }

        if (target is Transform)
        {
            throw new InvalidOperationException("Destroy the node, not its transform.");
        }

        MarkPending(target);
        _destroyQueue.Add(target);
    }

    /// <summary>
    /// Marks the subtree at the request, which hides it from FindFirst and FindAll at once, though
    /// its callbacks go on until the flush.
    /// </summary>
    private static void MarkPending(EngineObject target)
    {
        target.IsPendingDestroy = true;
        if (target is Node node)
        {
            foreach (var c in node.Components)
            {
                c.IsPendingDestroy = true;
            }

            for (int i = 0; i < node.ChildCount; i++)
            {
                MarkPending(node.GetChild(i));
            }
        }
    }

    /// <summary>Moves due timed destroys into the queue.</summary>
    internal void PromoteTimedDestroys()
    {
        if (_timedDestroys.Count == 0)
        {
            return;
        }

        double now = _world.Time.Seconds;
        for (int i = 0; i < _timedDestroys.Count; i++)
        {
            var (target, due) = _timedDestroys[i];
            // Example: a delay of 2 asked for at 10.0 is due at 12.0 and is promoted at 11.999995,
            // within the tolerance of 0.00001. World.Step does this before late updates and the
            // flush, so the target goes in the same frame.
            if (due <= now + CoroutineScheduler.DueTolerance)
            {
                _timedDestroys.RemoveAt(i--);
                RequestDestroy(target, 0f);
            }
        }
    }

    /// <summary>Destroys everything queued, in request order (objects queued meanwhile too).</summary>
    internal void FlushDestroyed()
    {
        // Count is read each turn, so a destroy requested by OnDestroy is handled in this flush. A
        // target queued twice is skipped by DestroyNow the second time.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
        Compact();
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case Node node:
                DestroyNode(node);
                break;
            case Component component:
                DestroyComponent(component);
                break;
            case Asset asset:
                asset.IsDestroyed = true;
                try
                {
                    asset.OnAssetDestroyed();
                }
                catch (Exception e)
                {
                    _world.ReportException(e, null, "OnAssetDestroyed of " + asset.Name);
                }

                break;
        }
    }

    /// <summary>
    /// Callbacks come in two full walks, OnDisable for the whole tree and then OnDestroy, while the
    /// tree is still attached and this call has marked nothing destroyed, so a callback can still
    /// reach parent, siblings and children. Detaching and marking must stay after them.
    /// </summary>
    private void DestroyNode(Node node)
    {
        if (node.ActiveInHierarchy)
        {
            DisableTree(node);
        }

        DestroyCallbacks(node);
        node.Transform.DetachFromParent();
        node.RootScene?.RemoveRoot(node);
        node.RootScene = null;
        MarkDestroyed(node);
        _needsCompact = true;
    }

    private void DisableTree(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                Disable(b);
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            DisableTree(node.GetChild(i));
        }
    }

    private void DestroyCallbacks(Node node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A behaviour that never woke gets no OnDestroy, though FinishComponent still calls
            // its OnDetached to match OnAttached.
            if (components[i] is Behaviour { IsAwake: true, IsDestroyed: false } b)
            {
                Invoke(b, static x => x.OnDestroy(), nameof(Behaviour.OnDestroy));
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            DestroyCallbacks(node.GetChild(i));
        }
    }

    private void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        node.IsPendingDestroy = false;
        node.ActiveInHierarchy = false;
        foreach (var c in node.Components)
        {
            FinishComponent(c);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            MarkDestroyed(node.GetChild(i));
        }
    }

    private void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            Disable(b);
            if (b.IsAwake)
            {
                Invoke(b, static x => x.OnDestroy(), nameof(Behaviour.OnDestroy));
            }
        }

        FinishComponent(component);
        component.Node.RemoveComponent(component);
        _needsCompact = true;
    }

    private void FinishComponent(Component component)
    {
        // Makes OnDetached run once: a component destroyed on its own during a callback is not
        // finished again with its node.
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        component.IsPendingDestroy = false;
        if (component is Behaviour b)
        {
            _world.Coroutines.StopAll(b);
            _world.Coroutines.CancelInvokes(b);
        }

        try
        {
            component.OnDetached();
        }
        catch (Exception e)
        {
            _world.ReportException(e, component, "OnDetached");
        }
    }

    /// <summary>
    /// Destroying only flags objects in these lists; this sweeps them out afterwards, in one go per
    /// list however many were destroyed.
    /// </summary>
    private void Compact()
    {
        if (!_needsCompact)
        {
            return;
        }

        _needsCompact = false;
        _components.RemoveAll(static c => c.IsDestroyed);
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _startQueue.RemoveAll(static b => b.IsDestroyed);
        _updates.Compact();
        _fixedUpdates.Compact();
        _lateUpdates.Compact();
    }

    /// <summary>The first component of type T on an active node that is not being destroyed, in creation order.</summary>
    internal T? FindFirst<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && IsFindable(c))
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller that reuses a list empties it first.
    /// Disabled behaviours on active nodes are included.
    /// </summary>
    internal void FindAll<T>(List<T> results)
        where T : class
    {
        // Sized for every component there is: a caller refilling its list each frame allocates only when the world
        // grows (a level load), never when more of the existing components become findable.
        results.EnsureCapacity(results.Count + _components.Count);
        foreach (var c in _components)
        {
            if (c is T t && IsFindable(c))
            {
                results.Add(t);
            }
        }
    }

    private static bool IsFindable(Component c) =>
        !c.IsDestroyed && !c.IsPendingDestroy && c.Node.ActiveInHierarchy;

    /// <summary>Destroys a whole scene's roots at once, with callbacks.</summary>
    internal void DestroyRootsNow(Scene scene)
    {
        var roots = scene.Roots;
        // The loop ends because DestroyNode takes each root out of its scene. The count is read
        // each turn, so a root that a callback adds to this scene is destroyed too.
        while (roots.Count > 0)
        {
            DestroyNow(roots[0]);
        }

        Compact();
    }
}
