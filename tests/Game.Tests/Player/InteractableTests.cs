/*
 * Checks how ramps, drops, speed pads, override zones and mode switchers act on the player in a
 * booted scene. Each test lays out roads and interactables with their templates, steps the host
 * once, and then takes the player or the built interactables from the scene. Some tests start the
 * run and let the player reach the zones by itself; others invoke the detectors' enter and exit
 * events by hand, to repeat a contact or to fix its moment. Results are read from the player's
 * position, speed and steering curves, from the locomotion's tweens and override, and from the
 * game state.
 */
using System.Numerics;
using Maw.Game.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Player.Interactables;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;
using R3;

namespace Maw.Game.Tests.Player;

public sealed class InteractableTests
{
    /// <summary>
    /// The curves are shared instances, and the templates look them up by the names "pipe" and
    /// "flat". Because lookup and test use the same objects, the assertions can compare by
    /// reference and prove which curve was installed, not merely one with equal factors.
    /// </summary>
    private static readonly CartesianGetter Pipe = new("pipe") { divisionFactor = 14f, multiplierFactor = 2f };
    private static readonly CartesianGetter Flat = new("flat") { multiplierFactor = 0f };
    private static readonly ITemplateReferences Curves = TemplateReferences.WithCurves(("pipe", Pipe), ("flat", Flat));

    [Fact]
    public void A_ramp_jump_lands_on_the_raised_section_with_its_curve_and_a_drop_lands_back_with_its_own()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 200f)
            .Road(26f, 70f, y: 2.5f)
            .Add(new Vector3(0f, 0f, 20f), (w, p, at) => RampTemplate.Build(w, new RampSettings { TargetY = 2.5f, TargetCurve = "pipe" }, Curves, p, at))
            .Add(new Vector3(0f, 2.5f, 62f), (w, p, at) => DropTemplate.Build(w, new DropSettings { TargetY = 0f, Curve = "flat" }, Curves, p, at)));
        scene.Host.Step();
        var player = scene.Player;
        var start = player.swerveInputController[0].Cartesian;
        scene.Start();

        // The curve change has two stages. Entering the ramp at z 20 stores the curve as the
        // waiting one, and the steering controllers take it over later, between z 27 and 29, with
        // the jump under way. Both waits collect the peak because the highest point may lie on
        // either side of that change.
        Assert.True(scene.Host.RunUntil(() => player.WaitingCartesian == Pipe, 5f));
        float peak = 0f;
        scene.Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, scene.PlayerPosition.Y);
            return player.swerveInputController[0].Cartesian == Pipe;
        });
        Assert.InRange(player.CurrentDistance, 27f, 29f);
        Assert.All(player.swerveInputController, c => Assert.Same(Pipe, c.Cartesian));
        scene.Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, scene.PlayerPosition.Y);
            return player.CurrentDistance > 40f;
        });

        // The peak is nearly 3 units above the landing height of 2.5, and the range leaves room
        // for the top falling between two frames. By z 40 the jump is over, so the height must
        // match the upper road to four decimals.
        Assert.InRange(peak, 5.4f, 5.5f);
        Assert.Equal(2.5f, scene.PlayerPosition.Y, 4);
        Assert.Equal(OnCurve(Pipe), player.model!.LocalPosition.Y, 4);
        Assert.False(player.IsFall);
        // Without a different curve at the start, the wait for the change would have ended at once
        // and proved nothing.
        Assert.NotSame(start, Pipe);

        // The drop at z 62 leads back to the lower road before the upper one ends at z 70, so z 80
        // is well past the landing.
        scene.RunTo(80f);
        Assert.Equal(0f, scene.PlayerPosition.Y, 4);
        Assert.All(player.swerveInputController, c => Assert.Same(Flat, c.Cartesian));
        Assert.Equal(OnCurve(Flat), player.model.LocalPosition.Y, 4);
        Assert.False(player.IsFall);
        Assert.Equal(GameState.InGame, scene.States.CurrentState);
    }

    [Fact]
    public void A_speed_zone_boosts_once_for_its_duration_and_an_override_zone_holds_the_speed_only_while_inside()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 200f)
            .Add(new Vector3(0f, 0f, 15f), (w, p, at) => SpeedZoneTemplate.Build(w, new SpeedZoneSettings { Power = 8f, Duration = 1.5f }, TemplateReferences.None, p, at))
            .Add(new Vector3(0f, 0f, 80f), (w, p, at) => SpeedOverrideZoneTemplate.Build(w, new SpeedOverrideZoneSettings { SpeedValue = 4f, Width = 8f, Length = 6f }, TemplateReferences.None, p, at)));
        scene.Host.Step();
        var player = scene.Player;
        var pad = scene.Level.Node.GetComponentInChildren<SpeedZoneInteractable>()!;
        scene.Start();

        scene.RunTo(16f);
        // The pad stops listening at its first contact, which is what limits it to one boost.
        Assert.False(pad.IsListening);
        // Half a second is enough to get from 10 to nearly 18, since a boost of 8 at the tripled
        // acceleration of 45 takes about 0.18 s. After another 2 s the 1.5 s boost is over, and
        // losing 8 at the normal 15 per second took about 0.53 s, so the speed is back near 10.
        scene.Host.RunFor(0.5f);
        Assert.InRange(player.CurrentSpeed, 17f, 18f);
        scene.Host.RunFor(2f);
        Assert.InRange(player.CurrentSpeed, 9.5f, 10f);

        scene.RunTo(81f);
        // The override sets the speed exactly, without a ramp down, hence the comparison without a
        // range.
        Assert.Equal(4f, player.CurrentSpeed);
        // Climbing from 4 to 10 at 15 per second takes 0.4 s and nearly 3 units of road, so the
        // recovered speed is checked some way past the zone and not at its edge.
        scene.RunTo(87.5f);
        Assert.InRange(player.CurrentSpeed, 9.5f, 10f);
    }

    /// <summary>
    /// The run is not started here: the player stays at the beginning, far from both zones, and the
    /// hand-made enter events are the contacts that count.
    /// </summary>
    [Fact]
    public void A_ramp_jumps_only_at_its_first_entry_and_a_drop_drops_at_every_entry()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 200f)
            .Add(new Vector3(0f, 0f, 50f), (w, p, at) => RampTemplate.Build(w, new RampSettings { TargetY = 2.5f }, TemplateReferences.None, p, at))
            .Add(new Vector3(0f, 0f, 80f), (w, p, at) => DropTemplate.Build(w, new DropSettings { TargetY = -1f }, TemplateReferences.None, p, at)));
        scene.Host.Step();
        var player = scene.Player;
        var locomotion = player.unitManager!.unitLocomotion!;
        var ramp = scene.Level.Node.GetComponentInChildren<RampInteractable>()!;
        var drop = scene.Level.Node.GetComponentInChildren<DropInteractable>()!;

        ramp.playerDetector!.TriggerEnter.Invoke(player);
        var jump = locomotion.RunningTweens.Jump;
        ramp.playerDetector.TriggerEnter.Invoke(player);
        // Two missing tweens would also compare equal, so the jump must be shown to exist before
        // equality can mean that the second entry left it alone.
        Assert.NotNull(jump);
        Assert.Equal(jump, locomotion.RunningTweens.Jump);
        Assert.False(ramp.IsListening);

        drop.playerDetector!.TriggerEnter.Invoke(player);
        var first = locomotion.RunningTweens.Drop;
        drop.playerDetector.TriggerEnter.Invoke(player);
        // A different tween after the second entry shows that the drop was started anew, in
        // contrast to the ramp, whose first tween stays in place.
        Assert.NotEqual(first, locomotion.RunningTweens.Drop);
        Assert.True(drop.IsListening);
    }

    [Fact]
    public void Once_the_level_finishes_an_override_zone_stops_listening_and_leaving_it_keeps_the_override()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 200f)
            .Add(new Vector3(0f, 0f, 50f), (w, p, at) => SpeedOverrideZoneTemplate.Build(w, new SpeedOverrideZoneSettings { SpeedValue = 5f }, TemplateReferences.None, p, at)));
        scene.Host.Step();
        var player = scene.Player;
        var locomotion = player.unitManager!.unitLocomotion!;
        var zone = scene.Level.Node.GetComponentInChildren<SpeedOverrideZoneInteractable>()!;
        scene.Start();

        zone.playerDetector!.TriggerEnter.Invoke(player);
        Assert.Equal((true, 5f), locomotion.SpeedOverride);
        // The order matters: the player is inside the zone when the level finishes. The state
        // change removes the exit listener, so the exit invoked afterwards reaches nobody and the
        // override of 5 stays in force.
        scene.States.ChangeGameState(GameState.Finished);
        zone.playerDetector.TriggerExit.Invoke(player);

        Assert.False(zone.IsListening);
        Assert.Equal(0, zone.playerDetector.TriggerExit.ListenerCount);
        Assert.Equal((true, 5f), locomotion.SpeedOverride);
    }

    [Fact]
    public void A_mode_switcher_changes_the_game_state_and_the_player_announces_the_simulation_camera()
    {
        var scene = PlayerManagerScene.Boot(l => l.Road(-12f, 200f)
            .Add(new Vector3(0f, 0f, 10f), (w, p, at) => ModeSwitcherTemplate.Build(w, new ModeSwitcherSettings { TargetGameState = GameState.SimulationInGame }, p, at)));
        var cameras = new List<(KorvidCameraState, float)>();
        // Subscribing before the first step catches the cameras announced during start-up too, so
        // the last entry is the one to compare. The events go through a static helper, and
        // disposing the subscription keeps this list from receiving events of later tests.
        using var subscription = ReactiveMessageHelper.OnEvent<ChangeCameraStateREvent>().Subscribe(e => cameras.Add((e.CameraState, e.EaseInOutTime)));
        scene.Host.Step();
        scene.Start();

        scene.RunTo(11f);
        scene.Host.Step();

        Assert.Equal(GameState.SimulationInGame, scene.States.CurrentState);
        Assert.Equal((KorvidCameraState.Special2, 0.5f), cameras[^1]);
        Assert.Equal(2f, scene.Player.CurrentSpeed);
    }

    /// <summary>The model's local height on <paramref name="curve"/> at the middle of the default steering range.</summary>
    private static float OnCurve(CartesianGetter curve)
    {
        const float bound = 3.2f;
        // The steering range is divided into columns of the curve's step width. The height comes
        // from the column that holds x 0, which is where an unsteered player's model sits, so the
        // result is the model's expected local Y under that curve.
        float step = curve.GetStepWidth(-bound, bound);
        return curve.GetCartesianOffsettedYPosition(step, curve.GetGridIndex(0f, -bound, bound), -bound).Y;
    }
}
