using BenchmarkDotNet.Attributes;

namespace Maw.Game.Bench;

/// <summary>
/// One simulated frame of level 3's runner simulation at its busiest: every hand gun firing through the gates and
/// boxes knocked loose flying into the hole (a fresh wall before each iteration of 60 frames; see <see cref="SimulationScene"/>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SimulationFrameBenchmarks
{
    private SimulationScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new SimulationScene();

    [IterationSetup]
    public void Restock() => _scene.Restock();

    [Benchmark]
    [InvocationCount(60)]
    public void FrameOfTheSimulationWithEveryGunFiring() => _scene.Frame();
}
