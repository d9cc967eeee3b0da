using System.Text;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// A string as raylib draws it: one null-terminated UTF-8 buffer per line, with line widths measured
/// for the last font and size asked. Rebuilt only when the string changes.
/// </summary>
internal sealed class CachedText
{
    private byte[][] _lines = [];
    private float[] _widths = [];
    private uint _measuredFont;
    private float _measuredSize = -1f;
    private float _measuredSpacing = -1f;

    public string Source { get; private set; } = string.Empty;

    public int LineCount => _lines.Length;

    /// <summary>Frame this entry was last drawn (for dropping entries of texts that went away).</summary>
    public int LastUsedFrame { get; set; }

    public byte[] Line(int index) => _lines[index];

    public void Set(string text)
    {
        if (ReferenceEquals(text, Source) || string.Equals(text, Source, StringComparison.Ordinal))
        {
            Source = text;
            return;
        }

        Source = text;
        string[] parts = text.Split('\n');
        _lines = new byte[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i].TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(part) + 1];
            Encoding.UTF8.GetBytes(part, bytes);
            _lines[i] = bytes;
        }

        _widths = new float[parts.Length];
        _measuredSize = -1f;
    }

    /// <summary>Width of a line in pixels at a glyph height; measured once per font and size.</summary>
    public unsafe float Width(int line, Font font, float size, float spacing)
    {
        if (font.Texture.Id != _measuredFont || MathF.Abs(size - _measuredSize) > 0.01f || spacing != _measuredSpacing)
        {
            _measuredFont = font.Texture.Id;
            _measuredSize = size;
            _measuredSpacing = spacing;
            for (int i = 0; i < _lines.Length; i++)
            {
                fixed (byte* p = _lines[i])
                {
                    _widths[i] = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
                }
            }
        }

        return _widths[line];
    }
}
