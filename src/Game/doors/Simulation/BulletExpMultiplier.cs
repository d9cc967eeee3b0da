using System.Globalization;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Tweening;
using Maw.Engine.UI;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Motion.Mechanics;
using Maw.Game.Player.Interactables;
using R3;

namespace Maw.Game.Doors.Simulation;

/// <summary>
/// A gate the simulation's bullets fly through. A multiplying gate multiplies the bullet's experience multiplier by
/// <see cref="multiplierValue"/>; a duplicating gate fires <see cref="multiplierValue"/> copies from its muzzles in
/// turn, which it ignores until they go back to their pool. Either way the bullet flies on and the gate pulses. A gate
/// with a <see cref="mover"/> starts moving when the player enters the simulation.
/// </summary>
public sealed class BulletExpMultiplier : BaseInteractable
{
    public int multiplierValue = 2;

    public string levelPrefix = "Lv. ";

    /// <summary>The part that pulses.</summary>
    public Transform? modelRoot;

    public float pulseDuration = 0.4f;

    public WorldText? text;

    public Mover? mover;

    public SfxData? sfxData;

    public ParticleEffect? interactionParticle;

    /// <summary>Duplicate the bullet instead of multiplying its worth.</summary>
    public bool duplicateBullet;

    public List<Transform> muzzleList = [];

    /// <summary>Should let bullets through: <see cref="SimulationBulletDetector.canBounceBullets"/> true.</summary>
    public SimulationBulletDetector? simulationBulletDetector;

    private Action<Bullet>? _removeFromBanned;
    private Tweener<float> _pulseTween;
    private System.Numerics.Vector3 _pulseScale;
    private int _bulletsPassed;
    private Tween _closeScale;
    private Tween _closeMove;

    /// <summary>Bullets that entered the gate (copies it made excluded).</summary>
    public int BulletsPassed => _bulletsPassed;

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        _bulletsPassed++;
        PulseAnimation();
        if (!duplicateBullet)
        {
            bullet.ExpMultiplier *= multiplierValue;
            return;
        }

        if (muzzleList.Count == 0 || multiplierValue <= 0)
        {
            return;
        }

        for (int i = 0; i < multiplierValue; i++)
        {
            var copy = bullet.DuplicateBullet(muzzleList[i % muzzleList.Count]);
            if (copy is null)
            {
                continue;
            }

            simulationBulletDetector?.AddBannedBullet(copy.InstanceID);
            copy.Returned += _removeFromBanned ??= RemoveFromBannedList;
        }
    }

    /// <summary>A copy went back to its pool: the gate may treat it again when it is fired anew.</summary>
    public void RemoveFromBannedList(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        bullet.Returned -= _removeFromBanned;
        simulationBulletDetector?.RemoveBannedBullet(bullet.InstanceID);
    }

    /// <summary>Sound, particle and a swell of the model to 1.1 times its size and back.</summary>
    public void PulseAnimation()
    {
        sfxData?.PlaySfx();
        if (interactionParticle is not null)
        {
            interactionParticle.Play(withChildren: true);
        }

        if (modelRoot is null)
        {
            return;
        }

        _pulseTween.Kill(complete: true);
        _pulseScale = modelRoot.LocalScale;
        _pulseTween = Tweens.Float(World, this, 0f, 1f, pulseDuration, static (gate, t) => gate.Pulse(t));
    }

    /// <summary>Starts the mover when the player enters the simulation.</summary>
    public void FireOnPlayerEnter() => mover?.InitManuel();

    /// <summary>Shrinks the gate away into the road over 0.8 s.</summary>
    public void CloseMultiplier()
    {
        _closeScale = Transform.DoScale(0.01f, 0.8f);
        _closeMove = Transform.DoLocalMoveY(-2f, 0.8f);
    }

    protected override void Awake()
    {
        base.Awake();
        mover ??= Node.GetComponent<Mover>();
        if (text is not null)
        {
            text.Text = levelPrefix + multiplierValue.ToString(CultureInfo.InvariantCulture);
        }

        ReactiveMessageHelper.OnEvent<RunnerSimulationPlayerEnterREvent>().Subscribe(this, static (_, gate) => gate.FireOnPlayerEnter()).ClearOnLevelChanged();
        if (simulationBulletDetector is not null)
        {
            Connect(simulationBulletDetector.TriggerEnter, simulationBulletDetector.TriggerExit, BulletTriggerEnter, BulletTriggerExit);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _pulseTween.Kill();
        _closeScale.Kill();
        _closeMove.Kill();
    }

    /// <summary>The swell at t: ends back at the recorded scale at t = 1 (completing a pulse restores it).</summary>
    private void Pulse(float t)
    {
        if (modelRoot is not null)
        {
            modelRoot.LocalScale = _pulseScale * (t <= 0.5f ? 1f + (0.2f * t) : 1.2f - (0.2f * t));
        }
    }
}
