/*
 * Checks the sounds built from the repository's own content. One theory renders each sound of the
 * library and tests its samples; the other tests pin the soundtrack's length and play one library
 * sound through a real audio manager.
 */
using Maw.Engine.Testing;
using Maw.Game.Content;
using Maw.Game.Tests.Content;
using Maw.Game.Flow.Audio;

namespace Maw.Game.Tests.Flow;

public sealed class AudioSoundLibraryTests
{
    private const int Rate = 22050;
    /// <summary>
    /// Loaded once and shared by all cases. It is static, so content that fails to load or validate
    /// fails the whole class.
    /// </summary>
    private static readonly SoundLibrary Library = SoundLibrary.From(ContentLoader.LoadAndValidate(ContentFiles.RepositoryFolder).Content);

    public static TheoryData<string> Ids => [.. Library.Ids];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_sound_renders_audible_bounded_and_short(string id)
    {
        var clip = Library.Get(id);
        var (samples, _) = clip.GetPcm(Rate);

        float peak = 0f;
        foreach (float s in samples)
        {
            // Tested per sample, since a NaN or infinity would make the peak meaningless.
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.Equal(id, clip.Name);
        // The lower bound rules out silence, the upper one keeps room below full scale.
        Assert.InRange(peak, 0.02f, 0.9f);
        if (Library.ChannelOf(id) != SfxClipData.SfxType.Soundtrack)
        {
            Assert.InRange(clip.Length, 0.01f, 1f);
        }
    }

    [Fact]
    public void The_soundtrack_is_one_exact_loop_of_four_bars_at_its_tempo()
    {
        var clip = Library.Get(SoundLibrary.MusicMain);

        Assert.Equal(SfxClipData.SfxType.Soundtrack, Library.ChannelOf(SoundLibrary.MusicMain));
        // 32 half-beats at 110 beats a minute: 32 x 60 / 110 / 2 = about 8.727 seconds, or sixteen
        // beats.
        Assert.Equal(32 * 60f / 110f / 2f, clip.Length, 4);
        Assert.Equal(SoundLibrary.MusicLoopSeconds, clip.Length);
    }

    [Fact]
    public void A_description_made_from_the_library_plays_on_its_channel_with_its_vibration()
    {
        var host = TestHost.Create();
        GameStatics.ResetAll();
        var audio = host.World.Instantiate(AudioManagerTemplate.Create()).GetComponent<AudioManager>()!;
        audio.Construct();

        var catchSfx = Library.CreateSfxData(SoundLibrary.TargetCatch);
        catchSfx.PlaySfx();
        catchSfx.PlaySfx();

        Assert.Equal(SfxClipData.SfxType.InGameSfxWithPitch, catchSfx.clipData.sfxType);
        Assert.Equal(Library.HapticOf(SoundLibrary.TargetCatch), catchSfx.clipData.hapticType);
        Assert.Equal(2, audio.sfxAudioSourceWithPitch!.OneShotCount);
        // The second play in a row is one pitch step up, which shows that the sound took the
        // pitched channel.
        Assert.Equal(1.05f, host.Audio.Starts(SoundLibrary.TargetCatch)[1].Pitch, 4);
        Assert.Throws<KeyNotFoundException>(() => Library.Get("no.such.sound"));
    }
}
