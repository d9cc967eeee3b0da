using Maw.Game.Hole.Hands;

namespace Maw.Game.Hole.Collectables;

/// <summary>One row of a <see cref="BulletBox"/>: the bullets still in it.</summary>
public sealed class BulletRowContainer
{
    public List<HandTargetController> bulletPointList = [];

    public List<HandTargetController> BulletPointList
    {
        get => bulletPointList;
        set => bulletPointList = value ?? [];
    }
}
