/*
 * Checks the camera manager that keeps its cameras in a dictionary by state and shows one by
 * enabling it and disabling the others; the brain follows at the next frame. The test constructor
 * builds it through the camera constructor and runs one frame, so each test starts with Preparing
 * on screen. No camera state manager is built, so the tests call the manager directly instead of
 * publishing records.
 */
using System.Numerics;
using Maw.Engine.Cameras;
using Maw.Engine.Platform;
using Maw.Game.Camera;
using Maw.Game.Camera.Content;
using Maw.Game.Core;

namespace Maw.Game.Tests.Camera;

/// <summary>
/// BuildStateDriven is not called here, so the inherited Manager, Brain, Rig and RigAnimator must
/// not be used; _manager takes their place.
/// </summary>
public sealed class ManualCameraManagerTests : CameraTest
{
    private readonly ManualCameraManager _manager;

    public ManualCameraManagerTests()
    {
        var constructor = Construct<CameraConstructor>(CameraTemplates.CameraConstructor(CameraTemplates.ManualCameraManager(CameraSettings.Default)));
        _manager = (ManualCameraManager)constructor.CameraManager!;
        Host.Step(Dt);
    }

    private VirtualCamera Camera(KorvidCameraState state) => _manager.cameraDict[state]!;

    /// <summary>
    /// The query is lazy and reads the Enabled flags only when an assertion enumerates it, so each
    /// call reflects the cameras at that moment.
    /// </summary>
    private IEnumerable<KorvidCameraState> EnabledStates() => _manager.cameraDict.Where(p => p.Value!.Enabled).Select(p => p.Key);

    [Fact]
    public void Construction_gives_the_main_camera_one_brain_and_turns_on_only_the_Preparing_camera()
    {
        var main = _manager.MainCamera!;
        Assert.Single(main.Node.GetComponentsInChildren<CameraBrain>());
        Assert.Equal([KorvidCameraState.Preparing], EnabledStates());
        Assert.Equal(KorvidCameraState.Preparing, _manager.CurrentState);
        Assert.Same(Camera(KorvidCameraState.Preparing), main.GetComponent<CameraBrain>()!.ActiveVirtualCamera);
    }

    [Fact]
    public void Changing_state_turns_exactly_that_camera_on_and_the_brain_blends_to_it()
    {
        // Assigning the property performs the switch by itself; the frame after it is needed only
        // for the brain to notice.
        _manager.CurrentState = KorvidCameraState.Game;
        Host.Step(Dt);

        Assert.Equal([KorvidCameraState.Game], EnabledStates());
        var brain = _manager.MainCamera!.GetComponent<CameraBrain>()!;
        Assert.Same(Camera(KorvidCameraState.Game), brain.ActiveVirtualCamera);
        Assert.Equal(brain.DefaultBlend, brain.ActiveBlendDuration);
    }

    [Fact]
    public void A_state_missing_from_the_map_is_reported_and_every_camera_keeps_its_on_off_state()
    {
        // Moving to Game first makes the check sharper: a fallback to the starting Preparing
        // camera would be noticed.
        _manager.ChangeCameraState(KorvidCameraState.Game);
        _manager.cameraDict.Remove(KorvidCameraState.Bonus);

        _manager.CurrentState = KorvidCameraState.Bonus;

        Assert.Equal([(LogLevel.Error, "Bonus camera state not found.")], Host.Log.Lines);
        Assert.Equal([KorvidCameraState.Game], EnabledStates());
        // The state is stored even though no camera could be shown for it, so CurrentState and the
        // enabled camera disagree from here on.
        Assert.Equal(KorvidCameraState.Bonus, _manager.CurrentState);

        // The assertions compare the whole log, so the line from the failed switch has to go
        // before the lookup writes its differently worded one.
        Host.Log.Clear();
        Assert.Null(_manager.GetCameraByState(KorvidCameraState.Bonus));
        Assert.Equal([(LogLevel.Error, "Bonus state not found.")], Host.Log.Lines);
    }

    [Fact]
    public void The_aspect_ratio_change_switches_then_places_the_camera_or_writes_the_missing_line()
    {
        // The screen ratio is 490 / 1000 = 0.49, which is 0.01 away from both aspect1 and aspect3.
        // The earlier entry wins the tie, so the camera lands at (1, 2, 3).
        Host.Screen.Width = 490;
        Host.Screen.Height = 1000;
        _manager.aspectRatioValuesMap[KorvidCameraState.Start] = new AspectRatioValues
        {
            aspect1 = new AspectRatioData(0.5f, new Vector3(1f, 2f, 3f)),
            aspect3 = new AspectRatioData(0.5f, new Vector3(9f, 9f, 9f)),
        };

        _manager.ChangeCameraStateWithAutoAspectRatio(KorvidCameraState.Start);
        Assert.Equal(new Vector3(1f, 2f, 3f), Camera(KorvidCameraState.Start).Transform.Position);
        Assert.Equal([KorvidCameraState.Start], EnabledStates());
        Assert.Empty(Host.Log.Lines);

        // Finish has no entry in the map. The switch still happens, and the missing placement is
        // logged as information, not as an error.
        _manager.ChangeCameraStateWithAutoAspectRatio(KorvidCameraState.Finish);
        Assert.Equal(KorvidCameraState.Finish, _manager.CurrentState);
        Assert.Equal([KorvidCameraState.Finish], EnabledStates());
        Assert.Equal([(LogLevel.Info, "Cannot find Finish camera aspect ratio")], Host.Log.Lines);
    }
}
