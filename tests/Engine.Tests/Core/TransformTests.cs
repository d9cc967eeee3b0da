/*
 * Checks that nodes in a hierarchy turn local position, rotation and scale into the right world
 * pose, and that the pose survives or moves as asked when the parent changes. Pair builds the
 * turned, scaled and moved parent with one child that the hierarchy tests start from; the others
 * use a lone root node. Each test creates its own world, so nothing carries over between them.
 * Near compares vectors by distance because the results carry float rounding.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// The comparison is strict, so a NaN result fails too: its distance is NaN, which is not less
    /// than any tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent is moved, turned and scaled all at once, so composing these in the wrong order
    /// would put the child somewhere else.
    /// </summary>
    private static (Node Parent, Node Child) Pair()
    {
        var world = TestHost.Create().World;
        var parent = new Node(world, "Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 5);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new Node(world, "Child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        return (parent, child);
    }

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_of_the_parent()
    {
        var (parent, child) = Pair();
        // Positive yaw turns +z towards +x; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 5), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(Vector3.UnitZ * -1, child.Transform.Right);
        Near(new Vector3(10, 0, 5), parent.Transform.TransformPoint(Vector3.Zero));
        Near(new Vector3(12, 0, 5), parent.Transform.TransformPoint(new Vector3(0, 0, 1)));
        Near(Vector3.UnitX, parent.Transform.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        var (parent, child) = Pair();
        var world = parent.World;
        var other = new Node(world, "Other");
        other.Transform.LocalPosition = new Vector3(-3, 1, 0);

        var worldPos = child.Transform.Position;
        var worldRot = child.Transform.Rotation;
        child.SetParent(other);
        Near(worldPos, child.Transform.Position);
        // A quaternion and its negation describe the same rotation, so only the size of the dot
        // product counts.
        Assert.True(MathF.Abs(Quaternion.Dot(worldRot, child.Transform.Rotation)) > 0.9999f);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // The child now has local position (15, -1, 5) and scale 2 under an unturned, unscaled
        // parent. Keeping these values moves it to (20, -2, -25) in the world; keeping the world
        // pose would have brought the local scale back to 1.
        child.SetParent(parent, worldPositionStays: false);
        var keptLocal = child.Transform.LocalPosition;
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Near(parent.Transform.TransformPoint(keptLocal), child.Transform.Position);
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child, world.Scenes.ActiveScene.Roots);

        var beforeUnparent = child.Transform.Position;
        child.SetParent(null);
        Assert.Contains(child, world.Scenes.ActiveScene.Roots);
        Near(beforeUnparent, child.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Translate_and_rotate_in_self_and_world_space()
    {
        var world = TestHost.Create().World;
        var n = new Node(world, "N");
        n.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        n.Transform.Translate(Vector3.UnitZ);
        Near(Vector3.UnitX, n.Transform.Position);
        n.Transform.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(1, 0, 1), n.Transform.Position);

        // Pitch about the node's own x axis tips forward from world +x straight down.
        n.Transform.Rotate(new Vector3(90, 0, 0), Space.Self);
        Near(new Vector3(0, -1, 0), n.Transform.Forward);
        n.Transform.LocalRotation = Quaternion.Identity;
        n.Transform.Rotate(Vector3.UnitY, 90, Space.World);
        Near(Vector3.UnitX, n.Transform.Forward);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        // Accepting this would close the parent chain into a loop with no root.
        var (parent, child) = Pair();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Cached_world_matrix_follows_ancestor_changes()
    {
        var (parent, child) = Pair();
        // Reading the position first fills the cache, so the parent's move has a stale matrix to
        // replace.
        _ = child.Transform.Position;
        int version = child.Transform.Version;
        parent.Transform.Position += new Vector3(0, 5, 0);
        Assert.NotEqual(version, child.Transform.Version);
        Near(new Vector3(12, 5, 5), child.Transform.Position);
    }

    [Fact]
    public void Euler_angles_read_back_in_zero_to_360()
    {
        var world = TestHost.Create().World;
        var n = new Node(world, "N");
        n.Transform.LocalEulerAngles = new Vector3(-30, -90, 370);
        // The tolerance is in degrees here: -30 + 360 = 330, -90 + 360 = 270 and 370 - 360 = 10.
        Near(new Vector3(330, 270, 10), n.Transform.LocalEulerAngles, 1e-2f);
        Assert.Equal(270f, Quat.Wrap360(-90));
    }
}
