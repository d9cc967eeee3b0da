/*
 * Playing voices live in one list, tied to their AudioSource by handle: the source holds its main
 * voice's handle and a one-shot count, and both are kept in step with the list here. Sources call
 * in to start or stop voices and after a property changes, and the new state is passed to the
 * device. Positions are reckoned from frame time, not read back from the device. Each voice ends
 * through Finish, which updates the source and stops the device voice.
 */
using Maw.Engine.Loop;

namespace Maw.Engine.Audio;

/// <summary>
/// Keeps the world's playing voices and drives <see cref="Platform.PlatformServices.Audio"/> from the
/// audio sources. At the start of each frame every voice advances by that frame's time (real, or
/// scaled for sources that ask) times its pitch; a non-looping voice that passes its clip's length
/// ends and is stopped on the device. Steady playback allocates nothing.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<Voice> _voices = new(32);
    /// <summary>
    /// Incremented before use, so the first handle is 1 and 0 stays free to mean "no main voice" in
    /// AudioSource.
    /// </summary>
    private int _lastHandle;

    public AudioSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Voices playing now, main and one-shot, over every source.</summary>
    public int VoiceCount => _voices.Count;

    private IAudioDevice Device => World.Platform.Audio;

    /// <summary>Stops every voice of every source.</summary>
    public void StopAll()
    {
        // Runs backwards because End removes the entry, which shifts only entries already visited.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            End(i);
        }
    }

    /// <summary>Advances every voice by the frame's time (scaled or unscaled per source) and ends finished one-shots.</summary>
    protected internal override void AfterLateUpdate(float deltaTime, float unscaledDeltaTime)
    {
        // Compacts in place: survivors move down to the write index, and the leftover tail is cut
        // after the loop.
        int write = 0;
        for (int read = 0; read < _voices.Count; read++)
        {
            var v = _voices[read];
            float dt = v.Source.UseScaledTime ? deltaTime : unscaledDeltaTime;
            // A one-shot keeps its starting pitch, a main voice reads the source's current one;
            // the absolute value makes a negative pitch advance too.
            float rate = MathF.Abs(v.OneShot ? v.Pitch : v.Source.Pitch);
            v.Position += dt * rate;
            bool loops = !v.OneShot && v.Source.Loop;
            if (v.Position >= v.Length)
            {
                if (loops)
                {
                    // Keeps the overshoot: at 2.1 s in a 2 s clip the voice goes on from 0.1 s. A
                    // zero length would make the remainder NaN, hence the test.
                    v.Position = v.Length > 0f ? v.Position % v.Length : 0f;
                }
                else
                {
                    Finish(v);
                    continue;
                }
            }

            // Voice is a struct, so the advanced position is lost unless the copy is written back.
            _voices[write++] = v;
        }

        _voices.RemoveRange(write, _voices.Count - write);
    }

    internal void StartMain(AudioSource source, AudioClip clip)
    {
        if (source.MainVoice != 0)
        {
            StopMain(source);
        }

        int handle = ++_lastHandle;
        source.MainVoice = handle;
        _voices.Add(new Voice(handle, source, clip.Length, source.Pitch, 1f, false));
        Device.StartVoice(handle, clip, source.Volume, source.Pitch, source.Loop, source.Mute);
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        int handle = ++_lastHandle;
        source.OneShotCount++;
        // The scale is stored with the voice so that VolumeChanged can reapply it: source volume
        // 0.5 with scale 0.5 gives 0.25.
        _voices.Add(new Voice(handle, source, clip.Length, source.Pitch, volumeScale, true));
        Device.StartVoice(handle, clip, source.Volume * volumeScale, source.Pitch, false, source.Mute);
    }

    internal void StopMain(AudioSource source)
    {
        int i = IndexOf(source.MainVoice);
        if (i >= 0)
        {
            End(i);
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                End(i);
            }
        }
    }

    internal float MainPosition(AudioSource source)
    {
        int i = IndexOf(source.MainVoice);
        return i >= 0 ? _voices[i].Position : 0f;
    }

    internal void PitchChanged(AudioSource source) => Device.SetVoicePitch(source.MainVoice, source.Pitch);

    internal void LoopChanged(AudioSource source) => Device.SetVoiceLoop(source.MainVoice, source.Loop);

    internal void VolumeChanged(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Source, source))
            {
                Device.SetVoiceVolume(v.Handle, source.Volume * v.VolumeScale);
            }
        }
    }

    internal void MuteChanged(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Source, source))
            {
                Device.SetVoiceMute(v.Handle, source.Mute);
            }
        }
    }

    private int IndexOf(int handle)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Handle == handle)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Only for callers that can bear the list shifting; AfterLateUpdate calls Finish directly and
    /// drops the entry by compaction.
    /// </summary>
    private void End(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        Finish(v);
    }

    private void Finish(Voice v)
    {
        if (v.OneShot)
        {
            v.Source.OneShotCount--;
        }
        else if (v.Source.MainVoice == v.Handle)
        {
            v.Source.MainVoice = 0;
        }

        Device.StopVoice(v.Handle);
    }

    private record struct Voice(int Handle, AudioSource Source, float Length, float Pitch, float VolumeScale, bool OneShot)
    {
        public float Position { get; set; }
    }
}
