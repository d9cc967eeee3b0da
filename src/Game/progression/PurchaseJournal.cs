using Maw.Engine.Loop;
using Maw.Engine.Serialization;
using Maw.Game.Flow;

namespace Maw.Game.Progression;

/// <summary>
/// Makes a shop purchase reach the disk whole. A purchase writes the upgrade file (its new level), the core file (the
/// money it cost) and the stored partial counters one after the other; before the first of these writes the journal
/// keeps the result of the whole purchase, and after the last it is removed. When the game starts with a journal
/// left behind (the process died between the writes), <see cref="Recover"/> finishes the purchase from it, so the
/// level and the money it cost are always on disk together. A journal that cannot be read is dropped: it was torn
/// while being written, before any of the purchase's writes.
/// </summary>
public static class PurchaseJournal
{
    public const string FileName = "PurchaseJournal.korvid";

    /// <summary>Keeps the result of a purchase before its writes; false (with a warning) when the journal could not be written.</summary>
    public static bool Begin(World world, PurchaseRecord record)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            world.Platform.Files.WriteAllText(FileName, PlainJson.Serialize(record));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The purchase journal could not be written ({e.Message}); the purchase of \"{record.Upgrade}\" is saved without it.");
            return false;
        }
    }

    /// <summary>The purchase is on disk: the journal goes.</summary>
    public static void Complete(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        try
        {
            if (world.Platform.Files.Exists(FileName))
            {
                world.Platform.Files.Delete(FileName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"The purchase journal could not be removed ({e.Message}); it is finished again at the next start, which changes nothing.");
        }
    }

    /// <summary>
    /// Finishes a purchase left in the journal: the upgrade's level (never lowered), the total money in the core
    /// record, the stored counters; then saves the upgrade file, the core file and the preferences, and removes the
    /// journal. Returns the record applied, or null when there was none.
    /// </summary>
    public static PurchaseRecord? Recover(World world, GameManager game, UpgradeManager upgrades)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(upgrades);
        var files = world.Platform.Files;
        if (!files.Exists(FileName))
        {
            return null;
        }

        PurchaseRecord? record;
        try
        {
            record = PlainJson.Deserialize<PurchaseRecord>(files.ReadAllText(FileName));
        }
        catch (Exception e) when (e is IOException or PlainJsonException or System.Text.Json.JsonException or NotSupportedException)
        {
            world.Log.Warning($"The purchase journal is unreadable ({e.Message}); it is dropped (it was torn before the purchase was saved).");
            Complete(world);
            return null;
        }

        if (record is null || upgrades.GetUpgradeData(record.Upgrade) is not { } live || !float.IsFinite(record.Score) || record.Score < 0f)
        {
            world.Log.Warning("The purchase journal names no known upgrade or holds a bad amount; it is dropped.");
            Complete(world);
            return null;
        }

        world.Log.Info($"A purchase of \"{record.Upgrade}\" was interrupted; it is finished from the journal (level {record.Level}, money {record.Score}).");
        int level = Math.Clamp(record.Level, 0, Math.Max(0, live.maxLevel));
        if (level > live.level)
        {
            live.level = level;
        }

        live.SyncCurrentCost();
        live.CalculateRealLevel();
        game.CoreSaveData.Score = record.Score;
        var preferences = world.Platform.Preferences;
        foreach (var entry in record.Preferences)
        {
            if (entry?.Key is { Length: > 0 } key && entry.Value >= 0)
            {
                preferences.SetInt(key, entry.Value);
            }
        }

        preferences.Save();
        upgrades.Save(record.Upgrade);
        game.SaveCore();
        Complete(world);
        return record;
    }
}
