namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What other managers need of the upgrade manager.</summary>
public interface IUpgradeManager
{
    /// <summary>The live copy of the upgrade named <paramref name="upgradeName"/>, or null when none has that name.</summary>
    IUpgradeData? GetUpgradeData(string upgradeName);
}
