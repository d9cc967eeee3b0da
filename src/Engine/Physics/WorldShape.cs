using System.Numerics;

namespace Maw.Engine.Physics;

/// <summary>
/// A collider's volume in world space. Box: centre, orthonormal axes and half extents along them. Sphere: centre and
/// radius (axes are the world axes, half extents the radius). <see cref="Min"/> and <see cref="Max"/> bound either.
/// </summary>
internal struct WorldShape
{
    public Vector3 Center;
    public Vector3 Axis0;
    public Vector3 Axis1;
    public Vector3 Axis2;
    public Vector3 HalfExtents;
    public Vector3 Min;
    public Vector3 Max;
    public float Radius;
    public ShapeKind Kind;

    /// <summary>Which of its collider's root poses (rotation and scale) this copy was computed for; 0: none.</summary>
    public int PoseStamp;
}
