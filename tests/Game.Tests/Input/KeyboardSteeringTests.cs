using System.Globalization;
using System.Numerics;
using Maw.Engine.Input;

namespace Maw.Game.Tests.Input;

/// <summary>
/// The steering keys drive the swerve controller through the input layer's virtual finger: the controller must
/// see exactly what a mouse drag at the finger's speed gives it. Frames are 0.02 s on the 1080-pixel fixture.
/// </summary>
public sealed class KeyboardSteeringTests
{
    /// <summary>
    /// A name, the finger's speed (pixels a second), and one entry per frame: the steering keys held in it
    /// ("R", "L", "LR", or "" for none).
    /// </summary>
    public static TheoryData<string, float, string[]> Sequences => new()
    {
        { "held right, then let go", 800f, ["R", "R", "R", "R", "", ""] },
        { "left then right without lifting", 800f, ["L", "L", "L", "R", "R", "R", "R"] },
        { "two presses with a lift between", 800f, ["R", "R", "", "L", "L", "L", ""] },
        { "both keys hold the finger still", 800f, ["R", "LR", "LR", "R", ""] },
        { "a tap presses and lifts", 800f, ["R", ""] },
        { "slow keys stay in the dead zone until the drag leaves it", 150f, ["R", "R", "R", "R", "R", ""] },
        { "a long hold ends at the bound", 1500f, [.. Enumerable.Repeat("R", 20), "", .. Enumerable.Repeat("L", 30)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_keys_steer_exactly_as_a_drag_at_the_same_speed(string name, float speed, string[] frames)
    {
        var keys = new SwerveFixture();
        keys.Host.World.Input.VirtualFinger.Speed = speed;
        var drag = new SwerveFixture();

        var byKeys = PlayKeys(keys, frames);
        var byDrag = PlayDrag(drag, frames, speed);

        Assert.True(byDrag.SequenceEqual(byKeys), $"{name}:\nkeys {string.Join(" ", byKeys)}\ndrag {string.Join(" ", byDrag)}");
        Assert.Equal(drag.Events, keys.Events);
        Assert.Contains("first", keys.Events);
    }

    [Fact]
    public void A_mouse_press_while_a_key_steers_is_ignored_until_the_key_lifts()
    {
        var f = new SwerveFixture();
        var input = f.Host.Input;

        input.PressKey(Key.Right);
        f.Step();
        f.Step();
        float afterKey = f.TrackedX;
        input.PressPointer(900f, 1200f);
        f.Step();
        input.MovePointer(100f, 1200f);
        f.Step();
        f.Step();
        Assert.Equal(afterKey + (3 * 16f * 0.01f), f.TrackedX, 4);

        input.ReleaseKey(Key.Right);
        f.Step();
        f.Step();
        float lifted = f.TrackedX;
        input.MovePointer(80f, 1200f);
        f.Step();

        Assert.Equal(lifted - 0.2f, f.TrackedX, 4);
        Assert.Equal(1, f.Events.Count(e => e == "end"));
    }

    /// <summary>The tracked x and the target's local x after each frame.</summary>
    private static List<string> PlayKeys(SwerveFixture f, string[] frames)
    {
        var trace = new List<string>();
        foreach (string frame in frames)
        {
            Set(f, Key.Right, frame.Contains('R', StringComparison.Ordinal));
            Set(f, Key.Left, frame.Contains('L', StringComparison.Ordinal));
            f.Step();
            trace.Add(Sample(f));
        }

        return trace;
    }

    /// <summary>The same frames as a mouse: pressed where the finger presses, moved by speed × 0.02 s a frame.</summary>
    private static List<string> PlayDrag(SwerveFixture f, string[] frames, float speed)
    {
        var trace = new List<string>();
        var at = new Vector2(540f, 576f);
        bool held = false;
        foreach (string frame in frames)
        {
            float axis = (frame.Contains('R', StringComparison.Ordinal) ? 1f : 0f) - (frame.Contains('L', StringComparison.Ordinal) ? 1f : 0f);
            if (frame.Length == 0)
            {
                f.Host.Input.ReleasePointer();
                held = false;
            }
            else if (!held)
            {
                at = new Vector2(540f, 576f);
                held = true;
            }
            else
            {
                at.X += axis * speed * 0.02f;
            }

            if (held)
            {
                f.Host.Input.PressPointer(at);
            }

            f.Step();
            trace.Add(Sample(f));
        }

        return trace;
    }

    private static void Set(SwerveFixture f, Key key, bool down)
    {
        if (down)
        {
            f.Host.Input.PressKey(key);
        }
        else
        {
            f.Host.Input.ReleaseKey(key);
        }
    }

    private static string Sample(SwerveFixture f) =>
        string.Create(CultureInfo.InvariantCulture, $"{f.TrackedX:0.####}/{f.Model.LocalPosition.X:0.####}");
}
