/*
 * Every device call is an empty method and no state is held, so one shared instance is enough;
 * voices still advance and end, because AudioSystem tracks their positions itself.
 */
namespace Maw.Engine.Audio;

/// <summary>A device that plays nothing; the default when a host gives none.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static SilentAudioDevice Instance { get; } = new();

    public void StartVoice(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute)
    {
    }

    public void StopVoice(int voice)
    {
    }

    public void SetVoiceVolume(int voice, float volume)
    {
    }

    public void SetVoicePitch(int voice, float pitch)
    {
    }

    public void SetVoiceMute(int voice, bool mute)
    {
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
    }
}
