namespace Maw.Game.Autoplay;

/// <summary>What a run of the autoplayer adds up to.</summary>
/// <param name="Levels">Levels accounted for (won, failed or timed out).</param>
/// <param name="MemoryFirstLevel">Managed bytes in use after a full collection at the end of the first level.</param>
/// <param name="MemoryLastLevel">The same at the end of the last level.</param>
/// <param name="Frames">Frames simulated.</param>
/// <param name="SimulatedSeconds">Simulated time, seconds.</param>
/// <param name="WallSeconds">Time the run took on the platform's monotonic clock, seconds.</param>
/// <param name="DroppedFixedSteps">Fixed steps the clock dropped during the run because frames fell behind.</param>
public sealed record AutoplaySummary(
    int Levels,
    int Wins,
    int Fails,
    int Timeouts,
    int Exceptions,
    long MemoryFirstLevel,
    long MemoryLastLevel,
    long Frames,
    double SimulatedSeconds,
    double WallSeconds,
    long DroppedFixedSteps = 0)
{
    /// <summary>Growth of the managed memory from the first to the last level, bytes.</summary>
    public long MemoryGrowth => MemoryLastLevel - MemoryFirstLevel;

    /// <summary>Frames simulated per second of wall time; 0 when no wall time passed (a manual clock).</summary>
    public double SimulatedFramesPerSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;
}
