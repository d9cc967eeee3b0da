using Maw.Engine.Core;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Camera;

/// <summary>
/// Forwards the camera records of the message bus to the state-driven camera manager, found through the registry
/// at each record, so that gameplay never holds the camera manager. The subscriptions are not level-scoped: they
/// last until the scene bootstrap drops every subscription, or until this manager is destroyed. Without a camera
/// manager a record does nothing.
/// </summary>
public sealed class CameraStateManager : ManagerBase
{
    private readonly List<IDisposable> _subscriptions = [];

    /// <summary>Subscribes to the state, follower and rotation records.</summary>
    public override void Construct()
    {
        base.Construct();
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<ChangeCameraStateREvent>().Subscribe(OnChangeCameraState));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<ChangeCameraStateFollowerREvent>().Subscribe(OnChangeCameraFollower));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<ChangeCameraRotationREvent>().Subscribe(OnChangeCameraRotation));
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    /// <summary>The live state-driven camera manager; a destroyed one the registry still remembers is forgotten and searched again.</summary>
    private static StateDrivenCameraManager? FindCameraManager()
    {
        var manager = Singleton.Get<StateDrivenCameraManager>();
        if (manager is not null && !EngineObject.Exists(manager))
        {
            Singleton.Remove<StateDrivenCameraManager>();
            manager = Singleton.Get<StateDrivenCameraManager>();
        }

        return EngineObject.Exists(manager) ? manager : null;
    }

    private static void OnChangeCameraState(ChangeCameraStateREvent evnt)
    {
        var manager = FindCameraManager();
        if (manager is null)
        {
            return;
        }

        if (evnt.CanChangeEaseInOutTime)
        {
            manager.ChangeEaseInOutTime(evnt.EaseInOutTime);
        }

        manager.ChangeCameraState(evnt.CameraState);
    }

    private static void OnChangeCameraFollower(ChangeCameraStateFollowerREvent evnt)
    {
        var manager = FindCameraManager();
        if (manager is null)
        {
            return;
        }

        if (evnt.CanChangeAllState)
        {
            foreach (var state in CameraStateNames.All)
            {
                manager.ChangeCameraFollow(state, evnt.Target);
            }
        }
        else
        {
            manager.ChangeCameraFollow(evnt.CameraState, evnt.Target);
        }

        if (evnt.Aim is not null)
        {
            manager.ChangeCameraLookAt(evnt.CameraState, evnt.Aim);
        }
    }

    private static void OnChangeCameraRotation(ChangeCameraRotationREvent evnt) =>
        FindCameraManager()?.ChangeCameraRotation(evnt.CameraState, evnt.Rotation);
}
