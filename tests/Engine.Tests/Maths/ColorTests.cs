/*
 * Checks Color's hex parsing and formatting, its interpolation and its operators. Colours are
 * compared whole and exactly, so a parsed channel must equal its byte divided by 255 with no
 * tolerance.
 */
using Maw.Engine.Maths;

namespace Maw.Engine.Tests.Maths;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#ff800040", 1f, 128f / 255f, 0f, 64f / 255f)]
    [InlineData("00FF00", 0f, 1f, 0f, 1f)]
    public void FromHex_reads_six_or_eight_digits(string hex, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));

    /// <summary>
    /// The bad inputs cover wrong digit counts as well as strings of the right length holding a
    /// non-hex character, a space or a sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FF80001")]
    [InlineData("#GG8000")]
    [InlineData("# FF8000")]
    [InlineData("#+F8000")]
    public void FromHex_rejects_anything_else_with_a_FormatException(string hex)
    {
        FormatException e = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains("#RRGGBB", e.Message);
    }

    [Fact]
    public void ToHex_rounds_and_clamps_channels_and_reads_back()
    {
        // 1.5 clamps to FF, 0.5 · 255 = 127.5 rounds to 128 = 80, and -1 clamps to 00. The omitted
        // alpha counts as 1, hence the last FF.
        Assert.Equal("#FF8000FF", new Color(1.5f, 0.5f, -1f).ToHex());
        Assert.Equal(Color.FromHex("#12AB34CD"), Color.FromHex(Color.FromHex("#12AB34CD").ToHex()));
    }

    [Fact]
    public void Lerp_clamps_and_operators_work_per_channel()
    {
        var a = new Color(0f, 0f, 0f, 0f);
        var b = new Color(1f, 0.5f, 0.25f, 1f);

        Assert.Equal(b, Color.Lerp(a, b, 2f));
        // The same t of 2 runs past b here, and channels above 1 are kept.
        Assert.Equal(new Color(2f, 1f, 0.5f, 2f), Color.LerpUnclamped(a, b, 2f));
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), b * 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 1f), b * new Color(0.5f, 1f, 1f, 1f));
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.3f), b.WithAlpha(0.3f));
        Assert.True(b == new Color(1f, 0.5f, 0.25f));
        Assert.True(b != a);
    }
}
