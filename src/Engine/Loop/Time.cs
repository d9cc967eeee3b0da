namespace Maw.Engine.Loop;

/// <summary>
/// The world's clocks, in seconds. Scaled time follows <see cref="TimeScale"/> and is clamped per frame
/// by <see cref="MaximumDeltaTime"/>; unscaled time is the real frame time. Totals are kept in double.
/// </summary>
public sealed class Time
{
    /// <summary>Scaled seconds of this frame (inside a physics step: the fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, whatever the phase.</summary>
    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this many physics steps run in one frame; the rest of the debt is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    public float TimeScale { get; set; } = 1f;

    /// <summary>The longest scaled frame; a longer real frame is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Seconds { get; internal set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledSeconds { get; internal set; }

    /// <summary>Scaled seconds since start, single precision, for callers that want the engine's plain "time".</summary>
    public float Now => (float)Seconds;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// Fixed steps the clock owed but dropped since the world began, because a frame had run
    /// <see cref="MaxFixedStepsPerFrame"/> already: how far the simulation fell behind real time.
    /// </summary>
    public long DroppedFixedSteps { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDeltaTime)
    {
        if (!float.IsFinite(realDeltaTime) || realDeltaTime < 0f)
        {
            realDeltaTime = 0f;
        }

        UnscaledDeltaTime = realDeltaTime;
        FrameDeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime) * TimeScale;
        Seconds += FrameDeltaTime;
        UnscaledSeconds += realDeltaTime;
        FrameCount++;
    }
}
