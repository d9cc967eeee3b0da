using Maw.Engine.Animation;
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Testing;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Core;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Tests.Camera;

/// <summary>
/// A fresh world and game statics, with the camera layer as the bootstrap builds it: the camera constructor
/// (creating the state-driven camera manager from the default settings) and the camera state manager, each
/// constructed and initialised.
/// </summary>
public abstract class CameraTest
{
    protected const float Dt = 0.02f;

    protected CameraTest()
    {
        Host = TestHost.Create();
        GameStatics.ResetAll();
    }

    protected TestHost Host { get; }

    protected World World => Host.World;

    protected StateDrivenCameraManager Manager { get; private set; } = null!;

    protected CameraBrain Brain { get; private set; } = null!;

    protected Animator RigAnimator => Manager.GetComponent<Animator>()!;

    protected StateDrivenCamera Rig => Manager.StateDriven!;

    protected VirtualCamera CameraOf(KorvidCameraState state) => Manager.VirtualCameraList[(int)state];

    /// <summary>Builds the camera layer; the first frame runs so the brain shows the Preparing camera.</summary>
    protected void BuildStateDriven(CameraSettings? settings = null, bool step = true)
    {
        var constructor = Construct<CameraConstructor>(CameraTemplates.CameraConstructor(CameraTemplates.StateDrivenCameraManager(settings ?? CameraSettings.Default)));
        Construct<CameraStateManager>(CameraTemplates.CameraStateManager());
        Manager = (StateDrivenCameraManager)constructor.CameraManager!;
        Brain = Manager.MainCamera!.GetComponent<CameraBrain>()!;
        if (step)
        {
            Host.Step(Dt);
        }
    }

    protected T Construct<T>(Prefab template)
        where T : Maw.Game.Core.Managers.ManagerBase
    {
        var manager = World.Instantiate(template).GetComponent<T>()!;
        manager.Construct();
        manager.StartInitialization();
        manager.EndInitialization();
        return manager;
    }

    protected Transform NewTarget(string name, System.Numerics.Vector3 position = default)
    {
        var node = new Node(World, name);
        node.Transform.Position = position;
        return node.Transform;
    }

    protected static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    protected static void Publish<T>(T evnt)
        where T : ReactiveGameEvent => ReactiveMessageHelper.Publish(evnt);

    /// <summary>Runs <paramref name="action"/> inside the next frame's update, as gameplay code would.</summary>
    protected void InNextUpdate(Action action)
    {
        var driver = new Node(World, "Driver").AddComponent<UpdateDriver>();
        driver.Once = action;
        Host.Step(Dt);
    }

    private sealed class UpdateDriver : Behaviour
    {
        public Action? Once { get; set; }

        protected override void Update()
        {
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }
}
