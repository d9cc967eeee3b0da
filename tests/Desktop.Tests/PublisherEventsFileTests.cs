/*
 * Lets a headless run play two levels by itself, then reads the event file it left in the data
 * folder and checks that the analytics backend stayed off. The program creates the folder and
 * Dispose removes it if it is there.
 */
using System.Text.Json;

namespace Maw.Desktop.Tests;

/// <summary>The desktop build's publisher events: one JSON line each in the data folder.</summary>
public sealed class PublisherEventsFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "maw-publisher-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Fact]
    public void Two_won_levels_leave_a_start_and_a_completion_line_each_and_the_backend_stays_off()
    {
        var run = MawProcess.Run(["--headless", "--autoplay", "--levels", "2", "--seed", "3", "--data-dir", _root]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Each line must be a JSON document of its own. It is reduced to its event and level
        // index, so further properties don't matter, but the comparison allows no extra, missing
        // or reordered event.
        var lines = File.ReadAllLines(Path.Combine(_root, "publisher-events.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => e.GetProperty("event").GetString() + " " + e.GetProperty("levelIndex").GetInt32())
            .ToArray();
        Assert.Equal(["level_started 1", "level_completed 1", "level_started 2", "level_completed 2"], lines);
        // The message may come on either stream.
        Assert.Contains("Platform settings AppID is null or whitespace", run.Output + run.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_root, "KorvidAnalyticsQueue.json")));
    }
}
