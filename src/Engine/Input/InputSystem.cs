using System.Numerics;
using Maw.Engine.Loop;

namespace Maw.Engine.Input;

/// <summary>
/// Reads the platform's input once per frame (the input phase): the primary <see cref="Pointer"/>
/// always, and, while <see cref="EnhancedTouchEnabled"/> is on, the fingers. Finger changes found by
/// a sample are queued as down, move (moved or stationary) and up events, which are delivered only
/// inside <see cref="Update"/>, in the phase of whoever calls it; a queue nobody delivered is dropped
/// at the end of the frame. With <see cref="TouchSimulation"/> on, the held mouse button is one more
/// touch (finger 0 when no real finger is down).
/// </summary>
/// <remarks>
/// The <see cref="VirtualFinger"/> (steering keys and the gamepad) plays the mouse: while it is held the pointer,
/// the simulated touch and the fingers see it and nothing of the real mouse or touches. The real pointer and the
/// virtual finger never fight: the first to press owns the pointer until it lifts, the other is ignored until then,
/// and a lift always shows for one sample before the other can press.
/// </remarks>
public sealed class InputSystem : WorldSystem
{
    /// <summary>The touch id the simulated mouse touch uses.</summary>
    public const int SimulatedTouchId = int.MinValue;

    private readonly World _world;
    private readonly List<Finger> _fingers = new(4);
    private readonly List<TouchPoint> _touches = new(4);
    private readonly List<FingerEvent> _queue = new(8);
    private readonly Func<Vector2, bool> _overInterface;
    private Vector2 _lastMouse;
    private bool _mouseSeen;
    private int _activeCount;
    private bool _delivering;
    private bool _enhancedTouch;
    private bool _realWasPressed;
    private bool _stickWasOut;
    private PointerOwner _owner;

    public InputSystem(World world)
    {
        _world = world;
        _overInterface = OverInterface;
    }

    private enum PointerOwner
    {
        None,
        Real,
        Virtual,
    }

    public Pointer Pointer { get; } = new();

    /// <summary>Key states of this frame.</summary>
    public Keyboard Keyboard { get; } = new();

    /// <summary>Gamepad state of this frame.</summary>
    public Gamepad Gamepad { get; } = new();

    /// <summary>The finger the steering keys and the gamepad play.</summary>
    public VirtualFinger VirtualFinger { get; } = new();

    /// <summary>Where the latest press came from: a mouse button or finger, a key, or a gamepad button or the stick leaving its dead zone.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Finger tracking and callbacks. Switching it off forgets every finger and the queue without callbacks.</summary>
    public bool EnhancedTouchEnabled
    {
        get => _enhancedTouch;
        set
        {
            if (_enhancedTouch == value)
            {
                return;
            }

            _enhancedTouch = value;
            if (!value)
            {
                foreach (var f in _fingers)
                {
                    if (f.IsActive)
                    {
                        f.IsActive = false;
                        f.LatestPhase = TouchPhase.Canceled;
                        f.ShowLatest();
                    }
                }

                _activeCount = 0;
                _queue.Clear();
            }
        }
    }

    /// <summary>The mouse drives a touch while its button is held; switching it off mid-press cancels that touch at the next sample.</summary>
    public bool TouchSimulation { get; set; }

    /// <summary>Fingers down at the latest sample (so every callback of one sample sees the same count; a lifted finger no longer counts).</summary>
    public int ActiveFingerCount => _activeCount;

    /// <summary>Every finger slot used so far, by index.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    /// <summary>Events sampled and not yet delivered.</summary>
    public int QueuedEventCount => _queue.Count;

    /// <summary>True while <see cref="Update"/> delivers.</summary>
    public bool IsDelivering => _delivering;

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerMove;

    public event Action<Finger>? FingerUp;

    /// <summary>The finger slot with this index, or null when no touch used it yet.</summary>
    public Finger? GetFinger(int index) => index >= 0 && index < _fingers.Count ? _fingers[index] : null;

    /// <summary>
    /// Delivers the queued finger events in order, then empties the queue. A call from inside a
    /// callback does nothing. A throwing handler is reported and delivery goes on.
    /// </summary>
    public void Update()
    {
        if (_delivering)
        {
            return;
        }

        _delivering = true;
        try
        {
            for (int i = 0; i < _queue.Count; i++)
            {
                var e = _queue[i];
                e.Finger.ScreenPosition = e.Position;
                e.Finger.CurrentPhase = e.Phase;
                var handler = e.Kind switch
                {
                    FingerEventKind.Down => FingerDown,
                    FingerEventKind.Move => FingerMove,
                    _ => FingerUp,
                };
                Deliver(handler, e.Finger, e.Kind);
            }
        }
        finally
        {
            _delivering = false;
            _queue.Clear();
            foreach (var f in _fingers)
            {
                f.ShowLatest();
            }
        }
    }

    protected internal override void FrameStart()
    {
        var source = _world.Platform.Input;
        Keyboard.Sample(source);
        Gamepad.Sample(source);
        var mouse = source.MousePosition;
        bool mouseHeld = source.MouseButtonHeld;
        _touches.Clear();
        int count = source.TouchCount;
        for (int i = 0; i < count; i++)
        {
            _touches.Add(source.GetTouch(i));
        }

        bool mouseMoved = !_mouseSeen || mouse != _lastMouse;
        _mouseSeen = true;
        _lastMouse = mouse;
        bool realPressed = mouseHeld || count > 0;
        bool steering = VirtualFinger.ReadSteering(Keyboard, Gamepad);
        NoteDevice(realPressed);
        bool isVirtual = SampleOwner(realPressed, steering);
        if (isVirtual)
        {
            _touches.Clear();
            mouse = VirtualFinger.Position;
            mouseHeld = VirtualFinger.IsHeld;
            mouseMoved = true;
        }

        SamplePointer(mouse, mouseHeld, mouseMoved, isVirtual);
        if (TouchSimulation && mouseHeld)
        {
            _touches.Add(new TouchPoint(SimulatedTouchId, mouse));
        }

        if (_enhancedTouch)
        {
            SampleFingers();
        }
    }

    protected internal override void FrameEnd() => _queue.Clear();

    /// <summary>Decides who owns the pointer this sample; true when the virtual finger shows (held, or lifting now).</summary>
    private bool SampleOwner(bool realPressed, bool steering)
    {
        switch (_owner)
        {
            case PointerOwner.Real:
                if (!realPressed)
                {
                    _owner = PointerOwner.None;
                }

                return false;
            case PointerOwner.Virtual:
                if (steering)
                {
                    var time = _world.Time;
                    VirtualFinger.Advance(MathF.Min(time.UnscaledDeltaTime, time.MaximumDeltaTime), _world.Platform.Screen.Width);
                }
                else
                {
                    VirtualFinger.Release();
                    _owner = PointerOwner.None;
                }

                return true;
            default:
                if (realPressed)
                {
                    _owner = PointerOwner.Real;
                    return false;
                }

                if (!steering)
                {
                    return false;
                }

                var screen = _world.Platform.Screen;
                VirtualFinger.Press(screen.Width, screen.Height, _overInterface);
                _owner = PointerOwner.Virtual;
                return true;
        }
    }

    private void NoteDevice(bool realPressed)
    {
        if (realPressed && !_realWasPressed)
        {
            LastDevice = InputDevice.Pointer;
        }

        _realWasPressed = realPressed;
        if (Keyboard.AnyPressedThisFrame())
        {
            LastDevice = InputDevice.Keyboard;
        }

        var stick = Gamepad.LeftStick;
        float deadZone = VirtualFinger.StickDeadZone;
        bool stickOut = MathF.Abs(stick.X) > deadZone || MathF.Abs(stick.Y) > deadZone;
        if (Gamepad.AnyPressedThisFrame() || (stickOut && !_stickWasOut))
        {
            LastDevice = InputDevice.Gamepad;
        }

        _stickWasOut = stickOut;
    }

    private bool OverInterface(Vector2 point) => _world.Interface.IsPointerOverInterface(point);

    private void SamplePointer(Vector2 mouse, bool mouseHeld, bool mouseMoved, bool isVirtual)
    {
        if (_touches.Count > 0)
        {
            Pointer.Sample(_touches[0].Position, true, false);
        }
        else if (mouseHeld || mouseMoved)
        {
            Pointer.Sample(mouse, mouseHeld, isVirtual);
        }
        else
        {
            Pointer.Sample(Pointer.Position, false, isVirtual);
        }
    }

    private void SampleFingers()
    {
        double now = _world.Time.UnscaledSeconds;
        foreach (var f in _fingers)
        {
            if (f.IsActive && IndexOfTouch(f.TouchId) < 0)
            {
                f.IsActive = false;
                f.LatestPhase = f.TouchId == SimulatedTouchId && !TouchSimulation ? TouchPhase.Canceled : TouchPhase.Ended;
                _activeCount--;
                Queue(f, FingerEventKind.Up);
            }
        }

        foreach (var f in _fingers)
        {
            if (f.IsActive)
            {
                var position = _touches[IndexOfTouch(f.TouchId)].Position;
                f.LatestPhase = position == f.LatestPosition ? TouchPhase.Stationary : TouchPhase.Moved;
                f.LatestPosition = position;
                Queue(f, FingerEventKind.Move);
            }
        }

        foreach (var t in _touches)
        {
            if (FindActive(t.Id) is not null)
            {
                continue;
            }

            var f = FreeFinger();
            f.IsActive = true;
            f.TouchId = t.Id;
            f.LatestPhase = TouchPhase.Began;
            f.LatestPosition = t.Position;
            f.StartScreenPosition = t.Position;
            f.StartTime = now;
            _activeCount++;
            Queue(f, FingerEventKind.Down);
        }

        foreach (var f in _fingers)
        {
            f.ShowLatest();
        }
    }

    private void Queue(Finger finger, FingerEventKind kind) =>
        _queue.Add(new FingerEvent(finger, kind, finger.LatestPosition, finger.LatestPhase));

    private void Deliver(Action<Finger>? handler, Finger finger, FingerEventKind kind)
    {
        if (handler is null)
        {
            return;
        }

        try
        {
            handler(finger);
        }
        catch (Exception ex)
        {
            _world.ReportException(ex, null, kind switch
            {
                FingerEventKind.Down => nameof(FingerDown),
                FingerEventKind.Move => nameof(FingerMove),
                _ => nameof(FingerUp),
            });
        }
    }

    private int IndexOfTouch(int id)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private Finger? FindActive(int touchId)
    {
        foreach (var f in _fingers)
        {
            if (f.IsActive && f.TouchId == touchId)
            {
                return f;
            }
        }

        return null;
    }

    private Finger FreeFinger()
    {
        foreach (var f in _fingers)
        {
            if (!f.IsActive)
            {
                return f;
            }
        }

        var finger = new Finger(_fingers.Count);
        _fingers.Add(finger);
        return finger;
    }
}
