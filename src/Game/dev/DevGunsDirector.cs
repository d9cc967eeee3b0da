using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Guns;
using Maw.Game.Guns.Weapons;
using Maw.Game.Player;
using Maw.Game.Player.Costumes;
using Maw.Game.Progression;

namespace Maw.Game.Dev;

/// <summary>
/// Runs "dev/guns": a frame after the player has set up its costume the run starts, so the guns fire at once. Keys act
/// through the player's entry points as doors would: S adds a spread level, B a bounce, F two fire-rate levels (and
/// the guns take the new pace at once), T shows the next bullet type, G rebuilds the costume's guns for one more gun
/// count, X switches the bullets' drift towards their line. F3 shows the bullets in flight, refreshed four times a
/// second.
/// </summary>
public sealed class DevGunsDirector : Behaviour
{
    public const Key SpreadKey = Key.S;
    public const Key BounceKey = Key.B;
    public const Key FireRateKey = Key.F;
    public const Key TypeKey = Key.T;
    public const Key GunsKey = Key.G;
    public const Key DriftKey = Key.X;
    public const Key CounterKey = Key.F3;

    /// <summary>Fire-rate levels one press of <see cref="FireRateKey"/> adds.</summary>
    public const int FireRateStep = 2;

    private const float CounterRefresh = 0.25f;

    private int _framesToStart = 2;
    private int _typeLevel;
    private bool _drift;
    private bool _counterVisible;
    private float _sinceCounter;
    private int _shownCount = -1;

    public PlayerManager? Player { get; internal set; }

    public IReadOnlyList<DevGunTarget> Targets { get; internal set; } = [];

    internal Text? Status { get; set; }

    internal Text? Counter { get; set; }

    /// <summary>Bullets registered as flying.</summary>
    public static int BulletsInFlight => KorvidObjectHelper.TryToGetObjCount<Bullet>(out int count) ? count : 0;

    /// <summary>Bullets drift towards their gun's line (off in this scene until X).</summary>
    public bool Drift => _drift;

    /// <summary>Whether the bullets-in-flight counter shows.</summary>
    public bool CounterVisible => _counterVisible;

    public void AddSpread() => Player?.UpgradeInGameValues(UpgradeType.Spread, 1);

    public void AddBounce() => Player?.UpgradeInGameValues(UpgradeType.Bounce, 1);

    /// <summary>Two fire-rate levels for every gun; each holder's creator takes the new interval at once.</summary>
    public void AddFireRate()
    {
        if (Player is null)
        {
            return;
        }

        Player.UpgradeInGameValues(UpgradeType.FireRate, FireRateStep);
        foreach (var holder in Player.WeaponHolders)
        {
            if (holder is WeaponHolder { bulletCreator: { } creator, GunController.GunSettings: { } settings })
            {
                creator.ChangeFireRate(settings.FireRate);
            }
        }
    }

    public void NextBulletType()
    {
        _typeLevel++;
        ApplyTypeLevel();
    }

    /// <summary>The costume rebuilds its guns for one more gun count; they show at once.</summary>
    public void AddGuns()
    {
        if (Player?.CurrentCostume is PlayerCostume costume)
        {
            costume.ReInitWeapons(1);
            ApplyTypeLevel();
            Player.ShowWeapons();
            ApplyDrift();
        }
    }

    public void ToggleDrift()
    {
        _drift = !_drift;
        ApplyDrift();
    }

    protected override void Update()
    {
        if (_framesToStart > 0 && --_framesToStart == 0)
        {
            ApplyDrift();
            GameStateHandler.Instance?.ChangeGameState(GameState.InGame);
            RefreshStatus();
        }

        var keys = World.Input.Keyboard;
        if (keys.WasPressedThisFrame(SpreadKey))
        {
            AddSpread();
            RefreshStatus();
        }

        if (keys.WasPressedThisFrame(BounceKey))
        {
            AddBounce();
            RefreshStatus();
        }

        if (keys.WasPressedThisFrame(FireRateKey))
        {
            AddFireRate();
            RefreshStatus();
        }

        if (keys.WasPressedThisFrame(TypeKey))
        {
            NextBulletType();
            RefreshStatus();
        }

        if (keys.WasPressedThisFrame(GunsKey))
        {
            AddGuns();
            RefreshStatus();
        }

        if (keys.WasPressedThisFrame(DriftKey))
        {
            ToggleDrift();
            RefreshStatus();
        }

        if (keys.WasPressedThisFrame(CounterKey))
        {
            _counterVisible = !_counterVisible;
            _shownCount = -1;
            if (Counter is not null)
            {
                Counter.Value = "";
            }
        }

        _sinceCounter += World.Time.UnscaledDeltaTime;
        if (_counterVisible && _sinceCounter >= CounterRefresh)
        {
            _sinceCounter = 0f;
            int count = BulletsInFlight;
            if (count != _shownCount && Counter is not null)
            {
                _shownCount = count;
                Counter.Value = string.Create(CultureInfo.InvariantCulture, $"bullets in flight: {count}");
            }
        }
    }

    private void ApplyTypeLevel()
    {
        foreach (var holder in Player?.WeaponHolders ?? [])
        {
            if (holder is WeaponHolder { bulletCreator: { } creator })
            {
                creator.ChangeBulletTypeLevel(_typeLevel);
            }
        }
    }

    /// <summary>Every bullet of the scene, idle or flying, takes the drift setting (pooled bullets wait at the scene root).</summary>
    private void ApplyDrift()
    {
        foreach (var root in World.Scenes.ActiveScene.Roots)
        {
            if (root.GetComponent<Bullet>() is { } bullet)
            {
                bullet.haveXMove = _drift;
            }
        }
    }

    private void RefreshStatus()
    {
        if (Status is null || Player?.WeaponHolders is not { Count: > 0 } holders || holders[0] is not WeaponHolder { GunController.GunSettings: { } gun })
        {
            return;
        }

        Status.Value = string.Create(
            CultureInfo.InvariantCulture,
            $"spread {gun.Splash}  bounce {gun.BounceCount}  {1f / gun.FireRate:0.0} shots/s  type {_typeLevel}  guns {holders.Count}  drift {(_drift ? "on" : "off")}");
    }
}
