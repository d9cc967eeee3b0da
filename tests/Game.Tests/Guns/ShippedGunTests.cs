/*
 * Pins the HoleGun, the upgrades and the gun experience table in the repository's content to their
 * expected numbers and order. The gun is cloned and initialised first, so the levels applied here
 * go to the copy.
 */
using Maw.Game.Content;
using Maw.Game.Progression;
using Maw.Game.Tests.Content;

namespace Maw.Game.Tests.Guns;

public sealed class ShippedGunTests
{
    [Fact]
    public void The_hole_gun_starts_at_the_left_end_of_its_ranges_and_its_eased_reach_and_linear_damage_follow_the_levels()
    {
        var content = ContentLoader.LoadAndValidate(ContentFiles.CopyOfRepository());
        Assert.True(content.IsValid, ContentReport.Format(content.Errors));
        var assets = ProgressionAssets.From(content.Content);
        var gun = assets.Gun("HoleGun")!.Clone();
        gun.Init();

        Assert.Equal((1f / 1.4f, 6f, 1f), (gun.FireRate, gun.BulletRange, gun.BulletDamage));
        gun.ApplyPermanentUpgrade(20f, UpgradeType.BulletRange); // half-way on an ease-out curve: 3/4 of the reach gained
        gun.ApplyTemporaryUpgrade(20f, UpgradeType.BulletDamage);
        // Level 20 is half of the level range. Ease-out gives 1 - 0.5² = 3/4, so reach is 6 + 3/4
        // × 7 = 11.25; linear damage is 1 + 1/2 × 9 = 5.5.
        Assert.Equal(11.25f, gun.BulletRange, 3);
        Assert.Equal(5.5f, gun.BulletDamage, 3);
        Assert.Equal((20f, 0), (gun.FetchRandomBounceAngle(), gun.Splash));

        Assert.Equal(["FireRate", "Range", "Income", "GunXP", "HoleXP"], assets.Upgrades.Select(u => u.upgradeName));
        Assert.Equal((250f, "Income", "GunXP"), (assets.Upgrade("FireRate")!.GetTotalCost(), assets.IncomeUpgrade!.upgradeName, assets.GunExperienceUpgrade!.upgradeName));
        Assert.Equal(17, assets.GunExperience!.expDataList.Count);
    }
}
