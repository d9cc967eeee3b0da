using Maw.Engine.Audio;
using Maw.Engine.Core;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Flow.Audio;

/// <summary>
/// The game's five sound channels: one-shot effects, one-shot effects whose pitch rises while the same
/// clip repeats, interface sounds, the soundtrack, and one looping sound. Obeys the sound switch
/// (<see cref="DisableAudio"/>: effects, interface and loop) and the music switch
/// (<see cref="DisableMusic"/>: soundtrack). Starts with the stored switches; the settings manager
/// sets them again at initialisation. A channel without a source plays nothing.
/// </summary>
public sealed class AudioManager : ManagerBase, IAudioManager
{
    /// <summary>Added to the rising pitch after every play of the same clip.</summary>
    public const float PitchStep = 0.05f;

    /// <summary>Seconds after the last request at which the auto-stop ends the looping sound.</summary>
    public const float ContinuousAutoStopSeconds = 0.2f;

    public AudioSource? sfxAudioSource;

    public AudioSource? sfxAudioSourceWithPitch;

    public AudioSource? soundTrackAudioSource;

    public AudioSource? uiAudioSource;

    public AudioSource? continuousAudioSourceSample;

    private bool _disableAudio;
    private bool _disableMusic;
    private string? _pitchKey;
    private float _pitchValue = 1f;
    private float _countinuousTimer;
    private bool _continuousAutoStopRunning;

    public AuthoredEvent OnSfxAudioClipStarted { get; } = new();

    public AuthoredEvent OnSfxAudioClipWithPitchStarted { get; } = new();

    public AuthoredEvent OnSoundTrackAudioClipStarted { get; } = new();

    public AuthoredEvent OnContinuousAudioClipStarted { get; } = new();

    public AuthoredEvent OnUIAudioClipStarted { get; } = new();

    /// <summary>
    /// Sound effects off. Setting true stops the interface, effect and pitch channels and the looping
    /// sound (which keeps its clip); setting false starts the looping sound again.
    /// </summary>
    public bool DisableAudio
    {
        get => _disableAudio;
        set
        {
            _disableAudio = value;
            if (value)
            {
                uiAudioSource?.Stop();
                sfxAudioSource?.Stop();
                sfxAudioSourceWithPitch?.Stop();
                StopContinuousSound(false);
            }
            else
            {
                PlayContinuousSound();
            }
        }
    }

    /// <summary>Soundtrack off. Setting true stops it (keeping its clip); setting false plays it again.</summary>
    public bool DisableMusic
    {
        get => _disableMusic;
        set
        {
            _disableMusic = value;
            if (value)
            {
                StopSoundtrackAudio(false);
            }
            else
            {
                PlaySoundTrackAudio();
            }
        }
    }

    /// <summary>Name of the clip the rising pitch belongs to; null or blank when none.</summary>
    public string? PitchKey => _pitchKey;

    /// <summary>Pitch of the next play on the pitch channel.</summary>
    public float PitchValue => _pitchValue;

    /// <summary>Seconds since the looping sound was last requested, counted while the auto-stop runs.</summary>
    public float ContinuousTimer => _countinuousTimer;

    /// <summary>The auto-stop of the looping sound runs.</summary>
    public bool IsContinuousAutoStopRunning => _continuousAutoStopRunning;

    public override void Construct()
    {
        MakeSingleton<AudioManager>();
        var preferences = World.Platform.Preferences;
        _disableAudio = StoredSwitches.IsOff(preferences, StoredSwitches.SoundKey);
        _disableMusic = StoredSwitches.IsOff(preferences, StoredSwitches.MusicKey);
    }

    /// <summary>Unless sound is off: the clip once on the effect channel at pitch 1, over whatever plays there.</summary>
    public void PlaySfxAudio(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disableAudio)
        {
            return;
        }

        FireSfxAudioClipStarted();
        if (sfxAudioSource is { } source)
        {
            source.Pitch = 1f;
            source.PlayOneShot(clip);
        }
    }

    public void StopSfxAudio() => sfxAudioSource?.Stop();

    /// <summary>
    /// Unless sound is off: the clip once on the pitch channel. Repeats of one clip sound at 1, 1.05,
    /// 1.10 … without a limit; another clip starts again at 1. <see cref="ResetPitch"/> forgets the clip.
    /// </summary>
    public void PlaySfxAudioWithPitch(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disableAudio)
        {
            return;
        }

        FireSfxAudioClipWithPitchStarted();
        if (string.IsNullOrWhiteSpace(_pitchKey))
        {
            _pitchKey = clip.Name;
        }

        if (_pitchKey != clip.Name)
        {
            _pitchValue = 1f;
        }

        _pitchKey = clip.Name;
        if (sfxAudioSourceWithPitch is { } source)
        {
            source.Pitch = _pitchValue;
            source.PlayOneShot(clip);
        }

        _pitchValue += PitchStep;
    }

    public void StopSfxAudioWithPitch() => sfxAudioSourceWithPitch?.Stop();

    /// <summary>Unless sound is off: the clip once on the interface channel, at that source's own pitch.</summary>
    public void PlayUIAudio(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disableAudio)
        {
            return;
        }

        FireUIAudioClipStarted();
        uiAudioSource?.PlayOneShot(clip);
    }

    public void StopUIAudio() => uiAudioSource?.Stop();

    /// <summary>Stops the soundtrack, makes <paramref name="clip"/> its clip and plays it unless music is off.</summary>
    public void PlaySoundTrackAudio(AudioClip? clip)
    {
        if (soundTrackAudioSource is not { } source)
        {
            return;
        }

        if (source.IsPlaying)
        {
            source.Stop();
        }

        source.Clip = clip;
        PlaySoundTrackAudio();
    }

    /// <summary>Plays the soundtrack's clip, unless music is off or it plays already.</summary>
    public void PlaySoundTrackAudio()
    {
        if (_disableMusic || soundTrackAudioSource is not { } source || source.IsPlaying)
        {
            return;
        }

        FireSoundTrackAudioClipStarted();
        source.Play();
    }

    /// <summary>Stops the soundtrack; with <paramref name="killClip"/> it also forgets its clip.</summary>
    public void StopSoundtrackAudio(bool killClip)
    {
        if (soundTrackAudioSource is not { } source)
        {
            return;
        }

        if (source.IsPlaying)
        {
            source.Stop();
        }

        if (killClip)
        {
            source.Clip = null;
        }
    }

    /// <summary>
    /// Makes <paramref name="clip"/> the looping sound (muted, looping, stopped), then unless sound is
    /// off starts it through <see cref="PlayContinuousSound()"/>.
    /// </summary>
    public void PlayContinuousSound(AudioClip? clip)
    {
        if (continuousAudioSourceSample is { } source)
        {
            source.Clip = clip;
            source.Mute = true;
            source.Loop = true;
            if (source.IsPlaying)
            {
                source.Stop();
            }
        }

        if (!_disableAudio)
        {
            PlayContinuousSound();
        }
    }

    /// <summary>Starts the looping sound if it is not playing, restarts the auto-stop count and unmutes it.</summary>
    public void PlayContinuousSound()
    {
        if (continuousAudioSourceSample is not { } source)
        {
            return;
        }

        if (!source.IsPlaying)
        {
            FireContinuousAudioClipStarted();
            source.Play();
        }

        _countinuousTimer = 0f;
        source.Mute = false;
    }

    /// <summary>Stops and mutes the looping sound; with <paramref name="killClip"/> it also forgets its clip.</summary>
    public void StopContinuousSound(bool killClip)
    {
        if (continuousAudioSourceSample is not { } source)
        {
            return;
        }

        if (source.IsPlaying)
        {
            source.Stop();
        }

        source.Mute = true;
        if (killClip)
        {
            source.Clip = null;
        }
    }

    /// <summary>
    /// Starts the auto-stop: from now on each frame's time counts towards
    /// <see cref="ContinuousAutoStopSeconds"/>, and a request of the looping sound restarts the count;
    /// when it is reached the looping sound stops and forgets its clip. Nothing when it already runs.
    /// </summary>
    public void StartContinuousAutoStop() => _continuousAutoStopRunning = true;

    /// <summary>Stops the effect, pitch, interface and soundtrack channels; mutes and stops the looping sound.</summary>
    public void StopAllAudioSources()
    {
        sfxAudioSource?.Stop();
        sfxAudioSourceWithPitch?.Stop();
        uiAudioSource?.Stop();
        soundTrackAudioSource?.Stop();
        if (continuousAudioSourceSample is { } source)
        {
            source.Mute = true;
            source.Stop();
        }
    }

    /// <summary>Forgets the rising-pitch clip and sets the pitch back to 1.</summary>
    public void ResetPitch()
    {
        _pitchKey = null;
        _pitchValue = 1f;
    }

    public void FireSfxAudioClipStarted() => OnSfxAudioClipStarted.Invoke();

    public void FireSfxAudioClipWithPitchStarted() => OnSfxAudioClipWithPitchStarted.Invoke();

    public void FireSoundTrackAudioClipStarted() => OnSoundTrackAudioClipStarted.Invoke();

    public void FireContinuousAudioClipStarted() => OnContinuousAudioClipStarted.Invoke();

    public void FireUIAudioClipStarted() => OnUIAudioClipStarted.Invoke();

    protected override void Update()
    {
        if (!_continuousAutoStopRunning)
        {
            return;
        }

        _countinuousTimer += World.Time.DeltaTime;
        if (_countinuousTimer >= ContinuousAutoStopSeconds)
        {
            StopContinuousSound(true);
            _continuousAutoStopRunning = false;
        }
    }

    protected override void OnDisable()
    {
        OnSfxAudioClipStarted.RemoveAllListeners();
        OnSfxAudioClipWithPitchStarted.RemoveAllListeners();
        OnSoundTrackAudioClipStarted.RemoveAllListeners();
        OnContinuousAudioClipStarted.RemoveAllListeners();
        OnUIAudioClipStarted.RemoveAllListeners();
    }
}
