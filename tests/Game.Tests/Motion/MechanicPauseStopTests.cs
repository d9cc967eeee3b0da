/*
 * Runs one scenario against five kinds of mechanic, each built by name, and compares snapshots of
 * the transform taken between the phases. Position, rotation and scale are compared together, so
 * the same assertions serve whichever of them a mechanic drives.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Tests.Motion;

/// <summary>Every mechanic moves while running, freezes while paused, resumes on continue, and stays frozen once stopped.</summary>
public sealed class MechanicPauseStopTests : MechanicFixture
{
    /// <summary>
    /// The first target differs from the default position, rotation and scale, so each animator
    /// shows a change. The scenario runs unpaused for only 0.4 s and stays within the first step.
    /// </summary>
    private static readonly AnimationStepData[] Steps =
    [
        new() { localTarget = new(2f, 3f, 4f), duration = 1f },
        new() { localTarget = new(0f, 1f, 0f), duration = 1f },
    ];

    /// <summary>
    /// Each name needs a case in SpawnMechanic, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Mechanics => ["Mover", "Rotator", "AnimationMover", "AnimationRotator", "AnimationScaler"];

    private MechanicBase SpawnMechanic(string kind) => kind switch
    {
        "Mover" => Spawn<Mover>(m => m.vectors = [new(5f, 0f, 0f), new(0f, 5f, 0f)]),
        "Rotator" => Spawn<Rotator>(),
        "AnimationMover" => Spawn<AnimationMover>(a => a.animationStepDataList = [.. Steps]),
        "AnimationRotator" => Spawn<AnimationRotator>(a => a.animationStepDataList = [.. Steps]),
        "AnimationScaler" => Spawn<AnimationScaler>(a => a.animationStepDataList = [.. Steps]),
        _ => throw new ArgumentException(kind),
    };

    private static (Vector3, Quaternion, Vector3) Pose(Transform t) => (t.LocalPosition, t.LocalRotation, t.LocalScale);

    [Theory]
    [MemberData(nameof(Mechanics))]
    public void Tick_pause_continue_and_stop(string kind)
    {
        var m = SpawnMechanic(kind);
        var t = m.Transform;
        var start = Pose(t);

        Host.RunFor(0.2f);
        var running = Pose(t);
        Assert.NotEqual(start, running);

        m.Pause();
        Host.RunFor(0.2f);
        Assert.Equal(running, Pose(t));

        m.Continue();
        Host.RunFor(0.2f);
        var resumed = Pose(t);
        Assert.NotEqual(running, resumed);

        m.Stop();
        // Continue must not revive a stopped mechanic, unlike a paused one.
        m.Continue();
        Host.RunFor(0.2f);
        Assert.Equal(resumed, Pose(t));
        Assert.True(m.HasStopped);
    }
}
