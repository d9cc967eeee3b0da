/*
 * Checks that a rig whose four children follow with damping and shake allocates no managed memory
 * per frame, using a per-frame action that moves the target and keeps changing the animator's
 * state.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Tests.Animation;

namespace Maw.Engine.Tests.Cameras;

public sealed class CameraAllocationTests
{
    [Fact]
    public void Brain_rig_and_virtual_cameras_allocate_nothing_per_frame_even_while_blending_and_shaking()
    {
        var f = new CameraRigFixture(defaultBlend: 0.5f);
        var player = new Node(f.Host.World, "Player").Transform;
        f.Rig.Follow = player;
        f.Rig.LookAt = player;
        foreach (var camera in f.Cameras)
        {
            camera.FollowOffset = new Vector3(0f, 3f, -6f);
            camera.Damping = new Vector3(0.5f);
            camera.Noise.AmplitudeGain = 2f;
        }

        long bytes = AnimationAllocationTests.SteadyFrameBytes(f.Host, i =>
        {
            player.Position = new Vector3(0f, 0f, i * 0.3f);
            // A state change every 20 frames keeps 0.5 s blends starting; i = 60 picks index 3 and
            // i = 80 wraps to 0.
            if (i % 20 == 0)
            {
                f.Animator.CrossFade(CameraRigFixture.States[(i / 20) % 4], 0f);
            }
        });

        Assert.Equal(0, bytes);
    }
}
