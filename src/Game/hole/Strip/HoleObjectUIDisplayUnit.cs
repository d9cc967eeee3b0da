using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;

namespace Maw.Game.Hole.Strip;

/// <summary>One cell of the bullet strip: the gun level's bullet icon and how many of its bullets the hole holds.</summary>
public sealed class HoleObjectUIDisplayUnit : Component
{
    private static readonly string[] Counts = [.. Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public Text? countText;

    public Image? icon;

    /// <summary>Shows <paramref name="count"/> with the level's icon colour.</summary>
    public void Initialize(Color targetIcon, int count)
    {
        WriteCount(count);
        SyncIcon(targetIcon);
    }

    /// <summary>A count of 0 or less hides the cell (and writes 0); anything else is written.</summary>
    public void UpdateCount(int count)
    {
        if (count <= 0)
        {
            SetActivate(false);
            WriteCount(0);
            return;
        }

        WriteCount(count);
    }

    public void SetActivate(bool status) => Node.SetActive(status);

    public void WriteCount(int target)
    {
        if (countText is not null)
        {
            countText.Value = target >= 0 && target < Counts.Length ? Counts[target] : target.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SyncIcon(Color target)
    {
        if (icon is not null)
        {
            icon.Color = target;
        }
    }
}
