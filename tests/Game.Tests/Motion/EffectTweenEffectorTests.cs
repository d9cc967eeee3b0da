/*
 * Covers how TweenEffector turns its effect list into a tween sequence and what happens when that
 * sequence ends, is killed or loops. Fx and Effector build short lists, Play starts them with a
 * callback, and the host advances in fixed steps while position, rotation and scale are compared
 * at chosen times. The callback runs whether a sequence finishes or is killed, so the tests count
 * it to see both. Several looping effectors start without a call to Play.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Motion.Effects;

namespace Maw.Game.Tests.Motion;

public sealed class EffectTweenEffectorTests : MechanicFixture
{
    /// <summary>
    /// A power of two, so that the chosen times, such as 0.25 s = 16 steps, are hit exactly without
    /// rounding drift.
    /// </summary>
    private const float Dt = 1f / 64f;

    private static Effect Fx(EffectType type, Vector3 value, float duration, SequenceType placement = SequenceType.Append, float delay = 0f, Ease ease = Ease.Linear) =>
        new() { myType = type, value = value, duration = duration, mySequenceType = placement, delay = delay, myEaseType = ease };

    private TweenEffector Effector(params Effect[] effects) => Spawn<TweenEffector>(e => e.effectList = [.. effects]);

    [Fact]
    public void Plays_its_effects_once_in_order_and_reports_the_end()
    {
        var e = Effector(
            Fx(EffectType.Position, new(2f, 0f, 0f), 1f),
            Fx(EffectType.Position, new(2f, 4f, 0f), 0.5f, delay: 0.25f));
        int kills = 0;
        e.Play(() => kills++);

        // 0.5 s is halfway through the first move. At 1.25 s the second is only at the end of its
        // 0.25 s delay, and at 1.5 s it is halfway from Y 0 to 4.
        Host.RunFor(0.5f, Dt);
        AssertNear(new Vector3(1f, 0f, 0f), e.Transform.LocalPosition);
        Host.RunFor(0.75f, Dt);
        AssertNear(new Vector3(2f, 0f, 0f), e.Transform.LocalPosition);
        Host.RunFor(0.25f, Dt);
        AssertNear(new Vector3(2f, 2f, 0f), e.Transform.LocalPosition);
        Assert.Equal(0, kills);

        Host.RunFor(0.5f, Dt);
        Assert.Equal(new Vector3(2f, 4f, 0f), e.Transform.LocalPosition);
        Assert.Equal(1, kills);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Joined_effects_run_with_the_last_appended_one_and_the_next_append_waits_for_the_longest()
    {
        var e = Effector(
            Fx(EffectType.Position, new(1f, 0f, 0f), 1f),
            Fx(EffectType.Rotation, new(0f, 90f, 0f), 0.5f, SequenceType.Join),
            Fx(EffectType.Scale, new(3f, 3f, 3f), 1.5f, SequenceType.Join),
            Fx(EffectType.Position, new(1f, 0f, 2f), 0.5f));
        e.Play();

        // The first three start together. At 0.5 s the move is halfway, the turn is done and the
        // scale is a third of the way from 1 to 3.
        Host.RunFor(0.5f, Dt);
        AssertNear(new Vector3(0.5f, 0f, 0f), e.Transform.LocalPosition);
        Assert.True(Quat.Angle(Quat.Euler(0f, 90f, 0f), e.Transform.LocalRotation) < 0.01f);
        AssertNear(new Vector3(1f + (2f / 3f)), e.Transform.LocalScale);

        // At 1.25 s the first move is over but the scale lasts until 1.5 s, so the appended move
        // has not begun; at 1.75 s it is halfway to Z 2.
        Host.RunFor(0.75f, Dt);
        AssertNear(new Vector3(1f, 0f, 0f), e.Transform.LocalPosition);

        Host.RunFor(0.5f, Dt);
        AssertNear(new Vector3(3f), e.Transform.LocalScale);
        AssertNear(new Vector3(1f, 0f, 1f), e.Transform.LocalPosition);
    }

    [Fact]
    public void A_join_before_any_append_starts_at_the_beginning()
    {
        var e = Effector(Fx(EffectType.Scale, new(2f, 2f, 2f), 1f, SequenceType.Join, delay: 0.5f));
        e.Play();

        // The delay holds the scale at 1 for 0.5 s; another 0.5 s is half the effect's duration,
        // hence 1.5.
        Host.RunFor(0.5f, Dt);
        AssertNear(Vector3.One, e.Transform.LocalScale);
        Host.RunFor(0.5f, Dt);
        AssertNear(new Vector3(1.5f), e.Transform.LocalScale);
    }

    [Fact]
    public void Effects_use_their_ease_and_rotate_the_short_way()
    {
        var e = Effector(
            Fx(EffectType.Position, new(4f, 0f, 0f), 1f, ease: Ease.InQuad),
            Fx(EffectType.Rotation, new(0f, 270f, 0f), 1f, SequenceType.Join));
        e.Play();
        Host.RunFor(0.5f, Dt);

        // InQuad at half time gives 0.5² = 0.25, so X is 4 × 0.25 = 1.
        AssertNear(new Vector3(1f, 0f, 0f), e.Transform.LocalPosition);
        Assert.True(Quat.Angle(Quat.Euler(0f, -45f, 0f), e.Transform.LocalRotation) < 0.01f, "turns −90°, not +270°");
    }

    [Fact]
    public void An_effector_that_cannot_play_reports_completion_at_once_and_moves_nothing()
    {
        var e = Spawn<TweenEffector>(x =>
        {
            x.effectList = [Fx(EffectType.Position, new(5f, 0f, 0f), 1f)];
            x.canPlay = false;
        });
        int kills = 0;
        e.Play(() => kills++);
        Host.RunFor(0.5f, Dt);

        Assert.Equal(1, kills);
        Assert.Null(e.CurrentSequence);
        Assert.Equal(Vector3.Zero, e.Transform.LocalPosition);
    }

    [Fact]
    public void Playing_again_kills_the_running_sequence_without_completing_it()
    {
        var e = Effector(Fx(EffectType.Position, new(2f, 0f, 0f), 1f));
        var calls = new List<string>();
        e.Play(() => calls.Add("first"));
        Host.RunFor(0.5f, Dt);

        e.Play(() => calls.Add("second"));
        // Killing the first sequence runs its callback at once, and the position stays at 1
        // instead of jumping to 2. The second run then covers the distance from 1 to 2, so it is
        // at 1.5 after half its time.
        Assert.Equal(["first"], calls);
        AssertNear(new Vector3(1f, 0f, 0f), e.Transform.LocalPosition);

        Host.RunFor(0.5f, Dt);
        AssertNear(new Vector3(1.5f, 0f, 0f), e.Transform.LocalPosition);
    }

    [Fact]
    public void Disabling_kills_the_sequence_where_it_is()
    {
        var e = Effector(Fx(EffectType.Position, new(2f, 0f, 0f), 1f));
        int kills = 0;
        e.Play(() => kills++);
        Host.RunFor(0.5f, Dt);
        e.Enabled = false;
        Host.RunFor(1f, Dt);

        Assert.Equal(1, kills);
        AssertNear(new Vector3(1f, 0f, 0f), e.Transform.LocalPosition);
    }

    [Fact]
    public void A_loop_replays_from_the_current_values()
    {
        var e = Spawn<TweenEffector>(x =>
        {
            x.effectList = [Fx(EffectType.Scale, new(2f, 2f, 2f), 1f)];
            x.isLoop = true;
        });
        Host.RunFor(1f, Dt);
        AssertNear(new Vector3(2f), e.Transform.LocalScale);
        var first = e.CurrentSequence;

        // Changing the scale between runs tells two kinds of replay apart: starting from the
        // current 0 gives 1 at half time, while rewinding to the first start of 1 would give 1.5.
        e.Transform.LocalScale = Vector3.Zero;
        Host.RunFor(0.5f, Dt);

        Assert.NotEqual(first, e.CurrentSequence);
        AssertNear(new Vector3(1f), e.Transform.LocalScale, 0.05f);
    }

    [Fact]
    public void A_ping_pong_loop_keeps_cycling()
    {
        var e = Spawn<TweenEffector>(x =>
        {
            x.effectList = [Fx(EffectType.Position, new(1f, 0f, 0f), 0.5f), Fx(EffectType.Position, Vector3.Zero, 0.5f)];
            x.isLoop = true;
        });

        // Two full cycles of 1 s and 0.25 s more, so halfway out again. One step moves 1/32, about
        // 0.031, so the tolerance of 0.05 allows a lag of one step.
        Host.RunFor(2.25f, Dt);
        AssertNear(new Vector3(0.5f, 0f, 0f), e.Transform.LocalPosition, 0.05f);
        Host.RunFor(0.25f, Dt);
        AssertNear(new Vector3(1f, 0f, 0f), e.Transform.LocalPosition, 0.05f);
    }

    [Fact]
    public void A_loop_with_nothing_to_wait_for_is_not_replayed_every_frame()
    {
        var e = Spawn<TweenEffector>(x =>
        {
            x.effectList = [Fx(EffectType.Position, new(1f, 0f, 0f), 0f)];
            x.isLoop = true;
        });
        e.Play();
        var played = e.CurrentSequence;
        Host.RunFor(0.25f, Dt);

        // A run of zero length ends at once; replaying it would build a new sequence each frame,
        // which the unchanged CurrentSequence rules out.
        Assert.Equal(played, e.CurrentSequence);
        Assert.Equal(new Vector3(1f, 0f, 0f), e.Transform.LocalPosition);
    }

    [Fact]
    public void An_unknown_placement_is_an_error()
    {
        var e = Effector(Fx(EffectType.Position, Vector3.One, 1f), Fx(EffectType.Scale, Vector3.One, 1f, (SequenceType)5));
        Assert.Throws<ArgumentOutOfRangeException>(() => e.Play());
        // The first effect is valid and the second fails, so this shows that no half-built
        // sequence stays active.
        Assert.Equal(0, World.Tweens.ActiveCount);
    }

    [Fact]
    public void Interface_rectangles_move_by_a_fraction_of_the_remaining_distance_each_update()
    {
        RectTransform? rect = null;
        TweenEffector? e = null;
        SpawnNode(w =>
        {
            var node = Node.Create<RectTransform>(w, "Badge");
            rect = (RectTransform)node.Transform;
            rect.AnchoredPosition = new Vector2(10f, 20f);
            e = node.AddComponent<TweenEffector>();
            e.isUIObj = true;
            e.effectList = [Fx(EffectType.Position, new(50f, -20f, 99f), 4f * Dt), Fx(EffectType.Scale, new(2f, 2f, 1f), 4f * Dt, SequenceType.Join)];
            return node;
        });
        e!.Play();

        var expected = new Vector2(10f, 20f);
        var end = new Vector2(50f, -20f);
        for (int k = 1; k <= 4; k++)
        {
            Host.Step(Dt);
            // Each update goes k/4 of the way that is left, not of the whole way: X runs 10, 20,
            // 35, 46.25, 50. The last fraction is 1, so the end is reached exactly. The Z of 99
            // has no place in AnchoredPosition.
            expected += k / 4f * (end - expected);
            Assert.True(Vector2.Distance(expected, rect!.AnchoredPosition) < 1e-3f, $"update {k}: {rect.AnchoredPosition}");
        }

        Assert.Equal(end, rect!.AnchoredPosition);
        AssertNear(new Vector3(2f, 2f, 1f), rect.LocalScale);
    }

    [Fact]
    public void Killing_every_tween_at_a_level_load_ends_the_effect_and_a_loop_restarts_it()
    {
        var e = Spawn<TweenEffector>(x =>
        {
            x.effectList = [Fx(EffectType.Position, new(4f, 0f, 0f), 1f)];
            x.isLoop = true;
        });
        Host.RunFor(0.5f, Dt);
        World.Tweens.KillAll();
        // KillAll ends the sequence from outside the effector; by the next step the loop has
        // started again.
        Host.Step(Dt);

        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void A_missing_rectangle_is_logged_and_reported_as_done()
    {
        var e = Spawn<TweenEffector>(x =>
        {
            x.isUIObj = true;
            x.effectList = [Fx(EffectType.Position, Vector3.One, 1f)];
        });
        bool done = false;
        e.Play(() => done = true);

        // No step is run: Play itself reports completion, as the spawned node has no rectangle to
        // move.
        Assert.True(done);
        Assert.True(Host.Log.Contains(Engine.Platform.LogLevel.Error, "interface rectangle"));
    }

}
