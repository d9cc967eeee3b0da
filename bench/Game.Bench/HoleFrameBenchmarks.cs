using BenchmarkDotNet.Attributes;

namespace Maw.Game.Bench;

/// <summary>One simulated frame of level 1 with every arm in flight and 60 revealed bullets (see <see cref="HoleScene"/>).</summary>
[MemoryDiagnoser]
[MedianColumn]
public class HoleFrameBenchmarks
{
    private HoleScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new HoleScene();

    [Benchmark]
    public void FrameOfLevel1WithEveryArmOut() => _scene.Frame();
}
