/*
 * Checks single virtual cameras under a brain without a state-driven rig: damped following, forced
 * poses, aiming, noise and selection by priority. MainCamera builds the host with a main camera
 * and its brain, and Virtual adds candidates to the same world. A virtual camera's State is its
 * pose before noise; the brain's Output adds the noise, and the brain's transform receives the
 * result. Poses are therefore read after stepping the host, except where a forced pose must show
 * at once.
 */
using System.Numerics;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Cameras;

public sealed class VirtualCameraTests
{
    private const float Dt = 0.05f;

    private static (TestHost Host, CameraBrain Brain) MainCamera()
    {
        var host = TestHost.Create();
        var main = new Node(host.World, "Main");
        main.AddComponent<Camera>().IsMain = true;
        return (host, main.AddComponent<CameraBrain>());
    }

    private static VirtualCamera Virtual(TestHost host, string name, int priority = 10)
    {
        var camera = new Node(host.World, name).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        return camera;
    }

    [Fact]
    public void Damped_follow_closes_99_percent_of_the_gap_in_the_damping_time_per_axis()
    {
        var (host, brain) = MainCamera();
        var target = new Node(host.World, "Player").Transform;
        var camera = Virtual(host, "Follow");
        camera.Follow = target;
        camera.FollowOffset = new Vector3(0f, 2f, -5f);
        camera.Damping = new Vector3(1f, 0f, 0f);
        // The first step places the camera at the full offset despite the damping of 1 on x, so
        // later lag comes from the target's move alone.
        host.Step(Dt);
        Assert.Equal(new Vector3(0f, 2f, -5f), camera.State.Position);

        target.Position = new Vector3(10f, 3f, 0f);
        host.Step(Dt);
        // Damping on y is zero, so that axis closes its gap in one step while x lags.
        Assert.Equal(3f + 2f, camera.State.Position.Y);
        float previous = camera.State.Position.X;
        // Counting starts at 1 because the step above was the first of 20, which make up the
        // damping time of 1 s at 0.05 s each.
        for (int i = 1; i < 20; i++)
        {
            host.Step(Dt);
            Assert.True(camera.State.Position.X > previous);
            previous = camera.State.Position.X;
        }

        // After one damping time 1 percent of the 10-unit gap is left, hence 9.9. Two more seconds
        // shrink it to about 0.00001, which rounds away at three decimals.
        Assert.Equal(9.9f, camera.State.Position.X, 3);
        host.RunFor(2f, Dt);
        Assert.Equal(10f, camera.State.Position.X, 3);
        Assert.Equal(camera.State.Position, brain.Transform.Position);
        Assert.Equal(camera.State.Position, camera.Transform.Position);
    }

    [Fact]
    public void Forcing_a_position_jumps_there_and_leaves_no_damping_lag()
    {
        var (host, brain) = MainCamera();
        var target = new Node(host.World, "Player").Transform;
        var camera = Virtual(host, "Follow");
        camera.Follow = target;
        camera.FollowOffset = new Vector3(0f, 2f, -5f);
        camera.Damping = new Vector3(2f);
        host.Step(Dt);
        target.Position = new Vector3(50f, 0f, 0f);
        host.RunFor(0.2f, Dt);
        // After 0.2 s of a 2 s damping time about 63 percent of the gap remains (0.01 to the power
        // 0.1), so x is near 18 and the lag is plain.
        Assert.True(camera.State.Position.X < 40f);

        var rotation = Quat.Euler(20f, 0f, 0f);
        // The forced position equals target plus offset, so following has no gap left to close.
        // Any drift in the next steps would come from damping state kept from before the jump.
        camera.ForceCameraPosition(target.Position + camera.FollowOffset, rotation);
        Assert.Equal(new Vector3(50f, 2f, -5f), camera.State.Position);
        host.RunFor(0.2f, Dt);
        Assert.Equal(new Vector3(50f, 2f, -5f), camera.State.Position);
        Assert.Equal(new Vector3(50f, 2f, -5f), brain.Transform.Position);
        Assert.True(Quat.Angle(rotation, brain.Transform.Rotation) < 0.01f);

        // This camera has no target, so nothing but the forced pose can place it. Priority 99
        // beats 10, and the zero blend set below makes the brain cut to it.
        var free = Virtual(host, "Free", priority: 99);
        free.ForceCameraPosition(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        brain.DefaultBlend = 0f;
        host.RunFor(0.2f, Dt);
        Assert.Equal(new Vector3(1f, 2f, 3f), brain.Transform.Position);
    }

    [Fact]
    public void Look_at_turns_the_camera_towards_the_target_plus_offset()
    {
        var (host, brain) = MainCamera();
        var target = new Node(host.World, "Player").Transform;
        target.Position = new Vector3(10f, 0f, 10f);
        var camera = Virtual(host, "Aim");
        camera.LookAt = target;
        // The offset changes the answer: aiming at the bare target (10, 0, 10) would give a yaw of
        // 45 degrees.
        camera.LookAtOffset = new Vector3(0f, 0f, -10f);
        host.Step(Dt);
        // Looks at (10, 0, 0) from the origin: forward is +x, a yaw of 90 degrees.
        Assert.True(Vector3.Distance(Vector3.UnitX, brain.Transform.Forward) < 1e-5f);
        Assert.Equal(90f, camera.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Noise_moves_the_camera_only_while_its_amplitude_gain_is_not_zero()
    {
        var (host, brain) = MainCamera();
        var camera = Virtual(host, "Shaky");
        camera.Transform.Position = new Vector3(0f, 5f, 0f);
        for (int i = 0; i < 10; i++)
        {
            host.Step(Dt);
            // The gain has not been set yet, so this also pins its starting value to one that adds
            // no noise.
            Assert.Equal(camera.State, brain.Output);
        }

        camera.Noise.AmplitudeGain = 3f;
        float maxOffset = 0f;
        for (int i = 0; i < 10; i++)
        {
            host.Step(Dt);
            // Noise reaches the output but not the camera's own state, so the distance between the
            // two is the shake itself. The largest of ten samples is kept because a single sample
            // may lie close to zero.
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(camera.State.Position, brain.Output.Position));
            Assert.True(Quat.Angle(camera.State.Rotation, brain.Output.Rotation) < 3f * 3f);
        }

        Assert.True(maxOffset > 0.01f);
        camera.Noise.AmplitudeGain = 0f;
        // One step at zero gain must remove the whole shake, with no fading remainder.
        host.Step(Dt);
        Assert.Equal(camera.State, brain.Output);
        Assert.Equal(camera.State.Position, brain.Transform.Position);
    }

    [Fact]
    public void Without_a_rig_the_highest_priority_wins_and_a_tie_goes_to_the_later_enabled()
    {
        var (host, brain) = MainCamera();
        brain.DefaultBlend = 0.25f;
        var a = Virtual(host, "A", priority: 20);
        var b = Virtual(host, "B", priority: 10);
        host.Step(Dt);
        Assert.Same(a, brain.ActiveVirtualCamera);

        // B was enabled after A, so raising it to the same priority makes a tie that it wins.
        b.Priority = 20;
        host.Step(Dt);
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.Equal(0.25f, brain.ActiveBlendDuration);

        // Switching A off and on makes it the most recently enabled, which turns the same tie
        // round without a change of priority.
        a.Enabled = false;
        a.Enabled = true;
        host.Step(Dt);
        Assert.Same(a, brain.ActiveVirtualCamera);

        a.Enabled = false;
        b.Enabled = false;
        // With no enabled candidate left the brain reports null and does not hold on to the last
        // camera.
        host.Step(Dt);
        Assert.Null(brain.ActiveVirtualCamera);
    }
}
