using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.UI;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Input;

/// <summary>
/// Turns the platform's finger callbacks into the game's touch events: a touch started, is being
/// performed (moved or held) and ended. Only a lone first finger counts (index 0 while exactly one
/// finger is down), and nothing over the interface counts; <see cref="DisableInput"/> ignores every
/// callback. The first accepted start of a level also raises <see cref="OnFirstTouch"/>, before every
/// other listener of that start. The manager advances the input system, which delivers the finger
/// callbacks, once per frame (<see cref="UpdateType.Normal"/>) or once per physics step
/// (<see cref="UpdateType.Fixed"/>); with any other value it never does.
/// </summary>
public sealed class InputManager : ManagerBase, IInputManager
{
    private readonly List<Graphic> _interfaceHits = new(8);
    private bool _touchStarted;
    private bool _firstTouchListenerAdded;
    private bool _fingersSubscribed;

    /// <summary>When the input system is advanced; <see cref="UpdateType.Normal"/> by default.</summary>
    public UpdateType UpdateType { get; set; } = UpdateType.Normal;

    /// <summary>The record of the last accepted finger event; null before the first.</summary>
    public TouchEventArgs? TouchEventArgs { get; private set; }

    /// <summary>While true every finger callback is ignored.</summary>
    public bool DisableInput { get; set; }

    /// <summary>True once the level's first-touch event was raised; cleared from outside at each level load.</summary>
    public bool FirstTouchEnabled { get; set; }

    /// <summary>True from the first accepted finger-down on; nothing clears it.</summary>
    public bool TouchStarted => _touchStarted;

    /// <summary>The first accepted touch start while <see cref="FirstTouchEnabled"/> is false.</summary>
    public AuthoredEvent OnFirstTouch { get; } = new();

    /// <summary>An accepted finger-down.</summary>
    public AuthoredEvent<TouchEventArgs> OnStartTouch { get; } = new();

    /// <summary>An accepted finger move, or a held finger (then with the record of its last move).</summary>
    public AuthoredEvent<TouchEventArgs> OnPerformingTouch { get; } = new();

    /// <summary>An accepted finger-up.</summary>
    public AuthoredEvent<TouchEventArgs> OnEndTouch { get; } = new();

    /// <summary>
    /// Registers the manager, puts the first-touch listener on <see cref="OnStartTouch"/>, turns on
    /// finger tracking and the mouse's simulated touch, and subscribes to the finger callbacks.
    /// </summary>
    public override void Construct()
    {
        MakeSingleton<InputManager>();
        if (!_firstTouchListenerAdded)
        {
            _firstTouchListenerAdded = true;
            OnStartTouch.AddListener(RaiseFirstTouch);
        }

        var input = World.Input;
        input.EnhancedTouchEnabled = true;
        input.TouchSimulation = true;
        if (!_fingersSubscribed)
        {
            _fingersSubscribed = true;
            input.FingerDown += FingerDown;
            input.FingerMove += FingerTouching;
            input.FingerUp += FingerUp;
        }
    }

    /// <summary>A finger went down: a lone first finger outside the interface starts a touch.</summary>
    public void FingerDown(Finger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (DisableInput || World.Input.ActiveFingerCount > 1 || finger.Index != 0 || IsRaycastHittingUIObject(finger.ScreenPosition))
        {
            return;
        }

        _touchStarted = true;
        TouchEventArgs = NewRecord(finger);
        OnStartTouch.Invoke(TouchEventArgs.Value);
    }

    /// <summary>
    /// The finger moved or is held: after a start, the lone first finger outside the interface performs
    /// the touch. A held finger keeps the record of its last move.
    /// </summary>
    public void FingerTouching(Finger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (DisableInput || World.Input.ActiveFingerCount > 1 || !_touchStarted || finger.Index != 0 || IsRaycastHittingUIObject(finger.ScreenPosition))
        {
            return;
        }

        if (finger.CurrentPhase != TouchPhase.Stationary || TouchEventArgs is null)
        {
            TouchEventArgs = NewRecord(finger);
        }

        OnPerformingTouch.Invoke(TouchEventArgs.Value);
    }

    /// <summary>The finger went up: after a start, the lone first finger outside the interface ends the touch.</summary>
    public void FingerUp(Finger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        if (DisableInput || World.Input.ActiveFingerCount > 1 || !_touchStarted || finger.Index != 0 || IsRaycastHittingUIObject(finger.ScreenPosition))
        {
            return;
        }

        TouchEventArgs = NewRecord(finger);
        OnEndTouch.Invoke(TouchEventArgs.Value);
    }

    protected override void Update()
    {
        if (UpdateType == UpdateType.Normal)
        {
            World.Input.Update();
        }
    }

    protected override void FixedUpdate()
    {
        if (UpdateType == UpdateType.Fixed)
        {
            World.Input.Update();
        }
    }

    /// <summary>
    /// Lets go of the finger callbacks, turns off the simulated touch and finger tracking, and drops
    /// every listener of the start, performing and end events (those of the first-touch event stay).
    /// </summary>
    protected override void OnDisable()
    {
        var input = World.Input;
        if (_fingersSubscribed)
        {
            _fingersSubscribed = false;
            input.FingerDown -= FingerDown;
            input.FingerMove -= FingerTouching;
            input.FingerUp -= FingerUp;
        }

        input.TouchSimulation = false;
        input.EnhancedTouchEnabled = false;
        _firstTouchListenerAdded = false;
        OnStartTouch.RemoveAllListeners();
        OnPerformingTouch.RemoveAllListeners();
        OnEndTouch.RemoveAllListeners();
    }

    private void RaiseFirstTouch(TouchEventArgs args)
    {
        if (!FirstTouchEnabled)
        {
            OnFirstTouch.Invoke();
            FirstTouchEnabled = true;
        }
    }

    private TouchEventArgs NewRecord(Finger finger) => new(finger.ScreenPosition, World.Time.Now);

    /// <summary>At least one interface element is under the screen point.</summary>
    private bool IsRaycastHittingUIObject(Vector2 position)
    {
        World.Interface.RaycastAll(position, _interfaceHits);
        bool hit = _interfaceHits.Count > 0;
        _interfaceHits.Clear();
        return hit;
    }
}
