/*
 * Renders a recipe offline by adding every layer, then every sequence note, into one buffer and
 * clamping the sum at the end. Render turns both kinds of source into a Tone, and Mix writes that
 * tone's samples from its start time onward. One noise state, seeded from the recipe, passes by
 * reference through all Mix calls, so the order of layers and notes is part of what makes the
 * output repeatable.
 */
namespace Maw.Engine.Audio;

/// <summary>Renders a <see cref="SynthRecipe"/> to mono float samples on the CPU.</summary>
public static class SynthRenderer
{
    /// <summary>
    /// ⌈duration · sampleRate⌉ samples in [−1, 1]. Each layer and note keeps its own phase, so a sweep
    /// is continuous. The same recipe and rate always give the same samples.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">sampleRate is not positive.</exception>
    public static float[] Render(SynthRecipe recipe, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // Rounds up so a partial last sample is kept: 0.25 s at 22050 Hz is 5512.5, giving 5513
        // samples.
        var buffer = new float[(int)MathF.Ceiling(recipe.Duration * sampleRate)];
        // The low bit is forced on because NextNoise would stay at zero forever from a zero state.
        uint noise = ((uint)recipe.Seed * 2654435761u) | 1u;
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            var tone = new Tone(layer.Waveform, layer.StartFrequency, layer.EndFrequency ?? layer.StartFrequency, layer.Envelope, layer.Volume * recipe.Volume, layer.DutyCycle);
            Mix(buffer, sampleRate, tone, layer.StartTime, layer.Duration, ref noise);
        }

        foreach (var sequence in recipe.Sequences)
        {
            float time = sequence.StartTime;
            for (int r = 0; r < sequence.Repeats; r++)
            {
                foreach (var note in sequence.Notes)
                {
                    float length = Math.Max(0, note.Steps) * sequence.StepDuration;
                    if (!note.IsRest)
                    {
                        var tone = new Tone(sequence.Waveform, note.Frequency, note.Frequency, sequence.Envelope, sequence.Volume * recipe.Volume, sequence.DutyCycle);
                        Mix(buffer, sampleRate, tone, time, length, ref noise);
                    }

                    // Rests advance the time too; negative steps count as zero, matching
                    // SynthSequence.StepCount.
                    time += length;
                }
            }
        }

        // Clamping waits until everything is summed, so loud overlaps may cancel before being
        // limited.
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
        }

        return buffer;
    }

    private readonly record struct Tone(Waveform Waveform, float From, float To, Envelope Envelope, float Volume, float Duty);

    private static void Mix(float[] buffer, int sampleRate, in Tone tone, float start, float duration, ref uint noise)
    {
        if (duration <= 0f)
        {
            return;
        }

        int first = (int)MathF.Round(start * sampleRate);
        int count = (int)MathF.Round(duration * sampleRate);
        double phase = 0;
        // Drawn for every waveform, so even a sine tone shifts the noise heard in later tones.
        float held = NextNoise(ref noise);
        for (int k = 0; k < count; k++)
        {
            int index = first + k;
            // A fixed recipe length or rounding can end the buffer before the tone does.
            if (index >= buffer.Length)
            {
                break;
            }

            float t = (float)k / sampleRate;
            float frequency = tone.From + ((tone.To - tone.From) * k / count);
            double before = phase;
            // Summing per-sample steps keeps the wave unbroken while the frequency changes.
            phase += frequency / sampleRate;
            // With a negative start the phase still advances, so the tone enters partway through.
            if (index < 0)
            {
                continue;
            }

            float p = (float)(phase - Math.Floor(phase));
            // Noise redraws when twice the phase crosses an integer: 1000 Hz at 48000 Hz holds
            // each value for about 24 samples.
            float value = tone.Waveform switch
            {
                Waveform.Sine => MathF.Sin(MathF.Tau * p),
                Waveform.Square => p < tone.Duty ? 1f : -1f,
                Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                Waveform.Saw => (2f * p) - 1f,
                _ => frequency <= 0f || Math.Floor(2 * phase) != Math.Floor(2 * before) ? held = NextNoise(ref noise) : held,
            };
            buffer[index] += value * tone.Volume * tone.Envelope.Evaluate(t, duration);
        }
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
