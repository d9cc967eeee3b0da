/*
 * Checks how components are searched for, when a component added at run time wakes and starts, how
 * authored events treat listeners changed during a call, and how resources are looked up. Tag is a
 * small behaviour that the tests search for, and its two flags record Awake and Start. Most tests
 * need a world only; the one on starting steps a host, since Start waits for a frame.
 */
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Core;

public sealed class SearchAndEventTests
{
    private sealed class Tag : Behaviour
    {
        public bool Started { get; private set; }

        public bool Woke { get; private set; }

        protected internal override void Awake() => Woke = true;

        protected internal override void Start() => Started = true;
    }

    [Fact]
    public void Components_below_a_node_come_depth_first_in_child_order_and_skip_inactive()
    {
        var world = TestHost.Create().World;
        var root = new Node(world, "root");
        var a = new Node(world, "a", root);
        var a1 = new Node(world, "a1", a);
        var b = new Node(world, "b", root);
        var hidden = new Node(world, "hidden", root);
        // Added in an order unlike the tree's, so the two searches can be told apart: the subtree
        // search must give root, a, a1, b, and the world search the order of adding.
        foreach (var n in new[] { b, a1, root, a, hidden })
        {
            n.AddComponent<Tag>();
        }

        hidden.SetActive(false);
        Assert.Equal(["root", "a", "a1", "b"], root.GetComponentsInChildren<Tag>().Select(t => t.Node.Name));
        Assert.Equal(5, root.GetComponentsInChildren<Tag>(includeInactive: true).Count);
        // This node has no tag of its own, so the search has to climb to its parent.
        var bare = new Node(world, "bare", a);
        Assert.Same(a.GetComponent<Tag>(), bare.GetComponentInParent<Tag>());

        var found = new List<Tag>();
        world.FindAll(found);
        Assert.Equal(["b", "a1", "root", "a"], found.Select(x => x.Node.Name));
    }

    [Fact]
    public void Refilling_a_list_as_pooled_nodes_come_alive_allocates_nothing()
    {
        // A renderer collects the live trails each frame: as more of a warm pool turns active, the list must not grow.
        var world = TestHost.Create().World;
        var pool = new Node[3000];
        for (int i = 0; i < pool.Length; i++)
        {
            pool[i] = new Node(world, "pooled");
            pool[i].AddComponent<Tag>();
            pool[i].SetActive(false);
        }

        var found = new List<Tag>();
        // Filled once outside the measurement while the pool is inactive. The list must gain room
        // for inactive components here, or it would grow in the loop below.
        world.FindAll(found);
        long allocated = 0;
        // Thirty batches of 100 raise the number found from 100 to 3000, so a list sized only to
        // the live components would have to grow on the way.
        for (int i = 0; i < pool.Length; i += 100)
        {
            for (int k = i; k < i + 100; k++)
            {
                pool[k].SetActive(true);
            }

            // Read after the activations, so only clearing and refilling the list are measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            found.Clear();
            world.FindAll(found);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Guards against a pass by finding nothing: the last refill must hold the whole pool.
        Assert.Equal(pool.Length, found.Count);
    }

    [Fact]
    public void Component_added_at_run_time_wakes_at_once_and_starts_with_the_next_flush()
    {
        var host = TestHost.Create();
        var node = new Node(host.World, "n");
        var tag = node.AddComponent<Tag>();
        // Awake runs inside AddComponent on an active node, while Start waits for the next frame.
        Assert.True(tag.Woke);
        Assert.False(tag.Started);
        host.Step();
        Assert.True(tag.Started);
        // A node already has its transform, so adding another is refused with an exception.
        Assert.Throws<InvalidOperationException>(() => node.AddComponent<Transform>());
    }

    [Fact]
    public void Authored_event_calls_in_add_order_and_changes_apply_to_the_next_invoke()
    {
        var e = new AuthoredEvent<int>();
        var log = new List<string>();
        // Each use of this name makes a new delegate, so removal has to match by delegate
        // equality, not by reference.
        void Second(int v) => log.Add("second" + v);
        e.AddListener(v =>
        {
            log.Add("first" + v);
            e.RemoveListener(Second);
        });
        e.AddListener(Second);
        e.Invoke(1);
        e.Invoke(2);
        // The first listener removes the second during the first call, yet "second1" still
        // appears; the removal shows from the next call on. Removing it again in the second call
        // does no harm.
        Assert.Equal(["first1", "second1", "first2"], log);
        e.RemoveAllListeners();
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void Resources_are_found_by_name_and_type()
    {
        var world = TestHost.Create().World;
        var prefab = new Prefab("Thing", w => new Node(w, "Thing"));
        world.Resources.Register("Thing", prefab);
        Assert.Same(prefab, world.Resources.Load<Prefab>("Thing"));
        // The name exists but holds a prefab, so asking for another type gives null, just as an
        // unknown name does.
        Assert.Null(world.Resources.Load<Node>("Thing"));
        Assert.Null(world.Resources.Load<Prefab>("Missing"));
    }
}
