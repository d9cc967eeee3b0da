/*
 * Follows an arm through reaching, catching, carrying back and being interrupted. A test enters a
 * bullet into the target finder, launches with FireHand and moves time on with Run; the launch
 * claims the bullet through IsIntendCatch, and IsCatch follows when the hand gets it. MoveForward
 * and MoveToTarget start a movement without asking the finder. An arm takes one movement at a
 * time, so a test that launches again must first let the arm return.
 */
using System.Numerics;
using Maw.Game.Hole.Hands;

namespace Maw.Game.Tests.Hole;

public sealed class ArmTests : HoleFixture
{
    [Fact]
    public void A_reach_takes_four_fifths_of_the_rate_and_hands_the_bullet_over_halfway_back()
    {
        var arm = Arm(Vector3.Zero);
        var bullet = Bullet(new Vector3(1.5f, 1.2f, 3f));
        arm.targetFinder!.TargetEnter(bullet);
        // The -1 start values lie outside the ranges checked below, so a callback that never runs
        // fails the test.
        double caughtAt = -1, collectedAt = -1, doneAt = -1;
        HoleEatObjectSink? collected = null;
        bullet.OnCatch += _ => caughtAt = World.Time.Seconds;

        Assert.True(arm.FireHand(e => { collected = new(e); collectedAt = World.Time.Seconds; }, () => doneAt = World.Time.Seconds, 6f, 2f));
        // The rate of 2 seconds splits into 4/5 out, 1.6, and 1/5 back, 0.4.
        Assert.Equal((1.6f, 0.4f), (arm.armLocomotion!.moveDuration, arm.armLocomotion.backDuration));
        Assert.True(bullet.IsIntendCatch);
        Run(2.5f);

        Assert.True(bullet.IsCatch);
        Assert.Same(bullet.EatObject, collected?.Eat);
        Assert.InRange(caughtAt, 0.05, 1.6);
        // The hand may meet the bullet at any point of the reach, so later times count from the
        // catch: handed over after half of the 0.4 s return, done after all of it, each within
        // 0.02 s.
        Assert.InRange(collectedAt - caughtAt, 0.18, 0.22);
        Assert.InRange(doneAt - caughtAt, 0.38, 0.42);
        Assert.False(arm.IsBusy);
    }

    [Fact]
    public void A_straight_stretch_moves_bone_i_of_n_by_i_plus_one_over_n_of_the_eased_way()
    {
        var arm = Arm(Vector3.Zero);
        var locomotion = arm.armLocomotion!;
        var rest = locomotion.dummyBones.Select(d => d.Position).ToArray();
        // A rate of 1.25 makes the reach 1.25 × 4/5 = 1 second. No bullet has been entered, so the
        // arm stretches towards forwardDummy.
        Assert.True(arm.FireHand(null, null, 40f, 1.25f));
        var end = arm.forwardDummy!.Position;

        // OutQuad reaches one half at 1 − √½ of the 1-second reach.
        float half = 1f - MathF.Sqrt(0.5f);
        // Forty equal steps end exactly on the half-way moment, about 0.293 s; a fixed frame
        // length could overshoot it.
        Run(half, half / 40f);

        int n = locomotion.boneList.Count;
        for (int i = 0; i < n; i++)
        {
            // Bones further along the arm travel a larger share, and the last one the full eased
            // half. With four bones the shares would be 1/8, 1/4, 3/8 and 1/2.
            var expected = Vector3.Lerp(rest[i], end, 0.5f * (i + 1) / n);
            Assert.True(Vector3.Distance(expected, locomotion.boneList[i].Position) < 0.02f, $"bone {i}: {locomotion.boneList[i].Position}, expected {expected}");
        }
    }

    [Fact]
    public void A_bullet_that_moves_out_of_range_is_missed_released_and_left_on_its_tree()
    {
        var arm = Arm(Vector3.Zero);
        var bullet = Bullet(new Vector3(1f, 1f, 3f));
        var slot = bullet.Transform.Parent;
        arm.targetFinder!.TargetEnter(bullet);
        bool collected = false, done = false;
        Assert.True(arm.FireHand(_ => collected = true, () => done = true, 4f, 2f));
        Assert.True(bullet.IsIntendCatch);

        Run(0.05f);
        // The bullet jumps away after the claim but before the hand arrives, which is the case
        // where the claim has to be given back.
        bullet.Transform.Position = new Vector3(1f, 1f, 40f);
        Run(2.5f);

        // A miss still reports done, so a waiting caller can go on, but never reports a collected
        // bullet.
        Assert.True((done, collected, bullet.IsIntendCatch, bullet.IsCatch) == (true, false, false, false), $"done {done}, collected {collected}, claimed {bullet.IsIntendCatch}, caught {bullet.IsCatch}");
        Assert.Same(slot, bullet.Transform.Parent);
        // The finder still offers the missed bullet, so a later launch can try for it again.
        Assert.Same(arm.targetFinder.GetObject(out _), bullet);
    }

    [Theory]
    [InlineData(true, HandAnimStateNames.Hurt)]
    [InlineData(false, HandAnimStateNames.Punch)]
    public void A_hit_on_the_hand_cuts_the_reach_releases_the_claim_and_hands_nothing_over(bool hurt, HandAnimStateNames pose)
    {
        var arm = Arm(Vector3.Zero);
        var bullet = Bullet(new Vector3(1f, 1f, 5f));
        arm.targetFinder!.TargetEnter(bullet);
        bool collected = false;
        Assert.True(arm.FireHand(_ => collected = true, null, 8f, 2f));
        Run(0.1f);

        // Both kinds of hit differ only in the pose. The claim is released and the return begins
        // within this call, as no time passes before the checks.
        arm.hand!.FireHandHit(hurt);

        Assert.Equal(pose, arm.handAnimController!.CurrentState);
        Assert.False(bullet.IsIntendCatch);
        Assert.True(arm.armLocomotion!.IsReturning);
        Run(1f);
        Assert.False(collected || bullet.IsCatch);
        Assert.Equal(HandAnimStateNames.Idle, arm.handAnimController.CurrentState);
    }

    [Fact]
    public void A_busy_arm_refuses_a_launch_claims_nothing_and_never_calls_back()
    {
        var arm = Arm(Vector3.Zero);
        int done = 0;
        // The three callbacks add 1, 10 and 100, so a wrong total shows which refused launch
        // called back.
        Assert.True(arm.MoveForward(6f, () => done++));
        var bullet = Bullet(new Vector3(1f, 1f, 3f));
        arm.targetFinder!.TargetEnter(bullet);

        Assert.False(arm.FireHand(null, () => done += 10, 6f, 2f));
        Assert.False(arm.armLocomotion!.ActivateLineTarget(arm.forwardDummy!, arm.basePoint!, 6f, _ => done += 100));
        Assert.False(bullet.IsIntendCatch);
        Run(2f);

        Assert.Equal(1, done);
    }

    [Fact]
    public void A_left_arm_bulges_between_minus_0_65_and_minus_1_5()
    {
        var arm = Arm(Vector3.Zero, isLeft: true);
        var heights = new List<float>();
        // The height varies from launch to launch, so twelve are sampled. The hit cuts each reach
        // short and half a second brings the arm home; a busy arm would refuse the next launch.
        for (int i = 0; i < 12; i++)
        {
            var bullet = Bullet(new Vector3(-1f, 1f, 30f));
            Assert.True(arm.MoveToTarget(bullet, 50f, null, null));
            heights.Add(arm.armLocomotion!.CurrentHeight);
            arm.FireOnHandHit(false);
            Run(0.5f);
        }

        Assert.All(heights, h => Assert.InRange(h, -1.5f, -0.65f));
        Assert.True(heights.Distinct().Count() > 1);
    }

    [Fact]
    public void An_arm_without_bones_or_reaching_its_own_base_stays_finite_and_comes_back()
    {
        var arm = Arm(Vector3.Zero);
        var bones = arm.armLocomotion!.boneList;
        // A target on the first bone leaves the reach almost no length, where normalising a
        // direction could yield NaN and spread it to the bones.
        var target = Bullet(bones[0].Position);
        bool done = false;
        Assert.True(arm.MoveToTarget(target, 6f, null, () => done = true));
        Run(1.5f);
        Assert.True(done);
        Assert.All(bones, b => Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Position.Z)));

        // The list is the arm's own, so clearing it strips the bones, and the movement must still
        // finish and call back.
        bones.Clear();
        done = false;
        Assert.True(arm.MoveForward(6f, () => done = true));
        Run(1.5f);
        Assert.True(done);
    }

    private sealed record HoleEatObjectSink(Maw.Game.Hole.HoleEatObject Eat);
}
