using System.Globalization;

namespace Maw.Desktop.Host;

/// <summary>
/// Durations of a bounded run, one per frame, kept in a buffer sized up front so recording allocates
/// nothing. Figures are in milliseconds.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _samples;

    public FrameStats(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _samples = new double[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Keeps one sample; once the buffer is full further samples are ignored.</summary>
    public void Record(double milliseconds)
    {
        if (Count < _samples.Length)
        {
            _samples[Count++] = milliseconds;
        }
    }

    /// <summary>The nearest-rank percentile (0..100) of the samples so far; 0 when there are none.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return 0;
        }

        var sorted = _samples.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        if (percent == 50 && Count % 2 == 0)
        {
            return (sorted[(Count / 2) - 1] + sorted[Count / 2]) / 2;
        }

        int rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    public double Median => Percentile(50);

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < Count; i++)
            {
                sum += _samples[i];
            }

            return Count == 0 ? 0 : sum / Count;
        }
    }

    public double Max
    {
        get
        {
            double max = 0;
            for (int i = 0; i < Count; i++)
            {
                max = Math.Max(max, _samples[i]);
            }

            return max;
        }
    }

    /// <summary>"median 4.12 ms, p95 5.30 ms, p99 7.80 ms, max 9.87 ms, mean 4.30 ms".</summary>
    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"median {Median:F2} ms, p95 {Percentile(95):F2} ms, p99 {Percentile(99):F2} ms, max {Max:F2} ms, mean {Mean:F2} ms");
}
