/*
 * Publishes gun experience messages into a booted game and checks the bar's total, level, band,
 * labels and announcements. Bar() boots the world, builds the bar on the curve 0, 10, 25,
 * initializes it and then records announced levels in _announced. A test publishes gains or losses
 * and steps the host: the total changes at once, but a level-up waits for the shown bar to fill,
 * so tests run the host until an announcement arrives. The last test counts allocated bytes per
 * frame.
 */
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Progression;
using Maw.Game.Tests.Flow;
using R3;

namespace Maw.Game.Tests.Progression;

[Collection(SteadyAllocationCollection.Name)]
public sealed class ExpBarManagerTests : FlowTest
{
    /// <summary>
    /// Levels carried by UpgradeExpREvent, in order of arrival. Bar() subscribes after Initialize,
    /// so nothing published earlier is recorded.
    /// </summary>
    private readonly List<int> _announced = [];

    [Fact]
    public void A_gain_multiplied_by_the_hole_level_fills_the_bar_to_the_band_end_before_the_level_is_announced_once()
    {
        var bar = Bar();
        // The factor must be set before the gain is published, because the event's Exp already
        // comes out multiplied: 4 × 3 = 12.
        SessionStatic.BulletExpMultiplier = 3f;
        ReactiveMessageHelper.Publish(new IncreaseExpREvent(4f)); // 12: past the band 0–10

        Assert.Equal((12f, 1), (bar.TotalExp, bar.CurrentLevel));
        // After one frame the total is 12 but the slider is still on its way to the band end, so
        // nothing may be announced yet.
        Host.Step(1f / 60f);
        Assert.Empty(_announced);
        Assert.InRange(bar.slider!.Value, 0.05f, 0.98f);

        Assert.True(Host.RunUntil(() => _announced.Count > 0, 2f));
        // GunLevel counts from 0, so bar level 2 goes with GunLevel 1.
        Assert.Equal((2, 1, 2), (bar.CurrentLevel, SessionStatic.GunLevel, _announced.Single()));
        Assert.Equal(("2", "3"), (bar.bottomLevelText!.Value, bar.topLevelText!.Value));
        Assert.Equal((10f, 25f), bar.CurrentMinMax);
        Assert.True(bar.IsCelebrating);
        // Running on shows that the same level is not announced again and that the celebration
        // ends by itself.
        Host.RunFor(2f);
        Assert.Single(_announced);
        Assert.False(bar.IsCelebrating);
    }

    [Fact]
    public void One_gain_worth_several_levels_announces_the_level_it_reaches_and_a_next_level_exists()
    {
        var bar = Bar();
        // The curve grows to 0, 10, 25, 25, 35, 50, 50, 60, 75, 75, 85, 100. Ten thresholds are at
        // or below 80, hence level 10, and the next one is 85.
        ReactiveMessageHelper.Publish(new IncreaseExpREvent(80f));
        Assert.True(Host.RunUntil(() => _announced.Count > 0, 3f));
        Assert.Equal(10, bar.CurrentLevel);
        Assert.Equal(85f, bar.NextExpData!.TargetExp);
        Assert.Equal((75f, 85f), bar.CurrentMinMax);
    }

    [Fact]
    public void Losses_stop_at_zero_and_the_bonus_stage_freezes_the_bar_until_the_next_level_resets_it()
    {
        var bar = Bar();
        ReactiveMessageHelper.Publish(new IncreaseExpREvent(3f));
        // A loss is passed as a negative amount: 3 − 5 would be −2, and the bar holds it at 0.
        ReactiveMessageHelper.Publish(new DecreaseExpREvent(-5f));
        Assert.Equal(0f, bar.InLevelExp);

        ReactiveMessageHelper.Publish(new BonusStartREvent());
        // The total still takes the 30 during the bonus stage, but the level stays 1, although 30
        // would otherwise reach level 4 on this curve.
        ReactiveMessageHelper.Publish(new IncreaseExpREvent(30f));
        Host.RunFor(2f);
        Assert.Equal((30f, 1, false), (bar.TotalExp, bar.CurrentLevel, bar.systemParent!.ActiveSelf));
        Assert.Empty(_announced);

        ReactiveMessageHelper.Publish(new ResetInGameExpREvent());
        Assert.Equal((0f, 1, true, false), (bar.TotalExp, bar.CurrentLevel, bar.systemParent.ActiveSelf, bar.IsSystemOff));
    }

    [Fact]
    public void Past_the_hand_made_levels_each_gain_adds_the_per_pass_extra_unmultiplied()
    {
        var bar = Bar(o =>
        {
            o.MainCount = 10;
            o.RandomCount = 4;
        });
        // Level 14 lies beyond the 10 main levels, which is what brings in the extra per gain.
        Host.World.FindFirst<Maw.Game.Flow.GameManager>()!.CoreSaveData.LevelNumber = 14;
        SessionStatic.BulletExpMultiplier = 2f;
        ReactiveMessageHelper.Publish(new IncreaseExpREvent(1f));
        // The integer division 4 / 4 gives 1, so the extra is 5 × 2 = 10. The gain itself is 1 × 2
        // = 2, making 12; a multiplied extra would give 22.
        Assert.Equal(5f * ((4 / 4) + 1) + 2f, bar.InLevelExp);
    }

    [Fact]
    public void The_shop_upgrade_gives_permanent_experience_a_purchase_raises_it_and_the_next_level_starts_at_its_gun_level()
    {
        // Upgrade levels 1 and 2 add 4 and 6, so the bar starts with 10, exactly the threshold of
        // level 2.
        var bar = Bar(o => o.RealUpgrades = [new UpgradeData("GunXP") { maxLevel = 5, level = 2, levelToRealValueDict = [new(0, 4f), new(1, 6f)] }]);
        Assert.Equal((10f, 2), (bar.PermanentExp, bar.CurrentLevel));

        // The value list has no third step, so its last one, 6, applies again: 10 + 6 = 16. The
        // open bar takes it into its total without a restart.
        Host.World.FindFirst<UpgradeManager>()!.GetUpgradeData("GunXP")!.Upgrade(isRewarded: false);
        Assert.Equal((16f, 16f), (bar.PermanentExp, bar.TotalExp));

        // The next level starts at the bar's level 2 (16 of 10–25), and its bullets are level 2's.
        SessionStatic.ClearOnLevelStarted();
        ReactiveMessageHelper.Publish(new ResetInGameExpREvent());
        Assert.Equal((2, 1), (bar.CurrentLevel, SessionStatic.GunLevel));
    }

    [Fact]
    public void A_level_mirror_shows_the_bar_level_at_start_then_each_announced_level_with_its_cycling_colour()
    {
        // The returned bar is not needed here, but it must exist: the mirror reads its starting
        // level.
        Bar();
        var curve = ExpContainerTests.Curve(0f, 10f, 25f);
        curve.expDataList[0].sliderColor = Color.Red;
        curve.expDataList[1].sliderColor = Color.Green;
        var node = new Node(Host.World, "GunLevel");
        var mirror = node.AddComponent<IconAndLevelSynchronizer>();
        mirror.levelText = node.AddComponent<WorldText>();
        mirror.icon = new Node(Host.World, "Icon").AddComponent<Image>();
        mirror.prefix = "GUN LV ";
        mirror.container = curve;
        Host.Step();
        Assert.Equal(("GUN LV 1", Color.Red), (mirror.levelText.Text, mirror.icon.Color));

        ReactiveMessageHelper.Publish(new UpgradeExpREvent(5)); // index 4 of a 3-entry cycle: entry 1
        Assert.Equal(("GUN LV 5", Color.Green), (mirror.levelText.Text, mirror.icon.Color));
    }

    [Fact]
    public void Frames_of_steady_gains_allocate_nothing_but_at_a_level_up_or_when_the_curve_grows_a_cycle()
    {
        var bar = Bar();
        var gain = new IncreaseExpREvent(0.5f);
        Host.RunFor(0.5f, 1f / 60f);
        for (int i = 0; i < 90; i++)
        {
            // Warm-up: the thread's first publish of a record type sets up its cache; the first gains and level-ups.
            ReactiveMessageHelper.Publish(gain);
            Host.Step(1f / 60f);
        }

        int levelUps = 0;
        long between = 0;
        for (int i = 0; i < 600; i++)
        {
            // Level and entry count are taken before the frame, so a frame that changes either can
            // be left out of the sum.
            int level = bar.CurrentLevel;
            int entries = bar.Container.CurrentList.Count;
            // This counter covers the current thread alone, so work on other threads does not
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            ReactiveMessageHelper.Publish(gain);
            Host.Step(1f / 60f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bar.CurrentLevel != level)
            {
                levelUps++;
            }
            else if (bar.Container.CurrentList.Count == entries)
            {
                between += allocated;
            }
        }

        // Makes sure the run crossed many bands; a bar that stood still could also report zero
        // bytes.
        Assert.True(levelUps >= 10, $"{levelUps} level-ups");
        Assert.Equal(0, between);
    }

    private ExpBarManager Bar(Action<FlowOptions>? configure = null)
    {
        var options = new FlowOptions();
        // The options must be complete before Boot, which builds the game from them.
        configure?.Invoke(options);
        Boot(options);
        // The template's UpgradeData gives the key without level or values; those come from
        // RealUpgrades, as the permanent experience of 10 in the upgrade test shows.
        var bar = Host.World.Instantiate(ExpBarTemplate.Create(
            Maw.Game.Flow.Interface.UiConfig.Default,
            ExpContainerTests.Curve(0f, 10f, 25f),
            options.RealUpgrades is null ? null : new UpgradeData("GunXP"))).GetComponent<ExpBarManager>()!;
        bar.Initialize();
        ReactiveMessageHelper.OnEvent<UpgradeExpREvent>().Subscribe(e => _announced.Add(e.UpgradeLevel));
        return bar;
    }
}
