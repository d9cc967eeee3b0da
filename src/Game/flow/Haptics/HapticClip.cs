using Maw.Engine.Core;

namespace Maw.Game.Flow.Haptics;

/// <summary>A vibration pattern a haptics device can play; its contents belong to the device.</summary>
public sealed class HapticClip(string name, float duration = 0f) : Asset(name)
{
    /// <summary>Seconds the pattern lasts; informative only.</summary>
    public float Duration { get; } = duration;
}
