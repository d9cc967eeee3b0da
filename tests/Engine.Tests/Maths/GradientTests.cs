/*
 * Checks that Gradient sorts its keys, blends colour and alpha on separate tracks, clamps times to
 * [0, 1] and copies independently. Sample gives its colour keys out of order and ends the alpha
 * ramp at 0.5, so a mix-up of the two tracks changes the expected result.
 */
using Maw.Engine.Maths;

namespace Maw.Engine.Tests.Maths;

public class GradientTests
{
    /// <summary>
    /// Keys take the value first and the time second. At 0.4 the colour is halfway from red (0.2)
    /// to green (0.6), while alpha is 0.4 / 0.5 = 0.8.
    /// </summary>
    private static Gradient Sample() => new(
        [new GradientColorKey(Color.Blue, 1f), new GradientColorKey(Color.Red, 0.2f), new GradientColorKey(Color.Green, 0.6f)],
        [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.5f)]);

    [Theory]
    // Before the first colour key, after the last, and past either end of [0, 1].
    [InlineData(0.1f, 1f, 0f, 0f, 0.2f)]
    [InlineData(-3f, 1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(7f, 0f, 0f, 1f, 1f)]
    // Linear blends, colour and alpha keyed separately.
    [InlineData(0.4f, 0.5f, 0.5f, 0f, 0.8f)]
    [InlineData(0.7f, 0f, 0.75f, 0.25f, 1f)]
    [InlineData(0.25f, 0.875f, 0.125f, 0f, 0.5f)]
    public void Evaluate_blends_and_clamps(float time, float r, float g, float b, float a)
    {
        Color c = Sample().Evaluate(time);

        Assert.Equal(r, c.R, 1e-5f);
        Assert.Equal(g, c.G, 1e-5f);
        Assert.Equal(b, c.B, 1e-5f);
        Assert.Equal(a, c.A, 1e-5f);
    }

    [Fact]
    public void No_keys_is_opaque_white_and_key_times_are_clamped()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));

        // The times -1 and 2 are stored as 0 and 1, so 0.5 is the exact middle and gives grey.
        // Without the clamp the keys would keep their times outside the range. No alpha key is
        // added, so alpha stays 1.
        var gradient = new Gradient();
        gradient.AddColorKey(Color.Black, -1f);
        gradient.AddColorKey(Color.White, 2f);

        Assert.Equal(0f, gradient.ColorKeys[0].Time);
        Assert.Equal(1f, gradient.ColorKeys[1].Time);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), gradient.Evaluate(0.5f));
    }

    [Fact]
    public void Clone_is_independent()
    {
        Gradient original = Sample();
        Gradient copy = original.Clone();

        // SetKeys replaces both lists. One black key and no alpha keys give opaque black at any
        // time, while the original keeps its three colours.
        copy.SetKeys([new GradientColorKey(Color.Black, 0f)], []);

        Assert.Equal(3, original.ColorKeys.Count);
        Assert.Equal(Color.Blue, original.Evaluate(1f));
        Assert.Equal(Color.Black, copy.Evaluate(1f));
    }
}
