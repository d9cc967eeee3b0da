namespace Maw.Engine.Audio;

/// <summary>
/// A description of a synthesised sound: tone layers and note sequences mixed together, scaled by
/// <see cref="Volume"/> and hard-limited to [−1, 1]. <see cref="SynthRenderer"/> turns it into samples.
/// </summary>
public sealed record SynthRecipe
{
    public IReadOnlyList<SynthLayer> Layers { get; init; } = [];

    public IReadOnlyList<SynthSequence> Sequences { get; init; } = [];

    /// <summary>Master gain.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Fixes the sound's length in seconds (a music loop's exact period); null ends it with its last layer or note.</summary>
    public float? Length { get; init; }

    /// <summary>Seeds the noise, so a recipe always renders the same samples.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds of sound: <see cref="Length"/>, else the latest end of a layer or sequence (0 when empty).</summary>
    public float Duration
    {
        get
        {
            if (Length is float fixedLength)
            {
                return MathF.Max(0f, fixedLength);
            }

            float end = 0f;
            foreach (var layer in Layers)
            {
                end = MathF.Max(end, layer.EndTime);
            }

            foreach (var sequence in Sequences)
            {
                end = MathF.Max(end, sequence.EndTime);
            }

            return end;
        }
    }

    /// <summary>A single tone sweeping from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static SynthRecipe Tone(Waveform waveform, float from, float to, float duration, float volume = 1f) =>
        new() { Layers = [SynthLayer.Sweep(waveform, from, to, duration, volume)] };
}
