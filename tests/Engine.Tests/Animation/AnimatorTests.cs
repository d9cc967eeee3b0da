/*
 * Checks how an animator picks, blends and records states, and how clips are sampled. Most tests
 * take a fresh rig of a root with one animated child, step the host by a fixed 0.05 s and read the
 * child's local x, whose value tells which clip is posing it and how far along it is. State
 * changes requested through Play or CrossFade show in CurrentState at once, while the pose follows
 * only when the host steps. The last tests sample a track directly and animate the root itself.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Platform;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Dt = 0.05f;

    // "Move" slides child "Arm" along x from 0 to 1 over one second and holds; "Hold" (two seconds long) keeps it at x = 5.
    private static (TestHost Host, Animator Animator, Transform Arm) Rig()
    {
        var host = TestHost.Create();
        var root = new Node(host.World, "Root");
        var arm = new Node(host.World, "Arm", root);
        var animator = root.AddComponent<Animator>();
        var move = new ProceduralClip("Move", 1f);
        move.Track("Arm").Position(0f, Vector3.Zero).Position(1f, Vector3.UnitX);
        var hold = new ProceduralClip("Hold", 2f);
        hold.Track("Arm").Position(0f, new Vector3(5f, 0f, 0f));
        // The state added first is the one that plays when no test asks for another, so "Move"
        // must stay ahead of "Hold".
        animator.AddState("Move", move);
        animator.AddState("Hold", hold);
        return (host, animator, arm.Transform);
    }

    [Fact]
    public void Cross_fade_blends_the_outgoing_and_incoming_poses_by_the_transition_weight()
    {
        var (host, animator, arm) = Rig();
        animator.Play("Move");
        // Running to the end of "Move" parks the arm at x = 1, so the outgoing pose is constant
        // during the fade.
        host.RunFor(1f, Dt);
        Assert.Equal(1f, arm.LocalPosition.X, 4);

        // Half a "Move" length: 0.5 s.
        animator.CrossFade("Hold", 0.5f);
        // The target becomes the current state as soon as the fade starts, not when it ends.
        Assert.Equal("Hold", animator.CurrentState);
        Assert.True(animator.IsInTransition);

        host.RunFor(0.25f, Dt);
        // Halfway through the fade the weight is 0.5: 1 × 0.5 + 5 × 0.5 = 3. Were the fade
        // measured in lengths of "Hold" (2 s), it would last 1 s and x would be 2 here.
        Assert.Equal(3f, arm.LocalPosition.X, 3);
        Assert.True(animator.IsInTransition);

        host.RunFor(0.25f, Dt);
        Assert.False(animator.IsInTransition);
        Assert.Equal(5f, arm.LocalPosition.X, 5);
    }

    [Fact]
    public void Zero_length_cross_fade_switches_at_once_and_restarts_even_the_current_state()
    {
        var (host, animator, arm) = Rig();
        host.RunFor(0.5f, Dt);
        Assert.Equal("Move", animator.CurrentState);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        // Fading to the state already playing is no no-op: its time goes back from 0.5 to 0.
        animator.CrossFade("Move", 0f);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.IsInTransition);
        host.Step(Dt);
        // One step after the restart the clip is 0.05 s in, and x equals the clip time because the
        // slide covers one unit per second.
        Assert.Equal(Dt, arm.LocalPosition.X, 4);

        // The last argument is a start offset as a fraction of the clip, so 0.25 enters "Hold" a
        // quarter of the way in. The state is addressed by hash here, yet the history below still
        // carries its name.
        animator.CrossFade(Animator.StringToHash("Hold"), 0f, 0, 0.25f);
        Assert.Equal("Hold", animator.CurrentState);
        Assert.Equal(Animator.StringToHash("Hold"), animator.CurrentStateHash);
        Assert.Equal(0.25f, animator.NormalizedTime, 5);
        host.Step(Dt);
        Assert.Equal(5f, arm.LocalPosition.X);

        // Calls made between frames carry the number of the frame just run (10 after 0.5 s, then 11).
        Assert.Equal(
            [
                new AnimatorCall(AnimatorCallKind.CrossFade, "Move", Animator.StringToHash("Move"), 0f, 0, 0f, 10),
                new AnimatorCall(AnimatorCallKind.CrossFade, "Hold", Animator.StringToHash("Hold"), 0f, 0, 0.25f, 11),
            ],
            animator.History);
    }

    [Fact]
    public void Unknown_states_and_missing_controllers_change_nothing_but_are_recorded_and_logged()
    {
        var (host, animator, _) = Rig();
        animator.CrossFade("Nope", 0f);
        animator.CrossFade("Hold", 0f, layer: 1);
        Assert.Equal("Move", animator.CurrentState);
        // An unknown state is recorded with a null name, while a known state on a layer that does
        // not exist keeps its name. Both leave "Move" playing and log one warning each.
        Assert.Equal([null, "Hold"], animator.History.Select(c => c.StateName));
        Assert.Equal(2, host.Log.Lines.Count(l => l.Level == LogLevel.Warning));

        // With no states added there is nothing to switch to, but the call still enters the
        // history.
        var bare = new Node(host.World, "Bare").AddComponent<Animator>();
        Assert.False(bare.HasController);
        bare.CrossFade("Open", 0f);
        Assert.Null(bare.CurrentState);
        Assert.Single(bare.History);
        Assert.True(host.Log.Contains("has no states"));
    }

    [Fact]
    public void History_keeps_the_latest_calls_oldest_first()
    {
        var (_, animator, _) = Rig();
        int total = Animator.HistoryCapacity + 6;
        for (int i = 0; i < total; i++)
        {
            // The offset i / 1000 serves as a serial number, so the checks below can tell which
            // calls survived.
            animator.CrossFade(i % 2 == 0 ? "Move" : "Hold", 0f, 0, i / 1000f);
        }

        Assert.Equal(Animator.HistoryCapacity, animator.History.Count);
        // Six calls more than the capacity push out numbers 0 to 5, leaving number 6 as the
        // oldest.
        Assert.Equal(6 / 1000f, animator.History[0].NormalizedTimeOffset);
        Assert.Equal((total - 1) / 1000f, animator.History[^1].NormalizedTimeOffset);
        // Indexing and enumeration must agree on the order after old entries have been dropped.
        Assert.Equal(animator.History[1], animator.History.Skip(1).First());
    }

    [Fact]
    public void State_hash_is_stable_and_distinguishes_the_camera_state_names()
    {
        // 32-bit FNV-1a: fixed values, not per-process string hashing.
        Assert.Equal(unchecked((int)0x811C9DC5u), Animator.StringToHash(""));
        // One round of the hash: the offset basis XOR 0x61, times the prime 16777619, modulo 2^32.
        // The result exceeds int.MaxValue, hence the unchecked cast.
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a"));
        string[] names = ["Preparing", "Start", "Game", "BeforeBonus", "Bonus", "Finish", "Special1", "Special2", "Special3"];
        Assert.Equal(names.Length, names.Select(Animator.StringToHash).Distinct().Count());
    }

    /// <summary>
    /// x equals the clip time here. A looping clip wraps 1.25 to 0.25 and its exact end, 2, to 0; a
    /// clip that does not loop clamps 1.75 to 1 and -1 to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(false, 1.75f, 1f)]
    [InlineData(true, 1.25f, 0.25f)]
    [InlineData(true, 2f, 0f)]
    [InlineData(false, -1f, 0f)]
    public void Clip_time_wraps_when_looping_and_holds_otherwise(bool loop, float seconds, float expectedX)
    {
        var clip = new ProceduralClip("C", 1f, loop);
        var track = clip.Track().Position(0f, Vector3.Zero).Position(1f, Vector3.UnitX);
        Assert.Equal(expectedX, track.EvaluatePosition(clip.ClipTime(seconds)).X, 5);
    }

    [Fact]
    public void Track_interpolates_rotation_and_scale_and_leaves_unkeyed_properties_alone()
    {
        var host = TestHost.Create();
        var root = new Node(host.World, "Root");
        root.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        var clip = new ProceduralClip("Spin", 2f);
        // A track without a name drives the animator's own node. Scale has a single key at 2 s,
        // which applies before its time too, so the scale is already 2 at 1 s. Position has no key
        // and must keep the 7 set above.
        clip.Track().Rotation(0f, Quaternion.Identity).Rotation(2f, Quat.Euler(0f, 90f, 0f)).Scale(2f, new Vector3(2f));
        var animator = root.AddComponent<Animator>();
        animator.AddState("Spin", clip);

        host.RunFor(1f, Dt);

        // One second into a two-second turn of 90 degrees gives 45.
        Assert.Equal(45f, root.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(new Vector3(2f), root.Transform.LocalScale);
        Assert.Equal(new Vector3(7f, 0f, 0f), root.Transform.LocalPosition);
    }
}
