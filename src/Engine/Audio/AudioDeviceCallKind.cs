namespace Maw.Engine.Audio;

/// <summary>Which <see cref="IAudioDevice"/> method a recorded call was.</summary>
public enum AudioDeviceCallKind
{
    Start,
    Stop,
    SetVolume,
    SetPitch,
    SetMute,
    SetLoop,
}
