/*
 * Checks values that widgets work out from their settings: the colour an image draws with under
 * nested groups, the anchors a slider gives its fill and handle, and the part of an image that a
 * fill leaves. Each test builds a small canvas through UiFixture, sets properties and reads the
 * results back at once, without stepping the world.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.UI;

namespace Maw.Engine.Tests.UI;

public sealed class CanvasGroupAndWidgetTests
{
    [Fact]
    public void Group_alpha_multiplies_through_nesting_and_disabled_groups_are_skipped()
    {
        var host = TestHost.Create();
        var w = host.World;
        var canvas = UiFixture.Canvas(w, "Canvas");
        var outer = UiFixture.Rect(w, "Outer", canvas.Node, 0f, 0f, 100f, 100f).Node;
        var inner = UiFixture.Rect(w, "Inner", outer, 0f, 0f, 100f, 100f).Node;
        var image = UiFixture.Image(w, "Image", inner, 0f, 0f, 100f, 100f);
        image.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;

        // The image's 0.8 times 0.5 for each of the two groups.
        Assert.Equal(0.2f, image.GetDrawColor().A, 1e-6f);
        // Groups scale alpha only, so green keeps its 0.5.
        Assert.Equal(0.5f, image.GetDrawColor().G, 1e-6f);

        innerGroup.Enabled = false;
        // The disabled inner group drops out of the product: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, image.GetDrawColor().A, 1e-6f);

        // Alpha is held to at most 1, even while the group is disabled.
        innerGroup.Alpha = 3f;
        Assert.Equal(1f, innerGroup.Alpha);
    }

    /// <summary>
    /// RightToLeft at 0.25 fills from the right edge, so from 1 - 0.25 = 0.75 to 1. TopToBottom at
    /// -1 is clamped to 0, which leaves an empty fill at the top, from 1 to 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0f, 0.25f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.75f, 1f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 1.5f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.TopToBottom, -1f, 1f, 1f, 1f)]
    public void Slider_value_sets_fill_and_handle_anchors(SliderDirection direction, float value, float fillMin, float fillMax, float handle)
    {
        var host = TestHost.Create();
        var w = host.World;
        var canvas = UiFixture.Canvas(w, "Canvas");
        var bar = UiFixture.Rect(w, "Bar", canvas.Node, 0f, 0f, 400f, 40f);
        var fill = UiFixture.Rect(w, "Fill", bar.Node, 0f, 0f, 0f, 0f);
        var knob = UiFixture.Rect(w, "Knob", bar.Node, 0f, 0f, 20f, 20f);
        var slider = bar.Node.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = knob;
        slider.Direction = direction;

        slider.Value = value;

        bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Picks the axis the slider moves on; the other axis is not checked.
        float Along(Vector2 v) => horizontal ? v.X : v.Y;
        Assert.Equal(Math.Clamp(value, 0f, 1f), slider.Value);
        Assert.Equal(fillMin, Along(fill.AnchorMin), 1e-6f);
        Assert.Equal(fillMax, Along(fill.AnchorMax), 1e-6f);
        // Both handle anchors sit at one point, the moving edge of the fill.
        Assert.Equal(handle, Along(knob.AnchorMin), 1e-6f);
        Assert.Equal(handle, Along(knob.AnchorMax), 1e-6f);
    }

    [Fact]
    public void Horizontal_and_vertical_fills_cut_the_screen_rectangle()
    {
        var host = TestHost.Create();
        var w = host.World;
        var canvas = UiFixture.Canvas(w, "Canvas");
        var gauge = UiFixture.Image(w, "Gauge", canvas.Node, 100f, 200f, 400f, 100f);
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0.25f;

        // A quarter of the 400 width, kept at the left edge.
        Assert.Equal(new ScreenRect(100f, 200f, 100f, 100f), gauge.GetFilledScreenRect());

        gauge.FillOrigin = 1;
        // Origin 1 keeps the right end instead: 100 + 400 - 100 = 400.
        Assert.Equal(new ScreenRect(400f, 200f, 100f, 100f), gauge.GetFilledScreenRect());

        gauge.FillMethod = FillMethod.Vertical;
        gauge.FillOrigin = 0;
        // Anything above 1 counts as full, so the whole rectangle stays.
        gauge.FillAmount = 2f;
        Assert.Equal(new ScreenRect(100f, 200f, 400f, 100f), gauge.GetFilledScreenRect());
    }
}
