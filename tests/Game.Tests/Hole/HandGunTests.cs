/*
 * Checks the guns held by the hole's arms through their whole life: creation, start of firing,
 * throwing away and cancellation. GunRig builds the rig and fills _shooter, which LeftGun and
 * RightGun read, so it has to run before either is used. The tests then start guns by passing a
 * door, by publishing bonus events or by calling InitializeGun, and step the host past the known
 * delays. Time matters throughout: the model appears after the creation delay and firing opens
 * only later, so a test picks its moment to land before or after each.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Doors.Simulation;
using Maw.Game.Doors.Simulation.Templates;
using Maw.Game.Hole;
using Maw.Game.Hole.HandGuns;
using Maw.Game.Hole.Hands;
using Maw.Game.Hole.Templates;
using Maw.Game.Progression;
using Maw.Game.Tests.Doors;
using Maw.Game.Tests.Guns;

namespace Maw.Game.Tests.Hole;

public sealed class HandGunTests : DoorFixture
{
    private HoleShootController _shooter = null!;

    /// <summary>
    /// Index 0 of the arm list is the left hand and index 1 the right. The component is looked up
    /// at each access, so the property follows whatever rig _shooter holds.
    /// </summary>
    private HandGunController LeftGun => _shooter.handControllerList[0].Node.GetComponent<HandGunController>()!;

    private HandGunController RightGun => _shooter.handControllerList[1].Node.GetComponent<HandGunController>()!;

    [Fact]
    public void Entering_stops_fetching_and_arms_the_hands_then_leaving_throws_the_guns_and_fetching_resumes()
    {
        GunRig();
        var enter = Place<RunnerSimulationEnterDoor>(w => SimulationDoorTemplate.BuildEnter(w, new SimulationEnterSettings()));
        var exit = Place<RunnerSimulationExitDoor>(w => SimulationDoorTemplate.BuildExit(w, new SimulationExitSettings()));
        States.ChangeGameState(GameState.InGame);
        ReactiveMessageHelper.Publish(new LevelBeginREvent());
        Assert.True(_shooter.IsShooting);

        Host.Step();
        var pool = RightGun.bulletCreator!.Pool; // made with the level, so firing makes no bullets
        // Bullets must already be pooled while firing is still closed; otherwise the later check
        // that the pool is the same object would say nothing about when it was filled.
        Assert.True(pool is { PooledCount: > 0 } && !RightGun.bulletCreator.CanFire);

        Pass(enter);
        Assert.Equal(GameState.SimulationInGame, States.CurrentState);
        Assert.False(_shooter.IsShooting);
        Assert.False(enter.enterObject!.ActiveSelf);
        // Starts above any real count so the first sample replaces it. The 40 slices of 0.05 s
        // cover 2 s, past the start of firing, and the pool is sampled after each one.
        int lowest = int.MaxValue;
        for (int i = 0; i < 40; i++)
        {
            Host.RunFor(0.05f);
            lowest = Math.Min(lowest, pool.PooledCount);
        }

        Assert.All([LeftGun, RightGun], g => Assert.True(g.IsInitialized && g.bulletCreator!.CanFire && g.CurrentGun is not null && g.handAnim!.CurrentState == HandAnimStateNames.Gun));
        // Staying above zero means the pool never emptied at a sample, and the same reference
        // means it was not replaced by a larger one.
        Assert.True(lowest > 0 && ReferenceEquals(pool, RightGun.bulletCreator.Pool), "the pool ran dry or was rebuilt while firing");
        Assert.True(RightGun.Shots > 0, "the right gun never fired");

        // Kept in a local so that the same model can be examined after the exit door has made the
        // hand let go of it.
        var held = RightGun.CurrentGun!;
        Pass(exit);
        Assert.Equal(GameState.InGame, States.CurrentState);
        Assert.True(_shooter.IsShooting);
        Assert.True(held.IsThrown && !held.rb!.IsKinematic);
        Assert.All([LeftGun, RightGun], g => Assert.True(g.IsDeactivated && !g.bulletCreator!.CanFire && !g.gunParent!.ActiveSelf && g.handAnim!.CurrentState == HandAnimStateNames.Idle));
        // The count is taken after leaving, so a shot fired in the next 2 s would show as a
        // difference.
        int shots = RightGun.Shots;
        Host.RunFor(2f);
        Assert.Equal(shots, RightGun.Shots);
    }

    /// <summary>Gun-level index, left or right → seconds per shot, and when the creator starts (create 0.5 s + fire 0.5 s, a left gun half a shot later).</summary>
    public static TheoryData<int, bool, float, float> Starts => new()
    {
        { 1, false, 0.4f, 1.0f },
        { 1, true, 0.4f, 1.2f },
        { 0, true, 0.45f, 1.225f },
        { 9, false, 0.25f, 1.0f }, // past the list: its last entry
        { 9, true, 0.25f, 1.125f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_fire_interval_follows_the_gun_level_and_left_guns_start_half_a_shot_later(int level, bool left, float interval, float start)
    {
        GunRig();
        var gun = left ? LeftGun : RightGun;
        gun.InitializeGun(TestGuns.Fixed(), 0.5f, isBonus: false, level);
        Assert.Equal(interval, gun.CurrentFireRate);
        // Brackets the 0.5 s creation delay: no model at 0.48 s, a model at 0.52 s. The fine 0.01
        // s step keeps frame rounding well inside that margin.
        Host.RunFor(0.48f, 0.01f);
        Assert.Null(gun.CurrentGun);
        Host.RunFor(0.04f, 0.01f);
        Assert.NotNull(gun.CurrentGun);
        // Brings the clock to 0.02 s before the expected start, and the next run to 0.02 s after
        // it. For a start of 1.225 s, 0.52 + 0.685 gives 1.205 s, where firing is still closed,
        // then 1.245 s, where it is open.
        Host.RunFor(start - 0.54f, 0.01f);
        Assert.False(gun.IsInitialized);
        Host.RunFor(0.04f, 0.01f);
        Assert.True(gun.IsInitialized);
        Assert.Equal(interval, gun.bulletCreator!.FireInterval);
        // The level is passed on unclamped: level 9 takes the last interval in the list, yet the
        // bullet creator still receives 9.
        Assert.Equal(level, gun.bulletCreator.BulletTypeLevel);
    }

    [Fact]
    public void Each_gun_level_holds_the_model_its_table_entry_names()
    {
        GunRig();
        var table = new ExpContainer("levels");
        foreach (string name in new[] { HandGunModels.Pistol, HandGunModels.Smg, HandGunModels.Blaster })
        {
            table.expDataList.Add(new ExpData { gunBlueprint = name });
        }

        RightGun.expContainer = table;
        LeftGun.expContainer = table;
        RightGun.InitializeGun(TestGuns.Fixed(), 0.5f, isBonus: false, 1);
        // Level 5 lies past the three entries, so the last one, Blaster, is used; level 1 picks
        // the second, Smg.
        LeftGun.InitializeGun(TestGuns.Fixed(), 0.5f, isBonus: false, 5);
        Host.RunFor(0.6f);
        Assert.Equal((HandGunModels.Smg, HandGunModels.Blaster), (RightGun.CurrentGun!.Node.Name, LeftGun.CurrentGun!.Node.Name));
    }

    [Fact]
    public void A_bonus_hit_before_the_first_shot_cancels_the_model_and_firing_for_good()
    {
        GunRig();
        ReactiveMessageHelper.Publish(new BonusStartREvent());
        Host.RunFor(0.3f);
        ReactiveMessageHelper.Publish(new BonusPlayerHitREvent());
        // Brings the total to 0.6 s, past the moment when the model would have appeared had the
        // hit not cancelled it.
        Host.RunFor(0.3f);
        Assert.All([LeftGun, RightGun], g => Assert.Null(g.CurrentGun));
        // Opening fire by hand stands for a late call arriving after the hit; it must not revive
        // the gun, even over the following 3 s.
        RightGun.OpenFireBullet();
        Host.RunFor(3f);
        Assert.All([LeftGun, RightGun], g => Assert.True(g.IsBonusPlayerHit && !g.IsInitialized && g.Shots == 0 && g.CurrentGun is null));
    }

    [Fact]
    public void A_bonus_hit_while_firing_throws_the_gun_and_a_later_reopening_does_not_fire_again()
    {
        GunRig();
        ReactiveMessageHelper.Publish(new BonusStartREvent());
        Host.RunFor(2f);
        var held = RightGun.CurrentGun!;
        ReactiveMessageHelper.Publish(new BonusPlayerHitREvent());
        Assert.True(held.IsThrown);
        RightGun.OpenFireBullet();
        // Read after OpenFireBullet, so a shot fired at once by that call would be part of the
        // baseline; the check covers the 2 s that follow.
        int shots = RightGun.Shots;
        Host.RunFor(2f);
        Assert.Equal(shots, RightGun.Shots);
        Assert.False(RightGun.bulletCreator!.CanFire);
    }

    [Fact]
    public void Ending_the_phase_before_the_model_exists_cancels_its_creation()
    {
        GunRig();
        RightGun.InitializeGun(TestGuns.Fixed(), 0.5f, isBonus: false, 0);
        Host.RunFor(0.3f);
        // Comes at 0.3 s, inside the 0.5 s creation delay, so the pending creation has to be
        // dropped rather than a finished gun thrown.
        RightGun.DeactivateGun();
        Host.RunFor(2f);
        Assert.Null(RightGun.CurrentGun);
        Assert.False(RightGun.IsInitialized);
    }

    private void GunRig()
    {
        World.Instantiate(new Prefab("HoleRig", w =>
        {
            var root = new Node(w, "Rig");
            root.AddComponent<Rigidbody>().IsKinematic = true;
            var hole = new Node(w, "Hole", root);
            _shooter = HoleRig.Build(w, hole, 0.75f, static _ => { });
            // The bonus phase takes its gun from these settings and not from an InitializeGun
            // argument, so they must be set before BonusStartREvent is published.
            _shooter.bonusGunSettings = TestGuns.Fixed(shotsPerSecond: 3f);
            return root;
        }), new Vector3(0f, 0f, -3f), Quaternion.Identity);
    }
}
