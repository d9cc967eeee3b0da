using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Desktop.Window;

/// <summary>
/// What the renderer draws from, in the engine's frame: a pose, a vertical field of view in degrees,
/// clip distances, and the colour behind everything when there is no sky.
/// </summary>
internal readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip, Color Background)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// Projects a world point to window pixels (x right, y down) for a drawable of width × height.
    /// Returns false for points behind the near plane; <paramref name="depth"/> is the distance along the view axis.
    /// </summary>
    public bool Project(Vector3 world, float width, float height, out Vector2 pixel, out float depth)
    {
        var local = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
        depth = local.Z;
        if (local.Z <= NearClip)
        {
            pixel = default;
            return false;
        }

        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = height > 0 ? width / height : 1f;
        float ndcX = local.X / (local.Z * tanHalf * aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        pixel = new Vector2((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height);
        return true;
    }

    /// <summary>Window pixels one world unit covers at <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnit(float depth, float height) =>
        depth <= 0f ? 0f : height / (2f * depth * MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad));
}
