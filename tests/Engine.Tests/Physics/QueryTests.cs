/*
 * Checks ray casts, sphere casts and sphere overlaps against small worlds of boxes and spheres
 * whose contact distances can be worked out by hand. The tests build a fresh world from TestHost,
 * place colliders through Box or directly, query world.Physics and compare the hit's collider,
 * distance, point and normal. No test here steps the host, so a query has to see a moved
 * transform, a disabled collider or a deactivated node as soon as it changes.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Physics;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Size is the full edge length, so a face lies half of it from the position: size 1 at y = -5
    /// puts the top at -4.5. The box has no rigid body, and it is solid on the default layer unless
    /// the caller says otherwise.
    /// </summary>
    private static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var node = new Node(world, name) { Layer = layer };
        node.Transform.Position = position;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Road_ray_hits_the_gap_trigger_until_it_is_switched_off()
    {
        var world = TestHost.Create().World;
        var floor = Box(world, "Floor", new Vector3(0f, -5f, 0f), new Vector3(4f, 1f, 4f), Layers.Road);
        var gap = Box(world, "Gap", Vector3.Zero, new Vector3(4f, 1f, 4f), Layers.Road, trigger: true);
        var canopy = Box(world, "Canopy", new Vector3(0f, 2f, 0f), new Vector3(4f, 0.2f, 4f));
        var origin = new Vector3(0f, 3f, 0f);
        // The canopy stays on the default layer, so this mask hides it although it is the first
        // thing below the origin.
        var road = LayerMask.GetMask("Road");
        var physics = world.Physics;

        Assert.True(physics.Raycast(origin, -Vector3.UnitY, out var hit, 100f, road));
        Assert.Same(gap, hit.Collider);
        Assert.Equal(gap.Node.InstanceId, hit.InstanceId);
        Assert.Null(hit.RigidbodyNode);
        // From y = 3 down to the gap's top face at 0.5 is 2.5.
        Assert.Equal(2.5f, hit.Distance, 4);
        AssertNear(new Vector3(0f, 0.5f, 0f), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);

        // Skipping triggers lets the ray pass the gap and reach the solid floor below it.
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, out hit, 100f, road, QueryTriggers.Ignore));
        Assert.Same(floor, hit.Collider);

        Assert.True(physics.Raycast(origin, -Vector3.UnitY, out hit));
        Assert.Same(canopy, hit.Collider);

        // The limit of 2 ends the ray at y = 1, short of the gap's top at 0.5.
        Assert.False(physics.Raycast(origin, -Vector3.UnitY, out _, 2f, road));

        gap.Enabled = false;
        // With radius 0 the sphere cast behaves as a ray: 3 down to the floor's top at -4.5 is
        // 7.5.
        Assert.True(physics.SphereCast(origin, 0f, -Vector3.UnitY, out hit, 100f, road));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(7.5f, hit.Distance, 4);

        gap.Enabled = true;
        // The collider itself stays enabled here, so this covers the node's active state
        // separately from the component's flag.
        gap.Node.SetActive(false);
        Assert.True(physics.Raycast(origin, -Vector3.UnitY, out hit, 100f, road));
        Assert.Same(floor, hit.Collider);
    }

    [Fact]
    public void Colliders_containing_the_origin_are_not_hit()
    {
        var world = TestHost.Create().World;
        var far = Box(world, "Far", new Vector3(0f, 0f, 10f), Vector3.One);
        // This box reaches 2 units out and the ball 1, so both hold the origin, and the ray must
        // pass out through them to reach Far's near face at 9.5.
        Box(world, "Around", Vector3.Zero, new Vector3(4f));
        var ball = new Node(world, "Ball").AddComponent<SphereCollider>();
        ball.Radius = 1f;

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 4);

        // A sphere cast ignores what its start sphere already overlaps: here the ball, 1.2 away with radius 1.
        ball.Node.Transform.Position = new Vector3(0f, 0f, 4f);
        Assert.True(world.Physics.SphereCast(new Vector3(0f, 0f, 2.8f), 0.3f, Vector3.UnitZ, out hit));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// The three targets stand in separate lanes at z = 0, 10 and 20. Turned box: its face plane
    /// crosses the x axis at 0.5 / cos 30° = 0.57735, so 5 - 0.57735 = 4.42265. Box edge: the
    /// centre passes 0.3 beside the edge, so contact comes sqrt(0.25 - 0.09) = 0.4 before the face,
    /// at x = -0.9 after 4.1. Corner: 0.3 off in both y and z leaves sqrt(0.25 - 0.18) = 0.264575.
    /// The normal points from the contact point to the sphere's centre.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, Vector3, Vector3> Casts => new()
    {
        // name, origin (direction +x), radius, distance, normal, point
        { "ray, box turned 30 degrees", new Vector3(-5f, 0f, 0f), 0f, 4.42265f, new Vector3(-0.866025f, 0f, 0.5f), new Vector3(-0.57735f, 0f, 0f) },
        { "ray, scaled sphere", new Vector3(-5f, 0f, 10f), 0f, 4f, -Vector3.UnitX, new Vector3(-1f, 0f, 10f) },
        { "sphere, box face", new Vector3(-5f, 0f, 20f), 0.5f, 4f, -Vector3.UnitX, new Vector3(-0.5f, 0f, 20f) },
        { "sphere, box edge", new Vector3(-5f, 0f, 20.8f), 0.5f, 4.1f, new Vector3(-0.8f, 0f, 0.6f), new Vector3(-0.5f, 0f, 20.5f) },
        { "sphere, box corner", new Vector3(-5f, 0.8f, 20.8f), 0.5f, 4.235425f, Vector3.Normalize(new Vector3(-0.264575f, 0.3f, 0.3f)), new Vector3(-0.5f, 0.5f, 20.5f) },
        { "sphere, sphere", new Vector3(-5f, 0f, 10f), 0.5f, 3.5f, -Vector3.UnitX, new Vector3(-1f, 0f, 10f) },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Casts_report_the_first_contact(string name, Vector3 origin, float radius, float distance, Vector3 normal, Vector3 point)
    {
        var world = TestHost.Create().World;
        var turned = Box(world, "Turned", Vector3.Zero, Vector3.One);
        turned.Node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 6f);
        var ball = new Node(world, "Ball");
        ball.Transform.Position = new Vector3(0f, 0f, 10f);
        // Under uneven scale the ball stays round and takes the largest factor: the expected
        // contact at x = -1 means a world radius of 1, where the z factor of 0.5 would give a
        // quarter of that.
        ball.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);
        ball.AddComponent<SphereCollider>();
        Box(world, "Plain", new Vector3(0f, 0f, 20f), Vector3.One);

        // The direction has length 3 on purpose: the distance must still come back in world units,
        // not in multiples of the vector.
        Assert.True(world.Physics.SphereCast(origin, radius, Vector3.UnitX * 3f, out var hit, 50f, LayerMask.Everything), name);
        Assert.Equal(distance, hit.Distance, 3);
        AssertNear(normal, hit.Normal, 1e-3f);
        AssertNear(point, hit.Point, 1e-3f);
        // Stopping 0.01 short must miss, which shows that the reported distance is the first
        // contact and that the limit applies to the centre's travel.
        Assert.False(world.Physics.SphereCast(origin, radius, Vector3.UnitX, out _, distance - 0.01f, LayerMask.Everything), name);
    }

    [Fact]
    public void A_sphere_cast_passing_beside_a_box_misses_it()
    {
        var world = TestHost.Create().World;
        Box(world, "Plain", Vector3.Zero, Vector3.One);
        // Half the box plus the radius is 1, so a centre line at z = 1.01 clears the face.
        Assert.False(world.Physics.SphereCast(new Vector3(-5f, 0f, 1.01f), 0.5f, Vector3.UnitX, out _));
        // The path is 0.4 past the edge in both y and z, or 0.566 away, so it misses; a box merely
        // widened by the radius would report a hit. At 0.8 the gap is 0.424, less than 0.5, and
        // the cast hits.
        Assert.False(world.Physics.SphereCast(new Vector3(-5f, 0.9f, 0.9f), 0.5f, Vector3.UnitX, out _));
        Assert.True(world.Physics.SphereCast(new Vector3(-5f, 0.8f, 0.8f), 0.5f, Vector3.UnitX, out _));
    }

    [Fact]
    public void A_hit_names_the_collider_node_and_its_body_node()
    {
        var world = TestHost.Create().World;
        var hole = new Node(world, "Hole");
        hole.AddComponent<Rigidbody>().IsKinematic = true;
        var rim = Box(world, "Rim", Vector3.Zero, Vector3.One);
        rim.Node.SetParent(hole);
        // The move comes after parenting, so it carries the rim along and its near face ends up at
        // z = 2.5.
        hole.Transform.Position = new Vector3(0f, 0f, 3f);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(rim, hit.Collider);
        Assert.Equal(rim.Node.InstanceId, hit.InstanceId);
        Assert.Same(hole, hit.RigidbodyNode);
        Assert.Equal(2.5f, hit.Distance, 4);

        var found = new List<Collider>();
        // The sphere reaches z = 2.6, just past the rim's face at 2.5. The return value is the
        // number of colliders put in the list.
        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(0f, 0f, 2f), 0.6f, found));
        Assert.Same(rim, found[0]);
    }
}
