/*
 * Checks that a busy world of moving nodes, tweens and trigger pairs allocates nothing per frame
 * once it has settled. The test builds the scene, runs it for 10 seconds, then counts the thread's
 * allocated bytes over 600 steps. The closing assertions prove that tweens and triggers were still
 * at work during the measurement.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Loop;

[Collection(SteadyAllocationCollection.Name)]
public sealed class SteadyStateAllocationTests
{
    private sealed class Mover : Behaviour
    {
        protected internal override void Update() =>
            Transform.LocalPosition += new Vector3(0f, 0f, World.Time.DeltaTime);

        protected internal override void FixedUpdate() => Transform.Rotate(Vector3.UnitY, 1f);

        protected internal override void LateUpdate() => _ = Transform.Position;
    }

    private sealed class Detector : Behaviour
    {
        /// <summary>
        /// Static, so it sums over all posts and is never reset; the test therefore compares it
        /// with an earlier reading.
        /// </summary>
        public static int Enters { get; set; }

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        var host = TestHost.Create();
        var world = host.World;
        for (int i = 0; i < 1000; i++)
        {
            // Every tenth node is a root; the rest hang under whichever root is last at that
            // moment.
            var parent = i % 10 == 0 ? null : world.Scenes.ActiveScene.Roots[^1];
            var node = new Node(world, "N", parent);
            node.AddComponent<Mover>();
            if (i < 500)
            {
                // Bodies drift forward past fixed trigger posts, so pairs keep starting and ending.
                var body = new Node(world, "Body");
                body.Transform.Position = new Vector3(i % 4, 0f, i * 2f);
                body.AddComponent<SphereCollider>().Radius = 0.4f;
                body.AddComponent<Rigidbody>().IsKinematic = true;
                // 400 units in 1000 seconds keeps the tweens running far past the 20 seconds
                // played, so all 500 are still active at the end.
                body.Transform.DoMoveZ(i * 2f + 400f, 1000f);
                var post = new Node(world, "Post");
                // One unit ahead of its body. Posts share an x value every fourth step, so the
                // next one in the same lane is 8 units further.
                post.Transform.Position = new Vector3(i % 4, 0f, i * 2f + 1f);
                var trigger = post.AddComponent<BoxCollider>();
                trigger.IsTrigger = true;
                post.AddComponent<Detector>();
            }
        }

        host.RunFor(10f);
        int entersBefore = Detector.Enters;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++)
        {
            // 600 steps of 1/60 s are another 10 seconds.
            world.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(500, world.Tweens.ActiveCount);
        Assert.True(Detector.Enters > entersBefore, "trigger pairs should keep starting while measured");
    }
}
