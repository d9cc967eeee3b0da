using Maw.Game.Progression;

namespace Maw.Game.Guns.Weapons;

/// <summary>
/// A gun's private settings copy as the player's guns use it: what the bullet creator reads, the muzzle fan (spread
/// and the angle between muzzles), the in-run upgrades and the notification of a spread change.
/// </summary>
public interface IGunSettings : IBulletGun
{
    /// <summary>The spread counter clamped to 0..20: a spread of n fans n + 1 muzzles.</summary>
    int Splash { get; }

    /// <summary>Degrees between fanned muzzles.</summary>
    float SplashAngle { get; }

    /// <summary>Raised when the spread changes.</summary>
    event Action? OnSplashUpgradeAction;

    /// <summary>Clears the in-run upgrades of the four curve properties.</summary>
    void ResetTemporaryUpgrades();

    /// <summary>Takes the shop's levels of the properties the shop sells.</summary>
    void UpdatePermanentUpgrades();

    /// <summary>Adds an in-run upgrade of <paramref name="upgradeLevel"/> levels to <paramref name="type"/>.</summary>
    void ApplyTemporaryUpgrade(float upgradeLevel, UpgradeType type);
}
