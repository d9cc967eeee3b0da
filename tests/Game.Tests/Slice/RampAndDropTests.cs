using System.Numerics;
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Tests.Slice;

/// <summary>The second slice level: ramps onto raised platforms on the steeper curve, drops back to the ground.</summary>
public sealed class RampAndDropTests
{
    [Fact]
    public void A_ramp_jump_lands_on_the_raised_section_with_its_curve_and_a_drop_lands_back_on_the_ground_road()
    {
        // A scripted finger: start the run, then hold 1.6 units right of the middle (100 px at 0.016 units per px).
        var host = new SliceHost(autoplay: false).Boot(options: new GameOptions { Level = "main/L02" });
        var start = new Vector2(host.Host.Screen.Width * 0.5f, host.Host.Screen.Height * 0.35f);
        host.Host.Input.PressPointer(start);
        host.Step();
        Assert.Equal(GameState.InGame, host.State);
        for (int i = 1; i <= 10; i++)
        {
            host.Host.Input.MovePointer(start + new Vector2(10f * i, 0f));
            host.Step();
        }

        var steering = host.Player.swerveInputController[0];
        var model = host.Player.model!;
        Assert.Equal(1.6f, steering.CurrentPos.X, 2);
        Assert.Equal("gentle", steering.Cartesian!.Name);

        // The ramp at z 60 leads up to the platform at y 2.5 (z 66 to 126); the jump peaks 3 above it.
        float peak = 0f;
        Assert.True(host.RunUntil(() => (peak = MathF.Max(peak, host.Player.Transform.Position.Y)) >= 0f && host.Player.CurrentDistance > 85f, 20));
        Assert.InRange(peak, 5.3f, 5.51f);
        Assert.Equal(2.5f, host.Player.Transform.Position.Y, 3);
        Assert.Equal("pipe", steering.Cartesian!.Name);
        Assert.InRange(model.Position.Y - (2.5f + steering.Cartesian.GetHeight(model.LocalPosition.X)), 0f, 0.12f);
        Assert.InRange(model.Position.Y, 2.92f, 2.99f); // at x 1.6 the pipe rises 0.37 (the gentle curve 0.19), plus the 0.1 push

        // The drop at z 124 leads back to the ground road on the gentle curve.
        Assert.True(host.RunUntil(() => host.Player.CurrentDistance > 140f, 20));
        Assert.Equal(0f, host.Player.Transform.Position.Y, 3);
        Assert.Equal("gentle", steering.Cartesian!.Name);
        Assert.InRange(model.Position.Y - steering.Cartesian.GetHeight(model.LocalPosition.X), 0f, 0.12f);
        Assert.False(host.Player.IsFall);
    }
}
