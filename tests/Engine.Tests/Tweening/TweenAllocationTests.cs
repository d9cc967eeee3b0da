/*
 * Checks that frames of running tweens allocate no managed memory. Plain tweens, sequences and
 * jumps are created with durations far beyond the 330 frames stepped. Thirty frames warm up, then
 * the thread's allocation counter is compared across 300 more.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

[Collection(SteadyAllocationCollection.Name)]
public sealed class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var host = TestHost.Create();
        var tweens = host.World.Tweens;
        var values = new float[500];
        int updates = 0;
        for (int i = 0; i < values.Length; i++)
        {
            // The closures need their own copy: a for loop has a single i, which would be 500,
            // past the array, by the time they run.
            int index = i;
            var t = Tweens.To(host.World, () => values[index], v => values[index] = v, 1f, 1000f).SetEase((Ease)(i % 35));
            if (i % 2 == 0)
            {
                t.OnUpdate(() => updates++).OnComplete(() => { }).SetTarget(host.World);
            }
        }

        // Sequences, jumps and Euler rotations on the same path.
        for (int i = 0; i < 10; i++)
        {
            var node = new Node(host.World, "N" + i);
            Tweens.Sequence(host.World)
                .Append(node.Transform.DoLocalMoveY(1f, 500f))
                .Join(node.Transform.DoLocalRotate(new Vector3(0f, 90f, 0f), 600f))
                .AppendCallback(() => { })
                .Append(node.Transform.DoScale(2f, 500f));
            node.Transform.DoJump(Vector3.One, 1f, 3, 1000f).SetEase(Ease.OutFlash);
        }

        for (int i = 0; i < 30; i++)
        {
            tweens.AfterUpdate(0.02f, 0.02f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            tweens.AfterUpdate(0.02f, 0.02f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 30 warm-up and 300 measured frames, times the 250 even-numbered tweens with OnUpdate.
        Assert.Equal(330 * 250, updates);
        // 500 tweens, 10 sequences and 10 jumps; the tweens inside a sequence are not counted.
        Assert.Equal(520, tweens.ActiveCount);
    }
}
