using Maw.Engine.Core;

namespace Maw.Engine.Audio;

/// <summary>
/// A sound: mono PCM <see cref="Samples"/> at <see cref="SampleRate"/>, or a <see cref="Recipe"/> the host
/// renders, or neither (a silent clip that still lasts <see cref="Length"/> seconds). Clip contents do not
/// change after creation.
/// </summary>
public sealed class AudioClip : Asset
{
    private float[]? _samples;
    private float[]? _rendered;
    private int _renderedRate;

    private AudioClip(string name, float length, float[]? samples, int sampleRate, SynthRecipe? recipe)
        : base(name)
    {
        Length = length;
        _samples = samples;
        SampleRate = sampleRate;
        Recipe = recipe;
    }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The clip's own PCM, or null for a synthesised or silent clip.</summary>
    public ReadOnlyMemory<float>? Samples => _samples is null ? null : _samples;

    /// <summary>Samples per second of <see cref="Samples"/>; 0 without them.</summary>
    public int SampleRate { get; }

    public SynthRecipe? Recipe { get; }

    /// <summary>Neither samples nor a recipe.</summary>
    public bool IsSilent => _samples is null && Recipe is null;

    /// <summary>A clip of the given samples (copied); its length is their count over the rate.</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return new AudioClip(name, (float)samples.Length / sampleRate, samples.ToArray(), sampleRate, null);
    }

    /// <summary>A synthesised clip; its length is the recipe's duration.</summary>
    public static AudioClip FromRecipe(string name, SynthRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return new AudioClip(name, recipe.Duration, null, 0, recipe);
    }

    /// <summary>A clip with no sound that lasts <paramref name="length"/> seconds.</summary>
    public static AudioClip Silent(string name, float length)
    {
        if (!(length >= 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be finite and not negative.");
        }

        return new AudioClip(name, length, null, 0, null);
    }

    /// <summary>
    /// PCM for the host: the clip's own samples at their rate, or the recipe rendered at
    /// <paramref name="synthRate"/> (kept for the next call at that rate), or silence of the clip's length.
    /// </summary>
    public (float[] Samples, int SampleRate) GetPcm(int synthRate = 44100)
    {
        if (_samples is not null)
        {
            return (_samples, SampleRate);
        }

        if (_rendered is null || _renderedRate != synthRate)
        {
            _rendered = Recipe is null
                ? new float[(int)MathF.Ceiling(Length * synthRate)]
                : SynthRenderer.Render(Recipe, synthRate);
            _renderedRate = synthRate;
        }

        return (_rendered, synthRate);
    }

    public override AudioClip Clone()
    {
        var copy = (AudioClip)base.Clone();
        copy._samples = _samples is null ? null : [.. _samples];
        copy._rendered = null;
        return copy;
    }
}
