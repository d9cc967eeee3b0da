using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Flow.Haptics;

/// <summary>
/// Plays vibration clips from <see cref="hapticClipDict"/>, at most one every <see cref="GateSeconds"/>
/// of scaled time: a request while the gate is closed is dropped, not queued. The gate is the manager's
/// own clock (not a tween or a delayed call), so the level-load clean-up that kills every tween cannot
/// leave it shut. Starts with the stored haptic switch; the settings manager sets it again at initialisation.
/// </summary>
public sealed class HapticManager : ManagerBase, IHapticManager
{
    /// <summary>Seconds the gate stays closed after a vibration.</summary>
    public const float GateSeconds = 0.5f;

    // Absorbs the rounding of summed frame times, so a gate of 25 frames of 0.02 s opens on the 25th.
    private const double GateTolerance = 1e-5;

    /// <summary>The clip per preset; a preset without one plays the SoftImpact clip. Set by content.</summary>
    public Dictionary<HapticPresetType, HapticClip> hapticClipDict = [];

    private bool _canGive = true;
    private double _gateOpensAt;

    /// <summary>The device; a desktop one that does nothing unless content or a test sets another.</summary>
    public IHapticsService HapticsService { get; set; } = DesktopHapticsService.Instance;

    /// <summary>Vibrations off.</summary>
    public bool IsDisable { get; set; }

    /// <summary>The gate is open: the next request vibrates.</summary>
    public bool CanGive
    {
        get
        {
            RefreshGate();
            return _canGive;
        }
    }

    public override void Construct()
    {
        MakeSingleton<HapticManager>();
        IsDisable = StoredSwitches.IsOff(World.Platform.Preferences, StoredSwitches.HapticKey);
    }

    /// <summary>
    /// Unless vibrations are off or the gate is closed: closes the gate for <see cref="GateSeconds"/>,
    /// sets <paramref name="type"/> as the device's fallback preset and plays the clip stored for it,
    /// else the SoftImpact clip, else nothing.
    /// </summary>
    public void GiveHaptic(HapticPresetType type)
    {
        if (IsDisable)
        {
            return;
        }

        RefreshGate();
        if (!_canGive)
        {
            return;
        }

        _canGive = false;
        _gateOpensAt = World.Time.Seconds + GateSeconds;
        HapticsService.SetFallbackPreset(type);
        if (hapticClipDict.TryGetValue(type, out var clip) || hapticClipDict.TryGetValue(HapticPresetType.SoftImpact, out clip))
        {
            if (clip is not null)
            {
                HapticsService.Play(clip);
            }
        }
    }

    /// <summary>Switches vibrations over and returns the new <see cref="IsDisable"/>.</summary>
    public bool SetEnableHaptic()
    {
        IsDisable = !IsDisable;
        return IsDisable;
    }

    /// <summary>Opens the gate at once.</summary>
    public void SetCanGiveTrue() => _canGive = true;

    protected override void Update() => RefreshGate();

    private void RefreshGate()
    {
        if (!_canGive && World.Time.Seconds >= _gateOpensAt - GateTolerance)
        {
            SetCanGiveTrue();
        }
    }
}
