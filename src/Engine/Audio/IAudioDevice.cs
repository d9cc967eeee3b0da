namespace Maw.Engine.Audio;

/// <summary>
/// The machine's sound output, driven by the <see cref="AudioSystem"/>. A voice is one playing clip,
/// named by a positive handle the engine picks and never reuses. Volume is 0…1 (the source's volume
/// times any one-shot scale, before mute); pitch is a playback-rate factor (1 = as recorded). Calls for a
/// voice that already ended or was stopped must be ignored. The engine also stops a non-looping voice
/// once its clock says the clip is over, so the device can free it.
/// </summary>
public interface IAudioDevice
{
    void StartVoice(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute);

    void StopVoice(int voice);

    void SetVoiceVolume(int voice, float volume);

    void SetVoicePitch(int voice, float pitch);

    void SetVoiceMute(int voice, bool mute);

    /// <summary>A voice that stops looping plays on to the end of its clip.</summary>
    void SetVoiceLoop(int voice, bool loop);
}
