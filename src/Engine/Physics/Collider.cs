using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Engine.Physics;

/// <summary>
/// A collision volume on a node. It takes part in the physics step while <see cref="Enabled"/> and its node is
/// active in the hierarchy. World shape comes from the node's world matrix, scale included. A trigger reports
/// enter and exit to behaviours; a solid box also stops falling debris.
/// </summary>
public abstract class Collider : Component
{
    private readonly List<Transform> _bodyChain = new(2);
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;
    private Rigidbody? _attachedRigidbody;
    private int _bodyStamp = -1;
    private int _transformVersion;
    private bool _shapeValid;

    internal Collider()
    {
    }

    /// <summary>A disabled collider is out of the physics step and of queries; its trigger pairs end without an exit.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!value)
            {
                Generation++;
            }
        }
    }

    /// <summary>A trigger reports overlaps instead of blocking; queries still hit it unless told to ignore triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the volume in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            InvalidateShape();
        }
    }

    /// <summary>The rigid body on this node or the nearest ancestor that has one, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (!IsBodyCacheValid())
            {
                FindBody();
            }

            return _attachedRigidbody;
        }
    }

    /// <summary>Smallest corner of the world-space axis-aligned box around the volume.</summary>
    public Vector3 BoundsMin
    {
        get
        {
            RefreshShape();
            return MinCorner;
        }
    }

    /// <summary>Largest corner of the world-space axis-aligned box around the volume.</summary>
    public Vector3 BoundsMax
    {
        get
        {
            RefreshShape();
            return MaxCorner;
        }
    }

    /// <summary>Centre of the volume in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            RefreshShape();
            return CenterW;
        }
    }

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return Intersections.ClosestPoint(this, point);
    }

    internal abstract ShapeKind Kind { get; }

    internal PhysicsWorld? System { get; private set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Grows whenever the collider leaves the simulation (disabled, deactivated, removed); pairs remember it.</summary>
    internal int Generation { get; private set; }

    internal int LiveStamp { get; set; }

    internal bool InSweep { get; set; }

    // World shape, valid after RefreshShape. Box: centre, unit axes, half extents. Sphere: centre, radius.
    internal Vector3 CenterW;
    internal Vector3 Axis0 = Vector3.UnitX;
    internal Vector3 Axis1 = Vector3.UnitY;
    internal Vector3 Axis2 = Vector3.UnitZ;
    internal Vector3 HalfExtents;
    internal float RadiusW;
    internal Vector3 MinCorner;
    internal Vector3 MaxCorner;

    /// <summary>In the simulation: enabled, on an active node, and neither destroyed nor about to be.</summary>
    internal bool IsLive =>
        _enabled && System is not null && !IsDestroyed && !IsPendingDestroy && Node.ActiveInHierarchy;

    protected internal override void OnAttached()
    {
        System = World.Physics;
        System.Register(this);
    }

    protected internal override void OnDetached()
    {
        Generation++;
        System?.Unregister(this);
        System = null;
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active)
        {
            Generation++;
        }
    }

    internal void InvalidateShape() => _shapeValid = false;

    /// <summary>Recomputes the world shape when the transform or the local shape changed since the last call.</summary>
    internal void RefreshShape()
    {
        var t = Transform;
        int version = t.Version;
        if (_shapeValid && version == _transformVersion)
        {
            return;
        }

        var m = t.LocalToWorldMatrix;
        _transformVersion = version;
        _shapeValid = true;
        ComputeWorldShape(in m);
    }

    private protected abstract void ComputeWorldShape(in Matrix4x4 m);

    private bool IsBodyCacheValid()
    {
        if (System is null || _bodyStamp != System.BodyVersion || _bodyChain.Count == 0)
        {
            return false;
        }

        var t = _bodyChain[0];
        if (t != Transform)
        {
            return false;
        }

        for (int i = 1; i < _bodyChain.Count; i++)
        {
            t = t.Parent!;
            if (t != _bodyChain[i])
            {
                return false;
            }
        }

        return _attachedRigidbody is not null || t.Parent is null;
    }

    private void FindBody()
    {
        _bodyChain.Clear();
        _attachedRigidbody = null;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            _bodyChain.Add(t);
            var body = t.Node.GetComponent<Rigidbody>();
            if (body is not null)
            {
                _attachedRigidbody = body;
                break;
            }
        }

        _bodyStamp = System?.BodyVersion ?? -1;
    }
}
