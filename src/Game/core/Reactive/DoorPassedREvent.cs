using Maw.Game.Progression;

namespace Maw.Game.Core.Reactive;

/// <summary>
/// The player drove through an upgrade or star door. <see cref="Amount"/> is what was applied through the player
/// manager (0 for a door that was still blocked or had no star lit); <see cref="Value"/> is the number the door showed.
/// </summary>
public sealed class DoorPassedREvent(UpgradeType upgradeType, int value, float amount, bool blocked) : ReactiveGameEvent
{
    public UpgradeType UpgradeType { get; } = upgradeType;

    public int Value { get; } = value;

    public float Amount { get; } = amount;

    /// <summary>The door's obstacle still stood, so nothing was applied.</summary>
    public bool Blocked { get; } = blocked;
}
