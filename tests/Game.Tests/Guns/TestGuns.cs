using Maw.Game.Guns;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Guns;

/// <summary>Gun settings whose four curve properties hold fixed values, so tests read plain numbers.</summary>
internal static class TestGuns
{
    public static GunSettings Fixed(float shotsPerSecond = 10f, float damage = 10f, float speed = 20f, float range = 8f)
    {
        var gun = new GunSettings("test.gun")
        {
            fireRateGunPropertyContainer = Constant(UpgradeType.FireRate, shotsPerSecond),
            bulletDamageGunPropertyContainer = Constant(UpgradeType.BulletDamage, damage),
            bulletSpeedGunPropertyContainer = Constant(UpgradeType.BulletSpeed, speed),
            bulletRangeGunPropertyContainer = Constant(UpgradeType.BulletRange, range),
            canBounceFromSides = true,
            splash = 0f,
        };
        return gun;
    }

    /// <summary>A property on a linear curve over levels 0 to 10 onto <paramref name="value"/> to <paramref name="value"/> + 10.</summary>
    public static GunPropertyContainer Linear(UpgradeType type, float value)
    {
        var property = new GunPropertyContainer { upgradeType = type, rangeMin = 0f, rangeMax = 10f, realMin = value, realMax = value + 10f };
        property.UpdateRealValue();
        return property;
    }

    private static GunPropertyContainer Constant(UpgradeType type, float value)
    {
        var property = new GunPropertyContainer { upgradeType = type, rangeMin = 0f, rangeMax = 1f, realMin = value, realMax = value };
        property.UpdateRealValue();
        return property;
    }
}
