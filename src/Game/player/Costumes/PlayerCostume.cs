using Maw.Engine.Core;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Guns;
using Maw.Game.Guns.Weapons;
using Maw.Game.Progression;

namespace Maw.Game.Player.Costumes;

/// <summary>
/// The player's visible body: the two arms, the part that rolls with the forward speed, the gyro and the gun mounts.
/// It builds one gun per mount point for the current gun count, each with its own copy of
/// <see cref="gunSettingsBlueprint"/>, and hands arms, guns and the rolling part to its player root.
/// </summary>
/// <remarks>
/// A gun on a mount point left of the costume's centre line is a left gun. Guns are built only while the scene has a game manager (a bare test scene gets arms and the rolling part only).
/// A rebuild for a new gun count carries the first gun's in-run upgrades over to every new gun; for spread and bounce
/// only the in-run part is carried, so the authored spread is never counted twice. When the costume is disabled, the
/// settings copies of its guns are released.
/// </remarks>
public sealed class PlayerCostume : Behaviour
{
    /// <summary>The order in which in-run upgrades are applied to a rebuilt gun.</summary>
    public static readonly IReadOnlyList<UpgradeType> CarriedUpgrades =
        [UpgradeType.BulletDamage, UpgradeType.BulletRange, UpgradeType.BulletSpeed, UpgradeType.FireRate, UpgradeType.Bounce, UpgradeType.Spread];

    public Transform? leftArm;

    public Transform? rightArm;

    /// <summary>Rolls with the forward speed.</summary>
    public Transform? rotationTransform;

    /// <summary>Handed to the player root with the rolling part.</summary>
    public Transform? gyroTransform;

    public GunPointsController? gunPointsController;

    /// <summary>One gun is created from it per mount point; its root carries a <see cref="GunController"/>.</summary>
    public Prefab? gunControllerBlueprint;

    /// <summary>Every gun gets its own copy.</summary>
    public GunSettings? gunSettingsBlueprint;

    private readonly List<GunController> _gunControllers = [];
    private readonly float[] _carried = new float[CarriedUpgrades.Count];
    private int _currentGunCount = 1;

    /// <summary>The guns in mount-point order.</summary>
    public IReadOnlyList<GunController> GunControllers => _gunControllers;

    /// <summary>The gun count whose mount points are used.</summary>
    public int CurrentGunCount => _currentGunCount;

    /// <summary>
    /// The arms go onto the player's arm anchors; with a game manager, one gun per mount point of one gun; the guns go
    /// to the player with firing forbidden until the game state shows them; the rolling part and the gyro go to the
    /// player's unit; the player wears this costume.
    /// </summary>
    public void Initialize()
    {
        var player = Player();
        if (player is null)
        {
            return;
        }

        if (Exists(leftArm) && Exists(rightArm))
        {
            player.InitializeArm(leftArm, rightArm);
        }

        if (HasGameManager())
        {
            _currentGunCount = 1;
            BuildGuns(null);
        }

        player.InitializeWeapons(_gunControllers, true);
        player.InitializeBallLocomotionCostumeTransforms(rotationTransform, gyroTransform);
        player.SyncCostume(this);
    }

    /// <summary>
    /// Rebuilds the guns for <paramref name="gunCount"/> more guns: the first gun's in-run upgrades are remembered,
    /// every gun's settings copy is released, the new guns take the mount points of the new count with those upgrades,
    /// and the player's holders are rebuilt with firing allowed at once.
    /// </summary>
    public void ReInitWeapons(int gunCount)
    {
        _currentGunCount += gunCount;
        Array.Clear(_carried);
        if (_gunControllers.Count > 0 && _gunControllers[0].GunSettings is { } first)
        {
            for (int i = 0; i < CarriedUpgrades.Count; i++)
            {
                _carried[i] = InRunUpgrade(first, CarriedUpgrades[i]);
            }
        }

        ReleaseSettings();
        _gunControllers.Clear();
        if (HasGameManager())
        {
            BuildGuns(_carried);
        }

        Player()?.InitializeWeapons(_gunControllers, false);
    }

    protected override void OnDisable() => ReleaseSettings();

    private void BuildGuns(float[]? carried)
    {
        if (gunPointsController is null || gunControllerBlueprint is null || gunSettingsBlueprint is null)
        {
            return;
        }

        foreach (var point in gunPointsController.GetGunPoints(_currentGunCount))
        {
            if (!Exists(point))
            {
                continue;
            }

            var settings = gunSettingsBlueprint.Clone();
            var node = World.Instantiate(gunControllerBlueprint, point.Node);
            var gun = node.GetComponent<GunController>()
                ?? throw new InvalidOperationException($"The gun template '{gunControllerBlueprint.Name}' has no GunController on its root.");
            gun.isLeft = Transform.InverseTransformPoint(point.Position).X < 0f;
            gun.GunSettings = settings;
            gun.Initialize();
            if (carried is not null)
            {
                for (int i = 0; i < CarriedUpgrades.Count; i++)
                {
                    if (carried[i] != 0f)
                    {
                        settings.ApplyTemporaryUpgrade(carried[i], CarriedUpgrades[i]);
                    }
                }
            }

            _gunControllers.Add(gun);
        }
    }

    private void ReleaseSettings()
    {
        foreach (var gun in _gunControllers)
        {
            gun.GunSettings?.Release();
        }
    }

    /// <summary>
    /// The in-run part of <paramref name="type"/> on <paramref name="gun"/>: a curve property's temporary level; for spread
    /// and bounce the counter less the blueprint's authored value, since those counters hold the authored value too.
    /// </summary>
    private float InRunUpgrade(GunSettings gun, UpgradeType type) => type switch
    {
        UpgradeType.Spread => gun.splash - (gunSettingsBlueprint?.splash ?? 0f),
        UpgradeType.Bounce => gun.bounceCount - (gunSettingsBlueprint?.bounceCount ?? 0f),
        _ => gun.GetProperty(type)?.temporaryUpgrade ?? 0f,
    };

    private PlayerManager? Player() => Node.GetComponentInParent<PlayerManager>() ?? PlayerManager.Instance;

    private static bool HasGameManager() => Singleton.TryGetByContract<IGameManager>(out _);
}
