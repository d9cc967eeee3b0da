/*
 * Checks the interactables that are swallowed, collected or emptied, and that a finished level
 * silences them along with doors and obstacles. Contacts are made by invoking detector events
 * directly, then time is run where an effect needs it. Results are read from the interactable,
 * from recorded events and from the fixture's upgrade recorder. The last test builds one
 * interactable per kind, changes the game state after placing it, and tries the contacts that kind
 * supports.
 */
using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Doors;
using Maw.Game.Doors.Templates;
using Maw.Game.Hole.Collectables;
using Maw.Game.Hole.Templates;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;

namespace Maw.Game.Tests.Doors;

public sealed class SwallowAndPickupTests : DoorFixture
{
    [Fact]
    public void The_hole_swallows_a_mace_for_its_negative_experience_and_it_stops_listening()
    {
        var decreases = Record<DecreaseExpREvent, float>(static e => e.Exp);
        var hole = Rig().hole!;
        var mace = Place<MaceObstacle>(w => ObstacleTemplates.BuildMace(w, new MaceSettings { ExpValue = -10f }));
        mace.holeDetector!.TriggerEnter.Invoke(hole);
        Assert.True(mace.IsSwallowed);
        Assert.False(mace.IsListening);
        Run(1f);

        // The value arrives with its minus sign kept, so a listener to DecreaseExpREvent receives
        // -10 and not 10.
        Assert.Equal([-10f], decreases);
        Assert.Equal(MaceObstacle.MaceBulletLevel, mace.holeEatObject!.bulletLevel);
        Assert.Same(hole.dropPointOne, mace.maceTransform!.Parent);
    }

    [Fact]
    public void A_hand_touching_an_obstacle_while_reaching_is_spent_and_hurt()
    {
        var block = Place<DefaultObstacle>(w => ObstacleTemplates.BuildBlock(w, new ObstacleSettings()));
        var hand = ReachingHand();
        Punch(block, hand);
        Assert.False(hand.IsActive);
        Assert.True(hand.IsHurtFlashing);
    }

    [Fact]
    public void A_negative_pickup_shot_positive_switches_its_look_and_is_then_collected_and_removed()
    {
        var pickup = Place<DefaultCollectable>(w => CollectableTemplates.BuildPickup(w, new PickupSettings { Value = -3f, Prefix = "$" }));
        Assert.True(pickup.negativeObject!.ActiveSelf);
        Shoot(pickup, Shot(2f));
        // -3 + 2 = -1, with the prefix written before the sign. The look stays negative until the
        // value itself turns positive, which the next hit does by reaching 1.
        Assert.Equal("$-1", pickup.countTextList[0].Text);
        Assert.True(pickup.negativeObject.ActiveSelf);
        Shoot(pickup, Shot(2f));
        Assert.Equal("$1", pickup.countTextList[0].Text);
        Assert.True(pickup.positiveObject!.ActiveSelf);
        Assert.False(pickup.negativeObject.ActiveSelf);
        Shoot(pickup, Shot(0.33f));
        // The value is now about 1.33 and is shown with one decimal, while whole numbers appear
        // without any.
        Assert.Equal("$1.3", pickup.countTextList[0].Text);

        Pass(pickup);
        Assert.True(pickup.Taken);
        Run(0.2f);
        // Taken is set at once on contact, but the object is removed a little later, hence the
        // short run.
        Assert.False(EngineObject.Exists(pickup));
    }

    [Fact]
    public void A_pickup_that_ignores_bullets_hides_its_number_and_keeps_its_value()
    {
        var pickup = Place<DefaultCollectable>(w => CollectableTemplates.BuildPickup(w, new PickupSettings { Value = -3f, Shootable = false }));
        Assert.Null(pickup.bulletDetector);
        Assert.False(pickup.countTextList[0].Node.ActiveSelf);
        // The positive look is shown although the value is -3, so for an unshootable pickup the
        // look does not tell the sign.
        Assert.True(pickup.positiveObject!.ActiveSelf);
        Assert.Equal(-3f, pickup.Count);
    }

    [Fact]
    public void Crate_bullets_leave_their_rows_when_caught_and_the_rest_are_closed_when_the_body_arrives()
    {
        var crate = Place<BulletBox>(w => CollectableTemplates.BuildCrate(w, new CrateSettings { Rows = 2, PerRow = 1 }, BulletLook.Plain));
        var first = crate.rowList[0].BulletPointList[0];
        var second = crate.rowList[1].BulletPointList[0];
        // The crate's bullets are checked as active only after this first frame.
        Host.Step();
        Assert.True(first.IsActive);
        first.Catch(Player.Transform);
        // Each row holds one bullet, so catching it empties the row, and an empty row is dropped
        // from the list.
        Assert.Single(crate.rowList);

        Pass(crate);
        Assert.True(crate.IsClosed);
        Assert.False(second.IsActive);
        // An uncaught bullet stays a child of the crate, whereas a caught one leaves its row.
        Assert.Same(crate.Transform, second.Transform.Parent);
    }

    /// <summary>
    /// A name added here needs its own arm in the switch below, because the default arm builds a
    /// crate for any name it does not know.
    /// </summary>
    public static TheoryData<string> Interactables() => ["door", "star", "block", "bump", "mace", "wall", "pickup", "crate"];

    [Theory]
    [MemberData(nameof(Interactables))]
    public void Nothing_reacts_once_the_level_is_finished(string kind)
    {
        var hole = Rig().hole!;
        // Assigned after Rig() so that the recorder is in place whatever the rig set up, which the
        // check for no upgrades relies on.
        Player.holeShootController = Upgrades;
        var target = Place<BaseInteractable>(w => kind switch
        {
            "door" => UpgradeDoorTemplate.Build(w, new UpgradeDoorSettings { StartValue = 2 }),
            "star" => StarDoorTemplate.Build(w, new StarDoorSettings { Hits = [1] }),
            "block" => ObstacleTemplates.BuildBlock(w, new ObstacleSettings { HitsToClose = 1 }),
            "bump" => ObstacleTemplates.BuildBump(w, new BumpSettings()),
            "mace" => ObstacleTemplates.BuildMace(w, new MaceSettings()),
            "wall" => ObstacleTemplates.BuildWall(w, new WallSettings()),
            "pickup" => CollectableTemplates.BuildPickup(w, new PickupSettings()),
            _ => CollectableTemplates.BuildCrate(w, new CrateSettings(), BulletLook.Plain),
        });
        var passed = Record<DoorPassedREvent, DoorPassedREvent>(static e => e);
        var decreases = Record<DecreaseExpREvent, float>(static e => e.Exp);
        // The target is placed first and then goes through InGame to Finished, so it is present
        // for the change that must stop it listening.
        States.ChangeGameState(GameState.InGame);
        States.ChangeGameState(GameState.Finished);
        var hand = ReachingHand();

        // Some kinds have no bullet detector, and Shoot would fail on a null one. The hand and
        // hole contacts below are skipped in the same way where they do not apply.
        if (target.bulletDetector is not null)
        {
            Shoot(target, Shot());
        }

        target.handDetector?.TriggerEnter.Invoke(hand);
        (target as MaceObstacle)?.holeDetector!.TriggerEnter.Invoke(hole);
        Pass(target);
        Run(0.5f);

        Assert.False(target.IsListening);
        // Contact would have removed a collected pickup within this time, so its survival shows
        // that the pass was ignored.
        Assert.True(EngineObject.Exists(target));
        Assert.True(hand.IsActive);
        Assert.Empty(Upgrades.Applied);
        Assert.Empty(passed);
        Assert.Empty(decreases);
        // The settings make a single reaction visible: the star would light on one hit, the block
        // would close on one contact, and a shot of 1 would move the pickup from -3 to -2. Bump,
        // mace and wall have no value of their own to compare and rely on the checks above.
        switch (target)
        {
            case UpgradeDoor door:
                Assert.Equal(2, door.CurrentValue);
                break;
            case StarUpgradeDoor star:
                Assert.Equal(0, star.FilledStarCount);
                break;
            case DefaultObstacle block:
                Assert.False(block.IsClosed);
                break;
            case DefaultCollectable pickup:
                Assert.Equal(-3f, pickup.Count);
                break;
            case BulletBox crate:
                Assert.False(crate.IsClosed);
                break;
            default:
                break;
        }
    }
}
