/*
 * Checks the yaw that swerving gives the target and the yaw back that removes it. Drags or a
 * hand-set rotation create the yaw; a release or RotateToZeroByYAxis starts the way back, which
 * runs over later frames while IsYawingBack is true. The tests step until that flag clears, under
 * a frame limit so that a yaw back without an end fails instead of hanging.
 */
using Maw.Engine.Maths;
using Maw.Game.Input;
using Maw.Game.Player.Track;

namespace Maw.Game.Tests.Input;

public sealed class SwerveYawTests
{
    [Fact]
    public void Swerving_yaws_towards_the_rotate_angle_of_its_side_and_a_release_brings_it_back_exactly_to_zero()
    {
        var f = new SwerveFixture();
        f.Controller.rotateObject = true;
        f.Controller.cartesianGetter = new CartesianGetter();
        // The rotate angle is read after the controller's first frame.
        f.Run("p500");
        Assert.Equal(HorizontalSwerveInputController.DefaultRotateAngle, f.Controller.RotateAngle);

        for (int i = 1; i <= 8; i++)
        {
            f.Run("p" + (500 + (10 * i)));
        }

        float right = f.Model.LocalEulerAngles.Y;
        Assert.InRange(right, 10f, 30f);

        // Sixteen moves left from 580 end at 420, enough to undo the right yaw and build up one to
        // the left.
        for (int i = 1; i <= 16; i++)
        {
            f.Run("p" + (580 - (10 * i)));
        }

        // Angles here run from 0 to 360, so 330 to 350 means 30 to 10 degrees to the left.
        Assert.InRange(f.Model.LocalEulerAngles.Y, 330f, 350f);
        // Taken before the release to show that the way back changes yaw and leaves the curve's
        // roll.
        float roll = f.Model.LocalEulerAngles.Z;

        f.Run("r");
        Assert.True(f.Controller.IsYawingBack);
        int frames = 0;
        while (f.Controller.IsYawingBack && frames < 200)
        {
            f.Step();
            frames++;
        }

        Assert.InRange(frames, 30, 120);
        // Compared without a tolerance: the last adjustment must land on zero, not near it.
        Assert.Equal(0f, f.Model.LocalEulerAngles.Y);
        Assert.Equal(roll, f.Model.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(UpdateType.Normal, 10f)]
    [InlineData(UpdateType.Fixed, 10f)]
    [InlineData(UpdateType.Normal, -0.5f)]
    [InlineData(UpdateType.Late, 90f)]
    public void The_yaw_back_adjusts_at_once_then_every_step_of_its_phase_and_ends_within_a_bounded_time(UpdateType type, float yaw)
    {
        var f = new SwerveFixture();
        f.Controller.rotateObject = true;
        f.Controller.updateType = type;
        f.Step();
        // The yaw is set by hand after the first frame, which places the target and would
        // overwrite it.
        f.Model.LocalRotation = Quat.Euler(0f, yaw, 0f);

        f.Controller.RotateToZeroByYAxis();
        float first = Quat.ToEuler(f.Model.LocalRotation).Y;
        // DeltaAngle takes the short way round, so 359.5 counts as half a degree.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, first)) < MathF.Abs(yaw), "the first adjustment happens at once");

        // Half-length frames: a physics step in every second frame only.
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            f.Step(0.01f);
            seen.Add(f.Model.LocalEulerAngles.Y);
        }

        bool perFrame = type == UpdateType.Normal;
        // The normal type changes the yaw in every frame. The others, the late type included,
        // change it just in the second and fourth, where a physics step runs.
        Assert.Equal(perFrame, seen[0] != first);
        Assert.Equal(perFrame, seen[2] != seen[1]);
        // By the fourth frame a physics step has run for each type, so the yaw must have moved on.
        Assert.True(seen[3] != seen[0]);

        int frames = 0;
        while (f.Controller.IsYawingBack && frames < 2000)
        {
            f.Step(0.01f);
            frames++;
        }

        Assert.False(f.Controller.IsYawingBack);
        Assert.Equal(0f, f.Model.LocalEulerAngles.Y);
    }

    [Fact]
    public void Without_rotate_object_there_is_no_yaw_but_the_curve_still_rolls_the_target()
    {
        var f = new SwerveFixture();
        f.Controller.cartesianGetter = new CartesianGetter();
        f.Run("p500", "p600", "p700");
        Assert.Equal(0f, f.Controller.RotateAngle);
        Assert.Equal(0f, f.Model.LocalEulerAngles.Y);
        // The drag reaches x = 2, the right bound, where the curve is steep enough for a clear
        // roll.
        Assert.InRange(f.Model.LocalEulerAngles.Z, 1f, 89f);

        // With rotateObject off, RotateToZeroByYAxis leaves even an existing yaw alone.
        f.Model.LocalRotation = Quat.Euler(0f, 10f, 0f);
        f.Controller.RotateToZeroByYAxis();
        Assert.False(f.Controller.IsYawingBack);
        Assert.Equal(10f, f.Model.LocalEulerAngles.Y, 3);
    }
}
