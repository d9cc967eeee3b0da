/*
 * Writes save files with bad values into the test's file store, boots the game and compares what
 * it loaded, rewrote and logged. A bad field is repaired on its own: it takes the value from the
 * ".bak" copy if that one is good, otherwise its default. Saving applies the same range checks to
 * the values in memory. The later tests cover the upper limit of a count, how the backup follows
 * the main file, and a data folder that refuses writes. Baseline and With build both the damaged
 * file and the expected text.
 */
using System.Text.Json.Nodes;
using Maw.Engine.Platform;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Tests.Flow;

/// <summary>Save files that parse but hold bad values keep every good value; numbers are checked on load and on save.</summary>
public sealed class SaveFieldTests : FlowTest
{
    /// <summary>
    /// Every field in these three baselines differs from its default, so a good value lost in the
    /// repair shows up in the text comparison. The keys stand in the order in which the game writes
    /// them.
    /// </summary>
    private const string Core = """{"LevelNumber":4,"LevelIndex":1,"IsRandom":true,"HighDistance":12.5,"LevelEndCompleteCount":3,"Score":99.5}""";
    private const string Upgrade = """{"UpgradeList":[{"UpgradeKey":"Income","UpgradeLevel":3}],"UpgradeButtonSaveList":[{"Key":"Income","Value":2}]}""";
    private const string Store = """{"CostumeList":["Red"],"CurrentCostume":"Red","AccessoryList":["Hat"],"CurrentAccessory":"Hat","LastUnlockedCosmeticLevel":5}""";

    /// <summary>File, key, the bad value, the key's value after the load, and the field the warning names.</summary>
    public static TheoryData<string, string, string, string, string> BadFields => new()
    {
        { CoreFile, "LevelNumber", "\"five\"", "0", "LevelNumber" },
        { CoreFile, "LevelNumber", "-1", "0", "LevelNumber" },
        { CoreFile, "LevelNumber", "2147483647", "0", "LevelNumber" },
        { CoreFile, "LevelNumber", "2147483648", "0", "LevelNumber" },
        { CoreFile, "LevelNumber", "1.5", "0", "LevelNumber" },
        { CoreFile, "LevelNumber", "null", "0", "LevelNumber" },
        { CoreFile, "LevelIndex", "-1", "0", "LevelIndex" },
        { CoreFile, "LevelIndex", "2147483647", "0", "LevelIndex" },
        { CoreFile, "LevelIndex", "\"NaN\"", "0", "LevelIndex" },
        { CoreFile, "IsRandom", "1", "false", "IsRandom" },
        { CoreFile, "IsRandom", "\"yes\"", "false", "IsRandom" },
        { CoreFile, "HighDistance", "\"NaN\"", "0", "HighDistance" },
        { CoreFile, "HighDistance", "\"Infinity\"", "0", "HighDistance" },
        { CoreFile, "HighDistance", "-2", "0", "HighDistance" },
        { CoreFile, "LevelEndCompleteCount", "-5", "0", "LevelEndCompleteCount" },
        { CoreFile, "LevelEndCompleteCount", "2147483647", "0", "LevelEndCompleteCount" },
        { CoreFile, "LevelEndCompleteCount", "[]", "0", "LevelEndCompleteCount" },
        { CoreFile, "Score", "\"NaN\"", "0", "Score" },
        { CoreFile, "Score", "\"Infinity\"", "0", "Score" },
        { CoreFile, "Score", "\"-Infinity\"", "0", "Score" },
        { CoreFile, "Score", "-1", "0", "Score" },
        { CoreFile, "Score", "{}", "0", "Score" },
        { UpgradeFile, "UpgradeList", "7", "[]", "UpgradeList" },
        { UpgradeFile, "UpgradeList", """["x",{"UpgradeKey":"Income","UpgradeLevel":3}]""", """[{"UpgradeKey":"Income","UpgradeLevel":3}]""", "UpgradeList[0]" },
        { UpgradeFile, "UpgradeList", """[{"UpgradeKey":5,"UpgradeLevel":3}]""", """[{"UpgradeKey":"","UpgradeLevel":3}]""", "UpgradeList[0].UpgradeKey" },
        { UpgradeFile, "UpgradeList", """[{"UpgradeKey":"Income","UpgradeLevel":-1}]""", """[{"UpgradeKey":"Income","UpgradeLevel":0}]""", "UpgradeList[0].UpgradeLevel" },
        { UpgradeFile, "UpgradeList", """[{"UpgradeKey":"Income","UpgradeLevel":"three"}]""", """[{"UpgradeKey":"Income","UpgradeLevel":0}]""", "UpgradeList[0].UpgradeLevel" },
        { UpgradeFile, "UpgradeButtonSaveList", "true", "[]", "UpgradeButtonSaveList" },
        { UpgradeFile, "UpgradeButtonSaveList", """[{"Key":"Income","Value":2147483647}]""", """[{"Key":"Income","Value":0}]""", "UpgradeButtonSaveList[0].Value" },
        { StoreFile, "CostumeList", "\"Red\"", "[]", "CostumeList" },
        { StoreFile, "CostumeList", """[1,"Red"]""", """["Red"]""", "CostumeList[0]" },
        { StoreFile, "CurrentCostume", "5", "\"\"", "CurrentCostume" },
        { StoreFile, "AccessoryList", "{}", "[]", "AccessoryList" },
        { StoreFile, "CurrentAccessory", "[\"Hat\"]", "\"\"", "CurrentAccessory" },
        { StoreFile, "LastUnlockedCosmeticLevel", "-1", "0", "LastUnlockedCosmeticLevel" },
        { StoreFile, "LastUnlockedCosmeticLevel", "2147483647", "0", "LastUnlockedCosmeticLevel" },
    };

    /// <summary>
    /// No backup is written beforehand, so each bad value must fall back to its default or, inside
    /// a list, to what is left of that entry. For example, ["x",{...}] loses entry 0 and keeps the
    /// object, while an UpgradeLevel of -1 becomes 0 and its entry stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFields))]
    public void A_file_with_one_bad_field_loses_that_field_only_and_warns_once_naming_file_and_field(string file, string key, string bad, string repaired, string field)
    {
        string good = Baseline(file);
        Files.WriteAllText(file, With(good, key, bad));

        // The core baseline has IsRandom true with LevelIndex 1, and two random levels make that a
        // valid index.
        Boot(o => o.RandomCount = 2);

        Assert.Equal(With(good, key, repaired), Files.ReadAllText(file));
        var warnings = Host.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains(file, StringComparison.Ordinal)).ToList();
        Assert.Contains($"field '{field}'", Assert.Single(warnings).Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level == LogLevel.Error);
        // The file parsed, so it must not be set aside as an unreadable one would be.
        Assert.False(Files.Exists(file + ".corrupt"));
    }

    /// <summary>
    /// Each field is settled separately. LevelNumber is bad here and takes the backup's 6;
    /// LevelIndex and Score are good and stay 1 and 30 although the backup differs; HighDistance is
    /// bad in both files (NaN and -4) and becomes 0.
    /// </summary>
    [Fact]
    public void A_bad_field_takes_the_backups_value_when_that_one_is_good_and_its_default_when_not()
    {
        Files.WriteAllText(CoreFile, """{"LevelNumber":"five","LevelIndex":1,"HighDistance":"NaN","Score":30}""");
        Files.WriteAllText(CoreFile + ".bak", """{"LevelNumber":6,"LevelIndex":2,"HighDistance":-4,"Score":10}""");

        var scene = Boot();

        var core = scene.Game.CoreSaveData;
        Assert.Equal((6, 1, 0f, 30f), (core.LevelNumber, core.LevelIndex, core.HighDistance, core.Score));
        Assert.Equal("main1", scene.LevelName);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "field 'LevelNumber' holds \"five\", which does not fit its type; it takes the backup's value (6)"));
        Assert.True(Host.Log.Contains(LogLevel.Warning, "field 'HighDistance' is not a finite number (NaN); it takes its default"));
    }

    [Fact]
    public void An_out_of_range_number_in_memory_is_saved_as_the_last_good_value_with_one_warning()
    {
        var scene = Boot();
        scene.TotalMoney.Value = 25f;
        scene.Game.SaveScore();

        scene.TotalMoney.Value = float.NaN;
        scene.Game.SaveScore();
        scene.Game.CoreSaveData.HighDistance = -1f;
        // The money is still NaN, so Score is bad for a second save in a row, and the warning
        // about it is nevertheless expected once. The file keeps 25 for Score and 0 for
        // HighDistance.
        scene.Game.SaveScore();

        var saved = JsonNode.Parse(Files.ReadAllText(CoreFile))!;
        Assert.Equal((25f, 0f), ((float)saved["Score"]!, (float)saved["HighDistance"]!));
        Assert.Single(Host.Log.Lines, l => l.Message.Contains("field 'Score'", StringComparison.Ordinal));
        Assert.Single(Host.Log.Lines, l => l.Message.Contains("field 'HighDistance'", StringComparison.Ordinal));
    }

    /// <summary>
    /// 2147483646 is the highest accepted count, and 2147483647 counts as a bad value. A win that
    /// added one would therefore save a number that the next load throws away. LevelIndex still
    /// moves from 0 to 1, which proves that the win was processed.
    /// </summary>
    [Fact]
    public void A_level_number_one_below_the_integer_limit_is_kept_and_a_win_holds_it_there()
    {
        Files.WriteAllText(CoreFile, """{"LevelNumber":2147483646,"LevelIndex":0}""");

        var scene = Boot();
        scene.Level.FireLevelWinStartedCase();

        Assert.Equal(SaveFieldCheck.MaxCount, scene.Game.CoreSaveData.LevelNumber);
        Assert.Equal(2147483646, (int)JsonNode.Parse(Files.ReadAllText(CoreFile))!["LevelNumber"]!);
        Assert.Equal(1, scene.Game.CoreSaveData.LevelIndex);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("LevelNumber", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_file_has_a_backup_from_its_first_write_and_a_change_moves_the_previous_copy_there()
    {
        var scene = Boot();

        foreach (string file in new[] { CoreFile, UpgradeFile, StoreFile, ZoneFile, RemoteFile })
        {
            Assert.Equal(Files.ReadAllText(file), Files.ReadAllText(file + ".bak"));
        }

        // The backup is one change behind: after the save with 7 in the main file it still holds
        // the first text, with a score of 0.
        string first = Files.ReadAllText(CoreFile);
        scene.TotalMoney.Value = 7f;
        scene.Game.SaveScore();
        Assert.Equal(first, Files.ReadAllText(CoreFile + ".bak"));

        // Cutting the main file off in mid-value forces the backup in, so the score comes back as
        // 0 and not as 7.
        Files.WriteAllText(CoreFile, "{\"Score\":");
        Restart();
        scene = Boot();
        Assert.Equal(0f, scene.Game.CoreSaveData.Score);
        Assert.True(Host.Log.Contains(LogLevel.Error, "backup 'CoreSaveFile.korvid.bak' was loaded"));
    }

    [Fact]
    public void A_data_folder_that_refuses_writes_is_reported_once_with_its_path_and_recovery_once_too()
    {
        Files.RefuseWrites = true;

        // Boot, the win and the loss of focus each try to save while writes are refused, but
        // together they may log a single error.
        var scene = Boot();
        scene.Level.FireLevelWinStartedCase();
        Host.Window.IsFocused = false;
        Host.Step();

        var error = Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"'{Files.DataFolder}' cannot be written", error.Message, StringComparison.Ordinal);
        Assert.False(scene.Game.SaveFolder.CanSave);

        Files.RefuseWrites = false;
        scene.Game.SaveAllData();
        Assert.True(scene.Game.SaveFolder.CanSave);
        Assert.Single(Host.Log.Lines, l => l.Message.Contains("can be written again", StringComparison.Ordinal));
        // The win happened while nothing could be written; its level number stayed in memory and
        // reaches the disk with the first save that succeeds.
        Assert.Equal(1, JsonNode.Parse(Files.ReadAllText(CoreFile))!["LevelNumber"]!.GetValue<int>());
    }

    /// <summary>
    /// Any name other than the core and upgrade files gets the store baseline, so a case for
    /// another file needs its own arm here.
    /// </summary>
    private static string Baseline(string file) => file switch
    {
        CoreFile => Core,
        UpgradeFile => Upgrade,
        _ => Store,
    };

    private static string With(string json, string key, string value)
    {
        // The value is itself JSON text, so strings must bring their own quotes. "null" parses to
        // a C# null, which is written out as a JSON null. Setting an existing key keeps its
        // position, and the exact text comparison depends on that.
        var obj = JsonNode.Parse(json)!.AsObject();
        obj[key] = JsonNode.Parse(value);
        return obj.ToJsonString();
    }
}
