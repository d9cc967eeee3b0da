namespace Maw.Game.Flow.Interface;

/// <summary>The fader's durations in seconds (at least 0).</summary>
public sealed class FaderTimings
{
    public float FadeInDuration { get; init; } = 0.5f;

    public float WaitDuration { get; init; }

    public float FadeOutDuration { get; init; } = 0.5f;
}
