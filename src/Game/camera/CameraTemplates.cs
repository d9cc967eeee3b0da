using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Game.Camera.Content;
using Maw.Game.Core;
using EngineCamera = Maw.Engine.Cameras.Camera;

namespace Maw.Game.Camera;

/// <summary>
/// Templates of the camera layer. Each camera manager template builds, under one root, a virtual camera per
/// camera state (named after the state, in state order), framed by the camera settings, and the main camera.
/// </summary>
public static class CameraTemplates
{
    /// <summary>Name of the state-driven camera manager template.</summary>
    public const string StateDrivenName = "camera.stateDriven";

    /// <summary>Name of the manual camera manager template.</summary>
    public const string ManualName = "camera.manual";

    /// <summary>Name of each template's main camera node.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>
    /// The state-driven camera manager: on its root the rig animator (one state per camera state, named after it,
    /// Preparing first), the rig with the settings' starting blend time and the manager; the state cameras as the
    /// rig's children, the shaker on the settings' shaker camera; then the main camera with its brain.
    /// </summary>
    public static Prefab StateDrivenCameraManager(CameraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(StateDrivenName, world =>
        {
            var root = new Node(world, "StateDrivenCameraManager");
            var animator = root.AddComponent<Animator>();
            foreach (var name in CameraStateNames.AllNames)
            {
                animator.AddState(name);
            }

            var rig = root.AddComponent<StateDrivenCamera>();
            rig.StateNames = CameraStateNames.AllNames;
            rig.DefaultBlend = settings.DefaultBlend;
            root.AddComponent<StateDrivenCameraManager>();
            AddStateCameras(world, root, settings);
            AddMainCamera(world, root, settings).Node.AddComponent<CameraBrain>();
            return root;
        });
    }

    /// <summary>
    /// The manual camera manager: the manager on its root with every state camera in its map (state order), the
    /// shaker on the settings' shaker camera, and a main camera without a brain (the manager adds one when it is
    /// constructed).
    /// </summary>
    public static Prefab ManualCameraManager(CameraSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Prefab(ManualName, world =>
        {
            var root = new Node(world, "ManualCameraManager");
            var manager = root.AddComponent<ManualCameraManager>();
            var cameras = AddStateCameras(world, root, settings);
            for (int i = 0; i < cameras.Length; i++)
            {
                manager.cameraDict[CameraStateNames.All[i]] = cameras[i];
            }

            AddMainCamera(world, root, settings);
            return root;
        });
    }

    /// <summary>The camera constructor manager, creating its camera manager from <paramref name="cameraManagerBlueprint"/>.</summary>
    public static Prefab CameraConstructor(Prefab? cameraManagerBlueprint, bool dontCreateCameraManager = false) =>
        new("CameraConstructor", world =>
        {
            var node = new Node(world, "CameraConstructor");
            var constructor = node.AddComponent<CameraConstructor>();
            constructor.cameraManagerBlueprint = cameraManagerBlueprint;
            constructor.dontCreateCameraManager = dontCreateCameraManager;
            return node;
        });

    /// <summary>The manager that forwards the camera records of the message bus to the camera manager.</summary>
    public static Prefab CameraStateManager() =>
        new("CameraStateManager", world =>
        {
            var node = new Node(world, "CameraStateManager");
            node.AddComponent<CameraStateManager>();
            return node;
        });

    /// <summary>
    /// Applies one state's framing to a virtual camera: follow and look offsets, field of view, damping, and a
    /// starting pose at the follow offset looking at the look offset (the pose it keeps until it has targets).
    /// </summary>
    public static void Apply(VirtualCamera camera, CameraStateSettings state, CameraNoiseSettings noise)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(noise);
        camera.FollowOffset = state.FollowOffset;
        camera.LookAtOffset = state.LookOffset;
        camera.FieldOfView = state.FieldOfView;
        camera.Damping = state.Damping;
        camera.Noise.PositionAmplitude = noise.PositionAmplitude;
        camera.Noise.RotationAmplitude = noise.RotationAmplitude;
        camera.Noise.Frequency = noise.Frequency;
        var view = state.LookOffset - state.FollowOffset;
        var rotation = view.LengthSquared() > 1e-10f ? Quat.LookRotation(view, Vector3.UnitY) : Quaternion.Identity;
        camera.Transform.SetPositionAndRotation(state.FollowOffset, rotation);
    }

    private static VirtualCamera[] AddStateCameras(World world, Node root, CameraSettings settings)
    {
        var all = CameraStateNames.All;
        var cameras = new VirtualCamera[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var node = new Node(world, CameraStateNames.Of(all[i]), root);
            var camera = node.AddComponent<VirtualCamera>();
            Apply(camera, settings.For(all[i]), settings.Noise);
            cameras[i] = camera;
        }

        AddShaker(cameras[(int)settings.Shaker.Camera], settings.Shaker);
        return cameras;
    }

    private static void AddShaker(VirtualCamera camera, CameraShakerSettings settings)
    {
        var shaker = camera.Node.AddComponent<VirtualCameraShaker>();
        shaker.cineCamera = camera;
        shaker.intensity = settings.Intensity;
        shaker.duration = settings.Duration;
        shaker.intensitySoft = settings.IntensitySoft;
        shaker.durationSoft = settings.DurationSoft;
        shaker.isSpecial = settings.IsSpecial;
    }

    private static EngineCamera AddMainCamera(World world, Node root, CameraSettings settings)
    {
        var node = new Node(world, MainCameraName, root);
        var camera = node.AddComponent<EngineCamera>();
        camera.IsMain = true;
        camera.FieldOfView = settings.For(KorvidCameraState.Preparing).FieldOfView;
        return camera;
    }
}
