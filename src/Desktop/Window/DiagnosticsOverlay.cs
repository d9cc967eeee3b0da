using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// F3's overlay: frame time and rate (averaged over a quarter second) with the fixed steps the clock dropped, managed memory and garbage
/// collections, and what the last frame drew. The text is rebuilt four times a second into fixed
/// byte buffers, so showing it allocates nothing. It sits over the road at <see cref="TopShare"/> of the
/// window's height, clear of the interface's buttons (the top row, the gun bar, the shop at the bottom).
/// </summary>
internal sealed class DiagnosticsOverlay
{
    private const double RefreshSeconds = 0.25;
    private const int LineCount = 4;

    /// <summary>Where the overlay's top edge sits, as a share of the window's height.</summary>
    public const float TopShare = 0.3f;

    private readonly byte[][] _lines = [new byte[128], new byte[128], new byte[128], new byte[160]];
    private double _sinceRefresh;
    private double _sumMs;
    private double _worstMs;
    private int _frames;

    public bool Visible { get; set; }

    /// <summary>Adds one frame's duration; call every frame.</summary>
    public void RecordFrame(double milliseconds)
    {
        _sumMs += milliseconds;
        _worstMs = Math.Max(_worstMs, milliseconds);
        _frames++;
        _sinceRefresh += milliseconds / 1000.0;
    }

    public unsafe void Draw(FontLibrary fonts, RenderStats stats, int textDraws, long droppedFixedSteps)
    {
        if (!Visible)
        {
            return;
        }

        if (_sinceRefresh >= RefreshSeconds || _lines[0][0] == 0)
        {
            Refresh(stats, textDraws, droppedFixedSteps);
        }

        const float size = 18f;
        int top = (int)(Raylib.GetRenderHeight() * TopShare);
        Raylib.DrawRectangle(6, top, 560, (int)((LineCount * (size + 4)) + 12), new Color(0, 0, 0, 170));
        var font = fonts.Regular;
        for (int i = 0; i < LineCount; i++)
        {
            fixed (byte* p = _lines[i])
            {
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(14, top + 6 + (i * (size + 4))), size, size * fonts.SpacingFactor, Color.White);
            }
        }
    }

    private void Refresh(RenderStats stats, int textDraws, long droppedFixedSteps)
    {
        double mean = _frames > 0 ? _sumMs / _frames : 0;
        var w = new Writer(_lines[0]);
        w.Text("frame "u8).Number(mean, "F2").Text(" ms (worst "u8).Number(_worstMs, "F2").Text(" ms), "u8).Number(mean > 0 ? 1000.0 / mean : 0, "F0").Text(" fps, dropped steps "u8)
            .Number(droppedFixedSteps, "F0").End();
        w = new Writer(_lines[1]);
        w.Text("managed "u8).Number(GC.GetTotalMemory(false) / (1024.0 * 1024.0), "F1").Text(" MB, collections "u8)
            .Number(GC.CollectionCount(0), "F0").Text("/"u8).Number(GC.CollectionCount(1), "F0").Text("/"u8).Number(GC.CollectionCount(2), "F0").End();
        w = new Writer(_lines[2]);
        w.Text("parts "u8).Number(stats.Parts, "F0").Text(" in "u8).Number(stats.MeshDraws, "F0").Text(" draws ("u8).Number(stats.TranslucentDraws, "F0").Text(" translucent, "u8)
            .Number(stats.Culled, "F0").Text(" culled), shadows "u8).Number(stats.Shadows, "F0").Text(" in "u8).Number(stats.ShadowDraws, "F0").End();
        w = new Writer(_lines[3]);
        w.Text("particles "u8).Number(stats.Particles, "F0").Text(", trails "u8).Number(stats.TrailSegments, "F0")
            .Text(", labels "u8).Number(stats.WorldLabels, "F0").Text(", ui "u8).Number(stats.InterfaceDraws, "F0")
            .Text(", text "u8).Number(textDraws, "F0").End();
        _sinceRefresh = 0;
        _sumMs = 0;
        _worstMs = 0;
        _frames = 0;
    }

    /// <summary>Appends UTF-8 text and numbers to a buffer, leaving room for the terminating zero.</summary>
    private ref struct Writer(byte[] buffer)
    {
        private readonly byte[] _buffer = buffer;
        private int _length;

        public Writer Text(ReadOnlySpan<byte> text)
        {
            int n = Math.Min(text.Length, _buffer.Length - 1 - _length);
            text[..n].CopyTo(_buffer.AsSpan(_length));
            _length += n;
            return this;
        }

        public Writer Number(double value, string format)
        {
            if (value.TryFormat(_buffer.AsSpan(_length, _buffer.Length - 1 - _length), out int written, format, CultureInfo.InvariantCulture))
            {
                _length += written;
            }

            return this;
        }

        public readonly void End() => _buffer[_length] = 0;
    }
}
