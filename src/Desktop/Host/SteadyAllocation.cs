using System.Globalization;

namespace Maw.Desktop.Host;

/// <summary>
/// Managed bytes the main thread allocated in each steady frame of a bounded run. Steady play allocates
/// nothing per frame; a single frame that allocates once is told apart from per-frame allocation, because
/// the runtime itself grows its type-check cache now and then on the thread that checks a type.
/// </summary>
public sealed class SteadyAllocation
{
    public int Frames { get; private set; }

    public long Bytes { get; private set; }

    /// <summary>Frames that allocated anything.</summary>
    public int AllocatingFrames { get; private set; }

    /// <summary>The most one frame allocated.</summary>
    public long Largest { get; private set; }

    public void Record(long bytes)
    {
        Frames++;
        if (bytes > 0)
        {
            Bytes += bytes;
            AllocatingFrames++;
            Largest = Math.Max(Largest, bytes);
        }
    }

    /// <summary>"0 bytes allocated per frame over 29 steady frames", with "(2 of them allocated, 12336 bytes at most)" when any did.</summary>
    public string Describe() => AllocatingFrames == 0
        ? string.Create(CultureInfo.InvariantCulture, $"0 bytes allocated per frame over {Frames} steady frames")
        : string.Create(CultureInfo.InvariantCulture, $"{Bytes / Math.Max(1, Frames)} bytes allocated per frame over {Frames} steady frames ({AllocatingFrames} of them allocated, {Largest} bytes at most)");
}
