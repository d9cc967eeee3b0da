using Maw.Desktop.Demo;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Desktop.Window;

/// <summary>Where the frame is seen from: the demo's camera node, else a default view down the track.</summary>
internal static class CameraViews
{
    private static readonly CameraView Fallback = new(
        DemoScene.CameraPosition,
        Quat.LookRotation(DemoScene.CameraTarget - DemoScene.CameraPosition),
        60f,
        0.3f,
        1000f,
        Color.Black);

    public static CameraView Find(World world, DemoScene? demo)
    {
        _ = world;
        if (demo?.CameraNode is { } node && EngineObject.Exists(node))
        {
            return Fallback with { Position = node.Transform.Position, Rotation = node.Transform.Rotation, FieldOfView = DemoScene.CameraFieldOfView };
        }

        return Fallback;
    }
}
