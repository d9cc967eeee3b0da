/*
 * Checks the pointer's held state, its one-frame edges and its position, driven first by the mouse
 * and then by a touch. Input is scripted before a step and read after it.
 */
using System.Numerics;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Input;

public sealed class PointerTests
{
    [Fact]
    public void Pressed_and_released_edges_last_exactly_one_frame()
    {
        var host = TestHost.Create();
        var pointer = host.World.Input.Pointer;
        var frames = new List<string>();
        // Records state and edges together, so a missing, late or repeated edge changes the list.
        void Frame()
        {
            host.Step();
            frames.Add($"{(pointer.IsPressed ? "held" : "up")}{(pointer.WasPressedThisFrame ? " pressed" : string.Empty)}{(pointer.WasReleasedThisFrame ? " released" : string.Empty)}");
        }

        Frame();
        host.Input.PressPointer(10f, 20f);
        Frame();
        Frame();
        host.Input.ReleasePointer();
        Frame();
        Frame();

        Assert.Equal(["up", "held pressed", "held", "up released", "up"], frames);
        Assert.Equal(new Vector2(10f, 20f), pointer.Position);
    }

    [Fact]
    public void A_touch_drives_the_pointer_and_its_position_stays_after_the_lift()
    {
        var host = TestHost.Create();
        var pointer = host.World.Input.Pointer;
        // Parks the mouse away from the touch, so a pointer that fell back to the mouse after the
        // lift would read (1, 1).
        host.Input.MovePointer(1f, 1f);
        host.Step();

        host.Input.FingerDown(3, new Vector2(200f, 300f));
        host.Step();
        Assert.True(pointer.WasPressedThisFrame);
        Assert.Equal(new Vector2(200f, 300f), pointer.Position);

        host.Input.FingerUp(3);
        host.Step();
        Assert.True(pointer.WasReleasedThisFrame);
        Assert.Equal(new Vector2(200f, 300f), pointer.Position);

        // Only a new mouse movement takes the position back from the lifted touch.
        host.Input.MovePointer(5f, 5f);
        host.Step();
        Assert.Equal(new Vector2(5f, 5f), pointer.Position);
    }
}
