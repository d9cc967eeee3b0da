using System.Numerics;
using Maw.Engine.Cameras;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Desktop.Window;

/// <summary>Where the frame is seen from: the world's main camera, else a default view down the track from behind.</summary>
internal static class CameraViews
{
    /// <summary>The default view: behind and above the track's start, looking down it.</summary>
    public static readonly Vector3 DefaultPosition = new(0f, 6.5f, -7f);

    /// <summary>The point the default view looks at.</summary>
    public static readonly Vector3 DefaultTarget = new(0f, 0f, 9f);

    /// <summary>Vertical field of view of the default view, degrees.</summary>
    public const float DefaultFieldOfView = 60f;

    private static readonly CameraView Fallback = new(
        DefaultPosition,
        Quat.LookRotation(DefaultTarget - DefaultPosition),
        DefaultFieldOfView,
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
