using BenchmarkDotNet.Attributes;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Bench;

/// <summary>
/// One tween step of 64,000 running float tweens (long enough that none finishes during the run), each with
/// its own getter and setter closure over its own slot, as game code writes them. Runs in process: the
/// project's assembly name differs from its project file name, which the out-of-process build cannot follow.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TweenBenchmarks
{
    private const int TweenCount = 64_000;

    private readonly float[] _values = new float[TweenCount];
    private TweenManager _tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        World world = TestHost.Create(seed: 1).World;
        _tweens = world.Tweens;
        _tweens.SetCapacity(TweenCount, 0);
        for (int i = 0; i < TweenCount; i++)
        {
            int index = i;
            Tweens.To(world, () => _values[index], v => _values[index] = v, 1f, 1e7f).SetEase(Ease.OutQuad);
        }

        // The first step starts every tween (reads its start value); the benchmark measures running tweens.
        _tweens.AfterUpdate(1e-4f, 1e-4f);
    }

    [Benchmark]
    public void UpdateTweens() => _tweens.AfterUpdate(1e-4f, 1e-4f);
}
