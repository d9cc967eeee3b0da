using System.Globalization;
using System.Text.RegularExpressions;

namespace Maw.Desktop.Tests;

/// <summary>Reads the steady-allocation part of a bounded window run's summary line.</summary>
internal static partial class SteadyPlay
{
    /// <summary>
    /// Frames of a steady run that may allocate once: the runtime grows its type-check cache on the
    /// thread that checks a type, at a moment that differs from run to run. Per-frame allocation shows
    /// in every steady frame.
    /// </summary>
    public const int OneOffFrames = 2;

    /// <summary>Asserts that the run had <paramref name="frames"/> steady frames and at most <see cref="OneOffFrames"/> of them allocated.</summary>
    public static void AssertAllocatesNothingPerFrame(MawProcess.Outcome run, int frames)
    {
        var m = Summary().Match(run.Output);
        Assert.True(m.Success, "no steady-allocation figure in the summary\n" + run);
        Assert.Equal(frames, int.Parse(m.Groups["frames"].Value, CultureInfo.InvariantCulture));
        int allocating = m.Groups["allocating"].Success ? int.Parse(m.Groups["allocating"].Value, CultureInfo.InvariantCulture) : 0;
        Assert.True(allocating <= OneOffFrames, $"steady frames should allocate nothing, but {allocating} of {frames} did\n" + run);
    }

    [GeneratedRegex(@"; (?<bytes>\d+) bytes allocated per frame over (?<frames>\d+) steady frames(?: \((?<allocating>\d+) of them allocated, \d+ bytes at most\))?")]
    private static partial Regex Summary();
}
