/*
 * Exercises the haptic manager against a recording device: the half second gate between
 * vibrations, the choice of clip, the off switch and its stored setting, and the static sound
 * helper that vibrates through it. Every test starts from a new host, reset statics and a manager
 * constructed by hand, without the bootstrap. The device keeps two lists, the clips played and the
 * presets requested, and the tests compare these after advancing simulated time.
 */
using Maw.Engine.Audio;
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Game.Core.Helpers;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Haptics;
using Maw.Game.Tests.Input;

namespace Maw.Game.Tests.Flow;

public sealed class HapticManagerTests
{
    private readonly TestHost _host;
    private readonly RecordingHapticsService _device = new();
    private readonly HapticManager _haptic;

    public HapticManagerTests()
    {
        _host = TestHost.Create();
        GameStatics.ResetAll();
        // Comes after the reset of the statics, so whatever the manager sets up while it is
        // constructed is not wiped again.
        _haptic = NewManager();
        _host.Step();
    }

    /// <summary>Request times in seconds after the first request, and which of them vibrate.</summary>
    public static TheoryData<float[], bool[]> GateRuns => new()
    {
        { [0f, 0.3f, 0.6f], [true, false, true] },
        { [0f, 0.48f, 0.5f], [true, false, true] },
        { [0f, 0.2f, 0.4f, 0.52f, 0.9f, 1.02f], [true, false, false, true, false, true] },
        { [0f, 0f, 0f], [true, false, false] },
    };

    /// <summary>
    /// The gate is timed from the last vibration that passed, not on a fixed grid and not from
    /// rejected requests. In the third run 0.52 passes, so 0.9 is too early and 1.02 passes; in the
    /// first run 0.6 passes although a request was rejected at 0.3.
    /// </summary>
    [Theory]
    [MemberData(nameof(GateRuns))]
    public void At_most_one_vibration_passes_the_gate_every_half_second(float[] times, bool[] played)
    {
        // The requests ask for LightImpact, which has no clip, so this entry makes each one that
        // passes show up as a played clip.
        _haptic.hapticClipDict[HapticPresetType.SoftImpact] = new HapticClip("soft");
        double origin = _host.World.Time.Seconds;
        var result = new List<bool>();
        foreach (float t in times)
        {
            // The small tolerance keeps rounding in the summed frame times from costing an extra
            // frame, which would shift a request such as 0.48 towards the other side of the gate.
            while (_host.World.Time.Seconds - origin < t - 1e-4)
            {
                _host.Step();
            }

            int before = _device.PlayedClips.Count;
            _haptic.GiveHaptic(HapticPresetType.LightImpact);
            result.Add(_device.PlayedClips.Count > before);
        }

        Assert.Equal(played, result);
        Assert.Equal(_device.PlayedClips.Count, _device.FallbackPresets.Count);
    }

    [Fact]
    public void The_gate_reopens_across_a_level_load_that_kills_every_scheduled_call()
    {
        var levels = LevelLoadFixture.Bind(_host.World);
        int kills = 0;
        // Cancels whatever the manager has scheduled, so a gate that relied on a coroutine or a
        // delayed call to reopen would stay shut after the load.
        TweenHooks.KillLevelTweens = () =>
        {
            kills++;
            _haptic.StopAllCoroutines();
            _haptic.CancelInvoke();
        };

        _haptic.GiveHaptic(HapticPresetType.Success);
        _host.Step();
        levels.LoadLevel(0);
        _host.RunFor(0.6f);
        _haptic.GiveHaptic(HapticPresetType.Failure);

        // Proves that the load really ran the hook; without this the test could pass with nothing
        // cancelled.
        Assert.Equal(1, kills);
        Assert.Equal([HapticPresetType.Success, HapticPresetType.Failure], _device.FallbackPresets);
    }

    [Fact]
    public void The_gate_reopens_while_the_manager_is_switched_off()
    {
        _haptic.GiveHaptic(HapticPresetType.Success);
        _haptic.Enabled = false;
        _host.RunFor(0.6f);

        // Read after 0.6 seconds without the component being enabled, so reopening cannot depend
        // on its own frame updates.
        Assert.True(_haptic.CanGive);
        _haptic.GiveHaptic(HapticPresetType.Warning);
        Assert.Equal(2, _device.FallbackPresets.Count);
    }

    /// <summary>Presets that have a clip, the preset asked for, and the clip played (null: none).</summary>
    public static TheoryData<HapticPresetType[], HapticPresetType, string?> Fallbacks => new()
    {
        { [HapticPresetType.Success, HapticPresetType.SoftImpact], HapticPresetType.Success, "Success" },
        { [HapticPresetType.SoftImpact], HapticPresetType.Warning, "SoftImpact" },
        { [HapticPresetType.SoftImpact], HapticPresetType.None, "SoftImpact" },
        { [HapticPresetType.Success], HapticPresetType.Warning, null },
        { [], HapticPresetType.HeavyImpact, null },
    };

    /// <summary>
    /// The manager tries the preset's own clip, then the SoftImpact clip, then none. A clip of some
    /// other preset is not borrowed: with Success alone in the table, Warning plays nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void A_preset_without_a_clip_plays_the_soft_impact_clip_or_nothing(HapticPresetType[] table, HapticPresetType asked, string? played)
    {
        foreach (var preset in table)
        {
            _haptic.hapticClipDict[preset] = new HapticClip(preset.ToString());
        }

        _haptic.GiveHaptic(asked);

        // The device receives the preset that was asked for, even where the clip played is the
        // SoftImpact one.
        Assert.Equal([asked], _device.FallbackPresets);
        Assert.Equal(played is null ? [] : [played], _device.PlayedClips.ConvertAll(c => c.Name));
        // A request closes the gate even when no clip was found for it.
        Assert.False(_haptic.CanGive);
    }

    [Fact]
    public void Switched_off_it_neither_vibrates_nor_closes_the_gate()
    {
        _haptic.IsDisable = true;
        _haptic.GiveHaptic(HapticPresetType.Success);
        Assert.Empty(_device.FallbackPresets);

        // The call switches haptics back on and returns false, the new value of the disable flag.
        // No time has passed, so the next request gets through only because the refused one left
        // the gate open.
        Assert.False(_haptic.SetEnableHaptic());
        _haptic.GiveHaptic(HapticPresetType.Success);
        Assert.Single(_device.FallbackPresets);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void It_starts_with_the_stored_haptic_switch(int? stored, bool off)
    {
        if (stored is { } value)
        {
            _host.Preferences.SetInt("KorvidPlayerHaptic", value);
        }

        // Builds a second manager, since the one from the constructor was made before the
        // preference was stored.
        Assert.Equal(off, NewManager().IsDisable);
        // With nothing stored, starting up must not write the key either.
        Assert.Equal(stored is not null, _host.Preferences.HasKey("KorvidPlayerHaptic"));
    }

    [Fact]
    public void Descriptions_vibrate_first_even_without_a_clip_and_without_an_audio_manager()
    {
        PlayFx.PlaySfx(new SfxClipData { sfxClip = null, hapticType = HapticPresetType.MediumImpact }, false);
        // Longer than the half second gate, so the next vibration is not swallowed by the previous
        // one.
        _host.RunFor(0.6f);
        PlayFx.PlaySfx(new SfxClipData { sfxClip = AudioClip.Silent("a", 1f), hapticType = HapticPresetType.Selection }, false);
        _host.RunFor(0.6f);
        PlayFx.VacuumStart();

        Assert.Equal([HapticPresetType.MediumImpact, HapticPresetType.Selection, HapticPresetType.RigidImpact], _device.FallbackPresets);
        Assert.Empty(_host.Audio.Starts());
    }

    private HapticManager NewManager()
    {
        var haptic = new Node(_host.World, "HapticManager").AddComponent<HapticManager>();
        // Set before Construct, so the manager has the recording device from the start.
        haptic.HapticsService = _device;
        haptic.Construct();
        return haptic;
    }
}
