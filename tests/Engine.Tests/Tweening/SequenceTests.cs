/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and how it plays,
 * completes and kills them. Each test builds a sequence in a fresh TestHost world, advances time
 * with Step or RunFor, and compares values and logged callbacks with figures worked out by hand.
 * Those figures rest on a step of 0.02 s. Probe supplies most of the animated values and records
 * the order of callbacks.
 */
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// Linear easing makes each expected value a plain fraction of the elapsed time.
    /// </summary>
    private static Tweener<float> Linear(World world, Probe p, float end, float duration, string name) =>
        p.Tween(world, end, duration, name).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callback_are_placed_on_one_timeline()
    {
        var host = TestHost.Create();
        var w = host.World;
        Probe a = new(), b = new(), c = new(), d = new();
        var log = new List<string>();
        var s = Tweens.Sequence(w)
            .Append(Linear(w, a, 1f, 0.1f, "a"))     // [0, 0.1]
            .Join(Linear(w, b, 1f, 0.2f, "b"))       // [0, 0.2]
            .AppendInterval(0.1f)                    // [0.2, 0.3]
            .AppendCallback(() => log.Add($"callback b={b.Value} d={d.Value}"))
            .Insert(0.04f, Linear(w, c, 1f, 0.1f, "c")) // [0.04, 0.14]
            .Append(Linear(w, d, 1f, 0.1f, "d"));    // [0.3, 0.4]

        Assert.Equal(0.4f, s.Duration, 5);
        // The four children are driven by the sequence and are not counted as active tweens of
        // their own.
        Assert.Equal(1, w.Tweens.ActiveCount);
        host.Step();
        // One step of 0.02 s is a fifth of a's 0.1 s and a tenth of b's 0.2 s; c begins at 0.04,
        // so its log is still empty.
        Assert.Equal(["astart", "aupdate 0.2", "bstart", "bupdate 0.1"], a.Log.Concat(b.Log));
        Assert.Empty(c.Log);
        host.RunFor(0.08f); // 0.10
        Assert.Equal(1f, a.Value);
        Assert.Equal(0.5f, b.Value, 4);
        // c began at 0.04, so at 0.10 it has covered 0.06 of its 0.1 s.
        Assert.Equal(0.6f, c.Value, 4);
        Assert.Equal("acomplete", a.Log[^1]);
        host.RunFor(0.2f); // 0.30
        // The callback and d share the time 0.3, but the callback was placed first, so it still
        // sees d at 0.
        Assert.Equal(["callback b=1 d=0"], log);
        Assert.Equal("dstart", d.Log[0]);
        host.RunFor(0.1f); // 0.40

        Assert.False(s.IsActive);
        Assert.Equal(1f, d.Value);
        foreach (var p in new[] { a, b, c, d })
        {
            // Drops the one-letter probe name from each entry so that one expectation fits all
            // four.
            Assert.Equal(["complete", "kill"], p.Log.TakeLast(2).Select(x => x[1..]));
        }
    }

    [Fact]
    public void Joined_delays_offset_only_their_own_tween()
    {
        var host = TestHost.Create();
        var w = host.World;
        var boxes = new Probe[3];
        var s = Tweens.Sequence(w);
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Probe();
            // Every join starts from 0, so the spans are [0, 0.1], [0.05, 0.15] and [0.1, 0.2],
            // and the sequence ends at 0.2 after the loop.
            s.Join(Linear(w, boxes[i], 1f, 0.1f, "").SetDelay(0.05f * i));
        }

        var delayedAppend = new Probe();
        var joinedToIt = new Probe();
        // The append lands at 0.2 and its own delay moves it to 0.3. The join follows that delayed
        // start, not 0.2, so both end at 0.4.
        s.Append(Linear(w, delayedAppend, 1f, 0.1f, "").SetDelay(0.1f)).Join(Linear(w, joinedToIt, 1f, 0.1f, ""));

        Assert.Equal(0.4f, s.Duration, 5);
        host.RunFor(0.12f);
        Assert.Equal(1f, boxes[0].Value);
        // (0.12 - 0.05) / 0.1 = 0.7, and for the third box (0.12 - 0.1) / 0.1 = 0.2.
        Assert.Equal(0.7f, boxes[1].Value, 4);
        Assert.Equal(0.2f, boxes[2].Value, 4);
        host.RunFor(0.2f); // 0.32: the appended tween and the one joined to it both started at 0.3
        Assert.Equal(0.2f, delayedAppend.Value, 4);
        Assert.Equal(0.2f, joinedToIt.Value, 4);
    }

    [Fact]
    public void Children_take_their_start_values_when_their_own_span_begins()
    {
        var host = TestHost.Create();
        var w = host.World;
        var p = new Probe();
        Tweens.Sequence(w)
            .Append(Tweens.To(w, () => p.Value, v => p.Value = v, 1f, 0.1f).SetEase(Ease.Linear))
            .Append(Tweens.To(w, () => p.Value, v => p.Value = v, 3f, 0.1f).SetEase(Ease.Linear));
        // Set after the sequence is built but before it runs: the first child must start from 0.5,
        // giving 0.5 + 0.5 * 0.4 = 0.7 at 0.04 s.
        p.Value = 0.5f;

        host.RunFor(0.04f);
        Assert.Equal(0.7f, p.Value, 4);
        host.RunFor(0.1f); // 0.14: second child from 1 towards 3
        Assert.Equal(1.8f, p.Value, 4);
    }

    [Fact]
    public void A_sequence_ease_warps_the_timeline_before_children_are_evaluated()
    {
        var host = TestHost.Create();
        var w = host.World;
        var p = new Probe();
        var log = new List<string>();
        Tweens.Sequence(w)
            .Append(Tweens.To(w, () => p.Value, v => p.Value = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add(FormattableString.Invariant($"callback at {w.Time.Seconds:0.00}")))
            .SetEase(Ease.InQuad);

        host.RunFor(0.5f);

        // InQuad turns half of the 1 s into 0.5 * 0.5 = 0.25 on the timeline, which is both the
        // child's value and the moment the callback is due, though the clock reads 0.50.
        Assert.Equal(0.25f, p.Value, 3);
        Assert.Equal(["callback at 0.50"], log);
    }

    [Fact]
    public void Complete_runs_everything_ahead_in_place_order_then_ends_children_before_itself()
    {
        var host = TestHost.Create();
        var w = host.World;
        var p = new Probe();
        var q = new Probe();
        var log = new List<string>();
        var first = Linear(w, p, 1f, 0.2f, "p ");
        // The callback inserted at 0.3 extends the timeline beyond the first tween's end at 0.2,
        // which is why the later Append starts at 0.3.
        var s = Tweens.Sequence(w)
            .Append(first)                            // [0, 0.2]
            .InsertCallback(0.3f, () => log.Add("late callback"))
            .InsertCallback(0.1f, () => log.Add("early callback"))
            .Append(Linear(w, q, 2f, 0.2f, "q "))     // [0.3, 0.5]
            .OnComplete(() => log.Add("sequence complete"))
            .OnKill(() => log.Add($"sequence kill, child active: {first.IsActive}"));
        // One step starts p but not q, so after the log is cleared p shows no second start while q
        // still logs its own.
        host.Step();
        p.Log.Clear();
        p.Log.Add("---");
        s.OnUpdate(() => log.Add($"sequence update p={p.Value} q={q.Value}"));

        s.Complete();
        // The second call must add nothing: every event appears once in the logs below.
        s.Complete();

        Assert.Equal(["early callback", "late callback", "sequence update p=1 q=2", "sequence complete", "sequence kill, child active: False"], log);
        Assert.Equal(["---", "p update 1", "p complete", "p kill"], p.Log);
        Assert.Equal(["q start", "q update 2", "q complete", "q kill"], q.Log);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_children_without_completing_them()
    {
        var host = TestHost.Create();
        var w = host.World;
        var p = new Probe();
        var child = Linear(w, p, 1f, 0.2f, "");
        var s = Tweens.Sequence(w).Append(child).AppendCallback(() => p.Log.Add("callback"));
        host.RunFor(0.1f);

        // A child cannot be killed on its own while it belongs to a sequence; the call leaves it
        // active and running.
        child.Kill();
        Assert.True(child.IsActive);
        s.Kill();
        host.RunFor(0.2f);

        Assert.False(child.IsActive);
        Assert.Equal("kill", p.Log[^1]);
        Assert.DoesNotContain("complete", p.Log);
        Assert.DoesNotContain("callback", p.Log);
        Assert.Equal(0.5f, p.Value, 4);
    }

    [Fact]
    public void A_child_killing_its_sequence_from_a_callback_stops_the_rest()
    {
        var host = TestHost.Create();
        var w = host.World;
        var log = new List<string>();
        // Declared before it is assigned because the lambda captures it; the callback only runs in
        // RunFor, when the variable is set.
        Sequence? s = null;
        s = Tweens.Sequence(w)
            .AppendCallback(() =>
            {
                log.Add("first");
                s!.Kill();
            })
            .AppendCallback(() => log.Add("second"))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add("third"))
            .OnKill(() => log.Add("kill"));

        host.RunFor(0.1f);

        // "second" was due at the same moment as "first", so the kill must take effect in the
        // middle of a step.
        Assert.Equal(["first", "kill"], log);
    }

    [Fact]
    public void A_started_sequence_cannot_be_changed_and_a_placed_tween_cannot_be_placed_again()
    {
        var host = TestHost.Create();
        var w = host.World;
        var child = Tweens.Float(w, 0f, 1f, 1f, _ => { });
        var s = Tweens.Sequence(w).Append(child);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence(w).Append(child));
        host.Step();

        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
        s.Kill();
        // The call that threw while the sequence was running is accepted once it has been killed.
        s.AppendInterval(1f);
    }
}
