namespace Maw.Engine.Platform;

/// <summary>A clock that only moves forward, for measuring durations across frames.</summary>
public interface IMonotonicClock
{
    /// <summary>Seconds since an arbitrary fixed origin.</summary>
    double Seconds { get; }
}
