using Maw.Engine.Core;

namespace Maw.Game.Guns.Weapons;

/// <summary>The mount points used when the player carries <paramref name="GunCount"/> guns, in gun order.</summary>
public sealed record GunPointsContainer(int GunCount, IReadOnlyList<Transform> PointTransformList);
