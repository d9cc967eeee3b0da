using Maw.Engine.Audio;

namespace Maw.Game.Content.Model;

/// <summary>One tone or noise band of a sound, sweeping from <see cref="From"/> to <see cref="To"/> Hz.</summary>
public sealed record SoundLayerRecord
{
    public required Waveform Waveform { get; init; }

    [ContentRange(0)]
    public required float From { get; init; }

    /// <summary>Hz at the end; the layer holds <see cref="From"/> when left out.</summary>
    [ContentRange(0)]
    public float? To { get; init; }

    /// <summary>Seconds from the start of the sound.</summary>
    [ContentRange(0)]
    public float Start { get; init; }

    [ContentRange(0, MinExclusive = true)]
    public required float Duration { get; init; }

    [ContentRange(0)]
    public required float Volume { get; init; }

    /// <summary>[attack, decay, sustain level, release]; a short attack and release with full sustain when left out.</summary>
    public IReadOnlyList<float>? Envelope { get; init; }

    [ContentRange(0, 1)]
    public float DutyCycle { get; init; } = 0.5f;
}
