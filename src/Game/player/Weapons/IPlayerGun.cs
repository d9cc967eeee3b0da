using Maw.Game.Progression;

namespace Maw.Game.Player.Weapons;

/// <summary>What the player root needs of one of the costume's guns.</summary>
public interface IPlayerGun
{
    /// <summary>The gun hangs on the left arm anchor; otherwise on the right one.</summary>
    bool IsLeft { get; }

    /// <summary>Stops the gun's firing animations.</summary>
    void StopAnimations();

    /// <summary>Applies an in-run upgrade of <paramref name="upgradeType"/> by <paramref name="upgradeLevel"/> levels (fractional) to the gun's own settings copy.</summary>
    void ApplyTemporaryUpgrade(float upgradeLevel, UpgradeType upgradeType);
}
