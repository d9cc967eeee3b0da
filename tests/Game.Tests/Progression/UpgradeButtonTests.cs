/*
 * Clicks shop buttons in a booted game and checks money, level, labels and the saved files. A test
 * writes its save files first, then boots with ShopCard.Upgrades(), creates a card and steps once
 * so the button starts with the loaded data. A click then runs the purchase through the managers,
 * and the outcome is read from the scene, the button and the disk. The rewarded test goes through
 * the offer dialog instead of paying and restarts to check what was kept.
 */
using Maw.Engine.Platform;
using Maw.Engine.Serialization;
using Maw.Game.Flow.Interface;
using Maw.Game.Flow.Saves;
using Maw.Game.Tests.Flow;

namespace Maw.Game.Tests.Progression;

/// <summary>The shop buttons on the real game, score and upgrade managers and the save files.</summary>
public sealed class UpgradeButtonTests : FlowTest
{
    /// <summary>Money, the upgrade's level (max 3, price 100 + 50 per level), rewarded offer on → money, level and the price label after a click.</summary>
    public static TheoryData<string, float, int, bool, float, int, string> Clicks => new()
    {
        { "money equal to the price buys and leaves 0", 100f, 0, false, 0f, 1, "150" },
        { "too little money buys nothing", 99f, 0, false, 99f, 0, "100" },
        { "too little money with the rewarded offer buys nothing", 50f, 0, true, 50f, 0, "100" },
        { "at the maximum nothing is charged", 900f, 3, false, 900f, 3, "MAX" },
    };

    /// <summary>
    /// The cases sit on the edges: 100 is exactly the price and buys, 99 does not, and at level 3
    /// of 3 even 900 is left untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_buys_only_with_the_money_for_it_and_below_the_maximum(string _, float money, int level, bool rewarded, float moneyAfter, int levelAfter, string price)
    {
        // The files must be there before Boot, which loads them.
        Files.WriteAllText(CoreFile, $$"""{"Score":{{money}}}""");
        Files.WriteAllText(UpgradeFile, $$"""{"UpgradeList":[{"UpgradeKey":"FireRate","UpgradeLevel":{{level}}}]}""");
        var scene = Boot(o => o.RealUpgrades = ShopCard.Upgrades());
        var button = ShopCard.Create(Host.World, "FireRate", rewarded: rewarded);
        Host.Step();

        button.OnUpgradeButtonClicked();

        Assert.Equal((moneyAfter, levelAfter), (scene.TotalMoney.Value, button.Data!.level));
        Assert.Equal(price, button.upgradeCostText!.Value);
        var core = PlainJson.Deserialize<CoreSaveData>(Files.ReadAllText(CoreFile));
        var upgrades = PlainJson.Deserialize<UpgradeSaveData>(Files.ReadAllText(UpgradeFile));
        Assert.Equal(levelAfter, upgrades.UpgradeList.Single(u => u.UpgradeKey == "FireRate").UpgradeLevel);
        // A purchase must have put the new money on disk by now; after a refused click the core
        // file is not compared.
        if (levelAfter != level)
        {
            Assert.Equal(moneyAfter, core.Score);
        }
    }

    [Fact]
    public void The_button_is_usable_only_while_the_money_covers_the_price_and_shows_max_at_the_top_level()
    {
        Files.WriteAllText(CoreFile, """{"Score":260}""");
        var scene = Boot(o => o.RealUpgrades = ShopCard.Upgrades());
        var button = ShopCard.Create(Host.World, "FireRate");
        var locked = button.disableObjectList[0];
        Host.Step();
        // Level 0 is shown as "LV 1", so the label runs one ahead of the stored level.
        Assert.Equal((true, false, "LV 1"), (button.upgradeButton!.Interactable, locked.ActiveSelf, button.upgradeLevelText!.Value));

        button.OnUpgradeButtonClicked();
        // 260 − 100 = 160 still covers the second price of 150.
        Assert.Equal((160f, true, false), (scene.TotalMoney.Value, button.upgradeButton.Interactable, locked.ActiveSelf));
        button.OnUpgradeButtonClicked();
        // 160 − 150 = 10 is less than the third price of 200, so the button locks right after the
        // purchase.
        Assert.Equal((10f, false, true), (scene.TotalMoney.Value, button.upgradeButton.Interactable, locked.ActiveSelf));

        // The button has to react to the new money by itself; no frame is stepped before the
        // check.
        scene.Score.IncreaseScore(1000f, false);
        Assert.True(button.upgradeButton.Interactable);
        button.OnUpgradeButtonClicked();
        // Money is left over (1010 − 200 = 810), so it is the maximum level that locks the button
        // here.
        Assert.Equal(("LV MAX", "MAX", false, true), (button.upgradeLevelText.Value, button.upgradeCostText!.Value, button.upgradeButton.Interactable, locked.ActiveSelf));
    }

    [Fact]
    public void Partial_purchases_fill_the_gauge_and_a_full_gauge_raises_the_level_with_the_counters_stored()
    {
        Files.WriteAllText(CoreFile, """{"Score":1000}""");
        var scene = Boot(o => o.RealUpgrades = ShopCard.Upgrades());
        // The first partial level needs three purchases and the second two, so five clicks
        // complete both.
        var button = ShopCard.Create(Host.World, "GunXP", partial: [3, 2]);
        Host.Step();
        var gauge = new List<float>();
        var spent = new List<float>();

        for (int i = 0; i < 5; i++)
        {
            float before = scene.TotalMoney.Value;
            button.OnUpgradeButtonClicked();
            // Taken as a difference, so it shows what the click really charged.
            spent.Add(before - scene.TotalMoney.Value);
            gauge.Add(MathF.Round(button.partialFillImage!.FillAmount, 3));
        }

        // One and two of three purchases give 0.333 and 0.667; the third completes the level and
        // empties the gauge. One of two then gives 0.5, and the fifth empties it again.
        Assert.Equal([0.333f, 0.667f, 0f, 0.5f, 0f], gauge);
        // The price rises by 10 with every purchase, not with every completed level.
        Assert.Equal([40f, 50f, 60f, 70f, 80f], spent);
        Assert.Equal(2, button.Data!.level);
        Assert.Equal("LV \n4", button.upgradeLevelText!.Value);
        var saved = Preferences.Saved;
        // The gauge counter is back at 0, while the total keeps all five purchases and the partial
        // level is 2.
        Assert.Equal((0, 5, 2), ((int)saved["Partial_Toggle_GunXP"], (int)saved["Partial_Toggle_GunXPTotal"], (int)saved["Partial_Level_GunXP"]));
    }

    /// <summary>Purchases needed per partial level → the level after one purchase and the gauge.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 1, 0f)]
    [InlineData(new int[0], 0, 0f)]
    [InlineData(new[] { 1 }, 1, 0f)]
    public void A_partial_list_of_zeros_completes_one_level_per_purchase_and_an_empty_list_none(int[] list, int level, float gauge)
    {
        Files.WriteAllText(CoreFile, """{"Score":1000}""");
        Boot(o => o.RealUpgrades = ShopCard.Upgrades());
        var button = ShopCard.Create(Host.World, "GunXP", partial: [.. list]);
        Host.Step();

        button.OnUpgradeButtonClicked();

        // A need of 0 is met by the first purchase and must not turn the ratio into 0 / 0. An
        // empty list has no level to reach, so the upgrade stays at 0.
        Assert.Equal((level, gauge), (button.Data!.level, button.PartialRatio));
    }

    [Fact]
    public void Without_the_money_the_rewarded_card_offers_the_stand_in_and_its_grant_is_saved_with_its_count_at_once()
    {
        var scene = Boot(o => o.RealUpgrades = ShopCard.Upgrades());
        var dialog = new Engine.Core.Node(Host.World, "Offer").AddComponent<RewardedOfferDialog>();
        var button = ShopCard.Create(Host.World, "FireRate", rewarded: true, offer: dialog);
        Host.Step();
        // No save file was written, so the money is 0 and the card stays usable through its
        // rewarded offer alone.
        Assert.True(button.IsRewardedButton);
        Assert.True(button.upgradeButton!.Interactable);

        // Goes through the face's click event, so the wiring from button to offer is tested as
        // well.
        button.upgradeButton.OnClick.Invoke();
        Assert.True(dialog.IsOpen);
        dialog.Watch();
        // A tenth of a second beyond the watch time lets the dialog finish and grant the level.
        Host.RunFor(RewardedOfferDialog.WatchSeconds + 0.1f);

        Assert.Equal((1, 0f, false), (button.Data!.level, scene.TotalMoney.Value, dialog.IsOpen));
        Assert.True(Host.Log.Contains(LogLevel.Info, "completed; the upgrade is granted"));
        Assert.True(Host.Log.Contains(LogLevel.Info, "Rewarded grant of \"FireRate\""));
        var saved = PlainJson.Deserialize<UpgradeSaveData>(Files.ReadAllText(UpgradeFile));
        // The grant is counted under the upgrade's key, in the same file as the level, before the
        // game is restarted.
        Assert.Equal(1, saved.UpgradeButtonSaveList.Single(e => e.Key == "FireRate").Value);
        // Kept from before the restart, so the reloaded upgrade can be held to the same price.
        float price = button.Data.Cost;

        Restart();
        Boot(o => o.RealUpgrades = ShopCard.Upgrades());
        var again = ShopCard.Create(Host.World, "FireRate");
        Host.Step();
        Assert.Equal((1, price), (again.Data!.level, again.Data.Cost));
    }

    [Fact]
    public void A_saved_upgrade_the_game_does_not_know_is_skipped_with_a_warning()
    {
        // The unknown entry stands first, so the test also shows that skipping it does not stop
        // FireRate from loading.
        Files.WriteAllText(UpgradeFile, """{"UpgradeList":[{"UpgradeKey":"Lasers","UpgradeLevel":4},{"UpgradeKey":"FireRate","UpgradeLevel":2}]}""");
        Boot(o => o.RealUpgrades = ShopCard.Upgrades());
        var button = ShopCard.Create(Host.World, "FireRate");
        Host.Step();

        Assert.Equal(2, button.Data!.level);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "unknown upgrade \"Lasers\""));
    }
}
