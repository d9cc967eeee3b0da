/*
 * Checks the storage that tweens reuse. A handle whose tween has ended must not reach the next
 * tween in its slot, the pool must grow and shrink with the load, and a steady turnover must not
 * allocate. A slot is handed out again with a new version, so its number alone does not identify a
 * tween; the tests keep old handles and try them after the reuse.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

/// <summary>
/// Shares its collection with TweenAllocationTests; xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class TweenPoolTests
{
    // A ended, its slot went to B; every call on A's handle must leave B as it was.
    [Theory]
    [InlineData("kill")]
    [InlineData("kill-complete")]
    [InlineData("complete")]
    [InlineData("settings")]
    [InlineData("callbacks")]
    [InlineData("sequence")]
    public void A_stale_handle_does_nothing_to_the_tween_now_in_its_slot(string call)
    {
        var host = TestHost.Create();
        var world = host.World;
        var values = new float[2];
        var log = new List<string>();
        Tweener<float> a = Tweens.To(world, values, 0, 1f, 0.05f).OnKill(() => log.Add("a kill"));
        host.RunFor(0.1f);
        Assert.False(a.IsActive);

        Tweener<float> b = Tweens.To(world, values, 1, 2f, 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("b complete"))
            .OnKill(() => log.Add("b kill"));
        // Guards the test itself: without slot reuse the calls below would prove nothing.
        Assert.Equal(a.ToTween().Slot, b.ToTween().Slot);
        Assert.NotEqual(a, b);

        switch (call)
        {
            case "kill":
                a.Kill();
                break;
            case "kill-complete":
                a.Kill(complete: true);
                break;
            case "complete":
                a.Complete();
                break;
            case "settings":
                // A setting that reached b would show below: a delay of 5 s or a start at -9 would
                // spoil the expected 1 and 2.
                a.SetEase(Ease.InBounce).SetDelay(5f).SetUpdate(true).SetTarget(values).SetId("a").From(-9f);
                break;
            case "callbacks":
                a.OnStart(() => log.Add("a start")).OnUpdate(() => log.Add("a update")).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill again"));
                break;
            default:
                // The chain must throw, and b must still run its 0.1 s on time afterwards.
                Assert.Throws<ArgumentException>(() => Tweens.Sequence(world).Append(b).Append(a).Append(b));
                break;
        }

        Assert.True(b.IsActive);
        Assert.False(a.IsActive);
        // A dead handle reads as 0, which is neither its own former end of 1 nor b's 2.
        Assert.Equal(0f, a.EndValue);
        host.Step(0.05f);
        // Half of b's 0.1 s, on a linear curve from 0 to 2.
        Assert.Equal(1f, values[1], 3);
        host.RunFor(0.1f);

        Assert.Equal(2f, values[1]);
        Assert.Equal(["a kill", "b complete", "b kill"], log);
    }

    [Fact]
    public void The_pool_grows_past_its_capacity_hint_and_shrinks_back_once_the_burst_ended()
    {
        var host = TestHost.Create();
        var world = host.World;
        var tweens = world.Tweens;
        tweens.SetCapacity(300, 0);
        // Read back and compared later, so the test does not depend on how 300 is turned into a
        // capacity.
        int hint = tweens.Capacity;
        var values = new float[5000];
        var longLived = Tweens.To(world, values, 0, 1f, 100f);
        var burst = new Tween[values.Length - 1];
        for (int i = 1; i < values.Length; i++)
        {
            // Durations run from about 0.1 s to 0.6 s, so the slots come free over many frames,
            // and all of them within the 1 s run below.
            burst[i - 1] = Tweens.To(world, values, i, 1f, 0.1f + (i * 1e-4f));
        }

        Assert.True(tweens.Capacity >= values.Length);
        Assert.Equal(values.Length, tweens.ActiveCount);
        host.RunFor(1f);

        Assert.Equal(hint, tweens.Capacity);
        // The long-lived tween holds the one slot left.
        Assert.Equal(1, tweens.SlotsInUse);
        Assert.True(longLived.IsActive);
        // Element 0 belongs to the long-lived tween and is still on its way, so it is left out.
        Assert.All(values.AsSpan(1).ToArray(), v => Assert.Equal(1f, v));

        // Growing again hands out the dropped slots with new versions: the old handles stay dead.
        for (int i = 1; i < values.Length; i++)
        {
            Tweens.To(world, values, i, 2f, 10f);
        }

        Assert.All(burst, t => Assert.False(t.IsActive));
        Assert.Equal(values.Length, tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_started_and_ended_every_frame_allocate_nothing()
    {
        var host = TestHost.Create();
        var world = host.World;
        var node = new Node(world, "Swallowed");
        var values = new float[64];
        int completes = 0;
        int calls = 0;
        // Created once: a capturing lambda written inside StartSome would make a new delegate on
        // each call and fail the test.
        Action onComplete = () => completes++;
        Action onCall = () => calls++;
        // Shared by both loops and read by StartSome; the measured loop goes on from 120.
        int frame = 0;
        void StartSome()
        {
            // A four-tween sequence on a transform, as a swallow would start one per bullet.
            Tweens.Sequence(world)
                .Append(node.Transform.DoLocalMove(new Vector3(0f, 1f, frame), 0.05f))
                .Join(node.Transform.DoScale(0.5f, 0.05f).SetEase(Ease.InBack))
                .Append(node.Transform.DoLocalRotate(new Vector3(0f, 90f, 0f), 0.03f))
                .Append(node.Transform.DoScaleY(0f, 0.02f))
                .AppendCallback(onCall)
                .SetTarget(node.Transform)
                .OnComplete(onComplete);
            Tweens.To(world, values, frame % values.Length, 1f, 0.04f).SetEase(Ease.OutCubic);
            // Static lambdas capture nothing. The node is passed in as an argument instead, so no
            // closure is made per call.
            Tweens.To(world, node, static n => n.Transform.LocalPosition.X, static (n, x) => n.Transform.LocalPosition = new Vector3(x, 0f, 0f), 1f, 0.03f);
            Tweens.DelayedCall(world, 0.02f, onCall);
        }

        // Two seconds of warm-up. A sequence lasts 0.05 + 0.03 + 0.02 = 0.1 s, so starts and ends
        // are in balance before measuring begins.
        for (; frame < 120; frame++)
        {
            StartSome();
            host.Step(1f / 60f);
        }

        int completesBefore = completes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 720; frame++)
        {
            StartSome();
            // Steps the world directly, which keeps the host's own work out of the count.
            world.Step(1f / 60f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // In balance, one sequence ends for each of the 600 measured frames.
        Assert.Equal(600, completes - completesBefore);
        // Eight tweens a frame, the longest living about six frames, come to roughly 50 at once.
        // Growth past 256 would mean that slots are not given back.
        Assert.True(world.Tweens.Capacity <= 256, $"pool grew to {world.Tweens.Capacity}");
    }
}
