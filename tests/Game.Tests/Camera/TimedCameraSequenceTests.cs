/*
 * Checks the timed sequences that go to one state, wait, and go on to another, in their follow,
 * aim and plain state forms. The constructor builds the camera layer and subscribes a recorder to
 * six camera events. A test notes the start time, starts a sequence, runs the host and compares
 * the recorded lines, so both timing and order of events are covered. Time is the world's
 * simulated time, advanced in steps of 0.02 s.
 */
using System.Globalization;
using Maw.Game.Core;

namespace Maw.Game.Tests.Camera;

public sealed class TimedCameraSequenceTests : CameraTest
{
    /// <summary>
    /// Each entry holds the seconds since _start, the event and the state current when it was
    /// raised, for example "0.50 new follow Bonus".
    /// </summary>
    private readonly List<string> _events = [];
    /// <summary>
    /// Must be set just before the sequence under test starts, because building the layer has
    /// already advanced the clock by a frame.
    /// </summary>
    private double _start;

    public TimedCameraSequenceTests()
    {
        BuildStateDriven();
        Manager.OnCameraAtNewFollowTarget += (_, _) => Record("new follow");
        Manager.OnCameraAtOldFollowTarget += (_, _) => Record("old follow");
        Manager.OnCameraAtNewAimTarget += (_, _) => Record("new aim");
        Manager.OnCameraAtOldAimTarget += (_, _) => Record("old aim");
        Manager.OnCameraAtNewState += (_, _) => Record("new state");
        Manager.OnCameraAtOldState += (_, _) => Record("old state");
    }

    /// <summary>
    /// Rounding to two decimals removes the small error that builds up from adding 0.02 s steps, so
    /// times can be compared as text.
    /// </summary>
    private double Elapsed(double since) => Math.Round(World.Time.Seconds - since, 2);

    private void Record(string name) =>
        _events.Add(string.Create(CultureInfo.InvariantCulture, $"{Elapsed(_start):0.00} {name} {Manager.CurrentState}"));

    [Fact]
    public void Follow_for_a_while_switches_and_returns_raising_its_events_after_each_blend_and_restores_the_blend_time()
    {
        // A value different from the sequence's own 0.5 makes the restored blend time recognisable
        // at the end.
        Manager.ChangeEaseInOutTime(0.3f);
        var target = NewTarget("Target");
        _start = World.Time.Seconds;

        // The blend in ends at 0.50 and raises the new events. The wait of 1 s ends at 1.50, and
        // the blend back ends at 2.00 with the old events.
        Manager.ChangeCameraFollowForAWhile(KorvidCameraState.Bonus, target, betweenTime: 1f, easeInOutTime: 0.5f, returnState: KorvidCameraState.Preparing);

        // The camera of the state current at the call takes the target; the blend time is the sequence's.
        Assert.Same(target, CameraOf(KorvidCameraState.Preparing).Follow);
        Assert.Null(CameraOf(KorvidCameraState.Bonus).Follow);
        Assert.Equal(KorvidCameraState.Bonus, Manager.CurrentState);
        Assert.Equal(0.5f, Rig.DefaultBlend);
        Host.Step(Dt);
        Assert.Equal(0.5f, Brain.ActiveBlendDuration);

        Host.RunFor(3f, Dt);
        Assert.Equal(["0.50 new follow Bonus", "0.50 new state Bonus", "2.00 old follow Preparing", "2.00 old state Preparing"], _events);
        Assert.Equal(0.3f, Rig.DefaultBlend);
        // The blend time is put back, but the follow target is not: it stays on the camera that
        // received it.
        Assert.Same(target, CameraOf(KorvidCameraState.Preparing).Follow);
    }

    [Fact]
    public void Aim_for_a_while_sets_the_look_at_target_and_raises_the_state_event_before_the_aim_event()
    {
        var target = NewTarget("Target");
        _start = World.Time.Seconds;

        // The new events come at 0.20 and the old ones at 0.20 + 0.40 + 0.20 = 0.80. Within each
        // pair the state event comes first, the reverse of the follow sequence.
        Manager.ChangeCameraAimForAWhile(KorvidCameraState.Game, target, betweenTime: 0.4f, easeInOutTime: 0.2f, returnState: KorvidCameraState.Start);
        Host.RunFor(2f, Dt);

        Assert.Same(target, CameraOf(KorvidCameraState.Preparing).LookAt);
        Assert.Null(CameraOf(KorvidCameraState.Preparing).Follow);
        Assert.Equal(["0.20 new state Game", "0.20 new aim Game", "0.80 old state Start", "0.80 old aim Start"], _events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void State_in_time_waits_switches_twice_and_raises_its_events_after_the_blends_and_half_a_second_more(bool setSecondStateTarget)
    {
        var first = NewTarget("First");
        var second = NewTarget("Second");
        _start = World.Time.Seconds;

        // The wait of 0.2 s and the blend of 0.4 s put the first event at 0.60. Adding 1 s between
        // the states, another 0.4 s of blend and half a second more gives 2.50 for the second.
        Manager.ChangeCameraStateInTime(
            KorvidCameraState.Game,
            KorvidCameraState.Bonus,
            betweenTime: 1f,
            target: first,
            initialEaseInOutTime: 0.4f,
            initialWaitTime: 0.2f,
            setSecondStateTarget,
            second);

        var camera = CameraOf(KorvidCameraState.Preparing);
        Assert.Same(first, camera.Follow);
        Assert.Same(first, camera.LookAt);
        Assert.Equal(0.4f, Rig.DefaultBlend);
        // 0.1 s is still inside the initial wait; after 0.2 s more the wait is over and Game is
        // current.
        Host.RunFor(0.1f, Dt);
        Assert.Equal(KorvidCameraState.Preparing, Manager.CurrentState);
        Host.RunFor(0.2f, Dt);
        Assert.Equal(KorvidCameraState.Game, Manager.CurrentState);

        Host.RunFor(3f, Dt);
        Assert.Equal(["0.60 new state Game", "2.50 old state Bonus"], _events);
        // Without the flag the second target is ignored and the first stays. Either way the
        // targets belong to the Preparing camera, the one current at the call, and the Game camera
        // gets none.
        var expected = setSecondStateTarget ? second : first;
        Assert.Same(expected, camera.Follow);
        Assert.Same(expected, camera.LookAt);
        Assert.Null(CameraOf(KorvidCameraState.Game).Follow);
    }

    [Fact]
    public void A_new_follow_sequence_stops_every_running_one_which_then_never_restores_its_blend_time()
    {
        Manager.ChangeEaseInOutTime(0.3f);
        var target = NewTarget("Target");
        Manager.ChangeCameraStateInTime(KorvidCameraState.Finish, KorvidCameraState.Special1, 1f, target, 0.5f, 0.1f, false, null);
        Manager.ChangeCameraFollowForAWhile(KorvidCameraState.Game, target, betweenTime: 1f, easeInOutTime: 0.8f, returnState: KorvidCameraState.Preparing);
        // 0.4 s falls within the 0.8 s blend of the follow sequence, so it is interrupted halfway
        // and its blend time is still set.
        Host.RunFor(0.4f, Dt);
        _events.Clear();
        _start = World.Time.Seconds;

        Manager.ChangeCameraFollowForAWhile(KorvidCameraState.Bonus, target, betweenTime: 0.2f, easeInOutTime: 0.1f, returnState: KorvidCameraState.Start);
        Host.RunFor(4f, Dt);

        // Only the last sequence ran on; it restores the blend time it found, the one the stopped sequence had set.
        Assert.Equal(["0.10 new follow Bonus", "0.10 new state Bonus", "0.40 old follow Start", "0.40 old state Start"], _events);
        // The blend time went from 0.3 to 0.5, then 0.8, then 0.1 as the sequences started. The
        // last one found 0.8 and restores that; the 0.3 is lost with the sequences that were
        // stopped.
        Assert.Equal(0.8f, Rig.DefaultBlend);
        Assert.Equal(KorvidCameraState.Start, Manager.CurrentState);
    }

    [Fact]
    public void State_in_time_runs_beside_a_follow_sequence_without_stopping_it()
    {
        var target = NewTarget("Target");
        _start = World.Time.Seconds;
        // The order of the calls matters: a follow sequence stops those already running, so it has
        // to start first for both to run side by side.
        Manager.ChangeCameraFollowForAWhile(KorvidCameraState.Game, target, betweenTime: 1f, easeInOutTime: 0.2f, returnState: KorvidCameraState.Preparing);
        Manager.ChangeCameraStateInTime(KorvidCameraState.Finish, KorvidCameraState.Special1, 0.1f, target, 0.1f, 0.1f, false, null);
        Host.RunFor(3f, Dt);

        Assert.Contains(_events, e => e.EndsWith("old follow Preparing", StringComparison.Ordinal));
        Assert.Contains(_events, e => e.StartsWith("0.20 new state", StringComparison.Ordinal));
        // One old state event comes from each sequence, at about 0.9 s and 1.4 s, so a count of
        // two proves that both ran to their end.
        Assert.Equal(2, _events.Count(e => e.Contains("old state", StringComparison.Ordinal)));
    }
}
