using Maw.Game.Core.GameStates;

namespace Maw.Game.Core.Reactive;

/// <summary>A new gun level (1 = first). Making one sets <see cref="SessionStatic.GunLevel"/> to the level − 1.</summary>
public sealed class UpgradeExpREvent : ReactiveGameEvent
{
    public UpgradeExpREvent(int upgradeLevel)
    {
        UpgradeLevel = upgradeLevel;
        SessionStatic.GunLevel = upgradeLevel - 1;
    }

    public int UpgradeLevel { get; }
}
