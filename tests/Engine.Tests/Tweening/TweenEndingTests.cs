/*
 * Checks how a tween ends: by itself, by Kill or Complete, with its node, or through a throwing
 * callback. Each test builds its own host and tweens, steps the world in frames of 0.02 s and
 * looks at values, handles or a log filled by callbacks. Several tests step on after the end,
 * because a dead tween that still wrote or called back would only show in later frames.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

public sealed class TweenEndingTests
{
    // A linear 0 → 1 tween over 0.1 s, stepped by 0.02 s; each case ends it in its own way, then calls on
    // the dead handle and later frames must change nothing.
    [Theory]
    [InlineData("natural", "start|update 0.2|update 0.4|update 0.6|update 0.8|update 1|complete|kill")]
    [InlineData("kill", "start|update 0.2|update 0.4|kill")]
    [InlineData("kill-complete", "start|update 0.2|update 0.4|update 1|complete|kill")]
    [InlineData("complete", "start|update 0.2|update 0.4|update 1|complete|kill")]
    [InlineData("kill-from-own-update", "start|update 0.2|update 0.4|kill")]
    [InlineData("complete-from-own-update", "start|update 0.2|update 0.4|update 1|complete|kill")]
    [InlineData("complete-before-start", "start|update 1|complete|kill")]
    [InlineData("kill-all-during-update", "start|update 0.2|kill")]
    public void A_tween_ends_exactly_once_and_writes_nothing_after(string how, string expected)
    {
        var host = TestHost.Create();
        var world = host.World;
        var p = new Probe();
        if (how == "kill-all-during-update")
        {
            // Earlier in the update order, so it runs first in the frame and kills the probe's tween before its update.
            int frames = 0;
            Tweens.To(world, () => 0f, _ => { }, 1f, 10f).OnUpdate(() =>
            {
                // In the second frame this runs before the probe's tween, so the probe's log stops
                // at update 0.2 and then only gets kill.
                if (++frames == 2)
                {
                    world.Tweens.KillAll();
                }
            });
        }

        Tweener<float> t = p.Tween(world, 1f, 0.1f).SetEase(Ease.Linear);
        int updates = 0;
        if (how == "kill-from-own-update")
        {
            // This handler takes the place of the probe's own, so each update is logged once.
            // After update 0.4 it kills the tween; the Kill(true) that follows must not add a
            // final update or a complete.
            t.OnUpdate(() =>
            {
                p.Log.Add($"update {p.Value:0.###}");
                if (++updates == 2)
                {
                    t.Kill();
                    t.Kill(true);
                }
            });
        }
        else if (how == "complete-from-own-update")
        {
            // The final update runs inside the call and calls again: that nested call must do nothing.
            t.OnUpdate(() =>
            {
                p.Log.Add($"update {p.Value:0.###}");
                // With >= the nested final update calls again: updates is 2 at the first call and
                // 3 inside it. The inner call must return without a second complete.
                if (++updates >= 2)
                {
                    t.Kill(true);
                }
            });
            // The tween is already ending when this runs, so both calls must leave the log with
            // one complete and one kill.
            t.OnComplete(() =>
            {
                p.Log.Add("complete");
                t.Complete();
                t.Kill();
            });
        }

        if (how == "complete-before-start")
        {
            // No frame has run yet, but the log still expects start and the final update before
            // complete.
            t.Complete();
        }
        else if (how != "natural" && !how.Contains("own", StringComparison.Ordinal) && how != "kill-all-during-update")
        {
            // Only kill, kill-complete and complete get here. Two frames bring the log to update
            // 0.4 before the tween is ended from outside.
            host.RunFor(0.04f);
            switch (how)
            {
                case "kill":
                    t.Kill();
                    break;
                case "kill-complete":
                    t.Kill(complete: true);
                    break;
                default:
                    t.Complete();
                    break;
            }
        }

        host.RunFor(0.3f);
        // No tween here writes -1, so a late write would replace it and fail the last assertion.
        // The 0.3 s before this let the natural case finish first.
        p.Value = -1f;
        host.RunFor(0.1f);
        t.Kill();
        t.Complete();

        Assert.Equal(expected, string.Join('|', p.Log));
        Assert.False(t.IsActive);
        Assert.Equal(-1f, p.Value);
    }

    [Fact]
    public void The_final_value_is_written_before_the_completion_callbacks()
    {
        var host = TestHost.Create();
        var p = new Probe();
        // NaN is not equal to 3, so a callback that never ran fails the test.
        float atComplete = float.NaN;
        float atKill = float.NaN;
        var t = Tweens.To(host.World, () => p.Value, v => p.Value = v, 3f, 0.1f)
            .OnComplete(() => atComplete = p.Value)
            .OnKill(() => atKill = p.Value);

        // One frame brings the value only part of the way, so the 3 seen by the callbacks must
        // come from the completing kill.
        host.Step();
        t.Kill(complete: true);

        Assert.Equal(3f, atComplete);
        Assert.Equal(3f, atKill);
    }

    [Fact]
    public void A_tween_on_a_destroyed_node_dies_silently_before_its_next_update()
    {
        var host = TestHost.Create();
        var node = new Node(host.World, "Mover");
        var log = new List<string>();
        var move = node.Transform.DoLocalMoveY(5f, 1f).OnUpdate(() => log.Add("update")).OnKill(() => log.Add("kill"));
        var component = node.AddComponent<Marker>();
        var bound = Tweens.Float(host.World, 0f, 1f, 1f, _ => log.Add("bound")).SetTarget(component);
        // The third kind of tie to the node, after a transform's own tween and a component as
        // target. The string target does not die with the node, so only the link can end this
        // tween.
        var linked = Tweens.Float(host.World, 0f, 1f, 1f, _ => log.Add("linked")).SetTarget("material").SetLink(node);
        host.World.Destroy(node);
        host.Step();
        Assert.True(node.IsDestroyed);
        // Whatever the destroying frame logged is dropped; from here on the log must stay empty.
        log.Clear();
        float y = node.Transform.LocalPosition.Y;
        host.Step();

        Assert.Empty(log);
        Assert.False(move.IsActive);
        Assert.False(bound.IsActive);
        Assert.False(linked.IsActive);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
        Assert.Equal(y, node.Transform.LocalPosition.Y);
    }

    [Fact]
    public void KillAll_kills_delayed_calls_and_tweens_but_not_the_ones_its_callbacks_start()
    {
        var host = TestHost.Create();
        var world = host.World;
        var log = new List<string>();
        // Due at 0.05 s, well inside the frames run below, so the missing call entry shows that
        // the kill held.
        var call = Tweens.DelayedCall(world, 0.05f, () => log.Add("call")).OnKill(() => log.Add("call killed"));
        Tween? restarted = null;
        var tween = Tweens.Float(world, 0f, 1f, 1f, _ => { }).OnKill(() =>
        {
            log.Add("tween killed");
            restarted = Tweens.DelayedCall(world, 0.02f, () => log.Add("restarted call"));
        });
        host.Step();

        // Counts the two tweens alive at the call. The one started from OnKill is neither counted
        // nor killed, and runs out within the next 0.1 s.
        Assert.Equal(2, world.Tweens.KillAll());
        host.RunFor(0.1f);

        Assert.False(call.IsActive);
        Assert.False(tween.IsActive);
        Assert.False(restarted!.IsActive);
        Assert.Equal(["call killed", "tween killed", "restarted call"], log);
    }

    [Fact]
    public void Delayed_call_runs_once_fires_OnStart_first_and_can_be_killed()
    {
        var host = TestHost.Create();
        var log = new List<string>();
        Tweens.DelayedCall(host.World, 0.1f, () => log.Add("call"))
            .OnStart(() => log.Add("start"))
            .OnComplete(() => log.Add("complete"));
        var killed = Tweens.DelayedCall(host.World, 0.1f, () => log.Add("never"));

        host.Step();
        Assert.Equal(["start"], log);
        killed.Kill();
        // 0.02 + 0.06 = 0.08 s, one frame short of the call, so nothing new is logged. The next
        // step reaches 0.1 s.
        host.RunFor(0.06f);
        Assert.Equal(["start"], log);
        host.Step();

        Assert.Equal(["start", "call", "complete"], log);
    }

    [Fact]
    public void Kill_and_Complete_by_target_or_id_reach_only_matching_tweens()
    {
        var host = TestHost.Create();
        var a = new Probe();
        var b = new Probe();
        var c = new Probe();
        var target = new object();
        Tweens.To(host.World, () => a.Value, v => a.Value = v, 1f, 1f).SetTarget(target);
        Tweens.To(host.World, () => b.Value, v => b.Value = v, 1f, 1f).SetId("fill");
        var other = Tweens.To(host.World, () => c.Value, v => c.Value = v, 1f, 1f);
        host.Step();

        Assert.Equal(1, host.World.Tweens.Complete(target));
        // An id is not a target, so this finds nothing even though the string matches.
        Assert.Equal(0, host.World.Tweens.KillByTarget("fill"));
        Assert.Equal(1, host.World.Tweens.Kill("fill"));
        host.Step();

        Assert.Equal(1f, a.Value);
        // Killed, not completed: the value stays where the first frame left it.
        Assert.True(b.Value is > 0f and < 1f);
        Assert.True(other.IsActive);
        Assert.Equal(1, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_tween_still_ends_once()
    {
        // With rethrow off, callback exceptions are counted by the world and do not leave RunFor.
        var host = TestHost.Create(rethrow: false);
        var log = new List<string>();
        var t = Tweens.Float(host.World, 0f, 1f, 0.02f, _ => { })
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnKill(() => log.Add("kill"));
        var throwingSetter = Tweens.To(host.World, () => Vector3.Zero, _ => throw new InvalidOperationException("setter"), Vector3.One, 1f)
            .OnKill(() => log.Add("setter kill"));

        host.RunFor(0.1f);

        Assert.False(t.IsActive);
        Assert.False(throwingSetter.IsActive);
        Assert.Equal(["kill", "setter kill"], log);
        // One per tween over five frames: the setter's first throw ends its tween, so it is not
        // called again.
        Assert.Equal(2, host.World.CallbackExceptionCount);
    }

    /// <summary>
    /// Gives SetTarget a component that lives on the node.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
