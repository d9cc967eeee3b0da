using Maw.Engine.Core;
using Maw.Engine.Rendering;

namespace Maw.Game.Doors;

/// <summary>
/// A row of stars lit one at a time in order. <see cref="Init"/> gives star i the hit limit hits[i]; a row longer
/// than its list gives the remaining stars the list's last limit (1 when the list is empty).
/// </summary>
public sealed class DoorStarGroup : Behaviour
{
    public List<DoorStar> doorStarList = [];

    private int _starCount;

    public IReadOnlyList<DoorStar> DoorStarList => doorStarList;

    public int StarCount => _starCount;

    /// <summary>The star being filled; null once every star is lit.</summary>
    public DoorStar? CurrentDoorStar { get; private set; }

    /// <summary>Gives every star its limit and mould and links each to the next.</summary>
    public void Init(IReadOnlyList<int> hitCountList, Material? material)
    {
        ArgumentNullException.ThrowIfNull(hitCountList);
        SetMaterial(material);
        _starCount = doorStarList.Count;
        CurrentDoorStar = _starCount > 0 ? doorStarList[0] : null;
        for (int i = 0; i < _starCount; i++)
        {
            var star = doorStarList[i];
            star.FillValueLimit = LimitAt(hitCountList, i);
            star.UpgradeValue = 1f;
            star.ConnectedStar = i + 1 < _starCount ? doorStarList[i + 1] : null;
            star.OnStarActivated += MoveOn;
        }
    }

    public void SetMaterial(Material? material)
    {
        foreach (var star in doorStarList)
        {
            star.UpdateMoldMaterial(material);
        }
    }

    /// <summary>Lights the first <paramref name="count"/> stars (at most all), in order.</summary>
    public void ActivateStarts(int count)
    {
        for (int i = 0; i < Math.Min(count, doorStarList.Count); i++)
        {
            if (!doorStarList[i].IsFilled)
            {
                doorStarList[i].ActivateStar();
            }
        }
    }

    /// <summary>The hit limit of star <paramref name="index"/>: its own entry, else the list's last, else 1.</summary>
    public static float LimitAt(IReadOnlyList<int> hitCountList, int index)
    {
        ArgumentNullException.ThrowIfNull(hitCountList);
        return hitCountList.Count == 0 ? 1f : hitCountList[Math.Min(index, hitCountList.Count - 1)];
    }

    private void MoveOn(DoorStar star)
    {
        if (ReferenceEquals(star, CurrentDoorStar))
        {
            CurrentDoorStar = star.ConnectedStar;
        }
    }
}
