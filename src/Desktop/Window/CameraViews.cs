using Maw.Desktop.Demo;
using Maw.Engine.Cameras;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Desktop.Window;

/// <summary>Where the frame is seen from: the world's main camera, else a default view down the track from behind.</summary>
internal static class CameraViews
{
    private static readonly CameraView Fallback = new(
        DemoScene.CameraPosition,
        Quat.LookRotation(DemoScene.CameraTarget - DemoScene.CameraPosition),
        DemoScene.CameraFieldOfView,
        0.3f,
        1000f,
        Color.Black);

    public static CameraView Find(World world)
    {
        if (Camera.Main(world) is not { } camera)
        {
            return Fallback;
        }

        var t = camera.Transform;
        return new CameraView(t.Position, t.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.BackgroundColor);
    }
}
