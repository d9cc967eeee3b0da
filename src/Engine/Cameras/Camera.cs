using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;

namespace Maw.Engine.Cameras;

/// <summary>
/// A perspective view from its node's world pose (scale ignored) in the engine's frame: +x right, +y up, +z
/// forward. Screen points are in pixels of the platform screen with (0, 0) at the bottom left and y up; their z
/// is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    private CameraRegistry? _registry;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Marks the view the game is seen through; see <see cref="Main"/>.</summary>
    public bool IsMain { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public int PixelWidth => World.Platform.Screen.Width;

    public int PixelHeight => World.Platform.Screen.Height;

    /// <summary>Screen width divided by height; 1 for an empty screen.</summary>
    public float Aspect => PixelWidth > 0 && PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>The first camera, in creation order, marked main that is enabled on an active node and not being destroyed.</summary>
    public static Camera? Main(World world)
    {
        var cameras = CameraRegistry.Of(world).Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsMain && c.IsActiveAndEnabled && !c.IsPendingDestroy)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// The pixel a world point appears at, with its distance in front of the camera as z. A point behind the camera
    /// (z ≤ 0) has no meaningful pixel; z = 0 gives infinities.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float ndcX = local.X / (local.Z * tanHalf * Aspect);
        float ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>The ray from the near plane through a pixel (y up), pointing away from the camera.</summary>
    public CameraRay ScreenPointToRay(Vector2 screenPoint)
    {
        var local = LocalDirection(screenPoint);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(local * NearClip, rotation);
        return new CameraRay(origin, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <inheritdoc cref="ScreenPointToRay(Vector2)"/>
    public CameraRay ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>The world point at a pixel (x, y, y up) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var local = LocalDirection(new Vector2(screenPoint.X, screenPoint.Y)) * screenPoint.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    // Camera-space direction with z = 1 through the pixel.
    private Vector3 LocalDirection(Vector2 screenPoint)
    {
        float w = PixelWidth > 0 ? PixelWidth : 1f;
        float h = PixelHeight > 0 ? PixelHeight : 1f;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float ndcX = ((2f * screenPoint.X) / w) - 1f;
        float ndcY = ((2f * screenPoint.Y) / h) - 1f;
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }

    protected internal override void OnAttached()
    {
        _registry = CameraRegistry.Of(World);
        _registry.Cameras.Add(this);
    }

    protected internal override void OnDetached() => _registry?.Cameras.Remove(this);
}
