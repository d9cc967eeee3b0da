/*
 * Checks the host's small helpers with values that can be worked out by hand: pointer conversion,
 * the allocation report, WAV encoding, text split into zero-terminated UTF-8 lines, and the choice
 * of coarser meshes. The tests are independent of each other and open no window.
 */
using System.Buffers.Binary;
using System.Numerics;
using Maw.Desktop.Host;
using Maw.Desktop.Window;
using Maw.Engine.Rendering;

namespace Maw.Desktop.Tests;

public class HostHelpersTests
{
    /// <summary>
    /// The point is scaled first and flipped afterwards: y 100 at scale 2 in a height of 2560 gives
    /// 2560 - 200 = 2360.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1280, 0f, 1280f)]
    [InlineData(100f, 1280f, 1f, 1280, 100f, 0f)]
    [InlineData(50f, 100f, 2f, 2560, 100f, 2360f)]
    public void Window_points_become_engine_pixels_y_up(float x, float y, float scale, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), PointerMath.ToEnginePixels(new Vector2(x, y), scale, height));

    [Fact]
    public void Steady_allocation_tells_one_off_frames_from_per_frame_allocation()
    {
        var quiet = new SteadyAllocation();
        var once = new SteadyAllocation();
        for (int i = 0; i < 29; i++)
        {
            quiet.Record(0);
            once.Record(i == 20 ? 12336 : 0);
        }

        Assert.Equal("0 bytes allocated per frame over 29 steady frames", quiet.Describe());
        // The average covers all 29 frames, 12336 / 29 = 425 after rounding, so the text adds how
        // many frames allocated to show that it was a single spike.
        Assert.Equal("425 bytes allocated per frame over 29 steady frames (1 of them allocated, 12336 bytes at most)", once.Describe());
    }

    [Fact]
    public void A_wav_image_has_a_pcm_header_and_clipped_16_bit_samples()
    {
        float[] samples = [0f, 1f, -1f, 2f, -0.5f];
        var wav = new byte[WavImage.SizeFor(samples.Length)];
        WavImage.Write(wav, samples, 22050);

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header plus 5 samples of 2
        // bytes is 54, less 8 is 46.
        Assert.Equal(36 + 10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), wav[8..16]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] pcm = [.. Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i))))];
        // Samples are clipped to -1 to 1 and scaled by 32767, so 2 becomes 32767 and -1 becomes
        // -32767. -0.5 gives -16383.5, which must round to -16384, not be cut to -16383.
        Assert.Equal([0, short.MaxValue, -short.MaxValue, short.MaxValue, -16384], pcm);
    }

    [Fact]
    public void Cached_text_splits_lines_and_reuses_its_buffers_when_the_text_changes()
    {
        var text = new CachedText();
        text.Set("GUN LV 5\r\n×12");
        Assert.Equal(2, text.LineCount);
        Assert.Equal("GUN LV 5", Decode(text.Line(0)));
        Assert.Equal("×12", Decode(text.Line(1)));

        var first = text.Line(0);
        text.Set("GUN LV 6\n×9");
        // The new first line has the same byte length, and the very same array must come back. The
        // second line gets shorter, so its end must move too.
        Assert.Same(first, text.Line(0));
        Assert.Equal("GUN LV 6", Decode(text.Line(0)));
        Assert.Equal("×9", Decode(text.Line(1)));

        text.Set("");
        Assert.Equal(1, text.LineCount);
        Assert.Equal("", Decode(text.Line(0)));
    }

    [Theory]
    [InlineData(2, 12, 8)]
    [InlineData(4, 6, 4)]
    public void Distant_spheres_use_fewer_segments_but_stay_round(int factor, int segments, int rings)
    {
        var reduced = MeshLibrary.Reduce(MeshRef.Sphere(), factor);
        Assert.Equal(MeshRef.Sphere(segments, rings), reduced);
        // 16 / 4 would be 4 sides, yet 6 are expected: the reduction stops at a lower limit. A
        // cube has nothing to reduce and comes back unchanged.
        Assert.Equal(MeshRef.Cylinder(6), MeshLibrary.Reduce(MeshRef.Cylinder(16), 4));
        Assert.Equal(MeshRef.Cube, MeshLibrary.Reduce(MeshRef.Cube, 4));
        Assert.False(MeshLibrary.HasDetailLevels(MeshRef.Cube));
        Assert.True(MeshLibrary.HasDetailLevels(MeshRef.Torus()));
    }

    /// <summary>
    /// Reads up to the first zero byte, as a C string is read; a line without that terminator makes
    /// GetString throw and the test fail.
    /// </summary>
    private static string Decode(byte[] line) => System.Text.Encoding.UTF8.GetString(line, 0, Array.IndexOf(line, (byte)0));
}
