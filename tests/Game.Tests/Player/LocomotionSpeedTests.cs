/*
 * Checks how a unit's speed approaches its target and how hits, overrides and boosts change it.
 * The locomotion adds or removes one acceleration step per frame, and the unit's position follows
 * from the resulting speed. A hit sets the speed to -15 and lets the same acceleration bring it
 * back, while a boost changes the target speed and the acceleration through a tween. The tests
 * therefore work with exact elapsed times: 15 per second gives 0.25 in a 1/60 s frame and 0.3 in
 * the fixture's default step of 0.02 s.
 */
using Maw.Engine.Tweening;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Tests.Player;

public sealed class LocomotionSpeedTests
{
    /// <summary>One 1/60 s frame at acceleration 15 is a step of 0.25.</summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(9.9f, 9.9f)] // the rise to 10.15 overshoots and is taken back in the same frame
    [InlineData(5f, 5.25f)]
    [InlineData(10f, 10f)]
    [InlineData(12f, 11.75f)] // above the target: one step down per frame
    [InlineData(-15f, -14.75f)]
    public void One_frame_moves_the_speed_one_step_towards_the_target_of_10(float start, float expected)
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        f.Locomotion.CurrentUnitSpeed = start;

        f.Step(Frame);

        Assert.Equal(expected, f.Locomotion.CurrentUnitSpeed, 4);
        Assert.Equal(expected, f.Unit.CurrentSpeed, 4);
        // The distance uses the speed after the step, not before: from 5 the unit moves 5.25 / 60.
        Assert.Equal(expected * Frame, f.Position.Z, 4);
        Assert.Equal(f.Position.Z, f.Unit.CurrentDistance);
    }

    [Fact]
    public void Accelerating_from_rest_settles_within_one_step_at_or_below_the_target()
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        // Starting at 0.1 keeps the steps from landing on 10. The speed climbs to about 9.85, and
        // since the next step would reach 10.1 it stays there, so up to one step below the target
        // is a valid resting speed.
        f.Locomotion.CurrentUnitSpeed = 0.1f;

        f.Host.RunFor(3f, Frame);

        float speed = f.Locomotion.CurrentUnitSpeed;
        Assert.InRange(speed, 10f - 0.2501f, 10f);
    }

    [Fact]
    public void A_hit_throws_the_unit_back_and_calls_back_once_in_the_first_frame_above_zero()
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        f.RunFor(1f);
        int calls = 0;
        float speedAtCall = float.NaN, speedBeforeCall = float.NaN;
        // Holds the speed from before the current step, so that the callback can record both sides
        // of the crossing. The first step after the hit leaves it at 0, which does no harm because
        // the speed is still about -14.7 and no callback is due.
        float previous = 0f;
        f.Unit.Hit(() =>
        {
            calls++;
            speedAtCall = f.Locomotion.CurrentUnitSpeed;
            speedBeforeCall = previous;
        });
        Assert.Equal(-15f, f.Locomotion.CurrentUnitSpeed);

        float z = f.Position.Z;
        f.Step();
        Assert.True(f.Position.Z < z, "the unit moves backwards after a hit");
        // From -15 the speed needs about 1 s to pass zero and not quite 0.7 s more to get near 10.
        // The 101 steps last 2.02 s, enough for both and for a wrongly repeated callback to show.
        for (int i = 0; i < 100; i++)
        {
            previous = f.Locomotion.CurrentUnitSpeed;
            f.Step();
        }

        Assert.Equal(1, calls);
        Assert.True(speedAtCall > 0f && speedBeforeCall <= 0f, $"called at {speedAtCall} after {speedBeforeCall}");
        Assert.InRange(f.Locomotion.CurrentUnitSpeed, 9.6f, 10f);
    }

    [Fact]
    public void A_second_hit_replaces_the_callback_of_the_first()
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        int first = 0, second = 0;
        f.Unit.Hit(() => first++);
        f.RunFor(0.5f);
        f.Unit.Hit(() => second++);
        Assert.Equal(-15f, f.Locomotion.CurrentUnitSpeed);

        // The second hit sets the speed back to -15, so its own second starts over. After 0.98 s
        // the speed is about -0.3 and nothing may be called; 0.06 s later it is about 0.6 and the
        // callback has run.
        f.RunFor(0.98f);
        Assert.Equal(0, second);
        f.RunFor(0.06f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Under_a_speed_override_a_hit_changes_only_the_roll_and_the_callback()
    {
        var f = new UnitFixture();
        // The Bonus state brings an override of 20. The hit does not slow the unit, which covers
        // 22 units in 1.1 s, yet the callback still arrives after about a second.
        f.Go(GameState.Bonus);
        int calls = 0;
        f.Unit.Hit(() => calls++);
        float z = f.Position.Z;

        f.RunFor(1.1f);

        Assert.Equal(20f * 1.1f, f.Position.Z - z, 3);
        Assert.Equal(20f, f.Unit.CurrentSpeed);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_boost_raises_the_target_and_triples_the_acceleration_for_its_time_on_the_unscaled_clock()
    {
        var f = new UnitFixture();
        f.Host.World.Time.TimeScale = 0.5f;
        f.Go(GameState.InGame);
        f.Unit.SpeedBoost(5f, 2f);
        Assert.Equal(10f, f.Locomotion.MoveSpeed); // the boost begins at the next tween step

        f.Step();
        Assert.Equal(15f, f.Locomotion.MoveSpeed);
        Assert.Equal(45f, f.Locomotion.AccelerationValue);

        f.RunFor(1.9f);
        Assert.Equal(15f, f.Locomotion.MoveSpeed);
        // This brings the total to 2.06 s, just past the boost's 2 s. Counted in scaled time only
        // 1.03 s would have passed and the boost would still be running.
        f.RunFor(0.14f);
        Assert.Equal(10f, f.Locomotion.MoveSpeed);
        Assert.Equal(15f, f.Locomotion.AccelerationValue);
    }

    [Fact]
    public void Overlapping_boosts_restore_the_values_from_before_the_first_when_the_last_ends()
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        f.Unit.SpeedBoost(5f, 2f);
        f.RunFor(1f);
        f.Unit.SpeedBoost(5f, 2f);
        f.RunFor(0.02f);
        // The target speeds add up, 10 + 5 + 5, but the acceleration stays at three times its base
        // and is not tripled again to 135.
        Assert.Equal(20f, f.Locomotion.MoveSpeed);
        Assert.Equal(45f, f.Locomotion.AccelerationValue);

        f.RunFor(1.5f); // t = 2.52: the first has ended, the second still runs
        Assert.True(f.Locomotion.MoveSpeed > 10f);

        f.RunFor(0.6f); // t = 3.12
        Assert.Equal(10f, f.Locomotion.MoveSpeed);
        Assert.Equal(15f, f.Locomotion.AccelerationValue);
    }

    [Fact]
    public void A_boost_killed_by_the_level_load_gives_its_values_back()
    {
        var f = new UnitFixture();
        f.Go(GameState.InGame);
        f.Unit.SpeedBoost(5f, 2f);
        var notStarted = f.Unit.SpeedBoost(3f, 2f);
        // A boost killed before its first step has changed nothing, so it must give nothing back
        // either: the target is 15, not 18, and the first boost stays intact.
        notStarted!.Kill();
        f.Step();
        Assert.Equal(15f, f.Locomotion.MoveSpeed);

        f.Host.World.Tweens.KillAll();

        // No step follows the kill, so the values must be restored by the kill itself.
        Assert.Equal(10f, f.Locomotion.MoveSpeed);
        Assert.Equal(15f, f.Locomotion.AccelerationValue);
    }
}
