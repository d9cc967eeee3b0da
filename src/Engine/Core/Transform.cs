/*
 * Stores each node's local pose and its place in the tree, and works out world values only when
 * they are read. Setters write local fields and call MarkDirty, which spreads down to the
 * children; world getters call Refresh, which pulls clean values from the parent chain upwards.
 * World setters convert their input into the parent's space and then go through the local setters.
 * Any new code that writes a local field directly must also end in MarkDirty, or readers get a
 * stale matrix.
 */
using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Core;

/// <summary>
/// Position, rotation and scale relative to the parent, and the hierarchy itself. World values are
/// derived through cached matrices (row vectors: world = scale · rotation · translation · parent world).
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true, all descendants are dirty too, because refreshing a child refreshes its
    /// ancestors first. MarkDirty relies on this to stop early.
    /// </summary>
    private bool _dirty = true;

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Grows by one whenever this transform's world matrix may have changed; renderers compare it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        // The stored value is local: under an unrotated, unscaled parent at (10, 0, 0), setting
        // (12, 0, 0) stores (2, 0, 0).
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        // World rotation is parent * local, so the parent's inverse has to be multiplied on the
        // left to recover the local part.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives identity,
    /// so InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        // The property setter marks the transform dirty for both values, so Version rises once
        // rather than twice.
        LocalRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>
    /// The Self offset is rotated but not scaled, so its length is in world units even on a scaled
    /// node.
    /// </summary>
    public void Translate(Vector3 translation, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles (degrees); Self multiplies on the local side, World on the world side.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self) => Rotate(Quat.Euler(eulerDegrees), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) =>
        Rotate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f)), space);

    private void Rotate(Quaternion delta, Space space)
    {
        if (space == Space.Self)
        {
            // The right-hand factor applies first, so the delta turns about the node's own axes;
            // the World branch puts it on the left to turn about world axes.
            LocalRotation = _localRotation * delta;
        }
        else
        {
            Rotation = delta * Rotation;
        }
    }

    /// <summary>Turns +z towards the point, keeping world up as up; nothing happens when the point is here.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var forward = worldPoint - Position;
        // The limit is on squared length, so points closer than about 0.00001 units count as being
        // here and leave the rotation alone.
        if (forward.LengthSquared() < 1e-10f)
        {
            return;
        }

        Rotation = Quat.LookRotation(forward, worldUp ?? Vector3.UnitY);
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        _parent._children.Remove(this);
        // Clamped after the removal, so the count is already one lower and int.MaxValue lands at
        // the end. Moving A to index 1 in [A, B, C] gives [B, A, C].
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // as well as a cycle through a descendant.
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }

        if (worldPositionStays)
        {
            // The world pose must be read before Reparent, since afterwards the same properties
            // are computed through the new parent.
            var position = Position;
            var rotation = Rotation;
            var scale = LossyScale;
            Reparent(parent);
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            // A world scale of 2 under a parent whose scale is 4 is stored as 0.5. Skew is not
            // carried over, as LossyScale leaves it out.
            _localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
            // Needed although Reparent already did it: the fields were written directly after
            // ParentChanged ran, and a read during that call would have cached the matrix.
            MarkDirty();
        }
        else
        {
            Reparent(parent);
        }
    }

    /// <summary>
    /// Appends to the end of the new parent's children and updates both sides of the link before
    /// the lifecycle is told, so ParentChanged sees the new hierarchy.
    /// </summary>
    private void Reparent(Transform? parent)
    {
        var oldParent = _parent;
        oldParent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        MarkDirty();
        World.Lifecycle.ParentChanged(Node, oldParent?.Node);
    }

    /// <summary>
    /// Cuts both sides of the link only; unlike Reparent, it neither reports to the lifecycle nor
    /// marks the transform dirty.
    /// </summary>
    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// An axis where the divisor is zero keeps the undivided value, which avoids infinities and NaN
    /// in the local scale.
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);

    private void MarkDirty()
    {
        // Raised before the early return, so each change to this transform counts even when nobody
        // has read the matrix since the last one.
        Version++;
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first, so one read cleans the whole dirty
            // chain up to the root.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            // Matrices here compose child first and quaternions parent first, hence the opposite
            // order; normalizing keeps rounding errors from building up down the hierarchy.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
