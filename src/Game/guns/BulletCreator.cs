using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Audio;
using Maw.Game.Util;

namespace Maw.Game.Guns;

/// <summary>
/// The shooter next to a gun: keeps the shot clock, takes bullets from its pool and launches one per muzzle at every
/// shot. Player bullets drift towards a side line <see cref="BulletXOffset"/> to the muzzle's side of the gyro and
/// sound the shot once per shot (however many muzzles), within the <see cref="ShotSoundGate"/>'s voice limit.
/// </summary>
/// <remarks>
/// The pool belongs to this creator: <see cref="Initialize"/> makes at least <see cref="PrewarmCount"/> bullets, and as
/// many as steady fire keeps in flight (up to <see cref="MaxPrewarm"/>), so play does not make bullets. When the
/// creator is destroyed, so are its bullets, idle or in flight. The muzzle list is the gun's own list object, so a
/// rebuilt muzzle fan is used from the next shot on. A bullet's range is always <see cref="BulletRangeUnits"/>: the
/// gun's range is the reach of the hole's arms, not of bullets. Bullets fly on the "Bullet" layer, which passes
/// through itself and the player's layer, so shots do not meet each other or their shooter; an enemy projectile
/// that player bullets destroy stands on another layer.
/// </remarks>
public sealed class BulletCreator : Behaviour
{
    /// <summary>Bullets made in advance.</summary>
    public const int PrewarmCount = 10;

    /// <summary>Distance a bullet flies before it is recycled.</summary>
    public const float BulletRangeUnits = 999f;

    /// <summary>World height at which the pool's bullets are launched once while the level loads.</summary>
    public const float WarmHeight = -1000f;

    /// <summary>Most bullets a creator makes in advance for the bullets it keeps in flight.</summary>
    public const int MaxPrewarm = 320;

    /// <summary>Shot-clock start per unit of side offset after <see cref="SetBulletXOffset"/>, so neighbouring guns fire staggered.</summary>
    public const float StaggerFactor = 0.25f;

    /// <summary>Bullets belong to the player side.</summary>
    public bool isPlayer = true;

    /// <summary>Shot sound; none plays without it.</summary>
    public SfxData? shootSfxData;

    private IReadOnlyList<Transform> _muzzleList = [];
    private Transform? _gyro;
    private ObjectPool<Bullet>? _bulletPool;
    private Prefab? _blueprint;
    private GunSettings? _gunSetting;
    private float _rateTime;
    private float _bulletXOffset;
    private float _fireRate;
    private double _shootTimer = double.NegativeInfinity;
    private int _currentBulletTypeLevel;
    private bool _initialized;
    private bool _canFire;
    private bool _defaultCanFire;

    /// <summary>Raised at every shot, before the bullets are launched.</summary>
    public event Action? OnShoot;

    public bool IsInitialized => _initialized;

    /// <summary>The shot clock may run.</summary>
    public bool CanFire
    {
        get => _canFire;
        set => _canFire = value;
    }

    /// <summary>The firing state <see cref="BackToDefaultFireBulletStatus"/> restores.</summary>
    public bool DefaultCanFire => _defaultCanFire;

    /// <summary>The shot clock, seconds; a negative value delays the next shot.</summary>
    public float RateTime
    {
        get => _rateTime;
        set => _rateTime = value;
    }

    /// <summary>Side offset of the drift target; setting it through <see cref="SetBulletXOffset"/> also staggers the next shot.</summary>
    public float BulletXOffset
    {
        get => _bulletXOffset;
        set => _bulletXOffset = value;
    }

    /// <summary>Seconds between shots.</summary>
    public float FireInterval => _fireRate;

    /// <summary>The visual type level given to new bullets.</summary>
    public int BulletTypeLevel => _currentBulletTypeLevel;

    public IReadOnlyList<Transform> MuzzleList => _muzzleList;

    /// <summary>The gun settings read at every shot.</summary>
    public GunSettings? GunSetting => _gunSetting;

    /// <summary>The bullet pool; null before <see cref="Initialize"/>.</summary>
    public ObjectPool<Bullet>? Pool => _bulletPool;

    /// <summary>
    /// Takes the gun, the firing state (also as the default), the muzzles (kept by reference), the bullet template,
    /// the side offset, the gyro and the interval between shots, and makes the pool. A second call keeps the pool
    /// when the template is the same one.
    /// </summary>
    public void Initialize(GunSettings gunSetting, bool canFire, IReadOnlyList<Transform> muzzleList, Prefab bulletBlueprint, float bulletXOffset, Transform? gyro, float fireRate)
    {
        ArgumentNullException.ThrowIfNull(gunSetting);
        ArgumentNullException.ThrowIfNull(muzzleList);
        ArgumentNullException.ThrowIfNull(bulletBlueprint);
        _gunSetting = gunSetting;
        _canFire = canFire;
        _defaultCanFire = canFire;
        _muzzleList = muzzleList;
        _bulletXOffset = bulletXOffset;
        _gyro = gyro;
        _fireRate = fireRate;
        if (_bulletPool is null || !ReferenceEquals(_blueprint, bulletBlueprint))
        {
            _bulletPool?.DestroyCopies();
            _bulletPool = new ObjectPool<Bullet>(bulletBlueprint, PrewarmCount, null, isDestroyable: true);
            _blueprint = bulletBlueprint;
        }

        int missing = ExpectedInFlight() - _bulletPool.PooledCount;
        if (missing > 0)
        {
            _bulletPool.Spawn(missing);
            Warm();
        }

        World.Physics.IgnoreLayerCollision(Layers.Bullet, Layers.Bullet);
        World.Physics.IgnoreLayerCollision(Layers.Bullet, Layers.Player);
        _initialized = true;
    }

    /// <summary>Launches one bullet from <paramref name="muzzle"/>.</summary>
    public void GetBullet(Transform muzzle) => Launch(muzzle);

    /// <summary>As <see cref="GetBullet"/>, returning the bullet; null before <see cref="Initialize"/>.</summary>
    public Bullet? DuplicateBullet(Transform muzzle) => Launch(muzzle);

    public void ChangeBulletTypeLevel(int target) => _currentBulletTypeLevel = target;

    public void ChangeFireRate(float target) => _fireRate = target;

    public void SetStatusFireBullet(bool status) => _canFire = status;

    public void ChangeDefaultStatusFireBullet(bool status) => _defaultCanFire = status;

    public void BackToDefaultFireBulletStatus() => _canFire = _defaultCanFire;

    /// <summary>Sets the side offset and puts the shot clock at −|offset| × <see cref="StaggerFactor"/>.</summary>
    public void SetBulletXOffset(float bulletXOffset)
    {
        _bulletXOffset = bulletXOffset;
        _rateTime = -MathF.Abs(bulletXOffset) * StaggerFactor;
    }

    /// <summary>Every muzzle moves to <paramref name="target"/>'s world position.</summary>
    public void ChangeMuzzlePosition(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var at = target.Position;
        foreach (var muzzle in _muzzleList)
        {
            if (Exists(muzzle))
            {
                muzzle.Position = at;
            }
        }
    }

    /// <summary>Plays the shot sound when more than one shot interval passed since the last one and the voice limit allows.</summary>
    public void PlaySFX()
    {
        if (shootSfxData is null)
        {
            return;
        }

        double now = World.Time.Seconds;
        float interval = _gunSetting?.FireRate ?? _fireRate;
        if (now - _shootTimer <= interval || !ShotSoundGate.TryAcquire(now))
        {
            return;
        }

        _shootTimer = now;
        shootSfxData.PlaySfx();
    }

    protected override void Update()
    {
        if (!_initialized || !_canFire || GameStateHandler.Instance?.CurrentState == GameState.Paused)
        {
            return;
        }

        _rateTime += InGameTime.GetScaledDeltaTime(World.Time.DeltaTime);
        if (_rateTime < _fireRate)
        {
            return;
        }

        _rateTime = 0f;
        OnShoot?.Invoke();
        var muzzles = _muzzleList;
        for (int i = 0; i < muzzles.Count; i++)
        {
            var muzzle = muzzles[i];
            if (Exists(muzzle) && !muzzle.IsPendingDestroy)
            {
                Launch(muzzle);
            }
        }
    }

    protected override void OnDestroy()
    {
        _bulletPool?.DestroyCopies();
        _bulletPool = null;
        OnShoot = null;
    }

    private Bullet? Launch(Transform muzzle)
    {
        ArgumentNullException.ThrowIfNull(muzzle);
        if (_bulletPool is null || _gunSetting is not { } gun)
        {
            return null;
        }

        var bullet = _bulletPool.Pull(muzzle.Position, muzzle.Rotation);
        bullet.ChangeBulletType(_currentBulletTypeLevel);
        bullet.Construct(gun.BulletDamage, BulletRangeUnits, gun.BulletSpeed, isPlayer, TargetX(muzzle), gun.BounceCount, gun.FetchRandomBounceAngle(), gun.CanBounceFromSides, this);
        if (isPlayer)
        {
            PlaySFX();
        }

        return bullet;
    }

    /// <summary>
    /// Launches every idle bullet once, with no range, far below the track: each goes back to the pool at its first
    /// flight step. The engine's registries (live behaviours, colliders, trails, the object registry) so reach the size
    /// steady fire needs while the level loads, not while it is played.
    /// </summary>
    private void Warm()
    {
        int count = _bulletPool!.PooledCount;
        for (int i = 0; i < count; i++)
        {
            var bullet = _bulletPool.Pull(new Vector3(0f, WarmHeight, i), Quaternion.Identity);
            bullet.ChangeBulletType(_currentBulletTypeLevel);
            bullet.Construct(0f, 0f, 0f, isPlayer, 0f, 0, 0f, false, this);
        }
    }

    /// <summary>
    /// How many bullets fly at once in steady fire: a bullet lives until it has flown its range at the gun's own speed
    /// (the player's speed only shortens that), and every muzzle fires one per interval; at most <see cref="MaxPrewarm"/>.
    /// </summary>
    private int ExpectedInFlight()
    {
        if (_gunSetting is null || !(_fireRate > 0f) || !(_gunSetting.BulletSpeed > 0f))
        {
            return 0;
        }

        double life = BulletRangeUnits / (double)_gunSetting.BulletSpeed;
        double perMuzzle = Math.Ceiling(life / Math.Max(_fireRate, 0.01f)) + 1d;
        return (int)Math.Min(MaxPrewarm, perMuzzle * Math.Max(1, _muzzleList.Count));
    }

    /// <summary>0 for enemy bullets; otherwise the world x of the gyro's point ±<see cref="BulletXOffset"/> on the muzzle's side.</summary>
    private float TargetX(Transform muzzle)
    {
        if (!isPlayer)
        {
            return 0f;
        }

        float side = Transform.InverseTransformPoint(muzzle.Position).X <= 0f ? -_bulletXOffset : _bulletXOffset;
        var local = new Vector3(side, 0f, 0f);
        return Exists(_gyro) ? _gyro.TransformPoint(local).X : Transform.TransformPoint(local).X;
    }
}
