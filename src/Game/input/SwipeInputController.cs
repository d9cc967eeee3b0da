using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Input;

/// <summary>
/// Classifies a short, quick touch of the input manager as a swipe in one of four directions and keeps
/// it in <see cref="Swipe"/>. A swipe moves at least <see cref="MinimumSwipeDistance"/> pixels within
/// <see cref="MaximumTime"/> seconds, within about 25.8 degrees of an axis; anything else changes nothing.
/// An end whose start was not delivered (it began over the interface) is measured from the previous start.
/// </summary>
public sealed class SwipeInputController : Behaviour, IInputController
{
    /// <summary>Pixels.</summary>
    public const float MinimumSwipeDistance = 0.2f;

    /// <summary>Seconds.</summary>
    public const float MaximumTime = 0.1f;

    /// <summary>Cosine the direction must exceed with an axis.</summary>
    public const float DirectionThreshold = 0.9f;

    private Vector2 _startPos;
    private Vector2 _endPos;
    private float _startTime;
    private float _endTime;
    private InputManager? _inputManager;

    public enum SwipeType
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    public bool DisableInput { get; set; }

    public bool TouchStarted { get; set; }

    /// <summary>The last detected direction; <see cref="SwipeType.Left"/> until the first swipe.</summary>
    public SwipeType Swipe { get; set; } = SwipeType.Left;

    public void StartTouch(TouchEventArgs args)
    {
        if (DisableInput)
        {
            return;
        }

        TouchStarted = true;
        _startPos = args.Position;
        _startTime = args.Time;
    }

    public void PerformingTouch(TouchEventArgs args)
    {
    }

    public void EndTouch(TouchEventArgs args)
    {
        if (DisableInput)
        {
            return;
        }

        TouchStarted = false;
        _endPos = args.Position;
        _endTime = args.Time;
        DetectSwipe();
    }

    /// <summary>Listens to the registry's input manager from the first frame on.</summary>
    protected override void Start()
    {
        var manager = Singleton.Get<InputManager>();
        if (!Exists(manager))
        {
            return;
        }

        _inputManager = manager;
        manager.OnStartTouch.AddListener(StartTouch);
        manager.OnPerformingTouch.AddListener(PerformingTouch);
        manager.OnEndTouch.AddListener(EndTouch);
    }

    protected override void OnDisable()
    {
        if (_inputManager is { } manager)
        {
            manager.OnStartTouch.RemoveListener(StartTouch);
            manager.OnPerformingTouch.RemoveListener(PerformingTouch);
            manager.OnEndTouch.RemoveListener(EndTouch);
        }
    }

    private void DetectSwipe()
    {
        var delta = _endPos - _startPos;
        float length = delta.Length();
        if (length < MinimumSwipeDistance || _endTime - _startTime > MaximumTime)
        {
            return;
        }

        var direction = length > 1e-5f ? delta / length : Vector2.Zero;
        if (Vector2.Dot(direction, Vector2.UnitY) > DirectionThreshold)
        {
            Swipe = SwipeType.Up;
        }

        if (Vector2.Dot(direction, Vector2.UnitX) > DirectionThreshold)
        {
            Swipe = SwipeType.Right;
        }

        if (Vector2.Dot(direction, -Vector2.UnitX) > DirectionThreshold)
        {
            Swipe = SwipeType.Left;
        }

        if (Vector2.Dot(direction, -Vector2.UnitY) > DirectionThreshold)
        {
            Swipe = SwipeType.Down;
        }
    }
}
