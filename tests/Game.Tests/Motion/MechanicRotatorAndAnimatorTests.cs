/*
 * Checks the mechanics that turn a node or play a list of timed steps on its position, rotation or
 * scale. The host is advanced in frames of 1/64 s and the local transform is compared with a
 * computed value. An animator applies the current step's value before advancing its timer, so what
 * is visible lags the elapsed time by one frame; several expected numbers depend on this.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Engine.Platform;
using Maw.Game.Motion;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Tests.Motion;

public sealed class MechanicRotatorAndAnimatorTests : MechanicFixture
{
    /// <summary>
    /// A power of two, so sums of frames are exact and whole durations end on a frame.
    /// </summary>
    private const float Dt = 1f / 64f;

    /// <summary>
    /// Compares by the angle between the rotations, since a quaternion and its negative stand for
    /// the same rotation but differ in their components.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual, float degrees = 0.05f) =>
        Assert.True(Quat.Angle(expected, actual) <= degrees, $"expected {Quat.ToEuler(expected)}, got {Quat.ToEuler(actual)}");

    [Fact]
    public void Rotator_spins_about_its_axis_in_the_targets_own_space()
    {
        var tilt = Quat.Euler(90f, 0f, 0f);
        var r = Spawn<Rotator>(x => x.rotateAngle = 120f);
        r.Transform.LocalRotation = tilt;

        Host.RunFor(0.5f, Dt);
        // 120 degrees per second for 0.5 s gives 60. The spin is multiplied on the right of the
        // tilt, which makes it a turn about the node's own Y axis.
        AssertRotation(tilt * Quat.AngleAxis(60f, Vector3.UnitY), r.Transform.LocalRotation);

        r.ReverseAxis();
        r.ChangeAngle(60f);
        // Now 60 degrees per second the other way for 1 s, which undoes the first turn exactly.
        Host.RunFor(1f, Dt);
        AssertRotation(tilt, r.Transform.LocalRotation);
    }

    [Fact]
    public void Rotator_ignores_a_zero_axis()
    {
        var r = Spawn<Rotator>(x => x.axis = Vector3.Zero);
        Host.RunFor(0.25f, Dt);

        // Normalising a zero axis would give NaN, so the rotation has to remain untouched.
        Assert.Equal(Quaternion.Identity, r.Transform.LocalRotation);
    }

    [Fact]
    public void Rotator_turns_a_changed_target()
    {
        var other = new Maw.Engine.Core.Node(World, "Other");
        var r = Spawn<Rotator>(x => x.rotateAngle = 90f);
        r.ChangeTarget(other.Transform);
        Host.RunFor(1f, Dt);

        AssertRotation(Quat.AngleAxis(90f, Vector3.UnitY), other.Transform.LocalRotation);
        // The wider tolerance leaves room for one frame of turning on the original target: 90/64
        // is about 1.41 degrees.
        AssertRotation(Quaternion.Identity, r.Transform.LocalRotation, 1.5f);
    }

    private static AnimationStepData Step(Vector3 target, float duration, float delay = 0f, CoreEaseType ease = CoreEaseType.Linear) =>
        new() { localTarget = target, duration = duration, delay = delay, coreEase = ease };

    [Fact]
    public void Stepped_mover_plays_its_steps_with_delays_and_loops()
    {
        var start = new Vector3(0f, 1f, 0f);
        // One cycle lasts 1.75 s: 1 s up, 0.25 s of delay, then 0.5 s down.
        var m = Spawn<AnimationMover>(
            x => x.animationStepDataList = [Step(new(0f, 3f, 0f), 1f), Step(new(0f, 1f, 0f), 0.5f, delay: 0.25f)],
            start);

        Host.RunFor(0.5f, Dt);
        // The value applied last is the one at 31/64 of the step, 1.97, hence the rounding to one
        // decimal.
        Assert.Equal(2f, m.Transform.LocalPosition.Y, 1);
        Host.RunFor(0.5f, Dt);
        Assert.Equal(1, m.CurrentIndex);
        Assert.Equal(new Vector3(0f, 3f, 0f), m.PreviousValue);

        Host.RunFor(0.25f, Dt);
        Assert.True(m.Transform.LocalPosition.Y > 2.9f, "waits out the delay");
        Host.RunFor(0.5f, Dt);
        Assert.Equal(0, m.CurrentIndex);
        // Half a second into the second cycle the height matches that of the first, so the loop
        // starts again from the same value.
        Host.RunFor(0.5f, Dt);
        Assert.Equal(2f, m.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_step_applies_its_value_before_its_timer_advances()
    {
        // Each step lasts four frames and covers 4 units, so a frame is worth one unit. The first
        // frame shows 0, and the target 4 appears only in the fifth, as the starting value of the
        // second step.
        var m = Spawn<AnimationMover>(x => x.animationStepDataList = [Step(new(4f, 0f, 0f), 4f * Dt), Step(new(0f, 0f, 0f), 4f * Dt)]);

        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            Host.Step(Dt);
            seen.Add(m.Transform.LocalPosition.X);
        }

        Assert.Equal([0f, 1f, 2f, 3f, 4f], seen);
    }

    [Fact]
    public void Stepped_rotator_reads_the_start_in_0_to_360_and_wraps_negative_values()
    {
        var r = Spawn<AnimationRotator>(x =>
        {
            // Initialisation is manual so that the rotation can be set before InitManuel reads it
            // as the starting value.
            x.initType = InitType.Manually;
            x.animationStepDataList = [Step(new(0f, -90f, 0f), 1f)];
        });
        r.Transform.LocalRotation = Quat.Euler(0f, -10f, 0f);
        r.InitManuel();
        Assert.Equal(350f, r.PreviousValue.Y, 3);

        // After 58 frames the value applied is the one at 57/64 of the step: 350 − 440·57/64 = −41.875.
        Host.RunFor(58 * Dt, Dt);
        // Adding 360 to −41.875 gives 318.125. The angles are interpolated as plain numbers, so
        // the step turns through 440 degrees and does not take the short way.
        AssertRotation(Quat.Euler(0f, 318.125f, 0f), r.Transform.LocalRotation);
    }

    [Fact]
    public void Stepped_scaler_scales_the_local_scale()
    {
        var s = Spawn<AnimationScaler>(x => x.animationStepDataList = [Step(new(3f, 3f, 3f), 1f, ease: CoreEaseType.InQuad)]);
        Host.RunFor(0.5f, Dt);

        // After 32 frames the applied progress is 31/64, which InQuad squares to about 0.235; the
        // scale is then about 1.47.
        float e = 31f / 64f * (31f / 64f);
        AssertNear(new Vector3(1f + (2f * e)), s.Transform.LocalScale);
    }

    [Theory]
    [InlineData(CoreEaseType.InCirc)]
    [InlineData(CoreEaseType.InOutSine)]
    [InlineData(CoreEaseType.OutElastic)]
    public void Zero_duration_steps_reach_their_targets_without_NaN(CoreEaseType ease)
    {
        var m = Spawn<AnimationMover>(x => x.animationStepDataList =
        [
            Step(new(1f, 0f, 0f), 0f, ease: ease),
            Step(new(2f, 0f, 0f), 0f, ease: ease),
        ]);
        // A step without duration takes one frame and lands on its target at once, where elapsed
        // time over duration would be 0/0.
        Host.Step(Dt);
        Assert.Equal(new Vector3(1f, 0f, 0f), m.Transform.LocalPosition);
        Host.Step(Dt);
        Assert.Equal(new Vector3(2f, 0f, 0f), m.Transform.LocalPosition);
    }

    [Fact]
    public void An_animator_without_steps_does_not_initialise()
    {
        var m = Spawn<AnimationScaler>();
        Host.Step();

        Assert.False(m.HasInitialized);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "no steps"));
    }
}
