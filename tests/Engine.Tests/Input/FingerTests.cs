/*
 * Checks how scripted touches become finger events, indices, phases and active counts. The
 * constructor enables enhanced touch, attaches the log and adds the advancer; xUnit builds a new
 * instance for each test, so every test starts with no fingers. A test queues input on the host,
 * steps a frame, and then compares the log's lines, where n is the active count seen inside the
 * callback.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Input;

public sealed class FingerTests
{
    private readonly TestHost _host = TestHost.Create();
    private readonly FingerLog _log;
    private readonly InputAdvancer _advancer;

    public FingerTests()
    {
        _host.World.Input.EnhancedTouchEnabled = true;
        _log = new FingerLog(_host.World);
        _advancer = new Node(_host.World, "Advancer").AddComponent<InputAdvancer>();
    }

    private InputSystem Input => _host.World.Input;

    [Fact]
    public void A_touch_is_delivered_as_down_moves_and_up_when_advanced_each_frame()
    {
        _host.Input.FingerDown(7, new Vector2(100f, 200f));
        _host.Step();
        _host.Input.FingerMove(7, new Vector2(130f, 200f));
        _host.Step();
        // No new input in this frame: a held finger still raises a move, with the Stationary
        // phase.
        _host.Step();
        _host.Input.FingerUp(7);
        _host.Step();

        Assert.Equal(["Down 0 Began n=1", "Move 0 Moved n=1", "Move 0 Stationary n=1", "Up 0 Ended n=0"], _log.Lines);
        Assert.Equal(new Vector2(130f, 200f), _log.Entries[^1].Position);
        // The device's touch id 7 maps to finger index 0, and the finger keeps its start data
        // after the lift. The start time is 0.02 because the touch began in the first 0.02 s
        // frame.
        var finger = Input.GetFinger(0)!;
        Assert.False(finger.IsActive);
        Assert.Equal(new Vector2(100f, 200f), finger.StartScreenPosition);
        Assert.Equal(0.02, finger.StartTime, 6);
    }

    [Fact]
    public void Without_an_advance_nothing_is_delivered_and_the_queue_is_gone_next_frame()
    {
        _advancer.Active = false;
        _host.Input.FingerDown(1, new Vector2(10f, 10f));
        _host.Step();

        // The touch is still sampled, so the finger counts as active, but its Began event is
        // dropped with the queue. That is why the next advance reports only a Stationary move and
        // no late Down.
        Assert.Empty(_log.Entries);
        Assert.Equal(0, Input.QueuedEventCount);
        Assert.Equal(1, Input.ActiveFingerCount);

        _advancer.Active = true;
        _host.Step();

        Assert.Equal(["Move 0 Stationary n=1"], _log.Lines);
    }

    [Fact]
    public void Advancing_per_physics_step_delivers_inside_the_step_and_once_per_frame()
    {
        _advancer.PerPhysicsStep = true;
        _host.Input.FingerDown(1, new Vector2(10f, 10f));
        _host.Step(0.04f);

        // However many physics steps the 0.04 s frame runs, only one callback may come out of it.
        var down = Assert.Single(_log.Entries);
        Assert.True(down.InFixedStep);

        // The finger is still held, so an advance in this frame would have added a Stationary
        // move; the unchanged log shows that none ran.
        _host.Step(0.01f);
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_second_finger_raises_the_active_count_for_every_callback_while_both_are_down()
    {
        _host.Input.FingerDown(10, new Vector2(100f, 100f));
        _host.Step();
        _host.Input.FingerDown(20, new Vector2(500f, 500f));
        _host.Input.FingerMove(10, new Vector2(110f, 100f));
        _host.Step();
        _host.Input.FingerUp(20);
        _host.Step();

        // The count is settled before a frame's first callback: finger 0's move already sees 2
        // although finger 1's Down comes after it, and the lift of finger 1 already sees 1.
        Assert.Equal(
            ["Down 0 Began n=1", "Move 0 Moved n=2", "Down 1 Began n=2", "Up 1 Ended n=1", "Move 0 Stationary n=1"],
            _log.Lines);
        Assert.Equal(1, Input.ActiveFingerCount);
    }

    [Fact]
    public void A_new_touch_takes_the_lowest_free_index()
    {
        _host.Input.FingerDown(10, Vector2.Zero);
        _host.Input.FingerDown(20, Vector2.One);
        _host.Step();
        _host.Input.FingerUp(10);
        _host.Step();
        _host.Input.FingerDown(30, new Vector2(5f, 5f));
        _host.Step();

        Assert.Equal("Down 0 Began n=2", _log.Lines[^1]);
        // Touch 30 reuses the slot that touch 10 left, so the list stays at two fingers.
        Assert.Equal(2, Input.Fingers.Count);
        Assert.Equal(new Vector2(5f, 5f), Input.GetFinger(0)!.ScreenPosition);
    }

    [Fact]
    public void A_finger_lifted_and_another_landing_in_one_frame_each_keep_their_own_state()
    {
        _host.Input.FingerDown(1, new Vector2(10f, 10f));
        _host.Step();
        _host.Input.FingerUp(1);
        _host.Input.FingerDown(2, new Vector2(90f, 90f));
        _host.Step();

        // The lift reports n=1, not 0, because the new touch is already counted. Both use index 0,
        // so the lift must still carry the old position.
        Assert.Equal(["Down 0 Began n=1", "Up 0 Ended n=1", "Down 0 Began n=1"], _log.Lines);
        Assert.Equal(new Vector2(10f, 10f), _log.Entries[1].Position);
        Assert.Equal(new Vector2(90f, 90f), _log.Entries[2].Position);
    }

    [Fact]
    public void Under_touch_simulation_the_mouse_is_finger_0_and_switching_it_off_cancels_the_touch()
    {
        _host.Input.PressPointer(300f, 400f);
        _host.Step();
        Assert.Empty(_log.Entries);

        // The button is already held when simulation starts, and the held pointer then begins as a
        // new touch.
        Input.TouchSimulation = true;
        _host.Step();
        _host.Input.MovePointer(320f, 400f);
        _host.Step();
        Input.TouchSimulation = false;
        _host.Step();

        Assert.Equal(["Down 0 Began n=1", "Move 0 Moved n=1", "Up 0 Canceled n=0"], _log.Lines);
        Assert.Equal(new Vector2(320f, 400f), _log.Entries[1].Position);
    }

    [Fact]
    public void Enhanced_touch_off_tracks_no_fingers_and_forgets_held_ones_silently()
    {
        _host.Input.FingerDown(1, Vector2.Zero);
        _host.Step();
        Input.EnhancedTouchEnabled = false;
        _host.Step();
        _host.Input.FingerUp(1);
        _host.Step();

        Assert.Equal(["Down 0 Began n=1"], _log.Lines);
        Assert.Equal(0, Input.ActiveFingerCount);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_later_events_are_still_delivered()
    {
        // Needs its own host, since exceptions must be reported here instead of rethrown out of
        // the step.
        var host = TestHost.Create(rethrow: false);
        host.World.Input.EnhancedTouchEnabled = true;
        new Node(host.World, "Advancer").AddComponent<InputAdvancer>();
        // The log subscribes before the throwing handler, so its two entries don't depend on what
        // happens to handlers after a throw.
        var log = new FingerLog(host.World);
        host.World.Input.FingerDown += f => throw new InvalidOperationException("boom");
        host.Input.FingerDown(1, Vector2.Zero);
        host.Input.FingerDown(2, Vector2.One);

        host.Step();

        Assert.Equal(2, host.World.CallbackExceptionCount);
        Assert.True(host.Log.Contains("FingerDown"));
        Assert.Equal(2, log.Entries.Count);
    }
}
