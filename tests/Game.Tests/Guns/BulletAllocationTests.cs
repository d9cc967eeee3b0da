/*
 * Proves that steady fire allocates no managed memory. The fixture supplies the first gun and the
 * test adds a second with the same settings and template; a warm-up fills the world with bullets
 * before the measured frames begin.
 */
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Game.Core.Helpers;
using Maw.Game.Guns;

namespace Maw.Game.Tests.Guns;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class BulletAllocationTests
{
    [Fact]
    public void Five_hundred_bullets_in_flight_with_guns_firing_allocate_nothing_per_frame_after_warm_up()
    {
        // Two guns of five muzzles, 20 shots a second, bullets that live 2.5 s: 250 in flight per gun.
        var f = new BulletFixture(4, [-4f, -2f, 0f, 2f, 4f], shotsPerSecond: 20f, speed: 400f);
        f.Gun.canBounceFromSides = false;
        var second = new Node(f.Host.World, "Gun 2").AddComponent<BulletCreator>();
        var muzzles = new List<Transform>();
        foreach (float yaw in new[] { -4f, -2f, 0f, 2f, 4f })
        {
            var muzzle = new Node(f.Host.World, "Muzzle", second.Node).Transform;
            muzzle.LocalRotation = Quat.Euler(0f, yaw, 0f);
            muzzles.Add(muzzle);
        }

        f.Start(interval: 0.05f);
        second.Initialize(f.Gun, true, muzzles, f.Template, 0f, null, 0.05f);
        // 3 s outlasts the 2.5 s a bullet lives, so launches and returns are balanced.
        f.Host.RunFor(3f, 1f / 60f);
        KorvidObjectHelper.TryToGetObjCount<Bullet>(out int flying);
        Assert.InRange(flying, 480, 520);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames are 10 s, about four bullet lifetimes, so every launch and return path used
        // here repeats many times.
        for (int frame = 0; frame < 600; frame++)
        {
            f.Host.Step(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
