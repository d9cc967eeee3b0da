namespace Maw.Engine.Loop;

/// <summary>Yield to wait this many seconds of real time, ignoring the time scale. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
