/*
 * Draws the texts and gauges that live in the 3D world as flat window-space labels. Draw collects
 * both kinds into one list of entries, sorts it by depth, then sizes each entry by how many window
 * units a world unit covers at that depth. Place decides whether a label gets an entry at all and
 * computes the fade that the drawing methods apply to its colours. The lists are fields only to
 * reuse their storage; nothing carries over from one frame to the next.
 */
using System.Numerics;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Maw.Desktop.Window;

/// <summary>
/// World texts and gauges, projected from their node's position to the window and sized by their
/// distance: drawn over the 3D view facing the screen, farthest first, hidden behind the camera, beyond
/// <see cref="LabelFade.MaxDistance"/> and under the interface's top strip (fading out towards both).
/// </summary>
internal sealed class LabelRenderer
{
    /// <summary>Labels smaller than this on screen (window units) are not drawn.</summary>
    private const float MinimumSize = 3f;

    // A cached delegate: sorting with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<Entry> FarthestFirst = static (x, y) => y.Depth.CompareTo(x.Depth);

    private readonly List<WorldText> _texts = new(64);
    private readonly List<WorldGauge> _gauges = new(32);
    private readonly List<Entry> _entries = new(96);
    private readonly TextPainter _painter;

    public LabelRenderer(TextPainter painter)
    {
        _painter = painter;
    }

    public void Draw(World world, in CameraView view, float windowWidth, float windowHeight, RenderStats stats)
    {
        // Without clearing the entries, last frame's labels would be drawn again at their old
        // places.
        _texts.Clear();
        _gauges.Clear();
        _entries.Clear();
        world.FindAll(_texts);
        world.FindAll(_gauges);
        for (int i = 0; i < _texts.Count; i++)
        {
            var t = _texts[i];
            if (t.IsActiveAndEnabled && t.Text.Length > 0 && Place(view, t.Transform.Position, windowWidth, windowHeight, out var pixel, out float depth, out float fade))
            {
                _entries.Add(new Entry(t, null, pixel, depth, fade));
            }
        }

        for (int i = 0; i < _gauges.Count; i++)
        {
            var g = _gauges[i];
            if (g.IsActiveAndEnabled && Place(view, g.Transform.Position, windowWidth, windowHeight, out var pixel, out float depth, out float fade))
            {
                _entries.Add(new Entry(null, g, pixel, depth, fade));
            }
        }

        // Texts and gauges are sorted together so a nearer label covers a farther one whatever its
        // kind. The sort is not stable, so labels at equal depth have no fixed order.
        _entries.Sort(FarthestFirst);
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            float unit = view.PixelsPerUnit(e.Depth, windowHeight);
            if (e.Text is { } text)
            {
                DrawText(text, e, unit);
            }
            else if (e.Gauge is { } gauge)
            {
                DrawGauge(gauge, e, unit);
            }

            // Counts placed labels, including those the draw methods then drop as too small.
            stats.WorldLabels++;
        }
    }

    private static bool Place(in CameraView view, Vector3 position, float width, float height, out Vector2 pixel, out float depth, out float fade)
    {
        fade = 0f;
        if (!view.Project(position, width, height, out pixel, out depth))
        {
            return false;
        }

        // The fade uses the straight-line distance to the camera, not the depth used for sorting.
        // At distance 56 and pixel y 260 in a window 1000 high, both fades give 0.5: (60 - 56) / 8
        // and (260 - 220) / 80.
        fade = LabelFade.Of(Vector3.Distance(position, view.Position), pixel.Y, height);
        // The centre may lie up to one window size off the sides or bottom, so a wide label does
        // not vanish while part of it still shows. The top needs no test, since the fade is
        // already 0 there.
        return fade > 0f && pixel.X > -width && pixel.X < 2f * width && pixel.Y < 2f * height;
    }

    private void DrawText(WorldText text, in Entry e, float unit)
    {
        float size = text.Size * unit;
        if (size < MinimumSize)
        {
            return;
        }

        var box = new Rectangle(e.Pixel.X - (text.RectSize.X * unit * 0.5f), e.Pixel.Y - (text.RectSize.Y * unit * 0.5f), text.RectSize.X * unit, text.RectSize.Y * unit);
        // The outline width is a share of the text size here, so it shrinks with distance: 0.1 at
        // size 30 gives 3 units.
        _painter.Draw(
            text,
            text.Text,
            box,
            text.Alignment,
            size,
            text.Bold,
            Colors.ToRaylib(text.Color, e.Fade),
            text.OutlineWidth * size,
            Colors.ToRaylib(text.OutlineColor, e.Fade));
    }

    private static void DrawGauge(WorldGauge gauge, in Entry e, float unit)
    {
        float width = gauge.Size.X * unit;
        float height = gauge.Size.Y * unit;
        // Only the width is tested, so a thin but wide gauge is still drawn.
        if (width < MinimumSize)
        {
            return;
        }

        var box = new Rectangle(e.Pixel.X - (width * 0.5f), e.Pixel.Y - (height * 0.5f), width, height);
        if (gauge.BackgroundColor.A > 0f)
        {
            Raylib.DrawRectangleRec(box, Colors.ToRaylib(gauge.BackgroundColor, e.Fade));
        }

        float f = gauge.FillAmount;
        // Origin 1 fills from the right or the top, any other from the left or the bottom. With x
        // 100, width 80 and a fill of 0.25, the bar is 20 wide and starts at 160 for origin 1,
        // otherwise at 100.
        var fill = gauge.FillMethod switch
        {
            FillMethod.Horizontal when gauge.FillOrigin == 1 => box with { X = box.X + (box.Width * (1f - f)), Width = box.Width * f },
            FillMethod.Horizontal => box with { Width = box.Width * f },
            FillMethod.Vertical when gauge.FillOrigin == 1 => box with { Height = box.Height * f },
            FillMethod.Vertical => box with { Y = box.Y + (box.Height * (1f - f)), Height = box.Height * f },
            _ => box,
        };
        Color color = Colors.ToRaylib(gauge.FillColor, e.Fade);
        if (gauge.FillMethod == FillMethod.Radial360)
        {
            // Starts at the top and runs clockwise whatever the fill origin: 0.25 ends at 0
            // degrees, the right-hand side.
            Raylib.DrawCircleSector(new Vector2(e.Pixel.X, e.Pixel.Y), MathF.Min(width, height) * 0.5f, -90f, -90f + (360f * f), 36, color);
        }
        else if (f > 0f)
        {
            Raylib.DrawRectangleRec(fill, color);
        }
    }

    /// <summary>
    /// Exactly one of Text and Gauge is set; Draw uses that to pick the drawing method.
    /// </summary>
    private readonly record struct Entry(WorldText? Text, WorldGauge? Gauge, Vector2 Pixel, float Depth, float Fade);
}
