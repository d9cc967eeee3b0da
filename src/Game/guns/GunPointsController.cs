using Maw.Engine.Core;

namespace Maw.Game.Guns;

/// <summary>Muzzle anchor points per number of guns, for the player's costume.</summary>
public sealed class GunPointsController : Component
{
    public List<GunPointsContainer> gunPointsContainerList = [];

    /// <summary>The points of the first entry for <paramref name="gunCount"/> guns; the last entry's when none matches; empty without entries.</summary>
    public IReadOnlyList<Transform> GetGunPoints(int gunCount)
    {
        foreach (var entry in gunPointsContainerList)
        {
            if (entry.GunCount == gunCount)
            {
                return entry.PointTransformList;
            }
        }

        return gunPointsContainerList.Count > 0 ? gunPointsContainerList[^1].PointTransformList : [];
    }
}
