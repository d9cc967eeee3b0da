/*
 * Checks the autoplayer's run over several levels and the report it writes. A run can drive the
 * world itself, through Run or RunHeadless, or follow a caller that steps the world and calls
 * AfterFrame after each step. The tests parse the text output, one JSON object per line, and
 * compare it with the returned summary, the save file or the exit code. The ten-level test also
 * holds the managed memory and the timing figures to limits.
 */
using System.Text.Json;
using Maw.Engine.Platform.Real;
using Maw.Engine.Testing;
using Maw.Game.Autoplay;
using Xunit.Abstractions;

namespace Maw.Game.Tests.Slice;

/// <summary>Levels in a row: one JSON line each, a summary, flat memory, and the exit code of the headless run.</summary>
public sealed class AutoplayRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// Compared as a sequence with the properties of each level line, so adding, renaming or
    /// reordering a field in the report means changing this list too.
    /// </summary>
    private static readonly string[] LevelFields =
    [
        "level", "outcome", "seconds", "distance", "falls", "exceptions", "bulletsSwallowed", "gunLevel", "armsLaunched",
        "wallsBroken", "moneyEarned", "podium", "purchase", "purchaseCost", "impacts", "doors", "gun", "boxesSwallowed",
        "holeLevel", "expMultiplier",
    ];

    [Fact]
    public void Ten_levels_in_a_row_are_each_reported_as_a_json_line_their_money_adds_up_to_the_saved_money_and_the_memory_stays_flat()
    {
        // A real clock for the frames-per-second figure the summary prints (docs/performance.md), and the silent
        // audio device of the headless host.
        var host = new SliceHost(clock: new StopwatchClock(), silentAudio: true).Boot();
        var text = new StringWriter();

        var summary = new AutoplayRun(host.World, host.Autoplayer, text).Run(10);

        string[] lines = text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        output.WriteLine(lines[^1]);
        // Ten level lines and the summary, which comes last.
        Assert.Equal(11, lines.Length);
        string[] played = new string[10];
        double money = 0;
        int purchases = 0;
        for (int i = 0; i < 10; i++)
        {
            using var line = JsonDocument.Parse(lines[i]);
            var level = line.RootElement;
            Assert.Equal(LevelFields, level.EnumerateObject().Select(p => p.Name));
            Assert.Equal("win", level.GetProperty("outcome").GetString());
            Assert.Equal(0, level.GetProperty("falls").GetInt32());
            Assert.True(level.GetProperty("wallsBroken").GetInt32() > 0, lines[i]);
            // Purchases are taken off as they are made, so the sum is the money left over,
            // starting from none.
            money += level.GetProperty("moneyEarned").GetDouble() - level.GetProperty("purchaseCost").GetDouble();
            // The property is present on each line, but holds a string only when something was
            // bought.
            purchases += level.GetProperty("purchase").ValueKind == JsonValueKind.String ? 1 : 0;
            played[i] = level.GetProperty("level").GetString()!;
        }

        // Every level after the first could afford something; the money on disk is what the lines add up to.
        Assert.True(purchases >= 8, $"{purchases} purchases");
        using (var core = JsonDocument.Parse(host.Host.Files.ReadAllText("CoreSaveFile.korvid")))
        {
            // Compared to two decimals, since the sum is built from the figures printed in the
            // lines.
            Assert.Equal(money, core.RootElement.GetProperty("Score").GetDouble(), 2);
        }

        Assert.Equal(["main/L01", "main/L02", "main/L03"], played[..3]);
        // After the three levels have been played in order, the first one does not come back.
        Assert.All(played[3..], name => Assert.Contains(name, new[] { "main/L02", "main/L03" }));
        using var last = JsonDocument.Parse(lines[^1]);
        Assert.True(last.RootElement.GetProperty("summary").GetBoolean());
        Assert.Equal((10, 10, 0, 0), (summary.Levels, summary.Wins, summary.Exceptions, summary.Timeouts));
        Assert.Equal(summary.MemoryGrowth, last.RootElement.GetProperty("memoryGrowth").GetInt64());
        Assert.True(summary.MemoryGrowth < 1_000_000, $"managed memory grew by {summary.MemoryGrowth} bytes over ten levels");

        // The memory readings' collections are timed apart from the frames; play and level changes are counted apart.
        Assert.InRange(summary.CollectionSeconds, 1e-6, summary.WallSeconds);
        // The time spent collecting garbage for the memory readings is taken out, or it would
        // lower the frame rate. For example, 6000 frames in 5 s with 1 s of collections count as
        // 1500 per second.
        Assert.Equal(summary.Frames / (summary.WallSeconds - summary.CollectionSeconds), summary.SimulatedFramesPerSecond, 6);
        Assert.Equal(10, summary.LevelLoads);
        // At least 600 play frames a level on average, and at least one frame a level that is not
        // counted as play.
        Assert.InRange(summary.PlayFrames, 10 * 600, summary.Frames - 10);
        Assert.Equal(summary.BytesPerPlayFrame, last.RootElement.GetProperty("bytesPerPlayFrame").GetDouble(), 1);
        Assert.True(summary.BytesPerLevelLoad > 0, "a level load builds a level");
    }

    /// <summary>The window steps the world itself and asks the run after each frame: it plays on past the first win by the "NEXT" button.</summary>
    [Fact]
    public void A_run_followed_frame_by_frame_presses_next_and_plays_on_from_level_to_level()
    {
        var host = new SliceHost().Boot();
        var text = new StringWriter();
        var run = new AutoplayRun(host.World, host.Autoplayer, text);
        int clicks = 0;
        host.Interface.nextLevelButton!.OnClick.AddListener(() => clicks++);

        // The frame limit ends the loop if the run gets stuck; the level check below then fails
        // instead of the test hanging.
        for (int frame = 0; frame < 60 * 600 && run.Results.Count < 3; frame++)
        {
            host.World.Step(AutoplayRun.FrameSeconds);
            // Called after the step, so that the run sees the finished frame; it is also what
            // presses the button.
            run.AfterFrame();
        }

        Assert.Equal(["main/L01", "main/L02", "main/L03"], run.Results.Select(r => r.Level));
        Assert.All(run.Results, r => Assert.Equal("win", r.Outcome));
        // Three wins need two presses, as the loop ends on the third win before the next one.
        Assert.Equal(2, clicks);
        Assert.Equal(3, text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData(false, 0, 3, 0)]
    [InlineData(true, 0, 0, 3)]
    public void The_headless_run_plays_the_levels_asked_for_and_returns_its_exit_code(bool mistakes, int code, int wins, int fails)
    {
        var host = new SliceHost().Boot();
        var text = new StringWriter();

        int exit = AutoplayRun.RunHeadless(host.World, 3, mistakes, text);

        // Losing is not an error: three failed levels still return 0, just as three wins do.
        Assert.Equal(code, exit);
        using var summary = JsonDocument.Parse(text.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.Equal((wins, fails), (summary.RootElement.GetProperty("wins").GetInt32(), summary.RootElement.GetProperty("fails").GetInt32()));
    }

    [Fact]
    public void The_headless_run_refuses_a_world_whose_input_is_not_an_autoplayer()
    {
        var host = TestHost.Create();
        var text = new StringWriter();

        // The wrong kind of input gives code 2 and an error in the text output, not an exception.
        Assert.Equal(2, AutoplayRun.RunHeadless(host.World, 1, false, text));
        Assert.Contains("\"error\"", text.ToString(), StringComparison.Ordinal);
    }
}
