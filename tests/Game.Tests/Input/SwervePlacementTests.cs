/*
 * Checks where a tracked x puts the steered target: on which grid step of the curve, at what
 * height and with what roll. Most tests run one frame to start the controller, write CurrentPos by
 * hand and call SetCartesianAfterChange, which places the target without any pointer input. The
 * expected pose is then computed from the same curve object. The last two tests use real drags to
 * show that clamping a target leaves its tracked x alone, and that several controllers on one
 * player stay in step.
 */
using System.Numerics;
using Maw.Game.Player.Track;

namespace Maw.Game.Tests.Input;

public sealed class SwervePlacementTests
{
    /// <summary>Left and right bound, resolution, tracked x, and the grid index the target must sit at.</summary>
    public static TheoryData<string, float, float, int, float, int> Grid => new()
    {
        { "0.03 maps to 50.75 and is truncated to 50", -2f, 2f, 100, 0.03f, 50 },
        { "−0.03 maps to 49.25, truncated to 49", -2f, 2f, 100, -0.03f, 49 },
        { "just below the right bound is the step before the last", -2f, 2f, 100, 1.999f, 99 },
        { "at the right bound is the last step", -2f, 2f, 100, 2f, 100 },
        { "beyond the right bound is the last step", -2f, 2f, 100, 7f, 100 },
        { "beyond the left bound is the first step", -2f, 2f, 100, -7f, 0 },
        { "a coarse grid of 4 steps", -2f, 2f, 4, 0.99f, 2 },
        { "uneven overrides", -1f, 3f, 100, 0f, 25 },
        { "reversed bounds mirror the map", 2f, -2f, 100, 0.03f, 49 },
    };

    /// <summary>
    /// The index is (x − left) / (right − left) × resolution, cut to a whole number and kept within
    /// 0 and the resolution. Uneven bounds −1 and 3 with x = 0 give 1 / 4 × 100 = 25; reversed
    /// bounds 2 and −2 with x = 0.03 give −1.97 / −4 × 100 = 49.25, so 49.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grid))]
    public void The_target_sits_at_the_truncated_grid_index_on_the_curve(string name, float left, float right, int resolution, float x, int index)
    {
        var f = new SwerveFixture();
        var curve = new CartesianGetter { resolution = resolution };
        var c = f.Controller;
        c.cartesianGetter = curve;
        // Both overrides are switched on so that a row can give uneven or reversed bounds, which a
        // single symmetric xBound cannot express.
        c.changeLeftBound = c.changeRightBound = true;
        c.leftBoundOverride = left;
        c.rightBoundOverride = right;
        f.Step();

        // Writing the position directly bypasses the bounds of a drag, which is how x = 7 or −7
        // reaches the grid mapping.
        c.CurrentPos = new Vector3(x, 0f, 0f);
        c.SetCartesianAfterChange();

        // The absolute value keeps the step width positive when the bounds are reversed.
        float step = MathF.Abs(right - left) / resolution;
        var expected = curve.GetCartesianOffsettedYPosition(step, index, left);
        // Z is zeroed in the expected point because the target is placed in x and y only.
        Assert.True(Vector3.Distance(expected with { Z = 0f }, f.Model.LocalPosition) < 1e-5f, $"{name}: {f.Model.LocalPosition} vs {expected}");
    }

    [Theory]
    [InlineData(-1.9f)]
    [InlineData(-0.7f)]
    [InlineData(0.1f)]
    [InlineData(1.5f)]
    public void The_target_is_rolled_to_stand_on_the_curve_surface_without_yaw(float x)
    {
        var f = new SwerveFixture();
        var curve = new CartesianGetter();
        f.Controller.cartesianGetter = curve;
        f.Step();

        f.Controller.CurrentPos = new Vector3(x, 0f, 0f);
        f.Controller.SetCartesianAfterChange();

        int index = curve.GetGridIndex(x, -2f, 2f);
        // 0.04 is the step width, 4 units over 100 steps. For x = 0.1 the index is 52.
        var pushed = curve.GetCartesianOffsettedYPosition(0.04f, index, -2f);
        // The normal is the direction from the point on the curve to the same point pushed off it,
        // so the curve needs a non-zero push distance here.
        var normal = Vector3.Normalize(pushed - curve.GetXYPos(0.04f, index, -2f));
        Assert.True(Vector3.Distance(normal, f.Model.Up) < 1e-4f, $"up {f.Model.Up}, surface normal {normal}");
        // Reads as (x < 0) == (Up.X > 0): left of the centre the target leans right, and the other
        // way round.
        Assert.True(x < 0f == f.Model.Up.X > 0f, "the normal leans towards the centre");
        Assert.Equal(0f, f.Model.LocalEulerAngles.Y, 3);
        Assert.Equal(pushed.Y, f.Model.LocalPosition.Y, 5);
    }

    [Fact]
    public void The_first_frame_places_the_target_and_a_new_curve_moves_it_onto_that_curve()
    {
        var f = new SwerveFixture();
        var raised = new CartesianGetter("raised") { multiplierFactor = 0f, offsetY = 1.5f, betweenOffset = 0f };
        // An off-track start makes the first frame's placement visible; x = 0 is index 50, which
        // lies at the origin on the flat curve.
        f.Model.LocalPosition = new Vector3(9f, 9f, 9f);

        f.Step();
        Assert.Equal(Vector3.Zero, f.Model.LocalPosition);

        // The raised curve is flat at y = 1.5, so a change of y alone shows that the new curve is
        // in use.
        f.Controller.Cartesian = raised;
        f.Controller.SetCartesianAfterChange();
        Assert.Equal(new Vector3(0f, 1.5f, 0f), f.Model.LocalPosition);
    }

    [Fact]
    public void The_clamp_limits_only_the_target_not_the_tracked_x()
    {
        var f = new SwerveFixture();
        f.Controller.canClamp = true;
        f.Controller.clampBound = 0.5f;

        // 150 pixels track to 1.5 units, three times the clamp, so the two values cannot agree by
        // accident.
        f.Run("p500", "p650");

        Assert.Equal(1.5f, f.TrackedX, 5);
        Assert.Equal(0.5f, f.Model.LocalPosition.X, 5);
    }

    [Fact]
    public void The_players_three_controllers_move_in_step_and_the_camera_follower_is_clamped()
    {
        // No default controller is added, so f.Controller is null in this test and the three added
        // below are used instead.
        var f = new SwerveFixture(addController: false);
        var follower = new Maw.Engine.Core.Node(f.Host.World, "CameraFollower", f.Player).Transform;
        var gyro = new Maw.Engine.Core.Node(f.Host.World, "Gyro", f.Player).Transform;
        var model = f.AddController(f.Model, "model ");
        model.rotateObject = true;
        var camera = f.AddController(follower, "camera ");
        camera.canClamp = true;
        camera.clampBound = 1.2f;
        var gun = f.AddController(gyro, "gyro ");
        // Each controller gets its own curve instance with equal settings; equal positions
        // therefore come from equal input, not from a shared object.
        foreach (var c in new[] { model, camera, gun })
        {
            c.xBound = 3.2f;
            c.cartesianGetter = new CartesianGetter();
        }

        // Four moves of 1 unit each ask for 4 and stop at the bound of 3.2, well past the camera's
        // clamp of 1.2.
        f.Run("p500", "p600", "p700", "p800", "p900");

        Assert.Equal(model.CurrentPos, gun.CurrentPos);
        Assert.Equal(model.CurrentPos, camera.CurrentPos);
        // The model yaws and the gyro does not, yet their positions match exactly: yaw must not
        // affect placement.
        Assert.Equal(f.Model.LocalPosition, gyro.LocalPosition);
        Assert.Equal(1.2f, follower.LocalPosition.X, 5);
        Assert.True(f.Model.LocalEulerAngles.Y > 1f, "only the model yaws");
        Assert.Equal(0f, gyro.LocalEulerAngles.Y, 3);
    }
}
