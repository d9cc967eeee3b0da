using System.Numerics;

namespace Maw.Engine.Physics;

/// <summary>
/// An oriented box: <see cref="Collider.Center"/> and <see cref="Size"/> in the node's local space, turned and
/// scaled by the node's world matrix. Under a skewing parent the box keeps the matrix's column lengths.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units (negative values count as positive).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            InvalidateShape();
        }
    }

    /// <summary>Half edge lengths in world units, along the box's own axes.</summary>
    public Vector3 WorldHalfExtents
    {
        get
        {
            RefreshShape();
            return Shape.HalfExtents;
        }
    }

    private protected override void ComputeRootShape(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape shape)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var a0 = new Vector3(m.M11, m.M12, m.M13);
        var a1 = new Vector3(m.M21, m.M22, m.M23);
        var a2 = new Vector3(m.M31, m.M32, m.M33);
        var local = Center * scale;
        shape.Center = position + (a0 * local.X) + (a1 * local.Y) + (a2 * local.Z);
        shape.Axis0 = a0;
        shape.Axis1 = a1;
        shape.Axis2 = a2;
        SetHalfExtents(ref shape, Vector3.Abs(_size) * 0.5f * Vector3.Abs(scale));
    }

    private protected override void ComputeWorldShape(in Matrix4x4 m, ref WorldShape shape)
    {
        var r0 = new Vector3(m.M11, m.M12, m.M13);
        var r1 = new Vector3(m.M21, m.M22, m.M23);
        var r2 = new Vector3(m.M31, m.M32, m.M33);
        float l0 = r0.Length();
        float l1 = r1.Length();
        float l2 = r2.Length();
        var half = Vector3.Abs(_size) * 0.5f;
        shape.Center = Vector3.Transform(Center, m);

        // Orthonormal axes; a box is symmetric, so the sign of the third axis does not matter.
        var a0 = l0 > 1e-12f ? r0 / l0 : Vector3.UnitX;
        var a1 = r1 - (Vector3.Dot(r1, a0) * a0);
        float a1Len = a1.Length();
        if (a1Len > 1e-12f)
        {
            a1 /= a1Len;
        }
        else
        {
            a1 = MathF.Abs(a0.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(a0, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(a0, Vector3.UnitX));
        }

        shape.Axis0 = a0;
        shape.Axis1 = a1;
        shape.Axis2 = Vector3.Cross(a0, a1);
        SetHalfExtents(ref shape, half * new Vector3(l0, l1, l2));
    }

    private static void SetHalfExtents(ref WorldShape shape, Vector3 h)
    {
        shape.Kind = ShapeKind.Box;
        shape.HalfExtents = h;
        var extent = (Vector3.Abs(shape.Axis0) * h.X) + (Vector3.Abs(shape.Axis1) * h.Y) + (Vector3.Abs(shape.Axis2) * h.Z);
        shape.Min = shape.Center - extent;
        shape.Max = shape.Center + extent;
    }
}
