/*
 * Checks how the end-of-level bonus is laid out, how its columns wear down and pay, and how it
 * ends the level. The usual path is to set saved progress or a remote switch, boot the real game
 * scene, then call Build, which generates the walls from a small table. Hits and triggers are then
 * invoked by hand, with null where a player would be, and the host runs past the end delays.
 * Results come from the money total, the save data and counters, which have to be attached before
 * the first hit.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Platform;
using Maw.Game.Analytics;
using Maw.Game.Content.Model;
using Maw.Game.Core.Reactive;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;
using Maw.Game.LevelEnd;
using Maw.Game.LevelEnd.Templates;
using Maw.Game.Tests.Flow;
using R3;

namespace Maw.Game.Tests.LevelEnd;

/// <summary>The bonus stage on the real game flow (game, level and score managers, the win chain), without a player.</summary>
public sealed class BonusStageTests : FlowTest
{
    private static readonly Vector3 Start = new(0f, 0f, 100f);

    [Fact]
    public void The_bonus_is_built_from_the_wall_table_whose_last_wall_repeats_with_one_weak_column_per_wall()
    {
        var scene = Boot();
        var bonus = Build(scene, Table(1, (3, 10), (5, 11), (7, 12), (9, 13), (30, 14)));

        Assert.Equal(25, bonus.BonusWallList.Count);
        // Five table rows fill 25 walls: walls 0 to 3 take the first four rows and walls 4 to 24
        // repeat the last one, (30, 14).
        for (int i = 0; i < 25; i++)
        {
            var wall = bonus.BonusWallList[i];
            var (hardness, reward) = i < 4 ? (3 + (2 * i), 10 + i) : (30, 14);
            Assert.Equal((i, hardness, reward), (wall.WallOrder, wall.WallNumber, wall.Reward));
            // Walls stand every 10 units from 15 past the start, so wall 24 is at 355 and the
            // podium checked below, at 364, is 9 beyond it.
            Assert.Equal(100f + 15f + (10f * i), wall.Transform.Position.Z, 3);
            Assert.Equal([-8f / 3f, 0f, 8f / 3f], wall.Columns.Select(c => MathF.Round(c.Transform.LocalPosition.X, 3)).ToArray(), new RoundedEquality());
            var weak = Assert.Single(wall.Columns, c => c.IsWeak);
            // The weak column gets 92% of the hardness with the fraction cut off, so 3 gives 2
            // (from 2.76) and 30 gives 27 (from 27.6); its siblings keep the full number.
            Assert.Equal(MathF.Truncate(hardness * 0.92f), weak.Durability);
            Assert.All(wall.Columns.Where(c => !c.IsWeak), c => Assert.Equal(hardness, c.Durability));
        }

        // The podium 4 past the last wall's road, the road under every wall and the podium, the flag hidden without a record.
        Assert.Equal(100f + 264f, bonus.bonusEnd!.Transform.Position.Z, 3);
        Assert.Equal(26, bonus.Node.GetComponentsInChildren<LevelEndRoad>().Count);
        Assert.False(bonus.highScoreObject!.Node.ActiveSelf);
    }

    [Fact]
    public void With_the_weak_column_switched_off_every_column_starts_at_its_wall_number()
    {
        // The switch has to be set before Build, because the columns already have their strength
        // when it returns. Hardness 10 tells the cases apart: a weak column would start at 9.
        PublisherExtension.SetService(new DictionaryRemoteConfigService([new(RemoteKeys.EnableLevelEndWeakColumn, false)]));
        var scene = Boot();
        var bonus = Build(scene, Table(1, (10, 10)));

        Assert.All(bonus.BonusWallList.SelectMany(w => w.Columns), c => Assert.Equal((false, 10f), (c.IsWeak, c.Durability)));
    }

    /// <summary>Hardness, weak, the damage of each hit → the label after each hit that leaves it standing, and the hit that breaks it.</summary>
    public static TheoryData<string, int, bool, float[], string[], int> Hits => new()
    {
        { "hardness 10, damage 3", 10, false, [3f, 3f, 3f, 3f], ["7", "4", "1"], 4 },
        { "0.5 left counts as broken", 10, false, [9.5f], [], 1 },
        { "weak column of hardness 1 starts at 0", 1, true, [0.1f], [], 1 },
        { "weak column of hardness 10 starts at 9", 10, true, [4f, 4f, 1f], ["5", "1"], 3 },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_column_counts_down_its_label_and_pays_its_walls_reward_once_when_it_breaks(string _, int hardness, bool weak, float[] damage, string[] labels, int breakingHit)
    {
        var scene = Boot();
        var bonus = Build(scene, Table(1, (hardness, 12)));
        var wall = bonus.BonusWallList[0];
        var column = wall.Columns.First(c => c.IsWeak == weak);
        // A wall takes no damage until ActivateWall: this hit of 100 would break the column, yet
        // nothing breaks or pays.
        column.HandHit(100f);
        Assert.Equal((false, 0f), (column.IsBroken, scene.TotalMoney.Value));

        wall.ActivateWall();
        var shown = new List<string>();
        for (int i = 0; i < damage.Length; i++)
        {
            column.HandHit(damage[i]);
            // The label is read only while the column stands. Hardness 10 under hits of 3 shows 7,
            // 4 and 1, and the fourth hit breaks it; a hit of 9.5 breaks it at once although 0.5
            // is left.
            if (!column.IsBroken)
            {
                shown.Add(column.myText!.Text);
            }
            else
            {
                Assert.Equal(breakingHit, i + 1);
            }
        }

        Assert.True(column.IsBroken);
        Assert.Equal(labels, shown);
        Assert.Equal(12f, scene.TotalMoney.Value);
        Assert.Equal(1, bonus.BrokenColumnCount);
    }

    [Fact]
    public void A_column_hit_by_a_bullet_and_a_hand_in_the_same_step_after_it_broke_pays_once_and_leaves_its_wall_once()
    {
        var scene = Boot();
        var bonus = Build(scene, Table(1, (1, 20)));
        var wall = bonus.BonusWallList[0];
        wall.ActivateWall();
        var column = wall.Columns.First(c => !c.IsWeak);
        var bullet = new Node(Host.World, "Bullet").AddComponent<Bullet>();
        bullet.Construct(2f, 10f, 0f, true, 0f, 0, 0f, false, null);

        var hand = new Node(Host.World, "Hand").AddComponent<Hand>();

        // The three hits land before the host steps, while the column of hardness 1 still exists.
        // One of them breaks it; those after that must neither pay 20 again nor queue a second
        // removal.
        column.BulletHit(bullet);
        column.BulletHit(bullet);
        column.HandHit(hand);

        Assert.Equal((20f, 1), (scene.TotalMoney.Value, wall.QueuedRemovalCount));
        Host.Step();
        Host.Step();
        Assert.False(EngineObject.Exists(column));
        Assert.Equal(2, wall.Columns.Count);
    }

    [Fact]
    public void A_hand_wears_a_column_down_by_its_damage_and_an_active_hand_reaching_the_bonus_start_punches()
    {
        var scene = Boot();
        var bonus = Build(scene, Table(1, (2, 7)));
        var wall = bonus.BonusWallList[0];
        wall.ActivateWall();
        var column = wall.Columns.First(c => !c.IsWeak);
        var hand = new Node(Host.World, "Hand").AddComponent<Hand>();

        column.HandHit(hand);
        // A new hand takes 1 per hit, so hardness 2 shows 1 and pays nothing, then the second hit
        // breaks the column and pays 7.
        Assert.Equal(("1", 0f), (column.myText!.Text, scene.TotalMoney.Value));
        column.HandHit(hand);
        Assert.Equal((true, 7f), (column.IsBroken, scene.TotalMoney.Value));

        hand.MoveForward();
        int punches = 0;
        // Ten for a hurt hit and one for a plain one let a single number show both count and kind:
        // 1 means exactly one hit, not hurt. The hand is inactive after the first trigger, so the
        // second adds nothing.
        hand.OnHandHit += hurt => punches += hurt ? 10 : 1;
        bonus.handDetector!.TriggerEnter.Invoke(hand);
        bonus.handDetector.TriggerEnter.Invoke(hand);
        Assert.Equal((1, false), (punches, hand.IsActive));
    }

    [Fact]
    public void Two_columns_reporting_the_player_in_one_frame_end_the_bonus_once_and_win_the_level_once()
    {
        var scene = Boot();
        var bonus = Build(scene, Table(3, (50, 10)));
        var bus = Count<LevelEndREvent>();
        var hits = Count<BonusPlayerHitREvent>();
        int wins = 0;
        scene.Game.OnLevelWinStarted.AddListener(() => wins++);
        bonus.SetLevelEnd(null!);
        var columns = bonus.BonusWallList[3].Columns;

        // Three reports from two columns give two hit events, as the repeat from the same column
        // is dropped. The bonus ends once, and the podium trigger that follows is ignored too, so
        // ReachedPodium stays false.
        columns[0].FireOnPlayerHit(null!);
        columns[1].FireOnPlayerHit(null!);
        columns[1].FireOnPlayerHit(null!);
        Finish(bonus);
        Host.RunFor(LevelEndTypeDefault.PodiumEndDelay + 1f);

        Assert.Equal((1, 2, 1), (bus.Count, hits.Count, wins));
        Assert.Equal((1, 1), (scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex));
        Assert.Equal((0f, 0), (scene.TotalMoney.Value, scene.Game.CoreSaveData.LevelEndCompleteCount));
        Assert.False(bonus.ReachedPodium);
    }

    /// <summary>Wall tables, podiums reached before → the podium reward and the podiums reached after.</summary>
    [Theory]
    [InlineData(3, 0, 1000f, 1)]
    [InlineData(3, 1, 2000f, 2)]
    [InlineData(3, 2, 2000f, 2)]
    [InlineData(1, 0, 0f, 0)]
    public void Reaching_the_podium_pays_the_podium_count_times_1000_once_and_wins_after_the_jump(int tables, int before, float reward, int after)
    {
        // The save is written before Boot so that the game starts from it. The new count is one
        // more than before but at most tables − 1, and the reward is that count times 1000: 3
        // tables with 1 before give 2 and 2000, while a single table gives 0 and pays nothing.
        Files.WriteAllText(CoreFile, $$"""{"LevelEndCompleteCount":{{before}},"HighDistance":40}""");
        var scene = Boot();
        var bonus = Build(scene, Table(tables, (50, 10)));
        int wins = 0;
        scene.Game.OnLevelWinStarted.AddListener(() => wins++);
        bonus.SetLevelEnd(null!);

        Finish(bonus);
        // The repeated podium trigger and the late column hit must not add a second reward or a
        // second win.
        Finish(bonus);
        bonus.BonusWallList[0].Columns[0].FireOnPlayerHit(null!);
        // Checking 0.2 s before and 0.2 s after the delay pins the win to PodiumEndDelay.
        Host.RunFor(LevelEndTypeDefault.PodiumEndDelay - 0.2f);
        Assert.Equal(0, wins);
        Host.RunFor(0.4f);

        var core = scene.Game.CoreSaveData;
        Assert.Equal((reward, after, 0f, 1), (scene.TotalMoney.Value, core.LevelEndCompleteCount, core.HighDistance, wins));
        Assert.Contains($"\"LevelEndCompleteCount\":{after}", Files.ReadAllText(CoreFile), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    [InlineData(-3, 0)]
    public void The_podiums_reached_pick_the_wall_table_held_to_the_list(int podiums, int table)
    {
        var scene = Boot();
        scene.Game.CoreSaveData.LevelEndCompleteCount = podiums;
        var bonus = Build(scene, Table(3, (5, 10)));

        // The count is clamped to the table indexes 0 to 2, and each table is recognisable by its
        // hardness: 5, 105 or 205. So 9 picks 205 and −3 picks 5.
        Assert.Equal(5 + (100 * table), bonus.BonusWallList[0].WallNumber);
    }

    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(90f, true, 190f)]
    [InlineData(300f, true, 100f)]
    public void The_record_flag_stands_at_the_best_distance_hidden_without_one_and_left_in_place_past_the_walls(float best, bool shown, float z)
    {
        Files.WriteAllText(CoreFile, $$"""{"HighDistance":{{best}}}""");
        var scene = Boot();
        var bonus = Build(scene, Table(1, (5, 10)));

        var flag = bonus.highScoreObject!;
        Assert.Equal(shown, flag.Node.ActiveSelf);
        if (shown)
        {
            // The flag stands at the start plus the record: 100 + 90 = 190. A record of 300 lies
            // past the last wall, which is 255 from the start, so the flag keeps its place at 100.
            Assert.Equal(z, flag.Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void With_the_bonus_switch_off_the_default_bonus_is_still_built_with_one_warning_and_wins_once()
    {
        PublisherExtension.SetService(new DictionaryRemoteConfigService([new(RemoteKeys.BonusTypeSwitch, false)]));
        var scene = Boot();
        int wins = 0;
        scene.Game.OnLevelWinStarted.AddListener(() => wins++);
        var table = Table(1, (50, 10));
        var first = LevelEndTemplates.Controller(Host.World, scene.Level.Node, Start, table).GetComponent<LevelEndController>()!;
        // The second controller, 400 further on, shows that the warning comes once for both and
        // not once per controller.
        LevelEndTemplates.Controller(Host.World, scene.Level.Node, Start + new Vector3(0f, 0f, 400f), table);
        Host.Step();

        var bonus = first.BonusType!;
        Assert.False(first.isDefaultBonus);
        Assert.Equal(25, bonus.BonusWallList.Count);
        Assert.Equal(1, Host.Log.Lines.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(RemoteKeys.BonusTypeSwitch, StringComparison.Ordinal)));
        bonus.SetLevelEnd(null!);
        bonus.BonusWallList[0].Columns[0].FireOnPlayerHit(null!);
        Host.RunFor(LevelEndTypeDefault.ColumnEndDelay + 0.5f);
        Assert.Equal((1, 1), (wins, scene.Game.CoreSaveData.LevelNumber));
    }

    /// <summary>Wall tables, each holding its walls as (hardness, reward); table k adds 100 × k to every hardness.</summary>
    private static BonusTableRecord Table(int tables, params (int Hardness, int Reward)[] walls) => new()
    {
        WallTables = [.. Enumerable.Range(0, tables).Select(k => new BonusWallTableRecord
        {
            Walls = [.. walls.Select(w => new BonusWallRecord { Hardness = w.Hardness + (100 * k), Reward = w.Reward })],
        })],
    };

    private static void Finish(LevelEndTypeDefault bonus) => bonus.bonusEnd!.playerDetection!.TriggerEnter.Invoke(null!);

    /// <summary>
    /// Steps once so that the booted scene has run a frame, then calls GenerateBonus itself instead
    /// of going through a LevelEndController; the walls are complete when it returns.
    /// </summary>
    private LevelEndTypeDefault Build(FlowScene scene, BonusTableRecord table)
    {
        Host.Step();
        var node = Host.World.Instantiate(LevelEndTemplates.Type(table), scene.Level.Node);
        var bonus = node.GetComponent<LevelEndTypeDefault>()!;
        bonus.GenerateBonus(Start);
        return bonus;
    }

    /// <summary>
    /// Subscribes at once and returns a list that keeps growing, so it must be called before the
    /// events it is to count.
    /// </summary>
    private static List<T> Count<T>()
        where T : ReactiveGameEvent
    {
        var seen = new List<T>();
        ReactiveMessageHelper.OnEvent<T>().Subscribe(seen.Add);
        return seen;
    }

    private sealed class RoundedEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.01f;

        /// <summary>
        /// Closeness within 0.01 cannot be hashed consistently, so one shared hash keeps values
        /// that count as equal from getting different codes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
