/*
 * Boots the slice host, runs it for 1300 steps of 0.02 s, 26 seconds in all, and writes to the
 * test output whenever an arm's target changes. It asserts nothing, so only an exception fails it,
 * and its result is the text to read.
 */
using Maw.Game.Hole;
using Maw.Game.Hole.Hands;
using Maw.Game.Tests.Slice;
using Xunit.Abstractions;

namespace Maw.Game.Tests.Hole;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var host = new SliceHost().Boot();
        var shooter = (HoleShootController)host.Player.holeShootController!;
        var arms = new List<ArmController>(); host.World.FindAll(arms);
        // Holds the target each arm had after the previous step, so the loop logs changes and not
        // every frame.
        var last = new HandTargetController?[arms.Count];
        int aimed = 0;
        for (int i = 0; i < 1300; i++)
        {
            host.Step(1f / 50f);
            for (int a = 0; a < arms.Count; a++)
            {
                var t = arms[a].CurrentTarget;
                if (t is not null && !ReferenceEquals(t, last[a]))
                {
                    aimed++;
                    var tp = t.Target.Position; var b = arms[a].basePoint!.Position;
                    output.WriteLine($"arm {a} aims at {tp.X:0.0},{tp.Y:0.0},{tp.Z:0.0} from {b.X:0.0},{b.Y:0.0},{b.Z:0.0} claimed {t.IsIntendCatch} move {arms[a].armLocomotion!.moveDuration:0.00}");
                }
                // Needs a step with no target: a direct switch to another one logs only a new aim.
                if (t is null && last[a] is { } prev)
                {
                    output.WriteLine($"arm {a} done: caught {prev.IsCatch}");
                }
                last[a] = t;
            }
        }
        output.WriteLine($"aimed {aimed} eats {shooter.hole!.EatCount} launches {shooter.Launches} speed {host.Player.CurrentSpeed}");
    }
}
