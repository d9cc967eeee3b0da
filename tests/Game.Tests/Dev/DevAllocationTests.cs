using Maw.Game.Dev;

namespace Maw.Game.Tests.Dev;

[Collection(SteadyAllocationCollection.Name)]
public sealed class DevAllocationTests
{
    [Fact]
    public void Six_hundred_frames_of_a_scripted_drag_allocate_nothing_after_warm_up()
    {
        var f = new DevSceneFixture();
        f.Tap();
        Drag(f, 0, 120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Drag(f, 120, 720);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        // The measured frames run past the start of the raised section, where the slab stands over the road.
        Assert.True(f.Player.Position.Z > DevMovementScene.RaisedStartZ, $"z = {f.Player.Position.Z}");
        Assert.NotEqual(0f, f.Director.Controllers[0].CurrentPos.X);
    }

    /// <summary>A drag swinging across the whole steering range and back; every 150th frame the finger lifts.</summary>
    private static void Drag(DevSceneFixture f, int from, int to)
    {
        for (int frame = from; frame < to; frame++)
        {
            if (frame % 150 == 149)
            {
                f.Host.Input.ReleasePointer();
            }
            else
            {
                f.Host.Input.PressPointer(DevSceneFixture.Open.X + (420f * MathF.Sin(frame * 0.04f)), DevSceneFixture.Open.Y + (30f * MathF.Cos(frame * 0.09f)));
            }

            f.Step();
        }
    }
}
