/*
 * Checks the audio manager's five channels: effects, pitched effects, interface sounds, soundtrack
 * and one continuous loop. The test host records each start with its clip name, pitch and voice,
 * and the tests compare those records with the state of the sources. The constructor gives each
 * test a new host, reset statics and one manager; PlayFx and SfxData reach that manager without
 * being handed it. The sound and music switches are covered both at run time and as stored
 * preferences.
 */
using Maw.Engine.Audio;
using Maw.Engine.Testing;
using Maw.Game.Flow.Audio;
using Maw.Game.Tests.Input;

namespace Maw.Game.Tests.Flow;

public sealed class AudioManagerTests
{
    private readonly TestHost _host;
    private readonly AudioManager _audio;
    /// <summary>
    /// The recorded starts are looked up by clip name, so the names must differ. Silence is enough,
    /// because only starts, pitches and playing states are checked.
    /// </summary>
    private readonly AudioClip _a = AudioClip.Silent("a", 1f);
    private readonly AudioClip _b = AudioClip.Silent("b", 1f);
    private readonly AudioClip _loop = AudioClip.Silent("loop", 0.5f);
    private readonly AudioClip _music = AudioClip.Silent("music", 2f);

    public AudioManagerTests()
    {
        _host = TestHost.Create();
        // Comes before the manager is created, so that static state from an earlier test is
        // dropped and the new manager's own registration is kept.
        GameStatics.ResetAll();
        _audio = NewManager();
    }

    private AudioSource Sfx => _audio.sfxAudioSource!;

    private AudioSource Pitch => _audio.sfxAudioSourceWithPitch!;

    private AudioSource Ui => _audio.uiAudioSource!;

    private AudioSource Track => _audio.soundTrackAudioSource!;

    private AudioSource Loop => _audio.continuousAudioSourceSample!;

    [Fact]
    public void One_shots_overlap_effects_play_at_pitch_one_and_interface_sounds_at_their_own()
    {
        int started = 0;
        _audio.OnSfxAudioClipStarted.AddListener(() => started++);
        // Both pitches are set off one beforehand: the effect channel must put its pitch back to 1
        // when it plays, while the interface channel must keep its 0.8.
        Sfx.Pitch = 1.7f;
        Ui.Pitch = 0.8f;

        _audio.PlaySfxAudio(_a);
        // One frame is far shorter than the one-second clip, so the first play is still live when
        // the second starts and both count as overlapping.
        _host.Step();
        _audio.PlaySfxAudio(_a);
        _audio.PlayUIAudio(_b);

        Assert.Equal(2, _host.Audio.LiveCount("a"));
        Assert.Equal(2, Sfx.OneShotCount);
        Assert.All(_host.Audio.Starts("a"), s => Assert.Equal(1f, s.Pitch));
        Assert.Equal(0.8f, Assert.Single(_host.Audio.Starts("b")).Pitch);
        // The interface sound does not raise the effects event, so three plays give a count of
        // two.
        Assert.Equal(2, started);
    }

    /// <summary>Plays on the pitch channel ("reset" forgets the pitch) and the pitch each play started at.</summary>
    public static TheoryData<string, float[]> PitchRuns => new()
    {
        { "a a a b", [1f, 1.05f, 1.10f, 1f] },
        { "a a b a", [1f, 1.05f, 1f, 1f] },
        { "a a reset a b b", [1f, 1.05f, 1f, 1f, 1.05f] },
        { "a a a a a a a a a a a", [1f, 1.05f, 1.10f, 1.15f, 1.20f, 1.25f, 1.30f, 1.35f, 1.40f, 1.45f, 1.50f] },
    };

    /// <summary>
    /// Each immediate repeat adds 0.05. Another clip, or a reset, starts again at 1, and so does
    /// going back to the earlier clip: in "a a b a" the last play is at 1, not 1.10.
    /// </summary>
    [Theory]
    [MemberData(nameof(PitchRuns))]
    public void The_pitch_rises_while_one_clip_repeats(string run, float[] pitches)
    {
        foreach (var step in run.Split(' '))
        {
            if (step == "reset")
            {
                _audio.ResetPitch();
            }
            else
            {
                _audio.PlaySfxAudioWithPitch(step == "a" ? _a : _b);
            }
        }

        var started = _host.Audio.Starts().ConvertAll(s => s.Pitch);
        Assert.Equal(pitches.Length, started.Count);
        for (int i = 0; i < pitches.Length; i++)
        {
            // Compared to four decimals, because repeated steps of 0.05 are not exact in floats.
            Assert.Equal(pitches[i], started[i], 4);
        }

        Assert.Equal(pitches.Length, Pitch.OneShotCount);
    }

    [Fact]
    public void A_level_load_resets_the_pitch()
    {
        var levels = LevelLoadFixture.Bind(_host.World);
        _audio.PlaySfxAudioWithPitch(_a);
        _audio.PlaySfxAudioWithPitch(_a);

        // Without the load the third play would start at 1.10. The key is "a" again afterwards
        // because that play sets it anew.
        levels.LoadLevel(0);
        _audio.PlaySfxAudioWithPitch(_a);

        Assert.Equal(1f, _host.Audio.Starts()[^1].Pitch);
        Assert.Equal("a", _audio.PitchKey);
    }

    [Fact]
    public void The_sound_switch_silences_effects_and_the_loop_and_brings_the_loop_back()
    {
        _audio.PlaySfxAudio(_a);
        _audio.PlaySfxAudioWithPitch(_a);
        _audio.PlayUIAudio(_a);
        _audio.PlayContinuousSound(_loop);
        Assert.True(Loop.IsPlaying);
        Assert.False(Loop.Mute);

        // The switch stops the sources that are already playing, and mutes the loop while leaving
        // its clip in place so it can come back.
        _audio.DisableAudio = true;

        Assert.False(Sfx.IsPlaying || Pitch.IsPlaying || Ui.IsPlaying || Loop.IsPlaying);
        Assert.True(Loop.Mute);
        Assert.Same(_loop, Loop.Clip);

        // Forgets the starts made so far, so that the next checks see only what happens after the
        // switch.
        _host.Audio.ClearCalls();
        _audio.PlaySfxAudio(_a);
        _audio.PlaySfxAudioWithPitch(_a);
        _audio.PlayUIAudio(_a);
        // A loop requested while sound is off is not started, but its clip is remembered, and that
        // is the one played when sound returns.
        _audio.PlayContinuousSound(_b);
        Assert.Empty(_host.Audio.Starts());
        Assert.Same(_b, Loop.Clip);
        Assert.True(Loop.Mute);

        _audio.DisableAudio = false;

        // Only the loop comes back. The effects and interface sounds asked for in the meantime are
        // dropped, not played late.
        var start = Assert.Single(_host.Audio.Starts());
        Assert.Equal("b", start.ClipName);
        Assert.True(start.Loop);
        Assert.True(_host.Audio.TryGetVoice(start.Voice, out var voice) && !voice.Mute);
    }

    [Fact]
    public void The_music_switch_stops_the_soundtrack_keeping_its_clip_and_plays_it_again()
    {
        int started = 0;
        _audio.OnSoundTrackAudioClipStarted.AddListener(() => started++);
        _audio.PlaySoundTrackAudio(_music);
        // A call without a clip does not restart a soundtrack that is already playing, so the
        // event has been raised once.
        _audio.PlaySoundTrackAudio();
        Assert.True(Track.IsPlaying);
        Assert.Equal(1, started);

        _audio.DisableMusic = true;
        Assert.False(Track.IsPlaying);
        Assert.Same(_music, Track.Clip);

        // With music off, a new track replaces the stored clip in silence; turning music on then
        // plays this one. That is the second start counted below.
        _audio.PlaySoundTrackAudio(_a);
        Assert.False(Track.IsPlaying);
        Assert.Same(_a, Track.Clip);

        _audio.DisableMusic = false;
        Assert.True(Track.IsPlaying);
        Assert.Equal("a", _host.Audio.Starts()[^1].ClipName);
        Assert.Equal(2, started);

        // Passing true also clears the clip, unlike the music switch, which keeps it for later.
        _audio.StopSoundtrackAudio(true);
        Assert.False(Track.IsPlaying);
        Assert.Null(Track.Clip);
    }

    /// <summary>
    /// The request at 0.1 seconds moves the stop from 0.2 to about 0.3. The loop therefore still
    /// plays at 0.28 and is gone by 0.32, together with its clip.
    /// </summary>
    [Fact]
    public void The_auto_stop_ends_the_loop_a_fifth_of_a_second_after_its_last_request()
    {
        _audio.PlayContinuousSound(_loop);
        _audio.StartContinuousAutoStop();
        _host.RunFor(0.1f);
        // Renews the time limit without starting the clip again, which is why one start is
        // recorded.
        _audio.PlayContinuousSound();
        _host.RunFor(0.18f);
        Assert.True(Loop.IsPlaying);
        Assert.Single(_host.Audio.Starts("loop"));

        _host.RunFor(0.04f);

        Assert.False(Loop.IsPlaying);
        Assert.Null(Loop.Clip);
        Assert.False(_audio.IsContinuousAutoStopRunning);
    }

    [Fact]
    public void Stopping_all_sources_stops_every_channel_and_mutes_the_loop()
    {
        _audio.PlaySfxAudio(_a);
        _audio.PlaySfxAudioWithPitch(_a);
        _audio.PlayUIAudio(_a);
        _audio.PlaySoundTrackAudio(_music);
        _audio.PlayContinuousSound(_loop);

        _audio.StopAllAudioSources();

        Assert.Equal(0, _host.Audio.LiveVoiceCount);
        Assert.True(Loop.Mute);
        // Stopping everything leaves the loop's clip assigned, whereas the auto-stop clears it.
        Assert.Same(_loop, Loop.Clip);
    }

    /// <summary>
    /// The strings are the node names of the audio sources. A null means no channel plays, which
    /// holds for the haptic-only type and for a value outside the enum.
    /// </summary>
    public static TheoryData<SfxClipData.SfxType, string?> Routes => new()
    {
        { SfxClipData.SfxType.InGameSfx, "Sfx" },
        { SfxClipData.SfxType.InGameSfxWithPitch, "SfxWithPitch" },
        { SfxClipData.SfxType.UI, "UI" },
        { SfxClipData.SfxType.Soundtrack, "SoundTrack" },
        { SfxClipData.SfxType.Continuous, "Continuous" },
        { SfxClipData.SfxType.HapticOnly, null },
        { (SfxClipData.SfxType)42, null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_description_plays_on_the_channel_of_its_type(SfxClipData.SfxType type, string? channel)
    {
        PlayFx.PlaySfx(new SfxClipData { sfxClip = _a, sfxType = type }, false);

        var playing = new List<string>();
        // Collects each playing source instead of checking just the expected one, so a sound sent
        // to two channels would fail.
        foreach (var source in new[] { Sfx, Pitch, Ui, Track, Loop })
        {
            if (source.IsPlaying)
            {
                playing.Add(source.Node.Name);
            }
        }

        Assert.Equal(channel is null ? [] : [channel], playing);
    }

    [Fact]
    public void Random_descriptions_are_drawn_from_the_list_and_an_empty_list_plays_nothing()
    {
        var clips = new[] { _a, _b, _loop };
        var sfx = new SfxData("hits") { useRandomSfxClip = true, clipData = new SfxClipData { sfxClip = _music } };
        // The random list is still empty here, and the fixed clip is not used in its place.
        sfx.PlaySfx();
        Assert.Empty(_host.Audio.Starts());

        foreach (var clip in clips)
        {
            sfx.randomClipDataList.Add(new SfxClipData { sfxClip = clip });
        }

        // With even draws, the chance that 60 plays miss one of three clips is about 3 x (2/3)^60,
        // below one in a billion, so the check that each was heard is stable.
        for (int i = 0; i < 60; i++)
        {
            sfx.PlaySfx();
        }

        Assert.Equal(60, _host.Audio.Starts().Count);
        Assert.All(clips, c => Assert.NotEmpty(_host.Audio.Starts(c.Name)));
        Assert.Empty(_host.Audio.Starts("music"));

        sfx.useRandomSfxClip = false;
        sfx.PlaySfx();
        Assert.Equal("music", _host.Audio.Starts()[^1].ClipName);
    }

    /// <summary>
    /// A stored 1 means switched off. A null stands for a key that was never stored, and the switch
    /// then starts as not disabled.
    /// </summary>
    public static TheoryData<int?, int?, bool, bool> StoredSwitches => new()
    {
        { null, null, false, false },
        { 1, 0, true, false },
        { 0, 1, false, true },
        { 1, 1, true, true },
    };

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void It_starts_with_the_stored_switches_without_writing_them(int? sound, int? music, bool audioOff, bool musicOff)
    {
        var preferences = _host.Preferences;
        if (sound is { } s)
        {
            preferences.SetInt("KorvidPlayerSound", s);
        }

        if (music is { } m)
        {
            preferences.SetInt("KorvidPlayerMusic", m);
        }

        // The constructor's manager was made before the preferences were set, so a second one is
        // needed to read them.
        var audio = NewManager();

        Assert.Equal(audioOff, audio.DisableAudio);
        Assert.Equal(musicOff, audio.DisableMusic);
        // A missing key must still be missing afterwards: starting up reads the defaults without
        // saving them.
        Assert.Equal(sound is not null, preferences.HasKey("KorvidPlayerSound"));
        Assert.Equal(music is not null, preferences.HasKey("KorvidPlayerMusic"));
    }

    [Fact]
    public void Disabling_the_manager_removes_the_listeners_of_its_events()
    {
        var events = new[]
        {
            _audio.OnSfxAudioClipStarted, _audio.OnSfxAudioClipWithPitchStarted, _audio.OnSoundTrackAudioClipStarted,
            _audio.OnContinuousAudioClipStarted, _audio.OnUIAudioClipStarted,
        };
        foreach (var e in events)
        {
            e.AddListener(() => { });
        }

        // Disabling the component must clear the listeners of all five events, not just stop
        // raising them.
        _audio.Enabled = false;

        Assert.All(events, e => Assert.Equal(0, e.ListenerCount));
    }

    /// <summary>
    /// Instantiates the template and calls Construct itself, so the manager is ready to use when
    /// returned.
    /// </summary>
    private AudioManager NewManager()
    {
        var audio = _host.World.Instantiate(AudioManagerTemplate.Create()).GetComponent<AudioManager>()!;
        audio.Construct();
        return audio;
    }
}
