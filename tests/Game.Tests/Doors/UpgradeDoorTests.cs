/*
 * Exercises the upgrade door from first hit to passing: how its value moves, how an obstacle holds
 * hits back, and what reaches the player's upgrades. Tests build doors with a template through
 * Place, drive them with Shoot, Punch and Pass from the fixture, then read the door's texts, plane
 * material and Upgrades.Applied. Only the first test skips the world and calls the value
 * calculation directly. Where a test checks that a door or pair is gone, it runs Host.Step() after
 * the pass before looking.
 */
using Maw.Engine.Core;
using Maw.Game.Core.Reactive;
using Maw.Game.Doors;
using Maw.Game.Doors.Templates;
using Maw.Game.Guns.HitNumbers;
using Maw.Game.Player.Interactables;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Doors;

public sealed class UpgradeDoorTests : DoorFixture
{
    /// <summary>
    /// The increase type gives the direction, and a hit-count step loses its own sign: start 4 with
    /// step -2 gives 6. Bullet damage multiplies step by damage and floors the signed result, so
    /// 0.5 x 3 = 1.5 adds 1 going up, but -1.5 becomes -2 going down. Sums outside the int range
    /// stick at its ends, and a NaN in step or damage leaves the start value as it was.
    /// </summary>
    [Theory]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.HitCount, 0, 1f, 5f, 1)]
    [InlineData(DoorIncreaseType.Negative, BulletHitType.HitCount, 0, 1f, 5f, -1)]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.BulletDamage, 0, 0.5f, 3f, 1)]
    [InlineData(DoorIncreaseType.Negative, BulletHitType.BulletDamage, 0, 0.5f, 3f, -2)]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.HitCount, 4, -2f, 1f, 6)]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.BulletDamage, 0, 1f, 1e30f, int.MaxValue)]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.BulletDamage, 7, 1f, float.PositiveInfinity, int.MaxValue)]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.BulletDamage, 7, 1f, float.NegativeInfinity, int.MinValue)]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.BulletDamage, 7, 1f, float.NaN, 7)]
    [InlineData(DoorIncreaseType.Positive, BulletHitType.HitCount, 7, float.NaN, 1f, 7)]
    public void One_hit_moves_the_value_by_its_step_floored_and_saturated(DoorIncreaseType increase, BulletHitType hitType, int start, float step, float damage, int expected) =>
        Assert.Equal(expected, DoorValue.AfterHit(start, increase, hitType, damage, step, false, 0));

    [Fact]
    public void Bullet_and_hand_hits_walk_the_label_through_zero_and_the_colour_turns_at_zero()
    {
        // Only the start value is set, so the title, the "+1" multiplier and the one-per-hit
        // counting checked below come from the default settings.
        var door = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = -3 }));
        Assert.Equal("-3", door.doorValueText!.Text);
        Assert.Same(DoorMaterials.PlaneNegative, door.CurrentPlaneMaterial);
        Assert.Equal(UpgradeDoor.NegativeTextColor, door.doorValueText.Color);
        Assert.Equal("DAMAGE", door.doorTitleText!.Text);
        Assert.Equal("+1", door.doorMultiplierText!.Text);

        var labels = new List<string>();
        // A damage of 9 still moves the label by one, from -3 to -2, because this door counts hits
        // and ignores their strength.
        Shoot(door, Shot(9f));
        labels.Add(door.doorValueText.Text);
        Shoot(door, Shot());
        labels.Add(door.doorValueText.Text);
        Assert.Same(DoorMaterials.PlaneNegative, door.CurrentPlaneMaterial);
        var hand = ReachingHand();
        // A punch counts as one hit, like a bullet. It takes the value from -1 to 0, and zero
        // already belongs to the positive side: its plane and text colour change here, while the
        // label has no sign.
        Punch(door, hand);
        labels.Add(door.doorValueText.Text);
        Assert.Same(DoorMaterials.PlanePositive, door.CurrentPlaneMaterial);
        Assert.Equal(UpgradeDoor.PositiveTextColor, door.doorValueText.Color);
        // Contact makes the hand inactive for further hits, yet its punch is still under way; the
        // two flags are independent.
        Assert.False(hand.IsActive);
        Assert.True(hand.IsPunching);
        Shoot(door, Shot());
        labels.Add(door.doorValueText.Text);

        Assert.Equal(["-2", "-1", "0", "+1"], labels);
    }

    [Fact]
    public void A_limited_door_stops_at_its_limit_and_passing_applies_the_value_times_its_power_once()
    {
        var passed = Record<DoorPassedREvent, DoorPassedREvent>(static e => e);
        var door = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings
        {
            StartValue = 0, Increase = DoorIncreaseType.Negative, Limited = true, Limit = -5, Power = 0.5f, Upgrade = UpgradeType.FireRate,
        }));
        // Five hits reach the limit of -5, so the last three show that the value stays there
        // instead of running on to -8.
        for (int i = 0; i < 8; i++)
        {
            Shoot(door, Shot());
        }

        Assert.Equal(-5, door.CurrentValue);
        // The second pass comes before any frame has run, so the door itself must ignore it;
        // waiting for its removal would be too late. The amount applied is -5 x 0.5 = -2.5, while
        // the event carries the unscaled -5.
        Pass(door);
        Pass(door);
        Host.Step();

        Assert.Equal([(UpgradeType.FireRate, -2.5f)], Upgrades.Applied);
        Assert.False(EngineObject.Exists(door));
        Assert.Single(passed);
        Assert.Equal(-5, passed[0].Value);
    }

    [Fact]
    public void Passing_pops_the_applied_amount_and_title_in_the_doors_sign_colour()
    {
        // The hit feedback has to exist in the world before the passes, since the numbers searched
        // for below come from it.
        HitFeedbackTemplates.Build(World);
        var gain = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = 3, Power = 0.5f }));
        var loss = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = -2, Upgrade = UpgradeType.FireRate }));
        Pass(gain);
        Pass(loss);
        Host.Step();

        var numbers = new List<FloatingNumber>();
        World.FindAll(numbers);
        // Numbers that are not running are left out, so only those on show are compared. The text
        // holds the applied amount, 3 x 0.5 = 1.5, not the door's value, and the colour follows
        // its sign.
        var shown = numbers.Where(n => n.IsRunning).Select(n => (n.LeftText, n.Node.GetComponentInChildren<Maw.Engine.UI.WorldText>()!.Color)).ToList();
        Assert.Contains(("+1.5 DAMAGE", UpgradeDoor.PositiveTextColor), shown);
        Assert.Contains(("-2 FIRE RATE", UpgradeDoor.NegativeTextColor), shown);
    }

    [Fact]
    public void A_trap_door_left_alone_downgrades_the_gun_by_its_start_value()
    {
        // No shot is fired, so the start value itself is applied, multiplied by the default power
        // of one.
        var door = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = -4, Upgrade = UpgradeType.BulletRange }));
        Pass(door);
        Assert.Equal([(UpgradeType.BulletRange, -4f)], Upgrades.Applied);
    }

    [Fact]
    public void A_blocked_door_only_loses_pieces_under_fire_until_its_last_piece_goes_then_counts_hits()
    {
        // Four hits spread over two pieces make two hits per piece, which gives the piece counts
        // 2, 1, 1, 0 after the successive shots.
        var door = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = 2, HaveObstacle = true, ObstacleHits = 4, ObstaclePieces = 2 }));
        var adapter = door.obstacleAdapter!;
        Host.Step();
        Assert.Same(DoorMaterials.PlaneBlocked, door.CurrentPlaneMaterial);
        Assert.Equal("-4", adapter.obstacleLevelText!.Text);

        var pieces = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The damage of 50 does not speed this up: each shot takes one hit off the block.
            Shoot(door, Shot(50f));
            pieces.Add(adapter.PieceCount);
        }

        Assert.Equal([2, 1, 1, 0], pieces);
        Assert.False(door.HaveObstacle);
        // None of the four shots reached the value, not even the one that cleared the block. Only
        // the fifth, fired at the open door, raises it from 2 to 3.
        Assert.Equal(2, door.CurrentValue);
        Assert.Same(DoorMaterials.PlanePositive, door.CurrentPlaneMaterial);
        Assert.False(adapter.obstacleLevelText.Node.ActiveSelf);
        Shoot(door, Shot());
        Assert.Equal(3, door.CurrentValue);
    }

    [Fact]
    public void A_block_with_no_health_clears_on_the_first_hit()
    {
        var door = Place<UpgradeDoor>(w =>
        {
            var node = UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = 1, HaveObstacle = true, ObstaclePieces = 3 });
            // The health is zeroed on the built component inside the build callback, so it is in
            // place before the first shot. That shot must then clear all three pieces at once,
            // with no per-piece share to work from, and must not count towards the value.
            node.GetComponent<UpgradeDoor>()!.obstacleHitCount = 0f;
            return node;
        });
        Shoot(door, Shot());
        Assert.False(door.HaveObstacle);
        Assert.Equal(0, door.obstacleAdapter!.PieceCount);
        Assert.Equal(1, door.CurrentValue);
    }

    [Fact]
    public void Passing_a_still_blocked_door_gives_nothing_and_a_wooden_block_goes_with_the_punching_hand()
    {
        var passed = Record<DoorPassedREvent, DoorPassedREvent>(static e => e);
        var door = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = 5, HaveObstacle = true, ObstacleHits = 3, ObstaclePieces = 3 }));
        var hand = ReachingHand();
        Punch(door, hand);
        // The struck piece is looked up under the hand's catch point: a wooden piece moves there
        // and travels with the hand instead of falling at once. It is released to fall within the
        // next 0.35 seconds.
        var caught = hand.CatchObstaclePoint.Node.GetComponentInChildren<DoorObstaclePiece>();
        Assert.NotNull(caught);
        Assert.False(caught.IsFalling);
        Assert.False(hand.IsHurtFlashing);
        Host.RunFor(0.35f);
        Assert.True(caught.IsFalling);

        // One punch removed one of three hits, so the door is still blocked. Passing still raises
        // the event, marked as blocked, but applies no upgrade.
        Pass(door);
        Assert.Empty(Upgrades.Applied);
        Assert.True(passed.Single().Blocked);
    }

    [Fact]
    public void A_brick_block_hurts_the_punching_hand_and_its_pieces_fall()
    {
        var door = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { HaveObstacle = true, ObstacleType = UpgradeDoorObstacleType.Brick, ObstacleHits = 1, ObstaclePieces = 2 }));
        // The pieces are collected before the punch, while they are still children of the door. A
        // single hit is the block's whole health, so both must fall together.
        var pieces = door.Node.GetComponentsInChildren<DoorObstaclePiece>();
        var hand = ReachingHand();
        Punch(door, hand);
        Assert.True(hand.IsHurtFlashing);
        Assert.All(pieces, p => Assert.True(p.IsFalling));
        Assert.False(door.HaveObstacle);
    }

    [Fact]
    public void Passing_one_door_of_a_pair_discards_the_other()
    {
        var pair = Place<DualUpgradeDoor>(w => DoorPairTemplate.Build(w, new DoorPairSettings
        {
            Left = new UpgradeDoorSettings { StartValue = 1 },
            Right = new UpgradeDoorSettings { StartValue = 3, Upgrade = UpgradeType.FireRate },
        }));
        var left = pair.upgradeDoorLeft!;
        var right = pair.upgradeDoorRight!;
        // This shot raises the left door from 1 to 2, which is the amount applied later.
        Shoot(left, Shot());
        Assert.True(pair.HasFirstShot);

        Pass(left);
        // After the left door is passed, the right one takes neither the shot nor the pass: its
        // value stays 3 and no fire rate is applied. The whole pair is gone after the next step.
        Shoot(right, Shot());
        Pass(right);
        Host.Step();

        Assert.Equal([(UpgradeType.BulletDamage, 2f)], Upgrades.Applied);
        Assert.Equal(3, right.CurrentValue);
        Assert.False(EngineObject.Exists(pair));
    }

    [Fact]
    public void A_gun_count_door_adds_arms_through_the_next_formations()
    {
        var shooter = Rig();
        // The door reaches the guns through the player, so the rig must be attached before the
        // pass.
        Player.holeShootController = shooter;
        int before = shooter.handControllerList.Count;
        var door = Place<UpgradeDoor>(w => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = 2, Upgrade = UpgradeType.GunCount, Step = 1f }));

        Pass(door);

        Assert.True(shooter.handControllerList.Count > before);
        // The list may grow by more entries than are in use, so the exact gain of two is counted
        // over active arms only.
        Assert.Equal(before + 2, shooter.handControllerList.Count(a => a.Node.ActiveInHierarchy));
    }
}
