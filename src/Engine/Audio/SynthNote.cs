namespace Maw.Engine.Audio;

/// <summary>One step of a <see cref="SynthSequence"/>: a frequency in Hz (0 is a rest) held for a number of steps.</summary>
public readonly record struct SynthNote(float Frequency, int Steps = 1)
{
    /// <summary>The note with MIDI number <paramref name="midi"/> (69 = A4 = 440 Hz, 60 = C4).</summary>
    public static SynthNote Midi(int midi, int steps = 1) => new(MidiToFrequency(midi), steps);

    public static SynthNote Rest(int steps = 1) => new(0f, steps);

    /// <summary>Equal temperament: 440 · 2^((midi − 69) / 12).</summary>
    public static float MidiToFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public bool IsRest => Frequency <= 0f;
}
