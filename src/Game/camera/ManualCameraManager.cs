using Maw.Engine.Cameras;
using Maw.Game.Core;
using EngineCamera = Maw.Engine.Cameras.Camera;

namespace Maw.Game.Camera;

/// <summary>
/// The camera manager without a state-driven rig: a map from camera state to virtual camera, switched by turning
/// exactly the state's camera on. The brain it adds to the main camera blends to the one live camera over the
/// brain's own default blend time.
/// </summary>
public sealed class ManualCameraManager : CameraManagerBase
{
    /// <summary>Camera positions per screen ratio, per state; empty by default.</summary>
    public Dictionary<KorvidCameraState, AspectRatioValues> aspectRatioValuesMap = [];

    /// <summary>The camera of each state; cameras are turned off in the map's order.</summary>
    public Dictionary<KorvidCameraState, VirtualCamera?> cameraDict = [];

    private KorvidCameraState _currentState;

    public event EventHandler? OnCameraAtNewFollowTarget;

    public event EventHandler? OnCameraAtOldFollowTarget;

    public event EventHandler? OnCameraAtNewAimTarget;

    public event EventHandler? OnCameraAtOldAimTarget;

    public event EventHandler? OnCameraAtNewState;

    public event EventHandler? OnCameraAtOldState;

    /// <summary>Setting it stores the state and switches to it; the state is stored even when it has no camera.</summary>
    public KorvidCameraState CurrentState
    {
        get => _currentState;
        set
        {
            _currentState = value;
            ChangeCameraState(value);
        }
    }

    /// <summary>The scene's main camera, taken at construction.</summary>
    public EngineCamera? MainCamera { get; set; }

    /// <summary>Takes the main camera, gives it a brain when it has none, and switches to Preparing.</summary>
    public override void Construct()
    {
        base.Construct();
        MainCamera = EngineCamera.Main(World);
        if (MainCamera is null)
        {
            World.Log.Error($"{Node.Name} found no main camera; the virtual cameras drive nothing.");
        }
        else if (MainCamera.GetComponent<CameraBrain>() is null)
        {
            MainCamera.Node.AddComponent<CameraBrain>();
        }

        _currentState = KorvidCameraState.Preparing;
        ChangeCameraState(KorvidCameraState.Preparing);
    }

    /// <summary>
    /// Turns the state's camera on and every other camera of the map off. A state without a camera writes the error
    /// line "{state} camera state not found." and changes no camera.
    /// </summary>
    public void ChangeCameraState(KorvidCameraState camState)
    {
        if (!cameraDict.TryGetValue(camState, out var live) || live is null || live.IsDestroyed)
        {
            World.Log.Error(CameraStateNames.Of(camState) + " camera state not found.");
            return;
        }

        live.Enabled = true;
        foreach (var (_, camera) in cameraDict)
        {
            if (camera is not null && camera != live && !camera.IsDestroyed)
            {
                camera.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Stores the state, switches to it and moves its camera to the placement whose ratio is nearest the main
    /// camera's aspect (the earlier one on a tie); without an entry for the state it writes
    /// "Cannot find {state} camera aspect ratio".
    /// </summary>
    public void ChangeCameraStateWithAutoAspectRatio(KorvidCameraState cameraType)
    {
        _currentState = cameraType;
        ChangeCameraState(cameraType);
        if (AspectRatioPlacement.TryFind(World, aspectRatioValuesMap, cameraType, AspectRatioPlacement.Aspect(World, MainCamera), out var position))
        {
            var camera = GetCameraByState(cameraType);
            if (camera is not null)
            {
                camera.Transform.Position = position;
            }
        }
    }

    /// <summary>The camera mapped to the state; without one the error line "{state} state not found." and null.</summary>
    public VirtualCamera? GetCameraByState(KorvidCameraState state)
    {
        if (cameraDict.TryGetValue(state, out var camera) && camera is not null && !camera.IsDestroyed)
        {
            return camera;
        }

        World.Log.Error(CameraStateNames.Of(state) + " state not found.");
        return null;
    }

    public void FireOnCameraAtNewFollowTarget() => OnCameraAtNewFollowTarget?.Invoke(this, EventArgs.Empty);

    public void FireOnCameraAtOldFollowTarget() => OnCameraAtOldFollowTarget?.Invoke(this, EventArgs.Empty);

    public void FireOnCameraAtNewAimTarget() => OnCameraAtNewAimTarget?.Invoke(this, EventArgs.Empty);

    public void FireOnCameraAtOldAimTarget() => OnCameraAtOldAimTarget?.Invoke(this, EventArgs.Empty);

    public void FireOnCameraAtNewState() => OnCameraAtNewState?.Invoke(this, EventArgs.Empty);

    public void FireOnCameraOldState() => OnCameraAtOldState?.Invoke(this, EventArgs.Empty);
}
