/*
 * Counts the bytes that stepping a world with an animator, particles and a trail allocates on the
 * current thread, and requires zero. SteadyFrameBytes warms up the tested host and an empty one
 * side by side, measures the empty one as a baseline, then subtracts that from the cost of the
 * tested host. The test builds a scene in which all three effects stay busy for the whole run, so
 * the zero really covers them.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Animation;

[Collection(SteadyAllocationCollection.Name)]
public sealed class AnimationAllocationTests
{
    /// <summary>Bytes allocated by 100 frames after 100 warm-up frames, minus what an empty world allocates.</summary>
    internal static long SteadyFrameBytes(TestHost host, Action<int> beforeFrame)
    {
        var empty = TestHost.Create();
        for (int i = 0; i < 100; i++)
        {
            beforeFrame(i);
            host.Step();
            empty.Step();
        }

        // The counter is read only after warm-up, so one-time costs such as first calls and buffer
        // growth stay out.
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            empty.Step();
        }

        long baseline = GC.GetAllocatedBytesForCurrentThread() - start;
        start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 100; i < 200; i++)
        {
            beforeFrame(i);
            host.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - start - baseline;
    }

    [Fact]
    public void Animators_particles_and_trails_allocate_nothing_per_frame()
    {
        var host = TestHost.Create();
        var root = new Node(host.World, "Root");
        new Node(host.World, "Arm", root);
        var walk = new ProceduralClip("Walk", 1f, loop: true);
        walk.Track("Arm").Position(0f, Vector3.Zero).Position(1f, Vector3.UnitX).Rotation(1f, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        var run = new ProceduralClip("Run", 0.5f, loop: true);
        run.Track("Arm").Position(0f, Vector3.UnitY).Scale(0.5f, new Vector3(2f));
        // No node is called "Missing", so an unmatched track is measured too.
        run.Track("Missing").Position(0f, Vector3.One);
        var animator = root.AddComponent<Animator>();
        animator.AddState("Walk", walk);
        animator.AddState("Run", run);
        // The huge fade length keeps both clips blending through all 200 frames.
        animator.CrossFade("Run", 1000f);

        var fx = root.AddComponent<ParticleEffect>();
        fx.RatePerSecond = 200f;
        fx.BurstCount = 5;
        fx.Lifetime = 0.3f;
        fx.Gravity = new Vector3(0f, -9.81f, 0f);
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;

        long bytes = SteadyFrameBytes(host, i => root.Transform.Position = new Vector3(i * 0.5f, 0f, 0f));

        // These three checks stop the zero from passing merely because an effect was idle.
        Assert.True(animator.IsInTransition);
        Assert.True(fx.ParticleCount > 0);
        Assert.True(trail.PointCount > 0);
        Assert.Equal(0, bytes);
    }
}
