/*
 * Guards against per-frame garbage by running many motion components together in one world and
 * measuring the bytes allocated on the current thread. Everything is spawned first, a warm-up lets
 * one-time work finish, and only the frames after it are measured. Two enums share the name
 * `UpdateType`, so aliases keep the mechanic and follower versions apart.
 */
using System.Numerics;
using Maw.Engine.Rendering;
using Maw.Game.Motion;
using Maw.Game.Motion.Effects;
using Maw.Game.Motion.Followers;
using Maw.Game.Motion.Mechanics;
using Maw.Game.Player.Track;
using FollowerUpdate = Maw.Game.Input.UpdateType;
using MechanicUpdate = Maw.Game.Motion.Mechanics.UpdateType;

namespace Maw.Game.Tests.Motion;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class MechanicAllocationTests : MechanicFixture
{
    [Fact]
    public void Running_mechanics_effects_and_followers_allocate_nothing_per_frame()
    {
        // One mover and one rotator per update type, so that the normal, fixed and late drivers
        // all run during the measurement.
        foreach (var updateType in (MechanicUpdate[])[MechanicUpdate.Normal, MechanicUpdate.Fixed, MechanicUpdate.Late])
        {
            Spawn<Mover>(m =>
            {
                m.updateType = updateType;
                m.vectors = [new(1f, 0f, 0f), new(0f, 0f, 1f)];
                m.coreEaseType = CoreEaseType.InOutSine;
                m.moveSpeed = 3f;
            });
            Spawn<Rotator>(r => r.updateType = updateType);
        }

        AnimationStepData[] steps = [new() { localTarget = Vector3.One, duration = 0.3f, delay = 0.1f }, new() { localTarget = new(2f, 0f, 0f), duration = 0.2f }];
        // The spread gives each component its own collection of steps.
        Spawn<AnimationMover>(a => a.animationStepDataList = [.. steps]);
        Spawn<AnimationRotator>(a => a.animationStepDataList = [.. steps]);
        Spawn<AnimationScaler>(a => a.animationStepDataList = [.. steps]);

        var runner = Spawn<Mover>(m => m.vectors = [new(3f, 1f, 40f)], name: "Runner");
        foreach (var updateType in (FollowerUpdate[])[FollowerUpdate.Normal, FollowerUpdate.Fixed, FollowerUpdate.Late])
        {
            Spawn<TargetFollower>(f =>
            {
                f.target = runner.Transform;
                f.updateType = updateType;
                (f.followX, f.followY, f.keepOffset) = (true, true, true);
            });
        }

        Spawn<AutoBasicRotation>(r => r.rotateVector = new Vector3(10f, 20f, 30f));
        // The renderer and its material are added in the callback, so they exist before the
        // component wakes.
        Spawn<Wobble>(w => w.Node.AddComponent<MeshRenderer>().SharedMaterial = new Material("Liquid"), name: "Runner");
        Spawn<SwerveToRotate>(s => (s.targetTransform, s.rightAngle, s.leftAngle) = (runner.Transform, 10f, -10f));
        Spawn<TweenEffector>(e =>
        {
            e.isLoop = true;
            e.effectList = [new Effect { myType = EffectType.Scale, value = new(2f, 2f, 2f), duration = 100f, mySequenceType = SequenceType.Append }];
        });

        // The warm-up equals one pass through the animation steps: 0.1 s delay + 0.3 s + 0.2 s.
        Host.RunFor(0.6f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFor(6f);
        // The difference is taken before the assertion, whose own allocations would otherwise be
        // counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
