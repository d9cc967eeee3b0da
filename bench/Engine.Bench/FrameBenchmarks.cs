/*
 * Setup fills one world with nodes whose Mover adds the frame's delta time to local z, and steps
 * it once so that the first frame is not measured; the benchmark then keeps stepping that same
 * world by 1/60 s.
 */
using BenchmarkDotNet.Attributes;
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Bench;

/// <summary>One whole frame of a world holding 10,000 behaviours that each move their node a little.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private TestHost _host = null!;

    private sealed class Mover : Behaviour
    {
        protected internal override void Update() =>
            Transform.LocalPosition += new System.Numerics.Vector3(0f, 0f, World.Time.DeltaTime);
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.Create();
        for (int i = 0; i < 10_000; i++)
        {
            new Node(_host.World, "Mover").AddComponent<Mover>();
        }

        _host.Step();
    }

    [Benchmark]
    public void FrameOf10000Behaviours() => _host.World.Step(1f / 60f);
}
