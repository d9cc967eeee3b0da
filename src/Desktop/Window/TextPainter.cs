using System.Numerics;
using Maw.Engine.UI;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// Draws text aligned in a box with an optional outline, in raylib window units. Each caller passes
/// the object that owns the text (a component), whose encoded lines are cached until its string
/// changes; entries of owners not drawn for a while are dropped.
/// </summary>
internal sealed class TextPainter
{
    private const float LineGap = 0.15f;
    private const int ForgetAfterFrames = 120;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly Dictionary<object, CachedText> _cache = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public TextPainter(FontLibrary fonts)
    {
        Fonts = fonts;
    }

    public FontLibrary Fonts { get; }

    /// <summary>Text draw calls this frame (outline copies included).</summary>
    public int Draws { get; private set; }

    public int CachedCount => _cache.Count;

    /// <summary>
    /// Draws <paramref name="text"/> aligned in <paramref name="box"/>. With <paramref name="shrinkToFit"/>
    /// a text wider than the box is drawn smaller, so it never leaves the box sideways.
    /// </summary>
    public void Draw(object owner, string text, Rectangle box, TextAlignment alignment, float size, bool bold, Color color, float outline, Color outlineColor, bool shrinkToFit = false)
    {
        if (text.Length == 0 || size < 1f || color.A == 0)
        {
            return;
        }

        if (!_cache.TryGetValue(owner, out var cached))
        {
            cached = new CachedText();
            _cache.Add(owner, cached);
        }

        cached.Set(text);
        cached.LastUsedFrame = _frame;
        var font = Fonts.Get(bold);
        float spacing = size * Fonts.SpacingFactor;
        float fit = shrinkToFit ? FitScale(cached, font, size, spacing, box.Width) : 1f;
        float measuredSize = size;
        float measuredSpacing = spacing;
        size *= fit;
        spacing *= fit;
        outline *= fit;
        float lineHeight = size * (1f + LineGap);
        float total = (cached.LineCount * lineHeight) - (size * LineGap);
        float y = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => box.Y,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => box.Y + box.Height - total,
            _ => box.Y + ((box.Height - total) * 0.5f),
        };
        for (int i = 0; i < cached.LineCount; i++)
        {
            // Glyph widths and spacing scale with the size, so the width at the fitted size is the measured one scaled.
            float width = cached.Width(i, font, measuredSize, measuredSpacing) * fit;
            float x = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => box.X,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => box.X + box.Width - width,
                _ => box.X + ((box.Width - width) * 0.5f),
            };
            DrawLine(cached.Line(i), font, new Vector2(x, y + (i * lineHeight)), size, spacing, color, outline, outlineColor);
        }
    }

    private static float FitScale(CachedText cached, Font font, float size, float spacing, float boxWidth)
    {
        if (boxWidth <= 0f)
        {
            return 1f;
        }

        float widest = 0f;
        for (int i = 0; i < cached.LineCount; i++)
        {
            widest = MathF.Max(widest, cached.Width(i, font, size, spacing));
        }

        return widest > boxWidth ? boxWidth / widest : 1f;
    }

    /// <summary>Drops cache entries of owners that were not drawn lately; once per frame.</summary>
    public void EndFrame()
    {
        _frame++;
        Draws = 0;
        if (_frame % ForgetAfterFrames == 0)
        {
            foreach (var (owner, entry) in _cache)
            {
                if (_frame - entry.LastUsedFrame > ForgetAfterFrames)
                {
                    _cache.Remove(owner);
                }
            }
        }
    }

    private unsafe void DrawLine(byte[] line, Font font, Vector2 position, float size, float spacing, Color color, float outline, Color outlineColor)
    {
        fixed (byte* p = line)
        {
            var text = (sbyte*)p;
            if (outline >= 0.5f && outlineColor.A > 0)
            {
                var edge = new Color(outlineColor.R, outlineColor.G, outlineColor.B, (byte)(outlineColor.A * color.A / 255));
                foreach (var d in OutlineDirections)
                {
                    Raylib.DrawTextEx(font, text, position + (d * outline), size, spacing, edge);
                    Draws++;
                }
            }

            Raylib.DrawTextEx(font, text, position, size, spacing, color);
            Draws++;
        }
    }
}
