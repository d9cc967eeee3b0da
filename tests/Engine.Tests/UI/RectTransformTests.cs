/*
 * Checks how anchored rectangles under a canvas become screen pixels: the scale factor of the
 * canvas, anchors and offsets, scaled and rotated parents, and point tests. Each layout test
 * builds its own host and canvas, sets values on RectTransforms and reads the result at once, with
 * no frame run in between. Most results go through AssertRect, against numbers worked out by hand.
 * Where a test sets no screen size, those numbers assume a scale of 1 and a screen centre at (540,
 * 960).
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.UI;

namespace Maw.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// An absolute margin, used alike for scale factors, pixels and degrees, because scaling and
    /// rotating floats leaves small rounding errors.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Match 0 takes the width ratio, 1 the height ratio, and values between blend their
    /// logarithms. For 1080 by 2160 the ratios are 1 and 1.125, so 0.5 gives the square root of
    /// 1.125, about 1.0607, where a linear blend would give 1.0625. A zero width has no usable
    /// logarithm and gives a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(720, 1280, 0.5f, 2f / 3f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 2160, 0f, 1f)]
    [InlineData(1080, 2160, 1f, 1.125f)]
    [InlineData(1080, 2160, 0.5f, 1.0606602f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(0, 1920, 0.5f, 1f)]
    public void Scale_factor_blends_width_and_height_logarithmically(int width, int height, float match, float expected)
    {
        float scale = Canvas.ComputeScaleFactor(width, height, Canvas.DefaultReferenceResolution, match);

        Assert.Equal(expected, scale, Tolerance);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void Centred_and_corner_stretched_panels_resolve_to_screen_pixels(int width, int height)
    {
        var host = TestHost.Create();
        host.Screen.Width = width;
        host.Screen.Height = height;
        var canvas = UiFixture.Canvas(host.World, "Canvas");
        // Both screens have the same shape as the reference resolution, so the width ratio alone
        // is the scale: 1 for 1080 and 2/3 for 720.
        float s = width / 1080f;

        var centred = (RectTransform)Node.Create<RectTransform>(host.World, "Centred", canvas.Node).Transform;
        // Anchors and pivot keep their defaults, which centre the panel on its parent, so
        // SizeDelta is its full size. At a width of 720 it is 133.3 pixels wide and starts at 360
        // - 66.7 = 293.3.
        centred.SizeDelta = new Vector2(200f, 100f);

        var strip = (RectTransform)Node.Create<RectTransform>(host.World, "TopStrip", canvas.Node).Transform;
        // The anchors span the full width and the top quarter of the canvas. The offsets then move
        // the lower-left and upper-right corners, so a negative OffsetMax is an inset.
        strip.AnchorMin = new Vector2(0f, 0.75f);
        strip.AnchorMax = Vector2.One;
        strip.OffsetMin = new Vector2(20f, 30f);
        strip.OffsetMax = new Vector2(-20f, -40f);

        AssertRect(new ScreenRect((width / 2f) - (100f * s), (height / 2f) - (50f * s), 200f * s, 100f * s), centred.GetScreenRect());
        AssertRect(
            ScreenRect.FromMinMax(new Vector2(20f * s, (0.75f * height) + (30f * s)), new Vector2(width - (20f * s), height - (40f * s))),
            strip.GetScreenRect());
        // GetSize is in reference pixels and so the same for both screens: 1080 - 20 - 20 = 1040
        // wide, and 1920 / 4 - 30 - 40 = 410 high.
        Assert.Equal(new Vector2(1040f, 410f), strip.GetSize(), new Vector2Comparer());
        AssertRect(new ScreenRect(0f, 0f, width, height), ((RectTransform)canvas.Transform).GetScreenRect());
    }

    [Fact]
    public void Nested_rectangles_follow_parent_pivot_scale_and_rotation()
    {
        var host = TestHost.Create();
        var canvas = UiFixture.Canvas(host.World, "Canvas");
        var parent = (RectTransform)Node.Create<RectTransform>(host.World, "Parent", canvas.Node).Transform;
        parent.SizeDelta = new Vector2(400f, 200f);
        // The scale works about the parent's centre and reaches its children, so insets given in
        // the child's units double on screen.
        parent.LocalScale = new Vector3(2f, 2f, 1f);

        // Upper-right quarter of the parent, inset by 10 on every side.
        var child = (RectTransform)Node.Create<RectTransform>(host.World, "Child", parent.Node).Transform;
        child.AnchorMin = new Vector2(0.5f, 0.5f);
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10f, 10f);
        child.OffsetMax = new Vector2(-10f, -10f);

        // The quarter is 200 by 100, the inset leaves 180 by 80, and the parent's scale makes that
        // 360 by 160. The inset of 10 becomes 20 pixels from the screen centre.
        AssertRect(new ScreenRect(540f + 20f, 960f + 20f, 360f, 160f), child.GetScreenRect());

        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // A quarter turn counter-clockwise about the parent's centre maps (+x, +y) to (−y, +x).
        AssertRect(new ScreenRect(540f - 180f, 960f + 20f, 160f, 360f), child.GetScreenRect());
        // After the turn the child lies between -180 and -20 in x and between 20 and 380 in y from
        // the centre. The first point is inside; the second was inside before the turn and no
        // longer is.
        Assert.True(child.ContainsScreenPoint(new Vector2(540f - 100f, 960f + 300f)));
        Assert.False(child.ContainsScreenPoint(new Vector2(540f + 100f, 960f + 100f)));
        // The child has no rotation of its own, so the 90 degrees come from its parent.
        Assert.Equal(90f, child.GetScreenRotation(), Tolerance);
    }

    [Fact]
    public void Rotated_rectangle_hit_test_is_exact_not_its_bounds()
    {
        var host = TestHost.Create();
        var canvas = UiFixture.Canvas(host.World, "Canvas");
        var rect = (RectTransform)Node.Create<RectTransform>(host.World, "Diamond", canvas.Node).Transform;
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.LocalRotation = Quat.Euler(0f, 0f, 45f);

        var bounds = rect.GetScreenRect();
        // Turned by 45 degrees, the square reaches 70.7 from its centre along each axis, so its
        // bounds are 141.4 wide. A point 5 pixels in from a corner of the bounds is far outside
        // the diamond.
        var corner = new Vector2(bounds.X + 5f, bounds.Y + 5f);

        Assert.True(bounds.Contains(corner));
        Assert.False(rect.ContainsScreenPoint(corner));
        // 65 above the centre is within the 70.7 of the turned square, but beyond the 50 of an
        // unturned one.
        Assert.True(rect.ContainsScreenPoint(new Vector2(540f, 960f + 65f)));
    }

    [Fact]
    public void Anchored_position_is_the_local_position_so_moving_the_transform_moves_the_rectangle()
    {
        var host = TestHost.Create();
        var canvas = UiFixture.Canvas(host.World, "Canvas");
        var rect = UiFixture.Rect(host.World, "Box", canvas.Node, 10f, 20f, 50f, 50f);

        // Written through the transform and read back through AnchoredPosition: (10, 20) plus (5,
        // 5) must be (15, 25), and the screen rectangle must follow without a layout step.
        rect.LocalPosition += new Vector3(5f, 5f, 0f);

        Assert.Equal(new Vector2(15f, 25f), rect.AnchoredPosition);
        AssertRect(new ScreenRect(15f, 25f, 50f, 50f), rect.GetScreenRect());
    }

    /// <summary>
    /// Each of the four parts must differ by less than the tolerance. A NaN fails as well, since
    /// comparing with it is false.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance &&
            MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"Expected {expected}, got {actual}");
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < Tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness allows no finer hash
        /// than a constant.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
