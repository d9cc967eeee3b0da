/*
 * Tests how the player hands guns to weapon holders and drives those holders through run start,
 * jump, impact, fall and level end. Each test calls Boot, which builds a scene on a plain road
 * unless given another layout and swaps the holder blueprint for a fake; where guns are needed,
 * Arm then adds two arms and the guns. The fakes only store values and count calls, so Holders
 * lets a test read what the player did to them.
 */
using Maw.Engine.Tweening;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;
using Maw.Game.Player.Weapons;
using Maw.Game.Player;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Player;

public sealed class PlayerManagerWeaponTests
{
    [Fact]
    public void Guns_are_spaced_by_the_even_rule_on_the_anchor_of_their_side_and_take_the_in_run_upgrades()
    {
        var (scene, player) = Boot();
        var hole = new FakeUpgradable();
        player.holeShootController = hole;
        var guns = Arm(player, 4, stopShooting: true);

        var holders = Holders(player);
        // Guns 0 and 2 are left, 1 and 3 right, and each side is spaced on its own: its first gun
        // sits at 0.1, its second 0.25 further out at 0.35.
        Assert.Equal([0.1f, 0.1f, 0.35f, 0.35f], holders.Select(h => MathF.Round(h.BulletXOffset, 4)));
        Assert.Equal([player.leftArmParent, player.rightArmParent, player.leftArmParent, player.rightArmParent], holders.Select(h => h.Transform.Parent));
        // The fake starts with CanFire true, so false here shows that arming with stopShooting
        // switched it off.
        Assert.All(holders, h => Assert.False(h.CanFire));
        Assert.Equal(guns, holders.Select(h => h.Gun));

        // One call must reach both the guns and the hole controller. The recorded tuples are
        // mirrored because the two interfaces take level and type in opposite order.
        player.UpgradeInGameValues(UpgradeType.BulletDamage, 0.5f);
        Assert.All(guns, g => Assert.Equal([(0.5f, UpgradeType.BulletDamage)], g.Upgrades));
        Assert.Equal([(UpgradeType.BulletDamage, 0.5f)], hole.Upgrades);
        scene.Host.Step();
    }

    [Fact]
    public void A_jump_of_1_53_seconds_hides_the_guns_at_its_start_changes_the_curve_after_0_767_and_shows_them_after_1_073()
    {
        var (scene, player) = Boot();
        Arm(player, 2, stopShooting: false);
        scene.Start();
        var holders = Holders(player);
        var target = new Node(scene.Host.World, "Target").Transform;
        target.Position = new Vector3(0f, 2.5f, 30f);
        var curve = new CartesianGetter("raised");
        // Arming and starting the run may already have shown the guns, so the jump's own show is
        // counted from this value.
        int shows = holders[0].Shows;

        player.Jump(target, curve, 3f, false);
        // The expected moments are fractions of this duration: half of 1.5333 s is 0.767 s, seven
        // tenths is 1.073 s. At 0.02 s a frame, frame 38 (0.76 s) and frame 53 (1.06 s) are still
        // too early.
        Assert.Equal(1.5333f, player.unitManager!.unitLocomotion!.RunningTweens.Jump!.Duration, 3);
        var log = new List<string>();
        // Sixty frames are 1.2 s, enough to pass the last event. The log guards make each frame
        // number be checked only when its event is first seen; an event that never comes is caught
        // by the comparison after the loop.
        for (int frame = 1; frame <= 60; frame++)
        {
            scene.Host.Step();
            if (holders[0].Hides == 1 && !log.Contains("hide"))
            {
                log.Add("hide");
                Assert.Equal(1, frame);
            }

            if (player.swerveInputController[0].Cartesian == curve && !log.Contains("curve"))
            {
                log.Add("curve");
                Assert.Equal(39, frame); // 0.78 s: the first frame past 0.767 s
            }

            if (holders[0].Shows == shows + 1 && !log.Contains("show"))
            {
                log.Add("show");
                Assert.Equal(54, frame); // 1.08 s: the first frame past 1.073 s
            }
        }

        Assert.Equal(["hide", "curve", "show"], log);
    }

    [Fact]
    public void An_impact_that_hides_the_guns_shows_them_again_in_the_first_frame_the_unit_moves_forward()
    {
        var (scene, player) = Boot();
        Arm(player, 2, stopShooting: false);
        scene.Start();
        scene.Host.RunFor(0.5f);
        var holder = Holders(player)[0];
        int shows = holder.Shows;

        player.TakeImpact(true, true);
        // No frame has run since the impact, so the hide must happen inside the call itself.
        Assert.Equal(1, holder.Hides);
        int frames = 0;
        // The unit may still report its old forward speed right after the impact, so the frames ==
        // 0 test forces one step before speed can end the loop. Each further pass checks that the
        // guns stay hidden while the unit is stopped or moving back.
        while (player.CurrentSpeed <= 0f || frames == 0)
        {
            Assert.Equal(shows, holder.Shows);
            scene.Host.Step();
            frames++;
            Assert.True(frames < 100, "the unit never moved forward again");
        }

        Assert.Equal(shows + 1, holder.Shows);
        // About 50 frames of 0.02 s, give or take one.
        Assert.InRange(frames * 0.02f, 0.98f, 1.02f);
    }

    /// <summary>
    /// Both cases enter the run unarmed. With guns arriving at once the weapon level rises to 2;
    /// without them it must stay at 1 even after 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_start_before_the_guns_exist_opens_a_new_pair_when_they_arrive_within_0_01_seconds(bool arrive)
    {
        var (scene, player) = Boot();
        scene.States.ChangeGameState(GameState.InGame);
        if (arrive)
        {
            // No frame is stepped between the state change and this call, so no simulated time
            // passes before the guns arrive.
            Arm(player, 4, stopShooting: true);
        }

        scene.Host.RunFor(0.3f);

        if (!arrive)
        {
            Assert.Equal(1, player.WeaponLevel);
            return;
        }

        var holders = Holders(player);
        Assert.Equal(2, player.WeaponLevel);
        // Only the second pair is newly enabled; the first pair gets no EnableWeapon call.
        Assert.Equal([0, 0, 1, 1], holders.Select(h => h.Enables));
        Assert.Equal([0.4f, 0.25f, 0.25f, 0.1f], holders.Select(h => MathF.Round(h.BulletXOffset, 4)));
        // Each rate time is the bullet offset times -0.25, for example 0.4 gives -0.1 and 0.25
        // gives -0.0625.
        Assert.Equal([-0.1f, -0.0625f, -0.0625f, -0.025f], holders.Select(h => MathF.Round(h.RateTime, 4)));
        Assert.All(holders, h => Assert.Equal(1, h.Shows));
        Assert.Equal(0.12f, player.rightArmParent!.LocalPosition.X * -1f, 4);
    }

    [Fact]
    public void A_fall_hides_the_guns_and_the_finished_level_stops_their_firing()
    {
        // From z 20 to 30 the road keeps only its part right of x = -1; the gap fills the left
        // part, from -4 to -1.
        var (scene, player) = Boot(l => l.Road(-12f, 20f)
            .Road(20f, 30f, xFrom: -1f)
            .Gap(new GapSettings { ZFrom = 20f, ZTo = 30f, XFrom = -4f, XTo = -1f })
            .Road(30f, 200f));
        Arm(player, 2, stopShooting: false);
        scene.Start();
        var holders = Holders(player);
        // Firing is switched on by hand so that the false read at the end can only come from the
        // player's later handling.
        holders.ForEach(h => h.CanFire = true);

        // x = -2.5, z = 22 lies over the gap, so the unit has no road under it and falls.
        scene.Place(new Vector3(-2.5f, 0f, 22f));
        Assert.True(scene.Host.RunUntil(() => player.IsFall, 1f));
        Assert.All(holders, h => Assert.Equal(1, h.Hides));
        Assert.True(scene.Host.RunUntil(() => scene.States.CurrentState == GameState.Finished, 2f));
        Assert.All(holders, h => Assert.False(h.CanFire));
        Assert.All(holders, h => Assert.Equal(1, ((FakeGun)h.Gun!).Stops));
    }

    private static (PlayerManagerScene Scene, PlayerManager Player) Boot(Action<PlayerManagerScene.Layout>? build = null)
    {
        var scene = PlayerManagerScene.Boot(build ?? (l => l.Road(-12f, 200f)));
        // A frame is run before the player is fetched, since scene.Player throws while there is no
        // player instance.
        scene.Host.Step();
        var player = scene.Player;
        // This must be set before the guns are handed over: Holders casts every holder to the fake
        // type and would throw on another one.
        player.weaponHolderBlueprint = new Prefab("Holder", w =>
        {
            var node = new Node(w, "Holder");
            node.AddComponent<FakeWeaponHolder>();
            return node;
        });
        return (scene, player);
    }

    /// <summary>The costume's set-up: two arms, then <paramref name="count"/> guns alternating left and right.</summary>
    private static List<FakeGun> Arm(PlayerManager player, int count, bool stopShooting)
    {
        var world = player.World;
        player.InitializeArm(new Node(world, "ArmL").Transform, new Node(world, "ArmR").Transform);
        // Even indexes are left, so four guns run left, right, left, right. The list is built once
        // so that the player and the test hold the same gun objects.
        var guns = Enumerable.Range(0, count).Select(i => new FakeGun(i % 2 == 0)).ToList();
        player.InitializeWeapons(guns, stopShooting);
        return guns;
    }

    private static List<FakeWeaponHolder> Holders(PlayerManager player) => [.. player.WeaponHolders.Cast<FakeWeaponHolder>()];

    private sealed class FakeGun(bool isLeft) : IPlayerGun
    {
        public bool IsLeft { get; } = isLeft;

        public int Stops { get; private set; }

        public List<(float, UpgradeType)> Upgrades { get; } = [];

        public void StopAnimations() => Stops++;

        public void ApplyTemporaryUpgrade(float upgradeLevel, UpgradeType upgradeType) => Upgrades.Add((upgradeLevel, upgradeType));
    }

    private sealed class FakeUpgradable : IInGameUpgradable
    {
        public List<(UpgradeType, float)> Upgrades { get; } = [];

        public void ApplyTemporaryUpgrades(UpgradeType upgradeType, float upgradeLevel) => Upgrades.Add((upgradeType, upgradeLevel));
    }

    /// <summary>
    /// Stands in for a real holder without showing or firing anything. The counters reveal repeated
    /// calls, which a plain visible flag would hide.
    /// </summary>
    private sealed class FakeWeaponHolder : Behaviour, IWeaponHolder
    {
        public IPlayerGun? Gun { get; private set; }

        public bool CanFire { get; set; } = true;

        public float RateTime { get; set; }

        public float BulletXOffset { get; set; }

        public int Shows { get; private set; }

        public int Hides { get; private set; }

        public int Enables { get; private set; }

        /// <summary>
        /// Stores only the gun and the starting offset and ignores the gyro; the player can still
        /// overwrite the offset later through the property.
        /// </summary>
        public void PlayerInitialize(IPlayerGun gun, float bulletXOffset, Transform? gyro)
        {
            Gun = gun;
            BulletXOffset = bulletXOffset;
        }

        public void ShowWeapon() => Shows++;

        public void HideWeapon() => Hides++;

        public void EnableWeapon() => Enables++;
    }
}
