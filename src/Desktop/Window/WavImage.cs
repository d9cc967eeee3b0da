using System.Buffers.Binary;

namespace Maw.Desktop.Window;

/// <summary>A mono 16-bit PCM WAV file in memory: the form raylib decodes sounds and streams from.</summary>
internal static class WavImage
{
    public const int HeaderSize = 44;

    public static int SizeFor(int sampleCount) => HeaderSize + (sampleCount * 2);

    /// <summary>
    /// Writes the header and the samples (float −1..1, clipped, rounded to 16 bits) into
    /// <paramref name="destination"/>, which must hold <see cref="SizeFor"/> bytes; samples it has no
    /// room for beyond those are not written.
    /// </summary>
    public static void Write(Span<byte> destination, ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = destination.Length - HeaderSize;
        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(destination[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);
        var pcm = destination[HeaderSize..];
        int count = Math.Min(samples.Length, pcm.Length / 2);
        for (int i = 0; i < count; i++)
        {
            short value = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], value);
        }
    }
}
