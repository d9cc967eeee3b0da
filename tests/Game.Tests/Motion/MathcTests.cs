/*
 * Pins the scalar mapping, range test, level formulas and jump curves of `Mathc` with known input
 * and output pairs. The mapping cases matter most for degenerate ranges, where a plain division
 * would give infinity or NaN. The curve tests compare vectors exactly, so their inputs are chosen
 * to be representable without rounding.
 */
using System.Numerics;
using Maw.Game.Motion;

namespace Maw.Game.Tests.Motion;

public sealed class MathcTests
{
    [Theory]
    [InlineData(5d, 0d, 10d, 0d, 1d, 0.5d)]
    [InlineData(15d, 0d, 10d, 0d, 1d, 1.5d)] // not clamped
    [InlineData(2d, 0d, 10d, 10d, 0d, 8d)] // reversed output
    [InlineData(7d, 3d, 3d, 4d, 9d, 4d)] // empty input range: the lower output, not infinity
    [InlineData(3d, 3d, 3d, 4d, 9d, 4d)] // ... and not NaN
    public void Map(double x, double inMin, double inMax, double outMin, double outMax, double expected)
    {
        // With a reversed output the slope is negative: 10 + 2 / 10 * (0 - 10) = 8.
        Assert.Equal(expected, Mathc.Map(x, inMin, inMax, outMin, outMax), 12);
    }

    [Theory]
    [InlineData(-1d, 0d, 10d, 2d, 4d, 2d)]
    [InlineData(11d, 0d, 10d, 2d, 4d, 4d)]
    [InlineData(5d, 0d, 10d, 2d, 4d, 3d)]
    [InlineData(5d, 10d, 0d, 0d, 1d, 0.5d)] // reversed input range interpolates
    [InlineData(12d, 10d, 0d, 0d, 1d, 0d)] // above the reversed range's start
    [InlineData(-2d, 10d, 0d, 0d, 1d, 1d)] // below its end
    [InlineData(0d, 0d, 0d, 0d, 6d, 0d)] // an obstacle with no health: x = inMin = inMax gives outMin
    [InlineData(1d, 0d, 0d, 0d, 6d, 0d)]
    [InlineData(-1d, 0d, 0d, 0d, 6d, 6d)]
    public void ClampedMap(double x, double inMin, double inMax, double outMin, double outMax, double expected)
    {
        // An empty input range follows the reversed-range rule: at or above the start gives
        // `outMin`, below it gives `outMax`. That is why 1 maps to 0 and -1 maps to 6.
        double result = Mathc.ClampedMap(x, inMin, inMax, outMin, outMax);
        Assert.True(double.IsFinite(result));
        Assert.Equal(expected, result, 12);
    }

    [Theory]
    [InlineData(1d, true)]
    [InlineData(0d, true)] // the lower edges are inside
    [InlineData(2d, false)] // minX + width is outside
    [InlineData(-0.5d, false)]
    public void InSquare_tests_the_one_coordinate_against_both_ranges(double x, bool expected)
    {
        // The ranges are 0 up to 2 and -1 up to 4. Both 2 and -0.5 lie in the second one only, so
        // they show that a single match is not enough.
        Assert.Equal(expected, Mathc.InSquare(x, 0d, -1d, 2d, 5d));
        // The threshold itself already counts as reached.
        Assert.Equal(1d, Mathc.Step(3d, 3d));
        Assert.Equal(0d, Mathc.Step(2.9d, 3d));
    }

    [Fact]
    public void Level_formulas()
    {
        Assert.Equal(3f, Mathc.OutSine(2f, 1f), 5);
        Assert.Equal(2f, Mathc.OutSine(2f, 2f), 5);
        Assert.Equal(37f, Mathc.SquareRoot(1f, 4f), 4);
    }

    [Fact]
    public void Track_formula_with_the_default_factors()
    {
        Assert.Equal(0.304f, Mathc.CartesianFormula(2f, 20f, 1.5f), 3);
        // The result does not depend on the sign of the first argument, and the comparison is
        // exact.
        Assert.Equal(Mathc.CartesianFormula(2f, 20f, 1.5f), Mathc.CartesianFormula(-2f, 20f, 1.5f));
        Assert.Equal(0f, Mathc.CartesianFormula(0f, 20f, 1.5f));
    }

    [Fact]
    public void Jump_curves_lift_the_straight_path_by_a_parabola_on_one_axis()
    {
        var a = new Vector3(1f, 2f, 3f);
        var b = new Vector3(5f, 2f, -1f);
        var middle = (a + b) / 2f;

        // The lift is height * 4t(1 - t), which at t = 0.5 is the full height of 2.
        Assert.Equal(middle + new Vector3(0f, 2f, 0f), Mathc.SmoothCurveY(a, b, 2f, 0.5f));
        Assert.Equal(middle + new Vector3(2f, 0f, 0f), Mathc.SmoothCurveX(a, b, 2f, 0.5f));
        Assert.Equal(middle + new Vector3(0f, 0f, 2f), Mathc.SmoothCurveZ(a, b, 2f, 0.5f));
        Assert.Equal(a, Mathc.SmoothCurveY(a, b, 2f, 0f));
        Assert.Equal(b, Mathc.SmoothCurveY(a, b, 2f, 1f));

        // Past the end the blend stays at b while the parabola keeps falling.
        Assert.Equal(b + new Vector3(0f, -6f, 0f), Mathc.SmoothCurveY(a, b, 2f, 1.5f));

        // The 2D form lifts Y: the midpoint (2, 1) plus 3 gives (2, 4).
        var flat = Mathc.SmoothCurve(new Vector2(0f, 0f), new Vector2(4f, 2f), 3f, 0.5f);
        Assert.Equal(new Vector2(2f, 4f), flat);
    }
}
