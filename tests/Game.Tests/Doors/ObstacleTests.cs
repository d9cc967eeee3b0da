/*
 * Drives a real player into one obstacle at a time and checks the effect on its speed, its height
 * and the obstacle itself. Drive builds a road with the obstacle at z 15 and starts the run. The
 * tests then stop at z 14 and sample the player frame by frame through the contact. A speed below
 * zero is the sign of being thrown back.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;
using Maw.Game.Tests.Player;

namespace Maw.Game.Tests.Doors;

public sealed class ObstacleTests
{
    private static PlayerManagerScene Drive(Func<Maw.Engine.Loop.World, Node, Vector3, Node> build)
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 200f).Add(new Vector3(0f, 0f, 15f), build));
        scene.Host.Step();
        scene.Start();
        return scene;
    }

    /// <summary>Runs until the player reaches the obstacle, then reports the lowest speed over the next half second.</summary>
    private static float LowestSpeedAfter(PlayerManagerScene scene)
    {
        scene.RunTo(14f);
        float lowest = float.MaxValue;
        // The condition returns false on purpose: RunUntil then uses up its full half second and
        // serves only to sample the speed. Reading it once at the end could miss the short throw
        // backwards.
        scene.Host.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, scene.Player.CurrentSpeed);
            return false;
        }, 0.5f);
        return lowest;
    }

    [Fact]
    public void A_block_throws_the_player_back_and_with_a_hit_count_closes_on_its_last_contact()
    {
        var scene = Drive((w, p, at) => ObstacleTemplates.BuildBlock(w, new ObstacleSettings { HitsToClose = 1 }, p, at));
        var block = scene.Level.Node.GetComponentInChildren<DefaultObstacle>()!;
        float lowest = LowestSpeedAfter(scene);
        Assert.True(lowest < 0f);
        Assert.True(block.IsClosed);
        Assert.False(block.mCollider!.Enabled);
        // The closing effect shrinks the target's height, so a scale close to 0 shows that it has
        // nearly or fully finished.
        Assert.InRange(block.closeEffector!.target!.LocalScale.Y, 0f, 0.1f);
    }

    [Fact]
    public void A_bump_makes_the_player_hop_once_and_leaves_an_inert_node()
    {
        var scene = Drive((w, p, at) => ObstacleTemplates.BuildBump(w, new BumpSettings(), p, at));
        // The node is kept before the run, because the component used to find it is gone by the
        // time of the checks.
        var bumpNode = scene.Level.Node.GetComponentInChildren<BumpObstacle>()!.Node;
        scene.RunTo(14f);
        float peak = 0f;
        scene.Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, scene.PlayerPosition.Y);
            return false;
        }, 1f);
        Assert.True(peak > 0.2f, $"peak {peak}");
        Assert.True(scene.Player.CurrentSpeed > 0f);
        Assert.True(EngineObject.Exists(bumpNode));
        Assert.Null(bumpNode.GetComponent<BumpObstacle>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_throws_the_player_back_only_while_a_piece_stands_and_goes_two_seconds_later(bool shotAway)
    {
        var scene = Drive((w, p, at) => ObstacleTemplates.BuildWall(w, new WallSettings { Columns = 2, Rows = 1 }, p, at));
        var wall = scene.Level.Node.GetComponentInChildren<WallObstacle>()!;
        if (shotAway)
        {
            // Loops over a copy, so a piece that leaves the wall's list when hit does not disturb
            // the loop.
            foreach (var piece in wall.wallObstaclePieceList.ToArray())
            {
                var bullet = new Node(scene.Host.World, "Bullet").AddComponent<Maw.Game.Guns.Bullet>();
                piece.bulletDetector!.TriggerEnter.Invoke(bullet);
                Assert.True(piece.IsKnockedOut);
                Assert.False(piece.rigidbody!.IsKinematic);
            }

            Assert.Equal(0, wall.PieceCount);
        }

        // Reads both ways: a standing wall must push the speed below zero, and a wall that was
        // shot away must not.
        Assert.Equal(!shotAway, LowestSpeedAfter(scene) < 0f);
        Assert.False(wall.IsListening);
        // Half a second has already passed in LowestSpeedAfter, so these two seconds carry the run
        // beyond the wall's delay.
        scene.Host.RunFor(2f);
        Assert.False(EngineObject.Exists(wall));
    }
}
