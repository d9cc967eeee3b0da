/*
 * Checks the conversion between the engine's coordinates and raylib's, which are mirrored in x. A
 * mirror affects matrix layout, triangle winding and camera vectors, so each is tested against
 * Handedness.ToRaylib or DirectionToRaylib applied to plain engine values. The last test compares
 * CameraView.Project, used to place labels, with the engine's own camera. Comparisons of computed
 * positions go through AssertNear, since float rounding differs between the two routes.
 */
using System.Numerics;
using Maw.Desktop.Window;
using Maw.Engine.Cameras;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;

namespace Maw.Desktop.Tests;

public class HandednessTests
{
    /// <summary>
    /// Position, Euler angles in degrees and scale: first no rotation at all, then a turn about all
    /// three axes, then right-angle turns. The uneven scales reveal a scale applied on the wrong
    /// side of the rotation.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 1f) },
        { new Vector3(-4f, 0.5f, 12f), new Vector3(30f, 45f, 10f), new Vector3(2f, 0.5f, 3f) },
        { new Vector3(0f, -1f, 0f), new Vector3(90f, 0f, 180f), new Vector3(1f, 4f, 1f) },
    };

    /// <summary>Both layouts raylib is given put a mesh vertex where the engine has it, mirrored in x.</summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void Model_and_instance_matrices_place_vertices_at_the_mirrored_engine_position(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // rotate, then translate.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var model = Handedness.ModelMatrix(world);
        var instance = Handedness.InstanceMatrix(world);
        // The three components differ in size and one is negative, so a swapped axis or a lost
        // sign moves the result.
        var vertex = new Vector3(0.3f, -0.5f, 0.25f);
        var expected = Handedness.ToRaylib(Vector3.Transform(vertex, world));

        // raylib multiplies column vectors: translation sits in M14, M24, M34.
        var byModel = new Vector3(
            (model.M11 * vertex.X) + (model.M12 * vertex.Y) + (model.M13 * vertex.Z) + model.M14,
            (model.M21 * vertex.X) + (model.M22 * vertex.Y) + (model.M23 * vertex.Z) + model.M24,
            (model.M31 * vertex.X) + (model.M32 * vertex.Y) + (model.M33 * vertex.Z) + model.M34);

        // GL reads the instance attribute column by column in memory order (M11, M12, M13, M14 first).
        var byInstance = Vector3.Transform(vertex, instance);
        AssertNear(expected, byModel);
        AssertNear(expected, byInstance);
        // The two layouts hold the same transform, one the transpose of the other. Equality is
        // exact here, so both must come from the same arithmetic.
        Assert.Equal(Matrix4x4.Transpose(instance), model);
    }

    /// <summary>Every primitive's front faces wind counter-clockwise after the mirror, as raylib's culling expects.</summary>
    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Plane)]
    [InlineData(PrimitiveMesh.Quad)]
    [InlineData(PrimitiveMesh.Torus)]
    [InlineData(PrimitiveMesh.Wedge)]
    [InlineData(PrimitiveMesh.Star)]
    public void Mirrored_triangles_face_their_normals_counter_clockwise(PrimitiveMesh kind)
    {
        var mesh = PrimitiveMeshes.Build(MeshRef.Primitive(kind));
        int facing = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = Handedness.ToRaylib(mesh.Positions[mesh.Indices[i]]);
            var b = Handedness.ToRaylib(mesh.Positions[mesh.Indices[i + 1]]);
            var c = Handedness.ToRaylib(mesh.Positions[mesh.Indices[i + 2]]);
            // The sum of the three corner normals stands for the face's outward side. Its length
            // does not matter, because only the sign of the dot product is used.
            var normal = Handedness.DirectionToRaylib(mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area, such as one with two corners in the same place, has
            // no usable winding and is skipped.
            if (cross.LengthSquared() < 1e-12f)
            {
                continue;
            }

            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{kind} triangle {i / 3} winds clockwise after the mirror");
            facing++;
        }

        // Without this, a mesh with no indices or only degenerate triangles would pass unchecked.
        Assert.True(facing > 0);
    }

    [Fact]
    public void The_raylib_camera_looks_where_the_engine_camera_looks()
    {
        var rotation = Quat.Euler(25f, -40f, 0f);
        var view = new CameraView(new Vector3(3f, 6f, -7f), rotation, 50f, 0.3f, 500f, Color.Black);
        var camera = Handedness.Camera(view);

        AssertNear(Handedness.ToRaylib(view.Position), camera.Position);
        // The target is a point, one step along the view direction from the position, so it is
        // mirrored as a point, while up below is mirrored as a direction.
        AssertNear(Handedness.ToRaylib(view.Position + view.Forward), camera.Target);
        AssertNear(Handedness.DirectionToRaylib(Vector3.Transform(Vector3.UnitY, rotation)), camera.Up);
        Assert.Equal(50f, camera.FovY);
    }

    /// <summary>Labels are placed with the same projection the engine's camera uses (y flipped for the window).</summary>
    [Fact]
    public void Label_projection_matches_the_engine_camera()
    {
        var host = TestHost.Create();
        // WorldToScreenPoint takes no size, so the screen gets the same 720 by 1280 that Project
        // receives as arguments.
        host.Screen.Width = 720;
        host.Screen.Height = 1280;
        var node = new Maw.Engine.Core.Node(host.World, "Camera");
        node.Transform.LocalPosition = new Vector3(0f, 6.5f, -7f);
        node.Transform.LocalRotation = Quat.LookRotation(new Vector3(0f, -6.5f, 16f));
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var view = new CameraView(node.Transform.Position, node.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, Color.Black);

        foreach (var point in new[] { new Vector3(-2f, 0.7f, 8f), new Vector3(3f, 0f, 30f), new Vector3(0f, 2f, 1f) })
        {
            var engine = camera.WorldToScreenPoint(point);
            Assert.True(view.Project(point, 720, 1280, out var pixel, out float depth));
            // The engine counts y from the bottom and the window from the top, hence 1280 - y.
            AssertNear(new Vector2(engine.X, 1280 - engine.Y), pixel, 0.01f);
            Assert.Equal(engine.Z, depth, 3);
        }

        // The camera stands at z = -7 and looks towards positive z, so a point at z = -20 is
        // behind it and must be refused.
        Assert.False(view.Project(new Vector3(0f, 6.5f, -20f), 720, 1280, out _, out _));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
