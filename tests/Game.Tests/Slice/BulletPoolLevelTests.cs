/*
 * Checks that bullets do not pile up over level changes, by letting the gun fire in each level,
 * counting the scene's bullets and loading the next level.
 */
using Maw.Game.Guns;

namespace Maw.Game.Tests.Slice;

public sealed class BulletPoolLevelTests
{
    [Fact]
    public void Five_level_loads_leave_no_bullets_of_the_levels_before()
    {
        var host = new SliceHost(silentAudio: true).Boot();
        var counts = new List<int>();
        for (int load = 0; load < 5; load++)
        {
            Assert.True(host.RunUntil(() => host.State == Maw.Game.Core.GameStates.GameState.InGame, 5f));
            host.RunFor(2f);
            counts.Add(Bullets(host));
            host.Levels.LoadLevel(load % 3);
            host.RunFor(0.2f);
        }

        // The first count is the baseline. The lower bound of 1 proves that bullets were there to
        // be counted.
        Assert.All(counts, c => Assert.InRange(c, 1, counts[0] + 40));
        // The last load is only 0.2 s old, so there may be no bullets yet.
        Assert.InRange(Bullets(host), 0, counts[0] + 40);
    }

    /// <summary>Every bullet object of the scene, idle or flying, wherever it hangs.</summary>
    private static int Bullets(SliceHost host)
    {
        int count = 0;
        foreach (var root in host.World.Scenes.ActiveScene.Roots)
        {
            count += root.GetComponentsInChildren<Bullet>(includeInactive: true).Count;
        }

        return count;
    }
}
