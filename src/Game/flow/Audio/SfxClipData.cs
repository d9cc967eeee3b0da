using Maw.Engine.Audio;
using Maw.Game.Flow.Haptics;

namespace Maw.Game.Flow.Audio;

/// <summary>One sound with its channel and the vibration given with it.</summary>
public sealed class SfxClipData
{
    /// <summary>Null for a vibration without sound.</summary>
    public AudioClip? sfxClip;

    public SfxType sfxType;

    public HapticPresetType hapticType = HapticPresetType.None;

    /// <summary>The audio manager's channel a clip is played on; stored by number in content.</summary>
    public enum SfxType
    {
        InGameSfx = 0,
        InGameSfxWithPitch = 1,
        HapticOnly = 2,
        UI = 3,
        Soundtrack = 4,
        Continuous = 5,
    }
}
