/*
 * Checks the timing of a frame: how many physics steps it runs, what the clocks report, when focus
 * and quit callbacks arrive, and how the engine's random ranges behave. The loop tests set the
 * time scale or window state on a TestHost, step it with chosen frame lengths, and read the clock
 * or a Counter behaviour. Frame time adds up towards physics steps of 0.02 s, at most five per
 * frame, and whole steps beyond that are dropped and counted.
 */
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Core;

public sealed class FrameLoopTests
{
    private sealed class Counter : Behaviour
    {
        public int Fixed { get; private set; }

        public int Frames { get; private set; }

        public List<bool> Focus { get; } = [];

        public bool Quit { get; private set; }

        protected internal override void FixedUpdate() => Fixed++;

        protected internal override void Update() => Frames++;

        protected internal override void OnApplicationFocus(bool focused) => Focus.Add(focused);

        protected internal override void OnApplicationQuit() => Quit = true;
    }

    /// <summary>
    /// Steps are scaled time over 0.02, rounded down: 0.05 gives 2, and 0.04 at half speed gives 1.
    /// A frame of 0.3 would need 15 and is held to 5.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.01f, 1f, 0)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.3f, 1f, 5)]
    [InlineData(0.04f, 0.5f, 1)]
    public void Physics_steps_per_frame_follow_scaled_time_up_to_five(float dt, float scale, int expected)
    {
        var host = TestHost.Create();
        host.World.Time.TimeScale = scale;
        var c = new Node(host.World, "C").AddComponent<Counter>();
        host.Step(dt);
        Assert.Equal(expected, c.Fixed);
    }

    [Fact]
    public void Debt_beyond_five_steps_is_dropped()
    {
        var host = TestHost.Create();
        var c = new Node(host.World, "C").AddComponent<Counter>();
        host.Step(0.3f);
        // Had the surplus been kept, even this tiny frame would run five more steps.
        host.Step(0.0001f);
        Assert.Equal(5, c.Fixed);
    }

    [Fact]
    public void The_clock_counts_the_whole_steps_it_drops_and_nothing_when_it_keeps_up()
    {
        var host = TestHost.Create();
        var time = host.World.Time;

        host.Step(0.3f);
        // 15 steps were due and 5 ran, so 10 are dropped.
        Assert.Equal(10, time.DroppedFixedSteps);

        // 0.1 s is exactly five steps, the most a frame may run, so nothing is dropped here.
        host.Step(0.1f);
        host.RunFor(1f, 0.02f);
        Assert.Equal(10, time.DroppedFixedSteps);

        // Double speed turns 0.1 s into 0.2 s, or 10 steps; 5 are dropped and the total rises to
        // 15.
        time.TimeScale = 2f;
        host.Step(0.1f);
        Assert.Equal(15, time.DroppedFixedSteps);
    }

    [Fact]
    public void Clocks_clamp_scaled_time_and_keep_real_time()
    {
        var host = TestHost.Create();
        var time = host.World.Time;
        time.TimeScale = 0.5f;
        host.Step(1f);
        // The 1 s frame is first cut to a third of a second and then halved by the scale, while
        // the unscaled clock keeps the full second.
        Assert.Equal(1f / 3f * 0.5f, time.FrameDeltaTime, 5);
        Assert.Equal(1.0, time.UnscaledSeconds, 5);
        Assert.Equal(1, time.FrameCount);
    }

    [Fact]
    public void Focus_is_reported_on_the_first_frame_and_on_every_change_and_quit_runs_once()
    {
        var host = TestHost.Create();
        var c = new Node(host.World, "C").AddComponent<Counter>();
        host.Step();
        host.Window.IsFocused = false;
        host.Step();
        // A second frame without a change must add no report: four frames, three entries.
        host.Step();
        host.Window.IsFocused = true;
        host.Step();
        Assert.Equal([true, false, true], c.Focus);

        host.World.Application.Quit();
        host.Step();
        Assert.True(c.Quit);
        Assert.True(c.Node.IsDestroyed);
        Assert.True(host.World.HasQuit);
        // Taken after the quit, so the next step shows that a world that has quit runs no more
        // updates.
        int frames = c.Frames;
        host.Step();
        Assert.Equal(frames, c.Frames);
    }

    [Fact]
    public void Random_ranges_are_exclusive_for_integers_and_inclusive_for_floats()
    {
        var random = new EngineRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            int v = random.Range(2, 5);
            Assert.InRange(v, 2, 4);
            // The bounds are given in reverse on purpose; the result must still lie between them.
            float f = random.Range(3f, 1f);
            Assert.InRange(f, 1f, 3f);
        }

        // An empty or reversed integer range returns its first argument and does not throw.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(4, random.Range(4, 1));
        Assert.Equal(new EngineRandom(3).Range(0, 1000), new EngineRandom(3).Range(0, 1000));
    }
}
