using Maw.Engine.Core;

namespace Maw.Game.Guns.Weapons;

/// <summary>Gun mount points per number of guns, on a costume.</summary>
public sealed class GunPointsController : Behaviour
{
    public List<GunPointsContainer> gunPointsContainerList = [];

    /// <summary>The points of the first entry for <paramref name="gunCount"/>, else of the last entry; none without entries.</summary>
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
