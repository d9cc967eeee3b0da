using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Tweening;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Camera;

/// <summary>
/// Shakes one virtual camera by ramping its noise amplitude gain from 0 to a peak over half the shake's length and
/// back to 0 over the other half, on a critical hit (<see cref="intensity"/>, <see cref="duration"/>) or on a
/// requested shake (<see cref="intensitySoft"/>, <see cref="durationSoft"/>). A new shake first completes the
/// running one (gain 0), so shakes restart from 0 and never add up; a shake that is killed also leaves the gain at 0.
/// It subscribes at creation, unless <see cref="isSpecial"/>, for its whole life (not for a level).
/// </summary>
public sealed class VirtualCameraShaker : Behaviour
{
    /// <summary>The camera to shake.</summary>
    public VirtualCamera? cineCamera;

    /// <summary>Peak noise amplitude gain of a critical-hit shake.</summary>
    public float intensity = 3f;

    /// <summary>Seconds of a critical-hit shake.</summary>
    public float duration = 0.2f;

    /// <summary>Peak noise amplitude gain of a requested shake.</summary>
    public float intensitySoft = 3f;

    /// <summary>Seconds of a requested shake.</summary>
    public float durationSoft = 0.2f;

    /// <summary>When set the shaker does not listen at all.</summary>
    public bool isSpecial;

    private readonly List<IDisposable> _subscriptions = [];
    private CameraNoise? _perlin;
    private Sequence? _shakeSeq;
    private Action? _zeroGain;

    /// <summary>The shake in progress, or the last one; null before the first.</summary>
    public Sequence? ShakeSequence => _shakeSeq;

    protected override void Awake()
    {
        _perlin = cineCamera?.Noise;
        _zeroGain = ZeroGain;
        if (isSpecial)
        {
            return;
        }

        _subscriptions.Add(ReactiveMessageHelper.OnEvent<CriticalHitREvent>().Subscribe(_ => Shake(intensity, duration)));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<ShakeREvent>().Subscribe(_ => Shake(intensitySoft, durationSoft)));
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        if (_shakeSeq is { IsActive: true })
        {
            _shakeSeq.Kill();
            ZeroGain();
        }
    }

    private void Shake(float peak, float length)
    {
        if (_perlin is null)
        {
            return;
        }

        _shakeSeq?.Kill(complete: true);
        float half = length > 0f ? length * 0.5f : 0f;
        _shakeSeq = Tweens.Sequence(World)
            .Append(Tweens.Float(World, this, 0f, peak, half, static (shaker, gain) => shaker.SetGain(gain)))
            .Append(Tweens.Float(World, this, peak, 0f, half, static (shaker, gain) => shaker.SetGain(gain)))
            .OnComplete(_zeroGain)
            .OnKill(_zeroGain)
            .SetLink(this);
    }

    private void SetGain(float gain)
    {
        if (_perlin is not null)
        {
            _perlin.AmplitudeGain = gain;
        }
    }

    private void ZeroGain() => SetGain(0f);
}
