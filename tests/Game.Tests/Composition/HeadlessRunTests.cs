/*
 * Checks the headless runner, which steps the world for a number of frames, writes a line for each
 * change of scene, state or level and returns an exit code. Each test registers and starts the
 * game, runs it into a string writer and compares the text. Lines carry a frame number and a
 * clock, which Text cuts off so that only the event is compared.
 */
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Game.Composition;

namespace Maw.Game.Tests.Composition;

public sealed class HeadlessRunTests : CompositionTest
{
    [Fact]
    public void A_headless_run_reports_the_scene_loads_the_states_and_the_level_loads_and_ends_normally()
    {
        Register();
        GameComposition.Start(Host.World);
        var log = new StringWriter();

        int code = GameComposition.RunHeadless(Host.World, 240, log);

        Assert.Equal(0, code);
        string[] lines = log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            ["scene LogoScene (0)", "scene LoadingScene (1)", "scene GameScene (2)", "state Init", "level main/L01 (main 0)", "ran 240 frames, 0 callback exceptions"],
            Array.ConvertAll(lines, Text));
        // The first frame ends at 1/60 s, printed as 0.017s. This prefix is 19 characters long,
        // the length that Text removes, so a change of the column widths must be made in both
        // places.
        Assert.StartsWith("     1     0.017s  ", lines[0], StringComparison.Ordinal);
        // 240 frames of 1/60 s add up to 4 s.
        Assert.InRange(Host.World.Time.UnscaledSeconds, 3.99, 4.01);
    }

    [Fact]
    public void A_run_reports_what_is_there_when_it_starts_and_later_changes_as_they_happen()
    {
        Register();
        GameComposition.Start(Host.World, new GameOptions { SkipIntro = true });
        var log = new StringWriter();
        GameComposition.RunHeadless(Host.World, 2, log);
        Levels.CurrentLevel!.FireLevelWinStartedCase();
        Host.ClickAt(Interface.nextLevelButton!);
        // Drops the output of the first run, so what follows shows that a new run first reports
        // the current scene, state and level again and then the change to L02.
        log.GetStringBuilder().Clear();

        GameComposition.RunHeadless(Host.World, 120, log);

        string[] lines = log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            ["scene GameScene (2)", "state Init", "level main/L01 (main 0)", "level main/L02 (main 1)", "ran 120 frames, 0 callback exceptions"],
            Array.ConvertAll(lines, Text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_exception_gives_exit_code_one(bool rethrow)
    {
        Host.World.RethrowCallbackExceptions = rethrow;
        Register();
        GameComposition.Start(Host.World, new GameOptions { SkipIntro = true });
        // Loads the game scene before the faulty node is added, so the counted run has one failing
        // Update in each of its ten frames.
        GameComposition.RunHeadless(Host.World, 2, TextWriter.Null);
        new Node(Host.World, "Faulty").AddComponent<Faulty>();
        var log = new StringWriter();

        int code = GameComposition.RunHeadless(Host.World, 10, log);

        Assert.Equal(1, code);
        // With rethrowing on, the first exception stops the run; with it off, all ten frames run
        // and the exceptions are counted. The exit code is 1 either way.
        Assert.Contains(rethrow ? "stopped: Update of" : "ran 10 frames, 10 callback exceptions", log.ToString(), StringComparison.Ordinal);
    }

    // The line without its frame number and clock.
    private static string Text(string line) => line.StartsWith("ran ", StringComparison.Ordinal) ? line : line[19..];

    private sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }
}
