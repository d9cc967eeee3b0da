/*
 * Turns the engine's ordered list of interface graphics into raylib calls, once per Draw. Draw
 * first stores the pixel scale and window height, because ToWindow and the rotated and text paths
 * read them from fields. DrawImage then picks one of four routes: two rotated triangles, a plain
 * or partly filled rectangle, a shape cut by a scissor, or a radial sweep. Texts are only measured
 * and coloured here; the shared TextPainter draws them. Each scissor opened on a route is closed
 * on that same route, so clips do not nest or leak into the next graphic.
 */
using System.Numerics;
using Maw.Engine.Loop;
using Maw.Engine.UI;
using Raylib_cs;
using Image = Maw.Engine.UI.Image;

namespace Maw.Desktop.Window;

/// <summary>
/// Draws the screen-space canvases in the interface's own draw order, from the rectangles the
/// engine lays out at the window's real pixel size (the same ones its hit test uses): images as
/// their sprite's shape (rectangle, rounded rectangle, circle, ring, triangle, icon) tinted by colour,
/// button state and canvas-group opacity, partly filled when asked; texts with the interface font.
/// Engine pixels are y up from the bottom-left; raylib draws in window units, y down.
/// </summary>
internal sealed class InterfaceRenderer
{
    private const int RoundSegments = 10;

    /// <summary>
    /// Kept between frames to reuse its storage. Draw does not clear it, so it relies on
    /// CollectDrawOrder to leave only the current graphics in it.
    /// </summary>
    private readonly List<Graphic> _graphics = new(128);
    private readonly TextPainter _text;
    private float _pixelScale = 1f;
    private float _height;

    public InterfaceRenderer(TextPainter text)
    {
        _text = text;
    }

    /// <summary>Draws every visible graphic; <paramref name="pixelScale"/> is real pixels per window unit.</summary>
    public void Draw(World world, int pixelHeight, float pixelScale, RenderStats stats)
    {
        // The scale is a divisor in the conversions below, so zero or a negative value falls back
        // to 1.
        _pixelScale = pixelScale > 0f ? pixelScale : 1f;
        // The height stays in real pixels because the y flip comes before the division. With
        // height 1200 and scale 2, a rectangle at y 100 and 50 high has YMax 150, so its top lands
        // at (1200 - 150) / 2 = 525 and it is 25 high.
        _height = pixelHeight;
        world.Interface.CollectDrawOrder(_graphics);
        for (int i = 0; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            if (graphic.RectTransform is not { } rect)
            {
                continue;
            }

            if (graphic is Image image)
            {
                DrawImage(image, rect);
                // Counts images handed over, including those DrawImage then skips as transparent
                // or empty.
                stats.InterfaceDraws++;
            }
            else if (graphic is Text text)
            {
                DrawText(text, rect);
                stats.InterfaceDraws++;
            }
        }
    }

    /// <summary>An engine screen rectangle (pixels, y up) in raylib window units (y down).</summary>
    private Rectangle ToWindow(ScreenRect r) =>
        new(r.X / _pixelScale, (_height - r.YMax) / _pixelScale, r.Width / _pixelScale, r.Height / _pixelScale);

    private void DrawImage(Image image, RectTransform rect)
    {
        var sprite = image.Sprite;
        var tint = image.GetDrawColor();
        if (sprite is not null)
        {
            tint *= sprite.Color;
        }

        // Tested after the sprite's colour is multiplied in, so a transparent sprite also hides an
        // opaque image.
        if (tint.A <= 0.001f)
        {
            return;
        }

        var color = Colors.ToRaylib(tint);
        var box = ToWindow(rect.GetScreenRect());
        // The size checks keep the aspect division away from zero; a sprite without a native size
        // fills the whole box.
        if (image.PreserveAspect && sprite is not null && sprite.NativeSize.X > 0 && sprite.NativeSize.Y > 0)
        {
            box = FitAspect(box, sprite.NativeSize.X / sprite.NativeSize.Y);
        }

        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        // Converts canvas units to window units for lengths that do not come from the laid-out
        // rectangle, such as the corner radius. A canvas factor of 3 on a scale of 2 gives 1.5.
        float unitScale = (image.Canvas?.ScaleFactor ?? 1f) / _pixelScale;
        float rotation = rect.GetScreenRotation();
        // Only unfilled plain rectangles are drawn turned; other shapes and fills use the upright
        // box. Angles within 0.01 of 0 or 360 count as upright and take the cheaper call.
        if (shape == SpriteShape.Rectangle && image.FillMethod == FillMethod.None && MathF.Abs(rotation) > 0.01f && MathF.Abs(rotation - 360f) > 0.01f)
        {
            DrawRotatedRectangle(rect, color);
            return;
        }

        bool clip = image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical;
        if (clip)
        {
            if (image.FillAmount <= 0f)
            {
                return;
            }

            // A partly filled rectangle is just a smaller rectangle, so it needs no scissor.
            if (shape == SpriteShape.Rectangle)
            {
                Raylib.DrawRectangleRec(ToWindow(image.GetFilledScreenRect()), color);
                return;
            }

            // Other shapes are drawn at full size and cut, so a half-filled circle stays half a
            // circle instead of being squashed. The matching EndScissorMode follows DrawShape
            // below.
            BeginClip(ToWindow(image.GetFilledScreenRect()));
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, box, shape, sprite, color, unitScale);
            return;
        }

        DrawShape(shape, sprite, box, color, unitScale);
        if (clip)
        {
            Raylib.EndScissorMode();
        }
    }

    private static void DrawShape(SpriteShape shape, Sprite? sprite, Rectangle box, Color color, float unitScale)
    {
        var center = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        float radius = MathF.Min(box.Width, box.Height) * 0.5f;
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
                float corner = (sprite?.CornerRadius ?? 0f) * unitScale;
                // Raylib wants the corner as a share of half the shorter side. A corner of 10 in a
                // 200 by 50 box gives 20 / 50 = 0.4; the cap at 1 gives fully round ends, and the
                // inner Max avoids dividing by zero.
                float roundness = MathF.Min(1f, 2f * corner / MathF.Max(1f, MathF.Min(box.Width, box.Height)));
                Raylib.DrawRectangleRounded(box, roundness, RoundSegments, color);
                break;
            case SpriteShape.Circle:
                Raylib.DrawEllipse((int)center.X, (int)center.Y, box.Width * 0.5f, box.Height * 0.5f, color);
                break;
            case SpriteShape.Ring:
                // Thickness is a share of the outer radius: 0.2 on a radius of 50 leaves a hole of
                // radius 40, and 1 closes the hole.
                float thickness = Math.Clamp(sprite?.RingThickness ?? 0.2f, 0.01f, 1f);
                Raylib.DrawRing(center, radius * (1f - thickness), radius, 0f, 360f, 48, color);
                break;
            case SpriteShape.Triangle:
                // Top, lower left, lower right is counter-clockwise on screen, the order raylib
                // needs; reversed, the triangle would be culled.
                Raylib.DrawTriangle(new Vector2(center.X, box.Y), new Vector2(box.X, box.Y + box.Height), new Vector2(box.X + box.Width, box.Y + box.Height), color);
                break;
            case SpriteShape.Icon:
                IconPainter.Draw(sprite?.IconName, box, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    /// <summary>A pie sweep from the fill origin (0 bottom, 1 right, 2 top, 3 left), clipped to the shape's box.</summary>
    private static void DrawRadial(Image image, Rectangle box, SpriteShape shape, Sprite? sprite, Color color, float unitScale)
    {
        if (image.FillAmount <= 0f)
        {
            return;
        }

        // A full fill draws the real shape. Below that, anything but a ring is a circle sector cut
        // to the box, so rounded corners, triangles and icons appear only at 1.
        if (image.FillAmount >= 1f)
        {
            DrawShape(shape, sprite, box, color, unitScale);
            return;
        }

        var center = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        // Raylib angles start at the right and grow clockwise on screen, so 90 is the bottom. The
        // mask keeps the origin in 0 to 3; 5 acts as 1.
        float start = (image.FillOrigin & 3) switch
        {
            1 => 0f,
            2 => 270f,
            3 => 180f,
            _ => 90f,
        };
        float sweep = 360f * image.FillAmount;
        // A counter-clockwise fill ends at the origin instead of starting there. From the top with
        // 0.25 filled, clockwise covers 270 to 360 and counter-clockwise 180 to 270.
        float from = image.FillClockwise ? start : start - sweep;
        // Half the diagonal lets the sector reach the box's corners: a 60 by 80 box needs 50. The
        // scissor removes what sticks out.
        float outer = shape is SpriteShape.Circle or SpriteShape.Ring ? MathF.Min(box.Width, box.Height) * 0.5f
            : MathF.Sqrt((box.Width * box.Width) + (box.Height * box.Height)) * 0.5f;
        BeginClip(box);
        if (shape == SpriteShape.Ring)
        {
            float thickness = Math.Clamp(sprite?.RingThickness ?? 0.2f, 0.01f, 1f);
            Raylib.DrawRing(center, outer * (1f - thickness), outer, from, from + sweep, 48, color);
        }
        else
        {
            Raylib.DrawCircleSector(center, outer, from, from + sweep, 48, color);
        }

        Raylib.EndScissorMode();
    }

    private void DrawRotatedRectangle(RectTransform rect, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        for (int i = 0; i < 4; i++)
        {
            // Same flip and scaling as ToWindow, applied per corner because a turned rectangle has
            // no upright box.
            corners[i] = new Vector2(corners[i].X / _pixelScale, (_height - corners[i].Y) / _pixelScale);
        }

        // Engine corners run lower-left, upper-left, upper-right, lower-right; after the y flip that is counter-clockwise on screen.
        Raylib.DrawTriangle(corners[0], corners[3], corners[2], color);
        Raylib.DrawTriangle(corners[0], corners[2], corners[1], color);
    }

    private void DrawText(Text text, RectTransform rect)
    {
        var tint = text.GetDrawColor();
        if (tint.A <= 0.001f || text.Value.Length == 0)
        {
            return;
        }

        float scale = (text.Canvas?.ScaleFactor ?? 1f) / _pixelScale;
        var outlineTint = text.OutlineColor;
        // OutlineColor is read without the group's opacity, so it is multiplied in here; otherwise
        // outlines would stay visible while their group fades.
        outlineTint = outlineTint.WithAlpha(outlineTint.A * text.GroupAlpha);
        _text.Draw(
            text,
            text.Value,
            ToWindow(rect.GetScreenRect()),
            text.Alignment,
            text.FontSize * scale,
            text.Bold,
            Colors.ToRaylib(tint),
            text.OutlineWidth * scale,
            Colors.ToRaylib(outlineTint),
            shrinkToFit: true);
    }

    private static void BeginClip(Rectangle box)
    {
        // The scissor takes whole units: the position rounds down and the size rounds up, so x
        // 10.6 and width 20.2 become 10 and 21.
        Raylib.BeginScissorMode((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
    }

    private static Rectangle FitAspect(Rectangle box, float aspect)
    {
        // Tries the full width first and falls back to the full height. A 200 by 50 box with
        // aspect 2 would need height 100, so it becomes 100 by 50, moved right by 50 to stay
        // centred.
        float width = box.Width;
        float height = width / aspect;
        if (height > box.Height)
        {
            height = box.Height;
            width = height * aspect;
        }

        return new Rectangle(box.X + ((box.Width - width) * 0.5f), box.Y + ((box.Height - height) * 0.5f), width, height);
    }
}
