using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Player.Templates;

/// <summary>
/// Puts its node at a world height when the tree wakes up, after the template was placed: a ramp's or drop's
/// landing point names the height of the road it leads to, wherever the template stands.
/// </summary>
public sealed class WorldHeightPin : Behaviour
{
    /// <summary>The node's world y after creation.</summary>
    public float worldY;

    protected override void Awake()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, worldY, p.Z);
    }
}
