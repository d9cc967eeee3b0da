using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Game.Flow.Levels;

/// <summary>Level-authoring data for drawing a route in an editor. It has no behaviour in the game.</summary>
public sealed class TrainLevel : Behaviour
{
    /// <summary>Route length in world units.</summary>
    public float meter;

    public Transform? beginPoint;

    public List<Vector3> waypoints = new(15);

    public Vector3 endPoint;

    public float sphereRadius = 0.3f;

    /// <summary>Label style: 0 normal, 1 bold, 2 italic, 3 bold and italic.</summary>
    public int fontStyle;

    public int fontSize = 20;

    public float textDistance = 2f;
}
