/*
 * Pins EaseFunctions.Evaluate to known numbers for each listed ease, then covers the optional
 * shape parameters, durations of zero or less and undefined enum values. Evaluate takes elapsed
 * time and a duration, and returns progress that starts at 0 and usually ends at 1. The flash
 * eases are the exception, since their end value depends on the number of flashes. A deliberate
 * change to a curve's shape or to a default parameter means new numbers in these tables.
 */
using Maw.Engine.Maths;

namespace Maw.Engine.Tests.Maths;

public class EaseFunctionsTests
{
    /// <summary>
    /// Differs from 1 so that an ease that forgets to divide time by duration gives wrong values.
    /// </summary>
    private const float Duration = 2f;
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Columns are the values at a quarter, half and the whole of the duration; the start is 0 for
    /// every row. Default must give the same numbers as OutQuad. Flash at a quarter is 0.25 ·
    /// 1.70158 = 0.425395, still on the first rise.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 1f)]
    [InlineData(Ease.InSine, 0.07612047f, 0.2928932f, 1f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f, 1f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f, 1f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 1f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 1f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 1f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f, 1f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 1f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f, 1f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.0625f, 1f)]
    [InlineData(Ease.OutQuart, 0.6835938f, 0.9375f, 1f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.5f, 1f)]
    [InlineData(Ease.InQuint, 0.0009765625f, 0.03125f, 1f)]
    [InlineData(Ease.OutQuint, 0.7626953f, 0.96875f, 1f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.5f, 1f)]
    [InlineData(Ease.InExpo, 0.005524272f, 0.03125f, 1f)]
    [InlineData(Ease.OutExpo, 0.8232233f, 0.96875f, 1f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.5f, 1f)]
    [InlineData(Ease.InCirc, 0.03175416f, 0.1339746f, 1f)]
    [InlineData(Ease.OutCirc, 0.6614378f, 0.8660254f, 1f)]
    [InlineData(Ease.InOutCirc, 0.0669873f, 0.5f, 1f)]
    [InlineData(Ease.InElastic, -0.005524272f, -0.05288374f, 1f)]
    [InlineData(Ease.OutElastic, 0.7008444f, 0.9783663f, 1f)]
    [InlineData(Ease.InOutElastic, 0.02579667f, 0.5f, 1f)]
    [InlineData(Ease.InBack, -0.06413656f, -0.0876975f, 1f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.087697f, 1f)]
    [InlineData(Ease.InOutBack, -0.09968184f, 0.5f, 1f)]
    [InlineData(Ease.InBounce, 0.02734375f, 0.234375f, 1f)]
    [InlineData(Ease.OutBounce, 0.4726562f, 0.765625f, 1f)]
    [InlineData(Ease.InOutBounce, 0.1171875f, 0.5f, 1f)]
    // With the default count of 1.70158 flashes the last step is only 0.29842 of the way through a fall.
    [InlineData(Ease.Flash, 0.425395f, 0.85079f, 0.29842f)]
    [InlineData(Ease.InFlash, 0.1809609f, 0.7238436f, 0.0890545f)]
    [InlineData(Ease.OutFlash, 0.6698291f, 0.9777364f, 0.5077855f)]
    [InlineData(Ease.InOutFlash, 0.3619218f, 0.9554728f, 0.178109f)]
    [InlineData(Ease.Default, 0.4375f, 0.75f, 1f)]
    public void Every_ease_at_start_quarter_half_and_end(Ease ease, float quarter, float half, float end)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, Duration), Tolerance);
        Assert.Equal(quarter, EaseFunctions.Evaluate(ease, 0.25f * Duration, Duration), Tolerance);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f * Duration, Duration), Tolerance);
        Assert.Equal(end, EaseFunctions.Evaluate(ease, Duration, Duration), Tolerance);
    }

    [Fact]
    public void InBounce_mirrors_OutBounce_in_time()
    {
        // The reference is the out curve read backwards and flipped, so the two bounces can't
        // drift apart. Adding 0.05 repeatedly gathers rounding error, which the tolerance absorbs.
        for (float t = 0f; t <= 1f; t += 0.05f)
        {
            Assert.Equal(
                1f - EaseFunctions.Evaluate(Ease.OutBounce, 1f - t, 1f),
                EaseFunctions.Evaluate(Ease.InBounce, t, 1f),
                Tolerance);
        }
    }

    /// <summary>
    /// Arguments are time, duration, overshoot or amplitude, period and expected value. In the
    /// second row the amplitude 0.5 is raised to 1 and period 0 picks the default; with P = 0.3
    /// that gives -(2^-2 · sin((-0.2 - 0.075) · 2π / 0.3)) = -0.125. InBack with no overshoot is a
    /// plain cube, 0.5³ = 0.125. Flash at 0.3 with 3 flashes is 0.9 of the way up the first rise
    /// before weighting.
    /// </summary>
    [Theory]
    // Elastic with an explicit period (seconds), and with an amplitude below 1 (amplitude 1, shift P/4).
    [InlineData(Ease.InElastic, 1.6f, 2f, 1.70158f, 0.5f, -0.2500818f)]
    [InlineData(Ease.InElastic, 0.8f, 1f, 0.5f, 0f, -0.125f)]
    [InlineData(Ease.InBack, 0.5f, 1f, 0f, 0f, 0.125f)]
    // Flash weighting: positive weakens towards the end, negative scales by the step reached.
    [InlineData(Ease.OutFlash, 0.5f, 1f, 1.70158f, 1f, 0.5785096f)]
    [InlineData(Ease.OutFlash, 0.5f, 1f, 1.70158f, -1f, 0.574605f)]
    [InlineData(Ease.Flash, 0.3f, 1f, 3f, 1f, 0.9333333f)]
    // Three whole flashes end at the top of a rise.
    [InlineData(Ease.Flash, 1f, 1f, 3f, 0f, 1f)]
    public void Overshoot_amplitude_and_period_change_the_shape(
        Ease ease, float time, float duration, float overshootOrAmplitude, float period, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, time, duration, overshootOrAmplitude, period), Tolerance);

    /// <summary>
    /// The end is not 1 for each ease: OutFlash must give the same 0.5077855 as at the end of a
    /// normal duration.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 1f)]
    [InlineData(Ease.InElastic, 1f)]
    [InlineData(Ease.OutFlash, 0.5077855f)]
    public void A_zero_duration_evaluates_the_end(Ease ease, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 0f, 0f), Tolerance);
        // A negative duration also counts as finished, even with a time that lies beyond it.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, 3f, -1f), Tolerance);
    }

    [Fact]
    public void An_undefined_ease_throws() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => EaseFunctions.Evaluate((Ease)99, 0.5f, 1f));
}
