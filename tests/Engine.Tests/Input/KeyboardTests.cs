/*
 * Checks that a key's pressed and released edges show only in the frame after the change, while
 * the held state lasts until the release.
 */
using Maw.Engine.Input;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Input;

public sealed class KeyboardTests
{
    [Fact]
    public void Key_edges_are_seen_for_exactly_one_frame()
    {
        var host = TestHost.Create();
        var keyboard = host.World.Input.Keyboard;
        host.Input.PressKey(Key.Space);
        host.Step();
        Assert.True(keyboard.WasPressedThisFrame(Key.Space));
        Assert.True(keyboard.IsDown(Key.Space));
        // A second frame without new input clears the edge but must leave the key down.
        host.Step();
        Assert.False(keyboard.WasPressedThisFrame(Key.Space));
        Assert.True(keyboard.IsDown(Key.Space));
        host.Input.ReleaseKey(Key.Space);
        host.Step();
        Assert.True(keyboard.WasReleasedThisFrame(Key.Space));
        Assert.False(keyboard.IsDown(Key.Space));
        Assert.False(keyboard.IsDown(Key.Enter));
    }
}
