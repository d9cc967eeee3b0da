namespace Maw.Game.Flow.Haptics;

/// <summary>A desktop has nothing to vibrate: every call is ignored, silently.</summary>
public sealed class DesktopHapticsService : IHapticsService
{
    public static DesktopHapticsService Instance { get; } = new();

    public void SetFallbackPreset(HapticPresetType preset)
    {
    }

    public void Play(HapticClip clip)
    {
    }
}
