using Maw.Engine.Core;

namespace Maw.Game.Doors.Simulation;

/// <summary>
/// A wall of box columns. At its first frame it swaps the special boxes in (each count picks a random column, so a
/// column may be picked again and a later swap replaces an earlier one), then sets every column up.
/// </summary>
public sealed class BulletExpBoxWall : Behaviour
{
    public int x2Amount;

    public int x3Amount;

    public int x10Amount;

    public int x20Amount;

    public List<BulletExpBoxColumn> columnList = [];

    /// <summary>Swaps in the special boxes, counting each amount down to 0.</summary>
    public void AddMultiplyBoxes()
    {
        if (columnList.Count == 0)
        {
            return;
        }

        for (; x2Amount > 0; x2Amount--)
        {
            RandomColumn().ChangeBox(0);
        }

        for (; x3Amount > 0; x3Amount--)
        {
            RandomColumn().ChangeBox(1);
        }

        for (; x10Amount > 0; x10Amount--)
        {
            RandomColumn().ChangeBox(2);
        }

        for (; x20Amount > 0; x20Amount--)
        {
            RandomColumn().ChangeBox(3);
        }
    }

    /// <summary>Authoring command: every column below the wall.</summary>
    public void SyncList() => columnList = [.. Node.GetComponentsInChildren<BulletExpBoxColumn>()];

    protected override void Start()
    {
        AddMultiplyBoxes();
        foreach (var column in columnList)
        {
            column.Initialize();
        }
    }

    private BulletExpBoxColumn RandomColumn() => columnList[World.Random.Range(0, columnList.Count)];
}
