using System.Diagnostics;

namespace Maw.Engine.Platform.Real;

/// <summary>A monotonic clock on the high-resolution timer; zero at construction.</summary>
public sealed class StopwatchClock : IMonotonicClock
{
    private readonly long _origin = Stopwatch.GetTimestamp();

    public double Seconds => (Stopwatch.GetTimestamp() - _origin) / (double)Stopwatch.Frequency;
}
