/*
 * Checks the tween methods on a node's Transform: moves, jumps, rotations, scales, shakes and
 * DoKill. Each test creates nodes in a fresh TestHost world, starts tweens, advances time and
 * compares the transform with values worked out by hand or with EaseFunctions. Parents with an
 * offset are used where local and world positions must be told apart. The timings rest on a step
 * of 0.02 s, so 0.1 s is five steps.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.Tweening;

namespace Maw.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    /// <summary>
    /// The tolerance limits the distance between the two points, not the difference on each axis.
    /// </summary>
    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Per_axis_moves_leave_the_other_axes_free()
    {
        var host = TestHost.Create();
        var parent = new Node(host.World, "Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var node = new Node(host.World, "Arm", parent);
        node.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        node.Transform.DoLocalMoveX(4f, 0.1f);
        node.Transform.DoLocalMoveY(-1f, 0.2f);

        for (int i = 0; i < 10; i++)
        {
            host.Step();
            // Moves Z from outside between steps. A tween that wrote the whole vector would undo
            // this; instead Z must reach 3 + 10 = 13.
            node.Transform.LocalPosition += new Vector3(0f, 0f, 1f);
        }

        AssertVector(new Vector3(4f, -1f, 13f), node.Transform.LocalPosition);
        // The duration equals one step, so a single Step finishes it. The world X of 14 is the
        // parent's 10 plus the local 4.
        node.Transform.DoMoveY(7f, 0.02f);
        host.Step();
        AssertVector(new Vector3(14f, 7f, 13f), node.Transform.Position);
    }

    [Fact]
    public void A_linear_jump_hops_and_ends_at_its_target()
    {
        var host = TestHost.Create();
        var node = new Node(host.World, "Jumper");
        node.Transform.Position = new Vector3(0f, 1f, 0f);
        var end = new Vector3(4f, 3f, -8f);
        // Two hops share 0.8 s, so each takes 0.4 s and peaks 0.2 s after it starts.
        var jump = node.Transform.DoJump(end, 2f, 2, 0.8f).SetEase(Ease.Linear);

        host.RunFor(0.2f);
        // Peak of the first hop at a quarter: the hop's full power above the eased rise of the y difference.
        var quarter = node.Transform.Position;
        Assert.Equal(1f, quarter.X, 4);
        Assert.Equal(-2f, quarter.Z, 4);
        // Start height 1, hop power 2, and the rise of 2 eased by OutQuad: 1 - 0.75 * 0.75 =
        // 0.4375, which gives 3.875.
        Assert.Equal(1f + 2f + (2f * EaseFunctions.Evaluate(Ease.OutQuad, 0.25f, 1f)), quarter.Y, 3);
        host.RunFor(0.2f);
        // Between the hops the hop height is 0, so only the eased rise is left: 1 + 2 * 0.75 =
        // 2.5.
        Assert.Equal(1f + (2f * 0.75f), node.Transform.Position.Y, 3);
        host.RunFor(0.4f);

        Assert.False(jump.IsActive);
        Assert.Equal(end, node.Transform.Position);
    }

    [Fact]
    public void An_OutFlash_jump_ends_where_the_curve_ends_not_at_its_target()
    {
        var host = TestHost.Create();
        var parent = new Node(host.World, "Column");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        var node = new Node(host.World, "Jumper", parent);
        var end = new Vector3(0f, 0f, -4f);
        node.Transform.DoLocalJump(end, 1f, 1, 0.7f).SetEase(Ease.OutFlash);

        // With the default flash count 1.70158 the curve peaks at 1 near 59 % and falls back to about 0.508.
        float u = EaseFunctions.Evaluate(Ease.OutFlash, 0.7f, 0.7f);
        Assert.Equal(0.5078f, u, 3);
        host.RunFor(0.7f);

        Vector3 p = node.Transform.LocalPosition;
        Assert.Equal(-4f * u, p.Z, 4);
        // One jump = two half-hops; at u ≈ 0.508 the second (falling) half has barely begun.
        float hop = EaseFunctions.Evaluate(Ease.OutQuad, 1f - ((u * 2f) - 1f), 1f);
        // With u near 0.5078 the falling half is about 0.016 done, so the height is roughly
        // 0.9998. The target's y equals the start's, so no rise is added.
        Assert.Equal(hop, p.Y, 4);
        Assert.True(p.Y > 0.99f);
    }

    /// <summary>
    /// The third number is the angle halfway. From 350 to 10 is a turn of +20 and passes 0; 720 is
    /// no turn at all; 190 is reached by -170, so halfway is -85, or 275; and -90 gives -45, or
    /// 315.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 720f, 0f)]
    [InlineData(0f, 190f, 275f)]
    [InlineData(0f, -90f, 315f)]
    public void Euler_rotation_turns_each_axis_the_short_way(float startY, float targetY, float middleY)
    {
        var host = TestHost.Create();
        var node = new Node(host.World, "Turner");
        node.Transform.LocalEulerAngles = new Vector3(0f, startY, 0f);
        node.Transform.DoLocalRotate(new Vector3(0f, targetY, 0f), 0.2f).SetEase(Ease.Linear);

        host.RunFor(0.1f);
        // The small shift before wrapping makes an angle just below 360 read as just below 0, so
        // rounding noise does not fail the rows that expect 0.
        Assert.Equal(middleY, Quat.Wrap360(node.Transform.LocalEulerAngles.Y + 0.001f) - 0.001f, 2);
        host.RunFor(0.1f);

        // Compares rotations, not angles, because 190 and -170 describe the same end.
        Assert.True(Quat.Angle(Quat.Euler(0f, targetY, 0f), node.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_quaternion_rotation_takes_the_shorter_arc()
    {
        var host = TestHost.Create();
        var node = new Node(host.World, "Turner");
        node.Transform.Rotation = Quat.Euler(0f, 170f, 0f);
        // The same end rotation expressed with a negated quaternion must not send it the long way round.
        Quaternion end = -Quat.Euler(0f, -170f, 0f);
        node.Transform.DoRotate(end, 0.2f).SetEase(Ease.Linear);

        host.RunFor(0.1f);

        // The short arc from 170 to -170 is 20 degrees and passes 180; the long way round would be
        // at 0 here.
        Assert.True(Quat.Angle(Quat.Euler(0f, 180f, 0f), node.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Scale_tweens_write_local_scale_and_the_y_variant_only_y()
    {
        var host = TestHost.Create();
        var a = new Node(host.World, "A");
        var b = new Node(host.World, "B");
        b.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        a.Transform.DoScale(1.5f, 0.1f);
        b.Transform.DoScaleY(0.1f, 0.1f);

        host.RunFor(0.1f);

        Assert.Equal(new Vector3(1.5f), a.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 0.1f, 2f), b.Transform.LocalScale);
    }

    [Fact]
    public void A_rotation_shake_wanders_and_a_completed_one_ends_on_its_start_rotation()
    {
        var host = TestHost.Create(seed: 7);
        var node = new Node(host.World, "Hand");
        Quaternion start = Quat.Euler(10f, 20f, 0f);
        node.Transform.LocalRotation = start;
        var shake = node.Transform.DoShakeRotation(0.2f, 5f, 20, 30f);

        float largest = 0f;
        // The shake lasts ten steps, so nine keep it running and the Step after the loop ends it.
        for (int i = 0; i < 9; i++)
        {
            host.Step();
            float angle = Quat.Angle(start, node.Transform.LocalRotation);
            // Each axis may swing by 5 degrees; three at full swing combine to about 5 * 1.732 =
            // 8.66, with a little room for rounding.
            Assert.True(angle <= 5f * MathF.Sqrt(3f) + 0.01f);
            largest = MathF.Max(largest, angle);
        }

        // Guards against a shake that never moves, which would pass the upper limit above.
        Assert.True(largest > 0.5f);
        host.Step();
        Assert.False(shake.IsActive);
        Assert.True(Quat.Angle(start, node.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void DoKill_stops_the_tweens_of_that_transform_only()
    {
        var host = TestHost.Create();
        var a = new Node(host.World, "A");
        var b = new Node(host.World, "B");
        a.Transform.DoMove(Vector3.One, 1f);
        a.Transform.DoScale(2f, 1f);
        var other = b.Transform.DoMove(Vector3.One, 1f);
        host.Step();

        // Both tweens had run only 0.02 s of 1 s, so the position reaching its target shows that
        // complete: true finishes them instead of just stopping them.
        Assert.Equal(2, a.Transform.DoKill(complete: true));

        Assert.Equal(Vector3.One, a.Transform.Position);
        Assert.True(other.IsActive);
    }
}
