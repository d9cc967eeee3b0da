/*
 * Checks the sound source against a test audio device that records each call and tracks which
 * voices are live. A source has one main voice for its clip, driven by Play, and any number of
 * one-shot voices on top; the tests act on the source, advance the host's clock and compare the
 * source's own state with the recorded calls. Clips are silent because only their names and
 * lengths matter here. The test runner creates a new instance for each test, so no calls carry
 * over from one to the next.
 */
using Maw.Engine.Audio;
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly TestHost _host = TestHost.Create();

    private AudioSource NewSource(string name = "Speaker")
    {
        var source = new Node(_host.World, name).AddComponent<AudioSource>();
        return source;
    }

    private static AudioClip Clip(string name, float seconds) => AudioClip.Silent(name, seconds);

    /// <summary>
    /// Calls come back in the order they were made, which the volume test relies on.
    /// </summary>
    private List<AudioDeviceCall> CallsOf(AudioDeviceCallKind kind) => _host.Audio.Calls.FindAll(c => c.Kind == kind);

    [Fact]
    public void OneShotsOverlapEachKeepingThePitchOfItsStartAndEndWithTheirClips()
    {
        var source = NewSource();
        var pop = Clip("target.catch", 0.1f);
        for (int i = 0; i < 3; i++)
        {
            source.Pitch = 1f + (0.05f * i);
            // The pitch is taken at the start of the one-shot; changing it for the next one must
            // not bend those still sounding.
            source.PlayOneShot(pop);
            _host.Step();
        }

        source.Pitch = 1f;
        var starts = _host.Audio.Starts("target.catch");
        Assert.Equal([1f, 1.05f, 1.1f], starts.ConvertAll(s => s.Pitch));
        Assert.Equal(3, _host.Audio.LiveCount("target.catch"));
        Assert.Equal(3, source.OneShotCount);
        Assert.True(source.IsPlaying);
        // Even the reset to 1 above sends nothing, as only one-shots are live.
        Assert.Empty(CallsOf(AudioDeviceCallKind.SetPitch));

        // The last one-shot started at pitch 1.1 and the first at 1, so each is over within 0.1 s
        // of its start.
        _host.RunFor(0.12f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, _host.Audio.LiveVoiceCount);
        // A voice that reaches the end of its clip is stopped on the device, once per voice.
        Assert.Equal(3, CallsOf(AudioDeviceCallKind.Stop).Count);
    }

    /// <summary>
    /// A 1 s clip lasts 1 / pitch seconds: 1, 0.5 and 2. The two times bracket that end by 0.02 s
    /// before and 0.04 s after.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.98f, 1.04f)]
    [InlineData(2f, 0.48f, 0.54f)]
    [InlineData(0.5f, 1.98f, 2.04f)]
    public void ANonLoopingClipEndsAfterItsLengthOverThePitch(float pitch, float stillPlaying, float ended)
    {
        var source = NewSource();
        source.Clip = Clip("levelend.win", 1f);
        source.Pitch = pitch;
        source.Play();

        _host.RunFor(stillPlaying);
        Assert.True(source.IsPlaying);
        // Time counts seconds within the clip, not elapsed time: at pitch 2, 0.48 s of playing is
        // about 0.96 s into it. The factor 0.95 leaves room for frame steps.
        Assert.InRange(source.Time, stillPlaying * pitch * 0.95f, 1f);
        _host.RunFor(ended - stillPlaying);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.False(_host.Audio.IsLive(_host.Audio.Starts()[0].Voice));
    }

    [Fact]
    public void ALoopKeepsPlayingPastItsLengthAndEndsAtTheClipEndOnceLoopIsOff()
    {
        var source = NewSource();
        source.Clip = Clip("vacuum", 0.3f);
        source.Loop = true;
        source.Play();

        _host.RunFor(1.0f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.3f);
        // The repeats are left to the device: one start marked as looping, with no restart or stop
        // on each pass.
        Assert.Single(_host.Audio.Starts());
        Assert.True(_host.Audio.Starts()[0].Loop);
        Assert.Empty(CallsOf(AudioDeviceCallKind.Stop));

        source.Loop = false;
        Assert.False(Assert.Single(CallsOf(AudioDeviceCallKind.SetLoop)).Loop);
        // Switching the loop off lets the current pass finish. After 1.0 s, three passes of 0.3 s
        // plus 0.1 s have played, so about 0.2 s remain.
        _host.RunFor(0.32f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void MuteSilencesEveryVoiceWithoutStoppingIt()
    {
        var source = NewSource();
        source.Clip = Clip("music.main", 5f);
        source.Play();
        source.PlayOneShot(Clip("door.pass", 1f));

        source.Mute = true;
        // Started while muted, so it carries the mute in its start call and needs no SetMute. That
        // is why only two such calls are expected for three live voices.
        source.PlayOneShot(Clip("tick", 1f));
        _host.RunFor(0.5f);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, CallsOf(AudioDeviceCallKind.SetMute).Count);
        Assert.All(CallsOf(AudioDeviceCallKind.SetMute), c => Assert.True(c.Mute));
        Assert.True(_host.Audio.Starts("tick")[0].Mute);
        Assert.Equal(3, _host.Audio.LiveVoiceCount);

        source.Mute = false;
        // Unmuting reaches all three voices, including the one born muted.
        Assert.Equal(3, CallsOf(AudioDeviceCallKind.SetMute).FindAll(c => !c.Mute).Count);
    }

    [Fact]
    public void StopEndsTheMainVoiceAndEveryOneShotAndPlayRestarts()
    {
        var source = NewSource();
        source.Clip = Clip("soundtrack", 10f);
        source.Play();
        _host.RunFor(1f);
        // Play during playback stops the old main voice and starts anew: two starts on record, one
        // live.
        source.Play();
        Assert.Equal(2, _host.Audio.Starts("soundtrack").Count);
        Assert.Equal(1, _host.Audio.LiveCount("soundtrack"));
        Assert.True(source.Time < 0.01f);

        source.PlayOneShot(Clip("shot", 1f));
        source.PlayOneShot(Clip("shot", 1f));
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0, _host.Audio.LiveVoiceCount);
        // The world's own list of voices must empty along with the device's.
        Assert.Equal(0, _host.World.Audio.VoiceCount);
    }

    [Fact]
    public void VolumeAppliesToRunningVoicesWithTheirOneShotScale()
    {
        var source = NewSource();
        source.Clip = Clip("loop", 5f);
        source.Play();
        source.PlayOneShot(Clip("coin", 2f), 0.5f);
        Assert.Equal(0.5f, _host.Audio.Starts("coin")[0].Volume);

        source.Volume = 0.4f;
        var volumes = CallsOf(AudioDeviceCallKind.SetVolume);
        // The main voice gets 0.4 and the one-shot its own scale times that, 0.4 × 0.5 = 0.2.
        Assert.Equal([0.4f, 0.2f], volumes.ConvertAll(c => c.Volume));
        // Values above 1 are clamped to 1.
        source.Volume = 7f;
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void ChangingTheClipStopsTheMainVoiceButNotOneShots()
    {
        var source = NewSource();
        source.Clip = Clip("a", 5f);
        source.Play();
        source.PlayOneShot(Clip("b", 5f));

        source.Clip = Clip("c", 5f);

        Assert.Equal(0, _host.Audio.LiveCount("a"));
        Assert.Equal(1, _host.Audio.LiveCount("b"));
        // The one-shot alone keeps IsPlaying true; Time follows the main voice and is back at 0.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void DisablingOrDeactivatingStopsAndPlayOnAwakePlaysOnEnable()
    {
        var clip = Clip("ambience", 5f);
        var prefab = new Prefab("Speaker", w =>
        {
            var node = new Node(w, "Speaker");
            // The clip is set inside the prefab's builder so that it is there when the source is
            // enabled and plays on awake.
            node.AddComponent<AudioSource>().Clip = clip;
            return node;
        });
        var node = _host.World.Instantiate(prefab);
        var source = node.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source is ignored and logged, and must add no start to the count at
        // the end.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(_host.Log.Contains("ignored"));

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        node.SetActive(false);
        Assert.False(source.IsPlaying);
        node.SetActive(true);
        source.PlayOneShot(Clip("blip", 5f));
        _host.World.Destroy(node);
        // The voices are counted only after a step has followed the Destroy call.
        _host.Step();
        Assert.Equal(0, _host.Audio.LiveVoiceCount);
        // One start each for instantiation, re-enabling and reactivation.
        Assert.Equal(3, _host.Audio.Starts("ambience").Count);
    }

    [Fact]
    public void ScaledTimeSourcesPauseWithTheGameWhileRealTimeOnesRunOn()
    {
        var real = NewSource("Real");
        var scaled = NewSource("Scaled");
        scaled.UseScaledTime = true;
        var clip = Clip("whoosh", 0.2f);
        real.PlayOneShot(clip);
        scaled.PlayOneShot(clip);

        // Game time stands still while real time runs for 0.5 s, so the 0.2 s clip ends only on
        // the source that follows real time.
        _host.World.Time.TimeScale = 0f;
        _host.RunFor(0.5f);

        Assert.False(real.IsPlaying);
        Assert.True(scaled.IsPlaying);
        _host.World.Time.TimeScale = 1f;
        // With time running again the scaled source needs its whole 0.2 s, as none passed during
        // the pause.
        _host.RunFor(0.22f);
        Assert.False(scaled.IsPlaying);
    }

    [Fact]
    public void RecordedCallsCarryTheClockTime()
    {
        var source = NewSource();
        _host.RunFor(0.5f);
        source.PlayOneShot(Clip("late", 0.1f));
        var start = _host.Audio.Starts("late")[0];
        Assert.Equal(0.5, start.Time, 3);
        Assert.Equal(1f, start.Pitch);
        Assert.False(start.Loop);
    }
}
