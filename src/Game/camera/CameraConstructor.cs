using Maw.Engine.Core;
using Maw.Game.Core.Managers;

namespace Maw.Game.Camera;

/// <summary>
/// Creates the camera manager from its template while the managers are constructed, with no parent, and passes
/// the two initialisation steps on to it, so the camera manager takes part in the manager lifecycle without being
/// listed itself.
/// </summary>
public sealed class CameraConstructor : ManagerBase
{
    /// <summary>Template whose root carries a <see cref="CameraManagerBase"/>.</summary>
    public Prefab? cameraManagerBlueprint;

    /// <summary>When set no camera manager is created.</summary>
    public bool dontCreateCameraManager;

    private CameraManagerBase? _camManager;

    /// <summary>The camera manager created at construction; null when none was.</summary>
    public CameraManagerBase? CameraManager => _camManager;

    public override void Construct()
    {
        base.Construct();
        if (dontCreateCameraManager)
        {
            return;
        }

        if (cameraManagerBlueprint is null)
        {
            World.Log.Error("CameraConstructor has no camera manager template; no camera manager is created.");
            return;
        }

        var root = World.Instantiate(cameraManagerBlueprint);
        _camManager = root.GetComponent<CameraManagerBase>();
        if (_camManager is null)
        {
            World.Destroy(root);
            throw new InvalidOperationException($"Camera manager template '{cameraManagerBlueprint.Name}' has no camera manager on its root node.");
        }

        _camManager.Construct();
    }

    public override void StartInitialization()
    {
        base.StartInitialization();
        if (EngineObject.Exists(_camManager))
        {
            _camManager.StartInitialization();
        }
    }

    public override void EndInitialization()
    {
        base.EndInitialization();
        if (EngineObject.Exists(_camManager))
        {
            _camManager.EndInitialization();
        }
    }
}
