using Maw.Engine.Cameras;
using Maw.Engine.Core;

namespace Maw.Game.Camera;

/// <summary>
/// Operations on a state-driven camera rig and its child cameras. A missing rig or camera makes an operation do
/// nothing; a null target clears the target it names.
/// </summary>
public static class DrivenCameraRigHelper
{
    /// <summary>Sets the rig's default blend time in seconds (0 cuts).</summary>
    public static void ChangeEaseInOutTime(StateDrivenCamera? stateDrivenCamera, float time)
    {
        if (stateDrivenCamera is not null)
        {
            stateDrivenCamera.DefaultBlend = time;
        }
    }

    /// <summary>Sets the rig's shared follow target (every child camera takes it).</summary>
    public static void SetAllFollowTarget(StateDrivenCamera? stateDrivenCamera, Transform? targetTransform)
    {
        if (stateDrivenCamera is not null)
        {
            stateDrivenCamera.Follow = targetTransform;
        }
    }

    /// <summary>Sets the rig's shared look-at target (every child camera takes it).</summary>
    public static void SetAllLookAtTarget(StateDrivenCamera? stateDrivenCamera, Transform? targetTransform)
    {
        if (stateDrivenCamera is not null)
        {
            stateDrivenCamera.LookAt = targetTransform;
        }
    }

    public static void SetFollowForSingleCamera(VirtualCamera? camera, Transform? targetTransform)
    {
        if (camera is not null)
        {
            camera.Follow = targetTransform;
        }
    }

    public static void SetLookAtForSingleCamera(VirtualCamera? camera, Transform? targetTransform)
    {
        if (camera is not null)
        {
            camera.LookAt = targetTransform;
        }
    }

    /// <summary>Sets both the follow and the look-at target of one camera.</summary>
    public static void SetFollowAndLookAtForSingleCamera(VirtualCamera? camera, Transform? targetTransform)
    {
        SetFollowForSingleCamera(camera, targetTransform);
        SetLookAtForSingleCamera(camera, targetTransform);
    }

    /// <summary>
    /// Sets the rig's default blend time to 0 and puts the camera at the target's world position and rotation at
    /// once (its damping restarts there). Without a target or camera only the blend time changes.
    /// </summary>
    public static void WarpCamera(StateDrivenCamera? stateDriven, VirtualCamera? camera, Transform? targetTransform)
    {
        ChangeEaseInOutTime(stateDriven, 0f);
        if (camera is not null && targetTransform is not null && !targetTransform.IsDestroyed)
        {
            camera.ForceCameraPosition(targetTransform.Position, targetTransform.Rotation);
        }
    }
}
