/*
 * Checks synthesised sound by measuring the rendered samples instead of comparing them with stored
 * ones. Zero crossings stand in for frequency, the peak for volume and limiting, and the root mean
 * square for loudness over a stretch. Recipes are rendered at 22050 samples per second and cut
 * into time windows, so each window can be checked for the layer, note or silence that belongs
 * there. The last test covers clips, which wrap either a recipe or recorded samples.
 */
using Maw.Engine.Audio;

namespace Maw.Engine.Tests.Audio;

public sealed class SynthRendererTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive. A plain tone crosses
    /// twice per cycle, so the count is about 2 × frequency × seconds.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int n = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                n++;
            }
        }

        return n;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>
    /// The sum is kept in double to limit rounding over thousands of samples. The span must not be
    /// empty, or the result is NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void AToneHasItsLengthPeakAndFrequency(Waveform waveform)
    {
        var recipe = SynthRecipe.Tone(waveform, 440f, 440f, 0.5f, 0.6f);
        var samples = SynthRenderer.Render(recipe, Rate);

        Assert.Equal((int)MathF.Ceiling(0.5f * Rate), samples.Length);
        Assert.InRange(Peak(samples), 0.58f, 0.6f);
        // 440 Hz × 0.5 s × 2 crossings = 440, for each waveform; the margin allows for the edges.
        Assert.InRange(ZeroCrossings(samples), 440 - 4, 440 + 4);
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, "the envelope fades the edges");
    }

    [Fact]
    public void ASweepsZeroCrossingRateRises()
    {
        // The frequency is expected to rise linearly, by 450 Hz per quarter.
        var samples = SynthRenderer.Render(SynthRecipe.Tone(Waveform.Sine, 200f, 2000f, 1f), Rate);
        int quarter = samples.Length / 4;
        var rates = new int[4];
        for (int q = 0; q < 4; q++)
        {
            rates[q] = ZeroCrossings(samples.AsSpan(q * quarter, quarter));
        }

        for (int q = 1; q < 4; q++)
        {
            // The expected counts are roughly 212, 437, 662 and 887, so the smallest ratio,
            // between the last two, is about 1.34.
            Assert.True(rates[q] > rates[q - 1] * 1.3f, $"quarter {q}: {rates[q]} crossings after {rates[q - 1]}");
        }

        // The first quarter averages 425 Hz over 0.25 s, about 212 crossings; the last averages
        // 1775 Hz, about 887. An exponential sweep would give only about 135 in the first.
        Assert.InRange(rates[0], 190, 235);
        Assert.InRange(rates[3], 860, 915);
    }

    [Fact]
    public void LayersAndSequencesMixAtTheirTimesAndTheMixIsLimited()
    {
        var recipe = new SynthRecipe
        {
            Layers =
            [
                new SynthLayer { StartFrequency = 300f, Duration = 0.1f, Volume = 0.9f },
                new SynthLayer { StartFrequency = 300f, Duration = 0.1f, Volume = 0.9f },
            ],
            Sequences =
            [
                SynthSequence.Arpeggio(Waveform.Square, 0.08f, 523.25f, 659.25f, 783.99f) with { StartTime = 0.2f, Volume = 0.3f, Repeats = 2 },
            ],
        };
        // Three notes of 0.08 s played twice take 0.48 s and begin at 0.2 s, so the recipe ends at
        // 0.68 s, well after its layers.
        Assert.Equal(0.2f + (0.08f * 3 * 2), recipe.Duration, 5);

        var samples = SynthRenderer.Render(recipe, Rate);
        Assert.Equal((int)MathF.Ceiling(recipe.Duration * Rate), samples.Length);
        // Two equal layers in phase add up to 1.8, which the limiter must bring down to exactly 1.
        Assert.Equal(1f, Peak(samples.AsSpan(0, (int)(0.1f * Rate))));
        // From 0.11 s to 0.19 s neither the layers nor the sequence sound, so the mix must be
        // fully silent.
        Assert.Equal(0f, Peak(samples.AsSpan((int)(0.11f * Rate), (int)(0.08f * Rate))));
        Assert.InRange(Peak(samples.AsSpan((int)(0.2f * Rate))), 0.29f, 0.3f);
        // Both windows sit 0.01 s inside their note, at 0.20 to 0.28 s and 0.36 to 0.44 s, to
        // avoid the edges. The frequencies differ by a factor of about 1.5, hence the test for
        // 1.3.
        int firstNote = ZeroCrossings(samples.AsSpan((int)(0.21f * Rate), (int)(0.06f * Rate)));
        int thirdNote = ZeroCrossings(samples.AsSpan((int)(0.37f * Rate), (int)(0.06f * Rate)));
        Assert.True(thirdNote > firstNote * 1.3f, $"{thirdNote} vs {firstNote}");
    }

    [Fact]
    public void APluckDecaysAndAFixedLengthPadsAMusicLoop()
    {
        var pluck = new SynthRecipe
        {
            Layers = [new SynthLayer { StartFrequency = 600f, Duration = 0.3f, Envelope = Envelope.Pluck(0.3f) }],
            Length = 0.5f,
        };
        var samples = SynthRenderer.Render(pluck, Rate);
        int tenth = (int)(0.03f * Rate);

        Assert.Equal((int)MathF.Ceiling(0.5f * Rate), samples.Length);
        // Compares the first 0.03 s with a window starting at 0.24 s, late in the 0.3 s pluck but
        // before its end, so it measures decay and not the padding.
        Assert.True(Rms(samples.AsSpan(0, tenth)) > 4f * Rms(samples.AsSpan((int)(0.24f * Rate), tenth)));
        // The layer ends at 0.3 s; the rest up to the fixed 0.5 s must be silence.
        Assert.Equal(0f, Peak(samples.AsSpan((int)(0.31f * Rate))));
    }

    [Fact]
    public void NoiseIsRepeatablePerSeedAndBoundedInFrequency()
    {
        var white = SynthRecipe.Tone(Waveform.Noise, 0f, 0f, 0.2f) with { Seed = 7 };
        var a = SynthRenderer.Render(white, Rate);
        var b = SynthRenderer.Render(white, Rate);
        var other = SynthRenderer.Render(white with { Seed = 8 }, Rate);
        var band = SynthRenderer.Render(SynthRecipe.Tone(Waveform.Noise, 500f, 500f, 0.2f) with { Seed = 7 }, Rate);

        // The arrays are compared element by element, so the same seed must repeat each sample.
        Assert.Equal(a, b);
        Assert.NotEqual(a, other);
        Assert.InRange(Peak(a), 0.5f, 1f);
        // White noise changes sign at about half of its roughly 4410 samples, some 2200 times, so
        // the held noise must stay below about 550.
        Assert.True(ZeroCrossings(band) < ZeroCrossings(a) / 4, "held noise changes far less often than white noise");
        Assert.InRange(ZeroCrossings(band), 50, 250);
    }

    [Fact]
    public void ClipsMeasureTheirSoundAndRenderTheirRecipeOncePerRate()
    {
        var recipe = SynthRecipe.Tone(Waveform.Square, 900f, 500f, 0.05f, 0.18f);
        var shoot = AudioClip.FromRecipe("player.shoot", recipe);
        var (pcm, rate) = shoot.GetPcm(Rate);

        Assert.Equal(0.05f, shoot.Length);
        Assert.Equal(Rate, rate);
        // The same array must come back for the same rate, which shows that the render was kept.
        Assert.Same(pcm, shoot.GetPcm(Rate).Samples);
        Assert.Equal(SynthRenderer.Render(recipe, Rate), pcm);
        // Another rate needs its own render: 0.05 × 11025 = 551.25, rounded up to 552 samples.
        Assert.Equal((int)MathF.Ceiling(0.05f * 11025), shoot.GetPcm(11025).Samples.Length);

        var recorded = AudioClip.FromSamples("tick", new float[] { 0f, 0.5f, -0.5f, 0f }, 8000);
        Assert.Equal(4f / 8000f, recorded.Length);
        // Recorded samples keep their own rate whatever rate is asked for, so callers must use the
        // rate returned with them.
        Assert.Equal(8000, recorded.GetPcm(Rate).SampleRate);
        Assert.True(AudioClip.Silent("none", 0.3f).IsSilent);
        Assert.Equal((int)MathF.Ceiling(0.3f * Rate), AudioClip.Silent("none", 0.3f).GetPcm(Rate).Samples.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => SynthRenderer.Render(recipe, 0));
    }
}
