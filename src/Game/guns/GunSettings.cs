using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core.Helpers;
using Maw.Game.Progression;

namespace Maw.Game.Guns;

/// <summary>
/// A gun: how often it fires, how hard, how fast and how far its shots go, how many muzzles it fans out and how its
/// bullets bounce. Every user works on its own copy (<see cref="Clone"/>) and upgrades change that copy only. A copy
/// follows the shop's fire-rate and range upgrades from <see cref="UpdatePermanentUpgrades"/> until it is released
/// (<see cref="Release"/>, or destroyed).
/// </summary>
public sealed class GunSettings : Asset
{
    /// <summary>Highest spread and bounce count.</summary>
    public const float MaxCounter = 20f;

    /// <summary>Names the shop upgrade whose level is the permanent fire-rate level.</summary>
    public UpgradeData? fireRateUpgradeData;

    /// <summary>Names the shop upgrade whose level is the permanent range level.</summary>
    public UpgradeData? bulletRangeUpgradeData;

    /// <summary>Shots per second.</summary>
    public GunPropertyContainer fireRateGunPropertyContainer = new() { upgradeType = UpgradeType.FireRate };

    /// <summary>Damage per bullet.</summary>
    public GunPropertyContainer bulletDamageGunPropertyContainer = new() { upgradeType = UpgradeType.BulletDamage };

    /// <summary>Bullet speed, units per second.</summary>
    public GunPropertyContainer bulletSpeedGunPropertyContainer = new() { upgradeType = UpgradeType.BulletSpeed };

    /// <summary>Reach of the hole's arms, units.</summary>
    public GunPropertyContainer bulletRangeGunPropertyContainer = new() { upgradeType = UpgradeType.BulletRange };

    /// <summary>The spread counter (muzzles beyond the first).</summary>
    public float splash = 1f;

    /// <summary>Degrees between fanned muzzles.</summary>
    public float splashAngle = 2f;

    public float bounceCount;

    /// <summary>Bullets bounce off the track sides.</summary>
    public bool canBounceFromSides;

    /// <summary>The authored bounce angles, degrees.</summary>
    public List<float> bounceAngles = [];

    /// <summary>The bag the angles are drawn from without replacement.</summary>
    public List<float> bounceAnglesCopy = [];

    private UpgradeData? _fireRateUpgradeDataInstance;
    private UpgradeData? _bulletRangeUpgradeInstance;
    private Action<int>? _onFireRateUiUpgrade;
    private Action<int>? _onBulletRangeUiUpgrade;

    public GunSettings(string name)
        : base(name)
    {
    }

    /// <summary>Raised when the spread changes.</summary>
    public AuthoredEvent OnSplashUpgradeAction { get; private set; } = new();

    /// <summary>Seconds per shot: 1 / the fire-rate value.</summary>
    public float FireRate => 1f / fireRateGunPropertyContainer.RealValue;

    public float BulletDamage => bulletDamageGunPropertyContainer.RealValue;

    public float BulletSpeed => bulletSpeedGunPropertyContainer.RealValue;

    public float BulletRange => bulletRangeGunPropertyContainer.RealValue;

    /// <summary>The spread counter held to 0 … 20, rounded down.</summary>
    public int Splash => Counter(splash);

    public float SplashAngle => splashAngle;

    /// <summary>The bounce counter held to 0 … 20, rounded down.</summary>
    public int BounceCount => Counter(bounceCount);

    public bool CanBounceFromSides => canBounceFromSides;

    public GunPropertyContainer FireRateGunPropertyContainer => fireRateGunPropertyContainer;

    public GunPropertyContainer BulletDamageGunPropertyContainer => bulletDamageGunPropertyContainer;

    public GunPropertyContainer BulletSpeedGunPropertyContainer => bulletSpeedGunPropertyContainer;

    public GunPropertyContainer BulletRangeGunPropertyContainer => bulletRangeGunPropertyContainer;

    /// <summary>In-run upgrades to zero, then the shop levels.</summary>
    public void Init()
    {
        ResetTemporaryUpgrades();
        UpdatePermanentUpgrades();
    }

    /// <summary>
    /// An in-run upgrade of <paramref name="upgradeLevel"/> levels (fractional amounts count in full): spread and bounce
    /// counters add it; the four properties add it to their in-run level and recompute. Gun count has no property here
    /// and is ignored.
    /// </summary>
    public void ApplyTemporaryUpgrade(float upgradeLevel, UpgradeType type)
    {
        switch (type)
        {
            case UpgradeType.Spread:
                UpgradeSplash(upgradeLevel);
                return;
            case UpgradeType.Bounce:
                bounceCount += upgradeLevel;
                return;
        }

        if (GetProperty(type) is { } property)
        {
            property.temporaryUpgrade += upgradeLevel;
            property.UpdateRealValue();
        }
    }

    /// <summary>Sets the shop level of one of the four properties and recomputes it; other types are ignored.</summary>
    public void ApplyPermanentUpgrade(float upgradeLevel, UpgradeType type)
    {
        if (GetProperty(type) is { } property)
        {
            property.permanentUpgrade = upgradeLevel;
            property.UpdateRealValue();
        }
    }

    /// <summary>Clears the in-run levels of the four properties; spread and bounce counters stay.</summary>
    public void ResetTemporaryUpgrades()
    {
        bulletSpeedGunPropertyContainer.ResetTemporaryUpgrades();
        fireRateGunPropertyContainer.ResetTemporaryUpgrades();
        bulletDamageGunPropertyContainer.ResetTemporaryUpgrades();
        bulletRangeGunPropertyContainer.ResetTemporaryUpgrades();
    }

    /// <summary>
    /// With an upgrade manager: takes the live range and fire-rate upgrades named by <see cref="bulletRangeUpgradeData"/>
    /// and <see cref="fireRateUpgradeData"/>, applies their levels as the permanent levels and follows their later
    /// levels. Calling it again follows the current records once (the earlier subscriptions are dropped).
    /// </summary>
    public void UpdatePermanentUpgrades()
    {
        if (!Singleton.TryGetByContract<UpgradeManager>(out var upgrades))
        {
            return;
        }

        Unfollow();
        _onBulletRangeUiUpgrade ??= OnBulletRangeUiUpgrade;
        _onFireRateUiUpgrade ??= OnFireRateUiUpgrade;
        if (bulletRangeUpgradeData is not null && upgrades.GetUpgradeData(bulletRangeUpgradeData.upgradeName) is { } range)
        {
            _bulletRangeUpgradeInstance = range;
            ApplyPermanentUpgrade(range.level, UpgradeType.BulletRange);
            range.OnUpgrade.AddListener(_onBulletRangeUiUpgrade);
        }

        if (fireRateUpgradeData is not null && upgrades.GetUpgradeData(fireRateUpgradeData.upgradeName) is { } fireRate)
        {
            _fireRateUpgradeDataInstance = fireRate;
            ApplyPermanentUpgrade(fireRate.level, UpgradeType.FireRate);
            fireRate.OnUpgrade.AddListener(_onFireRateUiUpgrade);
        }
    }

    /// <summary>The shop's range upgrade gained a level.</summary>
    public void OnBulletRangeUiUpgrade(int upgradeLevel) => ApplyPermanentUpgrade(upgradeLevel, UpgradeType.BulletRange);

    /// <summary>The shop's fire-rate upgrade gained a level.</summary>
    public void OnFireRateUiUpgrade(int upgradeLevel) => ApplyPermanentUpgrade(upgradeLevel, UpgradeType.FireRate);

    /// <summary>Adds <paramref name="upgradeLevel"/> to the spread counter and raises <see cref="OnSplashUpgradeAction"/>.</summary>
    public void UpgradeSplash(float upgradeLevel)
    {
        splash += upgradeLevel;
        OnSplashUpgradeAction.Invoke();
    }

    /// <summary>The container of <paramref name="type"/>: fire rate, damage, range or speed; null for the others.</summary>
    public GunPropertyContainer? GetProperty(UpgradeType type) => type switch
    {
        UpgradeType.FireRate => fireRateGunPropertyContainer,
        UpgradeType.BulletDamage => bulletDamageGunPropertyContainer,
        UpgradeType.BulletRange => bulletRangeGunPropertyContainer,
        UpgradeType.BulletSpeed => bulletSpeedGunPropertyContainer,
        _ => null,
    };

    /// <summary>
    /// A bounce angle drawn without replacement: every authored angle once before any repeats (the bag refills when
    /// empty). Without authored angles it is 0, so the bullet flies straight.
    /// </summary>
    public float FetchRandomBounceAngle()
    {
        if (bounceAnglesCopy.Count == 0)
        {
            if (bounceAngles.Count == 0)
            {
                return 0f;
            }

            bounceAnglesCopy.AddRange(bounceAngles);
        }

        int index = World.Current?.Random.Range(0, bounceAnglesCopy.Count) ?? 0;
        float angle = bounceAnglesCopy[index];
        bounceAnglesCopy.RemoveAt(index);
        return angle;
    }

    /// <summary>Stops following the shop records and clears the in-run levels. The owner of a copy calls this when it goes.</summary>
    public void Release()
    {
        Unfollow();
        ResetTemporaryUpgrades();
    }

    /// <summary>An independent copy: own containers, curves, angle lists and event; following no shop record.</summary>
    public override GunSettings Clone()
    {
        var copy = (GunSettings)base.Clone();
        copy.fireRateGunPropertyContainer = fireRateGunPropertyContainer.Clone();
        copy.bulletDamageGunPropertyContainer = bulletDamageGunPropertyContainer.Clone();
        copy.bulletSpeedGunPropertyContainer = bulletSpeedGunPropertyContainer.Clone();
        copy.bulletRangeGunPropertyContainer = bulletRangeGunPropertyContainer.Clone();
        copy.bounceAngles = [.. bounceAngles];
        copy.bounceAnglesCopy = [];
        copy.OnSplashUpgradeAction = new();
        copy._fireRateUpgradeDataInstance = null;
        copy._bulletRangeUpgradeInstance = null;
        copy._onFireRateUiUpgrade = null;
        copy._onBulletRangeUiUpgrade = null;
        return copy;
    }

    protected override void OnAssetDestroyed() => Release();

    private static int Counter(float value) => (int)MathF.Floor(Math.Clamp(value, 0f, MaxCounter));

    private void Unfollow()
    {
        if (_bulletRangeUpgradeInstance is not null && _onBulletRangeUiUpgrade is not null)
        {
            _bulletRangeUpgradeInstance.OnUpgrade.RemoveListener(_onBulletRangeUiUpgrade);
        }

        if (_fireRateUpgradeDataInstance is not null && _onFireRateUiUpgrade is not null)
        {
            _fireRateUpgradeDataInstance.OnUpgrade.RemoveListener(_onFireRateUiUpgrade);
        }

        _bulletRangeUpgradeInstance = null;
        _fireRateUpgradeDataInstance = null;
    }
}
