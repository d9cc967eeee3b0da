using System.Numerics;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The one place where the engine's frame meets raylib's. The engine is left-handed (x right, y up,
/// z forward) with row-vector System.Numerics matrices; raylib is right-handed with column-vector
/// matrices whose translation sits in M14/M24/M34. Mirroring x maps one frame onto the other, and
/// it also turns the engine's clockwise front faces into raylib's counter-clockwise ones, so meshes
/// upload unchanged and back-face culling works as is.
/// </summary>
internal static class Handedness
{
    /// <summary>Mirror of x, as a row-vector matrix.</summary>
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>A direction (light, normal) into raylib's frame.</summary>
    public static Vector3 DirectionToRaylib(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>
    /// The model matrix raylib draws a mesh with: the engine's local-to-world matrix followed by the
    /// mirror, transposed into raylib's layout. Mesh vertices stay in the engine's local frame.
    /// </summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * MirrorX);

    /// <summary>
    /// The same model matrix as a per-instance vertex attribute: GL reads a mat4 attribute column by
    /// column, and the row-vector matrix's rows are the column-vector matrix's columns, so the
    /// System.Numerics memory order is already right and no transpose is taken.
    /// </summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 engineLocalToWorld) => engineLocalToWorld * MirrorX;

    /// <summary>A raylib camera seeing what the engine camera sees.</summary>
    public static Camera3D Camera(in CameraView view)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        return new Camera3D
        {
            Position = ToRaylib(view.Position),
            Target = ToRaylib(view.Position + forward),
            Up = DirectionToRaylib(up),
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }
}
