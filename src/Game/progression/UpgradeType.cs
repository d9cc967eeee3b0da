namespace Maw.Game.Progression;

/// <summary>The gun properties that doors and upgrades change. The numbers are stored in level data.</summary>
public enum UpgradeType
{
    FireRate = 0,
    BulletDamage = 1,
    BulletRange = 2,
    BulletSpeed = 3,
    Spread = 4,
    Bounce = 5,
    GunCount = 6,
}
