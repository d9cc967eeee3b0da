/*
 * Covers the camera shaker through the noise gain of the Game camera. Each test builds the camera
 * rig, publishes a critical hit or a soft shake event, steps the host and reads the gain back; one
 * builds the manual rig from its template instead of the state-driven one. A shake is a tween
 * sequence that climbs from zero to a peak in half its length and returns to zero in the other
 * half. Events act inside Publish, so some checks come before any frame is stepped.
 */
using Maw.Engine.Tweening;
using System.Numerics;
using Maw.Engine.Cameras;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Core;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Tests.Camera;

public sealed class VirtualCameraShakerTests : CameraTest
{
    private VirtualCamera GameCamera => CameraOf(KorvidCameraState.Game);

    private float Gain => GameCamera.Noise.AmplitudeGain;

    /// <summary>
    /// Swaps in the given shaker settings and keeps the default blend, states and noise, so a test
    /// varies nothing but the shake. In the calls below the critical hit comes first as peak and
    /// length (3 and 0.2 s), then the soft shake.
    /// </summary>
    private static CameraSettings WithShaker(CameraShakerSettings shaker)
    {
        var d = CameraSettings.Default;
        return new CameraSettings(d.DefaultBlend, d.States, d.Noise, shaker);
    }

    [Fact]
    public void A_critical_hit_ramps_the_game_cameras_gain_to_its_peak_in_half_the_length_and_back_to_zero()
    {
        BuildStateDriven();
        Publish(new ChangeCameraStateREvent(KorvidCameraState.Game, 0f));
        Host.Step(Dt);
        var shaker = GameCamera.GetComponent<VirtualCameraShaker>()!;
        Assert.Same(GameCamera, shaker.cineCamera);

        Publish(new CriticalHitREvent(Vector3.Zero));
        var gains = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            Host.Step(Dt);
            gains.Add(Gain);
            // Sampled in mid-ramp, when the gain is above zero: the noise moves the brain's output
            // but leaves the camera's own state where it was.
            if (i == 2)
            {
                Assert.NotEqual(GameCamera.State.Position, Brain.Output.Position);
            }
        }

        // Index 4 is the fifth step, the middle of the shake, and index 9 is the tenth, its end.
        // The two further steps let the test see that the sequence stays finished.
        Assert.Equal(3f, gains[4], 4);
        Assert.All(gains.Take(4), g => Assert.InRange(g, 0.01f, 2.999f));
        Assert.Equal(0f, gains[9]);
        Assert.False(shaker.ShakeSequence!.IsActive);
        Assert.Equal(GameCamera.State.Position, Brain.Output.Position);
    }

    [Fact]
    public void A_critical_hit_during_a_soft_shake_ends_it_at_once_and_restarts_from_zero()
    {
        BuildStateDriven(WithShaker(new CameraShakerSettings(KorvidCameraState.Game, 3f, 0.2f, 1f, 1f, false)));
        Publish(new ShakeREvent());
        Host.RunFor(0.3f, Dt);
        var soft = GameCamera.GetComponent<VirtualCameraShaker>()!.ShakeSequence!;
        Assert.InRange(Gain, 0.1f, 1f);

        Publish(new CriticalHitREvent(Vector3.Zero));

        // No frame has run since Publish, so the old sequence must be ended and the gain reset
        // inside the event handler itself.
        Assert.False(soft.IsActive);
        Assert.Equal(0f, Gain);
        Host.Step(Dt);
        Assert.InRange(Gain, 0.01f, 3f * 0.5f);
        // The step above plus 0.08 s reaches 0.1 s, half of the 0.2 s critical shake, so the gain
        // stands at its peak.
        Host.RunFor(0.08f, Dt);
        Assert.Equal(3f, Gain, 4);
        Host.RunFor(0.1f, Dt);
        Assert.Equal(0f, Gain);
    }

    [Fact]
    public void A_special_shaker_does_not_listen()
    {
        BuildStateDriven(WithShaker(new CameraShakerSettings(KorvidCameraState.Game, 3f, 0.2f, 3f, 0.2f, IsSpecial: true)));

        Publish(new CriticalHitREvent(Vector3.Zero));
        Publish(new ShakeREvent());
        Host.RunFor(0.1f, Dt);

        Assert.Equal(0f, Gain);
        // The sequence is created by the first shake, so null proves that neither event was
        // handled, which a gain of zero alone would not.
        Assert.Null(GameCamera.GetComponent<VirtualCameraShaker>()!.ShakeSequence);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_shake_without_a_length_ends_at_once_with_the_gain_at_zero(float length)
    {
        BuildStateDriven();
        var shaker = GameCamera.GetComponent<VirtualCameraShaker>()!;
        // Set after the rig is built and before the event, so the shake must take its length from
        // the field when it starts. NaN is a case of its own because every ordered comparison with
        // it is false.
        shaker.duration = length;

        Publish(new CriticalHitREvent(Vector3.Zero));
        Host.Step(Dt);

        Assert.Equal(0f, Gain);
        Assert.False(shaker.ShakeSequence!.IsActive);
    }

    [Fact]
    public void A_shake_killed_by_the_level_load_leaves_the_camera_still()
    {
        BuildStateDriven();
        Publish(new ShakeREvent());
        Host.RunFor(0.06f, Dt);
        Assert.True(Gain > 0f);

        World.Tweens.KillAll();

        // Read without another step: killing the tweens must itself put the gain back to zero, as
        // no later frame of the tween will do it.
        Assert.Equal(0f, Gain);
    }

    [Fact]
    public void The_manual_camera_template_carries_the_same_shaker()
    {
        var constructor = Construct<CameraConstructor>(CameraTemplates.CameraConstructor(CameraTemplates.ManualCameraManager(CameraSettings.Default)));
        var camera = ((ManualCameraManager)constructor.CameraManager!).cameraDict[KorvidCameraState.Game]!;

        Publish(new ShakeREvent());
        Host.RunFor(0.1f, Dt);

        Assert.Equal(3f, camera.Noise.AmplitudeGain, 4);
    }
}
