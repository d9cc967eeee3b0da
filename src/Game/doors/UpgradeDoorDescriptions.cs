using Maw.Game.Progression;

namespace Maw.Game.Doors;

/// <summary>The title a door shows for each upgrade type.</summary>
public sealed class UpgradeDoorDescriptions
{
    /// <summary>The game's titles.</summary>
    public static UpgradeDoorDescriptions Default { get; } = new()
    {
        descriptionDict =
        {
            [UpgradeType.FireRate] = "FIRE RATE",
            [UpgradeType.BulletDamage] = "DAMAGE",
            [UpgradeType.BulletRange] = "RANGE",
            [UpgradeType.BulletSpeed] = "BULLET SPEED",
            [UpgradeType.Spread] = "SPREAD",
            [UpgradeType.Bounce] = "BOUNCE",
            [UpgradeType.GunCount] = "HANDS",
        },
    };

    public Dictionary<UpgradeType, string> descriptionDict = [];

    /// <summary>The title of <paramref name="type"/>, or the empty string when it has none.</summary>
    public string GetDescription(UpgradeType type) => descriptionDict.GetValueOrDefault(type, string.Empty);
}
