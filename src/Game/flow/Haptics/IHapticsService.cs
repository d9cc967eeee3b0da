namespace Maw.Game.Flow.Haptics;

/// <summary>The device that vibrates.</summary>
public interface IHapticsService
{
    /// <summary>The preset played instead of clips on devices that cannot play clips.</summary>
    void SetFallbackPreset(HapticPresetType preset);

    void Play(HapticClip clip);
}
