using System.Numerics;

namespace Maw.Engine.Input;

/// <summary>
/// One finger slot. Index 0 is the first finger on the screen; a new touch takes the lowest free
/// index and keeps it until lifted. Inside a finger callback the position and phase are those of the
/// event being delivered; elsewhere they are the latest sample's.
/// </summary>
public sealed class Finger
{
    internal Finger(int index) => Index = index;

    public int Index { get; }

    /// <summary>Pixels, y up.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    public TouchPhase CurrentPhase { get; internal set; }

    /// <summary>The finger touches the screen now (latest sample).</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Where the current or last touch began, pixels, y up.</summary>
    public Vector2 StartScreenPosition { get; internal set; }

    /// <summary>Unscaled seconds since the world started at which the current or last touch began.</summary>
    public double StartTime { get; internal set; }

    internal int TouchId { get; set; }

    internal Vector2 LatestPosition { get; set; }

    internal TouchPhase LatestPhase { get; set; }

    internal void ShowLatest()
    {
        ScreenPosition = LatestPosition;
        CurrentPhase = LatestPhase;
    }

    public override string ToString() => $"Finger {Index} {CurrentPhase} at {ScreenPosition}";
}
