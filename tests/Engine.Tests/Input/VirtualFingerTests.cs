/*
 * Checks the finger that keys and the gamepad play on the pointer: where it presses, how fast it
 * moves, who owns the pointer and what it costs. Play runs a small script, one entry per frame;
 * Apply turns each token into a change on the scripted input, the host steps once, and the
 * pointer's state is added to a trace. Tests compare that trace with an expected string, or read
 * the pointer, the finger log or the last device directly. Play leaves the host as it is, so a
 * later call continues from the keys and position the earlier one left.
 */
using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.Testing;
using Maw.Engine.UI;

namespace Maw.Engine.Tests.Input;

/// <summary>
/// The steering keys and the gamepad as a finger on the pointer. Frames are 0.02 s on a 1080 × 1920 screen at
/// the default speed of 800 pixels a second, so full deflection moves 16 pixels a frame; the press lands at
/// (540, 576), 30 % of the height.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class VirtualFingerTests
{
    /// <summary>
    /// Frames of input, one entry each, as space-separated tokens: a key name holds it ("Right"), "-Right" lets it
    /// go, "stick:0.6" tilts the pad's stick, "pad:DPadLeft" / "-pad:DPadLeft" hold and let go a pad button, "unplug"
    /// disconnects the pad, "." changes nothing. The trace is the pointer after each frame: "up", or "held X" with
    /// "+" on the press frame and "^" on the lift frame.
    /// </summary>
    public static TheoryData<string, string[], string> Steering => new()
    {
        { "a held key presses, then moves 16 pixels a frame, and lifts where it is", ["Right", ".", ".", "-Right", "."], "+held 540|held 556|held 572|^up 572|up 572" },
        { "A and Left steer left, D and Right right", ["A", "Left", "-A -Left D", "."], "+held 540|held 524|held 540|held 556" },
        { "left and right together hold the finger still", ["Left", "Right", ".", "-Left"], "+held 540|held 540|held 540|held 556" },
        { "the d-pad steers at full speed", ["pad:DPadLeft", ".", "-pad:DPadLeft"], "+held 540|held 524|^up 524" },
        { "the stick past the dead zone scales the speed: 0.6 is half of full", ["stick:0.6", ".", "stick:1", "stick:0"], "+held 540|held 548|held 564|^up 564" },
        { "the stick inside the dead zone is centred", ["stick:0.15", ".", "stick:-0.2"], "up 0|up 0|up 0" },
        { "a pad removed mid-steer lifts the finger and nothing else", ["stick:-1", ".", "unplug", "."], "+held 540|held 524|^up 524|up 524" },
        { "a key the finger does not read presses nothing", ["Up", "Space", "."], "up 0|up 0|up 0" },
    };

    /// <summary>
    /// Each row runs on a new host. A steering change takes effect in its own frame: swapping left
    /// for right moves 524 back to 540 at once. The press frame itself does not move.
    /// </summary>
    [Theory]
    [MemberData(nameof(Steering))]
    public void Steering_inputs_play_a_finger_on_the_pointer(string name, string[] frames, string trace)
    {
        var host = TestHost.Create();

        var seen = Play(host, frames);

        // Compared by hand rather than with Assert.Equal so that a failure names the case and
        // shows the trace.
        Assert.True(trace == seen, $"{name}: {seen}");
        // Without a press the pointer never leaves its starting place, so the height is checked
        // only for traces with a press. It holds after a lift too, because the position stays.
        if (seen.Contains('+', StringComparison.Ordinal))
        {
            Assert.Equal(576f, host.World.Input.Pointer.Position.Y);
        }
    }

    [Fact]
    public void The_speed_scales_with_the_screen_width_so_a_wider_screen_moves_more_pixels()
    {
        var host = TestHost.Create();
        host.Screen.Width = 2160;
        host.World.Input.VirtualFinger.Speed = 500f;

        // Speed is given for a screen 1080 wide: 500 × 2160 / 1080 × 0.02 = 20 pixels a frame,
        // starting from the middle at 1080.
        Assert.Equal("+held 1080|held 1100|held 1120", Play(host, ["Right", ".", "."]));
    }

    [Fact]
    public void The_first_source_to_press_owns_the_pointer_until_it_lifts()
    {
        var host = TestHost.Create();
        var input = host.Input;
        var pointer = host.World.Input.Pointer;

        input.PressPointer(100f, 100f);
        host.Step();
        input.PressKey(Key.Right);
        // Two frames with the key held while the mouse owns the pointer: neither may move it or
        // mark it virtual.
        host.Step();
        host.Step();
        Assert.Equal((new Vector2(100f, 100f), true, false), (pointer.Position, pointer.IsPressed, pointer.IsVirtual));

        input.ReleasePointer();
        host.Step();
        Assert.True(pointer.WasReleasedThisFrame, "the mouse's lift shows before the keys take over");
        // The key was held all along, so the change of owner takes a lift frame and then a press
        // frame. The finger starts at its own press point, not where the mouse was.
        host.Step();
        Assert.Equal((new Vector2(540f, 576f), true, true), (pointer.Position, pointer.WasPressedThisFrame, pointer.IsVirtual));

        input.PressPointer(900f, 900f);
        host.Step();
        host.Step();
        // Two more frames of steering, 540 + 2 × 16 = 572; the mouse press at 900 gives neither an
        // edge nor a jump.
        Assert.Equal((new Vector2(572f, 576f), false), (pointer.Position, pointer.WasPressedThisFrame));

        input.ReleaseKey(Key.Right);
        host.Step();
        Assert.True(pointer.WasReleasedThisFrame, "the keys' lift shows before the held mouse counts");
        host.Step();
        Assert.Equal((new Vector2(900f, 900f), true, false), (pointer.Position, pointer.WasPressedThisFrame, pointer.IsVirtual));
    }

    [Fact]
    public void The_finger_drives_the_simulated_touch_as_finger_zero()
    {
        var host = TestHost.Create();
        host.World.Input.EnhancedTouchEnabled = true;
        host.World.Input.TouchSimulation = true;
        var log = new FingerLog(host.World);
        new Node(host.World, "Advancer").AddComponent<InputAdvancer>();

        // Left presses at 540, the idle frame moves to 524, and the release lifts there.
        Play(host, ["Left", ".", "-Left"]);

        Assert.Equal(["Down 0 Began n=1", "Move 0 Moved n=1", "Up 0 Ended n=0"], log.Lines);
        Assert.Equal(new Vector2(524f, 576f), log.Entries[1].Position);
    }

    [Fact]
    public void The_finger_presses_where_the_interface_leaves_room_and_never_clicks_a_button()
    {
        var host = TestHost.Create();
        var canvas = Node.Create<RectTransform>(host.World, "Canvas");
        canvas.AddComponent<Canvas>();
        var node = Node.Create<RectTransform>(host.World, "Button", canvas);
        // With anchors and pivot at the lower left corner, the button covers the full width from 0
        // up to 600, which includes the usual press height of 576.
        var rect = (RectTransform)node.Transform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(1080f, 600f);
        node.AddComponent<Image>();
        int clicks = 0;
        node.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        Assert.Equal("+held 540|^up 540", Play(host, ["Right", "-Right"]));
        // The press moves up to 864, clear of the button's top edge at 600.
        Assert.Equal(864f, host.World.Input.Pointer.Position.Y);

        // Now no part of the screen is free, so the press falls back to 576. It lands on the
        // button and lifts there, and still must not count as a click.
        rect.SizeDelta = new Vector2(1080f, 1920f);
        Play(host, [".", "Right", "-Right"]);
        Assert.Equal(576f, host.World.Input.Pointer.Position.Y);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_last_device_follows_the_latest_press()
    {
        var host = TestHost.Create();
        var input = host.Input;
        var seen = new List<InputDevice>();
        void Frame()
        {
            host.Step();
            seen.Add(host.World.Input.LastDevice);
        }

        Frame();
        input.PressKey(Key.Space);
        Frame();
        input.PressPointer(10f, 10f);
        Frame();
        // Space and the mouse are both still held; holding is not a new press, so the last device
        // stays.
        Frame();
        input.GamepadConnected = true;
        // A tilt of 0.1 is too small to count as using the pad.
        input.GamepadLeftStick = new Vector2(0f, 0.1f);
        Frame();
        input.GamepadLeftStick = new Vector2(0f, -0.9f);
        Frame();
        input.ReleaseAll();
        input.ReleaseKey(Key.Space);
        // The stick stays tilted from the frame before, so the new key press wins.
        input.GamepadLeftStick = new Vector2(0f, -1f);
        input.PressKey(Key.Escape);
        Frame();

        Assert.Equal(
            [InputDevice.None, InputDevice.Keyboard, InputDevice.Pointer, InputDevice.Pointer, InputDevice.Pointer, InputDevice.Gamepad, InputDevice.Keyboard],
            seen);
    }

    [Fact]
    public void Steering_with_keys_and_the_pad_allocates_nothing_after_warm_up()
    {
        var host = TestHost.Create();
        host.World.Input.EnhancedTouchEnabled = true;
        host.World.Input.TouchSimulation = true;
        new Node(host.World, "Advancer").AddComponent<InputAdvancer>();
        var canvas = Node.Create<RectTransform>(host.World, "Canvas");
        canvas.AddComponent<Canvas>();
        Node.Create<RectTransform>(host.World, "Panel", canvas).AddComponent<Image>();
        // Plays frames in cycles of 40: 12 with the right key, 8 idle, 12 with the stick to the
        // left, 8 idle. Input is reset at the start of each frame, so a frame depends only on its
        // number, apart from the pad staying connected.
        void Frames(int from, int to)
        {
            for (int frame = from; frame < to; frame++)
            {
                var input = host.Input;
                input.ReleaseKey(Key.Left);
                input.ReleaseKey(Key.Right);
                input.GamepadLeftStick = Vector2.Zero;
                switch (frame % 40)
                {
                    case < 12:
                        input.PressKey(Key.Right);
                        break;
                    // Cases are tried in order, so this one covers 12 to 19.
                    case < 20:
                        break;
                    case < 32:
                        input.GamepadConnected = true;
                        input.GamepadLeftStick = new Vector2(-0.7f, 0f);
                        break;
                }

                host.Step();
            }
        }

        // Two full cycles of warm-up take both devices through press, hold and lift before the 15
        // measured cycles.
        Frames(0, 80);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(80, 680);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Speed_and_dead_zone_reject_values_that_cannot_steer()
    {
        var finger = TestHost.Create().World.Input.VirtualFinger;

        Assert.Throws<ArgumentOutOfRangeException>(() => finger.Speed = 0f);
        // NaN is tested separately because it fails every ordered comparison, so a plain check for
        // zero or less would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => finger.Speed = float.NaN);
        // A dead zone of 1 would leave no tilt that could steer.
        Assert.Throws<ArgumentOutOfRangeException>(() => finger.StickDeadZone = 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => finger.StickDeadZone = -0.1f);
    }

    private static string Play(TestHost host, string[] frames)
    {
        var input = host.Input;
        var pointer = host.World.Input.Pointer;
        var trace = new List<string>();
        foreach (string frame in frames)
        {
            foreach (string token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A frame's tokens are all applied before the step, so they count as simultaneous
                // input.
                Apply(input, token);
            }

            host.Step();
            string edge = pointer.WasPressedThisFrame ? "+" : pointer.WasReleasedThisFrame ? "^" : string.Empty;
            // Only X is traced. The invariant culture keeps the decimal sign the same on each
            // machine, and the format drops trailing zeros, so 16 pixels from 540 reads 556.
            trace.Add(edge + (pointer.IsPressed ? "held " : "up ") + pointer.Position.X.ToString("0.###", CultureInfo.InvariantCulture));
        }

        return string.Join("|", trace);
    }

    /// <summary>
    /// Prefixes are tested from the most specific down: -pad: has to come before the bare minus, or
    /// the rest would be parsed as a key name. Names must match the enum exactly, since Enum.Parse
    /// throws on an unknown one.
    /// </summary>
    private static void Apply(ScriptedInput input, string token)
    {
        if (token == ".")
        {
            return;
        }

        if (token == "unplug")
        {
            // The stick value is left as it was, so the lift has to come from the disconnection
            // alone.
            input.GamepadConnected = false;
        }
        else if (token.StartsWith("stick:", StringComparison.Ordinal))
        {
            input.GamepadConnected = true;
            input.GamepadLeftStick = new Vector2(float.Parse(token[6..], CultureInfo.InvariantCulture), 0f);
        }
        else if (token.StartsWith("-pad:", StringComparison.Ordinal))
        {
            input.ReleaseButton(Enum.Parse<GamepadButton>(token[5..]));
        }
        else if (token.StartsWith("pad:", StringComparison.Ordinal))
        {
            input.PressButton(Enum.Parse<GamepadButton>(token[4..]));
        }
        else if (token[0] == '-')
        {
            // Indexing the first character is valid because empty tokens were removed by the
            // split.
            input.ReleaseKey(Enum.Parse<Key>(token[1..]));
        }
        else
        {
            input.PressKey(Enum.Parse<Key>(token));
        }
    }
}
