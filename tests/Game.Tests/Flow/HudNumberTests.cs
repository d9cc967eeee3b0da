/*
 * Pins down how the HUD shortens number texts, through a table of inputs and expected outputs.
 */
using Maw.Game.Flow.Interface;

namespace Maw.Game.Tests.Flow;

public sealed class HudNumberTests
{
    /// <summary>
    /// Digits are cut, not rounded: 99999 gives 99.9K, not 100K. Shortening starts at 10000, and
    /// from 1E15 on an exponent replaces the letter.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("9999", "9999")]
    [InlineData("10000", "10K")]
    [InlineData("12345", "12.3K")]
    [InlineData("99999", "99.9K")]
    [InlineData("456789", "456K")]
    [InlineData("999999", "999K")]
    [InlineData("1000000", "1M")]
    [InlineData("3456789", "3.4M")]
    [InlineData("2147483647", "2.1B")]
    [InlineData("1E+12", "1T")]
    [InlineData("999999999999999", "999T")]
    [InlineData("1.234E+15", "1.2E15")]
    [InlineData("3.4028235E+38", "3.4E38")]
    [InlineData("-123456", "-123K")]
    [InlineData("12.5", "12.5")]
    [InlineData("abc", "abc")]
    [InlineData("NaN", "NaN")]
    public void Large_numbers_are_cut_to_three_digits_with_a_suffix_and_other_texts_pass(string text, string shown) =>
        Assert.Equal(shown, HudNumber.Abbreviate(text));
}
