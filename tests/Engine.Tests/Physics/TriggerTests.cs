/*
 * Checks when trigger pairs begin and end, which nodes are told and in what order. Recorder
 * components write their callbacks into a shared log, a test changes the world between steps, and
 * the lines logged by the next step are compared in sequence. Fixture supplies the usual volume
 * and mover; tests that need several doors or other shapes build their own world. Callbacks arrive
 * during Host.Step, so a change shows in the log only after the next step.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Writes "Receiver.Enter(OtherColliderNode)" lines into a shared log.</summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Replaced by the tests with one common list, so that the order of callbacks across nodes
        /// can be compared.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public Action<Recorder, Collider>? OnEnter { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Logged before OnEnter runs, so the line is kept even when that callback deactivates
            // the node.
            Log.Add($"{Node.Name}.Enter({other.Node.Name})");
            OnEnter?.Invoke(this, other);
        }

        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Node.Name}.Exit({other.Node.Name})");
    }

    /// <summary>A trigger box "Volume" at the origin and a "Mover" sphere inside it, each with a recorder.</summary>
    public sealed class Fixture
    {
        /// <summary>
        /// The body always goes on Mover, while the sphere moves to a child when bodyOnParent is
        /// set, so the collider's node and the body's node can be told apart. Host and Log are
        /// ready here because property initialisers run before the constructor body.
        /// </summary>
        public Fixture(bool moverHasBody = true, bool moverIsTrigger = false, bool bodyOnParent = false, bool volumeIsTrigger = true)
        {
            World = Host.World;
            Volume = new Node(World, "Volume");
            VolumeBox = Volume.AddComponent<BoxCollider>();
            VolumeBox.Size = new Vector3(2f);
            VolumeBox.IsTrigger = volumeIsTrigger;
            Volume.AddComponent<Recorder>().Log = Log;

            Mover = new Node(World, "Mover");
            Mover.AddComponent<Recorder>().Log = Log;
            var colliderNode = Mover;
            if (bodyOnParent)
            {
                colliderNode = new Node(World, "MoverChild", Mover);
                colliderNode.AddComponent<Recorder>().Log = Log;
            }

            MoverSphere = colliderNode.AddComponent<SphereCollider>();
            MoverSphere.Radius = 0.25f;
            MoverSphere.IsTrigger = moverIsTrigger;
            if (moverHasBody)
            {
                // Kinematic keeps gravity from pulling the mover out of the volume, so it moves
                // only when a test moves it.
                Mover.AddComponent<Rigidbody>().IsKinematic = true;
            }
        }

        public TestHost Host { get; } = TestHost.Create();

        public World World { get; }

        public List<string> Log { get; } = [];

        public Node Volume { get; }

        public BoxCollider VolumeBox { get; }

        public Node Mover { get; }

        public SphereCollider MoverSphere { get; }

        public List<string> StepAndTake()
        {
            Host.Step();
            // The copy is needed because Clear empties the very list the recorders write to. The
            // result holds just the lines logged since the last call.
            var taken = Log.ToList();
            Log.Clear();
            return taken;
        }
    }

    /// <summary>
    /// The order matters, as the tests compare sequences: the volume is told first, then the mover.
    /// </summary>
    private static readonly string[] s_enter = ["Volume.Enter(Mover)", "Mover.Enter(Volume)"];
    private static readonly string[] s_exit = ["Volume.Exit(Mover)", "Mover.Exit(Volume)"];

    /// <summary>
    /// Cases start from a pair that has already entered. An exit comes when two live colliders move
    /// apart, or when the volume stops being a trigger. Disabling, deactivating or destroying
    /// either side drops the pair silently. Fixture has to be public because this public member
    /// names it in its type.
    /// </summary>
    public static TheoryData<string, Action<Fixture>, string[]> AfterEnter => new()
    {
        { "separation", f => f.Mover.Transform.Position = new Vector3(0f, 0f, 5f), s_exit },
        { "still inside", _ => { }, [] },
        { "collider disabled", f => f.MoverSphere.Enabled = false, [] },
        { "volume disabled", f => f.VolumeBox.Enabled = false, [] },
        { "node deactivated", f => f.Mover.SetActive(false), [] },
        { "node destroyed", f => f.World.Destroy(f.Mover), [] },
        { "collider destroyed", f => f.World.Destroy(f.MoverSphere), [] },
        {
            "disabled and enabled again between two steps",
            f =>
            {
                // No step sees the sphere disabled, yet the old pair is gone: the next step
                // reports a new enter and no exit.
                f.MoverSphere.Enabled = false;
                f.MoverSphere.Enabled = true;
            },
            s_enter
        },
        {
            "deactivated and moved out, then reactivated",
            f =>
            {
                // Deactivation has already dropped the pair, so being outside on return gives no
                // exit.
                f.Mover.SetActive(false);
                f.Mover.Transform.Position = new Vector3(0f, 0f, 5f);
                f.Mover.SetActive(true);
            },
            []
        },
        { "volume stops being a trigger", f => f.VolumeBox.IsTrigger = false, s_exit },
    };

    [Theory]
    [MemberData(nameof(AfterEnter))]
    public void A_pair_ends_with_an_exit_only_when_the_colliders_separate(string name, Action<Fixture> act, string[] expected)
    {
        var f = new Fixture();
        // Makes sure the pair exists first; otherwise the cases that expect silence would pass
        // without testing anything.
        Assert.Equal(s_enter, f.StepAndTake());

        act(f);
        Assert.True(expected.SequenceEqual(f.StepAndTake()), name);
        // A second step without changes must stay silent: the outcome is reported once.
        Assert.Empty(f.StepAndTake());
    }

    [Fact]
    public void Enabling_again_inside_the_volume_gives_a_new_enter_and_a_later_exit()
    {
        var f = new Fixture();
        f.StepAndTake();
        f.MoverSphere.Enabled = false;
        // The disabled sphere ends the pair without an exit, so the enter below has no exit before
        // it.
        Assert.Empty(f.StepAndTake());

        f.MoverSphere.Enabled = true;
        Assert.Equal(s_enter, f.StepAndTake());

        f.Mover.SetActive(false);
        f.StepAndTake();
        f.Mover.SetActive(true);
        Assert.Equal(s_enter, f.StepAndTake());

        // The renewed pair is a full one: moving apart now does give the exit.
        f.Mover.Transform.Position = new Vector3(0f, 0f, 5f);
        Assert.Equal(s_exit, f.StepAndTake());
    }

    [Theory]
    [InlineData("no rigid body on either", false, false, false, true, new string[0])]
    [InlineData("two solids", true, false, false, false, new string[0])]
    [InlineData("two triggers, one body", true, true, false, true, new[] { "Volume.Enter(Mover)", "Mover.Enter(Volume)" })]
    [InlineData("body on the collider's parent", true, false, true, true, new[] { "Volume.Enter(MoverChild)", "MoverChild.Enter(Volume)", "Mover.Enter(Volume)" })]
    public void A_pair_needs_a_trigger_and_a_rigid_body_and_reaches_the_body_node(
        string name, bool moverHasBody, bool moverIsTrigger, bool bodyOnParent, bool volumeIsTrigger, string[] expected)
    {
        // Without a body, or without a trigger, nothing is reported. Two triggers still give one
        // enter per side, not two. With the body on the parent, the volume is told of the
        // collider's node, and the body's node gets its own message after the collider's.
        var f = new Fixture(moverHasBody, moverIsTrigger, bodyOnParent, volumeIsTrigger);
        Assert.True(expected.SequenceEqual(f.StepAndTake()), name);
    }

    [Fact]
    public void A_volume_that_grows_over_a_collider_reports_an_enter()
    {
        var f = new Fixture();
        // The sphere's near side is at z = 2.75, outside the volume's half depth of 1. Growing the
        // depth to 6 makes that 3, so the volume reaches a mover that has not moved.
        f.Mover.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.Empty(f.StepAndTake());

        f.VolumeBox.Size = new Vector3(2f, 2f, 6f);
        Assert.Equal(s_enter, f.StepAndTake());
    }

    [Fact]
    public void Ignored_layer_pairs_never_interact()
    {
        var f = new Fixture();
        f.Volume.Layer = Layers.Obstacle;
        f.Mover.Layer = Layers.Bullet;
        f.World.Physics.IgnoreLayerCollision(Layers.Bullet, Layers.Obstacle);
        Assert.Empty(f.StepAndTake());

        // The layers are given in the opposite order from the call above, so the setting must hold
        // for the pair either way round. The two overlapped all along, and the enter comes once
        // they may interact.
        f.World.Physics.IgnoreLayerCollision(Layers.Obstacle, Layers.Bullet, false);
        Assert.Equal(s_enter, f.StepAndTake());
    }

    [Fact]
    public void Exits_come_before_enters_and_enters_follow_pair_creation_order()
    {
        var host = TestHost.Create();
        var world = host.World;
        var log = new List<string>();
        Node Door(string name, float z)
        {
            var door = new Node(world, name);
            door.Transform.Position = new Vector3(0f, 0f, z);
            door.AddComponent<BoxCollider>().IsTrigger = true;
            door.AddComponent<Recorder>().Log = log;
            return door;
        }

        // Late is created before Early, so an order taken from the age of the nodes would differ
        // from the one expected below.
        var late = Door("Late", 10f);
        var early = Door("Early", 0f);
        var bullet = new Node(world, "Bullet");
        bullet.AddComponent<SphereCollider>().Radius = 0.1f;
        bullet.AddComponent<Rigidbody>().IsKinematic = true;
        host.Step();
        Assert.Equal(["Early.Enter(Bullet)"], log);

        // One step: the bullet leaves Early, and a second bullet appears in Late while the first enters it too.
        log.Clear();
        var second = new Node(world, "Second");
        second.Transform.Position = late.Transform.Position;
        second.AddComponent<SphereCollider>().Radius = 0.1f;
        second.AddComponent<Rigidbody>().IsKinematic = true;
        // The offset of 0.2 keeps the bullet inside Late, whose half depth is 0.5.
        bullet.Transform.Position = late.Transform.Position + new Vector3(0f, 0f, 0.2f);
        host.Step();
        Assert.Equal(["Early.Exit(Bullet)", "Late.Enter(Second)", "Late.Enter(Bullet)"], log);
        // Late with Second and Late with Bullet. Early's pair has ended, and the two solid bullets
        // form no trigger pair with each other.
        Assert.Equal(2, world.Physics.TriggerPairCount);

        // Pairs end in the order they began, whatever the colliders' ages: Early's pairs, then Late's renewed ones.
        early.Transform.Position = late.Transform.Position;
        host.Step();
        // Switching Late off and on drops its pairs and the next step begins them anew, which
        // makes them younger than Early's although Late is the older node.
        late.SetActive(false);
        late.SetActive(true);
        host.Step();
        log.Clear();
        // Both doors leave in the same step, so all four pairs end together and only their order
        // is left to compare.
        late.Transform.Position = new Vector3(0f, 0f, 50f);
        early.Transform.Position = new Vector3(0f, 0f, 60f);
        host.Step();
        Assert.Equal(["Early.Exit(Second)", "Early.Exit(Bullet)", "Late.Exit(Second)", "Late.Exit(Bullet)"], log);
    }

    [Fact]
    public void A_behaviour_deactivated_inside_an_enter_gets_no_more_callbacks_that_step()
    {
        var host = TestHost.Create();
        var world = host.World;
        var log = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            var door = new Node(world, "Door" + i);
            door.AddComponent<BoxCollider>().IsTrigger = true;
            door.AddComponent<Recorder>().Log = log;
        }

        var bullet = new Node(world, "Bullet");
        bullet.AddComponent<SphereCollider>().IsTrigger = true;
        bullet.AddComponent<Rigidbody>().IsKinematic = true;
        var recorder = bullet.AddComponent<Recorder>();
        recorder.Log = log;
        // The bullet switches itself off in its first enter, while the step still has the Door1
        // pair to report.
        recorder.OnEnter = (r, _) => r.Node.SetActive(false);

        host.Step();
        // Door1 gets no enter either: the pair is skipped for both sides, not just for the
        // deactivated one.
        Assert.Equal(["Door0.Enter(Bullet)", "Bullet.Enter(Door0)"], log);

        // Back from the pool inside both doors: a fresh enter for each, and no exit for the pair never reported.
        log.Clear();
        // Without this the bullet would switch itself off again at Door0.
        recorder.OnEnter = null;
        bullet.SetActive(true);
        host.Step();
        Assert.Equal(["Door0.Enter(Bullet)", "Bullet.Enter(Door0)", "Door1.Enter(Bullet)", "Bullet.Enter(Door1)"], log);
    }

    [Fact]
    public void Disabled_behaviours_on_the_node_get_no_messages()
    {
        var f = new Fixture();
        // Only the recorder is off; the sphere and the body still form the pair, so the volume
        // hears of it.
        f.Mover.GetComponent<Recorder>()!.Enabled = false;
        Assert.Equal(["Volume.Enter(Mover)"], f.StepAndTake());
    }

    [Fact]
    public void Oriented_boxes_and_spheres_overlap_exactly()
    {
        var host = TestHost.Create();
        var world = host.World;
        var log = new List<string>();
        var volume = new Node(world, "Volume");
        volume.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The scale makes the box 2 long and 1 wide, so it reaches 1 along its turned long axis
        // and 0.5 across.
        volume.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.AddComponent<Recorder>().Log = log;

        // Corner region of the world-axis bounds: inside the bounds, outside the turned box.
        var probe = new Node(world, "Probe");
        probe.AddComponent<Rigidbody>().IsKinematic = true;
        var box = probe.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f);
        // The turned box's world bounds reach about 1.06 in x and z, so the probe is within them.
        // Across the box it is 1.27 from the centre, far beyond 0.5.
        probe.Transform.Position = new Vector3(0.9f, 0f, 0.9f);
        host.Step();
        Assert.Empty(log);

        // Along the turned long axis: 1 unit from the centre is well inside the 2-unit half length.
        probe.Transform.Position = Vector3.Normalize(new Vector3(1f, 0f, -1f)) * 0.7f;
        host.Step();
        Assert.Equal(["Volume.Enter(Probe)"], log);

        log.Clear();
        probe.Transform.Position = new Vector3(0f, 0f, 20f);
        var sphere = new Node(world, "Ball");
        sphere.AddComponent<Rigidbody>().IsKinematic = true;
        sphere.AddComponent<SphereCollider>().Radius = 0.5f;
        // The largest factor sets the radius: 0.5 * 3 = 1.5. The centre is 1.4 above the box's top
        // at 0.5, so the ball overlaps; a factor of 0.5 would leave it far short.
        sphere.Transform.LocalScale = new Vector3(0.5f, 3f, 0.5f);
        sphere.Transform.Position = new Vector3(0f, 1.9f, 0f);
        host.Step();
        Assert.Equal(["Volume.Exit(Probe)", "Volume.Enter(Ball)"], log);
    }
}
