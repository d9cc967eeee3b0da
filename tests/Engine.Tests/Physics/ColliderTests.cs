/*
 * Checks what a collider derives from the node hierarchy: the body it belongs to and its shape in
 * world space. Both can change without a call on the collider itself, through reparenting, an
 * added or destroyed body, or a moved transform. The tests change the hierarchy step by step and
 * read the collider again each time, so a stale cached value shows up as a wrong result. The order
 * of the steps matters, since each builds on the state left by the one before.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Physics;

public sealed class ColliderTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Attached_body_follows_the_hierarchy()
    {
        var host = TestHost.Create();
        var world = host.World;
        var holder = new Node(world, "Holder");
        var holderBody = holder.AddComponent<Rigidbody>();
        var target = new Node(world, "Target");
        var box = target.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidbody);

        target.SetParent(holder);
        Assert.Same(holderBody, box.AttachedRigidbody);

        // A body on the collider's own node takes precedence over one on an ancestor.
        var own = target.AddComponent<Rigidbody>();
        Assert.Same(own, box.AttachedRigidbody);

        world.Destroy(own);
        // The step comes between destroying the body and reading again, so the holder's body is
        // expected only from then on.
        host.Step();
        Assert.Same(holderBody, box.AttachedRigidbody);

        // Middle has no body, so the search has to go on past it to Holder.
        var middle = new Node(world, "Middle", holder);
        target.SetParent(middle);
        Assert.Same(holderBody, box.AttachedRigidbody);

        // The collider's own parent stays the same; the change happens one level higher and must
        // still reach it.
        middle.SetParent(null);
        Assert.Null(box.AttachedRigidbody);
    }

    [Fact]
    public void World_shape_includes_rotation_scale_and_parents()
    {
        var world = TestHost.Create().World;
        // A quarter turn about y swaps the x and z extents, so a bounds calculation that ignores
        // rotation fails.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // The same box as a root and under a turned, scaled parent must give the same world volume.
        var root = new Node(world, "Root");
        root.Transform.Position = new Vector3(1f, 2f, 3f);
        root.Transform.Rotation = rotation;
        root.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var rootBox = root.AddComponent<BoxCollider>();
        rootBox.Size = new Vector3(1f, 2f, 4f);
        rootBox.Center = new Vector3(0.5f, 0f, 0f);

        var parent = new Node(world, "Parent");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        parent.Transform.Rotation = rotation;
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var childBox = new Node(world, "Child", parent).AddComponent<BoxCollider>();
        childBox.Size = rootBox.Size;
        childBox.Center = rootBox.Center;

        // Local x (2 wide after scale) turns to world -z; local z (4 long) turns to world x; centre offset 1 along -z.
        foreach (var box in new[] { rootBox, childBox })
        {
            AssertNear(new Vector3(1f, 2f, 2f), box.WorldCenter);
            AssertNear(new Vector3(-1f, 1f, 1f), box.BoundsMin);
            AssertNear(new Vector3(3f, 3f, 3f), box.BoundsMax);
            // Half extents run along the box's own axes: (1 · 2, 2, 4) / 2 = (1, 1, 2). The world
            // bounds above instead reach 2 along x and 1 along z.
            AssertNear(new Vector3(1f, 1f, 2f), box.WorldHalfExtents);
        }

        // Moving only: the cached orientation is reused and the volume follows.
        root.Transform.Position += new Vector3(0f, 0f, 10f);
        AssertNear(new Vector3(1f, 2f, 12f), rootBox.WorldCenter);
        AssertNear(new Vector3(-1f, 1f, 11f), rootBox.BoundsMin);

        // Then turning back changes the extents again.
        root.Transform.Rotation = Quaternion.Identity;
        // Unrotated, the centre offset of 1 points along +x: (1, 2, 13) becomes (2, 2, 13).
        // Subtracting the half extents (1, 1, 2) gives the minimum (1, 1, 11).
        AssertNear(new Vector3(2f, 2f, 13f), rootBox.WorldCenter);
        AssertNear(new Vector3(1f, 1f, 11f), rootBox.BoundsMin);

        var ball = new Node(world, "Ball", parent).AddComponent<SphereCollider>();
        ball.Radius = 0.5f;
        // With the parent's scale the factors are (2, -3, 1). The largest by absolute value
        // applies, so the radius is 0.5 · 3 = 1.5.
        ball.Node.Transform.LocalScale = new Vector3(1f, -3f, 1f);
        Assert.Equal(1.5f, ball.WorldRadius, 4);
    }
}
