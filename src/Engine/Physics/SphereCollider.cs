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
            return RadiusW;
        }
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    private protected override void ComputeWorldShape(in Matrix4x4 m)
    {
        float s0 = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float s1 = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float s2 = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        float scale = MathF.Sqrt(MathF.Max(s0, MathF.Max(s1, s2)));
        CenterW = Vector3.Transform(Center, m);
        RadiusW = MathF.Abs(_radius) * scale;
        var r = new Vector3(RadiusW);
        MinCorner = CenterW - r;
        MaxCorner = CenterW + r;
        HalfExtents = r;
        Axis0 = Vector3.UnitX;
        Axis1 = Vector3.UnitY;
        Axis2 = Vector3.UnitZ;
    }
}
