namespace Maw.Game.Flow.Haptics;

/// <summary>Vibrates nothing and keeps every call, for tests.</summary>
public sealed class RecordingHapticsService : IHapticsService
{
    /// <summary>Every fallback preset set, in order.</summary>
    public List<HapticPresetType> FallbackPresets { get; } = [];

    /// <summary>Every clip played, in order.</summary>
    public List<HapticClip> PlayedClips { get; } = [];

    public void SetFallbackPreset(HapticPresetType preset) => FallbackPresets.Add(preset);

    public void Play(HapticClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PlayedClips.Add(clip);
    }
}
