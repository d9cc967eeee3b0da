/*
 * Drives the costume's guns through CostumeFixture: the fan of muzzles, the guns built for each
 * mount point, the upgrades that reach each gun's own settings and the game states that start and
 * stop firing. The fixture has already run one frame when a test receives it, so guns and weapon
 * holders exist, but they do not fire until the state changes to InGame. Upgrades go in through
 * the player, which passes them on to the guns.
 */
using Maw.Engine.Maths;
using Maw.Game.Core.GameStates;
using Maw.Game.Guns;
using Maw.Game.Guns.Weapons;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Guns;

public sealed class WeaponTests
{
    [Theory]
    [InlineData(0, new float[] { 0f })]
    [InlineData(1, new float[] { -2.5f, 2.5f })]
    [InlineData(2, new float[] { -5f, 0f, 5f })]
    [InlineData(3, new float[] { -7.5f, -2.5f, 2.5f, 7.5f })]
    [InlineData(4, new float[] { -10f, -5f, 0f, 5f, 10f })]
    public void A_spread_of_n_fans_n_plus_one_muzzles_the_angle_apart(int spread, float[] yaws)
    {
        var f = new CostumeFixture(splash: spread, splashAngle: 5f);
        foreach (var gun in f.Costume.GunControllers)
        {
            // The fan is centred on straight ahead: muzzle i sits at (i - spread / 2) × 5 degrees,
            // so a spread of 3 gives -7.5, -2.5, 2.5 and 7.5. Rounding absorbs the float error of
            // turning quaternions into angles.
            Assert.Equal(yaws, gun.MuzzlePointList.Select(m => MathF.Round(Yaw(m.Rotation), 3)));
        }
    }

    [Fact]
    public void A_spread_upgrade_mid_fire_rebuilds_the_fan_and_the_next_shot_fires_from_it()
    {
        var f = new CostumeFixture(splash: 1f);
        f.States.ChangeGameState(GameState.InGame);
        var holder = (WeaponHolder)f.Player.WeaponHolders[0];
        var gun = holder.GunController!;
        var muzzles = gun.MuzzlePointList;
        // The gun and its bullet creator share one list object. An upgrade therefore has to refill
        // that list; a new list would leave the creator firing from the old fan.
        Assert.Same(muzzles, holder.bulletCreator!.MuzzleList);
        f.Host.RunFor(0.25f);
        int before = Flying();

        f.Player.UpgradeInGameValues(UpgradeType.Spread, 2);
        Assert.Same(muzzles, gun.MuzzlePointList);
        // The authored spread of 1 plus 2 upgrades is 3, which makes 4 muzzles.
        Assert.Equal(4, muzzles.Count);
        int shotsBefore = 0;
        // The handler is attached after the upgrade, so it counts only shots from the new fan, and
        // the first of them must add at least four bullets.
        holder.bulletCreator.OnShoot += () => shotsBefore++;
        Assert.True(f.Host.RunUntil(() => shotsBefore == 1, 1f));
        Assert.True(Flying() >= before + 4);
        Assert.All(f.Costume.GunControllers, g => Assert.Equal(4, g.MuzzlePointList.Count));
    }

    [Fact]
    public void The_costume_builds_one_gun_per_mount_each_with_its_own_copy_and_hands_them_to_the_player()
    {
        var f = new CostumeFixture();
        var guns = f.Costume.GunControllers;

        // One gun is built per mount point, two for a gun count of 1. Their order, left before
        // right, matches the order of the holders and arm parents below.
        Assert.Equal(2, guns.Count);
        Assert.Equal([true, false], guns.Select(g => g.IsLeft));
        Assert.NotSame(guns[0].GunSettings, guns[1].GunSettings);
        Assert.All(guns, g => Assert.NotSame(f.Blueprint, g.GunSettings));
        Assert.Equal(2, f.Player.WeaponHolders.Count);
        Assert.Equal([f.Player.leftArmParent, f.Player.rightArmParent], f.Player.WeaponHolders.Select(h => h.Node.Transform.Parent));
        Assert.All(f.Player.WeaponHolders, h => Assert.False(h.CanFire));
        Assert.Same(f.Costume, f.Player.CurrentCostume);
        Assert.Same(f.Costume.rotationTransform, f.Player.unitManager!.unitLocomotion!.rotationTransform);

        // The upgrade must land on both guns' copies and leave the blueprint at 0, or in-run
        // levels would leak into guns built from it later.
        f.Player.UpgradeInGameValues(UpgradeType.BulletDamage, 2);
        Assert.All(guns, g => Assert.Equal(2f, g.GunSettings!.bulletDamageGunPropertyContainer.temporaryUpgrade));
        Assert.Equal(0f, f.Blueprint.bulletDamageGunPropertyContainer.temporaryUpgrade);
    }

    [Fact]
    public void Without_a_game_manager_the_costume_sets_up_arms_and_the_rolling_part_but_no_guns()
    {
        var f = new CostumeFixture(gameManager: false);

        Assert.Empty(f.Costume.GunControllers);
        Assert.Empty(f.Player.WeaponHolders);
        // Arms and the rolling part do not depend on the game manager, so movement is wired up
        // even though the gun lists stay empty.
        Assert.Same(f.Costume.rotationTransform, f.Player.unitManager!.unitLocomotion!.rotationTransform);
        Assert.Same(f.Player.leftArmParent, f.Costume.leftArm!.Parent);
    }

    [Theory]
    [InlineData(0f, 0f, 1, 1)] // no door: the authored spread and bounce stay as they are
    [InlineData(1f, 2f, 2, 3)] // a spread door and two bounce doors carry over once
    public void A_gun_rebuild_carries_the_in_run_upgrades_and_never_counts_the_authored_spread_twice(float spreadDoors, float bounceDoors, int splash, int bounces)
    {
        // The authored spread and bounce are both 1. With one spread door and two bounce doors the
        // rebuilt guns must show 1 + 1 = 2 and 1 + 2 = 3; adding the authored spread again would
        // give 3.
        var f = new CostumeFixture(splash: 1f);
        f.Player.UpgradeInGameValues(UpgradeType.BulletDamage, 2);
        if (spreadDoors > 0f)
        {
            f.Player.UpgradeInGameValues(UpgradeType.Spread, (int)spreadDoors);
        }

        if (bounceDoors > 0f)
        {
            f.Player.UpgradeInGameValues(UpgradeType.Bounce, (int)bounceDoors);
        }

        // This moves the gun count from 1 to 2, whose mount entry has four points, hence four guns
        // and four holders.
        f.Costume.ReInitWeapons(1);
        f.Host.Step();

        Assert.Equal(2, f.Costume.CurrentGunCount);
        Assert.Equal(4, f.Costume.GunControllers.Count);
        Assert.Equal(4, f.Player.WeaponHolders.Count);
        foreach (var gun in f.Costume.GunControllers)
        {
            Assert.Equal(splash, gun.GunSettings!.Splash);
            Assert.Equal(bounces, gun.GunSettings.BounceCount);
            Assert.Equal(2f, gun.GunSettings.bulletDamageGunPropertyContainer.temporaryUpgrade);
            Assert.Equal(splash + 1, gun.MuzzlePointList.Count);
        }

        // The rebuilt holders can fire although this test never enters InGame, unlike those of the
        // first set-up, which start with CanFire false.
        Assert.All(f.Player.WeaponHolders, h => Assert.True(h.CanFire));
    }

    [Fact]
    public void Guns_show_and_fire_in_play_stop_when_paused_and_hide_in_a_simulation()
    {
        var f = new CostumeFixture();
        var guns = f.Costume.GunControllers;
        Assert.All(guns, g => Assert.True(g.MeshRoot!.Node.ActiveSelf));
        Assert.All(f.Player.WeaponHolders, h => Assert.False(h.CanFire));

        f.States.ChangeGameState(GameState.InGame);
        f.Host.RunFor(0.3f);
        Assert.All(guns, g => Assert.True(g.MeshRoot!.Node.ActiveSelf));
        Assert.All(f.Player.WeaponHolders, h => Assert.True(h.CanFire));
        Assert.True(Flying() > 0);
        Assert.All(guns, g => Assert.Equal(GunController.FireState, g.mAnimator!.CurrentState));
        // A flash comes and goes with the shots, so the check waits for a frame in which both guns
        // have particles.
        Assert.True(f.Host.RunUntil(() => guns.All(g => g.muzzleFlash!.ParticleCount > 0), 1f), "no muzzle flash");

        // No frame runs between the change and the checks: pausing has to stop the guns at once.
        f.States.ChangeGameState(GameState.Paused);
        Assert.All(f.Player.WeaponHolders, h => Assert.False(h.CanFire));
        Assert.All(guns, g => Assert.Equal(GunController.OpenState, g.mAnimator!.CurrentState));
        // Play resumes first, so that the simulation state is entered from firing guns and not
        // from paused ones.
        f.States.ChangeGameState(GameState.InGame);
        f.States.ChangeGameState(GameState.SimulationInGame);
        f.Host.RunFor(0.2f);
        Assert.All(guns, g => Assert.False(g.MeshRoot!.Node.ActiveSelf));
        Assert.All(f.Player.WeaponHolders, h => Assert.False(h.CanFire));
    }

    private static int Flying()
    {
        Maw.Game.Core.Helpers.KorvidObjectHelper.TryToGetObjCount<Bullet>(out int count);
        return count;
    }

    private static float Yaw(System.Numerics.Quaternion rotation)
    {
        float yaw = Quat.ToEuler(rotation).Y;
        // Angles past half a turn become negative, 357.5 turning into -2.5, to match the signed
        // yaws in the test data.
        return yaw > 180f ? yaw - 360f : yaw;
    }
}
