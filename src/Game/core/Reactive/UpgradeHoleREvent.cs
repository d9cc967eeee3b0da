using Maw.Game.Core.GameStates;

namespace Maw.Game.Core.Reactive;

/// <summary>A new hole level. Making one sets <see cref="SessionStatic.BulletExpMultiplier"/> to <c>multiplier</c>.</summary>
public sealed class UpgradeHoleREvent : ReactiveGameEvent
{
    public UpgradeHoleREvent(int upgradeLevel, float multiplier)
    {
        UpgradeLevel = upgradeLevel;
        SessionStatic.BulletExpMultiplier = multiplier;
    }

    public int UpgradeLevel { get; }
}
