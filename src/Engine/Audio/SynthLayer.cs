namespace Maw.Engine.Audio;

/// <summary>
/// One tone of a <see cref="SynthRecipe"/>: a waveform whose frequency sweeps linearly from
/// <see cref="StartFrequency"/> to <see cref="EndFrequency"/> (Hz) over <see cref="Duration"/> seconds
/// starting at <see cref="StartTime"/>, shaped by <see cref="Envelope"/> and scaled by <see cref="Volume"/>.
/// </summary>
public sealed record SynthLayer
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    public float StartFrequency { get; init; } = 440f;

    /// <summary>Null keeps <see cref="StartFrequency"/> throughout.</summary>
    public float? EndFrequency { get; init; }

    public float StartTime { get; init; }

    public float Duration { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    public float Volume { get; init; } = 1f;

    /// <summary>Fraction of each square-wave period spent high, in (0, 1).</summary>
    public float DutyCycle { get; init; } = 0.5f;

    public float EndTime => StartTime + Duration;

    /// <summary>A tone sweeping from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="duration"/> seconds.</summary>
    public static SynthLayer Sweep(Waveform waveform, float from, float to, float duration, float volume = 1f) => new()
    {
        Waveform = waveform,
        StartFrequency = from,
        EndFrequency = to,
        Duration = duration,
        Volume = volume,
    };
}
