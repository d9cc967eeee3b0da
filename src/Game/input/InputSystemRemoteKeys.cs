using Maw.Game.Analytics;

namespace Maw.Game.Input;

/// <summary>The remote-configuration keys that override the steering settings.</summary>
public static class InputSystemRemoteKeys
{
    /// <summary>"IS_min_distance_to_move": world units per pixel of drag at the reference width.</summary>
    public static string MinDistanceToMove => RemoteKeys.MinDistanceToMove;

    /// <summary>"IS_min_swerve_delta": the dead zone in pixels.</summary>
    public static string MinSwerveDelta => RemoteKeys.MinSwerveDelta;
}
