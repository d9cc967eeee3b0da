/*
 * Drives the movement scene with its development keys and checks the resulting motion: boost and
 * hit on the speed, bump on the height, jump and drop on the height and the curve in use. Each
 * test builds its own DevSceneFixture and starts the run with a tap before pressing a key.
 */
using Maw.Game.Dev;

namespace Maw.Game.Tests.Dev;

public sealed class DevKeyTests
{
    [Fact]
    public void Boost_raises_the_speed_for_its_time_and_a_hit_throws_the_player_back_until_it_recovers()
    {
        var f = new DevSceneFixture();
        f.Tap();
        f.Run(1f);
        float normal = f.SpeedNow;

        f.Press(DevMovementDirector.BoostKey);
        f.Run(0.5f);
        float boosted = f.SpeedNow;
        // Half a second of the boost has already passed, so this wait ends well after it and the
        // speed must be back to normal.
        f.Run(DevMovementScene.BoostSeconds + 0.5f);
        float after = f.SpeedNow;

        Assert.InRange(normal, 9.5f, 10f);
        Assert.True(boosted > normal + 5f, $"boosted {boosted}");
        Assert.InRange(after, normal - 0.5f, normal + 0.5f);

        float z = f.Player.Position.Z;
        f.Press(DevMovementDirector.HitKey);
        // Press steps one frame, so the reversed speed is visible at once.
        Assert.True(f.SpeedNow < 0f, $"speed {f.SpeedNow} after the hit");
        f.Run(0.5f);
        Assert.True(f.Player.Position.Z < z, "thrown back");
        f.Run(2f);
        Assert.InRange(f.SpeedNow, normal - 0.5f, normal + 0.5f);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Bump_lifts_the_player_and_puts_it_back_at_its_height()
    {
        var f = new DevSceneFixture();
        f.Tap();
        float peak = 0f;
        // Hooked up before the key press, because Press already steps a frame and the peak is
        // gathered frame by frame.
        f.EveryFrame = () => peak = MathF.Max(peak, f.Player.Position.Y);

        f.Press(DevMovementDirector.BumpKey);
        f.Run(0.5f);

        Assert.Equal(f.Content.Bump.BumpHeightValue, peak, 2);
        Assert.Equal(0f, f.Player.Position.Y);
    }

    [Fact]
    public void Jump_lands_on_the_raised_section_on_its_curve_and_drop_lands_back_on_the_ground_curve()
    {
        var f = new DevSceneFixture();
        f.Tap();
        f.MoveTo(DevMovementScene.RampZ);
        // Holds the pointer 150 pixels to the right, 150 × 0.016 = 2.4 units, so the model is off
        // centre. Only then does the roll tell the curves apart: 0 on the raised section, above 5
        // degrees on the ground curve.
        f.Host.Input.PressPointer(DevSceneFixture.Open.X + 150f, DevSceneFixture.Open.Y);
        f.Step();
        float peak = 0f;
        f.EveryFrame = () => peak = MathF.Max(peak, f.Player.Position.Y);

        f.Press(DevMovementDirector.JumpKey);
        // The jump does not swap the curve by itself; the handover comes later, within a second.
        Assert.Same(f.Content.FirstCurve, f.Director.CurrentCurve);
        Assert.True(f.RunUntil(() => f.Director.IsRaised, 1f), "the raised curve was never handed over");
        Assert.All(f.Director.Controllers, c => Assert.Same(f.Content.RaisedCurve, c.Cartesian));
        f.Run(1f);

        Assert.Equal(DevMovementScene.RaisedHeight + DevMovementScene.RampOffset, peak, 1);
        Assert.Equal(DevMovementScene.RaisedHeight, f.Player.Position.Y, 4);
        Assert.InRange(f.Player.Position.Z, DevMovementScene.RaisedStartZ, DevMovementScene.RaisedEndZ);
        Assert.Equal(0f, f.ModelRoll, 3);
        Assert.Equal(f.Content.RaisedCurve.BetweenOffset, f.Model.LocalPosition.Y, 3);

        f.Press(DevMovementDirector.DropKey);
        f.Run(1.2f);

        Assert.Equal(0f, f.Player.Position.Y);
        Assert.False(f.Director.IsRaised);
        Assert.All(f.Director.Controllers, c => Assert.Same(f.Content.FirstCurve, c.Cartesian));
        // The pointer has been held since before the jump, so the roll returns with the ground
        // curve.
        Assert.True(f.ModelRoll > 5f, $"roll {f.ModelRoll} back on the curve");
        Assert.Empty(f.Problems);
    }
}
