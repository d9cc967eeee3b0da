/*
 * Checks the camera's mapping between world and screen in both directions, and which camera a
 * world reports as its main one. The projection tests place a camera with MakeCamera, project
 * points to pixels, and either compare them with worked values or send them back through the
 * inverse calls. The expected pixels rest on the test host's 1080 by 1920 screen, with the origin
 * at the bottom left.
 */
using System.Numerics;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Cameras;

public sealed class CameraTests
{
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(3f, 4f, -5f), new Vector3(0f, 90f, 0f) },
        { new Vector3(0f, 10f, -8f), new Vector3(35f, 180f, 10f) },
    };

    private static Camera MakeCamera(TestHost host, Vector3 position, Vector3 euler)
    {
        var camera = new Node(host.World, "Cam").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, Quat.Euler(euler));
        return camera;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_at_the_screen_centre_and_rays_go_back_through_points(Vector3 position, Vector3 euler)
    {
        var host = TestHost.Create();
        var camera = MakeCamera(host, position, euler);

        // The point is 7 units along the forward axis, so Z must come back as that depth, while X
        // and Y are half of 1080 and 1920.
        var ahead = camera.WorldToScreenPoint(position + (camera.Transform.Forward * 7f));
        Assert.Equal(540f, ahead.X, 2);
        Assert.Equal(960f, ahead.Y, 2);
        Assert.Equal(7f, ahead.Z, 4);

        var point = camera.Transform.TransformPoint(new Vector3(-2f, 1.5f, 9f));
        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projecting onto the ray's direction gives the distance to the point without assuming
        // where the ray starts.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(point, ray.GetPoint(along)) < 1e-3f);
        // The whole screen vector goes back in, because Z holds the depth that a pixel alone
        // lacks.
        Assert.True(Vector3.Distance(point, camera.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Fact]
    public void Screen_axes_point_right_and_up_with_the_vertical_field_of_view()
    {
        var host = TestHost.Create();
        var camera = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;
        Assert.Equal(1080f / 1920f, camera.Aspect);

        // At depth 1 a 90-degree view spans y in [−1, 1] and x in [−aspect, aspect].
        var topRight = camera.WorldToScreenPoint(new Vector3(camera.Aspect, 1f, 1f));
        Assert.Equal(1080f, topRight.X, 2);
        Assert.Equal(1920f, topRight.Y, 2);
        var bottomLeft = camera.WorldToScreenPoint(new Vector3(-camera.Aspect, -1f, 1f));
        Assert.Equal(0f, bottomLeft.X, 2);
        Assert.Equal(0f, bottomLeft.Y, 2);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_marked_main()
    {
        var host = TestHost.Create();
        // This one is created first but never marked, so creation order alone cannot make a camera
        // the main one.
        var other = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        var first = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        var second = MakeCamera(host, Vector3.Zero, Vector3.Zero);
        Assert.Null(Camera.Main(host.World));

        first.IsMain = true;
        second.IsMain = true;
        Assert.Same(first, Camera.Main(host.World));
        first.Enabled = false;
        Assert.Same(second, Camera.Main(host.World));
        // No step follows the destroy, so Main must skip a node as soon as its destruction is
        // requested.
        host.World.Destroy(second.Node);
        Assert.Null(Camera.Main(host.World));
        Assert.False(other.IsMain);
    }
}
