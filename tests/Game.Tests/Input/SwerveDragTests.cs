/*
 * Scripts pointer presses, moves and releases through the steering controller and checks the x it
 * tracks, the events it raises and the place of its target. Each row of the table goes through the
 * same theory: build a fixture, apply the row's set-up, run the frames, then compare x and the
 * joined event log. Set-ups run before the first frame, since that is when the controller starts.
 * The last test follows the target itself, which moves in grid steps while the tracked x is
 * continuous.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Game.Analytics;

namespace Maw.Game.Tests.Input;

public sealed class SwerveDragTests
{
    /// <summary>
    /// Screen width, a set-up, the frames (see <see cref="SwerveFixture.Run"/>), the tracked x after them
    /// and the events. The defaults: 0.01 units per pixel at 1080 pixels, a dead zone of 5, bounds ±2.
    /// </summary>
    public static TheoryData<string, int, Action<SwerveFixture>?, string[], float, string> Drags => new()
    {
        { "1080 pixels: 10 pixels right move 10 × the sensitivity", 1080, null, ["p500", "p510"], 0.1f, "first|right 10" },
        { "2160 pixels: the same drag moves half as far", 2160, null, ["p500", "p510"], 0.05f, "first|right 10" },
        { "720 pixels: one and a half times as far", 720, null, ["p500", "p510"], 0.15f, "first|right 10" },
        { "a screen width of 0 counts as 1080", 0, null, ["p500", "p510"], 0.1f, "first|right 10" },
        { "the press itself does not move", 1080, null, ["p500"], 0f, "first" },
        { "a held, still pointer holds", 1080, null, ["p500", "-", "-"], 0f, "first|hold|hold" },
        { "3 pixels inside the dead zone hold; 3 more move by all 6", 1080, null, ["p500", "p503", "p506"], 0.06f, "first|hold|right 6" },
        { "a diagonal (3, 4) drag moves by its length, 5", 1080, null, ["p500,900", "p503,904"], 0.05f, "first|right 5" },
        { "a drag left moves left", 1080, null, ["p500", "p490"], -0.1f, "first|left 10" },
        { "slow drags add up both ways", 1080, null, ["p500", "p520", "p530", "p515"], 0.15f, "first|right 20|right 10|left 15" },
        {
            "a vertical drag moves nothing but becomes the accepted position",
            1080, null, ["p500,900", "p500,910", "p504,910"], 0f, "first|hold"
        },
        { "at the right bound the tracked x stays there", 1080, f => f.Controller.xBound = 0.15f, ["p500", "p510", "p520", "p530"], 0.15f, "first|right 10|right 10|right 10" },
        { "at the left bound too", 1080, f => f.Controller.xBound = 0.15f, ["p500", "p480"], -0.15f, "first|left 20" },
        {
            "bound overrides replace ∓xBound",
            1080,
            f =>
            {
                // Both bounds are replaced, so xBound = 2 no longer counts. 20 pixels right would
                // reach 0.2 but stop at 0.05; 220 pixels left would then reach −2.15 but stop at
                // −1. The events still report the full pixel lengths.
                f.Controller.changeRightBound = true;
                f.Controller.rightBoundOverride = 0.05f;
                f.Controller.changeLeftBound = true;
                f.Controller.leftBoundOverride = -1f;
            },
            ["p500", "p520", "p300"], -1f, "first|right 20|left 220"
        },
        { "a release ends the touch at the next move", 1080, null, ["p500", "p510", "r"], 0.1f, "first|right 10|end" },
        { "the first-touch event fires once in the controller's life", 1080, null, ["p500", "r", "-", "p600", "p610"], 0.1f, "first|end|right 10" },
        {
            "a parent turned a quarter-turn steers along its own right axis, which only x survives",
            1080, f => f.Player.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f), ["p500", "p510"], 0f, "first|right 10"
        },
        {
            "the parent's right axis can be set apart from the target's parent",
            1080,
            f =>
            {
                // The quarter-turn alone would point the right axis along world z and leave x at
                // 0, as in the row above. The unparented, unrotated node supplies an axis along
                // world x again, so x moves by the full 0.1.
                f.Player.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
                f.Controller.parentTransform = new Engine.Core.Node(f.Host.World, "Straight").Transform;
            },
            ["p500", "p510"], 0.1f, "first|right 10"
        },
        { "the remote sensitivity overrides the authored one", 1080, f => Remote(f, "IS_min_distance_to_move", 0.02f), ["p500", "p510"], 0.2f, "first|right 10" },
        { "the remote dead zone overrides the authored one", 1080, f => Remote(f, "IS_min_swerve_delta", 20f), ["p500", "p510"], 0f, "first|hold" },
        { "a negative remote sensitivity falls back to the authored one", 1080, f => Remote(f, "IS_min_distance_to_move", -3f), ["p500", "p510"], 0.1f, "first|right 10" },
        { "a NaN remote dead zone falls back to the authored one", 1080, f => Remote(f, "IS_min_swerve_delta", float.NaN), ["p500", "p503"], 0f, "first|hold" },
    };

    /// <summary>
    /// A move is the pixel distance from the last accepted pointer position, times the sensitivity,
    /// times 1080 / width. At 720 pixels, 10 pixels give 10 × 0.01 × 1.5 = 0.15.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_moves_the_tracked_x_by_its_pixel_length(string name, int width, Action<SwerveFixture>? setUp, string[] frames, float x, string events)
    {
        var f = new SwerveFixture(width);
        // Must follow the constructor, because set-ups reach into the fixture's world and
        // controller, and precede Run, whose first entry is the controller's first frame.
        setUp?.Invoke(f);

        f.Run(frames);

        // The tolerance absorbs float rounding from adding up several moves.
        Assert.True(MathF.Abs(x - f.TrackedX) < 1e-5f, $"{name}: x = {f.TrackedX}");
        Assert.Equal(events, string.Join("|", f.Events));
        // Holds for vertical drags and turned parents too: only x of the tracked position may
        // change.
        Assert.Equal(0f, f.Controller.CurrentPos.Y);
        Assert.Equal(0f, f.Controller.CurrentPos.Z);
    }

    /// <summary>
    /// Bounds ±2 and 100 steps make each grid step 0.04 wide, so the target can trail the tracked x
    /// by almost that much.
    /// </summary>
    [Fact]
    public void The_target_follows_the_tracked_x_in_grid_steps_and_stays_at_the_last_step_at_the_bound()
    {
        var f = new SwerveFixture();
        // 3 pixels stay inside the dead zone, so 500 remains the position from which the next drag
        // is measured.
        f.Run("p500", "p503");
        Assert.Equal(0f, f.Model.LocalPosition.X); // x = 0 is grid index 50 of −2 … 2, at x 0

        f.Run("p510"); // 10 pixels from 500: 0.1, index 52.5 → 52, at 0.08
        Assert.Equal(0.08f, f.Model.LocalPosition.X, 5);

        // The first move asks for 490 pixels, or 4.9 units, and already stops at the bound of 2;
        // the second checks that pushing on keeps both values there.
        f.Run("p1000", "p1400");
        Assert.Equal(2f, f.TrackedX);
        Assert.Equal(2f, f.Model.LocalPosition.X, 5);
        Assert.Equal(Vector3.UnitX * f.Model.LocalPosition.X, f.Model.LocalPosition);
    }

    /// <summary>
    /// Installs a service that holds just this one key, so a row overrides a single setting and the
    /// other has no remote value.
    /// </summary>
    private static void Remote(SwerveFixture f, string key, float value) =>
        PublisherExtension.SetService(new DictionaryRemoteConfigService([new(key, value)], f.Host.World.Log));
}
