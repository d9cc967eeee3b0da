/*
 * Checks when the steering controller accepts touches and when it moves its target: by update
 * type, game state, loading screen, interface hits, initialisation and its enabled flag. Most
 * tests drag through the fixture, change one condition, drag again and compare the tracked x with
 * the event log. The log is often cleared in between, so that a comparison covers just the later
 * phase. TouchState is read as three flags, which the press, the drag and the release switch on in
 * that order.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Boot;
using Maw.Game.Input;

namespace Maw.Game.Tests.Input;

public sealed class SwerveStateTests
{
    /// <summary>
    /// Two drags of 10 pixels give 0.2 where the target moves and 0 where it does not.
    /// </summary>
    [Theory]
    [InlineData(UpdateType.Normal, 0.2f)]
    [InlineData(UpdateType.Fixed, 0.2f)]
    [InlineData(UpdateType.Late, 0f)]
    [InlineData(UpdateType.Empty, 0f)]
    public void Only_the_normal_and_fixed_update_types_move_the_target(UpdateType type, float x)
    {
        var f = new SwerveFixture();
        f.Controller.updateType = type;

        f.Run("p500", "p510", "p520");

        Assert.Equal(x, f.TrackedX, 5);
        // Repeats the placement on the flat curve: index × 0.04 − 2, so a tracked x of 0 gives
        // index 50 and x 0.
        float gridX = (f.Flat.GetGridIndex(f.TrackedX, -2f, 2f) * 0.04f) - 2f;
        Assert.Equal(gridX, f.Model.LocalPosition.X, 5);
        Assert.Equal((false, true, false), f.Controller.TouchState); // the touch state advances regardless
    }

    /// <summary>
    /// The release flag is set by the poll but nothing consumes it, so it is still set when the new
    /// press raises the first flag. No "end" is logged.
    /// </summary>
    [Fact]
    public void With_the_late_update_type_a_release_is_never_dispatched_and_a_new_press_starts_anew()
    {
        var f = new SwerveFixture();
        f.Controller.updateType = UpdateType.Late;

        f.Run("p500", "p510", "r");
        Assert.Equal((false, false, true), f.Controller.TouchState);
        f.Run("p600");

        Assert.Equal((true, false, true), f.Controller.TouchState);
        Assert.Equal("first", string.Join("|", f.Events));
    }

    [Fact]
    public void The_fixed_update_type_moves_only_in_frames_with_a_physics_step()
    {
        var f = new SwerveFixture();
        f.Controller.updateType = UpdateType.Fixed;
        // Frames of 0.02 s hold one physics step each, so the 10 pixels arrive in full.
        f.Run("p500", "-", "p510");
        Assert.Equal(0.1f, f.TrackedX, 5);

        f.Host.Input.PressPointer(530f, 900f);
        f.Step(0.01f); // half a step: no physics step this frame
        Assert.Equal(0.1f, f.TrackedX, 5);
        // The second half-step completes 0.02 s and the waiting 20 pixels are applied at once: 0.1
        // + 0.2 = 0.3.
        f.Step(0.01f);
        Assert.Equal(0.3f, f.TrackedX, 5);
    }

    [Fact]
    public void The_store_state_ends_the_drag_and_keeps_input_off_until_the_next_state_change()
    {
        var f = new SwerveFixture();
        f.Run("p500", "p510");
        f.Events.Clear();

        // The state change itself raises "end", before any frame runs.
        f.Go(GameState.Store);
        Assert.True(f.Controller.DisableInput);
        Assert.Equal("end", string.Join("|", f.Events));

        // Each of the two polls adds one more "end", and the 100 pixels dragged meanwhile move
        // nothing.
        f.Run("p600", "p700");
        Assert.Equal(0.1f, f.TrackedX, 5);
        Assert.Equal("end|end|end", string.Join("|", f.Events)); // ended again at every poll while off

        f.Go(GameState.InGame);
        f.Events.Clear();
        // The first frame starts a new touch at 700, so the distance covered while input was off
        // is not made up; only the last 10 pixels count. "first" is not raised again.
        f.Run("p700", "p710");
        Assert.False(f.Controller.DisableInput);
        Assert.Equal(0.2f, f.TrackedX, 5);
        Assert.Equal("right 10", string.Join("|", f.Events));
    }

    [Fact]
    public void Any_state_change_enables_the_input_again_after_it_was_disabled_from_outside()
    {
        var f = new SwerveFixture();
        f.Step();
        f.Controller.DisableInput = true;
        f.Run("p500", "p510");
        Assert.Equal(0f, f.TrackedX);

        // Bonus stands for a state other than Store: changing to it clears a flag that the state
        // handling did not set.
        f.Go(GameState.Bonus);
        // 520 starts the touch and 530 moves it by 10 pixels, hence 0.1 and not 0.3.
        f.Run("p520", "p530");

        Assert.Equal(0.1f, f.TrackedX, 5);
    }

    [Fact]
    public void A_pointer_resting_over_the_interface_ends_the_touch_in_every_frame_without_a_yaw_back()
    {
        var f = new SwerveFixture();
        f.Controller.rotateObject = true;
        f.Run("p500", "p600", "p700");
        float yaw = f.Model.LocalEulerAngles.Y;
        Assert.True(yaw > 1f);
        f.Events.Clear();

        // The release leaves the pointer at (100, 100), still over the button, so all four frames
        // end the touch.
        f.Run("p100,100", "r", "-", "-");

        Assert.Equal("end|end|end|end", string.Join("|", f.Events));
        // Unlike a release over the track, this end leaves the yaw as it was and starts no yaw
        // back.
        Assert.Equal(yaw, f.Model.LocalEulerAngles.Y, 4);
        Assert.False(f.Controller.IsYawingBack);
        Assert.Equal((false, false, false), f.Controller.TouchState);
    }

    [Fact]
    public void A_drag_back_out_of_the_interface_starts_a_new_touch_where_it_comes_out()
    {
        var f = new SwerveFixture();
        // (250, 150) lies inside the button and ends the touch. 600 starts afresh, so the jump
        // from 510 adds nothing and x is 0.1 + 0.1.
        f.Run("p500", "p510", "p250,150", "p600", "p610");

        Assert.Equal(0.2f, f.TrackedX, 5);
        Assert.Equal("first|right 10|end|right 10", string.Join("|", f.Events));
    }

    [Fact]
    public void Nothing_happens_while_the_loading_screen_shows()
    {
        var f = new SwerveFixture();
        // Set after the fixture is built, since its constructor resets the game's static state.
        LoadingStateHandler.ChangeLoadingStatus(true);
        f.Run("p500", "p510", "r", "p100,100");
        // Direct calls must be ignored as well as polled input, even though ending a touch
        // otherwise logs "end".
        f.Controller.StartTouch(new TouchEventArgs(new Vector2(500f, 900f), 0f));
        f.Controller.EndTouch(new TouchEventArgs(new Vector2(500f, 900f), 0f));

        Assert.Empty(f.Events);
        Assert.Equal(0f, f.TrackedX);
    }

    [Theory]
    [InlineData(InitType.Create, true)]
    [InlineData(InitType.Enable, true)]
    [InlineData(InitType.Start, true)]
    [InlineData(InitType.Manually, false)]
    public void No_touch_starts_before_the_controller_is_initialised(InitType initOn, bool initialisedAtFirstFrame)
    {
        GameStatics.ResetAll();
        var f = new SwerveFixture(addController: false);
        var node = new Node(f.Host.World, "Steering");
        // The node is inactive while the component is added, so initOn and the other fields are
        // set before the activation that may initialise it.
        node.SetActive(false);
        var c = node.AddComponent<HorizontalSwerveInputController>();
        c.initOn = initOn;
        c.swerveSettings = f.Settings;
        c.xBound = 2f;
        c.targetTransform = f.Model;
        c.cartesianGetter = f.Flat;
        node.SetActive(true);

        f.Run("p500", "p510");
        Assert.Equal(initialisedAtFirstFrame, c.IsInitialized);
        Assert.Equal(initialisedAtFirstFrame ? 0.1f : 0f, c.CurrentPos.X, 5);

        // For the manual case this is the first initialisation; for the others it is a repeat that
        // must keep the tracked x and the running touch.
        c.Init();
        // An initialised controller continues from 510, adding 20 pixels to reach 0.3. The manual
        // one starts its touch at 520 and moves just 10 pixels, to 0.1.
        f.Run("p520", "p530");
        Assert.Equal(initialisedAtFirstFrame ? 0.3f : 0.1f, c.CurrentPos.X, 5);
    }

    [Fact]
    public void The_last_controller_to_start_sets_the_input_managers_update_type()
    {
        var f = new SwerveFixture(addController: false);
        var manager = new Node(f.Host.World, "InputManager").AddComponent<InputManager>();
        // The manager is constructed before the step in which both controllers start and write
        // their update type to it; the one added later wins.
        manager.Construct();
        f.AddController(f.Model).updateType = UpdateType.Fixed;
        f.AddController(f.Model).updateType = UpdateType.Late;

        f.Step();

        Assert.Equal(UpdateType.Late, manager.UpdateType);
    }

    [Fact]
    public void The_touch_events_drive_the_same_touch()
    {
        var f = new SwerveFixture();
        f.Step();
        var c = f.Controller;

        c.StartTouch(new TouchEventArgs(new Vector2(500f, 900f), 0f));
        Assert.Equal((false, true, false), c.TouchState); // a started touch performs at once
        c.PerformingTouch(new TouchEventArgs(new Vector2(510f, 900f), 0f));
        // A move over the interface ends the touch, and the explicit EndTouch after it logs a
        // second "end".
        c.PerformingTouch(new TouchEventArgs(new Vector2(100f, 100f), 0f)); // over the interface
        c.EndTouch(new TouchEventArgs(new Vector2(510f, 900f), 0f));

        Assert.Equal(0.1f, c.CurrentPos.X, 5);
        Assert.Equal("first|right 10|end|end", string.Join("|", f.Events));
        Assert.Equal((false, false, false), c.TouchState);

        c.DisableInput = true;
        // While input is off, a start is answered with an "end" and sets no flag.
        c.StartTouch(new TouchEventArgs(new Vector2(500f, 900f), 0f));
        Assert.Equal("first|right 10|end|end|end", string.Join("|", f.Events));
        Assert.Equal((false, false, false), c.TouchState);
    }

    [Fact]
    public void A_disabled_controller_stops_listening_to_the_game_state()
    {
        var f = new SwerveFixture();
        f.Step();
        // Disabled after its first frame, so it had been listening; the Store state would
        // otherwise set DisableInput.
        f.Controller.Enabled = false;

        f.Go(GameState.Store);

        Assert.False(f.Controller.DisableInput);
    }
}
