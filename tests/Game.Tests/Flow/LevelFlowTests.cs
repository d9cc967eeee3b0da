/*
 * Runs the level flow end to end in a booted scene: which level loads, what a win or a failure
 * saves, how the buttons fade and load, and how the first press starts a run. Most tests boot a
 * scene with options, fire an outcome on the current level or press a button on the game manager,
 * then advance the host and inspect the save data, the stubs and the load count. The save file
 * outlives the scene, so a test that needs saved progress writes it before booting.
 */
using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Flow.Levels;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Tests.Flow;

public sealed class LevelFlowTests : FlowTest
{
    /// <summary>
    /// main, random, tutorials, saved index, saved random mode → the level loaded at start, random mode
    /// after a win, the range of the saved index after the win (the next level loaded is that index of
    /// the list in use).
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, string, bool, int, int> WinCases => new()
    {
        { "next main level", 3, 0, 0, 0, false, "main0", false, 1, 1 },
        { "last main level switches to the random list's first entry", 3, 2, 0, 2, false, "main2", true, 0, 0 },
        { "random list is played in order", 3, 4, 0, 1, true, "random1", true, 2, 2 },
        { "random list wraps around", 3, 4, 0, 3, true, "random3", true, 0, 0 },
        { "saved random index past the random list is clamped", 3, 2, 0, 5, true, "random1", true, 0, 0 },
        { "one main level and no random list replays it", 1, 0, 0, 0, false, "main0", true, 0, 0 },
        { "saved index past the main list still switches to random mode", 10, 0, 2, 15, false, "main9", true, 2, 9 },
        { "random mode without a random list draws past the tutorials", 10, 0, 2, 4, true, "main4", true, 2, 9 },
        { "tutorial count above the main list draws the last level", 10, 0, 12, 9, false, "main9", true, 9, 9 },
        { "negative saved index loads the first level", 3, 0, 0, -1, false, "main0", false, 1, 1 },
    };

    /// <summary>
    /// The saved index is first clamped to the list in use: 15 with ten main levels starts main9,
    /// and 5 with two random levels starts random1. After a win, random mode with its own list
    /// moves on by one and wraps, while without that list it draws from the tutorial count to the
    /// last main level. A tutorial count of 12 over ten levels leaves just index 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinCases))]
    public void Winning_saves_the_next_index_and_mode_and_the_next_button_loads_that_level(
        string _, int main, int random, int tutorials, int savedIndex, bool savedRandom,
        string firstLevel, bool randomAfter, int minIndex, int maxIndex)
    {
        // Has to be written before booting, which reads the file. The doubled dollar sign keeps
        // single braces as JSON, so only doubled ones are filled in.
        Files.WriteAllText(CoreFile, $$"""{"LevelNumber":7,"LevelIndex":{{savedIndex}},"IsRandom":{{(savedRandom ? "true" : "false")}}}""");
        var scene = Boot(o =>
        {
            o.MainCount = main;
            o.RandomCount = random;
            o.TutorialLevelCount = tutorials;
        });
        Assert.Equal(firstLevel, scene.LevelName);

        scene.Level.FireLevelWinStartedCase();
        // The win alone updates and saves the progress; the button further down merely loads what
        // was saved here.
        var core = scene.Game.CoreSaveData;
        Assert.Equal(randomAfter, core.IsRandom);
        Assert.InRange(core.LevelIndex, minIndex, maxIndex);
        Assert.Equal(8, core.LevelNumber);
        Assert.Contains("\"LevelNumber\":8", Files.ReadAllText(CoreFile), StringComparison.Ordinal);

        scene.Game.NextLevelButtonClicked();
        Host.RunFor(1.5f);
        // Random mode draws from the main list when there is no random one, so the mode alone does
        // not tell which name to expect.
        string list = randomAfter && random > 0 ? "random" : "main";
        Assert.Equal(list + core.LevelIndex.ToString(CultureInfo.InvariantCulture), scene.LevelName);
        Assert.Equal(1, scene.LoadCount);
    }

    [Fact]
    public void A_failed_level_saves_the_money_keeps_index_and_number_and_restart_reloads_it()
    {
        Files.WriteAllText(CoreFile, """{"LevelNumber":2,"LevelIndex":1,"Score":5}""");
        var scene = Boot();
        Host.Step();
        scene.TotalMoney.Value = 12f;

        scene.Level.FireLevelFailStartedCase();
        Assert.Equal((2, 1, 12f), (scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex, scene.Game.CoreSaveData.Score));
        // Matches the start of the number, so the check holds whether the value is written as 12
        // or 12.0.
        Assert.Contains("\"Score\":12", Files.ReadAllText(CoreFile), StringComparison.Ordinal);
        Assert.Equal("fail", scene.UI!.Shown[^1]);

        scene.Game.RestartLevelClicked();
        Host.RunFor(1.5f);
        Assert.Equal("main1", scene.LevelName);
        // The name would be main1 even if nothing had been reloaded, so the count is what proves
        // the restart.
        Assert.Equal(1, scene.LoadCount);
        Assert.Equal(2, scene.Game.CoreSaveData.LevelNumber);
    }

    [Fact]
    public void A_level_reports_one_outcome_later_wins_and_failures_are_ignored()
    {
        var scene = Boot();
        scene.Level.FireLevelWinStartedCase();
        scene.Level.FireLevelWinStartedCase();
        scene.Level.FireLevelFailStartedCase();

        // Both values go from 0 to 1. A second win that got through would have made the number 2.
        Assert.Equal((1, 1), (scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex));
        Assert.Equal(["in-game", "win"], scene.UI!.Shown);
    }

    [Fact]
    public void Gaps_register_under_their_node_and_two_gaps_entered_fail_the_level_once()
    {
        var scene = Boot();
        Host.Step();
        // The gaps hang under the level's node, so they belong to the level whose failure is
        // checked below.
        var gaps = new[] { "Gap A", "Gap B" }.Select(name => new Node(Host.World, name, scene.Level.Node).AddComponent<EmptyRoad>()).ToArray();
        Assert.All(gaps, gap => Assert.True(KorvidObjectHelper.TryToGetObj<EmptyRoad>(gap.Node.InstanceId, out var found) && found == gap));
        scene.States.ChangeGameState(GameState.InGame);

        gaps[0].PlayerEnter();
        gaps[1].PlayerEnter();

        Assert.Equal(GameState.Finished, scene.States.CurrentState);
        // The second gap is entered after the state is already Finished and must not show the fail
        // screen again.
        Assert.Equal(["in-game", "fail"], scene.UI!.Shown);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("restart")]
    public void Pressing_twice_while_the_load_is_pending_loads_once_and_a_press_after_the_load_is_accepted(string button)
    {
        var scene = Boot();
        Host.Step();
        Action press = button == "next" ? scene.Game.NextLevelButtonClicked : scene.Game.RestartLevelClicked;

        press();
        Host.RunFor(0.1f);
        // This press falls at 0.1 seconds, while the cover is running and the load is still due at
        // 0.5.
        press();
        Host.RunFor(2f);
        Assert.Equal(1, scene.LoadCount);
        // One cover and one uncover. The stub drops toggles during a fade, so this count alone
        // would not expose a second accepted press; the load count does.
        Assert.Equal(2, scene.Fader!.Toggles);
        Assert.False(scene.Fader.IsFadeIn);

        press();
        Host.RunFor(2f);
        Assert.Equal(2, scene.LoadCount);
    }

    [Fact]
    public void The_fade_covers_loads_after_the_cover_duration_and_uncovers_after_the_wait_even_when_the_cover_fade_overruns()
    {
        var scene = Boot();
        Host.Step();
        // The stub still reports a cover of 0.5 seconds but fades for 1.2. The load is due at 0.5,
        // and the wait of another 0.5 ends at 1.0, while the cover is still running.
        scene.Fader!.CoverRunsFor = 1.2f;

        scene.Game.NextLevelButtonClicked();
        Assert.True(scene.Fader.IsFadeIn);
        Host.RunFor(0.4f);
        Assert.Equal(0, scene.LoadCount);
        Host.RunFor(0.2f);
        Assert.Equal(1, scene.LoadCount);

        Host.RunFor(0.5f);
        // At 1.1 the wait is over but the cover is not. A toggle sent now would be ignored by the
        // fader and the screen would stay covered, so the uncover has to come after 1.2.
        Assert.True(scene.Fader.IsFadeIn);
        Host.RunFor(0.3f);
        Assert.Equal(2, scene.Fader.Toggles);
        Assert.False(scene.Fader.IsFadeIn);
    }

    [Fact]
    public void Without_an_interface_the_load_waits_one_second_and_nothing_is_faded()
    {
        var scene = Boot(o => o.WithUi = false);
        Host.Step();

        scene.Game.NextLevelButtonClicked();
        // The one second wait is bracketed by checks at 0.9 and 1.1, which leaves room for frame
        // rounding.
        Host.RunFor(0.9f);
        Assert.Equal(0, scene.LoadCount);
        Host.RunFor(0.2f);
        Assert.Equal(1, scene.LoadCount);
    }

    [Fact]
    public void Playing_a_specific_level_always_loads_it_while_wins_still_advance_the_save()
    {
        var scene = Boot(o =>
        {
            o.PlaySpecificLevel = true;
            o.LevelToPlay = 2;
        });
        Assert.Equal("main2", scene.LevelName);

        scene.Level.FireLevelWinStartedCase();
        scene.Game.NextLevelButtonClicked();
        Host.RunFor(1.5f);

        Assert.Equal("main2", scene.LevelName);
        // The saved index points to main1 although main2 was loaded again, so the override leaves
        // normal progress intact.
        Assert.Equal((1, 1), (scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex));
    }

    /// <summary>
    /// With room for three, loading 6 after 3, 4, 5 drops 3, while loading 5 again changes neither
    /// content nor order. A capacity of zero keeps nothing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 4, 5 }, 6, new[] { 4, 5, 6 })]
    [InlineData(3, new[] { 3, 4, 5 }, 5, new[] { 3, 4, 5 })]
    [InlineData(3, new[] { 3 }, 4, new[] { 3, 4 })]
    [InlineData(0, new int[0], 4, new int[0])]
    [InlineData(2, new int[0], 4, new[] { 4 })]
    public void The_recent_level_queue_drops_its_oldest_entry_when_full_and_ignores_repeats(int capacity, int[] before, int load, int[] after)
    {
        var scene = Boot(o =>
        {
            o.MainCount = 8;
            o.PreviousLevelCount = capacity;
        });
        // Replaces what the boot's own load left in the queue; otherwise the case starting from an
        // empty queue could not end with just 4.
        scene.LevelManager.SetPreviousLevelList(new Queue<int>(before));

        scene.LevelManager.LoadLevel(load);

        Assert.Equal(after, scene.LevelManager.previousLevelList);
        Assert.Equal(after, scene.Game.CoreSaveData.PreviousLevelIndexList);
        // The save data mirrors the queue in memory, but the queue is not part of the file.
        Assert.DoesNotContain("Previous", Files.ReadAllText(CoreFile), StringComparison.Ordinal);
    }

    [Fact]
    public void The_recent_level_queue_never_outgrows_its_capacity()
    {
        var scene = Boot(o =>
        {
            o.MainCount = 8;
            o.PreviousLevelCount = 3;
        });
        for (int i = 0; i < 8; i++)
        {
            scene.LevelManager.LoadLevel(i);
            Assert.True(scene.LevelManager.previousLevelList.Count <= 3);
        }

        // Eight loads into three places leave the last three, oldest first.
        Assert.Equal([5, 6, 7], scene.LevelManager.previousLevelList);
    }

    [Fact]
    public void Loading_replaces_the_level_at_the_origin_and_the_next_main_level_past_the_end_is_an_error()
    {
        var scene = Boot();
        var first = scene.LevelManager.CurrentLevel!;
        Assert.Equal(Vector3.Zero, first.Transform.Position);
        Assert.Equal(1, scene.Publisher.Started);

        scene.LevelManager.LoadNextLevel();
        // Destruction may be deferred to the end of the frame, so either state is accepted here,
        // and the step below completes it.
        Assert.True(first.IsPendingDestroy || first.IsDestroyed);
        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal("main1", scene.LevelName);
        Assert.Equal(2, scene.Publisher.Started);
        Assert.Equal(GameState.Init, scene.States.CurrentState);

        // Index 2 is the last of the three default levels. Loading the next one directly throws,
        // whereas a win there would have moved on to random mode.
        scene.LevelManager.SetCurrentLevelIndex(2);
        var error = Assert.Throws<InvalidOperationException>(scene.LevelManager.LoadNextLevel);
        Assert.Equal("There is no next level.", error.Message);
    }

    [Fact]
    public void The_first_press_outside_the_interface_starts_the_run_once_a_press_on_a_button_or_while_paused_does_not()
    {
        var scene = Boot();
        int begins = 0;
        // The event stream is reached through a static helper, so the subscription is disposed
        // with the test and does not outlive it.
        using var subscription = ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(_ => begins++);
        var canvasNode = Node.Create<RectTransform>(Host.World, "Canvas");
        canvasNode.AddComponent<Canvas>();
        var buttonNode = Node.Create<RectTransform>(Host.World, "Settings", canvasNode);
        var rect = (RectTransform)buttonNode.Transform;
        // With anchors and pivot at zero the button covers 0 to 200 on both axes, so a tap at
        // (100, 100) hits it and one at (600, 900) misses.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200f, 200f);
        buttonNode.AddComponent<Image>();
        buttonNode.AddComponent<Button>();
        Host.Step();

        Tap(new Vector2(100f, 100f));
        Assert.Equal((GameState.Init, 0), (scene.States.CurrentState, begins));

        scene.States.ChangeGameState(GameState.Paused);
        Tap(new Vector2(600f, 900f));
        Assert.Equal((GameState.Paused, 0), (scene.States.CurrentState, begins));

        // Returns to Init, where the same tap that was ignored during the pause starts the run.
        scene.States.RestorePreviousState();
        Tap(new Vector2(600f, 900f));
        Tap(new Vector2(600f, 900f));
        Assert.Equal((GameState.InGame, 1), (scene.States.CurrentState, begins));
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees both changes and the next
    /// tap counts as a new press.
    /// </summary>
    private void Tap(Vector2 point)
    {
        Host.Input.PressPointer(point);
        Host.Step();
        Host.Input.ReleasePointer();
        Host.Step();
    }
}
