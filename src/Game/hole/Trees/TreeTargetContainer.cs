using Maw.Engine.Core;
using Maw.Game.Hole.Hands;

namespace Maw.Game.Hole.Trees;

/// <summary>One slot of a tree: the point its bullet hangs from and the bullet now in it.</summary>
public sealed class TreeTargetContainer : Component
{
    /// <summary>Parent of a bullet placed in this slot.</summary>
    public Transform? targetPositionPoint;

    /// <summary>The bullet in the slot.</summary>
    public HandTargetController? targetController;

    public Transform TargetPositionPoint => targetPositionPoint ?? Transform;

    public HandTargetController? TargetController
    {
        get => targetController;
        set => targetController = value;
    }
}
