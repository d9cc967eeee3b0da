/*
 * Tests how an arm picks the bullet to reach for. Most cases feed a finder by hand through
 * TargetEnter and read its choice from GetObject, so no physics step is involved; the arm volume
 * test instead lets the detector collider find the bullets. Finder builds a bare finder at the
 * world origin, while the inherited Bullet and Arm helpers supply the rest. Claiming (IntendCatch)
 * and catching (Catch) are the two states that take a bullet out of the choice.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Hole.Hands;

namespace Maw.Game.Tests.Hole;

public sealed class HandTargetingTests : HoleFixture
{
    /// <summary>
    /// Bullets entering in the listed order (position; state), and which one the finder at the origin takes: the
    /// nearest in 3D that is revealed, unclaimed, uncaught and more than 0.5 ahead; the first to enter among equals.
    /// </summary>
    public static TheoryData<string, string, int> Choices => new()
    {
        { "nearest of two ahead", "0,0,6;  0,0,3", 1 },
        { "a tie goes to the first in", "3,0,4;  -3,0,4", 0 },
        { "a claimed one is skipped", "0,0,3 claimed;  0,0,6", 1 },
        { "a caught one is skipped", "0,0,3 caught;  0,0,6", 1 },
        { "one beside the origin never counts however near", "0.2,0,0.5;  4,0,4", 1 },
        { "nothing eligible", "0,0,-2;  0,0,3 claimed", -1 },
    };

    /// <summary>
    /// The expected number is the position in the list, and -1 means that nothing may be chosen. In
    /// the tie both bullets are 5 away (3 and 4 at right angles), so order decides. The bullet
    /// beside the origin is exactly 0.5 ahead, which is not more than 0.5, so the farther one wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_finder_takes_the_nearest_eligible_bullet_and_the_first_among_equals(string name, string bullets, int expected)
    {
        var finder = Finder();
        var made = new List<HandTargetController>();
        foreach (string entry in bullets.Split(';', StringSplitOptions.TrimEntries))
        {
            string[] parts = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            float[] p = [.. parts[0].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture))];
            var bullet = Bullet(new Vector3(p[0], p[1], p[2]));
            // The state is set before TargetEnter, so the finder meets a bullet that is already
            // claimed or caught, not one that changes while followed.
            if (parts.Length > 1 && parts[1] == "claimed")
            {
                bullet.IntendCatch();
            }

            if (parts.Length > 1 && parts[1] == "caught")
            {
                bullet.Catch(finder.Transform);
            }

            finder.TargetEnter(bullet);
            made.Add(bullet);
        }

        var chosen = finder.GetObject(out bool haveTarget);

        // With nothing eligible, both the null result and the false flag are required, since
        // callers can read either.
        Assert.True(expected < 0 ? chosen is null && !haveTarget : ReferenceEquals(made[expected], chosen) && haveTarget, name);
    }

    [Fact]
    public void A_bullet_caught_by_one_arm_leaves_every_other_finder_at_once()
    {
        var a = Finder();
        var b = Finder();
        var bullet = Bullet(new Vector3(0f, 0f, 3f));
        var other = Bullet(new Vector3(0f, 0f, 5f));
        foreach (var finder in new[] { a, b })
        {
            finder.TargetEnter(bullet);
            finder.TargetEnter(other);
            // Both finders have made a choice before the catch, so the test also covers dropping a
            // bullet that was already picked.
            finder.GetObject(out _);
        }

        bullet.Catch(a.Transform);

        Assert.Same(other, b.GetObject(out _));
        // Checks the followed list itself: the caught bullet has to be gone from it, not merely
        // passed over in the choice.
        Assert.Equal([other], b.Followed);
    }

    [Fact]
    public void The_arm_volume_sees_revealed_bullets_ahead_and_grows_with_the_range()
    {
        var arm = Arm(Vector3.Zero);
        var detector = arm.targetFinder!.handTargetDetector!;
        // A range of 10 gives a volume 12 long centred at 7 on its own Y axis.
        arm.SyncColliderSize(10f);
        Assert.Equal((12f, 7f), (detector.detectorCollider!.Size.Y, detector.detectorCollider.Center.Y));

        var ahead = Bullet(new Vector3(2f, 1f, 6f));
        var hidden = Bullet(new Vector3(-2f, 1f, 6f), revealed: false);
        var behind = Bullet(new Vector3(0f, 1f, -3f));
        Run(0.1f);

        arm.targetFinder.GetObject(out _);
        Assert.Equal([ahead], arm.targetFinder.Followed);
        // Both left-out bullets still exist, so their absence from the followed list comes from
        // the filter and not from their being destroyed.
        Assert.True(EngineObject.Exists(hidden) && EngineObject.Exists(behind));
    }

    [Fact]
    public void A_bullet_that_ignores_collection_is_chosen_but_the_arm_only_stretches_and_never_claims_or_catches_it()
    {
        var arm = Arm(Vector3.Zero);
        var decoy = Bullet(new Vector3(1f, 1f, 3f));
        decoy.ignoreCollect = true;
        arm.targetFinder!.TargetEnter(decoy);
        Assert.Same(decoy, arm.targetFinder.GetObject(out _));
        // Entered again so that the arm has the decoy on offer when it fires, whether or not the
        // previous GetObject kept it.
        arm.targetFinder.TargetEnter(decoy);

        // The launch succeeds although no target is held: the arm goes out, but CurrentTarget
        // stays null.
        Assert.True(arm.FireHand(null, null, 6f, 1.25f));
        Assert.Null(arm.CurrentTarget);
        // Called directly, past the arm, to show that the bullet itself refuses both: its flags
        // stay false and its target is not moved under the catch point.
        decoy.IntendCatch();
        decoy.Catch(arm.catchPoint!);
        Assert.False(decoy.IsIntendCatch || decoy.IsCatch);
        Assert.NotSame(arm.catchPoint, decoy.Target.Parent);
    }

    private HandTargetFinder Finder()
    {
        HandTargetFinder? finder = null;
        World.Instantiate(new Prefab("Finder", w =>
        {
            var node = new Node(w, "Finder");
            finder = node.AddComponent<HandTargetFinder>();
            // The finder's own transform is the origin for distances, and it stands at zero, so
            // bullet positions in the tests can be read as offsets from it.
            finder.objOrigin = node.Transform;
            return node;
        }));
        return finder!;
    }
}
