using Maw.Engine.Core;

namespace Maw.Engine.Audio;

/// <summary>
/// Plays clips through the world's <see cref="AudioSystem"/>. <see cref="Play"/> (re)starts
/// <see cref="Clip"/> as the source's main voice, which follows <see cref="Pitch"/>, <see cref="Loop"/>,
/// <see cref="Volume"/> and <see cref="Mute"/> as they change. <see cref="PlayOneShot"/> starts an extra
/// voice that overlaps earlier ones, never loops and keeps the pitch the source had when it started;
/// it follows volume and mute. A muted voice goes on playing silently. Playback positions advance by
/// real time (or scaled time with <see cref="UseScaledTime"/>) times the pitch; a non-looping voice ends
/// when it passes its clip's length. Disabling the source, deactivating its node or destroying it stops
/// every voice; enabling it again with <see cref="PlayOnAwake"/> plays the clip again.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _pitch = 1f;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;

    /// <summary>Assigning a different clip stops the main voice (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            if (MainVoice != 0)
            {
                Voices.StopMain(this);
            }

            _clip = value;
        }
    }

    /// <summary>Playback-rate factor, 1 by default; applies to the main voice at once and to one-shots started from now on.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Pitch must be finite.");
            }

            if (_pitch != value)
            {
                _pitch = value;
                if (MainVoice != 0)
                {
                    Voices.PitchChanged(this);
                }
            }
        }
    }

    /// <summary>0…1 (clamped), 1 by default; applies to every voice at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_volume != value)
            {
                _volume = value;
                if (IsPlaying)
                {
                    Voices.VolumeChanged(this);
                }
            }
        }
    }

    /// <summary>The main voice starts over at the clip's end instead of ending.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop != value)
            {
                _loop = value;
                if (MainVoice != 0)
                {
                    Voices.LoopChanged(this);
                }
            }
        }
    }

    /// <summary>Silences every voice without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute != value)
            {
                _mute = value;
                if (IsPlaying)
                {
                    Voices.MuteChanged(this);
                }
            }
        }
    }

    /// <summary>Play <see cref="Clip"/> whenever the source becomes enabled and active (true by default).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Advance playback by scaled instead of real time (the device itself is not slowed).</summary>
    public bool UseScaledTime { get; set; }

    /// <summary>The main voice or a one-shot is playing.</summary>
    public bool IsPlaying => MainVoice != 0 || OneShotCount > 0;

    /// <summary>Seconds into the clip of the main voice; 0 when it does not play.</summary>
    public float Time => MainVoice != 0 ? Voices.MainPosition(this) : 0f;

    /// <summary>One-shot voices still playing.</summary>
    public int OneShotCount { get; internal set; }

    /// <summary>Handle of the main voice, 0 when it does not play.</summary>
    internal int MainVoice { get; set; }

    private AudioSystem Voices => World.Audio;

    /// <summary>Restarts <see cref="Clip"/> from the beginning; nothing without a clip, or while the source is disabled or inactive.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay(nameof(Play)))
        {
            return;
        }

        Voices.StartMain(this, _clip);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays already, at this source's current pitch and volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay(nameof(PlayOneShot)))
        {
            return;
        }

        Voices.StartOneShot(this, clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            Voices.StopAll(this);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDetached() => Stop();

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        World.Log.Warning($"{what} on {this} ignored: the audio source is disabled or its node is inactive.");
        return false;
    }
}
