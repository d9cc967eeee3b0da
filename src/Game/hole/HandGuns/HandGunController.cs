using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Tweening;
using Maw.Game.Core.Reactive;
using Maw.Game.Core.Helpers;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;
using Maw.Game.Progression;
using R3;

namespace Maw.Game.Hole.HandGuns;

/// <summary>
/// The gun an arm's hand holds in the runner simulation and the bonus stage. <see cref="InitializeGun"/> makes the
/// model of the gun level after a short delay and starts the <see cref="BulletCreator"/> after the fire delay (a left
/// gun half a shot later, so the pair alternates); every shot plays a recoil that fills one shot interval. At the end
/// of the phase, or when the player is hit in the bonus stage, the gun is thrown away and stops firing for good.
/// </summary>
public sealed class HandGunController : Behaviour
{
    /// <summary>Models are made under it; shown while a gun is held.</summary>
    public Node? gunParent;

    /// <summary>The gun-level table naming each level's model (<see cref="ExpData.GunBlueprint"/>); the gun bar's when unset.</summary>
    public ExpContainer? expContainer;

    public BulletCreator? bulletCreator;

    /// <summary>The hand's pose: wrapped round the grip while a gun is held, back to idle when it goes.</summary>
    public HandAnimController? handAnim;

    public List<Transform> defaultMuzzleList = [];

    public Prefab? defaultBullet;

    /// <summary>Seconds after the model's creation before the first shot.</summary>
    public float gunFireDelay = 0.5f;

    /// <summary>Centre of the throw push.</summary>
    public Transform? gunThrowCenter;

    /// <summary>Drift offset handed to the creator.</summary>
    public float bulletXOffset = -0.1f;

    /// <summary>A left gun starts half an interval later.</summary>
    public bool isLeft;

    /// <summary>The bone the recoil moves.</summary>
    public Transform? shootAnimBone;

    /// <summary>Recoil pose: local Euler angles (degrees) and local position.</summary>
    public Vector3 shootRotation1 = new(-25f, 0f, 0f);

    public Vector3 shootOffset1 = new(0f, 0.04f, -0.12f);

    /// <summary>Rest pose after the recoil.</summary>
    public Vector3 shootRotation2;

    public Vector3 shootOffset2;

    /// <summary>Seconds per shot by gun level; the last entry serves every level beyond.</summary>
    public List<float> fireRateList = [0.45f, 0.4f, 0.36f, 0.32f, 0.28f, 0.25f];

    private int _currentGunLevel;
    private HandGunModel? _currentGun;
    private Tween _gunFireDelayTween;
    private Tween _gunCreateDelayTween;
    private float _gunCreateDelay = 0.5f;
    private bool _isBonusPlayerHit;
    private GunSettings? _currentGunSettings;
    private Sequence _shootAnimSequence;
    private bool _initialized;
    private bool _isDeactivated = true;
    private float _currentFireRate;
    private IDisposable? _bonusHitSubscription;
    private Action? _create;
    private Action? _openFire;
    private Action? _shoot;
    private int _shots;

    /// <summary>The held model; null before one is made.</summary>
    public HandGunModel? CurrentGun => _currentGun;

    /// <summary>Seconds per shot in use.</summary>
    public float CurrentFireRate => _currentFireRate;

    public int CurrentGunLevel => _currentGunLevel;

    /// <summary>The creator has been set up by a first shot delay.</summary>
    public bool IsInitialized => _initialized;

    public bool IsDeactivated => _isDeactivated;

    public bool IsBonusPlayerHit => _isBonusPlayerHit;

    /// <summary>Shots fired since the scene began.</summary>
    public int Shots => _shots;

    /// <summary>
    /// Hands the arm a gun of gun-level index <paramref name="gunLevel"/> (0 = first): the model after
    /// <paramref name="gunCreateDelay"/>, firing after that plus <see cref="gunFireDelay"/> (plus half an interval for a
    /// left gun). In the bonus stage a player hit throws the gun away for good.
    /// </summary>
    public void InitializeGun(GunSettings gunSettings, float gunCreateDelay, bool isBonus, int gunLevel)
    {
        ArgumentNullException.ThrowIfNull(gunSettings);
        _currentGunSettings = gunSettings;
        _gunCreateDelay = gunCreateDelay;
        gunParent?.SetActive(true);
        _currentGunLevel = gunLevel;
        _currentFireRate = fireRateList.Count == 0 ? 1f : fireRateList[Math.Clamp(gunLevel, 0, fireRateList.Count - 1)];
        _isBonusPlayerHit = false;
        _isDeactivated = false;
        CreateGun();
        _gunFireDelayTween.Kill();
        float delay = (isLeft ? _currentFireRate * 0.5f : 0f) + gunFireDelay + gunCreateDelay;
        _gunFireDelayTween = Tweens.DelayedCall(World, delay, _openFire ??= FirstFire);
        _bonusHitSubscription?.Dispose();
        _bonusHitSubscription = null;
        if (isBonus)
        {
            _bonusHitSubscription = ReactiveMessageHelper.OnEvent<BonusPlayerHitREvent>().Subscribe(this, static (_, gun) => gun.BonusPlayerHit()).ClearOnLevelChanged();
        }

        bulletCreator?.ChangeBulletTypeLevel(gunLevel);
    }

    /// <summary>
    /// Sets the creator up, not firing, at the fastest interval of <see cref="fireRateList"/>: its pool then holds every
    /// bullet any gun level keeps in flight, made while the level loads. Does nothing once the creator is set up.
    /// </summary>
    public void Prewarm(GunSettings gunSettings)
    {
        ArgumentNullException.ThrowIfNull(gunSettings);
        if (bulletCreator is null || defaultBullet is null || bulletCreator.IsInitialized)
        {
            return;
        }

        float fastest = fireRateList.Count == 0 ? 1f : fireRateList.Min();
        bulletCreator.Initialize(gunSettings, false, defaultMuzzleList, defaultBullet, bulletXOffset, Transform, fastest);
        bulletCreator.OnShoot += _shoot ??= Shoot;
    }

    /// <summary>Puts the gun away: pending calls and the recoil cancelled, firing stopped, the model thrown.</summary>
    public void DeactivateGun()
    {
        CancelPending();
        bulletCreator?.SetStatusFireBullet(false);
        ThrowHeld();
        gunParent?.SetActive(false);
        _isDeactivated = true;
    }

    /// <summary>Makes the level's model after the create delay; a pending creation is replaced.</summary>
    public void CreateGun()
    {
        _gunCreateDelayTween.Kill();
        _gunCreateDelayTween = Tweens.DelayedCall(World, _gunCreateDelay, _create ??= MakeModel);
    }

    /// <summary>Reopens firing after the fire and create delays, unless the gun was put away or thrown by a bonus hit.</summary>
    public void OpenFireBullet()
    {
        _gunFireDelayTween.Kill();
        _gunFireDelayTween = Tweens.DelayedCall(World, gunFireDelay + _gunCreateDelay, _openFire ??= FirstFire);
    }

    /// <summary>One shot: the recoil over one interval and the model's flash.</summary>
    public void Shoot()
    {
        _shots++;
        _shootAnimSequence.Kill();
        if (shootAnimBone is not null)
        {
            float d = _currentFireRate * 0.5f;
            _shootAnimSequence = Tweens.Sequence(World)
                .Append(shootAnimBone.DoLocalRotate(shootRotation1, d))
                .Join(shootAnimBone.DoLocalMove(shootOffset1, d))
                .Append(shootAnimBone.DoLocalRotate(shootRotation2, d))
                .Join(shootAnimBone.DoLocalMove(shootOffset2, d));
        }

        _currentGun?.PlayShootEffect();
    }

    protected override void OnDisable() => CancelPending();

    protected override void OnDestroy()
    {
        CancelPending();
        _bonusHitSubscription?.Dispose();
        if (bulletCreator is not null && _shoot is not null)
        {
            bulletCreator.OnShoot -= _shoot;
        }
    }

    private void CancelPending()
    {
        _gunFireDelayTween.Kill();
        _gunCreateDelayTween.Kill();
        _shootAnimSequence.Kill();
    }

    private void MakeModel()
    {
        if (gunParent is null)
        {
            return;
        }

        var container = expContainer ?? (Singleton.TryGetByContract<ExpBarManager>(out var bar) ? bar.Container : null);
        var node = World.Instantiate(HandGunModels.Get(container?.GetTargetExpData(_currentGunLevel)?.GunBlueprint, _currentGunLevel), gunParent);
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalRotation = Quaternion.Identity;
        _currentGun = node.GetComponent<HandGunModel>();
        handAnim?.PlayGunAnimation();
    }

    private void FirstFire()
    {
        if (bulletCreator is null || _currentGunSettings is null || _isBonusPlayerHit || _isDeactivated)
        {
            return;
        }

        if (!bulletCreator.IsInitialized && defaultBullet is not null)
        {
            bulletCreator.Initialize(_currentGunSettings, true, defaultMuzzleList, defaultBullet, bulletXOffset, Transform, _currentFireRate);
            bulletCreator.OnShoot += _shoot ??= Shoot;
        }
        else
        {
            bulletCreator.SetStatusFireBullet(true);
        }

        if (_currentGun is not null && Exists(_currentGun))
        {
            bulletCreator.ChangeMuzzlePosition(_currentGun.Muzzle);
        }

        bulletCreator.ChangeFireRate(_currentFireRate);
        _initialized = true;
    }

    /// <summary>The player was hit in the bonus stage: the gun goes, and nothing pending may bring it back.</summary>
    private void BonusPlayerHit()
    {
        _gunFireDelayTween.Kill();
        _gunCreateDelayTween.Kill();
        ThrowHeld();
        bulletCreator?.SetStatusFireBullet(false);
        _isBonusPlayerHit = true;
    }

    private void ThrowHeld()
    {
        if (handAnim is { CurrentState: HandAnimStateNames.Gun })
        {
            handAnim.PlayIdleAnimation();
        }

        if (_currentGun is not null && Exists(_currentGun) && !_currentGun.IsThrown)
        {
            _currentGun.Throw(gunThrowCenter is not null ? gunThrowCenter.Position : Transform.Position);
        }
    }
}
