/*
 * Plays finger and mouse input into an input manager and checks which touch callbacks come out, in
 * what order and with what data. Input is set through the host first, and a Step then lets the
 * manager raise its callbacks, which the recorder keeps as text lines and records. The script
 * table covers the touch rules; the other tests cover time stamps, the first touch, update types,
 * shutdown and allocation. Interface hits come from one button in the lower corner of the screen.
 */
using System.Globalization;
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Testing;
using Maw.Engine.UI;
using Maw.Game.Input;

namespace Maw.Game.Tests.Input;

/// <summary>
/// xUnit runs classes that share a collection one after another, never in parallel with each other.
/// </summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class InputManagerTests
{
    private readonly TestHost _host = TestHost.Create();
    private readonly InputManager _manager;
    private readonly TouchRecorder _recorder;

    public InputManagerTests()
    {
        // Static state outlives a test, so it is cleared before the manager is created. xUnit
        // makes a new instance of this class for every test case, so each script row starts with
        // its own host, manager and recorder.
        GameStatics.ResetAll();
        _manager = new Node(_host.World, "InputManager").AddComponent<InputManager>();
        _manager.Construct();
        _recorder = new TouchRecorder(_manager);
        AddInterfaceButton(_host.World);
    }

    /// <summary>
    /// Scripts, one frame per entry; commands within a frame are separated by ';'. "dN x,y", "mN x,y",
    /// "uN": touch N down, moved, up. "press x,y", "mouse x,y", "release": the mouse. "off"/"on": input
    /// disabled/enabled. "load": the first touch re-armed as at a level load. "-": nothing. The interface
    /// covers x &lt; 300, y &lt; 200.
    /// </summary>
    public static TheoryData<string, string[], string[]> TouchScripts => new()
    {
        {
            "a touch: start, moves, a held frame with the last move's record, end",
            ["d1 500,900", "m1 550,900", "-", "u1"],
            ["first", "start 500,900", "perform 550,900", "perform 550,900", "end 550,900"]
        },
        {
            "a start over the interface counts for nothing; the next start outside is the first touch",
            ["d1 100,100", "m1 120,100", "u1", "d1 500,900"],
            ["first", "start 500,900"]
        },
        {
            "a drag over the interface is silent there, even its end",
            ["d1 500,900", "m1 100,100", "m1 500,800", "m1 110,110", "u1"],
            ["first", "start 500,900", "perform 500,800"]
        },
        {
            "a second finger silences both, even the first finger's moves, until one is left",
            ["d1 500,900", "d2 700,900; m1 520,900", "m1 540,900", "u2", "m1 560,900", "u1"],
            ["first", "start 500,900", "perform 500,900", "perform 560,900", "end 560,900"]
        },
        {
            "a second finger is never accepted; lifting the first while it is down ends the touch",
            ["d1 500,900", "d2 700,900", "u1", "m2 720,900", "u2", "d3 600,900"],
            ["first", "start 500,900", "end 500,900", "start 600,900"]
        },
        {
            "a finger 0 landing while another finger is down does not start, yet moves once alone (nothing clears the start flag)",
            ["d1 500,900", "d2 700,900", "u1", "d3 600,900", "m3 620,900", "u2", "m3 640,900", "u3"],
            ["first", "start 500,900", "end 500,900", "perform 500,900", "perform 640,900", "end 640,900"]
        },
        {
            "disabled input drops every callback, the end too; enabling mid-touch resumes moves",
            ["d1 500,900", "off", "m1 520,900", "on; m1 540,900", "off; u1", "on; d1 600,900"],
            ["first", "start 500,900", "perform 540,900", "start 600,900"]
        },
        {
            "a touch starting while disabled never starts, so its later moves and end are ignored",
            ["off; d1 500,900", "on; m1 520,900", "u1"],
            []
        },
        {
            "the first touch fires once until it is re-armed",
            ["d1 500,900", "u1", "d1 510,900", "u1", "load", "d1 520,900"],
            ["first", "start 500,900", "end 500,900", "start 510,900", "end 510,900", "first", "start 520,900"]
        },
        {
            "the mouse drives finger 0",
            ["press 300,900", "mouse 320,900", "release"],
            ["first", "start 300,900", "perform 320,900", "end 320,900"]
        },
    };

    [Theory]
    [MemberData(nameof(TouchScripts))]
    public void Touch_rules(string description, string[] frames, string[] expected)
    {
        Assert.NotEmpty(description);
        foreach (var frame in frames)
        {
            // All commands of an entry are applied before the single Step below, so "d2 700,900;
            // m1 520,900" reaches the manager as one frame.
            foreach (var command in frame.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                Run(command);
            }

            // Steps for "-" too: a finger that is held but not moved still yields a perform line.
            _host.Step();
        }

        // Compares the whole list, so an extra callback fails the row just as a missing one does.
        Assert.Equal(expected, _recorder.Lines);
    }

    [Fact]
    public void Records_carry_scaled_time_and_a_held_finger_keeps_the_old_one()
    {
        // At half speed a 0.02 s frame adds 0.01 s of scaled time. The start is stamped 0.01 and
        // the move 0.02; the two held frames after it repeat the move's record, so their time
        // stays at 0.02.
        _host.World.Time.TimeScale = 0.5f;
        _host.Input.FingerDown(1, new Vector2(500f, 900f));
        _host.Step();
        _host.Input.FingerMove(1, new Vector2(550f, 900f));
        _host.Step();
        _host.Step();
        _host.Step();

        var times = _recorder.Records.ConvertAll(r => r.Time);
        Assert.Equal([0.01f, 0.02f, 0.02f, 0.02f], times);
        Assert.Equal(_recorder.Records[1], _recorder.Records[3]);
        // The manager's own property holds the same record it last passed to its listeners.
        Assert.Equal(_recorder.Records[^1], _manager.TouchEventArgs!.Value);
    }

    [Fact]
    public void The_first_touch_is_raised_before_every_other_listener_of_the_same_start()
    {
        var seen = new List<bool>();
        // The flag turns true once the first touch has been raised, so reading true inside a start
        // listener proves that the first touch came earlier.
        _manager.OnStartTouch.AddListener(_ => seen.Add(_manager.FirstTouchEnabled));
        _host.Input.FingerDown(1, new Vector2(500f, 900f));
        _host.Step();

        Assert.Equal([true], seen);
        Assert.True(_manager.TouchStarted);
    }

    [Fact]
    public void A_level_load_re_arms_the_first_touch()
    {
        var levels = LevelLoadFixture.Bind(_host.World);
        Tap(500f, 900f);
        // The second tap adds no "first" line. Only the tap after the load does, which makes two
        // in total.
        Tap(510f, 900f);
        levels.LoadLevel(0);
        Tap(520f, 900f);

        Assert.Equal(2, _recorder.Lines.FindAll(l => l == "first").Count);
        Assert.True(_manager.FirstTouchEnabled);
    }

    /// <summary>
    /// Columns: the update type, whether the start arrives at all, and whether it arrives inside a
    /// fixed step.
    /// </summary>
    public static TheoryData<UpdateType, bool, bool> Advances => new()
    {
        { UpdateType.Normal, true, false },
        { UpdateType.Fixed, true, true },
        { UpdateType.Late, false, false },
        { UpdateType.Empty, false, false },
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void The_update_type_decides_whether_and_where_callbacks_arrive(UpdateType updateType, bool delivered, bool inPhysicsStep)
    {
        _manager.UpdateType = updateType;
        var phases = new List<bool>();
        _manager.OnStartTouch.AddListener(_ => phases.Add(_host.World.Time.InFixedStep));
        _host.Input.FingerDown(1, new Vector2(500f, 900f));
        // Several frames pass, yet the start is raised once, so the list has one entry when
        // delivered and none otherwise.
        _host.RunFor(0.1f);

        Assert.Equal(delivered ? [inPhysicsStep] : [], phases);
    }

    [Fact]
    public void Construction_turns_touch_on_and_disabling_turns_it_off_and_lets_go()
    {
        var input = _host.World.Input;
        Assert.True(input.EnhancedTouchEnabled);
        Assert.True(input.TouchSimulation);

        _manager.Enabled = false;

        Assert.False(input.EnhancedTouchEnabled);
        Assert.False(input.TouchSimulation);
        // Disabling empties the start, perform and end events, the recorder's listeners included,
        // while the first-touch event keeps its one.
        Assert.Equal(0, _manager.OnStartTouch.ListenerCount);
        Assert.Equal(0, _manager.OnPerformingTouch.ListenerCount);
        Assert.Equal(0, _manager.OnEndTouch.ListenerCount);
        Assert.Equal(1, _manager.OnFirstTouch.ListenerCount);

        // Touch is switched back on by hand, so the silence below shows that the manager has let
        // go of the input, not merely that the device is off.
        input.EnhancedTouchEnabled = true;
        _host.Input.FingerDown(1, new Vector2(500f, 900f));
        _host.Step();
        input.Update();

        Assert.Empty(_recorder.Lines);
        Assert.False(_manager.TouchStarted);
    }

    [Fact]
    public void A_held_finger_costs_no_allocation_per_frame()
    {
        // Uses a separate host and manager because the recorder stores what it receives, and that
        // would count as allocation.
        var host = TestHost.Create();
        AddInterfaceButton(host.World);
        var manager = new Node(host.World, "InputManager").AddComponent<InputManager>();
        manager.Construct();
        int performs = 0;
        manager.OnPerformingTouch.AddListener(_ => performs++);
        host.Input.FingerDown(1, new Vector2(500f, 900f));
        // Warm-up of 10 frames, so one-time costs fall outside the measurement: the first frame is
        // the start and the other 9 are performs.
        host.RunFor(0.2f);

        // The bare frame loop's own cost is the baseline.
        var bare = TestHost.Create();
        bare.RunFor(0.2f);
        // This counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bare.RunFor(4f);
        long baseline = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFor(4f);
        long held = GC.GetAllocatedBytesForCurrentThread() - before;

        // Both runs last 200 frames, so anything above the baseline comes from the held finger,
        // the manager or the button.
        Assert.True(held <= baseline, $"{held} bytes over 200 held frames, baseline {baseline}");
        // The 9 warm-up performs plus 200 measured ones. It proves that callbacks really arrived
        // while allocation was being counted.
        Assert.Equal(209, performs);
    }

    /// <summary>
    /// Steps after the press and again after the release, so the two fall in separate frames.
    /// </summary>
    private void Tap(float x, float y)
    {
        _host.Input.FingerDown(1, new Vector2(x, y));
        _host.Step();
        _host.Input.FingerUp(1);
        _host.Step();
    }

    /// <summary>
    /// Carries out one script command. The first word selects it, and the second, where needed, is
    /// the point; whole words are matched before the finger letters.
    /// </summary>
    private void Run(string command)
    {
        var parts = command.Split(' ');
        var input = _host.Input;
        switch (parts[0])
        {
            case "-":
                break;
            case "off":
                _manager.DisableInput = true;
                break;
            case "on":
                _manager.DisableInput = false;
                break;
            case "load":
                // Clearing the flag re-arms the first touch without needing a level manager in the
                // script.
                _manager.FirstTouchEnabled = false;
                break;
            case "press":
                input.PressPointer(Point(parts[1]));
                break;
            case "mouse":
                input.MovePointer(Point(parts[1]));
                break;
            case "release":
                input.ReleasePointer();
                break;
            default:
                // The digits after the letter are the finger id, so "m3 620,900" moves finger 3. A
                // command with no number there fails in the parse, while an unknown letter with a
                // number reaches the exception below.
                int id = int.Parse(parts[0][1..], CultureInfo.InvariantCulture);
                switch (parts[0][0])
                {
                    case 'd':
                        input.FingerDown(id, Point(parts[1]));
                        break;
                    case 'm':
                        input.FingerMove(id, Point(parts[1]));
                        break;
                    case 'u':
                        input.FingerUp(id);
                        break;
                    default:
                        throw new ArgumentException($"Unknown command {command}");
                }

                break;
        }
    }

    /// <summary>
    /// Turns "500,900" into X 500 and Y 900. The invariant culture keeps the result the same on
    /// every machine.
    /// </summary>
    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    private static void AddInterfaceButton(World world)
    {
        var canvasNode = Node.Create<RectTransform>(world, "Canvas");
        canvasNode.AddComponent<Canvas>();
        var node = Node.Create<RectTransform>(world, "Button", canvasNode);
        var rect = (RectTransform)node.Transform;
        // With anchors, pivot and position all zero, the button's corner sits at the origin and
        // its size alone sets the covered area: 300 wide and 200 high.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(300f, 200f);
        node.AddComponent<Image>();
        // Checks the layout with the two points the scripts rely on, so a misplaced button fails
        // here and not as a puzzling touch trace.
        Assert.True(world.Interface.IsPointerOverInterface(new Vector2(100f, 100f)));
        Assert.False(world.Interface.IsPointerOverInterface(new Vector2(500f, 900f)));
    }
}
