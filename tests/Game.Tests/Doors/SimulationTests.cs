/*
 * Checks the simulation stretch, where gates multiply or duplicate bullets and columns of boxes
 * feed the hole. Bullets reach gates and boxes by invoking detector events, while the slides, the
 * swallowing and the removal play out over simulated time. Experience is recorded from events, so
 * the tests see both the amount and the number of awards. Wall and Run prepare the timing: a wall
 * has had its first frame before it is used, and time advances in steps of a sixtieth of a second.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.Reactive;
using Maw.Game.Doors.Simulation;
using Maw.Game.Doors.Simulation.Templates;
using Maw.Game.Guns;
using Maw.Game.Hole.HandGuns;
using Maw.Game.Tests.Guns;
using R3;

namespace Maw.Game.Tests.Doors;

public sealed class SimulationTests : DoorFixture
{
    [Fact]
    public void A_bullet_through_x2_and_x3_knocks_a_box_of_5_loose_the_boxes_above_slide_down_and_the_hole_gains_30()
    {
        var hole = Rig(new Vector3(0f, 0f, -2f)).hole!;
        var gained = Record<IncreaseHoleExpREvent, float>(e => e.Exp);
        var x2 = Place<BulletExpMultiplier>(w => SimulationGateTemplate.Build(w, new SimulationGateSettings { MultiplierValue = 2 }));
        var x3 = Place<BulletExpMultiplier>(w => SimulationGateTemplate.Build(w, new SimulationGateSettings { MultiplierValue = 3 }));
        var column = Wall(new SimulationBoxWallSettings { Columns = 1, Boxes = 4, ExpValue = 5f }).columnList[0];
        var bottom = column.expBoxList[0];
        // Copied before the shot, because the hit box leaves expBoxList and the later checks need
        // the boxes that stood above it.
        var above = column.expBoxList.Skip(1).ToArray();

        var bullet = Shot();
        x2.simulationBulletDetector!.TriggerEnter.Invoke(bullet);
        x3.simulationBulletDetector!.TriggerEnter.Invoke(bullet);
        // The multipliers combine by multiplication: 1 × 2 × 3 = 6.
        Assert.Equal(("x2", "x3", 6f), (x2.text!.Text, x3.text!.Text, bullet.ExpMultiplier));
        Shoot(bottom, bullet);
        Assert.True(bottom.IsHit);
        Assert.Equal(above, column.expBoxList);
        Assert.False(bottom.rb!.IsKinematic);

        // Each box slides one step over 0.4 s, the one above 0.05 s after the one below.
        Run(0.02f);
        Assert.True(above[0].Transform.LocalPosition.Y < 0.9f - 1e-4f, "the lowest box has not started");
        // The top box waits 2 × 0.05 = 0.1 s, so after 0.02 s it still rests at 3 × 0.9 = 2.7.
        Assert.Equal(2.7f, above[2].Transform.LocalPosition.Y, 4);
        Run(0.4f);
        // About 0.42 s have passed. The lowest box needed 0.4 s and has arrived, while the top one
        // ends at 0.5 s and is still above its new place at 1.8.
        Assert.Equal(0f, above[0].Transform.LocalPosition.Y, 3);
        Assert.True(above[2].Transform.LocalPosition.Y > 1.8f + 1e-3f, "the top box finished with the lowest");
        Run(0.1f);
        Assert.Equal([0f, 0.9f, 1.8f], above.Select(b => MathF.Round(b.Transform.LocalPosition.Y, 3)));

        Run(1.6f); // handed over at 0.8 s, announced half way through the swallow
        // Box value 5 times bullet multiplier 6, awarded in a single event.
        Assert.Equal([30f], gained);
        Assert.Same(hole.dropPointOne, bottom.Transform.Parent);
    }

    [Fact]
    public void At_the_exit_standing_boxes_are_knocked_away_for_nothing_and_a_swallowed_one_stays_in_the_hole()
    {
        var hole = Rig(new Vector3(0f, 0f, -2f)).hole!;
        var gained = Record<IncreaseHoleExpREvent, float>(e => e.Exp);
        var column = Wall(new SimulationBoxWallSettings { Columns = 1, Boxes = 3 }).columnList[0];
        var eaten = column.expBoxList[0];
        var standing = column.expBoxList.Skip(1).ToArray();
        Shoot(eaten, Shot());
        Run(2.5f);
        // This bullet went through no gate, so the box pays its plain value of 1.
        Assert.Equal([1f], gained);

        Pass(Place<RunnerSimulationExitDoor>(w => SimulationDoorTemplate.BuildExit(w, new SimulationExitSettings())));
        Assert.All(standing, b => Assert.True(b.IsKnockedAway && !b.rb!.IsKinematic));
        Assert.False(eaten.IsKnockedAway);
        Assert.Same(hole.dropPointOne, eaten.Transform.Parent);
        Assert.True(eaten.rb!.IsKinematic);
        Run(1.5f);
        Assert.All(standing, b => Assert.True(b.IsDestroyed));
        Assert.False(eaten.IsDestroyed);
        // Still the one award from before the exit, so knocking the standing boxes away paid
        // nothing.
        Assert.Equal([1f], gained);
    }

    [Fact]
    public void A_duplicating_gate_fires_copies_from_its_muzzles_in_turn_and_ignores_them_until_they_return()
    {
        var gate = Place<BulletExpMultiplier>(w => SimulationGateTemplate.Build(w, new SimulationGateSettings { MultiplierValue = 3, DuplicateBullet = true, Muzzles = 2 }));
        var creator = new Node(World, "Gun").AddComponent<BulletCreator>();
        var muzzle = new Node(World, "Muzzle", creator.Node).Transform;
        creator.Initialize(TestGuns.Fixed(), false, [muzzle], HandGunBullet.Default, 0f, null, 1f);
        Host.Step();
        var bullet = creator.DuplicateBullet(muzzle)!;
        var detector = gate.simulationBulletDetector!;

        detector.TriggerEnter.Invoke(bullet);
        var copies = Flying().Where(b => b != bullet).ToList();
        Assert.Equal("+3", gate.text!.Text);
        Assert.Equal(3, copies.Count);
        // Three copies over two muzzles go 0, 1, 0, so the first muzzle's position appears twice.
        // The copies are sorted by X, which makes the expected order depend on muzzle 0 having the
        // smaller X.
        Assert.Equal(
            [gate.muzzleList[0].Position.X, gate.muzzleList[0].Position.X, gate.muzzleList[1].Position.X],
            copies.Select(c => c.Transform.Position.X).Order());
        // The copies start at the gate itself, so without the ban their own contact could set off
        // further copies.
        Assert.All(copies, c => Assert.True(detector.IsBanned(c.InstanceID)));
        // A duplicating gate adds bullets and leaves the original's experience multiplier at 1.
        Assert.Equal(1f, bullet.ExpMultiplier);
        Assert.True(bullet.IsFlying);

        // The ban ends for each copy on its own when it returns to the pool, so that instance can
        // trigger the gate if it is fired again.
        copies[0].ReturnToPool();
        Assert.False(detector.IsBanned(copies[0].InstanceID));
        Assert.True(detector.IsBanned(copies[1].InstanceID));
    }

    [Fact]
    public void Special_boxes_replace_random_boxes_or_the_top_one_and_the_gradient_repeats_up_the_column()
    {
        var wall = Place<BulletExpBoxWall>(w =>
        {
            var root = SimulationBoxWallTemplate.Build(w, new SimulationBoxWallSettings { Columns = 1, Boxes = 5, X10Amount = 2 });
            var catalog = root.GetComponent<BulletExpBoxWall>()!.columnList[0].catalog!;
            // Cuts the palette to three colours so that the fourth box must start it over. It
            // happens inside the build function, before the wall sets its columns up.
            catalog.colorList.RemoveRange(3, catalog.colorList.Count - 3);
            return root;
        });
        var column = wall.columnList[0];
        Assert.Equal(5, column.expBoxList.Count);
        Host.Step(); // the wall swaps its specials in and sets the columns up at its first frame
        Host.Step();

        var top = column.expBoxList[^1];
        Assert.Equal((10f, "x10", 0), (top.holeEatObject!.expValue, top.multiplierText!.Text, wall.x10Amount));
        // Two specials were requested and x10Amount has run down to 0, yet only one stands in this
        // single column. Boxes waiting for destruction are left out of the count because they can
        // still be found under the node.
        Assert.Equal(1, column.Node.GetComponentsInChildren<BulletExpBox>().Count(b => b.multiplierString == "x10" && !b.IsPendingDestroy));
        var catalog3 = column.catalog!.colorList;
        Assert.Equal(
            [catalog3[0], catalog3[1], catalog3[2], catalog3[0]],
            column.expBoxList.Take(4).Select(b => b.myRenderer!.SharedMaterial));
        // The swapped-in box takes over the place of the one it replaced, so the even spacing of
        // 0.9 holds to the top.
        Assert.Equal([0f, 0.9f, 1.8f, 2.7f, 3.6f], column.expBoxList.Select(b => MathF.Round(b.Transform.LocalPosition.Y, 3)));
    }

    private BulletExpBoxWall Wall(SimulationBoxWallSettings settings)
    {
        var wall = World.Instantiate(new Prefab("Wall", w => SimulationBoxWallTemplate.Build(w, settings)), new Vector3(0f, 0f, 6f), Quaternion.Identity)
            .GetComponent<BulletExpBoxWall>()!;
        Host.Step();
        return wall;
    }

    /// <summary>
    /// The search can also find bullets that are not in flight, so these are filtered out.
    /// </summary>
    private List<Bullet> Flying()
    {
        var all = new List<Bullet>();
        World.FindAll(all);
        return [.. all.Where(b => b.IsFlying)];
    }

    /// <summary>
    /// The explicit step keeps short waits meaningful: 0.02 s is little more than one frame.
    /// </summary>
    private void Run(float seconds) => Host.RunFor(seconds, 1f / 60f);
}
