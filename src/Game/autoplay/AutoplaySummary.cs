namespace Maw.Game.Autoplay;

/// <summary>What a run of the autoplayer adds up to.</summary>
/// <param name="Levels">Levels accounted for (won, failed or timed out).</param>
/// <param name="MemoryFirstLevel">Managed bytes in use after a full collection at the end of the first level.</param>
/// <param name="MemoryLastLevel">The same at the end of the last level.</param>
/// <param name="Frames">Frames simulated.</param>
/// <param name="SimulatedSeconds">Simulated time, seconds.</param>
/// <param name="WallSeconds">Time the run took on the platform's monotonic clock, seconds, the measurement's collections included.</param>
/// <param name="CollectionSeconds">Of that, the forced full collections that measure the memory at each level's end.</param>
/// <param name="PlayFrames">Frames stepped while a level was being played (from its start to its outcome).</param>
/// <param name="PlayBytes">Managed bytes the world's steps allocated in those frames.</param>
/// <param name="LevelLoads">Levels loaded during the run.</param>
/// <param name="LoadBytes">Managed bytes the world's steps allocated in every other frame: results, fades and level loads.</param>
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
    double CollectionSeconds,
    long PlayFrames,
    long PlayBytes,
    int LevelLoads,
    long LoadBytes,
    long DroppedFixedSteps = 0)
{
    /// <summary>Growth of the managed memory from the first to the last level, bytes.</summary>
    public long MemoryGrowth => MemoryLastLevel - MemoryFirstLevel;

    /// <summary>Frames simulated per second of wall time spent stepping (the measurement's collections left out); 0 when none passed (a manual clock).</summary>
    public double SimulatedFramesPerSecond => WallSeconds - CollectionSeconds > 0 ? Frames / (WallSeconds - CollectionSeconds) : 0;

    /// <summary>Managed bytes allocated per frame of play, on average.</summary>
    public double BytesPerPlayFrame => PlayFrames > 0 ? (double)PlayBytes / PlayFrames : 0;

    /// <summary>Managed bytes allocated per level change (everything outside play, over the levels loaded).</summary>
    public double BytesPerLevelLoad => LevelLoads > 0 ? (double)LoadBytes / LevelLoads : 0;
}
