/*
 * Measures that busy arms allocate no managed memory per frame once the game has warmed up. The
 * player is halted on the first level, given six arms and surrounded by sixty bullets; after 20 s
 * of warm-up, 600 frames are measured. The closing checks prove that the arms were really working,
 * since idle arms would pass trivially.
 */
using System.Numerics;
using Maw.Game.Core.GameStates;
using Maw.Game.Hole;
using Maw.Game.Hole.Catalogues;
using Maw.Game.Hole.Templates;
using Maw.Game.Progression;
using Maw.Game.Tests.Slice;

namespace Maw.Game.Tests.Hole;

public sealed class HoleSceneAllocationTests
{
    [Fact]
    public void Six_arms_working_sixty_bullets_on_level_1_allocate_nothing_over_600_frames()
    {
        var host = new SliceHost(silentAudio: true).Boot();
        Assert.True(host.RunUntil(() => host.State == GameState.InGame && host.Player.CurrentDistance > 4f, 10f, 1f / 60f));
        // Autoplayer and movement are both stopped, so the player stays within reach of the
        // bullets placed below.
        host.Autoplayer.Enabled = false;
        host.Player.OverrideSpeed(0f, true);
        var shooter = (HoleShootController)host.Player.holeShootController!;
        shooter.ApplyTemporaryUpgrades(UpgradeType.GunCount, 3f);
        var at = host.Player.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Bullets alternate sides, 4.6 to 4.8 out. The integer half of i gives each left and
            // right pair one depth, from 6 to 8.9 ahead.
            var position = new Vector3(side * (4.6f + (0.1f * (i % 3))), at.Y + 1.2f + (0.15f * (i % 4)), at.Z + 6f + (0.1f * (i / 2)));
            host.World.Instantiate(BulletTemplate.Create((HandTargetType)(i % 17), BulletLook.Plain, 1f, revealed: true), position, Quaternion.Identity, host.Level.Node);
        }

        // Runs 1200 frames first, so one-off allocations such as growing lists fall outside the
        // measurement.
        host.RunFor(20f, 1f / 60f);
        int launches = shooter.Launches;
        int armFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var arms = shooter.handControllerList;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1f / 60f);
            for (int a = 0; a < arms.Count; a++)
            {
                armFrames += arms[a].IsBusy && arms[a].CurrentTarget is not null ? 1 : 0;
            }
        }

        // Read before the asserts, because their message strings allocate on this same thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(6, shooter.handControllerList.Count);
        Assert.True(shooter.Launches - launches > 12, $"{shooter.Launches - launches} launches");
        Assert.True(armFrames > 600 * 6 * 0.7, $"arms out after a bullet in {armFrames} of {600 * 6} arm-frames");
    }
}
