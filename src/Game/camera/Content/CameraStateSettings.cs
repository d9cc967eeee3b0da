using System.Numerics;
using Maw.Game.Core;

namespace Maw.Game.Camera.Content;

/// <summary>
/// How the camera of one state frames the followed object. Offsets are world units from the follow target:
/// the camera stands at <see cref="FollowOffset"/> and looks at <see cref="LookOffset"/>.
/// </summary>
/// <param name="FieldOfView">Vertical field of view in degrees.</param>
/// <param name="Damping">Seconds per world axis for the camera to close 99 % of the gap to its place; 0 = rigid.</param>
public sealed record CameraStateSettings(KorvidCameraState State, Vector3 FollowOffset, Vector3 LookOffset, float FieldOfView, Vector3 Damping);
