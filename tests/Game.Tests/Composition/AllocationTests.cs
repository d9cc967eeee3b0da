/*
 * Holds the running game to zero managed allocations per frame, once left idle and once with a
 * dragging pointer. Each test boots the game, starts a run, lets it warm up for two seconds and
 * then compares the thread's allocation counter across 300 frames.
 */
using Maw.Engine.Testing;
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Tests.Composition;

[Collection(SteadyAllocationCollection.Name)]
public sealed class AllocationTests : CompositionTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_running_game_scene_allocates_nothing_per_frame(bool music)
    {
        BootIntoGame(new GameOptions { Music = music });
        Host.TapAt(OpenGround());
        Assert.Equal(GameState.InGame, States.CurrentState);
        Host.RunFor(2f, 1f / 60f);

        // The counter covers the current thread alone, so the stepping has to happen on this
        // thread to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Host.Step(1f / 60f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Dragging_across_the_running_game_scene_allocates_nothing_per_frame()
    {
        BootIntoGame();
        var start = OpenGround();
        Host.Input.PressPointer(start);
        Host.RunFor(2f, 1f / 60f);
        Assert.Equal(GameState.InGame, States.CurrentState);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // The offset sweeps from -30 to 29 pixels and jumps back every 60 frames, so the
            // pointer moves on each frame.
            Host.Input.MovePointer(start.X + (i % 60) - 30f, start.Y);
            Host.Step(1f / 60f);
        }

        // Taken before the pointer is released and before the assertion, so that what those two
        // allocate is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Host.Input.ReleasePointer();
        Assert.Equal(0, allocated);
    }
}
