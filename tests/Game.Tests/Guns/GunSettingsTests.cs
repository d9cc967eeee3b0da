/*
 * Checks how gun settings turn upgrade levels into real values, hold their whole-number counters,
 * deal out bounce angles and follow purchases in the shop. Linear builds one curve property and
 * Gun assembles four of them into settings. A property's level fields are set first and
 * UpdateRealValue is called afterwards, since RealValue is read as a stored result. The clone test
 * alone boots the game, because it needs a live UpgradeManager to buy from.
 */
using Maw.Engine.Maths;
using Maw.Game.Guns;
using Maw.Game.Progression;
using Maw.Game.Tests.Flow;

namespace Maw.Game.Tests.Guns;

public sealed class GunSettingsTests : FlowTest
{
    [Theory]
    [InlineData(5f, 0f, 0f, 7f)] // linear curve, levels 0..10 onto 2..12
    [InlineData(-3f, 0f, 0f, 2f)] // below the level range: the first key's value
    [InlineData(15f, 0f, 0f, 12f)] // above it: the last key's value
    [InlineData(2f, 1.5f, 1.5f, 7f)] // base + in-run (fractional) + shop level
    [InlineData(0f, 0.5f, 0f, 2.5f)] // half a door level counts as half a level
    public void A_property_maps_base_in_run_and_shop_levels_through_its_curve(float baseValue, float inRun, float shop, float value)
    {
        // The three levels are summed, placed within 0..10 and mapped onto 2..12. For 2 + 1.5 +
        // 1.5 = 5 that is half-way, so 2 + 0.5 × 10 = 7. A sum of -3 or 15 is held at the nearer
        // end, 2 or 12.
        var property = Linear();
        property.baseValue = baseValue;
        property.temporaryUpgrade = inRun;
        property.permanentUpgrade = shop;
        property.UpdateRealValue();
        Assert.Equal(value, property.RealValue, 4);
    }

    [Fact]
    public void Only_the_curve_shape_matters_a_flat_curve_gives_the_low_value_and_a_coarse_precision_freezes_it()
    {
        // The curve's own heights must cancel out: at half-way this one stands at 65, which is (65
        // - 40) / (90 - 40) = 0.5 of its span, and so gives 7 like the plain 0..1 curve.
        var shaped = Linear();
        shaped.curve = AnimationCurve.Linear(0f, 40f, 1f, 90f);
        shaped.baseValue = 5f;
        shaped.UpdateRealValue();
        Assert.Equal(7f, shaped.RealValue, 4);

        // A constant curve has no height span to divide by, so the expected result is realMin, 2,
        // and not its height of 3.
        var flat = Linear();
        flat.curve = AnimationCurve.Constant(0f, 1f, 3f);
        flat.baseValue = 5f;
        flat.UpdateRealValue();
        Assert.Equal(2f, flat.RealValue);

        // 99 is a marker that a recalculation would replace with 7. With a precision of 0.005 the
        // update leaves it alone, while the 0.1 from Linear lets it recalculate.
        var frozen = Linear();
        frozen.curvePrecision = 0.005f;
        frozen.realValue = 99f;
        frozen.baseValue = 5f;
        frozen.UpdateRealValue();
        Assert.Equal(99f, frozen.RealValue);
    }

    [Fact]
    public void In_run_upgrades_add_up_shop_levels_are_set_and_counters_are_held_to_0_to_20()
    {
        var gun = Gun();
        int splashes = 0;
        gun.OnSplashUpgradeAction.AddListener(() => splashes++);

        gun.ApplyTemporaryUpgrade(0.5f, UpgradeType.BulletSpeed);
        gun.ApplyTemporaryUpgrade(0.5f, UpgradeType.BulletSpeed);
        gun.ApplyPermanentUpgrade(3f, UpgradeType.FireRate);
        gun.ApplyPermanentUpgrade(3f, UpgradeType.FireRate);
        gun.ApplyTemporaryUpgrade(22.7f, UpgradeType.Spread);
        gun.ApplyTemporaryUpgrade(-1f, UpgradeType.Bounce);
        gun.ApplyTemporaryUpgrade(4f, UpgradeType.GunCount);
        gun.ApplyPermanentUpgrade(4f, UpgradeType.Spread);

        // In-run levels add up, 0.5 + 0.5 = 1, while the second shop call replaces the first,
        // leaving 3 and not 6.
        Assert.Equal(1f, gun.BulletSpeedGunPropertyContainer.temporaryUpgrade);
        Assert.Equal(3f, gun.FireRateGunPropertyContainer.permanentUpgrade);
        Assert.Equal(1f / 5f, gun.FireRate, 4); // 3 levels of 0..10 onto 2..12 → 5 shots per second
        // 22.7 spread is held at 20 and -1 bounce at 0. The event count of 1 shows that just one
        // of the calls above announces a splash change.
        Assert.Equal((20, 0, 1), (gun.Splash, gun.BounceCount, splashes));

        // The reset clears the in-run level of the curve property and brings speed back to 2, but
        // the spread counter keeps its 20.
        gun.ResetTemporaryUpgrades();
        Assert.Equal((0f, 2f, 20), (gun.BulletSpeedGunPropertyContainer.temporaryUpgrade, gun.BulletSpeed, gun.Splash));
    }

    [Fact]
    public void Bounce_angles_come_from_a_bag_every_angle_once_per_round_and_none_gives_a_straight_shot()
    {
        var gun = Gun();
        gun.bounceAngles = [10f, 20f, 30f];
        // Three angles make a round of three draws. Each round is sorted before comparing because
        // the order within it is not part of the rule; the second round shows the bag refilling.
        var first = new[] { gun.FetchRandomBounceAngle(), gun.FetchRandomBounceAngle(), gun.FetchRandomBounceAngle() };
        var second = new[] { gun.FetchRandomBounceAngle(), gun.FetchRandomBounceAngle(), gun.FetchRandomBounceAngle() };
        Assert.Equal([10f, 20f, 30f], first.Order());
        Assert.Equal([10f, 20f, 30f], second.Order());

        var none = Gun();
        Assert.Equal([0f, 0f], new[] { none.FetchRandomBounceAngle(), none.FetchRandomBounceAngle() });
    }

    [Fact]
    public void A_copy_starts_at_the_shop_levels_follows_later_purchases_and_lets_go_of_the_shop_when_released()
    {
        Boot(o => o.RealUpgrades =
        [
            new UpgradeData("FireRate") { maxLevel = 10 },
            new UpgradeData("Range") { maxLevel = 10, level = 2 },
        ]);
        var shop = Host.World.FindFirst<UpgradeManager>()!;
        var fireRate = shop.GetUpgradeData("FireRate")!;
        // The gun's upgrade data are separate objects that share only their names with the shop's
        // entries, so the Range level of 2 expected below has to come from the shop.
        var authored = Gun();
        authored.fireRateUpgradeData = new UpgradeData("FireRate");
        authored.bulletRangeUpgradeData = new UpgradeData("Range");
        int listenersBefore = fireRate.OnUpgrade.ListenerCount;

        var copy = authored.Clone();
        copy.ApplyTemporaryUpgrade(1f, UpgradeType.BulletRange);
        // Init drops the in-run level given just before it and takes over the shop level: 2 levels
        // on 2..12 give a range of 4.
        copy.Init();
        Assert.Equal((0f, 2f, 4f), (copy.BulletRangeGunPropertyContainer.temporaryUpgrade, copy.BulletRangeGunPropertyContainer.permanentUpgrade, copy.BulletRange));

        // The purchase reaches the copy without another Init: level 1 gives 3 shots per second, a
        // delay of 1/3. The authored settings stay at 2.
        fireRate.Upgrade(isRewarded: false);
        Assert.Equal(1f / 3f, copy.FireRate, 4);
        Assert.Equal(2f, authored.FireRateGunPropertyContainer.RealValue);

        copy.Release();
        // Destroying a copy must drop its listeners just as Release does, and a repeated Init must
        // not leave an extra one behind. The count is compared with the one taken before the first
        // clone.
        for (int level = 0; level < 10; level++)
        {
            var next = authored.Clone();
            next.Init();
            next.Init();
            Host.World.Destroy(next);
            Host.Step();
        }

        Assert.Equal(listenersBefore, fireRate.OnUpgrade.ListenerCount);
        // A copy still listening would move to level 2 and a delay of 1/4; the released one keeps
        // 1/3.
        fireRate.Upgrade(isRewarded: false);
        Assert.Equal(1f / 3f, copy.FireRate, 4);
    }

    private static GunPropertyContainer Linear() => new()
    {
        curve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        curvePrecision = 0.1f,
        rangeMin = 0f,
        rangeMax = 10f,
        realMin = 2f,
        realMax = 12f,
    };

    private static GunSettings Gun()
    {
        var gun = new GunSettings("Gun")
        {
            fireRateGunPropertyContainer = Linear(),
            bulletDamageGunPropertyContainer = Linear(),
            bulletSpeedGunPropertyContainer = Linear(),
            bulletRangeGunPropertyContainer = Linear(),
            splash = 0f,
        };
        // Linear does not call UpdateRealValue itself, so the reset runs before a test reads any
        // value.
        gun.ResetTemporaryUpgrades();
        return gun;
    }
}
