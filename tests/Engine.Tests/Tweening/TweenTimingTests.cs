/*
 * Checks when tweens start, which values they read and which clock moves them. Creating a tween
 * writes nothing: the start value, unless From gives one, is read in the frame the tween starts,
 * after any delay. Tests change a probe's value between creation and stepping to tell these
 * moments apart, and count time in frames of 0.02 s. Others cover the default ease, zero duration
 * and creation from inside a frame.
 */
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    public void Value_at_start_middle_and_end_on_a_fixed_step(Ease ease, float middle)
    {
        var host = TestHost.Create();
        var p = new Probe { Value = 3f };
        var t = Tweens.To(host.World, () => p.Value, v => p.Value = v, 5f, 0.2f).SetEase(ease);

        Assert.Equal(3f, p.Value);
        Assert.False(t.IsStarted);
        host.Step();
        // The first frame is one tenth of the 0.2 s, on the range from 3 to 5.
        Assert.Equal(3f + (2f * EaseFunctions.Evaluate(ease, 0.02f, 0.2f)), p.Value, 5);
        host.RunFor(0.08f);
        // 0.1 s is half way: linear gives 3 + 2 * 0.5 = 4, OutQuad 3 + 2 * 0.75 = 4.5.
        Assert.Equal(3f + (2f * middle), p.Value, 4);
        host.RunFor(0.08f);
        // At 0.18 s one frame is left, so the tween must not have ended early.
        Assert.True(t.IsActive);
        host.Step();
        Assert.Equal(5f, p.Value);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Default_ease_is_OutQuad_and_is_one_setting()
    {
        var host = TestHost.Create();
        var p = new Probe();
        var byDefault = Tweens.To(host.World, () => p.Value, v => p.Value = v, 1f, 1f);
        // Reaches only tweens that take the default from now on; the first one keeps OutQuad.
        host.World.Tweens.DefaultEase = Ease.Linear;
        var afterChange = Tweens.To(host.World, () => 0f, _ => { }, 1f, 1f);
        var explicitDefault = Tweens.To(host.World, () => 0f, _ => { }, 1f, 1f).SetEase(Ease.Default);

        Assert.Equal(Ease.OutQuad, byDefault.Ease);
        Assert.Equal(Ease.Linear, afterChange.Ease);
        Assert.Equal(Ease.Linear, explicitDefault.Ease);
        Assert.Equal(Ease.Linear, Tweens.Sequence(host.World).Ease);
    }

    [Fact]
    public void Start_value_is_read_when_the_tween_starts_unless_a_from_value_was_given()
    {
        var host = TestHost.Create();
        var lazy = new Probe { Value = 0f };
        var from = new Probe { Value = 0f };
        Tweens.To(host.World, () => lazy.Value, v => lazy.Value = v, 10f, 0.1f).SetEase(Ease.Linear);
        Tweens.To(host.World, () => from.Value, v => from.Value = v, 10f, 0.1f).SetEase(Ease.Linear).From(5f);
        // Changed after creation but before the first frame: the lazy tween must start from this
        // 8, the other must overwrite it.
        lazy.Value = 8f;
        from.Value = 8f;

        host.Step();

        // One fifth of the way: 8 + 2 * 0.2 = 8.4 here, and 5 + 5 * 0.2 = 6 below.
        Assert.Equal(8.4f, lazy.Value, 4);
        Assert.Equal(6f, from.Value, 4);
    }

    [Fact]
    public void A_delay_postpones_the_start_and_the_start_value_is_taken_after_it()
    {
        var host = TestHost.Create();
        var p = new Probe { Value = 0f };
        var t = p.Tween(host.World, 1f, 0.1f).SetEase(Ease.Linear).SetDelay(0.1f);

        host.RunFor(0.08f);
        Assert.False(t.IsStarted);
        Assert.Empty(p.Log);
        // Set during the delay; a start value read at creation would give 0 in the next frame.
        p.Value = 0.5f;
        // Reaches 0.1 s, exactly the delay. The tween starts with no time of its own yet, so its
        // first update writes the start value, 0.5.
        host.Step();
        Assert.True(t.IsStarted);
        Assert.Equal(["start", "update 0.5"], p.Log);
        host.RunFor(0.1f);
        Assert.Equal(1f, p.Value);
        Assert.Equal(["start", "update 0.5", "update 0.6", "update 0.7", "update 0.8", "update 0.9", "update 1", "complete", "kill"], p.Log);
    }

    [Fact]
    public void Ignoring_the_time_scale_runs_on_the_unscaled_clock()
    {
        var host = TestHost.Create();
        host.World.Time.TimeScale = 0.5f;
        var scaled = new Probe();
        var unscaled = new Probe();
        Tweens.To(host.World, () => scaled.Value, v => scaled.Value = v, 1f, 0.2f).SetEase(Ease.Linear);
        var u = Tweens.To(host.World, () => unscaled.Value, v => unscaled.Value = v, 1f, 0.2f).SetEase(Ease.Linear).SetUpdate(true);
        bool scaledCall = false;
        bool unscaledCall = false;
        // The flag is passed because delayed calls ignore the time scale by default, as the next
        // one does.
        Tweens.DelayedCall(host.World, 0.2f, () => scaledCall = true, ignoreTimeScale: false);
        Tweens.DelayedCall(host.World, 0.2f, () => unscaledCall = true);

        // Ten frames are 0.2 s unscaled but 0.1 s scaled, so the scaled tween is half way and the
        // scaled call is not yet due.
        host.RunFor(0.2f);

        Assert.Equal(0.5f, scaled.Value, 4);
        Assert.Equal(1f, unscaled.Value);
        Assert.False(u.IsActive);
        Assert.False(scaledCall);
        Assert.True(unscaledCall);
    }

    [Fact]
    public void Zero_duration_completes_on_the_first_update()
    {
        var host = TestHost.Create();
        var p = new Probe { Value = 2f };
        var t = p.Tween(host.World, 7f, 0f);

        host.Step();

        Assert.Equal(7f, p.Value);
        Assert.False(t.IsActive);
        // Even without a duration the callbacks run in the usual order, with a single update at
        // the end value.
        Assert.Equal(["start", "update 7", "complete", "kill"], p.Log);
    }

    [Fact]
    public void Tweens_created_in_a_behaviour_update_advance_in_the_same_frame()
    {
        var host = TestHost.Create();
        var p = new Probe();
        var node = new Node(host.World, "Starter");
        node.AddComponent<StartsATween>().Create = w => Tweens.To(w, () => p.Value, v => p.Value = v, 1f, 0.1f).SetEase(Ease.Linear);

        host.Step();

        // One frame of 0.02 s out of 0.1 s. Tweens advance after the behaviours' Update; otherwise
        // this would still be 0.
        Assert.Equal(0.2f, p.Value, 5);
    }

    [Fact]
    public void Exceeding_the_capacity_hint_still_works()
    {
        var host = TestHost.Create();
        host.World.Tweens.SetCapacity(2, 1);
        var probes = new Probe[40];
        for (int i = 0; i < probes.Length; i++)
        {
            probes[i] = new Probe();
            // Declared inside the loop so that each pair of closures keeps its own probe.
            Probe p = probes[i];
            Tweens.To(host.World, () => p.Value, v => p.Value = v, i, 0.1f);
        }

        Tweens.Sequence(host.World).Append(Tweens.Float(host.World, 0f, 1f, 0.1f, _ => { }));
        Tweens.Sequence(host.World).AppendInterval(0.1f);
        // 40 tweens and 2 sequences; the Float inside the first sequence is not counted by itself.
        Assert.Equal(42, host.World.Tweens.ActiveCount);

        host.RunFor(0.1f);

        for (int i = 0; i < probes.Length; i++)
        {
            Assert.Equal(i, probes[i].Value);
        }

        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// Runs a given action in its next Update, which lets a test create a tween from inside the
    /// frame.
    /// </summary>
    private sealed class StartsATween : Behaviour
    {
        public Action<World>? Create { get; set; }

        protected internal override void Update()
        {
            Create?.Invoke(World);
            // Cleared after use, so later frames do not start another tween.
            Create = null;
        }
    }
}
