using Maw.Engine.Core;
using Maw.Game.Analytics;

namespace Maw.Game.Input;

/// <summary>
/// Steering sensitivity and dead zone. An authored asset; the remote configuration may override both values
/// (read again, through its cache, at every use).
/// </summary>
public sealed class HorizontalSwerveSettings : Asset
{
    /// <summary>World units of sideways movement per pixel of drag on a screen 1080 pixels wide.</summary>
    public float minDistanceToMove;

    /// <summary>Dead zone in pixels: shorter drags since the last accepted drag position do not move.</summary>
    public float minSwerveDelta;

    public HorizontalSwerveSettings(string name = nameof(HorizontalSwerveSettings))
        : base(name)
    {
    }

    /// <summary>The remote "IS_min_distance_to_move", else <see cref="minDistanceToMove"/>.</summary>
    public float MinDistanceToMove => PublisherExtension.GetRemoteFloat(InputSystemRemoteKeys.MinDistanceToMove, minDistanceToMove);

    /// <summary>The remote "IS_min_swerve_delta", else <see cref="minSwerveDelta"/>.</summary>
    public float MinSwerveDelta => PublisherExtension.GetRemoteFloat(InputSystemRemoteKeys.MinSwerveDelta, minSwerveDelta);
}
