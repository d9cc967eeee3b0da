/*
 * Plays the engine's voices, each known by an integer handle, through raylib. StartVoice looks up
 * or synthesises the clip's ClipSound, fills a pooled Voice record and starts either a music
 * stream or a rented alias; the setters then change that record and Apply pushes it to raylib.
 * Update has to run each frame, since raylib streams play only while they are fed. StopVoice is
 * the single way out for a voice: it releases the stream or alias and returns the record to the
 * pool. Raylib's audio device is opened in TryOpen and closed in Dispose.
 */
using Maw.Engine.Audio;
using Maw.Engine.Platform;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The engine's voices on raylib's audio device. One-shots and other non-looping voices play sound
/// aliases of their clip (so the same clip overlaps), looping voices stream the clip with raylib's
/// looping music; pitch, volume, mute and looping follow the engine per voice. Clips are synthesised
/// when preloaded (at start-up) or at their first play. Without an audio device <see cref="TryOpen"/>
/// says so once and returns null: the host then plays nothing.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Keyed by reference, so two clip objects with equal contents each get their own ClipSound;
    /// entries stay until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Stack<Voice> _pool = new();
    /// <summary>
    /// Handles to stop, gathered first because StopVoice removes from _voices and must not do so
    /// during its enumeration.
    /// </summary>
    private readonly List<int> _ended = new(16);

    private RaylibAudioDevice()
    {
    }

    public int ClipCount => _clips.Count;

    public int VoiceCount => _voices.Count;

    public static RaylibAudioDevice? TryOpen(ILogSink log)
    {
        if (OperatingSystem.IsLinux() && !LinuxHasSoundOutput())
        {
            log.Write(LogLevel.Warning, "audio: no sound card or sound server found; the game runs silently");
            return null;
        }

        // The level is raised only around the opening call, so raylib's own warnings stay quiet
        // and the single log line below reports a failure.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write(LogLevel.Warning, "audio: no audio device could be opened; the game runs silently");
            return null;
        }

        return new RaylibAudioDevice();
    }

    /// <summary>Synthesises a clip now so its first play does not wait for it.</summary>
    public void Preload(AudioClip clip) => Get(clip);

    public void StartVoice(int voice, AudioClip clip, float volume, float pitch, bool loop, bool mute)
    {
        // A handle owns at most one voice. Without this stop, the assignment at the end would drop
        // the old record and leave its stream or alias unreleased. It also runs for an empty clip,
        // which then registers nothing.
        StopVoice(voice);
        if (clip.Length <= 0f)
        {
            return;
        }

        var sound = Get(clip);
        var v = _pool.TryPop(out var pooled) ? pooled : new Voice();
        v.Clip = sound;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Mute = mute;
        v.Loop = loop;
        // Fixed for the voice's life: it tells which of Music and Alias is in use. A later
        // SetVoiceLoop changes Loop but not this.
        v.Streaming = loop;
        if (loop)
        {
            v.Music = sound.OpenStream();
            v.Music.Looping = true;
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            v.Alias = sound.Rent();
            Raylib.PlaySound(v.Alias);
        }

        // Applied on every start, so no volume or pitch set for an earlier voice carries over.
        Apply(v);
        _voices[voice] = v;
    }

    public void StopVoice(int voice)
    {
        // An unknown or already stopped handle is ignored, which lets StartVoice call this
        // unconditionally.
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }

        if (v.Streaming)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Clip!.Return(v.Alias);
        }

        v.Clip = null;
        _pool.Push(v);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            Apply(v);
        }
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Pitch = pitch;
            Apply(v);
        }
    }

    public void SetVoiceMute(int voice, bool mute)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Mute = mute;
            Apply(v);
        }
    }

    /// <summary>
    /// A stream told to stop looping plays to its end and is then removed by Update. An alias has
    /// no loop flag, so Update replays it once it falls silent.
    /// </summary>
    public void SetVoiceLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Loop = loop;
            if (v.Streaming)
            {
                v.Music.Looping = loop;
            }
        }
    }

    /// <summary>Once per frame: feeds the streams, restarts sounds that were switched to looping, forgets streams that ended.</summary>
    public void Update()
    {
        _ended.Clear();
        foreach (var (handle, v) in _voices)
        {
            if (v.Streaming)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(v.Music))
                {
                    _ended.Add(handle);
                }
            }
            else if (v.Loop && !Raylib.IsSoundPlaying(v.Alias))
            {
                Raylib.PlaySound(v.Alias);
            }
        }

        // Only ended streams are stopped here; a finished one-shot keeps its entry and alias until
        // StopVoice is called for its handle.
        foreach (int handle in _ended)
        {
            StopVoice(handle);
        }
    }

    /// <summary>
    /// Order matters: voices stop first because they hand aliases back to their clips, and clips
    /// are disposed while the device is still open.
    /// </summary>
    public void Dispose()
    {
        _ended.Clear();
        _ended.AddRange(_voices.Keys);
        foreach (int handle in _ended)
        {
            StopVoice(handle);
        }

        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A sound card (ALSA) or a sound server's socket (PulseAudio, PipeWire); probing ALSA without either only prints errors.</summary>
    private static bool LinuxHasSoundOutput()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
        {
            return true;
        }

        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
    }

    /// <summary>
    /// Clamps what raylib receives but leaves the record alone, so unmuting brings the stored
    /// volume back. A volume of 1.3 plays at 1, a pitch of -1.5 at 1.5, and a pitch of 0 at 0.01.
    /// </summary>
    private static void Apply(Voice v)
    {
        float volume = v.Mute ? 0f : Math.Clamp(v.Volume, 0f, 1f);
        float pitch = Math.Max(0.01f, MathF.Abs(v.Pitch));
        if (v.Streaming)
        {
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    private ClipSound Get(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(clip);
            _clips.Add(clip, sound);
        }

        return sound;
    }

    private sealed class Voice
    {
        public ClipSound? Clip { get; set; }

        /// <summary>
        /// Alias and Music are fields because they are structs: setting Looping through a property
        /// would act on a copy, which C# rejects.
        /// </summary>
        public Sound Alias;

        public Music Music;

        public bool Streaming { get; set; }

        public bool Loop { get; set; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Mute { get; set; }
    }
}
