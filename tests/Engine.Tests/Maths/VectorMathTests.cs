/*
 * Checks the vector helpers for Vector2 and Vector3, above all the small thresholds below which a
 * length or distance counts as zero. The inputs lie just on either side of each threshold, so
 * changing a constant or swapping < for <= is likely to fail a row. The other cases cover signs of
 * angles, limits on steps and lengths, and a zero plane normal.
 */
using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Tests.Maths;

public class VectorMathTests
{
    /// <summary>
    /// The limit itself belongs to the zero side: 1e-5 gives a zero vector, 1.1e-5 a unit one.
    /// </summary>
    [Theory]
    [InlineData(1e-5f, 0f)]
    [InlineData(0.9e-5f, 0f)]
    [InlineData(1.1e-5f, 1f)]
    [InlineData(3f, 1f)]
    public void Normalized_has_no_direction_at_or_below_1e5(float length, float expectedLength)
    {
        var v3 = new Vector3(0f, 0f, length);
        var v2 = new Vector2(length, 0f);

        Assert.Equal(expectedLength, v3.Normalized().Length(), 5);
        Assert.Equal(expectedLength, v2.Normalized().Length(), 5);
    }

    [Theory]
    // Length product √(|a|²|b|²) = 1e-16 is below 1e-15 → 0; 1e-14 is not.
    [InlineData(1e-8f, 90f, 0f)]
    [InlineData(1e-7f, 90f, 90f)]
    [InlineData(1f, 90f, 90f)]
    [InlineData(1f, 180f, 180f)]
    [InlineData(1f, 0f, 0f)]
    public void Angle_is_zero_when_the_length_product_is_below_1e15(float length, float degrees, float expected)
    {
        // Both vectors have the same length and enclose the given angle, so length² is the product
        // that is tested. The 2D vectors reuse the same x and y.
        float r = degrees * Mathf.Deg2Rad;
        var a = new Vector3(length, 0f, 0f);
        var b = new Vector3(MathF.Cos(r) * length, MathF.Sin(r) * length, 0f);

        Assert.Equal(expected, VectorMath.Angle(a, b), 2);
        Assert.Equal(expected, VectorMath.Angle(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), 2);
    }

    [Fact]
    public void SignedAngle_is_positive_for_a_positive_yaw_and_counter_clockwise_in_2d()
    {
        // The axis sets the sign: z to x about +y is a positive yaw, and swapping the two vectors
        // negates it.
        Assert.Equal(90f, VectorMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, VectorMath.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        Assert.Equal(90f, VectorMath.SignedAngle(Vector2.UnitX, Vector2.UnitY), 3);
        Assert.Equal(-45f, VectorMath.SignedAngle(Vector2.UnitX, new Vector2(1f, -1f)), 3);
    }

    [Fact]
    public void MoveTowards_steps_without_overshoot_and_snaps_when_within_reach()
    {
        // Length 5, so a step of 1 covers a fifth: (0.6, 0.8, 0). A step of 5 lands exactly on the
        // target.
        var target = new Vector3(3f, 4f, 0f);

        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), VectorMath.MoveTowards(Vector3.Zero, target, 1f));
        Assert.Equal(target, VectorMath.MoveTowards(Vector3.Zero, target, 5f));
        Assert.Equal(target, VectorMath.MoveTowards(Vector3.Zero, target, 50f));
        // Squared distance 0.81e-10 is below 9.9999994e-11: already there, even with no step.
        Vector3 almost = target + new Vector3(0.9e-5f, 0f, 0f);
        Assert.Equal(target, VectorMath.MoveTowards(almost, target, 0f));
        Vector3 notYet = target + new Vector3(2e-5f, 0f, 0f);
        // 2e-5 squared is 4e-10, above the threshold, so a zero step must leave the point where it
        // is.
        Assert.Equal(notYet, VectorMath.MoveTowards(notYet, target, 0f));
        Assert.Equal(new Vector2(1f, 0f), VectorMath.MoveTowards(Vector2.Zero, new Vector2(2f, 0f), 1f));
    }

    [Fact]
    public void Projections_and_magnitude_clamp()
    {
        var v = new Vector3(3f, 4f, 5f);

        // The normal has length 2 to show that it need not be a unit vector: 8 / 4 · (0, 2, 0) =
        // (0, 4, 0) is removed, which clears y.
        Assert.Equal(new Vector3(3f, 0f, 5f), VectorMath.ProjectOnPlane(v, new Vector3(0f, 2f, 0f)));
        // A zero normal defines no plane, so the vector comes back unchanged instead of as NaN.
        Assert.Equal(v, VectorMath.ProjectOnPlane(v, Vector3.Zero));
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), VectorMath.ClampMagnitude(new Vector3(3f, 4f, 0f), 1f));
        Assert.Equal(v, VectorMath.ClampMagnitude(v, 100f));
        Assert.Equal(new Vector3(2f, 2f, 2f), VectorMath.Lerp(Vector3.Zero, new Vector3(2f), 1.5f));
    }
}
