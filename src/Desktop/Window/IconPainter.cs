/*
 * Draws small single-colour symbols from lines, rings, rectangles and triangles, with no textures
 * or stored state. Draw reduces the box to a centre, a half size and a stroke width, and each case
 * places its shapes as fractions of the half size, so icons scale with the box. Screen y grows
 * downwards, so negative offsets lie above the centre. Triangle corners must be listed
 * counter-clockwise as seen on screen, or raylib culls them.
 */
using System.Numerics;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// Named interface symbols drawn from raylib shapes in one colour, fitted to a box: gear, sound,
/// music, vibrate, coin, star, lock, hand, close, check, arrow, lightning, ring and play. Unknown
/// names draw a plain circle.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Names match exactly, including case; null takes the default branch like an unknown name.
    /// </summary>
    public static void Draw(string? name, Rectangle box, Color color)
    {
        // The shorter side decides, so an icon stays undistorted and centred: a 40 by 20 box gives
        // size 20, r 10 and a stroke of 1.8. Strokes never go below one pixel, which matters for
        // sizes under about 11.
        float size = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + (box.Width * 0.5f), box.Y + (box.Height * 0.5f));
        float r = size * 0.5f;
        float line = MathF.Max(1f, size * 0.09f);
        switch (name)
        {
            case "gear":
                // Eight teeth 45 degrees apart, from 0.55r to 0.95r. The ring reaches 0.72r and so
                // covers their roots, leaving a hole of 0.3r.
                for (int i = 0; i < 8; i++)
                {
                    var d = Direction(i * 45f);
                    Raylib.DrawLineEx(c + (d * r * 0.55f), c + (d * r * 0.95f), size * 0.16f, color);
                }

                Raylib.DrawRing(c, r * 0.3f, r * 0.72f, 0f, 360f, 32, color);
                break;
            case "music":
                // The note head's centre is cut to whole pixels because DrawEllipse takes
                // integers; the stem and flag keep fractions.
                Raylib.DrawEllipse((int)(c.X - (r * 0.3f)), (int)(c.Y + (r * 0.5f)), r * 0.32f, r * 0.24f, color);
                Raylib.DrawLineEx(new Vector2(c.X - (r * 0.02f), c.Y + (r * 0.5f)), new Vector2(c.X - (r * 0.02f), c.Y - (r * 0.8f)), line * 1.2f, color);
                Raylib.DrawTriangle(new Vector2(c.X - (r * 0.02f), c.Y - (r * 0.8f)), new Vector2(c.X - (r * 0.02f), c.Y - (r * 0.35f)), new Vector2(c.X + (r * 0.55f), c.Y - (r * 0.35f)), color);
                break;
            case "sound":
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.25f), r * 0.4f, r * 0.5f), color);
                // The speaker's cone is a four-cornered shape split along its diagonal into two
                // triangles.
                Raylib.DrawTriangle(new Vector2(c.X - (r * 0.45f), c.Y - (r * 0.25f)), new Vector2(c.X - (r * 0.45f), c.Y + (r * 0.25f)), new Vector2(c.X + (r * 0.1f), c.Y + (r * 0.7f)), color);
                Raylib.DrawTriangle(new Vector2(c.X - (r * 0.45f), c.Y - (r * 0.25f)), new Vector2(c.X + (r * 0.1f), c.Y + (r * 0.7f)), new Vector2(c.X + (r * 0.1f), c.Y - (r * 0.7f)), color);
                // Angle 0 points right, so -45 to 45 gives two arcs opening to the right, centred
                // on the cone's wide end.
                Raylib.DrawRing(c with { X = c.X + (r * 0.1f) }, r * 0.45f, r * 0.45f + line, -45f, 45f, 12, color);
                Raylib.DrawRing(c with { X = c.X + (r * 0.1f) }, r * 0.75f, r * 0.75f + line, -45f, 45f, 16, color);
                break;
            case "vibrate":
                Raylib.DrawRectangleRoundedLinesEx(new Rectangle(c.X - (r * 0.35f), c.Y - (r * 0.7f), r * 0.7f, r * 1.4f), 0.3f, 6, line, color);
                Raylib.DrawLineEx(new Vector2(c.X - (r * 0.6f), c.Y - (r * 0.35f)), new Vector2(c.X - (r * 0.6f), c.Y + (r * 0.35f)), line, color);
                Raylib.DrawLineEx(new Vector2(c.X + (r * 0.6f), c.Y - (r * 0.35f)), new Vector2(c.X + (r * 0.6f), c.Y + (r * 0.35f)), line, color);
                break;
            case "coin":
                Raylib.DrawCircleV(c, r * 0.9f, color);
                // The inner rim needs the darker shade, since the plain colour would vanish
                // against the filled disc.
                Raylib.DrawRing(c, r * 0.62f, r * 0.62f + line, 0f, 360f, 32, Shade(color));
                break;
            case "star":
                DrawStar(c, r * 0.95f, color);
                break;
            case "lock":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.6f), c.Y - (r * 0.1f), r * 1.2f, r * 0.95f), 0.2f, 6, color);
                // With y pointing down, 180 to 360 degrees is the upper half of the ring: the
                // shackle, centred on the body's top edge.
                Raylib.DrawRing(c with { Y = c.Y - (r * 0.1f) }, r * 0.32f, r * 0.32f + (line * 1.3f), 180f, 360f, 16, color);
                break;
            case "hand":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.45f), c.Y - (r * 0.1f), r * 0.9f, r * 0.9f), 0.4f, 6, color);
                for (int i = 0; i < 4; i++)
                {
                    // Fingers are 0.2r wide at a spacing of 0.24r, leaving gaps of 0.04r. The
                    // offset |i - 1.5| * 0.12r is 0.18r for the outer two and 0.06r for the inner
                    // two, so the middle fingers stand higher.
                    Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.45f) + (i * r * 0.24f), c.Y - (r * 0.75f) + (MathF.Abs(i - 1.5f) * r * 0.12f), r * 0.2f, r * 0.8f), 0.5f, 4, color);
                }

                break;
            case "close":
                Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, -r * 0.6f), c + new Vector2(r * 0.6f, r * 0.6f), line * 1.6f, color);
                Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, r * 0.6f), c + new Vector2(r * 0.6f, -r * 0.6f), line * 1.6f, color);
                break;
            case "check":
                // Both strokes share the point (-0.15r, 0.5r), the low corner of the tick.
                Raylib.DrawLineEx(c + new Vector2(-r * 0.65f, 0f), c + new Vector2(-r * 0.15f, r * 0.5f), line * 1.6f, color);
                Raylib.DrawLineEx(c + new Vector2(-r * 0.15f, r * 0.5f), c + new Vector2(r * 0.7f, -r * 0.55f), line * 1.6f, color);
                break;
            case "arrow":
                // Points up. The shaft starts at -0.1r and the head ends at -0.05r; that overlap
                // keeps a seam from showing between them.
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.18f), c.Y - (r * 0.1f), r * 0.36f, r * 0.85f), color);
                Raylib.DrawTriangle(new Vector2(c.X, c.Y - (r * 0.85f)), new Vector2(c.X - (r * 0.6f), c.Y - (r * 0.05f)), new Vector2(c.X + (r * 0.6f), c.Y - (r * 0.05f)), color);
                break;
            case "lightning":
                // One triangle tapers upwards and the other downwards; they overlap between -0.15r
                // and 0.15r, which joins them into one bolt.
                Raylib.DrawTriangle(new Vector2(c.X + (r * 0.25f), c.Y - (r * 0.95f)), new Vector2(c.X - (r * 0.5f), c.Y + (r * 0.15f)), new Vector2(c.X + (r * 0.05f), c.Y + (r * 0.15f)), color);
                Raylib.DrawTriangle(new Vector2(c.X - (r * 0.05f), c.Y - (r * 0.15f)), new Vector2(c.X - (r * 0.25f), c.Y + (r * 0.95f)), new Vector2(c.X + (r * 0.5f), c.Y - (r * 0.15f)), color);
                break;
            case "ring":
                Raylib.DrawRing(c, r * 0.55f, r * 0.9f, 0f, 360f, 40, color);
                break;
            case "play":
                Raylib.DrawTriangle(new Vector2(c.X - (r * 0.5f), c.Y - (r * 0.7f)), new Vector2(c.X - (r * 0.5f), c.Y + (r * 0.7f)), new Vector2(c.X + (r * 0.7f), c.Y), color);
                break;
            default:
                Raylib.DrawCircleV(c, r * 0.8f, color);
                break;
        }
    }

    /// <summary>
    /// Unit vector for an angle in degrees: 0 is right, 90 is down on screen and -90 is up.
    /// </summary>
    private static Vector2 Direction(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// Darkens blue more than red and green, which warms the shade, and keeps alpha. The casts drop
    /// fractions: white becomes 178, 178, 127.
    /// </summary>
    private static Color Shade(Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.5f), c.A);

    /// <summary>A five-pointed star as triangles from the centre (counter-clockwise on a y-down screen).</summary>
    private static void DrawStar(Vector2 c, float r, Color color)
    {
        // Ten outline points 36 degrees apart, starting at the top tip and alternating between r
        // and 0.45r. Each step fills the wedge between one point and the next, so r1 must equal
        // the r0 of the following step for the wedges to meet.
        for (int i = 0; i < 10; i++)
        {
            float r0 = i % 2 == 0 ? r : r * 0.45f;
            float r1 = i % 2 == 0 ? r * 0.45f : r;
            var a = c + (Direction(-90f + (i * 36f)) * r0);
            var b = c + (Direction(-90f + ((i + 1) * 36f)) * r1);
            // Growing angles run clockwise on screen, so b goes before a to get the
            // counter-clockwise order.
            Raylib.DrawTriangle(c, b, a, color);
        }
    }
}
