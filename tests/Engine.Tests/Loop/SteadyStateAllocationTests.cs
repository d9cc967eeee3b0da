using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Loop;

public sealed class SteadyStateAllocationTests
{
    private sealed class Mover : Behaviour
    {
        protected internal override void Update() =>
            Transform.LocalPosition += new Vector3(0f, 0f, World.Time.DeltaTime);

        protected internal override void FixedUpdate() => Transform.Rotate(Vector3.UnitY, 1f);

        protected internal override void LateUpdate() => _ = Transform.Position;
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var host = TestHost.Create();
        var world = host.World;
        for (int i = 0; i < 1000; i++)
        {
            var parent = i % 10 == 0 ? null : world.Scenes.ActiveScene.Roots[^1];
            new Node(world, "N", parent).AddComponent<Mover>();
        }

        host.RunFor(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
