namespace Maw.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness over a sounding span, in seconds, levels 0…1: rises from 0 to 1
/// over <see cref="Attack"/>, falls to <see cref="Sustain"/> over <see cref="Decay"/> and holds; over the
/// last <see cref="Release"/> seconds of the span that level is faded linearly to 0. The default value is
/// silent; use <see cref="Default"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level with 5 ms in and 20 ms out, so the edges do not click.</summary>
    public static Envelope Default => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A pluck: a 2 ms attack, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0f);

    /// <summary>The level at <paramref name="time"/> seconds into a span of <paramref name="duration"/>; 0 outside it.</summary>
    public float Evaluate(float time, float duration)
    {
        if (time < 0f || time >= duration)
        {
            return 0f;
        }

        float level = Level(time);
        float left = duration - time;
        return left < Release ? level * left / Release : level;
    }

    private float Level(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= MathF.Max(0f, Attack);
        if (t < Decay)
        {
            return 1f - ((1f - Sustain) * t / Decay);
        }

        return Sustain;
    }
}
