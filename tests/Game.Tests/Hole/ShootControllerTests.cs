/*
 * Checks how the shoot controller paces, adds, removes and pauses its arms. A test gets a
 * controller from Rig, changes it, starts the level with Begin and moves time on with Run, then
 * reads launches, the arm list and the queue of free arms. Changes made before Begin act on arms
 * that are not yet shooting, so the place of that call is part of each scenario.
 */
using System.Numerics;
using Maw.Game.Core.Reactive;
using Maw.Game.Hole;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Hole;

public sealed class ShootControllerTests : HoleFixture
{
    [Fact]
    public void Launches_follow_the_authored_pace_while_a_door_fire_rate_shortens_only_the_trips()
    {
        var shooter = Rig(gun: Gun(shotsPerSecond: 2f));
        shooter.AddHand();
        var launchedAt = new List<double>();
        Begin(shooter);

        Assert.Equal(3, shooter.handControllerList.Count);
        // With 2 shots a second and 3 arms the expected gap is 1 / (2 × 3) s and the expected trip
        // 3 / 2 s.
        Assert.Equal((1f / 6f, 1.5f), (shooter.AttemptInterval, shooter.TripTime), new Near());
        // The cap of 100 steps of 0.01 s makes a stalled shooter fail the count below instead of
        // looping forever.
        for (int i = 0; launchedAt.Count < 3 && i < 100; i++)
        {
            int before = shooter.Launches;
            Run(0.01f);
            if (shooter.Launches > before)
            {
                launchedAt.Add(World.Time.Seconds);
            }
        }

        // A launch is only noticed at the end of its 0.01 s step, so the tolerance is wider than
        // one step.
        Assert.Equal([1 / 6.0, 2 / 6.0, 3 / 6.0], launchedAt, new Near(0.015));
        Assert.Equal(1.2f, shooter.handControllerList[0].armLocomotion!.moveDuration, 3);

        shooter.ApplyTemporaryUpgrades(UpgradeType.FireRate, 2f);
        Assert.Equal((1f / 6f, 0.75f), (shooter.AttemptInterval, shooter.TripTime), new Near());
        // Two seconds outlast the old 1.5 s trip, so arms already out can return and leave again
        // with the shorter move. The move stays 0.8 of the trip: 1.2 of 1.5, then 0.6 of 0.75.
        Run(2f);
        Assert.All(shooter.handControllerList, arm => Assert.Equal(0.6f, arm.armLocomotion!.moveDuration, 3));
    }

    [Theory]
    [InlineData(1.5f, 4)]
    [InlineData(1f, 3)]
    [InlineData(0f, 2)]
    [InlineData(-1f, 2)]
    [InlineData(9f, 6)]
    public void A_gun_count_upgrade_applies_one_formation_per_whole_number_below_it(float amount, int arms)
    {
        var shooter = Rig();
        Begin(shooter);

        shooter.ApplyTemporaryUpgrades(UpgradeType.GunCount, amount);

        Assert.Equal(arms, shooter.handControllerList.Count);
        Assert.All(shooter.handControllerList, arm => Assert.True(arm.Node.ActiveInHierarchy));
        Run(3f);
        Assert.All(shooter.handControllerList, arm => Assert.True(arm.Launches > 0));
    }

    [Fact]
    public void A_formation_that_bans_an_arm_out_on_a_trip_takes_it_away_for_good()
    {
        var shooter = Rig();
        var banned = shooter.handControllerList[0];
        var added = shooter.backUpHandList[0].currentHandList[0];
        shooter.backUpHandList[0].bannedHandList.Add(banned);
        Begin(shooter);
        Run(0.4f);
        // The arm must be out when the formation bans it, or the test would not cover removal
        // during a trip.
        Assert.True(banned.IsBusy);

        shooter.AddHand();
        // Gives the banned arm time to finish its trip before its node is expected to be inactive.
        Run(4f);

        Assert.Equal([shooter.handControllerList[0], added], shooter.handControllerList);
        Assert.DoesNotContain(banned, shooter.HandQueue);
        Assert.False(banned.Node.ActiveSelf);
        Assert.True(added.Launches > 0);
    }

    [Fact]
    public void Arms_still_stretching_to_show_a_bought_range_when_the_level_begins_are_queued_again_and_claim_nothing_for_good()
    {
        var shooter = Rig(gun: Gun(shotsPerSecond: 4f));
        shooter.ApplyTemporaryUpgrades(UpgradeType.GunCount, 3f);
        var bullets = new List<Maw.Game.Hole.Hands.HandTargetController>();
        for (int i = 0; i < 8; i++)
        {
            bullets.Add(Bullet(new Vector3(i % 2 == 0 ? -2f : 2f, 1f, 3f + i)));
        }

        shooter.RangeUpgrade(1);
        Run(0.3f);
        // Proves that the range upgrade alone has made arms busy before the level starts.
        Assert.Contains(shooter.handControllerList, arm => arm.IsBusy);
        Begin(shooter);
        Run(6f);

        var arms = shooter.handControllerList;
        Assert.All(arms, arm => Assert.True(arm.Launches >= 2, $"{arm.Node.Name} launched {arm.Launches} times"));
        Run(3f, 0.01f);
        int free = shooter.HandQueue.Count, out_ = arms.Count(a => a.IsBusy);
        // An arm is either queued or busy. If one were queued twice while another was lost, this
        // sum would still match, but the distinct count on the next line would fall one short.
        Assert.Equal(arms.Count, free + out_);
        Assert.Equal(arms.Count, shooter.HandQueue.Distinct().Count() + out_);
        // A claimed, uncaught bullet must be some arm's current target; a claim left behind by the
        // stretch would show up here.
        Assert.All(bullets.Where(b => b.IsIntendCatch && !b.IsCatch), b => Assert.Contains(arms, arm => ReferenceEquals(arm.CurrentTarget, b)));
    }

    [Fact]
    public void No_arm_goes_out_during_the_runner_simulation_and_launches_resume_from_a_reset_clock_after_it()
    {
        var shooter = Rig();
        Begin(shooter);
        Run(2f);
        ReactiveMessageHelper.Publish(new RunnerSimulationPlayerEnterREvent());
        int launches = shooter.Launches;
        Run(3f);
        Assert.Equal(launches, shooter.Launches);

        ReactiveMessageHelper.Publish(new RunnerSimulationPlayerExitREvent());
        Assert.Equal(0f, shooter.FireHandTime);
        // The clock restarts at zero, so one full interval plus a small margin must give exactly
        // one launch.
        Run(shooter.AttemptInterval + 0.02f);
        Assert.Equal(launches + 1, shooter.Launches);
    }

    private void Begin(HoleShootController shooter)
    {
        ReactiveMessageHelper.Publish(new LevelBeginREvent());
        Assert.True(shooter.IsShooting);
    }

    /// <summary>
    /// Compares doubles, or pairs of floats item by item, within a tolerance.
    /// </summary>
    private sealed class Near(double tolerance = 1e-4) : IEqualityComparer<double>, IEqualityComparer<(float, float)>
    {
        public bool Equals(double x, double y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within tolerance must share a hash code, so a constant leaves the decision to
        /// Equals.
        /// </summary>
        public int GetHashCode(double obj) => 0;

        public bool Equals((float, float) x, (float, float) y) => Equals(x.Item1, y.Item1) && Equals(x.Item2, y.Item2);

        public int GetHashCode((float, float) obj) => 0;
    }
}
