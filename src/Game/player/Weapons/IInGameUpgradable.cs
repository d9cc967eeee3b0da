namespace Maw.Game.Player.Weapons;

/// <summary>Something besides the player's guns that takes the in-run upgrades of doors: the hole's arm launcher.</summary>
public interface IInGameUpgradable
{
    /// <summary>Applies an in-run upgrade of <paramref name="upgradeType"/> by <paramref name="upgradeLevel"/> levels; fractions count (a door of value 1 at power 0.5 gives 0.5).</summary>
    void ApplyTemporaryUpgrades(UpgradeType upgradeType, float upgradeLevel);
}
