/*
 * Checks how the upgrade manager joins the authored upgrades with the saved file. Each test boots
 * the game through BootUpgrades, works on the upgrades the manager hands out, and two of them then
 * read the file back as plain JSON. A saved file has to be written before the boot, because the
 * levels are loaded during it.
 */
using Maw.Engine.Platform;
using Maw.Engine.Serialization;
using Maw.Game.Flow.Saves;
using Maw.Game.Progression;
using Maw.Game.Tests.Flow;

namespace Maw.Game.Tests.Progression;

public sealed class UpgradeManagerTests : FlowTest
{
    [Fact]
    public void The_upgrade_file_round_trips_the_first_of_a_duplicate_key_unknown_keys_and_rewarded_counts()
    {
        Files.WriteAllText(UpgradeFile, """
            {"UpgradeList":[{"UpgradeKey":"FireRate","UpgradeLevel":3},{"UpgradeKey":"FireRate","UpgradeLevel":7},{"UpgradeKey":"Gone","UpgradeLevel":2}],
             "UpgradeButtonSaveList":[{"Key":"FireRate","Value":1}]}
            """);
        var authored = Authored();
        var upgrades = BootUpgrades(authored);
        var fireRate = upgrades.GetUpgradeData("FireRate")!;

        Assert.Equal(3, fireRate.level);
        // 100 + (3 - 1) × 50 = 200.
        Assert.Equal(200f, fireRate.Cost); // three levels, one of them rewarded: two paid steps of 50
        Assert.True(Host.Log.Contains(LogLevel.Warning, "lists \"FireRate\" twice; the first level (3) is kept"));
        // The loaded level goes to the manager's own copy, so the authored list stays at level 0.
        Assert.Equal(0, authored[0].level);

        upgrades.GetUpgradeData("Range")!.Upgrade(isRewarded: false);
        var saved = PlainJson.Deserialize<UpgradeSaveData>(Files.ReadAllText(UpgradeFile));
        // Upgrade has already written the file without a call to Save. The duplicate is gone,
        // while "Gone", which no authored upgrade matches, keeps its level.
        Assert.Equal([("FireRate", 3), ("Gone", 2), ("Range", 1)], saved.UpgradeList.Select(u => (u.UpgradeKey, u.UpgradeLevel)));
        Assert.Equal(("FireRate", 1), (saved.UpgradeButtonSaveList[0].Key, saved.UpgradeButtonSaveList[0].Value));

        Restart();
        upgrades = BootUpgrades(Authored());
        // A fresh authored list starts at level 0, so these values can only come from the file.
        Assert.Equal((3, 1, 200f), (upgrades.GetUpgradeData("FireRate")!.level, upgrades.GetUpgradeData("Range")!.level, upgrades.GetUpgradeData("FireRate")!.Cost));
    }

    [Fact]
    public void A_focus_loss_writes_the_live_levels_and_rewarded_counts_not_an_empty_record()
    {
        var upgrades = BootUpgrades(Authored());
        upgrades.GetUpgradeData("FireRate")!.Upgrade(isRewarded: true);
        upgrades.GetUpgradeData("FireRate")!.Upgrade(isRewarded: false);

        Host.Window.IsFocused = false;
        // The focus change is noticed during a step, so the file is read only after one.
        Host.Step();

        var saved = PlainJson.Deserialize<UpgradeSaveData>(Files.ReadAllText(UpgradeFile));
        // Single also proves that "Range", still at level 0, is not written.
        Assert.Equal(("FireRate", 2), (saved.UpgradeList.Single().UpgradeKey, saved.UpgradeList.Single().UpgradeLevel));
        Assert.Equal(1, saved.UpgradeButtonSaveList.Single(e => e.Key == "FireRate").Value);
    }

    [Fact]
    public void Two_authored_upgrades_with_one_name_keep_the_first_and_a_saved_level_past_the_maximum_is_held_to_it()
    {
        Files.WriteAllText(UpgradeFile, """{"UpgradeList":[{"UpgradeKey":"FireRate","UpgradeLevel":99}]}""");
        var upgrades = BootUpgrades([.. Authored(), new UpgradeData("FireRate") { maxLevel = 1 }]);

        Assert.Equal(2, upgrades.Upgrades.Count);
        // 99 is held to 10, the maximum of the first "FireRate"; the dropped second one would have
        // held it to 1.
        Assert.Equal(10, upgrades.GetUpgradeData("FireRate")!.level);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "Two upgrades are named \"FireRate\""));
        Assert.Null(upgrades.GetUpgradeData("Nothing"));
        // Passes if saving an unknown name does not throw.
        upgrades.Save("Nothing");
    }

    private UpgradeManager BootUpgrades(List<UpgradeData> authored)
    {
        Boot(o => o.RealUpgrades = authored);
        return Host.World.FindFirst<UpgradeManager>()!;
    }

    private static List<UpgradeData> Authored() =>
    [
        new("FireRate") { maxLevel = 10, beginCost = 100f, levelToCostValueDict = [new(0, 50f)] },
        new("Range") { maxLevel = 5, beginCost = 80f, levelToCostValueDict = [new(0, 20f)] },
    ];
}
