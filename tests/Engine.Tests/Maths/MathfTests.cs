/*
 * Checks the scalar helpers of Mathf at the points where similar functions tend to differ: empty
 * and reversed ranges, angle wrap, halves, negatives and overshoot. Each case is a direct call
 * with a literal result.
 */
using Maw.Engine.Maths;

namespace Maw.Engine.Tests.Maths;

public class MathfTests
{
    /// <summary>
    /// A reversed range still works: from 10 to 0, the value 2.5 is 7.5 / 10 = 0.75 of the way.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 5f, 0f)]
    [InlineData(0f, 10f, 2.5f, 0.25f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -5f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float v, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, v));

    /// <summary>
    /// A half turn can go either way; both 180 and -180 must come out as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    public void DeltaAngle_is_the_short_way_in_minus_180_to_180(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(-0.4f, 0)]
    public void RoundToInt_rounds_halves_to_even(float f, int expected) => Assert.Equal(expected, Mathf.RoundToInt(f));

    [Fact]
    public void Wrapping_and_stepping_helpers()
    {
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-0.1f));
        // Repeat wraps upwards for negatives: -2.5 + 3 = 0.5, where the % operator would leave
        // -2.5. PingPong turns back at 2, so 3 reads as 4 - 3 = 1.
        Assert.Equal(0.5f, Mathf.Repeat(-2.5f, 3f), 5);
        Assert.Equal(1f, Mathf.PingPong(3f, 2f), 5);
        Assert.Equal(-2, Mathf.FloorToInt(-1.5f));
        Assert.Equal(-1, Mathf.CeilToInt(-1.5f));
        Assert.Equal(3f, Mathf.MoveTowards(0f, 3f, 5f));
        Assert.Equal(-1f, Mathf.MoveTowards(0f, -3f, 1f));
        // Across the wrap: 350 → 10 goes up through 360, not down.
        Assert.Equal(355f, Mathf.MoveTowardsAngle(350f, 10f, 5f), 4);
        // Only 20 degrees remain, less than the step of 30, so the target itself comes back: 10,
        // not 370.
        Assert.Equal(10f, Mathf.MoveTowardsAngle(350f, 10f, 30f));
        Assert.Equal(5f, Mathf.Clamp(7f, 1f, 5f));
        Assert.Equal(0.5f, Mathf.SmoothStep(0f, 1f, 0.5f), 5);
        Assert.Equal(1f, Mathf.Lerp(0f, 1f, 3f));
        Assert.True(Mathf.Approximately(1f, 1f + 5e-7f));
        Assert.False(Mathf.Approximately(1f, 1.00001f));
    }
}
