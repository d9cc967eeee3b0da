/*
 * Checks that a physics step plus a raycast allocates no managed memory once the scene has
 * settled. 500 trigger colliders swing along z in a repeating cycle, so overlaps begin and end all
 * the time. Warm-up cycles run first, then the thread's allocation counter is read before and
 * after 300 more steps. Counter components record the callbacks, which proves that the measured
 * steps did real work.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Physics;

[Collection(SteadyAllocationCollection.Name)]
public sealed class AllocationTests
{
    private sealed class Counter : Behaviour
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void A_steady_step_with_500_moving_triggers_allocates_nothing()
    {
        var host = TestHost.Create();
        var world = host.World;
        var physics = world.Physics;
        const int count = 500;
        const int period = 40;
        var nodes = new Node[count];
        var home = new Vector3[count];
        var counters = new List<Counter>();
        for (int i = 0; i < count; i++)
        {
            var node = new Node(world, "Trigger" + i);
            // Five columns along x, with neighbours 0.25 apart in z, so that many colliders
            // overlap or come close.
            home[i] = new Vector3((i % 5) - 2f, 0f, i * 0.25f);
            node.Transform.Position = home[i];
            Collider collider = i % 2 == 0 ? node.AddComponent<BoxCollider>() : node.AddComponent<SphereCollider>();
            collider.IsTrigger = true;
            // Every third trigger gets a kinematic body; the rest are colliders without a body of
            // their own.
            if (i % 3 == 0)
            {
                node.AddComponent<Rigidbody>().IsKinematic = true;
            }

            counters.Add(node.AddComponent<Counter>());
            nodes[i] = node;
        }

        // Every collider swings back and forth along z; the scene repeats exactly every `period` steps.
        var swing = new float[period];
        for (int s = 0; s < period; s++)
        {
            swing[s] = 1.5f * MathF.Sin(s * MathF.Tau / period);
        }

        int step = 0;
        void Step()
        {
            float offset = swing[step++ % period];
            for (int i = 0; i < count; i++)
            {
                // Even and odd colliders move in opposite directions. If all moved together, no
                // pair would ever change.
                nodes[i].Transform.Position = home[i] + new Vector3(0f, 0f, (i & 1) == 0 ? offset : -offset);
            }

            physics.FixedStep(0.02f);
            physics.Raycast(new Vector3(0f, 3f, 60f), -Vector3.UnitY, out _, 10f, LayerMask.Everything);
        }

        // Three full cycles let buffers grow to what the motion needs before anything is measured.
        for (int i = 0; i < 3 * period; i++)
        {
            Step();
        }

        // Summed before the baseline is read, because LINQ itself may allocate and would spoil the
        // count.
        int entersBefore = counters.Sum(c => c.Enters);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Step();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without this, a world that reports no pairs would pass with zero allocations. The
        // entries are counted over the measured steps only, the exits below over the whole run.
        Assert.True(counters.Sum(c => c.Enters) - entersBefore > 1000, "pairs keep beginning and ending");
        Assert.True(counters.Sum(c => c.Exits) > 1000);
    }
}
