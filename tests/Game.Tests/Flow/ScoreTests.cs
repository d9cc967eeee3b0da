/*
 * Checks how rewards, purchases and the level's fixed money change the level money and the total
 * money. Each test writes a starting score to the core file, if it needs one, and boots the scene,
 * which loads that score as the total while the level money starts at zero. It then calls the
 * score manager or publishes the level end event and compares both values.
 */
using Maw.Engine.Platform;
using Maw.Engine.Serialization;
using Maw.Game.Analytics;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Tests.Flow;

public sealed class ScoreTests : FlowTest
{
    /// <summary>
    /// Levels won N, main M, random R, the remote extra per cycle (null: not configured), the income
    /// upgrade's total value (null: none), whether the reward may use it, and the reward of 10 → the money added.
    /// </summary>
    public static TheoryData<string, int, int, int, float?, float?, bool, float> RewardCases => new()
    {
        { "plain reward", 0, 3, 2, null, null, true, 10f },
        { "last main level just won: no extra", 3, 3, 2, null, null, true, 10f },
        { "first random cycle", 4, 3, 2, null, null, true, 40f },
        { "M 20, R 10, N 35: two cycles", 35, 20, 10, null, null, true, 70f },
        { "no random list: one cycle for ever", 50, 3, 0, null, null, true, 40f },
        { "remote extra", 5, 3, 0, 45f, null, true, 55f },
        { "negative remote extra falls back to the default", 5, 3, 0, -5f, null, true, 40f },
        { "NaN remote extra falls back to the default", 5, 3, 0, float.NaN, null, true, 40f },
        { "income upgrade", 0, 3, 0, null, 0.5f, true, 15f },
        { "income upgrade not applied when the reward excludes it", 0, 3, 0, null, 0.5f, false, 10f },
        { "income upgrade, then the extra", 5, 3, 0, null, 0.5f, true, 45f },
    };

    /// <summary>
    /// The reward is first multiplied by 1 plus the income value, then the extra per cycle is
    /// added, 30 by default. With N 35, M 20 and R 10, the player is 15 levels past the main ones
    /// and so in the second cycle: 10 + 2 × 30 = 70. The income bonus does not touch the extra: 10
    /// × 1.5 + 30 = 45.
    /// </summary>
    [Theory]
    [MemberData(nameof(RewardCases))]
    public void A_reward_adds_the_income_upgrade_and_the_per_cycle_extra_to_level_and_total_money(
        string _, int levelsWon, int main, int random, float? remoteExtra, float? income, bool canAffectedUpgrade, float added)
    {
        if (remoteExtra is { } extra)
        {
            PublisherExtension.SetService(new DictionaryRemoteConfigService([new("v0_random_extra_money_per_cycle", extra)]));
        }

        Files.WriteAllText(CoreFile, $$"""{"LevelNumber":{{levelsWon}},"Score":100}""");
        var scene = Boot(o =>
        {
            o.MainCount = main;
            o.RandomCount = random;
            o.IncomeUpgradeName = "Income";
            if (income is { } value)
            {
                o.Upgrades.Add(new StubUpgrade("Income", value));
            }
        });
        int raised = 0;
        scene.Score.OnScoreIncreased.AddListener(() => raised++);

        // Two equal rewards must add the same amount each, so a bonus that builds on the previous
        // reward would be noticed.
        scene.Score.IncreaseScore(10f, canAffectedUpgrade);
        scene.Score.IncreaseScore(10f, canAffectedUpgrade);

        Assert.Equal((2 * added, 100f + (2 * added)), (scene.LevelMoney.Value, scene.TotalMoney.Value));
        Assert.Equal(2, raised);
        // The negated comparison is true for NaN as well as for negative numbers; e < 0f would
        // miss NaN. Without a remote value no warning is expected.
        Assert.Equal(remoteExtra is { } e && !(e >= 0f), Host.Log.Contains(LogLevel.Warning, "v0_random_extra_money_per_cycle"));
    }

    [Fact]
    public void An_income_upgrade_name_the_upgrade_manager_does_not_know_gives_no_bonus()
    {
        var scene = Boot(o =>
        {
            o.IncomeUpgradeName = "Income";
            // Its value of 1 would double the reward to 20 if it were taken for the income
            // upgrade.
            o.Upgrades.Add(new StubUpgrade("Speed", 1f));
        });

        scene.Score.IncreaseScore(10f, true);

        Assert.Equal(10f, scene.TotalMoney.Value);
    }

    [Fact]
    public void A_purchase_clamps_only_the_level_money_at_zero_and_reaches_the_disk_at_once()
    {
        Files.WriteAllText(CoreFile, """{"Score":100}""");
        var scene = Boot();
        scene.Score.IncreaseScore(20f, false);
        int raised = 0;
        scene.Score.OnScoreDecreased.AddListener(() => raised++);

        // Level money of 20 stops at 0, while the total goes from 120 to 70. The file shows 70
        // although the test calls no save itself.
        scene.Score.DecreaseScore(50f);
        Assert.Equal((0f, 70f), (scene.LevelMoney.Value, scene.TotalMoney.Value));
        Assert.Equal(70f, PlainJson.Deserialize<CoreSaveData>(Files.ReadAllText(CoreFile)).Score);

        // The total may go negative: 70 - 100 = -30.
        scene.Score.DecreaseScore(100f);
        Assert.Equal((0f, -30f), (scene.LevelMoney.Value, scene.TotalMoney.Value));
        Assert.Equal(2, raised);
    }

    /// <summary>
    /// The bonus is 20 and the floor 300. A total of 500 ends above the floor, so the level money
    /// is just the bonus. 100 + 20 stays below it and both values rise to 300. 280 + 20 lands
    /// exactly on 300, and the level money is still lifted to 300. With the option off nothing is
    /// paid.
    /// </summary>
    [Theory]
    [InlineData(true, 500f, 520f, 20f)]
    [InlineData(true, 100f, 300f, 300f)]
    [InlineData(true, 280f, 300f, 300f)]
    [InlineData(false, 100f, 100f, 0f)]
    public void The_levels_fixed_money_rule_pays_its_bonus_and_lifts_both_money_values_to_the_floor(bool enabled, float total, float totalAfter, float levelAfter)
    {
        Files.WriteAllText(CoreFile, $$"""{"Score":{{total}}}""");
        var scene = Boot();
        scene.Level.staticMoneyOption = enabled;
        scene.Level.moneyValue = 300f;
        scene.Level.bonusMoney = 20f;
        Host.Step();

        ReactiveMessageHelper.Publish(new LevelEndREvent());

        Assert.Equal((totalAfter, levelAfter), (scene.TotalMoney.Value, scene.LevelMoney.Value));
    }
}
