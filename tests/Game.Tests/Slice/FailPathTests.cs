/*
 * Checks that a gap fails the player who falls into it, and that it stops doing so once crossed.
 * The first test lets the autoplayer steer into the gap and then replay the level; the second
 * moves the player into a gap's volume by hand.
 */
using Maw.Game.Autoplay;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Tests.Slice;

/// <summary>Falling into a gap, and what a gap the player crossed can no longer do.</summary>
public sealed class FailPathTests
{
    [Fact]
    public void Steering_into_the_first_gap_fails_the_level_through_the_fail_chain_and_try_again_reloads_it()
    {
        var host = new SliceHost().Boot();
        host.World.FindFirst<ScoreManager>()!.IncreaseScore(500f, false);
        host.Autoplayer.Mistakes = true;
        // With the shop off nothing is spent, so the 500 must reach the save file unchanged.
        var run = new AutoplayRun(host.World, host.Autoplayer, TextWriter.Null) { Shop = false };
        var failed = host.Level;

        run.Run(1);

        var result = Assert.Single(run.Results);
        Assert.Equal(("main/L01", "fail", 1, 0), (result.Level, result.Outcome, result.Falls, result.Exceptions));
        Assert.InRange(result.Distance, 60f, 75f);
        Assert.Equal(GameState.Finished, host.State);
        Assert.True(failed.IsOutcomeReported);
        Assert.True(host.Interface.gameOverPanel!.ActiveInHierarchy);
        Assert.False(host.Interface.winPanel!.ActiveInHierarchy);
        var core = host.Game.CoreSaveData;
        // A failed level moves neither the level index nor the level number on.
        Assert.Equal((0, 0), (core.LevelIndex, core.LevelNumber));
        Assert.Contains("\"Score\":500", host.Host.Files.ReadAllText("CoreSaveFile.korvid"), StringComparison.Ordinal);

        host.Autoplayer.Mistakes = false;
        // The count includes the failed level, so one more is played; the level number of 1 below
        // confirms a single win.
        run.Run(2);

        Assert.Equal(("main/L01", "win"), (run.Results[1].Level, run.Results[1].Outcome));
        Assert.NotSame(failed, host.Level);
        Assert.Equal(1, host.Game.CoreSaveData.LevelNumber);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_player_far_past_a_gap_it_crossed_is_no_longer_failed_by_it(int gap, bool fails)
    {
        var host = new SliceHost().Boot();
        var gaps = host.Level.Node.GetComponentsInChildren<EmptyRoad>();
        Assert.Equal(3, gaps.Count);
        Assert.True(host.RunUntil(() => host.Player.CurrentDistance > 80f, 20), "the player did not get past the first gap");
        // The first gap ends at z 72, so at 80 its collider is off, while the second, still ahead,
        // is on. The second case thus shows that the move below does fail the player when the
        // collider is live.
        Assert.False(gaps[0].myCollider!.Enabled);
        Assert.True(gaps[1].myCollider!.Enabled);

        // Put the player's body in the middle of the gap's fail volume.
        var body = host.Player.unitManager!.unitLocomotion!.checkTransform!;
        var volume = gaps[gap].myCollider!;
        // Shifts the whole player by the offset of its check transform, so that this point, not
        // the player's root, lands in the centre.
        host.Player.Transform.Position += volume.WorldCenter - body.Position;
        host.RunFor(0.2f);

        Assert.Equal(fails, host.State == GameState.Finished);
        Assert.Equal(fails, host.Level.IsOutcomeReported);
    }
}
