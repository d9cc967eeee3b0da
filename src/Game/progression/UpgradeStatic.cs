using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Maw.Engine.Loop;
using Maw.Game.Core;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Progression;

/// <summary>
/// The rewarded purchases per upgrade name, restored from and written into the upgrade save file (one table per
/// world). The save hooks of the game manager are wired to this table once per process, before any game manager
/// can load the file, so every write of the upgrade file carries
/// the real table.
/// </summary>
public static class UpgradeStatic
{
    /// <summary>Upgrade name → number of rewarded purchases.</summary>
    public static IReadOnlyDictionary<string, int> UpgradeButtonDictionary => S.Table;

    /// <summary>The stored count of <paramref name="id"/>; an unknown id is added with 0.</summary>
    public static int GetUpgradeButtonValue(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!S.Table.TryGetValue(id, out int count))
        {
            S.Table[id] = 0;
        }

        return count;
    }

    /// <summary>Counts one more rewarded purchase of <paramref name="id"/>.</summary>
    public static void AddRewardedPurchase(string id) => S.Table[id] = GetUpgradeButtonValue(id) + 1;

    /// <summary>Refills the table from <paramref name="data"/>'s button list; of a name stored twice the first entry wins (a warning each).</summary>
    public static void SetButtonUpgradeDict(UpgradeSaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        S.Table.Clear();
        foreach (var entry in data.UpgradeButtonSaveList)
        {
            if (entry?.Key is null)
            {
                continue;
            }

            if (!S.Table.TryAdd(entry.Key, entry.Value))
            {
                World.Current?.Log.Warning($"The upgrade file lists the rewarded purchases of \"{entry.Key}\" twice; the first entry ({S.Table[entry.Key]}) is kept.");
            }
        }
    }

    /// <summary>Rewrites <paramref name="data"/>'s button list from the table, one entry per name, without saving.</summary>
    public static void CopyButtonUpgradeDict(UpgradeSaveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.UpgradeButtonSaveList.Clear();
        foreach (var (name, count) in S.Table)
        {
            data.UpgradeButtonSaveList.Add(new StringToInt(name, count));
        }
    }

    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The save hooks must be wired before any game manager loads the upgrade file, in every host and test.")]
    [ModuleInitializer]
    internal static void WireSaveHooks()
    {
        UpgradeSaveHooks.FillButtonTable = SetButtonUpgradeDict;
        UpgradeSaveHooks.CopyButtonTable = CopyButtonUpgradeDict;
    }

    private static State S => GameContext.Get<State>();

    private sealed class State
    {
        public readonly Dictionary<string, int> Table = new(StringComparer.Ordinal);
    }
}
