using Maw.Engine.Core;

namespace Maw.Game.Hole.Trees;

/// <summary>
/// Turns a group's trees so their bullets hang towards the road: built hanging towards −x, they are mirrored at
/// creation when <see cref="facing"/> is +1, or when it is 0 and the group stands left of the road's middle.
/// </summary>
public sealed class TreeFacing : Behaviour
{
    /// <summary>−1 towards −x, +1 towards +x, 0 towards the road's middle.</summary>
    public int facing;

    /// <summary>The trees' meshes whose children are mirrored.</summary>
    public List<Transform> meshes = [];

    /// <summary>Which way the bullets hang once the group is placed.</summary>
    public int Resolved { get; private set; } = -1;

    protected override void Awake()
    {
        Resolved = facing != 0 ? facing : (Transform.Position.X < 0f ? 1 : -1);
        if (Resolved < 0)
        {
            return;
        }

        foreach (var mesh in meshes)
        {
            for (int i = 0; i < mesh.ChildCount; i++)
            {
                var child = mesh.GetChild(i);
                var p = child.LocalPosition;
                child.LocalPosition = p with { X = -p.X };
            }
        }
    }
}
