namespace Maw.Game.Guns;

/// <summary>
/// What a <see cref="BulletCreator"/> reads of the gun it fires for: the gun's own settings copy, read at every shot,
/// so upgrades taken during the level reach the next bullet.
/// </summary>
public interface IBulletGun
{
    /// <summary>Seconds per shot.</summary>
    float FireRate { get; }

    /// <summary>Damage of one bullet before its visual type is added.</summary>
    float BulletDamage { get; }

    /// <summary>Bullet speed, units per second.</summary>
    float BulletSpeed { get; }

    /// <summary>Side bounces a bullet may make, 0 to 20.</summary>
    int BounceCount { get; }

    /// <summary>Bullets bounce off the track's side lines.</summary>
    bool CanBounceFromSides { get; }

    /// <summary>The heading, degrees, a bullet turns to at its bounces; 0 (straight) when the gun has no angles.</summary>
    float FetchRandomBounceAngle();
}
