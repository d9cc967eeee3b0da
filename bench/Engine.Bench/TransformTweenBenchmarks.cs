using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Bench;

/// <summary>
/// One tween step of 10,000 running OutQuad world-position tweens (<see cref="TransformTweens.DoMove"/>), one per
/// transform and long enough that none finishes during the run: the typed-target path of the general step, one
/// slot at a time. Beside it the same step on 10,000 float tweens through state-argument static delegates, so the
/// cost of the slot walk can be told from the cost of the transform writes.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TransformTweenBenchmarks
{
    private const int TweenCount = 10_000;
    private const float Step = 1e-4f;

    private TweenManager _moves = null!;
    private TweenManager _delegates = null!;

    private sealed class Slot(float[] values, int index)
    {
        public float[] Values { get; } = values;

        public int Index { get; } = index;
    }

    [GlobalSetup]
    public void Setup()
    {
        World moves = TestHost.Create(seed: 1).World;
        moves.Tweens.SetCapacity(TweenCount, 0);
        for (int i = 0; i < TweenCount; i++)
        {
            Transform transform = new Node(moves, "Moved").Transform;
            transform.Position = new Vector3(i, 0f, 0f);
            transform.DoMove(new Vector3(i, 1f, 100f), 1e7f);
        }

        World delegates = TestHost.Create(seed: 1).World;
        delegates.Tweens.SetCapacity(TweenCount, 0);
        var values = new float[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            Tweens.To(delegates, new Slot(values, i), static s => s.Values[s.Index], static (s, v) => s.Values[s.Index] = v, 1f, 1e7f);
        }

        // The first step starts every tween (reads its start value); the benchmark measures running tweens.
        _moves = moves.Tweens;
        _delegates = delegates.Tweens;
        _moves.AfterUpdate(Step, Step);
        _delegates.AfterUpdate(Step, Step);
    }

    [Benchmark(Baseline = true)]
    public void PositionTweens() => _moves.AfterUpdate(Step, Step);

    [Benchmark]
    public void StateDelegateTweens() => _delegates.AfterUpdate(Step, Step);
}
