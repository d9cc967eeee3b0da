using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Player.Track;

/// <summary>Lays out the children of its node at equal offsets from the first child (authoring aid).</summary>
public sealed class PositionPattern : Behaviour
{
    /// <summary>World offset from one child to the next.</summary>
    public Vector3 offset;

    /// <summary>Puts child k at the first child's world position + k · <see cref="offset"/>; nothing without children.</summary>
    public void Set()
    {
        if (Node.ChildCount == 0)
        {
            return;
        }

        var first = Node.GetChild(0).Transform.Position;
        for (int k = 0; k < Node.ChildCount; k++)
        {
            Node.GetChild(k).Transform.Position = first + (k * offset);
        }
    }
}
