/*
 * Feeds known frame times to FrameStats and checks the figures and the summary text worked out
 * from them.
 */
using Maw.Desktop.Host;

namespace Maw.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Median_percentiles_and_mean_follow_the_samples_and_ignore_overflow()
    {
        var stats = new FrameStats(5);
        foreach (double ms in new[] { 9.0, 1.0, 5.0, 3.0 })
        {
            stats.Record(ms);
        }

        // Four samples have no middle one: sorted 1, 3, 5, 9 give (3 + 5) / 2 = 4.
        Assert.Equal(4.0, stats.Median);
        stats.Record(7.0);
        // The five places are taken, so 1000 is dropped; kept, it would raise the maximum and the
        // mean of 25 / 5.
        stats.Record(1000.0);

        Assert.Equal(5, stats.Count);
        Assert.Equal(5.0, stats.Median);
        Assert.Equal(9.0, stats.Percentile(95));
        Assert.Equal(1.0, stats.Percentile(0));
        Assert.Equal(5.0, stats.Mean);
        Assert.Equal(9.0, stats.Max);
        Assert.Equal("median 5.00 ms, p95 9.00 ms, p99 9.00 ms, max 9.00 ms, mean 5.00 ms", stats.Describe());
        Assert.Equal(0, new FrameStats(3).Median);

        // 1 to 100 ms: the slowest one frame in a hundred is its own figure, apart from p95 and the maximum.
        var hundred = new FrameStats(100);
        for (int i = 100; i >= 1; i--)
        {
            hundred.Record(i);
        }

        Assert.Equal("median 50.50 ms, p95 95.00 ms, p99 99.00 ms, max 100.00 ms, mean 50.50 ms", hundred.Describe());
    }
}
