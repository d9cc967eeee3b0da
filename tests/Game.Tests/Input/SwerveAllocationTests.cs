/*
 * Steers three swerve controllers with one scripted mouse drag and checks that 600 frames allocate
 * no bytes on the test thread. The controllers are set up first, the game state is then switched
 * to InGame, and 120 warm-up frames run before the counter is read.
 */
using Maw.Engine.Core;
using Maw.Game.Analytics;
using Maw.Game.Core.GameStates;
using Maw.Game.Player.Track;

namespace Maw.Game.Tests.Input;

[Collection(SteadyAllocationCollection.Name)]
public sealed class SwerveAllocationTests
{
    [Fact]
    public void Six_hundred_frames_of_steering_allocate_nothing_after_warm_up()
    {
        var f = new SwerveFixture(addController: false);
        PublisherExtension.SetService(new DictionaryRemoteConfigService([new("IS_min_distance_to_move", 0.012f)], f.Host.World.Log));
        var curve = new CartesianGetter();
        var follower = new Node(f.Host.World, "CameraFollower", f.Player).Transform;
        var gyro = new Node(f.Host.World, "Gyro", f.Player).Transform;
        var model = f.AddController(f.Model, log: false);
        model.rotateObject = true;
        var camera = f.AddController(follower, log: false);
        camera.canClamp = true;
        camera.clampBound = 1.2f;
        var gun = f.AddController(gyro, log: false);
        // Moves this controller to the fixed update, so the measurement covers that path as well.
        gun.updateType = Game.Input.UpdateType.Fixed;
        foreach (var c in new[] { model, camera, gun })
        {
            c.xBound = 3.2f;
            c.cartesianGetter = curve;
        }

        f.Go(GameState.InGame);
        Drag(f, 0, 120);
        var events = 0;
        model.OnSwerveRight += _ => events++;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Carries on from frame 120, so the pointer path has no jump after the warm-up.
        Drag(f, 120, 720);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero bytes mean little unless the drag really caused
        // swerves.
        Assert.True(events > 50, $"{events} right swerves");
        Assert.NotEqual(0f, model.CurrentPos.X);
    }

    /// <summary>
    /// A drag swinging left and right across the track; every 150th frame is a release, and the finger rests
    /// over the interface for a few frames now and then.
    /// </summary>
    private static void Drag(SwerveFixture f, int from, int to)
    {
        for (int frame = from; frame < to; frame++)
        {
            if (frame % 150 == 149)
            {
                f.Host.Input.ReleasePointer();
            }
            else if (frame % 200 is >= 190 and < 195)
            {
                f.Host.Input.PressPointer(100f, 100f);
            }
            else
            {
                // X swings between 140 and 940, one full swing in about 126 frames, while Y stays
                // between 880 and 920, well clear of the point used for the interface.
                f.Host.Input.PressPointer(540f + (400f * MathF.Sin(frame * 0.05f)), 900f + (20f * MathF.Cos(frame * 0.11f)));
            }

            f.Step();
        }
    }
}
