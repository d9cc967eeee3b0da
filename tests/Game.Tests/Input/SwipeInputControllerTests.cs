/*
 * Checks how a touch's start and end are turned into a swipe direction, from the distance, angle
 * and time between them. Most tests call StartTouch and EndTouch directly with made-up positions
 * and times; the last one sends real pointer input through an InputManager. The controller keeps
 * its last direction when a touch does not qualify, so tests begin with a direction that differs
 * from the expected one.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Game.Input;
using static Maw.Game.Input.SwipeInputController;

namespace Maw.Game.Tests.Input;

public sealed class SwipeInputControllerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so no world or controller is shared
    /// between them.
    /// </summary>
    private readonly TestHost _host = TestHost.Create();

    public SwipeInputControllerTests() => GameStatics.ResetAll();

    private static Vector2 Start => new(500f, 900f);

    /// <summary>(dx, dy) pixels and the duration; null when the swipe must change nothing.</summary>
    public static TheoryData<float, float, float, SwipeType?> Flicks => new()
    {
        { 50f, 0f, 0.08f, SwipeType.Right },
        { -50f, 0f, 0.08f, SwipeType.Left },
        { 0f, 50f, 0.08f, SwipeType.Up },
        { 0f, -50f, 0.08f, SwipeType.Down },
        { 50f, 0f, 0.15f, null },
        { 50f, 0f, 0.1f, SwipeType.Right },
        { 50f, 50f, 0.05f, null },
        { 45.32f, 21.13f, 0.05f, SwipeType.Right },
        { 44.94f, 21.92f, 0.05f, null },
        { 0.3f, 0f, 0.05f, SwipeType.Right },
        { 0.1f, 0f, 0.05f, null },
        { 0f, 0f, 0f, null },
    };

    /// <summary>
    /// The rows bracket three limits. A flick of 0.1 s counts, 0.15 s is too long; 0.3 pixels
    /// count, 0.1 are too few. At 50 pixels, (45.32, 21.13) is about 25 degrees off the axis and
    /// counts, while (44.94, 21.92) at about 26 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flicks))]
    public void A_short_quick_touch_along_an_axis_is_a_swipe(float dx, float dy, float seconds, SwipeType? expected)
    {
        var swipe = NewController();
        // Chosen to differ from each expected result, so that an unchanged direction cannot pass
        // for a recognised swipe.
        var before = dx < 0f ? SwipeType.Right : SwipeType.Left;
        swipe.Swipe = before;

        swipe.StartTouch(new TouchEventArgs(Start, 0f));
        Assert.True(swipe.TouchStarted);
        swipe.EndTouch(new TouchEventArgs(Start + new Vector2(dx, dy), seconds));

        Assert.False(swipe.TouchStarted);
        Assert.Equal(expected ?? before, swipe.Swipe);
    }

    [Fact]
    public void An_end_without_its_start_is_measured_from_the_previous_start()
    {
        var swipe = NewController();
        swipe.StartTouch(new TouchEventArgs(Start, 1f));
        swipe.EndTouch(new TouchEventArgs(Start + new Vector2(50f, 0f), 1.05f));
        Assert.Equal(SwipeType.Right, swipe.Swipe);

        // Measured from the start at time 1 this is 40 pixels down in 0.08 s. Measured from the
        // previous end it would be the diagonal (−50, −40), which is no swipe.
        swipe.EndTouch(new TouchEventArgs(Start + new Vector2(0f, -40f), 1.08f));

        Assert.Equal(SwipeType.Down, swipe.Swipe);
    }

    [Fact]
    public void Disabled_it_ignores_starts_and_ends()
    {
        var swipe = NewController();
        swipe.DisableInput = true;
        swipe.StartTouch(new TouchEventArgs(Start, 0f));
        // The same flick would be a right swipe with input on; the direction stays at its initial
        // Left.
        swipe.EndTouch(new TouchEventArgs(Start + new Vector2(50f, 0f), 0.05f));

        Assert.False(swipe.TouchStarted);
        Assert.Equal(SwipeType.Left, swipe.Swipe);
    }

    [Fact]
    public void It_listens_to_the_input_manager_from_its_first_frame_until_disabled()
    {
        var manager = new Node(_host.World, "InputManager").AddComponent<InputManager>();
        manager.Construct();
        var swipe = NewController();
        // Set to a direction the coming drag cannot produce.
        swipe.Swipe = SwipeType.Down;
        // The controller subscribes in this frame, so the manager has to exist already and the
        // press has to come after it.
        _host.Step();

        _host.Input.PressPointer(300f, 900f);
        _host.Step();
        // 100 pixels right and 5 up is close enough to the horizontal axis to count as right.
        _host.Input.MovePointer(400f, 905f);
        _host.Step();
        _host.Input.ReleasePointer();
        _host.Step();
        Assert.Equal(SwipeType.Right, swipe.Swipe);

        swipe.Enabled = false;
        Assert.Equal(1, manager.OnStartTouch.ListenerCount);
        Assert.Equal(0, manager.OnPerformingTouch.ListenerCount);
        Assert.Equal(0, manager.OnEndTouch.ListenerCount);
    }

    /// <summary>
    /// No frame has run when the controller is returned, so a test that relies on the manager's
    /// events must step the host first.
    /// </summary>
    private SwipeInputController NewController() => new Node(_host.World, "Swipe").AddComponent<SwipeInputController>();
}
