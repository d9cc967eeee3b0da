using System.Numerics;

namespace Maw.Engine.Physics;

/// <summary>
/// A sphere around <see cref="Collider.Center"/> (local space). Its world radius is <see cref="Radius"/> times the
/// largest absolute scale axis of the node's world matrix, so a squashed node still gets a round sphere.
/// </summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (a negative value counts as positive).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            InvalidateShape();
        }
    }

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            RefreshShape();
            return Shape.Radius;
        }
    }

    private protected override void ComputeRootShape(Vector3 position, Quaternion rotation, Vector3 scale, ref WorldShape shape)
    {
        var local = Center;
        var centre = local == Vector3.Zero ? position : position + Vector3.Transform(local * scale, rotation);
        var s = Vector3.Abs(scale);
        SetSphere(ref shape, centre, MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    private protected override void ComputeWorldShape(in Matrix4x4 m, ref WorldShape shape)
    {
        float s0 = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float s1 = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float s2 = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(s0, MathF.Max(s1, s2)));
        SetSphere(ref shape, Vector3.Transform(Center, m), MathF.Abs(_radius) * scale);
    }

    private static void SetSphere(ref WorldShape shape, Vector3 centre, float radius)
    {
        shape.Kind = ShapeKind.Sphere;
        shape.Center = centre;
        shape.Radius = radius;
        var r = new Vector3(radius);
        shape.Min = centre - r;
        shape.Max = centre + r;
        shape.HalfExtents = r;
        shape.Axis0 = Vector3.UnitX;
        shape.Axis1 = Vector3.UnitY;
        shape.Axis2 = Vector3.UnitZ;
    }
}
