/*
 * Checks AnimationCurve through its public surface: key order, evaluation between and outside
 * keys, infinite tangents, the Linear, Constant and EaseInOut factories, and cloning. Expected
 * values are worked out by hand or from a closed formula, so the curve is never compared with
 * itself. Sample builds a new four-key curve on each call, so one test's AddKey can't reach
 * another.
 */
using Maw.Engine.Maths;

namespace Maw.Engine.Tests.Maths;

public class AnimationCurveTests
{
    /// <summary>
    /// Absolute slack for results that go through float interpolation. Values a curve should return
    /// unchanged, such as held or clamped ones, are mostly compared exactly instead.
    /// </summary>
    private const float Tolerance = 1e-5f;

    // (0, 0) flat → (1, 1) slope 2 → (3, 0) flat, added out of order; then a step from 3 to (4, 5).
    private static AnimationCurve Sample() => new(
        new Keyframe(3f, 0f, 0f, float.PositiveInfinity),
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(4f, 5f),
        new Keyframe(1f, 1f, 2f, 2f));

    [Theory]
    // At the keys.
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 0f)]
    [InlineData(4f, 5f)]
    // Hermite between keys: s = 0.5 on [0, 1]: 0.5·0 + 0.125·1·0 + 0.5·1 − 0.125·1·2 = 0.25.
    [InlineData(0.5f, 0.25f)]
    // s = 0.25 on [1, 3] (dt 2): 0.84375·1 + 0.140625·2·2 + 0.15625·0 − 0.046875·2·0 = 1.40625.
    [InlineData(1.5f, 1.40625f)]
    // The out tangent of the key at 3 is infinite: hold 0 until the key at 4.
    [InlineData(3.5f, 0f)]
    [InlineData(3.999f, 0f)]
    // Clamped outside the keys.
    [InlineData(-10f, 0f)]
    [InlineData(10f, 5f)]
    public void Evaluate_interpolates_steps_and_clamps(float time, float expected) =>
        Assert.Equal(expected, Sample().Evaluate(time), Tolerance);

    /// <summary>
    /// The indices follow time order, not the order of adding: a key at 2 lands between those at 1
    /// and 3, so its index is 2. A time already taken is refused in two ways: AddKey returns -1,
    /// while the constructor throws.
    /// </summary>
    [Fact]
    public void Keys_are_sorted_and_report_their_range()
    {
        AnimationCurve curve = Sample();

        Assert.Equal(4, curve.Length);
        Assert.Equal([0f, 1f, 3f, 4f], curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.FirstKeyTime);
        Assert.Equal(4f, curve.LastKeyTime);
        Assert.Equal(-1, curve.AddKey(new Keyframe(1f, 9f)));
        Assert.Equal(2, curve.AddKey(2f, 9f));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
    }

    [Fact]
    public void An_in_tangent_of_infinity_also_steps()
    {
        // Only the later key's in tangent is infinite here, and negative, so this covers the other
        // end of the segment and the other sign. The value holds at 2 until time 1 is reached.
        var curve = new AnimationCurve(new Keyframe(0f, 2f), new Keyframe(1f, 7f, float.NegativeInfinity, 0f));

        Assert.Equal(2f, curve.Evaluate(0.9f));
        Assert.Equal(7f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(1f, 3f, 5f, 5f)).Evaluate(-4f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(1f, 3f, 5f, 5f)).Evaluate(4f));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    [InlineData(5f)]
    public void EaseInOut_is_the_smoothstep_from_start_to_end(float time)
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0.5f, 4f, 2f, -2f);
        // Start time 0.5 and end time 2 give the length 1.5, and the value falls by 6 from 4 to
        // -2. Time 1.3 gives s ≈ 0.533 and a value of about 0.70; the clamp covers the rows at -1
        // and 5.
        float s = Math.Clamp((time - 0.5f) / 1.5f, 0f, 1f);

        Assert.Equal(4f + (-6f * ((3f * s * s) - (2f * s * s * s))), curve.Evaluate(time), Tolerance);
    }

    [Fact]
    public void Linear_and_Constant_factories()
    {
        Assert.Equal(2.5f, AnimationCurve.Linear(1f, 0f, 3f, 10f).Evaluate(1.5f), Tolerance);
        Assert.Equal(10f, AnimationCurve.Linear(1f, 0f, 3f, 10f).Evaluate(30f));
        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(0.4f));
        // A zero-length ease is already over.
        Assert.Equal(1f, AnimationCurve.EaseInOut(0f, 0f, 0f, 1f).Evaluate(0f));
    }

    [Fact]
    public void Clone_is_independent()
    {
        AnimationCurve original = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        AnimationCurve copy = original.Clone();

        // With a shared key list, the original would now have three keys and give 10 at 0.5.
        copy.AddKey(new Keyframe(0.5f, 10f));

        Assert.Equal(2, original.Length);
        Assert.Equal(0.5f, original.Evaluate(0.5f), Tolerance);
        Assert.Equal(10f, copy.Evaluate(0.5f));
    }
}
