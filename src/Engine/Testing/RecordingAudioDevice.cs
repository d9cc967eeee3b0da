using Maw.Engine.Audio;
using Maw.Engine.Platform;

namespace Maw.Engine.Testing;

/// <summary>
/// An audio device that plays nothing and records every call with the voice's state after it.
/// Calls for voices it does not know (never started, or stopped) are recorded with an empty clip name
/// and change nothing.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly IMonotonicClock? _clock;
    private readonly Dictionary<int, AudioDeviceCall> _live = [];

    /// <param name="clock">Stamps each call; without one every call is at time 0.</param>
    public RecordingAudioDevice(IMonotonicClock? clock = null)
    {
        _clock = clock;
    }

    public List<AudioDeviceCall> Calls { get; } = [];

    /// <summary>Voices started and not stopped.</summary>
    public int LiveVoiceCount => _live.Count;

    public bool IsLive(int voice) => _live.ContainsKey(voice);

    /// <summary>The state of a live voice after its last call.</summary>
    public bool TryGetVoice(int voice, out AudioDeviceCall state) => _live.TryGetValue(voice, out state);

    /// <summary>Start calls, in order, optionally only those of one clip name.</summary>
    public List<AudioDeviceCall> Starts(string? clipName = null)
    {
        var result = new List<AudioDeviceCall>();
        foreach (var c in Calls)
        {
            if (c.Kind == AudioDeviceCallKind.Start && (clipName is null || c.ClipName == clipName))
            {
                result.Add(c);
            }
        }

        return result;
    }

    /// <summary>Live voices playing the named clip.</summary>
    public int LiveCount(string clipName)
    {
        int n = 0;
        foreach (var v in _live.Values)
        {
            if (v.ClipName == clipName)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Forgets the recorded calls; live voices stay live.</summary>
    public void ClearCalls() => Calls.Clear();

    public void StartVoice(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute)
    {
        var call = new AudioDeviceCall(AudioDeviceCallKind.Start, voice, clip.Name, volume, pitch, loop, mute, Now);
        _live[voice] = call;
        Calls.Add(call);
    }

    public void StopVoice(int voice)
    {
        Calls.Add(Change(AudioDeviceCallKind.Stop, voice, static c => c));
        _live.Remove(voice);
    }

    public void SetVoiceVolume(int voice, float volume) =>
        Calls.Add(Change(AudioDeviceCallKind.SetVolume, voice, c => c with { Volume = volume }));

    public void SetVoicePitch(int voice, float pitch) =>
        Calls.Add(Change(AudioDeviceCallKind.SetPitch, voice, c => c with { Pitch = pitch }));

    public void SetVoiceMute(int voice, bool mute) =>
        Calls.Add(Change(AudioDeviceCallKind.SetMute, voice, c => c with { Mute = mute }));

    public void SetVoiceLoop(int voice, bool loop) =>
        Calls.Add(Change(AudioDeviceCallKind.SetLoop, voice, c => c with { Loop = loop }));

    private double Now => _clock?.Seconds ?? 0;

    private AudioDeviceCall Change(AudioDeviceCallKind kind, int voice, Func<AudioDeviceCall, AudioDeviceCall> apply)
    {
        if (!_live.TryGetValue(voice, out var state))
        {
            return new AudioDeviceCall(kind, voice, string.Empty, 0f, 0f, false, false, Now);
        }

        state = apply(state) with { Kind = kind, Time = Now };
        _live[voice] = state;
        return state;
    }
}
