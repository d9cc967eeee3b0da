using Maw.Engine.Core;

namespace Maw.Game.Guns;

/// <summary>The muzzle anchor points used when the player carries <see cref="GunCount"/> guns.</summary>
public sealed class GunPointsContainer
{
    public int GunCount { get; set; }

    public List<Transform> PointTransformList { get; set; } = [];
}
