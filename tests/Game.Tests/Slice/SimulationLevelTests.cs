/*
 * Plays level 3 with the autoplayer and follows one run from the enter door, through the
 * simulation, to the first gun experience gained after it. The stages depend on each other: each
 * RunUntil brings the run to the state the next checks need, so their order matters. The test
 * belongs to the steady allocation collection because it counts the bytes allocated on its thread.
 */
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Doors.Simulation;
using Maw.Game.Hole;
using Maw.Game.Hole.HandGuns;
using Maw.Game.Progression;
using R3;

namespace Maw.Game.Tests.Slice;

/// <summary>Level 3 as the autoplayer plays it: the crawl, the hand guns knocking boxes into the hole, and the hole level multiplying the harvest after.</summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class SimulationLevelTests
{
    [Fact]
    public void The_simulation_crawls_fires_feeds_the_hole_without_allocating_and_later_gun_experience_is_multiplied()
    {
        var host = new SliceHost().Boot(options: new GameOptions { Level = "main/L03" });
        var gains = new List<(float Exp, float Multiplier)>();
        // The multiplier is recorded together with each gain, at the moment of the event, because
        // it may have changed by the time the list is checked.
        using var subscription = ReactiveMessageHelper.OnEvent<IncreaseExpREvent>().Subscribe(e => gains.Add((e.Exp, SessionStatic.BulletExpMultiplier)));
        Assert.True(host.RunUntil(() => host.State == GameState.SimulationInGame, 40f), "the enter door was never passed");
        var shooter = (HoleShootController)host.Player.holeShootController!;
        var hole = shooter.hole!;
        var guns = shooter.handControllerList.Select(a => a.Node.GetComponent<HandGunController>()!).ToList();
        Assert.True(host.RunUntil(() => guns.All(g => g.Shots > 0), 3f), "a hand gun never fired");
        Assert.InRange(host.Player.CurrentSpeed, 1.5f, 2.5f);
        Assert.True(host.RunUntil(() => hole.BoxEatCount > 0, 4f), "no box reached the hole");

        // The busiest stretch: every gun firing, boxes knocked loose and flying into the hole.
        host.RunFor(0.5f, 1f / 60f);
        // Only world steps may run between the two readings, as anything the test itself allocated
        // would be counted too. The half second before lets first-time allocations happen outside
        // the measured 60 frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(1f / 60f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Still being in the simulation shows that the measured second did not run past the exit
        // door.
        Assert.Equal(GameState.SimulationInGame, host.State);
        Assert.Equal(0, allocated);

        Assert.True(host.RunUntil(() => host.State == GameState.InGame, 10f), "the exit door was never passed");
        Assert.All(guns, g => Assert.True(g.IsDeactivated));
        var holeExp = hole.Node.GetComponent<HoleExpController>()!;
        Assert.True(host.RunUntil(() => host.World.FindFirst<BulletExpBox>() is null || holeExp.CurrentLevel > 1, 6f));
        host.RunFor(3f);
        Assert.True(holeExp.CurrentLevel > 1, $"hole level {holeExp.CurrentLevel} after {hole.BoxEatCount} boxes");
        Assert.Equal(holeExp.CurrentLevel, SessionStatic.BulletExpMultiplier);

        // Gains from before this point are left out, so the last entry is one made after the hole
        // level was applied.
        int seen = gains.Count;
        Assert.True(host.RunUntil(() => gains.Count > seen, 15f), "no bullet was swallowed after the simulation");
        var (exp, multiplier) = gains[^1];
        Assert.True(multiplier > 1f);
        // A multiplied gain leaves no remainder: with a multiplier of 2, a gain of 6 leaves 0,
        // while 5 would leave 1 and fail.
        Assert.Equal(0f, exp % multiplier, 3);
    }
}
