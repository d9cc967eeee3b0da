using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Player.Weapons;

namespace Maw.Game.Guns.Weapons;

/// <summary>
/// The mount that carries one of the player's guns on an arm anchor and drives its <see cref="BulletCreator"/>: the
/// creator fires the gun's bullets from the gun's muzzles with the gun's settings copy, while the holder allows it.
/// Every shot flashes the gun's muzzle.
/// </summary>
public sealed class WeaponHolder : Behaviour, IWeaponHolder
{
    /// <summary>Height of the mounting offset above the arm anchor.</summary>
    public const float MountHeight = 1f;

    public BulletCreator? bulletCreator;

    /// <summary>The gun is mounted under it.</summary>
    public Transform? weaponParent;

    /// <summary>Takes the gun's mounting offset.</summary>
    public Transform? weaponOffset;

    private readonly Action _flash;
    private GunController? _gunController;

    public WeaponHolder() => _flash = Flash;

    public GunController? GunController => _gunController;

    public IPlayerGun? Gun => _gunController;

    public bool CanFire
    {
        get => bulletCreator?.CanFire ?? false;
        set
        {
            if (bulletCreator is not null)
            {
                bulletCreator.CanFire = value;
            }
        }
    }

    public float RateTime
    {
        get => bulletCreator?.RateTime ?? 0f;
        set
        {
            if (bulletCreator is not null)
            {
                bulletCreator.RateTime = value;
            }
        }
    }

    public float BulletXOffset
    {
        get => bulletCreator?.BulletXOffset ?? 0f;
        set
        {
            if (bulletCreator is not null)
            {
                bulletCreator.BulletXOffset = value;
            }
        }
    }

    /// <summary>
    /// Mounts <paramref name="gun"/> (a <see cref="Weapons.GunController"/>) under <see cref="weaponParent"/>: the mounting
    /// offset takes the gun's local x and z at <see cref="MountHeight"/>, the gun sits at the mount's origin; the
    /// creator starts with the gun's settings, firing while the gun is open, its muzzles, its bullet template, the side
    /// offset, the gyro and one shot per the settings' interval (taken once, here).
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="gun"/> is not a gun controller, or it has no settings copy or bullet template.</exception>
    public void PlayerInitialize(IPlayerGun gun, float bulletXOffset, Transform? gyro)
    {
        Mount(gun);
        var controller = _gunController!;
        if (Exists(weaponOffset))
        {
            var local = controller.Transform.LocalPosition;
            weaponOffset.LocalPosition = new Vector3(local.X, MountHeight, local.Z);
        }

        controller.Transform.LocalPosition = Vector3.Zero;
        StartCreator(controller, bulletXOffset, gyro);
    }

    /// <summary>As <see cref="PlayerInitialize"/> without the mounting offset, with no side offset and no gyro.</summary>
    public void Initialize(IPlayerGun gun)
    {
        Mount(gun);
        StartCreator(_gunController!, 0f, null);
    }

    /// <summary>The gun returns to its default activation and the creator to its default firing state.</summary>
    public void ShowWeapon()
    {
        _gunController?.BackToDefaultActivate();
        bulletCreator?.BackToDefaultFireBulletStatus();
    }

    /// <summary>The gun closes and hides; the creator stops firing.</summary>
    public void HideWeapon()
    {
        _gunController?.HideWeapon();
        bulletCreator?.SetStatusFireBullet(false);
    }

    public void StopShooting() => bulletCreator?.SetStatusFireBullet(false);

    /// <summary>Opens the gun and makes firing the creator's default.</summary>
    public void EnableWeapon()
    {
        _gunController?.EnableWeapon();
        bulletCreator?.ChangeDefaultStatusFireBullet(true);
    }

    /// <summary>Closes the gun and makes not firing the creator's default.</summary>
    public void DisableWeapon()
    {
        _gunController?.DisableWeapon();
        bulletCreator?.ChangeDefaultStatusFireBullet(false);
    }

    public void EnableFireBullet() => bulletCreator?.BackToDefaultFireBulletStatus();

    public void DisableFireBullet() => bulletCreator?.SetStatusFireBullet(false);

    /// <summary>The creator's side offset; its next shot is staggered by it.</summary>
    public void SetBulletXOffset(float bulletXOffset) => bulletCreator?.SetBulletXOffset(bulletXOffset);

    protected override void OnDestroy()
    {
        if (bulletCreator is not null)
        {
            bulletCreator.OnShoot -= _flash;
        }
    }

    private void Mount(IPlayerGun gun)
    {
        ArgumentNullException.ThrowIfNull(gun);
        if (gun is not GunController controller)
        {
            throw new ArgumentException("A weapon holder carries a gun controller.", nameof(gun));
        }

        _gunController = controller;
        var parent = Exists(weaponParent) ? weaponParent : Transform;
        controller.Transform.SetParent(parent, worldPositionStays: true);
    }

    private void StartCreator(GunController gun, float bulletXOffset, Transform? gyro)
    {
        if (bulletCreator is null)
        {
            return;
        }

        var settings = gun.GunSettings ?? throw new ArgumentException($"The gun '{gun.Node.Name}' has no settings copy.", nameof(gun));
        var bullet = gun.BulletBlueprint ?? throw new ArgumentException($"The gun '{gun.Node.Name}' has no bullet template.", nameof(gun));
        bulletCreator.Initialize(settings, gun.IsActive, gun.MuzzlePointList, bullet, bulletXOffset, gyro, settings.FireRate);
        bulletCreator.OnShoot -= _flash;
        bulletCreator.OnShoot += _flash;
    }

    private void Flash() => _gunController?.Flash();
}
