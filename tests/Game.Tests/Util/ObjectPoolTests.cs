/*
 * Checks the life of pooled copies: created in advance, pulled, returned, reused and finally
 * destroyed. PooledProbe serves as the pooled component, and its static Live count shows how many
 * copies exist, whether idle or in use. Destruction is checked after the host has stepped. The
 * parent tests also cover how PoolParent.Instance is found, since a pool without a parent of its
 * own falls back on it.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Game.Util;

namespace Maw.Game.Tests.Util;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so each test gets its own host and world.
    /// </summary>
    private readonly TestHost _host = TestHost.Create();

    /// <summary>
    /// Live is static and would otherwise carry over copies left by the test before.
    /// </summary>
    public ObjectPoolTests() => PooledProbe.Live = 0;

    [Fact]
    public void Spawned_copies_wait_inactive_and_an_empty_pool_makes_new_ones()
    {
        var pool = new ObjectPool<PooledProbe>(PooledProbe.Template, 10, null, false);
        Assert.Equal(10, pool.PooledCount);
        // All ten copies have run Awake, although they wait inactive and the search below does not
        // find them.
        Assert.Equal(10, PooledProbe.Live);
        Assert.Null(_host.World.FindFirst<PooledProbe>());

        var pulled = new HashSet<PooledProbe>();
        // Ten pulls empty the stock and the eleventh has to make a new copy, so the set holds
        // eleven different entries.
        for (int i = 0; i < 11; i++)
        {
            pulled.Add(pool.Pull());
        }

        Assert.Equal(11, pulled.Count);
        Assert.Equal(0, pool.PooledCount);
        Assert.Equal(11, PooledProbe.Live);
        Assert.All(pulled, p => Assert.True(p.Node.ActiveSelf));
        Assert.All(pulled, p => Assert.Equal(1, p.InitializeCount));
    }

    [Fact]
    public void The_last_entry_returned_is_the_next_one_pulled()
    {
        var pushed = new List<PooledProbe>();
        var pool = new ObjectPool<PooledProbe>(PooledProbe.Template, null, pushed.Add, 0, null);
        var a = pool.Pull();
        var b = pool.Pull();
        var c = pool.Pull();

        // Returned in the order a, c, b, the entries come out as b, c, a: the pool works as a
        // stack.
        a.ReturnToPool();
        c.ReturnToPool();
        b.ReturnToPool();

        Assert.Equal([a, c, b], pushed);
        Assert.False(b.Node.ActiveSelf);
        Assert.Same(b, pool.Pull());
        Assert.Same(c, pool.Pull());
        Assert.Same(a, pool.Pull());
    }

    [Fact]
    public void A_second_return_of_the_same_entry_is_ignored()
    {
        int pushes = 0;
        var pool = new ObjectPool<PooledProbe>(PooledProbe.Template, null, _ => pushes++, 0, null);
        var bullet = pool.Pull();

        bullet.ReturnToPool();
        bullet.ReturnToPool();
        // A repeated return is ignored whether it comes through the entry or straight to the pool,
        // and the push callback does not run for it either.
        pool.Push(bullet);

        Assert.Equal(1, pool.PooledCount);
        Assert.Equal(1, pushes);
        // Had the entry been stored twice, both pulls would hand out the same object to two users.
        Assert.NotSame(pool.Pull(), pool.Pull());
    }

    [Fact]
    public void A_destroyable_pool_skips_copies_destroyed_while_idle()
    {
        var pool = new ObjectPool<PooledProbe>(PooledProbe.Template, 3, null, true);
        var first = pool.Pull();
        var second = pool.Pull();
        var third = pool.Pull();
        first.ReturnToPool();
        second.ReturnToPool();
        third.ReturnToPool();

        // The destroyed copies are the last two returned, so they lie on top of the stack and the
        // next pull has to pass over both to reach the first.
        _host.World.Destroy(third.Node);
        _host.World.Destroy(second.Node);
        _host.Step();

        Assert.Same(first, pool.Pull());
        var fresh = pool.Pull();
        Assert.NotSame(first, fresh);
        Assert.True(EngineObject.Exists(fresh));
        // The dead entries were dropped on the way, not left behind in the count.
        Assert.Equal(0, pool.PooledCount);
    }

    [Fact]
    public void Positioned_pulls_run_the_pull_callback_first_then_place_the_entry()
    {
        // Starts as null so that a callback that never ran is not mistaken for one that saw the
        // zero position.
        Vector3? seenAtCallback = null;
        var pool = new ObjectPool<PooledProbe>(PooledProbe.Template, p => seenAtCallback = p.Transform.Position, null, 1, null);
        var rotation = Quat.Euler(0f, 90f, 0f);

        var entry = pool.Pull(new Vector3(3f, 4f, 5f), rotation, new Vector3(2f, 2f, 2f));

        // The callback still sees the copy at the origin, so a pull callback cannot rely on the
        // requested position.
        Assert.Equal(Vector3.Zero, seenAtCallback);
        Assert.Equal(new Vector3(3f, 4f, 5f), entry.Transform.Position);
        Assert.True(Quat.Angle(rotation, entry.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(2f, 2f, 2f), entry.Transform.LocalScale);

        var node = pool.PullNode(Vector3.One);
        Assert.NotNull(node.GetComponent<PooledProbe>());
        Assert.Equal(Vector3.One, node.Transform.Position);
    }

    [Fact]
    public void Copies_go_under_the_given_parent_else_under_the_pool_parent_else_at_the_root()
    {
        var atRoot = new ObjectPool<PooledProbe>(PooledProbe.Template, 1, null, false).PullNode();
        Assert.Null(atRoot.Parent);

        var holder = new Node(_host.World, "pool parent");
        // From here on PoolParent.Instance is set, so the case without any parent has to come
        // first.
        holder.AddComponent<PoolParent>();
        Assert.Same(holder, PoolParent.Instance?.Node);
        var underHolder = new ObjectPool<PooledProbe>(PooledProbe.Template, 1, null, false).PullNode();
        Assert.Same(holder, underHolder.Parent);

        var own = new Node(_host.World, "own parent");
        var underOwn = new ObjectPool<PooledProbe>(PooledProbe.Template, 1, own.Transform, false).PullNode();
        Assert.Same(own, underOwn.Parent);
    }

    [Fact]
    public void A_pool_parent_is_found_after_a_search_that_found_none_once_it_wakes_or_its_node_turns_active()
    {
        // This first search finds nothing, and that result must not stick: the later searches have
        // to find a parent that appears afterwards.
        Assert.Null(PoolParent.Instance);
        var hidden = new Node(_host.World, "hidden pool parent");
        // The node is made inactive before the component is added, so the component does not
        // become available until the node is turned on.
        hidden.SetActive(false);
        hidden.AddComponent<PoolParent>();
        Assert.Null(PoolParent.Instance);
        hidden.SetActive(true);
        Assert.Same(hidden, PoolParent.Instance?.Node);

        _host.World.Destroy(hidden);
        _host.Step();
        Assert.Null(PoolParent.Instance);
        var later = new Node(_host.World, "later pool parent");
        later.AddComponent<PoolParent>();
        Assert.Same(later, PoolParent.Instance?.Node);
    }

    [Fact]
    public void The_owner_destroys_every_copy_so_none_outlive_the_pool()
    {
        for (int level = 0; level < 5; level++)
        {
            var pool = new ObjectPool<PooledProbe>(PooledProbe.Template, 10, null, false);
            var flying = pool.Pull();
            // Each round returns the copy it pulled, so the twelve rounds reuse idle copies and
            // create none beyond the ten.
            for (int i = 0; i < 12; i++)
            {
                pool.Pull().ReturnToPool();
            }

            // The copy still in use is destroyed along with the idle ones, which is why Live can
            // reach zero after the step.
            pool.DestroyCopies();
            flying.ReturnToPool(); // a late return of a copy being destroyed is not taken back
            Assert.Equal(0, pool.PooledCount);
            _host.Step();
            Assert.Equal(0, PooledProbe.Live);
        }
    }

    [Fact]
    public void A_template_without_the_component_is_reported()
    {
        // The count of 1 makes the constructor build a copy at once, so the missing component
        // shows there and not at the first pull. The message names the template.
        var bare = new Prefab("bare", world => new Node(world, "bare"));
        var error = Assert.Throws<InvalidOperationException>(() => new ObjectPool<PooledProbe>(bare, 1, null, false));
        Assert.Contains("bare", error.Message);
    }
}
