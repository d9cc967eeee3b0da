namespace Maw.Engine.Platform.Fakes;

/// <summary>A monotonic clock that moves only when the test advances it.</summary>
public sealed class ManualMonotonicClock : IMonotonicClock
{
    public ManualMonotonicClock(double startSeconds = 0)
    {
        Seconds = startSeconds;
    }

    public double Seconds { get; private set; }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="seconds"/> is negative or not finite.</exception>
    public void Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A monotonic clock only moves forward.");
        }

        Seconds += seconds;
    }
}
