using System.Numerics;
using BenchmarkDotNet.Attributes;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Bench;

/// <summary>
/// 600 frames of the tween step, each creating a four-tween sequence on a transform (move, joined scale, rotation,
/// y scale, then a callback), as a swallow starts one per bullet; each lasts 0.1 s, so about six run at once and one
/// completes every frame. The memory column is the allocation of the 600 frames (0 B once the pool is warm).
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class SequenceBenchmarks
{
    private const int Frames = 600;

    private World _world = null!;
    private Transform _transform = null!;
    private Action _onDone = null!;
    private int _done;

    [GlobalSetup]
    public void Setup()
    {
        _world = TestHost.Create(seed: 1).World;
        _transform = new Node(_world, "Swallowed").Transform;
        _onDone = () => _done++;
        SequencesForSixHundredFrames();
    }

    [Benchmark]
    public int SequencesForSixHundredFrames()
    {
        TweenManager tweens = _world.Tweens;
        for (int frame = 0; frame < Frames; frame++)
        {
            Tweens.Sequence(_world)
                .Append(_transform.DoLocalMove(new Vector3(0f, 1f, frame), 0.04f))
                .Join(_transform.DoScale(0.5f, 0.04f).SetEase(Ease.InBack))
                .Append(_transform.DoLocalRotate(new Vector3(0f, 90f, 0f), 0.03f))
                .Append(_transform.DoScaleY(0f, 0.03f))
                .AppendCallback(_onDone)
                .SetTarget(_transform);
            tweens.AfterUpdate(1f / 60f, 1f / 60f);
        }

        return _done;
    }
}
