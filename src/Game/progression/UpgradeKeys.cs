namespace Maw.Game.Progression;

/// <summary>Names of upgrades that code looks up by name.</summary>
public static class UpgradeKeys
{
    public const string FireRate = "FireRate";

    public const string BulletPower = "Bullet_Power";
}
