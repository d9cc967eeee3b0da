namespace Maw.Engine.Audio;

/// <summary>
/// One call a recording device received, with the voice's whole state after it: the clip name, volume,
/// pitch, loop and mute flags, and the clock time (seconds) of the call.
/// </summary>
public readonly record struct AudioDeviceCall(
    AudioDeviceCallKind Kind,
    int Voice,
    string ClipName,
    float Volume,
    float Pitch,
    bool Loop,
    bool Mute,
    double Time);
