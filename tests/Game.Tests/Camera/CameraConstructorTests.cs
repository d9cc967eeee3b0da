/*
 * Checks how the camera constructor turns a template into a camera manager, and whether published
 * records then reach that manager. Most tests use the inherited Construct helper, which
 * instantiates a template and runs Construct, StartInitialization and EndInitialization on it by
 * hand. The bootstrap test leaves those calls to ManagerConstructor instead. A recording manager
 * serves where the order of steps matters, and the state-driven manager where records must move
 * cameras.
 */
using Maw.Engine.Cameras;
using Maw.Engine.Core;
using Maw.Engine.Platform;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Core;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Tests.Camera;

public sealed class CameraConstructorTests : CameraTest
{
    /// <summary>
    /// The overrides do not call their base versions, so Steps holds the bare order of lifecycle
    /// calls and nothing else happens.
    /// </summary>
    private sealed class RecordingCameraManager : CameraManagerBase
    {
        public List<string> Steps { get; } = [];

        public override void Construct() => Steps.Add("Construct");

        public override void StartInitialization() => Steps.Add("StartInitialization");

        public override void EndInitialization() => Steps.Add("EndInitialization");

        public override void ManagerStart() => Steps.Add("ManagerStart");
    }

    /// <summary>
    /// The node is created inside the delegate, in the world handed to it, so calling Template adds
    /// nothing to the world until the prefab is instantiated.
    /// </summary>
    private static Prefab Template<T>(string name)
        where T : Component, new() => new(name, w =>
        {
            var node = new Node(w, name);
            node.AddComponent<T>();
            return node;
        });

    [Fact]
    public void The_camera_manager_is_created_without_a_parent_and_takes_part_in_both_initialisation_steps()
    {
        // The helper drives only the constructor's own steps, so whatever the inner manager
        // records was forwarded by the constructor. Comparing the whole list also shows that
        // ManagerStart was not called.
        var constructor = Construct<CameraConstructor>(CameraTemplates.CameraConstructor(Template<RecordingCameraManager>("Cameras")));

        var manager = Assert.IsType<RecordingCameraManager>(constructor.CameraManager);
        Assert.Null(manager.Node.Parent);
        Assert.Equal(["Construct", "StartInitialization", "EndInitialization"], manager.Steps);
    }

    [Fact]
    public void No_camera_manager_is_created_when_switched_off_or_without_a_template()
    {
        // The template is valid here, so the flag alone causes the null result. The world search
        // would also catch a manager that was created but not stored in the property.
        var off = Construct<CameraConstructor>(CameraTemplates.CameraConstructor(Template<RecordingCameraManager>("Cameras"), dontCreateCameraManager: true));
        Assert.Null(off.CameraManager);
        Assert.Null(World.FindFirst<RecordingCameraManager>());

        var missing = Construct<CameraConstructor>(CameraTemplates.CameraConstructor(null));
        Assert.Null(missing.CameraManager);
        Assert.True(Host.Log.Contains(LogLevel.Error, "no camera manager template"));
    }

    [Fact]
    public void A_template_without_a_camera_manager_is_a_programming_error()
    {
        // VirtualCamera satisfies the Component constraint of Template, so the mistake only shows
        // at run time. The message has to carry the template's name so that the faulty asset can
        // be found.
        var error = Assert.Throws<InvalidOperationException>(() =>
            Construct<CameraConstructor>(CameraTemplates.CameraConstructor(Template<VirtualCamera>("NotACameraManager"))));
        Assert.Contains("NotACameraManager", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Camera_records_do_nothing_without_a_camera_manager()
    {
        Construct<CameraStateManager>(CameraTemplates.CameraStateManager());
        var target = NewTarget("Follower");

        Publish(new ChangeCameraStateREvent(KorvidCameraState.Game, 0.5f));
        Publish(new ChangeCameraStateFollowerREvent(target, true));
        Publish(new ChangeCameraRotationREvent(KorvidCameraState.Game, System.Numerics.Quaternion.Identity));
        Host.Step(Dt);

        // The log must stay empty at every level: a record with no camera manager to act on is
        // dropped silently, unlike a missing template, which logs an error.
        Assert.Empty(Host.Log.Lines);
    }

    [Fact]
    public void Through_the_scene_bootstrap_the_second_group_builds_the_cameras_and_the_bus_drives_them()
    {
        var container = new ManagerContainer
        {
            initializeSecondaryManagers =
            [
                CameraTemplates.CameraConstructor(CameraTemplates.StateDrivenCameraManager(CameraSettings.Default)),
                CameraTemplates.CameraStateManager(),
            ],
        };
        World.Instantiate(new Prefab("Bootstrap", w =>
        {
            var node = new Node(w, "Bootstrap");
            node.AddComponent<ManagerConstructor>().managerContainer = container;
            return node;
        }));
        // No lifecycle method is called by the test. This one frame is enough for the bootstrap to
        // build both managers of the second group.
        Host.Step(Dt);

        var manager = World.FindFirst<StateDrivenCameraManager>()!;
        var brain = World.FindFirst<CameraBrain>()!;
        // VirtualCameraList is indexed by the numeric value of the state, so its order must match
        // the enum.
        Assert.Same(manager.VirtualCameraList[(int)KorvidCameraState.Preparing], brain.ActiveVirtualCamera);

        Publish(new ChangeCameraStateREvent(KorvidCameraState.Bonus, 0.5f));
        Host.Step(Dt);
        Assert.Same(manager.VirtualCameraList[(int)KorvidCameraState.Bonus], brain.ActiveVirtualCamera);
        Assert.Equal(0.5f, brain.ActiveBlendDuration);
    }

    [Fact]
    public void After_the_camera_manager_is_replaced_the_records_reach_the_new_one()
    {
        BuildStateDriven();
        var old = Manager;
        Publish(new ChangeCameraStateREvent(KorvidCameraState.Game));
        Assert.Equal(KorvidCameraState.Game, old.CurrentState);

        // Only the camera manager's node goes. The camera state manager from BuildStateDriven
        // lives on, and that same object must pass the next record to the replacement. The
        // inherited Manager property still refers to the destroyed one, hence the local variable.
        World.Destroy(old.Node);
        Host.Step(Dt);
        var replacement = (StateDrivenCameraManager)Construct<CameraConstructor>(
            CameraTemplates.CameraConstructor(CameraTemplates.StateDrivenCameraManager(CameraSettings.Default))).CameraManager!;
        Publish(new ChangeCameraStateREvent(KorvidCameraState.Bonus));

        Assert.Equal(KorvidCameraState.Bonus, replacement.CurrentState);
    }
}
