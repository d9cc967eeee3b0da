using System.Collections;
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core;
using EngineCamera = Maw.Engine.Cameras.Camera;

namespace Maw.Game.Camera;

/// <summary>
/// Owns the state-driven camera rig on its own node: one child virtual camera per camera state (index = state
/// value), chosen by the rig animator's state of the same name. Switching a state is a zero-length cross-fade of
/// the animator; the rig's brain then blends to the state's camera over the rig's default blend time (0 cuts), read
/// when it sees the change, so several changes in one frame count as the last one with the last blend time.
/// The timed sequences run as sequences of this manager in scaled time.
/// </summary>
public sealed class StateDrivenCameraManager : CameraManagerBase
{
    /// <summary>Camera positions per screen ratio, per state; empty by default.</summary>
    public Dictionary<KorvidCameraState, AspectRatioValues> aspectRatioValuesMap = [];

    private readonly List<VirtualCamera> _virtualCameraList = [];
    private StateDrivenCamera? _stateDriven;
    private Animator? _myAnimator;
    private KorvidCameraState _currentState;

    public event EventHandler? OnCameraAtNewFollowTarget;

    public event EventHandler? OnCameraAtOldFollowTarget;

    public event EventHandler? OnCameraAtNewAimTarget;

    public event EventHandler? OnCameraAtOldAimTarget;

    public event EventHandler? OnCameraAtNewState;

    public event EventHandler? OnCameraAtOldState;

    /// <summary>The rig's child cameras in child order; index = camera state value.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameraList => _virtualCameraList;

    public KorvidCameraState CurrentState => _currentState;

    /// <summary>The rig parent on this node; null before construction or when the node has none.</summary>
    public StateDrivenCamera? StateDriven => _stateDriven;

    /// <summary>The scene's main camera, taken at construction.</summary>
    public EngineCamera? MainCamera { get; set; }

    /// <summary>Takes the rig, its animator and the main camera, lists the child cameras and switches to Preparing.</summary>
    public override void Construct()
    {
        base.Construct();
        _stateDriven = GetComponent<StateDrivenCamera>();
        _myAnimator = GetComponent<Animator>();
        MainCamera = EngineCamera.Main(World);
        _virtualCameraList.Clear();
        if (_stateDriven is null)
        {
            World.Log.Error($"{Node.Name} has no state-driven camera rig; the camera states have no cameras.");
        }
        else
        {
            _stateDriven.RefreshChildCameras();
            _virtualCameraList.AddRange(_stateDriven.ChildCameras);
        }

        ChangeCameraState(KorvidCameraState.Preparing);
    }

    /// <summary>Sets the current state and cross-fades the rig animator to the state's name with zero length on layer 0.</summary>
    public void ChangeCameraState(KorvidCameraState camState)
    {
        _currentState = camState;
        SwitchAnimator(camState);
    }

    /// <summary>Sets the rig's default blend time in seconds (0 cuts).</summary>
    public void ChangeEaseInOutTime(float time) => DrivenCameraRigHelper.ChangeEaseInOutTime(_stateDriven, time);

    /// <summary>The current state's camera.</summary>
    public VirtualCamera? GetCameraByState() => GetCameraByState(_currentState);

    /// <summary>The camera at index <paramref name="state"/> of <see cref="VirtualCameraList"/>; null past the end of the list.</summary>
    public VirtualCamera? GetCameraByState(KorvidCameraState state)
    {
        int index = (int)state;
        return index >= 0 && index < _virtualCameraList.Count ? _virtualCameraList[index] : null;
    }

    public void ChangeCameraFollow(KorvidCameraState state, Transform? target) =>
        DrivenCameraRigHelper.SetFollowForSingleCamera(GetCameraByState(state), target);

    public void ChangeCameraLookAt(KorvidCameraState state, Transform? target) =>
        DrivenCameraRigHelper.SetLookAtForSingleCamera(GetCameraByState(state), target);

    /// <summary>Sets the world rotation of the state's camera (kept while it has no look-at target).</summary>
    public void ChangeCameraRotation(KorvidCameraState state, Quaternion rotation)
    {
        var camera = GetCameraByState(state);
        if (camera is not null)
        {
            camera.Transform.Rotation = rotation;
        }
    }

    /// <summary>
    /// Jumps to <paramref name="state"/> without blending: sets the current state, switches the animator, sets the
    /// rig's default blend time to 0 (it stays 0 until set again) and puts the state's camera at the target (the rig's
    /// follow target when none is given): with <paramref name="saveOffset"/> at the target's position plus the
    /// camera's follow offset, keeping the camera's rotation; without, at the target's position and rotation.
    /// Without any target the camera stays where it is.
    /// </summary>
    public void ChangeForcedCameraState(KorvidCameraState state, Transform? target, bool saveOffset)
    {
        target ??= _stateDriven?.Follow;
        ChangeCameraState(state);
        var camera = GetCameraByState(state);
        ChangeEaseInOutTime(0f);
        if (camera is null || target is null || target.IsDestroyed)
        {
            return;
        }

        if (saveOffset)
        {
            camera.ForceCameraPosition(target.Position + camera.FollowOffset, camera.Transform.Rotation);
        }
        else
        {
            camera.ForceCameraPosition(target.Position, target.Rotation);
        }
    }

    /// <summary>
    /// Switches the animator to the state's name (the current state is not changed) and warps that state's camera
    /// to the rig's follow target (blend time 0).
    /// </summary>
    public void ChangeForcedCameraState(KorvidCameraState state)
    {
        SwitchAnimator(state);
        DrivenCameraRigHelper.WarpCamera(_stateDriven, GetCameraByState(state), _stateDriven?.Follow);
    }

    /// <summary>Sets the current state (the animator is not switched) and places its camera for the screen ratio.</summary>
    public void ChangeCameraStateWithAutoAspectRatio(KorvidCameraState state)
    {
        _currentState = state;
        UpdateCameraFollowOffsetForAspectRatio();
    }

    /// <summary>
    /// Moves the current state's camera to the placement whose ratio is nearest the main camera's aspect (the
    /// earlier placement on a tie); without an entry for the state it writes "Cannot find {state} camera aspect ratio".
    /// </summary>
    public void UpdateCameraFollowOffsetForAspectRatio()
    {
        var camera = GetCameraByState();
        if (AspectRatioPlacement.TryFind(World, aspectRatioValuesMap, _currentState, AspectRatioPlacement.Aspect(World, MainCamera), out var position)
            && camera is not null)
        {
            camera.Transform.Position = position;
        }
    }

    /// <summary>
    /// Stops every running sequence of this manager, then: gives the current state's camera the follow target, sets
    /// the blend time to <paramref name="easeInOutTime"/> and switches to <paramref name="state"/>; after the blend
    /// raises <see cref="OnCameraAtNewFollowTarget"/> and <see cref="OnCameraAtNewState"/>; after
    /// <paramref name="betweenTime"/> switches to <paramref name="returnState"/>; after the blend raises
    /// <see cref="OnCameraAtOldFollowTarget"/> and <see cref="OnCameraAtOldState"/> and restores the blend time it
    /// found. The follow target is not put back. A sequence stopped early restores nothing.
    /// </summary>
    public Coroutine ChangeCameraFollowForAWhile(KorvidCameraState state, Transform? target, float betweenTime, float easeInOutTime, KorvidCameraState returnState)
    {
        StopAllCoroutines();
        return StartCoroutine(ForAWhile(state, target, betweenTime, easeInOutTime, returnState, aim: false));
    }

    /// <summary>
    /// As <see cref="ChangeCameraFollowForAWhile"/> with the look-at target, raising <see cref="OnCameraAtNewState"/>
    /// then <see cref="OnCameraAtNewAimTarget"/>, and later <see cref="OnCameraAtOldState"/> then
    /// <see cref="OnCameraAtOldAimTarget"/>.
    /// </summary>
    public Coroutine ChangeCameraAimForAWhile(KorvidCameraState state, Transform? target, float betweenTime, float easeInOutTime, KorvidCameraState returnState)
    {
        StopAllCoroutines();
        return StartCoroutine(ForAWhile(state, target, betweenTime, easeInOutTime, returnState, aim: true));
    }

    /// <summary>
    /// Started beside any running sequence: gives the current state's camera both targets and sets the blend time;
    /// after <paramref name="initialWaitTime"/> switches to <paramref name="firstState"/>; after the blend optionally
    /// retargets that same camera to <paramref name="secondStateTarget"/> and raises <see cref="OnCameraAtNewState"/>;
    /// after <paramref name="betweenTime"/> switches to <paramref name="secondState"/>; after the blend and 0.5 s more
    /// raises <see cref="OnCameraAtOldState"/>.
    /// </summary>
    public Coroutine ChangeCameraStateInTime(
        KorvidCameraState firstState,
        KorvidCameraState secondState,
        float betweenTime,
        Transform? target,
        float initialEaseInOutTime,
        float initialWaitTime,
        bool setSecondStateTarget,
        Transform? secondStateTarget) =>
        StartCoroutine(StateInTime(firstState, secondState, betweenTime, target, initialEaseInOutTime, initialWaitTime, setSecondStateTarget, secondStateTarget));

    private IEnumerator ForAWhile(KorvidCameraState state, Transform? target, float betweenTime, float easeInOutTime, KorvidCameraState returnState, bool aim)
    {
        float rememberedBlend = _stateDriven?.DefaultBlend ?? 0f;
        var camera = GetCameraByState();
        if (aim)
        {
            DrivenCameraRigHelper.SetLookAtForSingleCamera(camera, target);
        }
        else
        {
            DrivenCameraRigHelper.SetFollowForSingleCamera(camera, target);
        }

        ChangeEaseInOutTime(easeInOutTime);
        ChangeCameraState(state);
        yield return new WaitForSeconds(easeInOutTime);

        if (aim)
        {
            OnCameraAtNewState?.Invoke(this, EventArgs.Empty);
            OnCameraAtNewAimTarget?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            OnCameraAtNewFollowTarget?.Invoke(this, EventArgs.Empty);
            OnCameraAtNewState?.Invoke(this, EventArgs.Empty);
        }

        yield return new WaitForSeconds(betweenTime);
        ChangeCameraState(returnState);
        yield return new WaitForSeconds(easeInOutTime);

        if (aim)
        {
            OnCameraAtOldState?.Invoke(this, EventArgs.Empty);
            OnCameraAtOldAimTarget?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            OnCameraAtOldFollowTarget?.Invoke(this, EventArgs.Empty);
            OnCameraAtOldState?.Invoke(this, EventArgs.Empty);
        }

        ChangeEaseInOutTime(rememberedBlend);
    }

    private IEnumerator StateInTime(
        KorvidCameraState firstState,
        KorvidCameraState secondState,
        float betweenTime,
        Transform? target,
        float initialEaseInOutTime,
        float initialWaitTime,
        bool setSecondStateTarget,
        Transform? secondStateTarget)
    {
        var camera = GetCameraByState();
        DrivenCameraRigHelper.SetFollowAndLookAtForSingleCamera(camera, target);
        ChangeEaseInOutTime(initialEaseInOutTime);
        yield return new WaitForSeconds(initialWaitTime);

        ChangeCameraState(firstState);
        yield return new WaitForSeconds(initialEaseInOutTime);

        if (setSecondStateTarget)
        {
            DrivenCameraRigHelper.SetFollowAndLookAtForSingleCamera(camera, secondStateTarget);
        }

        OnCameraAtNewState?.Invoke(this, EventArgs.Empty);
        yield return new WaitForSeconds(betweenTime);

        ChangeCameraState(secondState);
        yield return new WaitForSeconds(initialEaseInOutTime);
        yield return new WaitForSeconds(0.5f);
        OnCameraAtOldState?.Invoke(this, EventArgs.Empty);
    }

    private void SwitchAnimator(KorvidCameraState state)
    {
        if (_myAnimator is not null && !_myAnimator.IsDestroyed)
        {
            _myAnimator.CrossFade(CameraStateNames.Of(state), 0f, 0);
        }
    }
}
