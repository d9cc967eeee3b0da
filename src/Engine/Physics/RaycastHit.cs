using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Engine.Physics;

/// <summary>
/// What a ray or sphere query hit. Only meaningful when the query returned true; the default value has no collider.
/// </summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Node = collider.Node;
        InstanceId = collider.Node.InstanceId;
        Rigidbody = collider.AttachedRigidbody;
    }

    /// <summary>The contact point on the collider's surface, world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, unit length, pointing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the swept sphere's centre) travelled to the hit, in world units.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The collider's own node.</summary>
    public Node Node { get; }

    /// <summary>The instance id of the collider's own node, as the object registry keys it.</summary>
    public int InstanceId { get; }

    /// <summary>The collider's attached rigid body at the time of the hit, or null.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The node of the attached rigid body, or null when the collider has none.</summary>
    public Node? RigidbodyNode => Rigidbody?.Node;
}
