using Maw.Game.Progression;

namespace Maw.Game.Player.Weapons;

/// <summary>Something besides the player's guns that takes the in-run upgrades of doors: the hole's arm launcher.</summary>
public interface IInGameUpgradable
{
    /// <summary>Applies an in-run upgrade of <paramref name="upgradeType"/> by <paramref name="upgradeLevel"/> levels (fractional: a door gives its value times its power multiplier).</summary>
    void ApplyTemporaryUpgrades(UpgradeType upgradeType, float upgradeLevel);
}
