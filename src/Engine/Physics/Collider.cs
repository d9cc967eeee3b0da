using System.Numerics;
using System.Runtime.CompilerServices;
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
    private int _bodyDepth;
    private Transform? _ownTransform;
    private Node? _ownNode;
    private int _localVersion;
    private int _shapeTransformVersion;
    private int _shapeLocalVersion = -1;

    // The rotation and scale (of a root node) that the last full shape computation used, and what they gave.
    private int _poseStamp;
    private int _poseLocalVersion;
    private Quaternion _poseRotation;
    private Vector3 _poseScale;
    private Vector3 _poseOffset;
    private Vector3 _poseExtent;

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
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            // Fast path: a body on the collider's own node stays valid until bodies are added or removed.
            var system = System;
            return _bodyDepth == 0 && _attachedRigidbody is not null && system is not null && _bodyStamp == system.BodyVersion
                ? _attachedRigidbody
                : FindBodyIfStale();
        }
    }

    /// <summary>Smallest corner of the world-space axis-aligned box around the volume.</summary>
    public Vector3 BoundsMin
    {
        get
        {
            RefreshShape();
            return Shape.Min;
        }
    }

    /// <summary>Largest corner of the world-space axis-aligned box around the volume.</summary>
    public Vector3 BoundsMax
    {
        get
        {
            RefreshShape();
            return Shape.Max;
        }
    }

    /// <summary>Centre of the volume in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            RefreshShape();
            return Shape.Center;
        }
    }

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return Intersections.ClosestPoint(in Shape, point);
    }

    internal PhysicsWorld? System { get; private set; }

    /// <summary>The collider's node (valid once attached), without the attachment check.</summary>
    internal Node OwnNode => _ownNode!;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Grows whenever the collider leaves the simulation (disabled, deactivated, removed); pairs remember it.</summary>
    internal int Generation { get; private set; }

    /// <summary>In the broadphase list (live as of the last step).</summary>
    internal bool InSweep { get; set; }

    /// <summary>Position in the physics world's list of registered colliders outside the broadphase, or -1.</summary>
    internal int DormantIndex { get; set; } = -1;

    /// <summary>World shape, valid after <see cref="RefreshShape"/>.</summary>
    internal WorldShape Shape;

    /// <summary>In the simulation: enabled, on an active node, and neither destroyed nor about to be.</summary>
    internal bool IsLive
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _enabled && System is not null && !IsDestroyed && !IsPendingDestroy && _ownNode!.ActiveInHierarchy;
    }

    protected internal override void OnAttached()
    {
        _ownNode = Node;
        _ownTransform = Node.Transform;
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

    /// <summary>The local shape (centre, size, radius) changed.</summary>
    internal void InvalidateShape() => _localVersion++;

    /// <summary>Recomputes <see cref="Shape"/> when the transform or the local shape changed since the last call.</summary>
    internal void RefreshShape() => RefreshShapeInto(ref Shape, ref _shapeTransformVersion, ref _shapeLocalVersion);

    /// <summary>
    /// Brings a copy of the world shape up to date: recomputes <paramref name="target"/> unless the two versions it was
    /// made from are still current. Returns true when it recomputed.
    /// </summary>
    internal bool RefreshShapeInto(ref WorldShape target, ref int transformVersion, ref int localVersion)
    {
        var t = _ownTransform ?? Transform;
        int version = t.Version;
        if (localVersion == _localVersion && transformVersion == version)
        {
            return false;
        }

        transformVersion = version;
        localVersion = _localVersion;
        if (t.Parent is not null)
        {
            var m = t.LocalToWorldMatrix;
            ComputeWorldShape(in m, ref target);
            target.PoseStamp = 0;
            return true;
        }

        // A root's world pose is its local one: no need for the transform's full matrix product. When only the position
        // changed since this copy was made, the shape just moves along.
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        bool samePose = _poseStamp != 0 && _poseLocalVersion == _localVersion && rotation == _poseRotation && scale == _poseScale;
        if (samePose && target.PoseStamp == _poseStamp)
        {
            var centre = position + _poseOffset;
            target.Center = centre;
            target.Min = centre - _poseExtent;
            target.Max = centre + _poseExtent;
            return true;
        }

        ComputeRootShape(position, rotation, scale, ref target);
        if (!samePose)
        {
            _poseStamp++;
            _poseRotation = rotation;
            _poseScale = scale;
            _poseLocalVersion = _localVersion;
            _poseOffset = target.Center - position;
            _poseExtent = (target.Max - target.Min) * 0.5f;
        }

        target.PoseStamp = _poseStamp;
        return true;
    }

    /// <summary>World shape from a world matrix (scale and rotation in its upper 3×3, possibly skewed).</summary>
    private protected abstract void ComputeWorldShape(in Matrix4x4 m, ref WorldShape shape);

    /// <summary>World shape of a collider whose node has no parent.</summary>
    private protected abstract void ComputeRootShape(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape shape);

    private Rigidbody? FindBodyIfStale()
    {
        if (!IsBodyCacheValid())
        {
            FindBody();
        }

        return _attachedRigidbody;
    }

    private bool IsBodyCacheValid()
    {
        if (System is null || _bodyStamp != System.BodyVersion || _ownTransform is null)
        {
            return false;
        }

        if (_bodyDepth == 0 && _attachedRigidbody is not null)
        {
            return true;
        }

        // The chain from this node up to the body's node (or the root) must be unchanged.
        var t = _ownTransform;
        for (int i = 0; i < _bodyDepth; i++)
        {
            t = t.Parent;
            if (t is null || t != _bodyChain[i])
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
        _bodyDepth = 0;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t != Transform)
            {
                _bodyChain.Add(t);
                _bodyDepth++;
            }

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
