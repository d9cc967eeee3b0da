/*
 * Checks how pointer input turns into button clicks. The constructor puts buttons A and B on one
 * canvas and counts their clicks; xUnit makes a new instance for each test, so the counts start at
 * zero. Tests set pointer input on the host and step the world before they look at the result. A
 * click needs its press and its release on the same button, and comes with the release.
 */
using System.Numerics;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.UI;

namespace Maw.Engine.Tests.UI;

public sealed class ClickTests
{
    private readonly TestHost _host = TestHost.Create();
    private readonly Canvas _canvas;
    private readonly Button _a;
    private readonly Button _b;
    private int _clicksA;
    private int _clicksB;

    public ClickTests()
    {
        _canvas = UiFixture.Canvas(_host.World, "Canvas");
        _a = UiFixture.Button(_host.World, "A", _canvas.Node, 100f, 100f);
        _b = UiFixture.Button(_host.World, "B", _canvas.Node, 100f, 400f);
        _a.OnClick.AddListener(() => _clicksA++);
        _b.OnClick.AddListener(() => _clicksB++);
    }

    /// <summary>
    /// This point and the next lie inside their buttons, offset by (100, 50) from the corners at
    /// (100, 100) and (100, 400).
    /// </summary>
    private static Vector2 InA => new(200f, 150f);

    private static Vector2 InB => new(200f, 450f);

    [Fact]
    public void Press_and_release_on_the_same_button_is_one_click_at_the_release()
    {
        _host.Input.PressPointer(InA);
        _host.Step();
        Assert.Equal(0, _clicksA);
        // The interface remembers the pressed button from the press until the release, which sets
        // it back to null.
        Assert.Same(_a, _host.World.Interface.PressedButton);

        // (250, 160) is still on A: moving inside the button does not cancel the click.
        _host.Input.MovePointer(InA + new Vector2(50f, 10f));
        _host.Step();
        _host.Input.ReleasePointer();
        _host.Step();
        // One more frame, to show that the release does not count twice.
        _host.Step();

        Assert.Equal(1, _clicksA);
        Assert.Equal(0, _clicksB);
        Assert.Null(_host.World.Interface.PressedButton);
    }

    [Theory]
    [InlineData("release on another button")]
    [InlineData("press outside, release on the button")]
    [InlineData("release outside")]
    public void Gestures_that_do_not_start_and_end_on_one_button_click_nothing(string gesture)
    {
        // (900, 900) lies on neither button.
        var (press, release) = gesture switch
        {
            "release on another button" => (InA, InB),
            "press outside, release on the button" => (new Vector2(900f, 900f), InA),
            _ => (InA, new Vector2(900f, 900f)),
        };

        _host.Input.PressPointer(press);
        _host.Step();
        // The pointer moves in a frame of its own, so the release already finds it at the new
        // place.
        _host.Input.MovePointer(release);
        _host.Step();
        _host.Input.ReleasePointer();
        _host.Step();

        Assert.Equal(0, _clicksA + _clicksB);
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("button disabled")]
    [InlineData("made non-interactable while held")]
    [InlineData("covered by an image")]
    public void Blocked_buttons_do_not_click(string blocker)
    {
        // The while-held case is absent here, since it has to change the button after the press.
        switch (blocker)
        {
            case "button not interactable":
                _a.Interactable = false;
                break;
            case "group not interactable":
                _canvas.Node.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "button disabled":
                _a.Enabled = false;
                break;
            case "covered by an image":
                // Added after the buttons and laid over them. Being fully transparent does not
                // stop it from taking the press.
                UiFixture.Image(_host.World, "Cover", _canvas.Node, 0f, 0f, 1080f, 1920f).Color = Color.Clear;
                break;
        }

        _host.Input.PressPointer(InA);
        _host.Step();
        if (blocker == "made non-interactable while held")
        {
            // The press went to a button that was still interactable, so this shows that the
            // release checks again before it clicks.
            _a.Interactable = false;
        }

        _host.Input.ReleasePointer();
        _host.Step();

        Assert.Equal(0, _clicksA);
    }

    [Fact]
    public void A_press_on_a_child_label_goes_to_the_button_above_it()
    {
        // The label's position counts from A's corner, so it covers (110, 110) to (210, 160) on
        // the screen.
        var label = UiFixture.Rect(_host.World, "Label", _a.Node, 10f, 10f, 100f, 50f).Node.AddComponent<Text>();
        label.Value = "Next";

        _host.ClickAt(_a);
        // This point is on the label, which has no button of its own, so the press goes up to A.
        _host.TapAt(new Vector2(115f, 115f));

        Assert.Equal(2, _clicksA);
    }

    [Fact]
    public void Target_graphic_shows_pressed_while_held_over_and_disabled_when_not_interactable()
    {
        var image = (Image)_a.TargetGraphic!;
        Assert.Equal(Color.White, image.StateTint);

        _host.Input.PressPointer(InA);
        _host.Step();
        Assert.Equal(ButtonState.Pressed, _a.State);
        Assert.Equal(_a.PressedColor, image.StateTint);

        // Dragging off gives Normal while the pointer is still down; coming back shows Pressed
        // again without a new press.
        _host.Input.MovePointer(900f, 900f);
        _host.Step();
        Assert.Equal(ButtonState.Normal, _a.State);

        _host.Input.MovePointer(InA);
        _host.Step();
        Assert.Equal(ButtonState.Pressed, _a.State);

        _host.Input.ReleasePointer();
        _host.Step();
        Assert.Equal(Color.White, image.StateTint);

        _a.Interactable = false;
        // The tint follows the property at once, without a step.
        Assert.Equal(_a.DisabledColor, image.StateTint);
        // The tint also goes into the drawn colour, which is half transparent here.
        Assert.Equal(0.5f, image.GetDrawColor().A, 1e-6f);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_later_listeners_of_other_buttons_still_work()
    {
        // Needs a host of its own with rethrow off, so that the listener's exception is counted
        // and does not leave ClickAt.
        var host = TestHost.Create(rethrow: false);
        var canvas = UiFixture.Canvas(host.World, "Canvas");
        var bad = UiFixture.Button(host.World, "Bad", canvas.Node, 0f, 0f);
        var good = UiFixture.Button(host.World, "Good", canvas.Node, 0f, 300f);
        int goodClicks = 0;
        bad.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        good.OnClick.AddListener(() => goodClicks++);

        host.ClickAt(bad);
        host.ClickAt(good);

        Assert.Equal(1, host.World.CallbackExceptionCount);
        // The failed click must leave the interface able to handle the next one.
        Assert.Equal(1, goodClicks);
    }
}
