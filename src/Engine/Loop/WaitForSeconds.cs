namespace Maw.Engine.Loop;

/// <summary>Yield to wait this many seconds of scaled time (at least one frame). Safe to cache and reuse.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
