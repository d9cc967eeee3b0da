using System.Numerics;

namespace Maw.Game.Core.Reactive;

/// <summary>Sets the rotation of one camera state.</summary>
public sealed class ChangeCameraRotationREvent(KorvidCameraState cameraState, Quaternion rotation) : ReactiveGameEvent
{
    public KorvidCameraState CameraState { get; } = cameraState;

    public Quaternion Rotation { get; } = rotation;
}
