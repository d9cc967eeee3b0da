/*
 * Checks how a Mover travels through its waypoints by running the simulated host for a known time
 * and comparing the transform with a position worked out by hand. Waypoints are authored as
 * offsets and become world positions at initialisation, so expected values are written as the
 * spawn point plus an offset. Most timings rest on a speed of one unit per second, which makes the
 * length of a leg equal its duration in seconds. The later tests cover separate targets,
 * physics-step updates, missing or degenerate waypoints, and the editing of points.
 */
using System.Numerics;
using Maw.Engine.Platform;
using Maw.Game.Motion;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Tests.Motion;

public sealed class MechanicMoverTests : MechanicFixture
{
    /// <summary>A frame length whose sums are exact, so that legs end on whole seconds.</summary>
    private const float Dt = 1f / 64f;

    /// <summary>
    /// Away from the origin, so a mover that took its offsets for world positions would fail the
    /// comparisons.
    /// </summary>
    private static readonly Vector3 Start = new(10f, 0f, 5f);

    /// <summary>
    /// Sets the fields in the callback given to Spawn, so they are in place when the mover
    /// initialises. The offsets are copied into a new collection.
    /// </summary>
    private Mover SpawnMover(RepeatType repeat, params Vector3[] offsets) => Spawn<Mover>(
        m =>
        {
            m.vectors = [.. offsets];
            m.repeatType = repeat;
            m.moveSpeed = 1f;
        },
        Start);

    [Fact]
    public void Initialisation_turns_offsets_into_world_waypoints()
    {
        var m = SpawnMover(RepeatType.Loop, new(2f, 0f, 0f), new(2f, 0f, 3f));

        Assert.Equal(Start, m.InitialPosition);
        Assert.Equal([Start + new Vector3(2f, 0f, 0f), Start + new Vector3(2f, 0f, 3f)], m.Vectors);
        // The first leg runs from the spawn point to the first waypoint: 2 units at speed 1 take 2
        // s.
        Assert.Equal(2f, m.CurrentDuration, 5);
    }

    [Fact]
    public void Legs_move_at_constant_speed_and_a_loop_goes_from_the_last_waypoint_to_the_first()
    {
        // The legs take 1 s to the first waypoint, 2 s to the second and 2 s back to the first, so
        // from then on a cycle lasts 4 s.
        var m = SpawnMover(RepeatType.Loop, new(1f, 0f, 0f), new(1f, 0f, 2f));

        Host.RunFor(0.5f, Dt);
        AssertNear(Start + new Vector3(0.5f, 0f, 0f), m.Transform.Position);
        Host.RunFor(1.5f, Dt);
        AssertNear(Start + new Vector3(1f, 0f, 1f), m.Transform.Position);
        Host.RunFor(2f, Dt);
        AssertNear(Start + new Vector3(1f, 0f, 1f), m.Transform.Position);
        // At 4 s the mover is where it was at 2 s, halfway between the waypoints, but now heading
        // back; the index tells the two apart.
        Assert.Equal(0, m.CurrentMoveIndex);
        Host.RunFor(4f, Dt);
        Assert.False(m.HasStopped);
        Assert.True(m.Transform.Position.X >= Start.X + 1f - 1e-4f, "never returns to the start position");
    }

    [Fact]
    public void A_once_mover_stops_at_its_last_waypoint()
    {
        // Three legs of one unit each, so the stop is due at exactly 3 s.
        var m = SpawnMover(RepeatType.Once, new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f));

        Assert.True(Host.RunUntil(() => m.HasStopped, 5f, Dt));
        Assert.Equal(3.0, World.Time.Seconds, 6);
        AssertNear(Start + new Vector3(0f, 1f, 0f), m.Transform.Position);
        // Running on for a second shows that the stop lasts.
        Host.RunFor(1f, Dt);
        AssertNear(Start + new Vector3(0f, 1f, 0f), m.Transform.Position);
    }

    [Fact]
    public void A_repeat_mover_stops_at_the_end_of_its_last_cycle()
    {
        var m = SpawnMover(RepeatType.Repeat, new(1f, 0f, 0f), new(1f, 1f, 0f));
        // Set after spawning, which is early enough because the first cycle does not end until 2
        // s.
        m.repeatCount = 2;

        // The first cycle ends at 2 s. The second goes back to the first waypoint and on to the
        // last, 1 s each, and so ends at 4 s.
        Host.RunFor(2.5f, Dt);
        Assert.Equal(1, m.CurrentRepeatCount);
        Assert.False(m.HasStopped);

        Assert.True(Host.RunUntil(() => m.HasStopped, 5f, Dt));
        Assert.Equal(2, m.CurrentRepeatCount);
        Assert.Equal(4.0, World.Time.Seconds, 6);
        AssertNear(Start + new Vector3(1f, 1f, 0f), m.Transform.Position);
    }

    [Fact]
    public void Pause_freezes_the_mover_and_continue_resumes_the_leg()
    {
        var m = SpawnMover(RepeatType.Once, new Vector3(2f, 0f, 0f));
        Host.RunFor(0.5f, Dt);
        m.Pause();
        Host.RunFor(1f, Dt);
        AssertNear(Start + new Vector3(0.5f, 0f, 0f), m.Transform.Position);

        // Paused time must not count: 1.5 s will have run before the last check's half second ends
        // the 1 s of real movement, leaving the mover at 1 unit and not 2.
        m.Continue();
        Host.RunFor(0.5f, Dt);
        AssertNear(Start + new Vector3(1f, 0f, 0f), m.Transform.Position);
    }

    [Fact]
    public void Going_home_moves_straight_back_and_stops_there()
    {
        var m = SpawnMover(RepeatType.Loop, new Vector3(3f, 0f, 0f));
        Host.RunFor(1f, Dt);
        m.GoToInitialPositionAndDisable();

        // The way home is 1 unit long, so half a second covers half of it.
        Host.RunFor(0.5f, Dt);
        AssertNear(Start + new Vector3(0.5f, 0f, 0f), m.Transform.Position);
        Assert.True(Host.RunUntil(() => m.HasStopped, 1f, Dt));
        // Compared exactly, without a tolerance: the mover must land on its start position, not
        // just near it.
        Assert.Equal(Start, m.Transform.Position);
    }

    [Fact]
    public void Going_home_before_initialisation_does_nothing()
    {
        var m = Spawn<Mover>(
            x =>
            {
                x.vectors = [new(1f, 0f, 0f)];
                x.initType = InitType.Manually;
            },
            Start);
        // The call comes before there is an initial position to return to. It must leave no trace,
        // so the later InitManuel starts an ordinary first leg.
        m.GoToInitialPositionAndDisable();
        m.InitManuel();
        Host.RunFor(0.5f, Dt);

        Assert.False(m.IsGoingHome);
        AssertNear(Start + new Vector3(0.5f, 0f, 0f), m.Transform.Position);
    }

    [Fact]
    public void Moves_a_separate_target_when_one_is_set()
    {
        var target = new Maw.Engine.Core.Node(World, "Target");
        var m = Spawn<Mover>(x =>
        {
            x.vectors = [new(0f, 1f, 0f)];
            x.target = target.Transform;
        });
        Host.RunFor(0.5f, Dt);

        AssertNear(new Vector3(0f, 0.5f, 0f), target.Transform.Position);
        // The mover's own node stays put; only the target's transform is driven.
        Assert.Equal(Vector3.Zero, m.Transform.Position);
    }

    [Fact]
    public void A_fixed_mover_advances_by_physics_steps_when_frames_are_slow()
    {
        var m = Spawn<Mover>(x =>
        {
            x.vectors = [new(10f, 0f, 0f)];
            x.updateType = UpdateType.Fixed;
        });
        // The expected positions fit physics steps of 0.02 s: 0.05 s holds two whole steps, and
        // the 0.095 s run after the next frame holds four.
        Host.Step(0.05f);
        AssertNear(new Vector3(0.04f, 0f, 0f), m.Transform.Position);
        Host.Step(0.045f);
        AssertNear(new Vector3(0.08f, 0f, 0f), m.Transform.Position);
    }

    [Fact]
    public void A_mover_without_waypoints_does_not_initialise()
    {
        var m = Spawn<Mover>();
        Host.Step();

        Assert.False(m.HasInitialized);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "no waypoints"));
    }

    /// <summary>Degenerate legs and speeds keep the position finite on every curve, including those undefined past their end.</summary>
    [Theory]
    [InlineData(CoreEaseType.InCirc, 1f, 0f)]
    [InlineData(CoreEaseType.InOutCirc, 1f, 0f)]
    [InlineData(CoreEaseType.InOutSine, 1f, 0f)]
    [InlineData(CoreEaseType.InCirc, 1f, 1f)]
    [InlineData(CoreEaseType.Linear, 0f, 0f)]
    [InlineData(CoreEaseType.OutElastic, 0f, 1f)]
    public void Degenerate_legs_stay_finite(CoreEaseType ease, float speed, float secondOffset)
    {
        var m = Spawn<Mover>(x =>
        {
            // The first leg has no length, and neither has the second when secondOffset is 0, so
            // dividing elapsed time by duration could give 0/0. A speed of 0 makes the duration
            // itself a division by zero.
            x.vectors = [Vector3.Zero, new(secondOffset, 0f, 0f), new(0.37f, 0f, 0f)];
            x.coreEaseType = ease;
            x.moveSpeed = speed;
        });
        for (int i = 0; i < 200; i++)
        {
            // At 0.033 s a frame, a leg of 0.37 units at speed 1 ends between two frames, so
            // elapsed time can run past its duration.
            Host.Step(0.033f);
            var p = m.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"frame {i}: {p}");
        }
    }

    [Fact]
    public void Authoring_points_go_right_left_then_forward_and_can_be_removed()
    {
        var m = Spawn<Mover>(x => x.initType = InitType.Manually);
        m.AddPoint();
        m.AddPoint();
        m.AddPoint();
        Assert.Equal([new Vector3(3f, 0f, 0f), new Vector3(-3f, 0f, 0f), new Vector3(0f, 0f, 1f)], m.Vectors);

        m.RemovePoint();
        Assert.Equal(2, m.Vectors.Count);
        m.ClearPoints();
        // The list is already empty here, and removing a point must still not throw.
        m.RemovePoint();
        Assert.Empty(m.Vectors);
    }
}
