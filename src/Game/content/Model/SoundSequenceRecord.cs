using Maw.Engine.Audio;

namespace Maw.Game.Content.Model;

/// <summary>Notes of a sound played one after another, each [midi] (one step) or [midi, steps].</summary>
public sealed record SoundSequenceRecord
{
    public required Waveform Waveform { get; init; }

    /// <summary>Seconds per step.</summary>
    [ContentRange(0, MinExclusive = true)]
    public required float Step { get; init; }

    public required IReadOnlyList<IReadOnlyList<int>> Notes { get; init; }

    [ContentRange(0)]
    public float Start { get; init; }

    [ContentRange(1)]
    public int Repeats { get; init; } = 1;

    [ContentRange(0)]
    public required float Volume { get; init; }

    /// <summary>[attack, decay, sustain level, release] of each note.</summary>
    public IReadOnlyList<float>? Envelope { get; init; }

    [ContentRange(0, 1)]
    public float DutyCycle { get; init; } = 0.5f;
}
