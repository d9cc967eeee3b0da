using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Guns.HitNumbers;

namespace Maw.Game.Dev;

/// <summary>
/// A target of the "dev/guns" scene: every bullet its <see cref="BulletDetector"/> reports pops a hit word (every
/// twenty-first a critical, which shakes the camera), bursts its particle, plays the bullet-hit sound and punches the
/// target's model. Counts its hits.
/// </summary>
public sealed class DevGunTarget : Behaviour
{
    /// <summary>Seconds of the punch.</summary>
    public const float PunchSeconds = 0.18f;

    public BulletDetector? detector;

    /// <summary>Punched on every hit.</summary>
    public Transform? model;

    public ParticleEffect? burst;

    public SfxData? hitSound;

    private readonly Action<Bullet> _onHit;
    private Vector3 _restScale = Vector3.One;
    private float _punch;

    public DevGunTarget() => _onHit = OnHit;

    public int Hits { get; private set; }

    protected override void Awake()
    {
        detector?.TriggerEnter.AddListener(_onHit);
        if (model is not null)
        {
            _restScale = model.LocalScale;
        }
    }

    protected override void Update()
    {
        if (_punch <= 0f || model is null)
        {
            return;
        }

        _punch = MathF.Max(0f, _punch - World.Time.DeltaTime);
        float t = _punch / PunchSeconds;
        model.LocalScale = _restScale * (1f + (0.25f * MathF.Sin(t * MathF.PI)));
    }

    protected override void OnDestroy() => detector?.TriggerEnter.RemoveListener(_onHit);

    private void OnHit(Bullet bullet)
    {
        Hits++;
        var at = bullet.Transform.Position + new Vector3(0f, 0.8f, 0f);
        HitNumberStatic.SpawnHitText(at);
        _punch = PunchSeconds;
        burst?.Play();
        hitSound?.PlaySfx();
    }
}
