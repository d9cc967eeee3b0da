namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the money rules need of an upgrade: its key and the cumulative value of its bought levels.</summary>
public interface IUpgradeData
{
    /// <summary>The upgrade's unique key (save key and lookup key).</summary>
    string UpgradeName { get; }

    /// <summary>The sum of the real values of every level below the current one.</summary>
    float GetTotalRealValue();
}
