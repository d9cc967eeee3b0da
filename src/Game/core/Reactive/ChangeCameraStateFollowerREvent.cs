using Maw.Engine.Core;

namespace Maw.Game.Core.Reactive;

/// <summary>Sets the follow target (and optionally the look-at target) of one camera state or of all of them.</summary>
public sealed class ChangeCameraStateFollowerREvent : ReactiveGameEvent
{
    public ChangeCameraStateFollowerREvent(KorvidCameraState cameraState, Transform target)
    {
        CameraState = cameraState;
        Target = target;
    }

    public ChangeCameraStateFollowerREvent(KorvidCameraState cameraState, Transform target, Transform aim)
    {
        CameraState = cameraState;
        Target = target;
        Aim = aim;
    }

    /// <summary>For every camera state when <paramref name="allCameras"/>; the state stays <see cref="KorvidCameraState.Preparing"/>.</summary>
    public ChangeCameraStateFollowerREvent(Transform target, bool allCameras)
    {
        Target = target;
        CanChangeAllState = allCameras;
    }

    public KorvidCameraState CameraState { get; }

    public Transform Target { get; }

    public Transform? Aim { get; }

    public bool CanChangeAllState { get; }
}
