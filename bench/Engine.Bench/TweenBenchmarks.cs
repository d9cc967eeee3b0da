using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maw.Engine.Loop;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Bench;

/// <summary>
/// One tween step of 64,000 running OutQuad float tweens (long enough that none finishes during the run), in the
/// three forms game code writes: array elements (<see cref="ArrayElementTweens"/>, the lanes), state-argument static
/// delegates (<see cref="StateDelegateTweens"/>) and closures over their own slot (<see cref="ClosureTweens"/>). Beside
/// them the memory-speed floor: the same state as plain arrays, one scalar pass (<see cref="PlainLoop"/>) and one
/// vectorised pass (<see cref="PlainLoopVectorised"/>). Runs in process: the project's assembly name differs from
/// its project file name, which the out-of-process build cannot follow.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TweenBenchmarks
{
    private const int TweenCount = 64_000;
    private const float Step = 1e-4f;

    private readonly float[] _values = new float[TweenCount];
    private readonly double[] _endAt = new double[TweenCount];
    private readonly float[] _inverseSpan = new float[TweenCount];
    private readonly float[] _from = new float[TweenCount];
    private readonly float[] _change = new float[TweenCount];
    private TweenManager _arrays = null!;
    private TweenManager _states = null!;
    private TweenManager _closures = null!;
    private double _clock;

    private sealed class Slots(float[] values)
    {
        public float[] Values { get; } = values;

        public int Next { get; set; }
    }

    [GlobalSetup]
    public void Setup()
    {
        _arrays = Manager(static (world, values, i) => Tweens.To(world, values, i, 1f, 1e7f));
        _closures = Manager(static (world, values, i) => Tweens.To(world, () => values[i], v => values[i] = v, 1f, 1e7f));

        // One state object per tween, as a component passing itself would.
        _states = Manager(static (world, values, i) =>
            Tweens.To(world, new Slots(values) { Next = i }, static s => s.Values[s.Next], static (s, v) => s.Values[s.Next] = v, 1f, 1e7f));
        for (int i = 0; i < TweenCount; i++)
        {
            _endAt[i] = 1e7 + (i * 1e-3);
            _inverseSpan[i] = 1e-7f;
            _change[i] = 1f;
        }
    }

    [Benchmark]
    public void ArrayElementTweens() => _arrays.AfterUpdate(Step, Step);

    [Benchmark]
    public void StateDelegateTweens() => _states.AfterUpdate(Step, Step);

    [Benchmark]
    public void ClosureTweens() => _closures.AfterUpdate(Step, Step);

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        _clock += Step;
        double clock = _clock;
        float[] values = _values;
        double[] endAt = _endAt;
        float[] inverseSpan = _inverseSpan;
        float[] from = _from;
        float[] change = _change;
        for (int i = 0; i < values.Length; i++)
        {
            float u = Math.Clamp(1f + ((float)(clock - endAt[i]) * inverseSpan[i]), 0f, 1f);
            values[i] = from[i] + (change[i] * (u * (2f - u)));
        }
    }

    [Benchmark]
    public void PlainLoopVectorised()
    {
        _clock += Step;
        var clocks = new Vector<double>(_clock);
        var one = Vector<float>.One;
        var two = new Vector<float>(2f);
        int width = Vector<float>.Count;
        int half = Vector<double>.Count;
        for (int i = 0; i <= _values.Length - width; i += width)
        {
            Vector<float> late = Vector.Narrow(clocks - new Vector<double>(_endAt, i), clocks - new Vector<double>(_endAt, i + half));
            Vector<float> u = Vector.Max(Vector<float>.Zero, Vector.Min(one, one + (late * new Vector<float>(_inverseSpan, i))));
            (new Vector<float>(_from, i) + (new Vector<float>(_change, i) * (u * (two - u)))).CopyTo(_values, i);
        }
    }

    private TweenManager Manager(Action<World, float[], int> create)
    {
        World world = TestHost.Create(seed: 1).World;
        TweenManager tweens = world.Tweens;
        tweens.SetCapacity(TweenCount, 0);
        var values = new float[TweenCount];
        for (int i = 0; i < TweenCount; i++)
        {
            create(world, values, i);
        }

        // The first step starts every tween (reads its start value); the benchmark measures running tweens.
        tweens.AfterUpdate(Step, Step);
        return tweens;
    }
}
