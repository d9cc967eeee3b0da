/*
 * Checks the arithmetic of a single upgrade without booting the game: price, total value, real
 * level, upgrading and copying. The price, upgrade and copy tests start from Priced and set or
 * raise the level themselves. Rewarded purchases are counted by upgrade name in static state, not
 * in the upgrade, so the tests depend on the reset in the constructor.
 */
using Maw.Game.Progression;

namespace Maw.Game.Tests.Progression;

public sealed class UpgradeDataTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this runs before every one; otherwise a
    /// rewarded count left under "FireRate" would lower later prices.
    /// </summary>
    public UpgradeDataTests() => GameStatics.ResetAll();

    [Theory]
    [InlineData(0, 0, 100f)]
    [InlineData(1, 0, 150f)]
    [InlineData(2, 0, 200f)]
    [InlineData(6, 0, 430f)] // 100 + 5 × 50 + 80
    [InlineData(3, 1, 200f)] // a rewarded grant does not raise the price: level 3 costs what level 2 did
    [InlineData(40, 0, 1000f)] // held to the default cap
    public void The_price_adds_the_sparse_step_of_every_paid_level_and_stops_at_the_cap(int level, int rewarded, float price)
    {
        var upgrade = Priced();
        upgrade.level = level;
        for (int i = 0; i < rewarded; i++)
        {
            UpgradeStatic.AddRewardedPurchase(upgrade.upgradeName);
        }

        // Uncapped, level 40 would cost 100 + 5 × 50 + 35 × 80 = 3150.
        Assert.Equal(price, upgrade.GetTotalCost(), 3);
    }

    [Fact]
    public void A_cap_table_takes_the_cap_of_the_last_key_at_or_below_the_level()
    {
        var upgrade = Priced();
        upgrade.useUpCostList = true;
        upgrade.upCostDict = [new(0, 180f), new(4, 300f)];
        upgrade.level = 3;
        // Level 3 would cost 250 uncapped and takes the cap of key 0; level 6 would cost 430 and
        // takes that of key 4.
        Assert.Equal(180f, upgrade.GetTotalCost());
        upgrade.level = 6;
        Assert.Equal(300f, upgrade.GetTotalCost());
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0.3f)]
    [InlineData(4, 0.5f)]
    public void The_total_value_sums_the_table_over_every_bought_level(int level, float total)
    {
        var upgrade = new UpgradeData("Income") { maxLevel = 10, levelToRealValueDict = [new(0, 0.1f), new(3, 0.2f)], level = level };
        // Level 3 sums 0.1 for levels 0 to 2; level 4 adds the 0.2 of key 3.
        Assert.Equal(total, upgrade.GetTotalRealValue(), 5);
    }

    [Fact]
    public void Upgrading_raises_the_level_price_and_real_level_then_announces_in_order_and_stops_at_the_maximum()
    {
        var upgrade = Priced();
        upgrade.maxLevel = 2;
        var heard = new List<string>();
        // Cost is read inside the listener, which proves that the new price is set before the
        // event fires.
        upgrade.OnUpgrade.AddListener(l => heard.Add($"level {l} costs {upgrade.Cost}"));
        upgrade.OnUpgradeRealLevel.AddListener(r => heard.Add($"real {r}"));
        upgrade.OnUpgradeFinished.AddListener(() => heard.Add("done"));

        upgrade.Upgrade(isRewarded: false);
        upgrade.Upgrade(isRewarded: true);
        upgrade.Upgrade(isRewarded: false);

        Assert.Equal(["level 1 costs 150", "real 1", "done", "level 2 costs 150", "real 2", "done"], heard);
        Assert.Equal(2, upgrade.level);
        Assert.Equal(1, UpgradeStatic.UpgradeButtonDictionary[upgrade.upgradeName]);
    }

    [Fact]
    public void A_copy_shares_no_table_curve_or_listener_with_the_authored_upgrade()
    {
        var authored = Priced();
        authored.OnUpgrade.AddListener(_ => Assert.Fail("the authored upgrade heard its copy"));
        var copy = authored.Clone();
        // A shared table or curve would change the authored counts below, and a shared listener
        // would fail the test during Upgrade.
        copy.levelToCostValueDict.Add(new(9, 1f));
        copy.curve.AddKey(0.5f, 7f);
        copy.Upgrade(isRewarded: false);

        Assert.Equal((0, 2, 2), (authored.level, authored.levelToCostValueDict.Count, authored.curve.Length));
        Assert.Equal(1, copy.level);
    }

    [Theory]
    [InlineData(0, 0)] // no levels at all: the level range is empty
    [InlineData(4, 2)]
    public void The_real_level_follows_the_list_or_the_curve_and_stays_finite(int maxLevel, int level)
    {
        var upgrade = new UpgradeData("Any") { maxLevel = maxLevel, level = level };
        upgrade.CalculateRealLevel();
        // The default curve gives the level back; with maxLevel 0 a plain 0 / 0 would give NaN.
        Assert.Equal(level, upgrade.realLevel, 4);

        upgrade.useList = true;
        upgrade.valueList = [0.5f, 1.5f];
        upgrade.CalculateRealLevel();
        // Level 2 is past the end of the two-entry list and takes the last entry.
        Assert.Equal(level == 0 ? 0.5f : 1.5f, upgrade.realLevel);
    }

    private static UpgradeData Priced() => new("FireRate")
    {
        maxLevel = 50,
        beginCost = 100f,
        levelToCostValueDict = [new(0, 50f), new(5, 80f)],
    };
}
