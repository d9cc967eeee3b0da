/*
 * Checks that a `TargetFollower` copies its target's position at the right moment of the frame, on
 * the chosen axes and with an optional constant offset. The `Follower` helper spawns one through
 * the fixture, which applies the settings before the component wakes, so they are in place when
 * the driver is chosen. A test then moves the target, steps the host and reads the follower's
 * position.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Tweening;
using Maw.Game.Input;
using Maw.Game.Motion.Followers;

namespace Maw.Game.Tests.Motion;

public sealed class FollowerTests : MechanicFixture
{
    private TargetFollower Follower(Transform target, UpdateType updateType, bool x = true, bool y = true, bool z = true, bool keepOffset = false, Vector3 position = default) =>
        Spawn<TargetFollower>(
            f =>
            {
                f.target = target;
                f.updateType = updateType;
                (f.followX, f.followY, f.followZ, f.keepOffset) = (x, y, z, keepOffset);
            },
            position,
            "Follower");

    [Theory]
    [InlineData(UpdateType.Normal, typeof(NormalUpdateFollower))]
    [InlineData(UpdateType.Fixed, typeof(FixedUpdateFollower))]
    [InlineData(UpdateType.Late, typeof(LateUpdateFollower))]
    [InlineData(UpdateType.Empty, null)]
    public void Each_update_type_adds_its_driver(UpdateType updateType, Type? driver)
    {
        var target = new Node(World, "Target");
        var f = Follower(target.Transform, updateType);
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        Host.Step();

        // `Empty` adds no driver, so `?.` yields null to match the null `driver`, and the follower
        // stays at the origin it was spawned at.
        Assert.Equal(driver, f.Follower?.GetType());
        Assert.Equal(driver is null ? Vector3.Zero : new Vector3(1f, 2f, 3f), f.Transform.Position);
    }

    [Fact]
    public void An_unknown_update_type_fails_at_creation()
    {
        var target = new Node(World, "Target");
        // The exception is raised inside a creation callback, so it arrives wrapped and the real
        // cause has to be read from `InnerException`.
        var e = Assert.Throws<CallbackException>(() => Follower(target.Transform, (UpdateType)3));
        Assert.IsType<ArgumentOutOfRangeException>(e.InnerException);
    }

    [Fact]
    public void Following_only_y_keeps_the_own_x_and_z()
    {
        var target = new Node(World, "Target");
        var f = Follower(target.Transform, UpdateType.Normal, x: false, y: true, z: false, position: new Vector3(4f, 0f, 9f));
        target.Transform.Position = new Vector3(-3f, 1.5f, 20f);
        Host.Step();

        Assert.Equal(new Vector3(4f, 1.5f, 9f), f.Transform.Position);
    }

    [Fact]
    public void Keeping_the_offset_holds_the_creation_time_distance()
    {
        var target = new Node(World, "Target");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var f = Follower(target.Transform, UpdateType.Normal, keepOffset: true, position: new Vector3(0f, 5f, 2f));
        // The offset is target minus follower: (0, 0, 10) - (0, 5, 2) = (0, -5, 8).
        Assert.Equal(new Vector3(0f, -5f, 8f), f.Offset);

        target.Transform.Position = new Vector3(3f, 1f, 30f);
        Host.Step();
        // The offset is subtracted from the new target position: (3, 1, 30) - (0, -5, 8) = (3, 6,
        // 22).
        Assert.Equal(new Vector3(3f, 6f, 22f), f.Transform.Position);
    }

    [Fact]
    public void The_driver_keeps_the_settings_it_was_given_at_creation()
    {
        var target = new Node(World, "Target");
        var f = Follower(target.Transform, UpdateType.Normal, x: true, y: false, z: false);
        // Both changes come after creation and must not reach the driver: it still holds the
        // target and the X-only choice, so only X becomes 2.
        f.followY = true;
        f.target = null;
        target.Transform.Position = new Vector3(2f, 2f, 2f);
        Host.Step();

        Assert.Equal(new Vector3(2f, 0f, 0f), f.Transform.Position);
    }

    [Fact]
    public void A_late_follower_sees_where_the_target_moved_this_frame()
    {
        var target = new Node(World, "Runner");
        var normal = Follower(target.Transform, UpdateType.Normal);
        var late = Follower(target.Transform, UpdateType.Late);
        // The tween covers 10 units in 1 s, or 0.2 per default step of 0.02 s. After two steps the
        // target is at 0.4; the normal follower ran before the tween's second move and is still at
        // 0.2, while the late one ran after it.
        target.Transform.DoMove(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);
        Host.Step();
        Host.Step();

        Assert.Equal(target.Transform.Position, late.Transform.Position);
        Assert.Equal(0.4f, target.Transform.Position.Z, 4);
        Assert.Equal(0.2f, normal.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_fixed_follower_moves_only_in_physics_steps()
    {
        var target = new Node(World, "Target");
        var f = Follower(target.Transform, UpdateType.Fixed);
        target.Transform.Position = new Vector3(1f, 0f, 0f);
        // Half a physics step of 0.02 s, so no fixed update is due yet; the second 0.01 s
        // completes it.
        Host.Step(0.01f);
        Assert.Equal(Vector3.Zero, f.Transform.Position);

        Host.Step(0.01f);
        Assert.Equal(new Vector3(1f, 0f, 0f), f.Transform.Position);
    }

    [Fact]
    public void A_follower_without_a_target_stays_put()
    {
        // No configure callback is passed, so `target` stays null; that must give a logged warning
        // and no movement, not an exception.
        var f = Spawn<TargetFollower>(position: new Vector3(1f, 1f, 1f));
        Host.Step();

        Assert.Equal(new Vector3(1f, 1f, 1f), f.Transform.Position);
        Assert.True(Host.Log.Contains(Engine.Platform.LogLevel.Warning, "no target"));
    }
}
