namespace Maw.Game.Core.Reactive;

/// <summary>Switch to a camera state, optionally with a new blend time.</summary>
public sealed class ChangeCameraStateREvent : ReactiveGameEvent
{
    /// <summary>Switch and leave the blend time alone.</summary>
    public ChangeCameraStateREvent(KorvidCameraState cameraState) => CameraState = cameraState;

    /// <summary>Switch with a blend of <paramref name="easeInOutTime"/> seconds.</summary>
    public ChangeCameraStateREvent(KorvidCameraState cameraState, float easeInOutTime)
    {
        CameraState = cameraState;
        EaseInOutTime = easeInOutTime;
        CanChangeEaseInOutTime = true;
    }

    public KorvidCameraState CameraState { get; }

    public bool CanChangeEaseInOutTime { get; }

    /// <summary>Seconds.</summary>
    public float EaseInOutTime { get; }
}
