/*
 * Checks the numbers a CartesianGetter gives for its curve: points on it, points pushed off it,
 * and the grid index of a steering x. Tabulated samples go through Curve and AssertNear, and the
 * later tests cover the direction of the push, explicit distances, very short chords and swapped
 * bounds. Each test builds its own getter, so no settings carry over between them.
 */
using System.Numerics;
using Maw.Game.Motion;
using Maw.Game.Player.Track;

namespace Maw.Game.Tests.Player;

public sealed class TrackCurveTests
{
    private const float Tolerance = 2e-5f;

    private static void AssertNear(float x, float y, Vector3 actual)
    {
        Assert.True(MathF.Abs(actual.X - x) <= Tolerance && MathF.Abs(actual.Y - y) <= Tolerance, $"expected ({x}, {y}), got {actual}");
        Assert.Equal(0f, actual.Z);
    }

    /// <summary>
    /// Curve point and pushed-out point for grid index i of step s from the left bound L; expected values from an
    /// independent double-precision evaluation of the curve and its left chord's normal.
    /// </summary>
    public static TheoryData<string, float, int, float, float, float, float, float> Samples => new()
    {
        // curve ("resolution divisionFactor multiplierFactor offsetY betweenOffset"), s, i, L, point x, y, pushed x, y
        { "defaults", 0.04f, 50, -2f, 0f, 0f, 0.00030000f, 0.09999955f },
        { "defaults", 0.04f, 0, -2f, -2f, 0.30406505f, -1.96987077f, 0.39941824f },
        { "defaults", 0.04f, 100, -2f, 2f, 0.30406505f, 1.97050216f, 0.39961545f },
        { "defaults", 0.04f, 75, -2f, 1f, 0.07506256f, 0.98542338f, 0.17399447f },
        { "defaults", 0.04f, 25, -2f, -1f, 0.07506256f, -0.98483588f, 0.17390612f },
        { "100 20 1.5 0.5 0.25", 0.04f, 75, -2f, 1f, 0.57506256f, 0.96355844f, 0.82239233f },
        { "100 14 2 0 0.1", 0.08f, 10, -4f, -3.2f, 1.79498701f, -3.11342759f, 1.84503917f },
        { "100 20 0 0 0.1", 0.04f, 30, -2f, -0.8f, 0f, -0.8f, 0.1f },
    };

    private static CartesianGetter Curve(string values)
    {
        var curve = new CartesianGetter();
        if (values != "defaults")
        {
            float[] v = [.. values.Split(' ').Select(float.Parse)];
            curve.resolution = (int)v[0];
            curve.divisionFactor = v[1];
            curve.multiplierFactor = v[2];
            curve.offsetY = v[3];
            curve.betweenOffset = v[4];
        }

        return curve;
    }

    /// <summary>
    /// A point's x is left + index * step, so index 75 from -2 at 0.04 gives 1. The push uses the
    /// chord from one step further left, so the two ends are not mirror images: index 0 reaches
    /// back to x = -2.04, a steeper piece than 1.96 to 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void Samples_the_curve_and_pushes_points_out_along_the_left_chords_normal(
        string curve, float step, int index, float left, float x, float y, float pushedX, float pushedY)
    {
        var c = Curve(curve);

        AssertNear(x, y, c.GetXYPos(step, index, left));
        AssertNear(pushedX, pushedY, c.GetCartesianOffsettedYPosition(step, index, left));
    }

    [Fact]
    public void Defaults_and_the_shared_formula()
    {
        var c = new CartesianGetter();

        Assert.Equal((100, 20f, 1.5f, 0f, 0.1f), (c.Resolution, c.DivisionFactor, c.MultiplierFactor, c.OffsetY, c.BetweenOffset));
        Assert.Equal(0.304f, c.GetHeight(2f), 3);
        Assert.Equal(Mathc.CartesianFormula(1.3f, 20f, 1.5f), c.GetHeight(-1.3f));
    }

    [Fact]
    public void The_normal_leans_towards_the_centre_on_both_halves()
    {
        var c = new CartesianGetter();
        for (int i = 1; i <= 100; i++)
        {
            var point = c.GetXYPos(0.04f, i, -2f);
            var pushed = c.GetCartesianOffsettedYPosition(0.04f, i, -2f);
            Assert.True(pushed.Y > point.Y, $"index {i} is pushed up");
            // Near the bottom the push can move a point away from the centre: index 50 goes from x
            // = 0 to 0.0003.
            if (MathF.Abs(point.X) > 0.1f)
            {
                Assert.True(MathF.Abs(pushed.X) < MathF.Abs(point.X), $"index {i} leans inwards");
            }
        }
    }

    [Fact]
    public void Alternate_distances_and_plain_points()
    {
        var c = new CartesianGetter();
        // The chord from (0, 0) to (1, 1) has the normal (-1, 1) / √2, so a distance of √2 adds
        // (-1, 1) to (1, 1).
        var chordUp = c.GetAlternateBetweenOffsettedYPos(new Vector2(1f, 1f), new Vector2(0f, 0f), MathF.Sqrt(2f));

        Assert.Equal(0f, chordUp.X, 5);
        Assert.Equal(2f, chordUp.Y, 5);
        Assert.Equal(new Vector2(3f, 4.1f), c.GetBetweenOffsettedYPos(new Vector2(3f, 4f), new Vector2(2f, 4f)));

        // Level chord from x = −0.5 to 0.5: a negative distance pushes straight down.
        AssertNear(0.5f, c.GetHeight(0.5f) - 0.5f, c.GetCartesianAlternateOffsettedYPosition(1f, 0, 0.5f, -0.5f));
    }

    /// <summary>
    /// A step of 0 puts both chord ends on one point, where dividing by the length would give NaN,
    /// so the point must come back exactly as it was.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1e-6f)]
    public void A_chord_too_short_to_normalise_pushes_nothing(float step)
    {
        var c = new CartesianGetter();
        var pushed = c.GetCartesianOffsettedYPosition(step, 5, 0.5f);

        Assert.Equal(c.GetXYPos(step, 5, 0.5f), pushed);
    }

    /// <summary>
    /// The index counts whole steps from left, cut down and held within 0 to 100: 2.03 / 0.04 =
    /// 50.75 gives 50. With swapped bounds it counts down from 2, so 0.03 gives 1.97 / 0.04 =
    /// 49.25, hence 49, and the step width stays positive.
    /// </summary>
    [Theory]
    [InlineData(0.03f, -2f, 2f, 50)]
    [InlineData(-2f, -2f, 2f, 0)]
    [InlineData(-7f, -2f, 2f, 0)]
    [InlineData(1.999f, -2f, 2f, 99)]
    [InlineData(9f, -2f, 2f, 100)]
    [InlineData(0.03f, 2f, -2f, 49)]
    [InlineData(5f, 2f, -2f, 0)]
    public void Grid_index_of_a_steering_position(float x, float left, float right, int expected)
    {
        var c = new CartesianGetter();

        Assert.Equal(expected, c.GetGridIndex(x, left, right));
        Assert.Equal(0.04f, c.GetStepWidth(left, right), 6);
    }
}
