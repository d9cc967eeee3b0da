/*
 * Runs the player through whole scenes, from the announced cameras to a failed and restarted
 * level. Each test builds a track from roads and gaps, boots it, starts the run and then steers,
 * places or simply runs the player. Failing is observed from several sides: the game state, the
 * number of fail chains, the screens shown and the saved core data. The last test measures memory
 * on the running loop and relies on a warm-up that has already passed the first contacts.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Platform.Fakes;
using Maw.Game.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Player.Templates;
using R3;

namespace Maw.Game.Tests.Player;

/// <summary>
/// xUnit runs the tests of one collection one after another, not in parallel with each other.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class PlayerManagerRunTests
{
    private const string CoreFile = "CoreSaveFile.korvid";

    [Fact]
    public void The_player_announces_its_follower_and_cameras_and_runs_forward_once_the_run_starts()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 200f));
        var cameras = new List<(KorvidCameraState State, bool ChangesEase, float Ease)>();
        var followers = new List<(Transform Target, bool All)>();
        // Both subscriptions precede the first frame, so the lists hold everything announced from
        // then on. That makes the exact one-entry comparisons below meaningful: a repeated
        // announcement would fail them.
        using var a = ReactiveMessageHelper.OnEvent<ChangeCameraStateREvent>().Subscribe(e => cameras.Add((e.CameraState, e.CanChangeEaseInOutTime, e.EaseInOutTime)));
        using var b = ReactiveMessageHelper.OnEvent<ChangeCameraStateFollowerREvent>().Subscribe(e => followers.Add((e.Target, e.CanChangeAllState)));

        scene.Host.RunFor(0.5f);
        Assert.Equal([(scene.Player.cameraFollower!, true)], followers);
        Assert.Equal([(KorvidCameraState.Preparing, true, 0f)], cameras);
        Assert.Equal(0f, scene.PlayerPosition.Z);

        scene.Start();
        Assert.Equal(GameState.InGame, scene.States.CurrentState);
        Assert.Equal((KorvidCameraState.Game, true, 0.5f), cameras[^1]);
        float z = scene.PlayerPosition.Z;
        scene.Host.RunFor(1f);

        Assert.Equal(10f, scene.PlayerPosition.Z - z, 1);
        Assert.Equal(scene.PlayerPosition.Z, scene.Player.CurrentDistance, 4);
        Assert.Equal(10f, scene.Player.CurrentSpeed, 1);
        Assert.False(scene.Player.IsFall);
    }

    [Fact]
    public void Steering_into_a_gap_fails_the_level_keeping_its_index_and_number_and_restart_reloads_it()
    {
        var files = new MemoryFileStore();
        // The saved values differ from one another, so a reset number or a stale score shows up:
        // the number 3 and index 0 must survive the failure, while the score of 5 is replaced by
        // the 40 set as total money.
        files.WriteAllText(CoreFile, """{"LevelNumber":3,"LevelIndex":0,"Score":5}""");
        var scene = PlayerManagerScene.Boot(
            l => l.Road(-12f, 30f)
                .Road(30f, 45f, xFrom: 0f)
                .Gap(new GapSettings { ZFrom = 30f, ZTo = 45f, XFrom = -4f, XTo = 0f })
                .Road(45f, 200f),
            files);
        scene.Host.Step();
        scene.TotalMoney.Value = 40f;
        var player = scene.Player;

        scene.Start();
        // Steers the model to about x -2, the middle of the gap, which covers x -4 to 0 from z 30.
        // The road continues on the right, so the fall depends on the steering.
        scene.Drag(-125f);
        Assert.InRange(player.model!.LocalPosition.X, -2.1f, -1.9f);
        Assert.True(scene.Host.RunUntil(() => player.IsFall, 5f));
        Assert.InRange(player.CurrentDistance, 30f, 31f);

        // The fall: steering stops and the camera follower stays behind in the level.
        Assert.All(player.swerveInputController, c => Assert.True(c.DisableInput));
        // The follower is moved from the player to the level, so it keeps its place while the
        // player sinks. The equal positions half a second after the finish confirm it.
        Assert.Same(scene.Level.Transform, player.cameraFollower!.Parent);
        var follower = player.cameraFollower.Position;

        Assert.True(scene.Host.RunUntil(() => scene.States.CurrentState == GameState.Finished, 3f));
        scene.Host.RunFor(0.5f);
        Assert.Equal(follower, player.cameraFollower.Position);
        Assert.Equal(1, scene.FailChains);
        Assert.Equal(["in-game", "fail"], scene.UI.Shown);
        var core = scene.Game.CoreSaveData;
        Assert.Equal((3, 0, 40f), (core.LevelNumber, core.LevelIndex, core.Score));
        Assert.Contains("\"Score\":40", files.ReadAllText(CoreFile), StringComparison.Ordinal);

        scene.Game.RestartLevelClicked();
        scene.Host.RunFor(1.5f);
        // The restart builds a new player. The local variable still refers to the old one, which
        // must be destroyed, whereas the later checks read the new one through the scene.
        Assert.False(EngineObject.Exists(player));
        Assert.Equal(PlayerManagerScene.LevelName, scene.Level.Node.Name);
        Assert.Equal(GameState.Init, scene.States.CurrentState);
        Assert.Equal(Vector3.Zero, scene.PlayerPosition);
        Assert.False(scene.Player.IsFall);
        Assert.Equal((3, 0), (scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex));
    }

    /// <summary>
    /// At 12 the player has not reached the gap, so its collider is still on. At 35 it is 5 units
    /// past the end and the collider has been switched off. Both cases are then placed at the same
    /// spot, which leaves the collider to decide the outcome.
    /// </summary>
    [Theory]
    [InlineData(12f, true)]
    [InlineData(35f, false)]
    public void A_player_far_past_a_gap_it_crossed_can_no_longer_fail_there(float reached, bool fails)
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 20f)
            .Road(20f, 30f, xFrom: -1f)
            .Gap(new GapSettings { ZFrom = 20f, ZTo = 30f, XFrom = -4f, XTo = -1f })
            .Road(30f, 200f));
        scene.Host.Step();
        scene.Start();
        scene.RunTo(reached);
        Assert.False(scene.Player.IsFall);
        Assert.Equal(fails, scene.Gap().myCollider!.Enabled);

        // Into the fail volume, which reaches 3 units past the gap's end.
        scene.Place(new Vector3(-2.5f, -1.5f, 32f));
        scene.Host.RunFor(0.2f);

        Assert.Equal(fails ? GameState.Finished : GameState.InGame, scene.States.CurrentState);
        Assert.Equal(fails ? 1 : 0, scene.FailChains);
    }

    [Fact]
    public void A_player_inside_two_gaps_fail_volumes_at_once_fails_the_level_once()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 20f)
            .Road(20f, 40f, xFrom: 0f)
            .Gap(new GapSettings { ZFrom = 20f, ZTo = 30f, XFrom = -4f, XTo = 0f })
            .Gap(new GapSettings { ZFrom = 30f, ZTo = 40f, XFrom = -4f, XTo = 0f })
            .Road(40f, 200f));
        scene.Host.Step();
        int entered = 0;
        scene.Gap(0).playerDetector!.TriggerEnter.AddListener(_ => entered++);
        scene.Gap(1).playerDetector!.TriggerEnter.AddListener(_ => entered++);
        scene.Start();

        // The first gap's fail volume reaches 3 units past its end, to z 33, and the second gap
        // starts at z 30, so z 31.5 lies in both.
        scene.Place(new Vector3(-2.5f, -1.5f, 31.5f));
        scene.Host.RunFor(0.5f);

        // Both detectors must have fired; otherwise a single fail chain would prove nothing about
        // the double contact.
        Assert.Equal(2, entered);
        Assert.Equal(GameState.Finished, scene.States.CurrentState);
        Assert.Equal(1, scene.FailChains);
        Assert.Equal(["in-game", "fail"], scene.UI.Shown);
        Assert.Equal((0, 0), (scene.Game.CoreSaveData.LevelNumber, scene.Game.CoreSaveData.LevelIndex));
    }

    [Fact]
    public void Running_and_steering_between_contacts_allocates_nothing_after_warm_up()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 20f)
            .Road(20f, 30f, xFrom: -1f)
            .Gap(new GapSettings { ZFrom = 20f, ZTo = 30f, XFrom = -4f, XTo = -1f })
            .Road(30f, 400f, xFrom: -1f)
            .Gap(new GapSettings { ZFrom = 30f, ZTo = 400f, XFrom = -4f, XTo = -1f })
            .Add(new Vector3(0f, 0f, 40f), (w, p, at) => SpeedOverrideZoneTemplate.Build(w, new SpeedOverrideZoneSettings { SpeedValue = 12f }, TemplateReferences.None, p, at)));
        scene.Host.Step();
        scene.Start();
        // The warm-up takes in the first gap, whose collider is switched off on the way, and the
        // override zone at z 40. One-time allocations and those made by contacts therefore fall
        // before the measurement.
        Swerve(scene, 0, 300);
        Assert.False(scene.Gap(0).myCollider!.Enabled);

        // From z 60 on: plain road beside a long gap whose far-away check is still waiting.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Swerve(scene, 300, 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(scene.Player.CurrentDistance, 60f, 400f);
        Assert.False(scene.Player.IsFall);
        // The long gap's collider is still on, which confirms that its waiting check was part of
        // the measured frames.
        Assert.True(scene.Gap(1).myCollider!.Enabled);
    }

    /// <summary>A held pointer swinging between x 0 and 1.3 of the track (right of the gap).</summary>
    private static void Swerve(PlayerManagerScene scene, int from, int to)
    {
        // The frame number feeds the sine, so the second call, starting at 300, continues the
        // swing where the first one ended and the pointer does not jump.
        for (int frame = from; frame < to; frame++)
        {
            scene.Host.Input.PressPointer(560f + (40f * MathF.Sin(frame * 0.05f)), 900f);
            scene.Host.Step();
        }
    }
}
