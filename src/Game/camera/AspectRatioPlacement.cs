using System.Numerics;
using Maw.Engine.Loop;
using Maw.Game.Core;

namespace Maw.Game.Camera;

/// <summary>Chooses a state camera's position for the screen shape; shared by both camera managers.</summary>
internal static class AspectRatioPlacement
{
    /// <summary>
    /// The position of the placement whose ratio is nearest to <paramref name="aspect"/> (the earlier one on a tie),
    /// or false when the map has no entry for the state (the log line is written) or the entry holds no placement.
    /// </summary>
    public static bool TryFind(World world, Dictionary<KorvidCameraState, AspectRatioValues>? map, KorvidCameraState state, float aspect, out Vector3 position)
    {
        position = default;
        if (map is null || !map.TryGetValue(state, out var values) || values is null)
        {
            world.Log.Info("Cannot find " + CameraStateNames.Of(state) + " camera aspect ratio");
            return false;
        }

        AspectRatioData? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var data in values.GetAllAspectData())
        {
            if (data is null)
            {
                continue;
            }

            float distance = MathF.Abs(aspect - data.Ratio);
            if (best is null || distance < bestDistance)
            {
                best = data;
                bestDistance = distance;
            }
        }

        if (best is null)
        {
            return false;
        }

        position = best.Position;
        return true;
    }

    /// <summary>The main camera's aspect, else the screen's; 1 for an empty screen.</summary>
    public static float Aspect(World world, Maw.Engine.Cameras.Camera? mainCamera)
    {
        if (mainCamera is not null && !mainCamera.IsDestroyed)
        {
            return mainCamera.Aspect;
        }

        var screen = world.Platform.Screen;
        return screen.Width > 0 && screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
    }
}
