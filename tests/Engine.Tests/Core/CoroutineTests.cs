/*
 * Checks when coroutines resume, what ends them, and how delayed calls fire. Most tests take a
 * host, an owner and a log from Setup, start the Steps sequence with one kind of wait, and step
 * the host by hand. The order of log entries then shows in which frame, and at which point of it,
 * the sequence went on. Sequences belong to the behaviour that started them, so stopping,
 * deactivating or destroying is done through that owner.
 */
using System.Collections;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Core;

public sealed class CoroutineTests
{
    private sealed class Host : Behaviour;

    private static (TestHost Host, Host Owner, List<string> Log) Setup()
    {
        var host = TestHost.Create();
        var owner = new Node(host.World, "Owner").AddComponent<Host>();
        return (host, owner, []);
    }

    /// <summary>
    /// Logs before each wait and once more after the last one, so with a count of 1 "end" marks the
    /// first resume. The same wait object is yielded every time.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add("step" + i);
            yield return wait;
        }

        log.Add("end");
    }

    [Fact]
    public void Start_runs_to_the_first_wait_and_null_waits_one_frame()
    {
        var (host, owner, log) = Setup();
        var co = owner.StartCoroutine(Steps(log, null));
        // The first part runs inside StartCoroutine itself, before any frame is stepped.
        Assert.Equal(["step0"], log);
        host.Step();
        Assert.Equal(["step0", "step1"], log);
        host.Step();
        Assert.Equal(["step0", "step1", "end"], log);
        Assert.False(co.IsRunning);
    }

    /// <summary>
    /// Scaled waits count down by frame time times scale: 0.1 / (0.02 * 0.5) is 10 frames. The
    /// realtime row ignores the scale and needs 0.1 / 0.02 = 5.
    /// </summary>
    public static TheoryData<string, float, float, int> TimedWaits => new()
    {
        // wait kind, time scale, seconds, frames of 0.02 s until resumed
        { "scaled", 1f, 0.1f, 5 },
        { "scaled", 0.5f, 0.1f, 10 },
        { "realtime", 0.5f, 0.1f, 5 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_follow_their_clock(string kind, float timeScale, float seconds, int frames)
    {
        var (host, owner, log) = Setup();
        host.World.Time.TimeScale = timeScale;
        object wait = kind == "scaled" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
        owner.StartCoroutine(Steps(log, wait, 1));
        // Runs one frame fewer than expected and checks each, so resuming early fails as surely as
        // resuming late.
        for (int i = 1; i < frames; i++)
        {
            host.Step();
            Assert.DoesNotContain("end", log);
        }

        host.Step();
        Assert.Contains("end", log);
    }

    private sealed class EndOfFrameProbe : Behaviour
    {
        public List<string> Log { get; } = [];

        protected internal override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_and_render()
    {
        var host = TestHost.Create();
        var probe = new Node(host.World, "P").AddComponent<EndOfFrameProbe>();
        probe.StartCoroutine(Steps(probe.Log, WaitForEndOfFrame.Instance, 1));
        // Stepping the world directly lets the test pass a render callback, whose entry must fall
        // between the late update and the resume.
        host.World.Step(0.02f, _ => probe.Log.Add("render"));
        Assert.Equal(["step0", "late", "render", "end"], probe.Log);
    }

    [Fact]
    public void Physics_step_wait_resumes_inside_the_next_step_only()
    {
        var (host, owner, log) = Setup();
        owner.StartCoroutine(Steps(log, WaitForFixedUpdate.Instance, 1));
        // A frame of 0.01 s is half a physics step, so none runs and the wait holds. The second
        // frame completes 0.02 s and runs one.
        host.World.Step(0.01f);
        Assert.DoesNotContain("end", log);
        host.World.Step(0.01f);
        Assert.Contains("end", log);
    }

    [Fact]
    public void Nested_sequence_is_waited_for_and_resumes_the_parent_at_once()
    {
        var (host, owner, log) = Setup();
        // Yielding another enumerator starts it within the same call, which is why "step0" is
        // logged before any frame.
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Steps(log, null, 1);
            log.Add("outer-end");
        }

        owner.StartCoroutine(Outer());
        Assert.Equal(["outer", "step0"], log);
        host.Step();
        // The inner sequence ends and the outer one continues in the same frame; no extra frame is
        // spent on the handover.
        Assert.Equal(["outer", "step0", "end", "outer-end"], log);
    }

    [Fact]
    public void Stopping_deactivation_and_destruction_end_sequences_but_disabling_does_not()
    {
        var (host, owner, log) = Setup();
        var a = owner.StartCoroutine(Steps(log, null, 100));
        // Disabling the behaviour must leave its sequence running, unlike deactivating the node
        // below.
        owner.Enabled = false;
        host.Step();
        Assert.True(a.IsRunning);

        owner.StopCoroutine(a);
        Assert.False(a.IsRunning);

        owner.Enabled = true;
        var b = owner.StartCoroutine(Steps(log, null, 100));
        var c = owner.StartCoroutine(Steps(log, null, 100));
        owner.Node.SetActive(false);
        // Both have ended already when SetActive returns, with no step in between.
        Assert.False(b.IsRunning);
        Assert.False(c.IsRunning);

        owner.Node.SetActive(true);
        var d = owner.StartCoroutine(Steps(log, null, 100));
        // Destruction is deferred to the end of the frame, so a step has to pass before the
        // sequence is checked.
        host.World.Destroy(owner.Node);
        host.Step();
        Assert.False(d.IsRunning);
    }

    [Fact]
    public void Stop_all_stops_only_that_owner()
    {
        var (host, owner, log) = Setup();
        var other = new Node(host.World, "Other").AddComponent<Host>();
        var mine = owner.StartCoroutine(Steps(log, null, 100));
        // A second owner in the same world shows that stopping goes by owner and does not clear
        // the whole world.
        var theirs = other.StartCoroutine(Steps(log, null, 100));
        owner.StopAllCoroutines();
        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
    }

    [Fact]
    public void Delayed_call_runs_once_when_due_and_can_be_cancelled()
    {
        var (host, owner, _) = Setup();
        int calls = 0;
        owner.Invoke(() => calls++, 0.05f);
        // 0.04 s falls short of the 0.05 s delay. The next 0.1 s would leave room for a repeat, so
        // a count of 1 also proves that the call fires once.
        host.RunFor(0.04f);
        Assert.Equal(0, calls);
        host.RunFor(0.1f);
        Assert.Equal(1, calls);

        owner.Invoke(() => calls++, 0.05f);
        // Cancelling takes no argument and drops the call still pending.
        owner.CancelInvoke();
        host.RunFor(0.1f);
        Assert.Equal(1, calls);
    }
}
