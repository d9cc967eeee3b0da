/*
 * Checks the manager that shows a camera by playing the animator state of the same name on a rig
 * with one camera per state. Tests build the layer with BuildStateDriven, act through published
 * records or direct calls, and step the host where the brain has to catch up. They compare the
 * manager's CurrentState, the animator's state and the brain's active camera separately, because
 * some calls change one without the others. The blend time is kept in the rig's DefaultBlend and
 * stays in force until another call changes it.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Core;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Tests.Camera;

public sealed class StateDrivenCameraManagerTests : CameraTest
{
    /// <summary>
    /// Reads the cases from the enum, so a state added later is tested without touching this class.
    /// </summary>
    public static TheoryData<KorvidCameraState> AllStates()
    {
        var data = new TheoryData<KorvidCameraState>();
        foreach (var state in Enum.GetValues<KorvidCameraState>())
        {
            data.Add(state);
        }

        return data;
    }

    [Fact]
    public void The_rig_has_one_camera_per_state_in_state_order_and_starts_in_Preparing()
    {
        BuildStateDriven();

        string[] names = Enum.GetNames<KorvidCameraState>();
        // The order matters as much as the names: CameraOf and the manager's list are indexed by
        // the state's numeric value.
        Assert.Equal(names, Manager.VirtualCameraList.Select(c => c.Node.Name));
        Assert.Equal(names, Rig.StateNames);
        // Cross fades address animator states by name, so a state without a matching animator
        // entry could not be shown.
        Assert.All(names, n => Assert.True(RigAnimator.HasState(n)));
        Assert.Equal(KorvidCameraState.Preparing, Manager.CurrentState);
        Assert.Equal("Preparing", RigAnimator.CurrentState);
        Assert.Same(CameraOf(KorvidCameraState.Preparing), Brain.ActiveVirtualCamera);
        Assert.True(Manager.MainCamera!.IsMain);
        Assert.Equal(CameraSettings.Default.DefaultBlend, Rig.DefaultBlend);
    }

    [Theory]
    [MemberData(nameof(AllStates))]
    public void A_state_record_shows_that_states_camera_through_a_zero_length_cross_fade(KorvidCameraState state)
    {
        BuildStateDriven();

        Publish(new ChangeCameraStateREvent(state, 0f));
        Host.Step(Dt);

        Assert.Equal(state, Manager.CurrentState);
        // Only the latest cross fade is examined; building the rig may have left earlier ones in
        // the history.
        var call = RigAnimator.History[^1];
        Assert.Equal(state.ToString(), call.StateName);
        Assert.Equal(0f, call.NormalizedTransition);
        Assert.Equal(0, call.Layer);
        Assert.Same(CameraOf(state), Brain.ActiveVirtualCamera);
        Assert.Same(CameraOf(state), Manager.GetCameraByState());
        // With a blend time of 0 the main camera has the new field of view after a single frame;
        // during a blend it could still lie between two values.
        Assert.Equal(CameraSettings.Default.For(state).FieldOfView, Manager.MainCamera!.FieldOfView);
    }

    [Fact]
    public void A_level_cuts_to_Preparing_then_blends_half_a_second_into_Game_Special2_and_Bonus_and_keeps_it_for_the_podium()
    {
        BuildStateDriven();
        var follower = NewTarget("CameraFollower", new Vector3(1f, 0f, 20f));

        // The player's first frame.
        Publish(new ChangeCameraStateFollowerREvent(follower, true));
        Publish(new ChangeCameraStateREvent(KorvidCameraState.Preparing, 0f));
        Host.Step(Dt);
        Assert.False(Brain.IsBlending);
        // One second without movement lets the follow damping settle before the position is
        // compared within the small tolerance.
        Host.RunFor(1f, Dt);
        AssertNear(follower.Position + CameraSettings.Default.For(KorvidCameraState.Preparing).FollowOffset, Brain.Output.Position);

        (ChangeCameraStateREvent Record, KorvidCameraState Shown)[] flow =
        [
            (new(KorvidCameraState.Game, 0.5f), KorvidCameraState.Game),
            (new(KorvidCameraState.Special2, 0.5f), KorvidCameraState.Special2),
            (new(KorvidCameraState.Bonus, 0.5f), KorvidCameraState.Bonus),
            (new(KorvidCameraState.Special2), KorvidCameraState.Special2),
        ];
        // The last record in the flow gives no blend time, yet half a second is still expected,
        // because the time set by the Bonus record before it carries over.
        foreach (var (record, shown) in flow)
        {
            Publish(record);
            Host.Step(Dt);
            Assert.Same(CameraOf(shown), Brain.ActiveVirtualCamera);
            Assert.Equal(0.5f, Brain.ActiveBlendDuration);
            // Half a second is 25 frames of 0.02 s, just enough for the blend to finish. The
            // output must then equal the camera's own position exactly, with no tolerance.
            Host.RunFor(0.5f, Dt);
            Assert.False(Brain.IsBlending);
            Assert.Equal(CameraOf(shown).State.Position, Brain.Output.Position);
        }
    }

    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0f, 0.5f, true)]
    public void Two_state_records_in_one_frame_show_the_later_state_with_the_last_blend_time(float firstBlend, float secondBlend, bool blends)
    {
        BuildStateDriven();

        // Both records are published inside one Update, before the brain evaluates that frame, so
        // Game is never the camera on screen. The second record decides the blend time as well:
        // 0.5 then 0 gives a cut, and 0 then 0.5 gives a blend.
        InNextUpdate(() =>
        {
            Publish(new ChangeCameraStateREvent(KorvidCameraState.Game, firstBlend));
            Publish(new ChangeCameraStateREvent(KorvidCameraState.Bonus, secondBlend));
        });

        Assert.Equal(KorvidCameraState.Bonus, Manager.CurrentState);
        Assert.Same(CameraOf(KorvidCameraState.Bonus), Brain.ActiveVirtualCamera);
        // InNextUpdate runs a single frame of 0.02 s, so a blend of half a second is still under
        // way here.
        Assert.Equal(blends, Brain.IsBlending);
        Assert.Equal(secondBlend, Rig.DefaultBlend);
    }

    [Fact]
    public void A_follower_record_for_all_states_gives_all_nine_cameras_the_target_and_the_aim_only_to_its_own_state()
    {
        BuildStateDriven();
        var target = NewTarget("Follower");
        var aim = NewTarget("Aim");

        var record = new ChangeCameraStateFollowerREvent(target, true);
        Publish(record);
        // No frame is stepped in this test: publishing a record sets the targets before Publish
        // returns.
        Assert.All(Manager.VirtualCameraList, c => Assert.Same(target, c.Follow));

        // The all-states form carries no aim; a single-state record with an aim sets it for that state only.
        Publish(new ChangeCameraStateFollowerREvent(KorvidCameraState.Bonus, target, aim));
        foreach (var state in Enum.GetValues<KorvidCameraState>())
        {
            Assert.Same(target, CameraOf(state).Follow);
            Assert.Same(state == KorvidCameraState.Bonus ? aim : null, CameraOf(state).LookAt);
        }

        var other = NewTarget("Other");
        Publish(new ChangeCameraStateFollowerREvent(KorvidCameraState.Game, other));
        // A record for a single state replaces only that camera's target; Start still has the one
        // from the all-states record.
        Assert.Same(other, CameraOf(KorvidCameraState.Game).Follow);
        Assert.Same(target, CameraOf(KorvidCameraState.Start).Follow);
    }

    [Fact]
    public void A_followed_camera_stands_at_its_follow_offset_and_looks_at_its_look_offset()
    {
        BuildStateDriven();
        var follower = NewTarget("Follower", new Vector3(2f, 0f, 30f));
        Publish(new ChangeCameraStateFollowerREvent(follower, true));
        Publish(new ChangeCameraStateREvent(KorvidCameraState.Game, 0f));
        Host.RunFor(1f, Dt);

        var framing = CameraSettings.Default.For(KorvidCameraState.Game);
        var pose = Brain.Output;
        AssertNear(follower.Position + framing.FollowOffset, pose.Position);
        // Both offsets are relative to the follower, so its position cancels out: (follower +
        // look) - (follower + follow) = look - follow. The camera looks along its positive Z axis,
        // which is why UnitZ is rotated below.
        var expectedForward = Vector3.Normalize(framing.LookOffset - framing.FollowOffset);
        AssertNear(expectedForward, Vector3.Transform(Vector3.UnitZ, pose.Rotation));
        // This literal repeats the Game field of view in CameraSettings.Default and must change
        // along with it.
        Assert.Equal(55f, Manager.MainCamera!.FieldOfView);
    }

    [Fact]
    public void A_rotation_record_turns_the_states_camera_and_a_state_past_the_last_camera_has_nothing_to_act_on()
    {
        BuildStateDriven();
        var rotation = Quat.Euler(10f, 20f, 0f);
        Publish(new ChangeCameraRotationREvent(KorvidCameraState.Special1, rotation));
        Assert.True(Quat.Angle(rotation, CameraOf(KorvidCameraState.Special1).Transform.Rotation) < 0.01f);

        // The nine cameras have indexes 0 to 8, so 9 is the first value past the end. The lookup
        // answers null instead of throwing, and records for that state leave the cameras as they
        // were.
        var beyond = (KorvidCameraState)9;
        var target = NewTarget("Follower");
        Assert.Null(Manager.GetCameraByState(beyond));
        Publish(new ChangeCameraStateFollowerREvent(beyond, target, target));
        Publish(new ChangeCameraRotationREvent(beyond, rotation));
        Assert.All(Manager.VirtualCameraList, c => Assert.Null(c.Follow));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_forced_state_jumps_to_the_target_with_or_without_the_follow_offset_and_leaves_the_blend_at_zero(bool saveOffset)
    {
        BuildStateDriven();
        var target = NewTarget("Target", new Vector3(3f, 1f, 40f));
        // A quarter turn makes the target's rotation differ from the camera's, so the two expected
        // outcomes can be told apart. The camera's own rotation is saved before the call because
        // the call may overwrite it.
        target.Rotation = Quat.Euler(0f, 90f, 0f);
        var camera = CameraOf(KorvidCameraState.Bonus);
        var ownRotation = camera.Transform.Rotation;

        Manager.ChangeForcedCameraState(KorvidCameraState.Bonus, target, saveOffset);
        Host.Step(Dt);

        Assert.Equal(KorvidCameraState.Bonus, Manager.CurrentState);
        Assert.Equal("Bonus", RigAnimator.CurrentState);
        Assert.Equal(0f, Rig.DefaultBlend);
        Assert.False(Brain.IsBlending);
        // With the offset kept, the camera stands at (3, 1, 40) plus its follow offset and keeps
        // its rotation. Without it, the camera takes the target's position and rotation as they
        // are.
        var expectedPosition = saveOffset ? target.Position + camera.FollowOffset : target.Position;
        var expectedRotation = saveOffset ? ownRotation : target.Rotation;
        // Exact equality after one frame shows that a forced change jumps past both blend and
        // damping.
        Assert.Equal(expectedPosition, Brain.Output.Position);
        Assert.True(Quat.Angle(expectedRotation, Brain.Output.Rotation) < 0.01f);

        // The blend time stays 0 for the next change.
        Publish(new ChangeCameraStateREvent(KorvidCameraState.Game));
        Host.Step(Dt);
        Assert.False(Brain.IsBlending);
    }

    [Fact]
    public void Forced_states_without_a_target_use_the_rigs_follow_target_and_the_one_argument_form_keeps_the_current_state()
    {
        BuildStateDriven();
        var shared = NewTarget("Shared", new Vector3(-2f, 0f, 12f));
        shared.Rotation = Quat.Euler(0f, -30f, 0f);
        // The rig-wide target is what the forced calls below fall back on when they get null or no
        // target.
        DrivenCameraRigHelper.SetAllFollowTarget(Rig, shared);

        Manager.ChangeForcedCameraState(KorvidCameraState.Game, null, saveOffset: true);
        // State is read without stepping a frame, so the forced call itself must have updated the
        // camera's pose.
        Assert.Equal(shared.Position + CameraOf(KorvidCameraState.Game).FollowOffset, CameraOf(KorvidCameraState.Game).State.Position);

        // The first forced call already left the blend time at 0. Raising it here makes the 0
        // asserted below the work of the second call.
        Manager.ChangeEaseInOutTime(0.5f);
        Manager.ChangeForcedCameraState(KorvidCameraState.Special3);
        // The one-argument form plays Special3 on the animator but does not touch CurrentState, so
        // the two differ on purpose here.
        Assert.Equal(KorvidCameraState.Game, Manager.CurrentState);
        Assert.Equal("Special3", RigAnimator.CurrentState);
        Assert.Equal(0f, Rig.DefaultBlend);
        Assert.Equal(shared.Position, CameraOf(KorvidCameraState.Special3).State.Position);
        Assert.True(Quat.Angle(shared.Rotation, CameraOf(KorvidCameraState.Special3).State.Rotation) < 0.01f);
    }

    /// <summary>
    /// The expected number is both the winning entry and its X position. 0.49 is 0.01 from 0.5 and
    /// about 0.016 from 9/19, so entry 1 wins; 0.46 is nearest to 9/19, entry 2. 0.62 is 0.12 from
    /// 0.5 and 0.13 from 0.75, so entry 1 again, and 1.0 is nearest to 0.75, entry 4. Entry 3
    /// repeats the ratio of entry 1 and so loses each tie.
    /// </summary>
    [Theory]
    [InlineData(490, 1000, 1)]
    [InlineData(460, 1000, 2)]
    [InlineData(620, 1000, 1)]
    [InlineData(1000, 1000, 4)]
    public void The_aspect_ratio_placement_takes_the_nearest_ratio_and_the_earlier_entry_on_a_tie(int width, int height, int expected)
    {
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        BuildStateDriven();
        Manager.aspectRatioValuesMap[KorvidCameraState.Game] = new AspectRatioValues
        {
            aspect1 = new AspectRatioData(0.5f, new Vector3(1f, 0f, 0f)),
            aspect2 = new AspectRatioData(9f / 19f, new Vector3(2f, 0f, 0f)),
            aspect3 = new AspectRatioData(0.5f, new Vector3(3f, 0f, 0f)),
            aspect4 = new AspectRatioData(0.75f, new Vector3(4f, 0f, 0f)),
        };

        Manager.ChangeCameraStateWithAutoAspectRatio(KorvidCameraState.Game);

        Assert.Equal(new Vector3(expected, 0f, 0f), CameraOf(KorvidCameraState.Game).Transform.Position);
        Assert.Equal(KorvidCameraState.Game, Manager.CurrentState);
        // Here the call moves the camera and sets CurrentState but starts no cross fade, so the
        // animator stays on Preparing.
        Assert.Equal("Preparing", RigAnimator.CurrentState);
        Assert.Empty(Host.Log.Lines);
    }

    [Fact]
    public void A_state_without_aspect_ratio_values_writes_its_log_line_and_leaves_the_camera()
    {
        BuildStateDriven();
        var camera = CameraOf(KorvidCameraState.Game);
        var before = camera.Transform.Position;

        // The map holds nothing for Game in this test, so the call can only log. Assert.Single
        // below also rules out a second line.
        Manager.ChangeCameraStateWithAutoAspectRatio(KorvidCameraState.Game);

        Assert.Equal(before, camera.Transform.Position);
        var line = Assert.Single(Host.Log.Lines);
        Assert.Equal((Maw.Engine.Platform.LogLevel.Info, "Cannot find Game camera aspect ratio"), line);
    }
}
