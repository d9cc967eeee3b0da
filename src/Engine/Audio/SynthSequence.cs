namespace Maw.Engine.Audio;

/// <summary>
/// A run of notes on one waveform, for arpeggios and music loops: each note lasts its steps times
/// <see cref="StepDuration"/> seconds and is shaped by <see cref="Envelope"/> on its own; the whole run
/// starts at <see cref="StartTime"/> and plays <see cref="Repeats"/> times back to back.
/// </summary>
public sealed record SynthSequence
{
    public Waveform Waveform { get; init; } = Waveform.Square;

    public IReadOnlyList<SynthNote> Notes { get; init; } = [];

    public float StepDuration { get; init; } = 0.08f;

    public float StartTime { get; init; }

    public int Repeats { get; init; } = 1;

    public Envelope Envelope { get; init; } = Envelope.Default;

    public float Volume { get; init; } = 1f;

    public float DutyCycle { get; init; } = 0.5f;

    /// <summary>Steps in one pass of the notes.</summary>
    public int StepCount
    {
        get
        {
            int steps = 0;
            foreach (var n in Notes)
            {
                steps += Math.Max(0, n.Steps);
            }

            return steps;
        }
    }

    /// <summary>Seconds of all repeats.</summary>
    public float Duration => StepCount * StepDuration * Math.Max(0, Repeats);

    public float EndTime => StartTime + Duration;

    /// <summary>Notes of the given frequencies, one step each (a rising arpeggio when they rise).</summary>
    public static SynthSequence Arpeggio(Waveform waveform, float stepDuration, params float[] frequencies)
    {
        var notes = new SynthNote[frequencies.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            notes[i] = new SynthNote(frequencies[i]);
        }

        return new SynthSequence { Waveform = waveform, StepDuration = stepDuration, Notes = notes };
    }
}
