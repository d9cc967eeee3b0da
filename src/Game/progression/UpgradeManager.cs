using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Flow;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Progression;

/// <summary>
/// Keeps one live copy of every authored upgrade for the game scene, restores their levels from the upgrade save
/// file and saves an upgrade's level whenever it gains one. The authored upgrades are never changed.
/// </summary>
/// <remarks>Must be in the game manager's group (it reads the upgrade record in <see cref="StartInitialization"/>).</remarks>
public sealed class UpgradeManager : ManagerBase, IUpgradeManager
{
    /// <summary>The authored upgrades.</summary>
    public List<UpgradeData> upgradeList = [];

    private readonly Dictionary<string, UpgradeData> _upgradeDataDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UpgradeSave> _upgradeSaveKeyDict = new(StringComparer.Ordinal);
    private readonly List<UpgradeData> _live = [];

    /// <summary>The live copies in authored order.</summary>
    public IReadOnlyList<UpgradeData> Upgrades => _live;

    /// <summary>
    /// Registers, then makes the live copy of each authored upgrade with its price and real level, and saves it on
    /// every level it gains. Of two upgrades with one name the first is kept (a warning each).
    /// </summary>
    public override void Construct()
    {
        MakeSingleton<UpgradeManager>();
        foreach (var authored in upgradeList)
        {
            if (authored is null)
            {
                continue;
            }

            string name = authored.upgradeName;
            if (_upgradeDataDict.ContainsKey(name))
            {
                World.Log.Warning($"Two upgrades are named \"{name}\"; the first one is kept.");
                continue;
            }

            var live = authored.Clone();
            live.SyncCurrentCost();
            live.CalculateRealLevel();
            _upgradeDataDict.Add(name, live);
            _live.Add(live);
            live.OnUpgrade.AddListener(_ => Save(name));
        }
    }

    /// <summary>
    /// Restores the saved level of every known upgrade (held to 0 … its maximum) and recomputes its price and real level.
    /// Unknown names are skipped with a warning; of a name saved twice the first record wins and the others are dropped from the
    /// record, so the next write stores each upgrade once (a warning each). A purchase interrupted between its writes
    /// is then finished from the <see cref="PurchaseJournal"/>.
    /// </summary>
    public override void StartInitialization()
    {
        if (!Singleton.TryGetByContract<GameManager>(out var game))
        {
            return;
        }

        var records = game.UpgradeSaveData.UpgradeList;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record?.UpgradeKey is not { } key)
            {
                continue;
            }

            if (!_upgradeDataDict.TryGetValue(key, out var live))
            {
                World.Log.Warning($"The upgrade file lists an unknown upgrade \"{key}\" (level {record.UpgradeLevel}); it is skipped and the known upgrades keep their saved levels.");
                continue;
            }

            if (_upgradeSaveKeyDict.ContainsKey(key))
            {
                World.Log.Warning($"The upgrade file lists \"{key}\" twice; the first level ({_upgradeSaveKeyDict[key].UpgradeLevel}) is kept.");
                records.RemoveAt(i);
                i--;
                continue;
            }

            int level = Math.Clamp(record.UpgradeLevel, 0, Math.Max(0, live.maxLevel));
            if (level != record.UpgradeLevel)
            {
                World.Log.Warning($"The upgrade file gives \"{key}\" level {record.UpgradeLevel}; expected 0 to {live.maxLevel}, so level {level} is used.");
                record.UpgradeLevel = level;
            }

            live.level = level;
            _upgradeSaveKeyDict.Add(key, record);
            live.SyncCurrentCost();
            live.CalculateRealLevel();
        }

        PurchaseJournal.Recover(World, game, this);
    }

    /// <summary>The live copy named <paramref name="upgradeName"/>, or null.</summary>
    public UpgradeData? GetUpgradeData(string upgradeName) =>
        upgradeName is not null && _upgradeDataDict.TryGetValue(upgradeName, out var live) ? live : null;

    IUpgradeData? IUpgradeManager.GetUpgradeData(string upgradeName) => GetUpgradeData(upgradeName);

    /// <summary>Writes the live level of <paramref name="upgradeName"/> into its save record (added when new) and saves the upgrade file; unknown names are ignored.</summary>
    public void Save(string upgradeName)
    {
        if (GetUpgradeData(upgradeName) is not { } live || !Singleton.TryGetByContract<GameManager>(out var game))
        {
            return;
        }

        if (_upgradeSaveKeyDict.TryGetValue(upgradeName, out var record))
        {
            record.UpgradeLevel = live.level;
        }
        else
        {
            record = new UpgradeSave(upgradeName, live.level);
            _upgradeSaveKeyDict.Add(upgradeName, record);
            game.UpgradeSaveData.UpgradeList.Add(record);
        }

        game.SaveUpgrade();
    }
}
