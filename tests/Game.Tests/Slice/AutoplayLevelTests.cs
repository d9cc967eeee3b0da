using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow.Levels;
using Maw.Game.LevelEnd;

namespace Maw.Game.Tests.Slice;

/// <summary>The shipped slice levels, played end to end by the autoplayer through the whole game.</summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class AutoplayLevelTests
{
    [Theory]
    [InlineData("main/L01", "FireRate")]
    [InlineData("main/L02", "FireRate")]
    [InlineData("main/L03", "BulletDamage")]
    public void The_autoplayer_drives_each_slice_level_into_its_bonus_which_ends_once_and_wins_it(string level, string door)
    {
        var host = new SliceHost().Boot(options: new GameOptions { Level = level });

        var run = new AutoplayRun(host.World, host.Autoplayer, TextWriter.Null);
        run.Run(1);

        var result = Assert.Single(run.Results);
        Assert.Equal((level, "win", 0, 0), (result.Level, result.Outcome, result.Falls, result.Exceptions));
        var layout = host.Level.Node.GetComponent<LevelLayout>()!;
        var bonus = host.Level.Node.GetComponentInChildren<LevelEndTypeDefault>()!;
        Assert.True(bonus.IsBonusStarted && bonus.IsEnded);
        Assert.True(host.Player.CurrentDistance >= layout.EndZ, $"stopped at {host.Player.CurrentDistance}, the bonus starts at {layout.EndZ}");
        // A body left straddling two columns at the bonus start runs into the second before the hand guns open fire.
        Assert.True(bonus.BrokenColumnCount >= 10, $"{bonus.BrokenColumnCount} columns broken");
        Assert.Equal(bonus.BrokenColumnCount, result.WallsBroken);
        Assert.InRange(result.Seconds, 15, 60);

        // Its door passed unblocked and carried to the gun, with no barrier, block or pick-up hit on the way.
        var passed = Assert.Single(result.Doors);
        Assert.Equal((door, false), (passed.Upgrade, passed.Blocked));
        Assert.True(passed.Amount > 0, $"the {door} door gave {passed.Amount}");
        var gun = result.Gun!;
        Assert.Equal(passed.Amount, door == "FireRate" ? gun.FireRate : gun.BulletDamage);
        Assert.Equal(0, result.Impacts);

        // Stopped by a column: the best distance is how far into the bonus it ran; at the podium it starts afresh.
        float best = host.Game.CoreSaveData.HighDistance;
        if (bonus.ReachedPodium)
        {
            Assert.Equal(0f, best);
        }
        else
        {
            Assert.Equal(host.Player.CurrentDistance - layout.EndZ, best, 0.5f);
        }

        Assert.Equal(GameState.Finished, host.State);
        Assert.True(host.Interface.winPanel!.ActiveInHierarchy);
        Assert.Equal(1, host.Game.CoreSaveData.LevelNumber);
        Assert.True(host.Autoplayer.LargestHeldStep <= host.Autoplayer.MaxDragPixelsPerFrame, "the finger jumped while held");
    }

    [Fact]
    public void The_autoplayer_steers_round_each_lane_gap_of_the_first_level()
    {
        var host = new SliceHost().Boot();
        var model = () => host.Player.swerveInputController[0].CurrentPos.X;

        // Left lane missing from 60 to 72, right lane from 110 to 122, middle from 150 to 164.
        Assert.True(host.RunUntil(() => host.Player.CurrentDistance > 66, 20));
        Assert.True(model() > 0.5f, $"x {model()} over the left-lane gap");
        Assert.True(host.RunUntil(() => host.Player.CurrentDistance > 116, 20));
        Assert.True(model() < -0.5f, $"x {model()} over the right-lane gap");
        Assert.True(host.RunUntil(() => host.Player.CurrentDistance > 157, 20));
        Assert.True(MathF.Abs(model()) > 2f, $"x {model()} over the middle gap");
        Assert.False(host.Player.IsFall);
    }

    [Fact]
    public void Planning_and_dragging_round_a_gap_allocates_nothing_per_frame()
    {
        var host = new SliceHost(silentAudio: true).Boot();
        Assert.True(host.RunUntil(() => host.Player.CurrentDistance > 20f, 20, 1f / 60f));

        // From z 20 to the end of the first gap (z 72): the planner sees the gap coming, the finger drags round it.
        // A gun level-up swaps every bullet left on the trees for a clone of the next type; the clones start on the
        // next frame and join the physics at the next fixed step. The level-up frame and the two after it may
        // allocate and are counted apart; every other frame must allocate nothing.
        long allocated = 0;
        int frames = 0, levelUps = 0, lastLevelUp = -10;
        while (host.Player.CurrentDistance < 72f && frames++ < 600)
        {
            int gunLevel = SessionStatic.GunLevel;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1f / 60f);
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            if (SessionStatic.GunLevel != gunLevel)
            {
                levelUps++;
                lastLevelUp = frames;
            }
            else if (frames > lastLevelUp + 2)
            {
                allocated += frame;
            }
        }

        Assert.True(host.Autoplayer.LargestHeldStep > 0f, "the finger never dragged");
        Assert.True(frames - levelUps > 200, $"{levelUps} of {frames} frames had a level-up");
        Assert.Equal(0, allocated);
    }
}
