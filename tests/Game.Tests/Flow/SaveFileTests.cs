/*
 * Follows the save files through whole sessions: first start, load, change, save, restart and load
 * again. Boot reads the files in the test's store and writes them back, so a test places its files
 * before calling it and inspects them afterwards. Restart followed by another Boot shows what
 * survived on disk. Other tests damage a file or interrupt a write to see the backup and the
 * ".corrupt" copy at work. The money lives in TotalMoney while the game runs and is copied into
 * the core data's Score when a save happens.
 */
using System.Globalization;
using Maw.Engine.Platform;
using Maw.Engine.Serialization;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Tests.Flow;

/// <summary>
/// Tests within one xUnit collection do not run in parallel. This class needs that because it
/// replaces the static UpgradeSaveHooks delegates for the length of a test.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SaveFileTests : FlowTest
{
    private const string DefaultCore = """{"LevelNumber":0,"LevelIndex":0,"IsRandom":false,"HighDistance":0,"LevelEndCompleteCount":0,"Score":0}""";

    [Fact]
    public void First_start_writes_all_five_files_with_the_exact_keys_in_order_and_leaves_the_memory_only_fields_out()
    {
        var scene = Boot();

        // Compared as exact text, so a renamed, added or reordered field fails here even if it
        // would still load.
        Assert.Equal(DefaultCore, Files.ReadAllText(CoreFile));
        Assert.Equal("""{"UpgradeList":[],"UpgradeButtonSaveList":[]}""", Files.ReadAllText(UpgradeFile));
        Assert.Equal(
            """{"CostumeList":[],"CurrentCostume":"","AccessoryList":[],"CurrentAccessory":"","LastUnlockedCosmeticLevel":0}""",
            Files.ReadAllText(StoreFile));
        Assert.Equal("{}", Files.ReadAllText(ZoneFile));
        Assert.Equal("{}", Files.ReadAllText(RemoteFile));
        // The five save files and a ".bak" for each.
        Assert.Equal(10, Files.Names.Count);
        Assert.Equal("main0", scene.LevelName);
        Assert.Equal(Files.DataFolder + "/CoreSaveFile.korvid", new LocalDiskSaveManager(SavePathHelper.CorePath, Files, Host.World.Log).GetInGameSaveDataPath());
    }

    [Fact]
    public void Saved_values_come_back_after_a_restart_missing_keys_keep_defaults_and_unknown_keys_are_dropped()
    {
        Files.WriteAllText(CoreFile, """{"Score":125.5,"LevelNumber":4,"Unknown":[1,2],"HighDistance":33.25}""");
        Files.WriteAllText(UpgradeFile, """{"UpgradeList":[{"UpgradeKey":"Income","UpgradeLevel":3}],"UpgradeButtonSaveList":[{"Key":"Income","Value":2}]}""");
        Files.WriteAllText(StoreFile, """{"CostumeList":["Red"],"CurrentCostume":null}""");

        // Score and HighDistance are fractions that a float holds exactly, so plain equality
        // works. Keys missing from the file, such as LevelIndex, get their defaults, and the null
        // costume becomes an empty string.
        var scene = Boot();
        var core = scene.Game.CoreSaveData;
        Assert.Equal((4, 0, false, 33.25f, 0, 125.5f), (core.LevelNumber, core.LevelIndex, core.IsRandom, core.HighDistance, core.LevelEndCompleteCount, core.Score));
        Assert.Equal(125.5f, scene.TotalMoney.Value);
        Assert.Equal(("Income", 3), (scene.Game.UpgradeSaveData.UpgradeList[0].UpgradeKey, scene.Game.UpgradeSaveData.UpgradeList[0].UpgradeLevel));
        Assert.Equal(("Income", 2), (scene.Game.UpgradeSaveData.UpgradeButtonSaveList[0].Key, scene.Game.UpgradeSaveData.UpgradeButtonSaveList[0].Value));
        Assert.Equal(["Red"], scene.Game.StoreSaveData.CostumeList);
        Assert.Equal("", scene.Game.StoreSaveData.CurrentCostume);
        // Boot has already rewritten the file: "Unknown" is gone, the missing keys are filled in
        // and the order is the game's own.
        Assert.Equal(
            """{"LevelNumber":4,"LevelIndex":0,"IsRandom":false,"HighDistance":33.25,"LevelEndCompleteCount":0,"Score":125.5}""",
            Files.ReadAllText(CoreFile));

        scene.Game.CoreSaveData.LevelEndCompleteCount = 7;
        scene.Game.StoreSaveData.CurrentAccessory = "Hat";
        scene.Game.SaveAllData();
        Restart();
        scene = Boot();
        Assert.Equal(7, scene.Game.CoreSaveData.LevelEndCompleteCount);
        Assert.Equal("Hat", scene.Game.StoreSaveData.CurrentAccessory);
        Assert.Equal("Red", Assert.Single(scene.Game.StoreSaveData.CostumeList));
        Assert.Equal(3, Assert.Single(scene.Game.UpgradeSaveData.UpgradeList).UpgradeLevel);
    }

    /// <summary>
    /// "null" and "[1,2,3]" are valid JSON but not an object, so they count as unreadable just like
    /// broken text. With no backup present the game falls back to defaults, and the rejected
    /// content must survive unchanged in the ".corrupt" copy.
    /// </summary>
    [Theory]
    [InlineData("garbage", "not json at all")]
    [InlineData("empty", "")]
    [InlineData("blank", "  \n ")]
    [InlineData("null", "null")]
    [InlineData("truncated", """{"LevelNumber":5,"LevelIn""")]
    [InlineData("wrong shape", "[1,2,3]")]
    public void An_unreadable_core_file_starts_the_game_from_defaults_logs_an_error_and_keeps_the_original_aside(string _, string content)
    {
        Files.WriteAllText(CoreFile, content);

        var scene = Boot();

        Assert.Equal("main0", scene.LevelName);
        Assert.Equal(0, scene.Game.CoreSaveData.LevelNumber);
        Assert.Equal(DefaultCore, Files.ReadAllText(CoreFile));
        Assert.Equal(content, Files.ReadAllText(CoreFile + ".corrupt"));
        Assert.True(Host.Log.Contains(LogLevel.Error, "'CoreSaveFile.korvid' could not be read"));
        Assert.Equal("{}", Files.ReadAllText(ZoneFile));
    }

    [Fact]
    public void An_unreadable_file_with_a_good_backup_loads_the_backup()
    {
        Files.WriteAllText(CoreFile + ".bak", """{"LevelNumber":6,"LevelIndex":2,"Score":40}""");
        Files.WriteAllText(CoreFile, "{\"LevelNumber\":7,");

        var scene = Boot();

        Assert.Equal((6, 2, 40f), (scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex, scene.Game.CoreSaveData.Score));
        Assert.Equal("main2", scene.LevelName);
        Assert.True(Host.Log.Contains(LogLevel.Error, "backup 'CoreSaveFile.korvid.bak' was loaded"));
        // The broken text is set aside even though the backup supplied the data.
        Assert.Equal("{\"LevelNumber\":7,", Files.ReadAllText(CoreFile + ".corrupt"));
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_file_readable_and_the_next_changing_write_keeps_it_as_backup()
    {
        const string Saved = """{"LevelNumber":3,"LevelIndex":1,"IsRandom":false,"HighDistance":0,"LevelEndCompleteCount":0,"Score":10}""";
        Files.WriteAllText(CoreFile, Saved);
        // Makes the write during Boot break off partway. The old file must stay whole, and no
        // backup may appear from a write that did not finish.
        Files.FailNextWriteAfter(20);

        var scene = Boot();

        Assert.Equal(Saved, Files.ReadAllText(CoreFile));
        Assert.True(Host.Log.Contains(LogLevel.Error, "cannot be written ('CoreSaveFile.korvid'"));
        Assert.Equal("main1", scene.LevelName);
        Assert.False(Files.Exists(CoreFile + ".bak"));

        scene.TotalMoney.Value = 99f;
        // The win moves LevelNumber from 3 to 4 and LevelIndex from 1 to 2, and saves them with
        // the money. The text it replaces becomes the backup.
        scene.Level.FireLevelWinStartedCase();
        Assert.Equal(Saved, Files.ReadAllText(CoreFile + ".bak"));

        Restart();
        scene = Boot();
        Assert.Equal((99f, 4, 2), (scene.Game.CoreSaveData.Score, scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex));
        Assert.False(Host.Log.Contains(LogLevel.Error, "could not be read"));
    }

    [Fact]
    public void Saving_under_a_decimal_comma_culture_writes_json_that_parses_back_to_the_same_values()
    {
        // The invariant culture is read-only, so a clone is changed. With the separators swapped,
        // culture-dependent formatting would turn 1234.75 into 1234,75, where the comma would end
        // the JSON value.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            var scene = Boot();
            scene.Game.CoreSaveData.HighDistance = 1234.75f;
            scene.TotalMoney.Value = 0.5f;
            scene.Game.SaveScore();

            string text = Files.ReadAllText(CoreFile);
            Assert.Contains("\"HighDistance\":1234.75", text, StringComparison.Ordinal);
            var back = PlainJson.Deserialize<CoreSaveData>(text);
            Assert.Equal((1234.75f, 0.5f), (back.HighDistance, back.Score));
        }
        finally
        {
            // Restored even when an assertion fails, so the comma culture cannot leak into code
            // that runs later.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Losing_focus_saves_every_file_with_the_current_money_and_flushes_preferences_regaining_it_saves_nothing()
    {
        var scene = Boot();
        Host.Step();
        scene.TotalMoney.Value = 42f;
        string[] names = [CoreFile, UpgradeFile, StoreFile, ZoneFile, RemoteFile];
        // With the files deleted, their presence after the focus loss proves that all five were
        // written again, including those whose content did not change.
        Array.ForEach(names, Files.Delete);
        int flushes = Preferences.SaveCount;

        Host.Window.IsFocused = false;
        Host.Step();
        Assert.All(names, name => Assert.True(Files.Exists(name), name));
        Assert.Equal(42f, PlainJson.Deserialize<CoreSaveData>(Files.ReadAllText(CoreFile)).Score);
        Assert.Equal(flushes + 1, Preferences.SaveCount);

        int writes = Files.WriteCount;
        Host.Window.IsFocused = true;
        Host.Step();
        Assert.Equal(writes, Files.WriteCount);

        scene.TotalMoney.Value = 43f;
        // The window has its focus back by now, so the 43 on disk must come from the quit request
        // and not from another focus loss.
        Host.Window.QuitRequested = true;
        Host.Step();
        Assert.Equal(43f, PlainJson.Deserialize<CoreSaveData>(Files.ReadAllText(CoreFile)).Score);
    }

    /// <summary>
    /// Fill copies the loaded list into the table; Copy rebuilds the list from the table before a
    /// write. Fill has to come first at start, because Copy clears the list and an empty table
    /// would erase the saved purchases.
    /// </summary>
    [Fact]
    public void The_rewarded_purchase_table_is_filled_once_at_start_and_copied_into_every_later_upgrade_write()
    {
        Files.WriteAllText(UpgradeFile, """{"UpgradeButtonSaveList":[{"Key":"Income","Value":1}]}""");
        var table = new Dictionary<string, int>();
        var (fill, copy) = (UpgradeSaveHooks.FillButtonTable, UpgradeSaveHooks.CopyButtonTable);
        UpgradeSaveHooks.FillButtonTable = data =>
        {
            table.Clear();
            data.UpgradeButtonSaveList.ForEach(e => table[e.Key] = e.Value);
        };
        UpgradeSaveHooks.CopyButtonTable = data =>
        {
            data.UpgradeButtonSaveList.Clear();
            foreach (var (key, value) in table)
            {
                data.UpgradeButtonSaveList.Add(new StringToInt(key, value));
            }
        };
        try
        {
            var scene = Boot();
            Assert.Equal(1, table["Income"]);
            Assert.Contains("""{"Key":"Income","Value":1}""", Files.ReadAllText(UpgradeFile), StringComparison.Ordinal);

            // Changes the table and not the save data, so the new value can reach the file only
            // through the copy hook. The focus loss below repeats this with 3 on the other save
            // path.
            table["Income"] = 2;
            scene.Game.SaveUpgrade();
            Assert.Contains("""{"Key":"Income","Value":2}""", Files.ReadAllText(UpgradeFile), StringComparison.Ordinal);

            table["Income"] = 3;
            Host.Window.IsFocused = false;
            Host.Step();
            Assert.Contains("""{"Key":"Income","Value":3}""", Files.ReadAllText(UpgradeFile), StringComparison.Ordinal);
        }
        finally
        {
            // The hooks are static, so leaving these lambdas in place would tie later tests to
            // this test's table.
            UpgradeSaveHooks.FillButtonTable = fill;
            UpgradeSaveHooks.CopyButtonTable = copy;
        }
    }
}
