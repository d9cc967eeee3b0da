/*
 * Plays the movement scene from its waiting state through the first tap and a ten-second scripted
 * drag. The first test follows the change of game state and camera view, the second samples the
 * model, the camera follower and the gyro at chosen moments and compares them with the steering
 * bound.
 */
using Maw.Game.Camera;
using Maw.Game.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Dev;

namespace Maw.Game.Tests.Dev;

public sealed class DevMovementRunTests
{
    [Fact]
    public void The_first_tap_starts_the_run_and_blends_from_the_preparing_view_to_the_game_view()
    {
        var f = new DevSceneFixture();
        // A second without input must leave the player at z = 0 in the preparing view.
        f.Run(1f);

        Assert.Equal(GameState.Init, f.States.CurrentState);
        Assert.Equal(CameraStateNames.Of(KorvidCameraState.Preparing), f.LiveCamera);
        Assert.Equal(0f, f.Player.Position.Z);
        Assert.All(f.Director.Cameras!.VirtualCameraList, c => Assert.Same(f.Director.CameraFollower, c.Follow));

        f.Tap();

        Assert.Equal(GameState.InGame, f.States.CurrentState);
        // The live camera changes at once, while the picture is still blending towards it.
        Assert.Equal(CameraStateNames.Of(KorvidCameraState.Game), f.LiveCamera);
        Assert.True(f.Brain.IsBlending);
        Assert.Equal(DevMovementDirector.GameBlendSeconds, f.Brain.ActiveBlendDuration, 3);
        // Tap has already stepped two frames, so a full blend length from here is enough to finish
        // it.
        f.Run(DevMovementDirector.GameBlendSeconds);
        Assert.False(f.Brain.IsBlending);
        Assert.True(f.Player.Position.Z > 3f, $"z = {f.Player.Position.Z}");
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Ten_seconds_of_a_scripted_drag_steer_the_player_across_the_curve_within_its_bounds()
    {
        var f = new DevSceneFixture();
        var model = f.Director.Controllers[0];
        float bound = DevMovementScene.SteeringBound;
        (float Tracked, float X, float Roll, float Yaw, float Follower, float Gyro) Sample() =>
            (model.CurrentPos.X, f.Model.LocalPosition.X, f.ModelRoll, DevSceneFixture.Wrap180(f.Model.LocalEulerAngles.Y),
             f.Director.CameraFollower!.LocalPosition.X, f.Director.Gyro!.LocalPosition.X);
        float widest = 0f;
        // Samples every frame, so an overshoot between the checkpoints would be caught too.
        f.EveryFrame = () => widest = MathF.Max(widest, MathF.Abs(f.Model.LocalPosition.X));

        f.Tap();
        f.Run(1f);
        f.DragTo(DevSceneFixture.Open.X + 100f, 1f);
        var onRight = Sample();
        // 600 pixels from the start would be 9.6 units; the tracked position must stop exactly at
        // the bound.
        f.DragTo(DevSceneFixture.Open.X + 600f, 2f);
        var atRightBound = Sample();
        f.DragTo(DevSceneFixture.Open.X - 640f, 2f);
        var atLeftBound = Sample();
        f.Host.Input.ReleasePointer();
        f.Run(4f);
        var released = Sample();

        // 100 pixels × 0.016 gives 1.6 units.
        Assert.Equal(100f * 0.016f, onRight.Tracked, 1);
        Assert.True(onRight.Roll > 5f, $"roll {onRight.Roll} on the right");
        Assert.True(onRight.Yaw > 1f, $"yaw {onRight.Yaw} while dragging right");
        Assert.Equal(bound, atRightBound.Tracked);
        // The visible model trails the tracked position, so it may be up to 0.15 short of the
        // bound but not beyond it.
        Assert.InRange(atRightBound.X, bound - 0.15f, bound);
        Assert.Equal(1.2f, atRightBound.Follower, 3);
        Assert.Equal(atRightBound.X, atRightBound.Gyro, 3);
        Assert.Equal(-bound, atLeftBound.Tracked);
        Assert.True(atLeftBound.Roll < -5f, $"roll {atLeftBound.Roll} on the left");
        Assert.Equal(-1.2f, atLeftBound.Follower, 3);
        Assert.Equal(0f, released.Yaw, 1);
        Assert.InRange(widest, 3f, bound);
        Assert.Equal(GameState.InGame, f.States.CurrentState);
        // The drags and waits add up to 1 + 1 + 2 + 2 + 4 = 10 seconds, at about 10 units a
        // second.
        Assert.InRange(f.Player.Position.Z, 98f, 101f);
        Assert.Empty(f.Problems);
    }
}
