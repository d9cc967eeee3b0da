namespace Maw.Game.Doors;

/// <summary>The star rows a star door may use, of different lengths.</summary>
public sealed class DoorStarGroupCatalogue
{
    public List<DoorStarRow> doorStarGroupList = [];

    /// <summary>The first row with exactly <paramref name="starCount"/> stars, else the last row; null for an empty catalogue.</summary>
    public DoorStarRow? GetStarGroup(int starCount)
    {
        foreach (var row in doorStarGroupList)
        {
            if (row.StarCount == starCount)
            {
                return row;
            }
        }

        return doorStarGroupList.Count > 0 ? doorStarGroupList[^1] : null;
    }
}
