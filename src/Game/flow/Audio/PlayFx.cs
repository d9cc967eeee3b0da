using Maw.Engine.Core;
using Maw.Game.Core.Helpers;
using Maw.Game.Flow.Haptics;

namespace Maw.Game.Flow.Audio;

/// <summary>
/// Routes sound-and-vibration descriptions: the vibration first, through the haptic manager, then the
/// clip to the audio manager's channel for its type. A missing manager skips its part.
/// </summary>
public static class PlayFx
{
    /// <summary>The vibration of <paramref name="clipData"/>, then its clip on its channel; an empty clip only vibrates.</summary>
    public static void PlaySfx(SfxClipData clipData, bool overrideFx)
    {
        ArgumentNullException.ThrowIfNull(clipData);
        PlayHaptic(clipData.hapticType, overrideFx);
        if (clipData.sfxClip is not { } clip)
        {
            return;
        }

        var audio = Singleton.Get<AudioManager>();
        if (!EngineObject.Exists(audio))
        {
            return;
        }

        switch (clipData.sfxType)
        {
            case SfxClipData.SfxType.InGameSfx:
                audio.PlaySfxAudio(clip);
                break;
            case SfxClipData.SfxType.InGameSfxWithPitch:
                audio.PlaySfxAudioWithPitch(clip);
                break;
            case SfxClipData.SfxType.UI:
                audio.PlayUIAudio(clip);
                break;
            case SfxClipData.SfxType.Soundtrack:
                audio.PlaySoundTrackAudio(clip);
                break;
            case SfxClipData.SfxType.Continuous:
                audio.PlayContinuousSound(clip);
                break;
            default:
                // HapticOnly and unknown values play nothing; the debug log that would say
                // "PlayFx default switch case" is off in the shipped game.
                break;
        }
    }

    /// <summary>Asks the haptic manager, when there is one, for the vibration; <paramref name="overrideFx"/> changes nothing.</summary>
    public static void PlayHaptic(HapticPresetType hapticType, bool overrideFx)
    {
        _ = overrideFx;
        var haptic = Singleton.Get<HapticManager>();
        if (EngineObject.Exists(haptic))
        {
            haptic.GiveHaptic(hapticType);
        }
    }

    /// <summary>The RigidImpact vibration.</summary>
    public static void VacuumStart() => PlayHaptic(HapticPresetType.RigidImpact, false);

    public static void Purchase()
    {
    }

    public static void OfferClick()
    {
    }

    public static void BasicHit()
    {
    }

    public static void ObstacleBulletHitSfx()
    {
    }

    public static void ObstaclePlayerHitSfx()
    {
    }

    public static void Critical()
    {
    }

    public static void Shake()
    {
    }
}
