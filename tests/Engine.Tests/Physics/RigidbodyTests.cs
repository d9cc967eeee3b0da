/*
 * Checks how rigid bodies fall, bounce, rest, sleep and answer to forces, torques, constraints and
 * the kinematic switch. The tests set up a world from TestHost, change a body and then advance it
 * with Step, RunFor or RunUntil, since forces take effect only in a step. One step lasts 0.02 s,
 * and the expected speeds and positions follow from that.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The collider is a unit cube, so with mass 1 its inertia is 1/6 on every axis, which the spin
    /// test relies on.
    /// </summary>
    private static Rigidbody Body(World world, Vector3 position, float mass = 1f, bool gravity = true)
    {
        var node = new Node(world, "Body");
        node.Transform.Position = position;
        node.AddComponent<BoxCollider>();
        var body = node.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("box on a thick road", false, 1f)]
    [InlineData("box on a thin road", false, 0.1f)]
    [InlineData("sphere", true, 1f)]
    public void Debris_dropped_on_a_road_bounces_and_comes_to_rest_on_top(string name, bool sphere, float roadThickness)
    {
        var host = TestHost.Create();
        var world = host.World;
        var road = new Node(world, "Road") { Layer = Layers.Road };
        // Lowering the centre by half the thickness keeps the top face at y = 0 for every
        // thickness, so the resting height is the same in all cases.
        road.Transform.Position = new Vector3(0f, -roadThickness / 2f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(6f, roadThickness, 20f);

        var debris = new Node(world, "Debris");
        debris.Transform.Position = new Vector3(0f, 3f, 0f);
        // The tilt makes the box land on a corner or edge, so coming to rest flat takes real
        // contact torque.
        debris.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.35f);
        if (sphere)
        {
            debris.AddComponent<SphereCollider>().Radius = 0.25f;
        }
        else
        {
            debris.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        }

        var body = debris.AddComponent<Rigidbody>();
        bool landed = false, bounced = false;
        // 150 steps are 3 s. Without drag the fall of nearly 3 units ends at about 7 units/s, or
        // 0.14 per step, which is more than the thin road's 0.1: the case where a body could pass
        // through between two steps.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            landed |= debris.Transform.Position.Y < 0.5f;
            // Upward speed counts only once the body has been near the road, and both flags stay
            // set, because the bounce is over by the time the loop ends.
            bounced |= landed && body.Velocity.Y > 0.5f;
        }

        var t = debris.Transform;
        Assert.True(landed && bounced, $"{name}: landed {landed}, bounced {bounced}");
        // Both shapes rest with their centre 0.25 above the road: half the box's edge, or the
        // sphere's radius.
        Assert.True(MathF.Abs(t.Position.Y - 0.25f) < 0.05f, $"{name}: rests at y = {t.Position.Y}");
        Assert.True(body.Velocity.Length() < 0.05f && body.AngularVelocity.Length() < 0.1f, $"{name}: still moving {body.Velocity} {body.AngularVelocity}");
        Assert.True(MathF.Abs(t.Position.X) < 3f && MathF.Abs(t.Position.Z) < 10f, $"{name}: slid off to {t.Position}");
        // A box lying on any of its faces has one local axis vertical, so the largest |Y| of the
        // three is near 1; 0.98 allows a tilt of about 11 degrees. A sphere has no face to lie on
        // and is exempt.
        float flat = MathF.Max(MathF.Abs(t.Up.Y), MathF.Max(MathF.Abs(t.Right.Y), MathF.Abs(t.Forward.Y)));
        Assert.True(sphere || flat > 0.98f, $"{name}: lies tilted, best face alignment {flat}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_changes_velocity_at_the_next_step_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        // With a push of 10, mass 2 and a 0.02 s step: Force gives 10 / 2 * 0.02 = 0.1,
        // Acceleration leaves out the mass for 0.2, Impulse leaves out the time for 5, and
        // VelocityChange leaves out both for 10.
        var host = TestHost.Create();
        var body = Body(host.World, Vector3.Zero, mass: 2f, gravity: false);
        body.AddForce(new Vector3(0f, 0f, 10f), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);

        host.Step();
        AssertNear(new Vector3(0f, 0f, expectedSpeed), body.Velocity);
        // The position moves by the new velocity, so the push already shows in the same step.
        Assert.Equal(expectedSpeed * 0.02f, body.Transform.Position.Z, 5);

        // Continuous modes last one step only.
        host.Step();
        AssertNear(new Vector3(0f, 0f, expectedSpeed), body.Velocity);
    }

    [Theory]
    [InlineData("inside, level", 0f, 2f, 4f, 0f, 0f, 0f, 5f)]
    [InlineData("inside, lifted", 0f, 2f, 4f, 2f, 0f, 3.535534f, 3.535534f)]
    [InlineData("outside the radius", 0f, 5f, 4f, 0f, 0f, 0f, 0f)]
    [InlineData("no radius: full force", 0f, 5f, 0f, 0f, 0f, 0f, 10f)]
    [InlineData("beside, level", 3f, 0f, 6f, 0f, 5f, 0f, 0f)]
    public void An_explosion_pushes_away_with_linear_fall_off(string name, float x, float z, float radius, float upwards, float vx, float vy, float vz)
    {
        // Strength is 10 * (1 - distance / radius), so 2 away with radius 4 gives 5; radius 0
        // switches the fall-off and the limit off. Upwards lowers only the point the push comes
        // from: with 2 the direction is (0, 2, 2), which splits the 5 into 3.535534 up and
        // 3.535534 forward, while the fall-off still uses the true distance of 2.
        var host = TestHost.Create();
        var body = Body(host.World, new Vector3(x, 0f, z), gravity: false);
        body.AddExplosionForce(10f, Vector3.Zero, radius, upwards, ForceMode.VelocityChange);
        host.Step();
        Assert.True(Vector3.Distance(new Vector3(vx, vy, vz), body.Velocity) < 1e-4f, $"{name}: {body.Velocity}");
    }

    [Fact]
    public void A_push_off_the_centre_also_spins_the_body()
    {
        var host = TestHost.Create();
        var body = Body(host.World, Vector3.Zero, gravity: false);
        // The spin rates below are compared almost exactly, so drag must not eat into them.
        body.AngularDrag = 0f;

        // Unit cube, mass 1: inertia 1/6 on every axis; a unit impulse half a unit above the centre gives 3 rad/s.
        body.AddForceAtPosition(Vector3.UnitZ, new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        host.Step();
        AssertNear(Vector3.UnitZ, body.Velocity);
        AssertNear(new Vector3(3f, 0f, 0f), body.AngularVelocity);
        // One step at 3 rad/s turns the cube 0.06 rad, which moves the top about 0.06 towards +Z.
        Assert.True(body.Transform.Up.Z > 0.05f, "the pushed top leans the way it was pushed");

        // The impulse is divided by the inertia, -1/6 over 1/6 = -1 rad/s, while VelocityChange
        // adds its 2 rad/s directly. A cube has equal inertia on every axis, so the turn from the
        // first step does not alter the result.
        body.AddTorque(new Vector3(-1f / 6f, 0f, 0f), ForceMode.Impulse);
        body.AddTorque(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        host.Step();
        AssertNear(new Vector3(2f, 0f, 2f), body.AngularVelocity);
    }

    [Fact]
    public void Switching_to_kinematic_freezes_the_body_and_code_moves_it()
    {
        var host = TestHost.Create();
        var body = Body(host.World, new Vector3(0f, 10f, 0f));
        host.RunFor(0.5f);
        Assert.True(body.Velocity.Y < -4f);

        body.IsKinematic = true;
        var frozen = body.Transform.Position;
        // A kinematic body must drop this push rather than store it; the speed check after the
        // switch back would show a stored one.
        body.AddForce(Vector3.UnitY * 100f, ForceMode.VelocityChange);
        host.RunFor(0.5f);
        Assert.Equal(frozen, body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Transform.Position = new Vector3(1f, 20f, 0f);
        host.Step();
        Assert.Equal(new Vector3(1f, 20f, 0f), body.Transform.Position);

        body.IsKinematic = false;
        host.Step();
        // Exactly one step of gravity: neither the earlier fall nor the push of 100 comes back.
        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y, 4);
        Assert.True(body.Transform.Position.Y < 20f);
    }

    [Fact]
    public void Frozen_axes_do_not_move_until_the_constraints_are_cleared()
    {
        var host = TestHost.Create();
        var body = Body(host.World, Vector3.Zero);
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // Pushing 1 above the centre would also spin the body, and gravity would pull it down;
        // only the free X axis may respond.
        body.AddForceAtPosition(new Vector3(1f, 0f, 0f), new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        host.Step();
        // Compared without a tolerance, as is the rotation: a frozen axis may not drift at all.
        Assert.Equal(0f, body.Transform.Position.Y);
        Assert.True(body.Transform.Position.X > 0f);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);

        body.Constraints = RigidbodyConstraints.None;
        host.Step();
        Assert.True(body.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_its_support_goes()
    {
        var host = TestHost.Create();
        var world = host.World;
        var road = new Node(world, "Road");
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var body = Body(world, new Vector3(0f, 0.6f, 0f));
        // The body starts 0.1 above its resting height and has 3 s to settle and fall asleep.
        Assert.True(host.RunUntil(() => body.IsSleeping, 3f));

        // Nothing touches the sleeping body itself, so losing its support has to wake it. Half a
        // second of falling covers about 1.2 units, from y = 0.5 to well below -0.5.
        world.Destroy(road);
        host.RunFor(0.5f);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y < -0.5f);
    }
}
