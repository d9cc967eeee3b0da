using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.LevelEnd;

/// <summary>A piece of the bonus road: a 2-unit-long strip on the "Road" layer, stretched along z by its scale.</summary>
public sealed class LevelEndRoad : Behaviour
{
    /// <summary>Length of the piece at scale 1, units.</summary>
    public const float BaseLength = 2f;

    /// <summary>Places the piece at <paramref name="position"/> (world) with local scale (1, 1, <paramref name="scale"/>).</summary>
    public void Initialize(Vector3 position, float scale)
    {
        Transform.Position = position;
        Transform.LocalScale = new Vector3(1f, 1f, scale);
    }
}
