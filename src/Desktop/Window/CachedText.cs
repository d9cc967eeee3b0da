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

    /// <summary>Takes a new string; line buffers are reused when they are large enough, so changing numbers allocate nothing.</summary>
    public void Set(string text)
    {
        if (ReferenceEquals(text, Source) || string.Equals(text, Source, StringComparison.Ordinal))
        {
            Source = text;
            return;
        }

        Source = text;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }

        if (_lines.Length != lines)
        {
            _lines = new byte[lines][];
            _widths = new float[lines];
        }

        var rest = text.AsSpan();
        for (int i = 0; i < lines; i++)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 1)..];
            if (line.Length > 0 && line[^1] == '\r')
            {
                line = line[..^1];
            }

            int bytes = Encoding.UTF8.GetByteCount(line);
            if (_lines[i] is null || _lines[i].Length < bytes + 1)
            {
                _lines[i] = new byte[Math.Max(bytes + 1, 16)];
            }

            Encoding.UTF8.GetBytes(line, _lines[i]);
            _lines[i][bytes] = 0;
        }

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
