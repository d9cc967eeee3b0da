using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Flow.Boot;
using Maw.Game.Player.Track;

namespace Maw.Game.Input;

/// <summary>
/// Turns horizontal drags of the primary pointer into the sideways position of <see cref="targetTransform"/>
/// across the track. The target is placed on the track's cross-section curve (<see cref="Cartesian"/>) in
/// discrete grid steps between <see cref="LeftBound"/> and <see cref="RightBound"/>, rolled perpendicular to the
/// curve's surface and, with <see cref="rotateObject"/>, yawed towards the drag and eased back when the drag
/// stops. Only the target's local x, y and rotation are set; forward travel belongs to the target's parent.
/// </summary>
/// <remarks>
/// <para>
/// The pointer is polled once per rendered frame. A touch starts when the pointer is held, performs from the
/// next poll on and ends in the frame it is released; the steering step runs once per rendered frame
/// (<see cref="UpdateType.Normal"/>) or once per physics step (<see cref="UpdateType.Fixed"/>), never for any
/// other <see cref="updateType"/>. Drag lengths are pixels, two-dimensional (vertical movement counts), scaled
/// by 1080 / the screen width; drags inside the dead zone accumulate until they leave it.
/// </para>
/// <para>
/// A pointer over the interface ends the touch without a yaw-back, in every poll it stays there.
/// <see cref="DisableInput"/> ends it with a yaw-back in every poll; every game-state change sets
/// <see cref="DisableInput"/> to (state is <see cref="GameState.Store"/>). A running yaw-back is not stopped by
/// later steering and ends within 0.01 degree of straight ahead.
/// </para>
/// </remarks>
public sealed class HorizontalSwerveInputController : Behaviour, IInputController
{
    /// <summary>The screen width, in pixels, that the settings' sensitivity is given for.</summary>
    public const float DefaultScreenWidth = 1080f;

    /// <summary>Yaw rate factor while swerving: the interpolation factor is Δt × this.</summary>
    public const float SwerveYawSpeed = 5f;

    /// <summary>A move shorter than this (world units) starts the yaw-back.</summary>
    public const float MinimumMoveForYaw = SwerveStep.MinimumMoveForYaw;

    /// <summary>Yaw within this many degrees of 0 counts as straight ahead; the yaw-back then sets it to 0 and ends.</summary>
    public const float YawBackTolerance = 0.01f;

    /// <summary>The yaw aimed at when <see cref="rotateObject"/> is set and <see cref="rotateAngle"/> is 0.</summary>
    public const float DefaultRotateAngle = 30f;

    private const float NormaliseEpsilon = 1e-5f;

    public HorizontalSwerveSettings? swerveSettings;

    /// <summary>Half-width of the steering range: the bounds are ∓ this unless overridden.</summary>
    public float xBound;

    /// <summary>Clamp the target's final local x to ±<see cref="clampBound"/>.</summary>
    public bool canClamp;

    public float clampBound;

    /// <summary>Yaw the target while swerving and ease it back afterwards.</summary>
    public bool rotateObject;

    /// <summary>Degrees of yaw aimed at while swerving right (its negative to the left); 0 becomes 30 at the first frame.</summary>
    public float rotateAngle;

    /// <summary>Rate of the yaw-back interpolation (factor Δt × this).</summary>
    public float rotateBackToZeroSpeed = 5f;

    /// <summary>When the target moves; see the type remarks.</summary>
    public UpdateType updateType = UpdateType.Normal;

    /// <summary>When the controller becomes initialised; no touch starts or ends before.</summary>
    public InitType initOn = InitType.Start;

    /// <summary>The steered object.</summary>
    public Transform? targetTransform;

    /// <summary>Its right axis is the sideways direction; the target's parent (or the target) when unset.</summary>
    public Transform? parentTransform;

    /// <summary>The track's cross-section curve; assign before the first frame.</summary>
    public CartesianGetter? cartesianGetter;

    public bool changeLeftBound;

    public bool changeRightBound;

    public float leftBoundOverride;

    public float rightBoundOverride;

    private readonly Action<GameState> _onGameStateChanged;
    private Vector3 _currentPos;
    private Vector2 _cachedCurrentTouchPos;
    private Vector2 _cachedOldTouchPos;
    private bool _isFirstTouch;
    private bool _touchStarted;
    private bool _touchPerforming;
    private bool _touchEnded;
    private bool _isInitialized;
    private bool _yawBackRunning;
    private bool _yawBackPerFrame;
    private int _yawBackStartedAt;
    private int _physicsSteps;
    private GameStateHandler? _stateHandler;

    public HorizontalSwerveInputController() => _onGameStateChanged = OnGameStateChanged;

    /// <summary>Raised at the first touch start of this controller's life.</summary>
    public event Action? OnFirstTouch;

    /// <summary>Raised when a touch ends, is cancelled, or rests over the interface.</summary>
    public event Action? OnEndedTouch;

    /// <summary>Raised when a held pointer stays inside the dead zone.</summary>
    public event Action? OnHoldingAndNotSwerving;

    /// <summary>A drag to the right, with its length in pixels.</summary>
    public event Action<float>? OnSwerveRight;

    /// <summary>A drag to the left, with its length in pixels.</summary>
    public event Action<float>? OnSwerveLeft;

    /// <summary>While true the controller ends any touch and does not move.</summary>
    public bool DisableInput { get; set; }

    /// <summary>The touch flag of <see cref="IInputController"/>; this controller never sets it.</summary>
    public bool TouchStarted { get; set; }

    /// <summary>Screen width in pixels, read at creation (a width of 0 or less counts as 1080).</summary>
    public float CurrentScreenWidth { get; private set; } = DefaultScreenWidth;

    public float XBound
    {
        get => xBound;
        set => xBound = value;
    }

    /// <summary><see cref="rightBoundOverride"/> when <see cref="changeRightBound"/>, else +<see cref="xBound"/>.</summary>
    public float RightBound => changeRightBound ? rightBoundOverride : xBound;

    /// <summary><see cref="leftBoundOverride"/> when <see cref="changeLeftBound"/>, else −<see cref="xBound"/>.</summary>
    public float LeftBound => changeLeftBound ? leftBoundOverride : -xBound;

    /// <summary>The tracked sideways position; only its x is kept between moves.</summary>
    public Vector3 CurrentPos
    {
        get => _currentPos;
        set => _currentPos = value;
    }

    /// <summary>The track curve; after replacing it, call <see cref="SetCartesianAfterChange"/>.</summary>
    public CartesianGetter? Cartesian
    {
        get => cartesianGetter;
        set => cartesianGetter = value;
    }

    public Transform? TargetTransform => targetTransform;

    public float RotateAngle
    {
        get => rotateAngle;
        set => rotateAngle = value;
    }

    public float RotateBackToZeroSpeed
    {
        get => rotateBackToZeroSpeed;
        set => rotateBackToZeroSpeed = value;
    }

    /// <summary>True once initialised (see <see cref="initOn"/>).</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>True while a yaw-back runs.</summary>
    public bool IsYawingBack => _yawBackRunning;

    /// <summary>The touch flags: started, performing, ended.</summary>
    internal (bool Started, bool Performing, bool Ended) TouchState => (_touchStarted, _touchPerforming, _touchEnded);

    /// <summary>World units per pixel of drag on this screen.</summary>
    private float MinDistanceToMove => DefaultScreenWidth / CurrentScreenWidth * (swerveSettings?.MinDistanceToMove ?? 0f);

    private float MinSwerveDelta => swerveSettings?.MinSwerveDelta ?? 0f;

    /// <summary>Marks the controller initialised (for <see cref="InitType.Manually"/>).</summary>
    public void Init() => _isInitialized = true;

    /// <summary>Places the target again on the (possibly new) curve at the tracked x.</summary>
    public void SetCartesianAfterChange() => PlaceOnCurve(_currentPos.X, LeftBound, RightBound);

    /// <summary>
    /// With <see cref="rotateObject"/>: restarts the yaw-back, which eases the target's local yaw towards 0 at
    /// once and then once per frame (<see cref="UpdateType.Normal"/>) or physics step (any other update type)
    /// until it is within 0.01 degree.
    /// </summary>
    public void RotateToZeroByYAxis()
    {
        if (!rotateObject)
        {
            return;
        }

        _yawBackRunning = false;
        _yawBackPerFrame = updateType == UpdateType.Normal;
        _yawBackStartedAt = _yawBackPerFrame ? World.Time.FrameCount : _physicsSteps;
        _yawBackRunning = !YawBackStep();
    }

    public void StartTouch(TouchEventArgs args) => Advance(TouchSignal.Down, args.Position, pressed: true, released: false);

    public void PerformingTouch(TouchEventArgs args) => Advance(TouchSignal.Drag, args.Position, pressed: true, released: false);

    public void EndTouch(TouchEventArgs args) => Advance(TouchSignal.Up, args.Position, pressed: false, released: true);

    protected override void Awake()
    {
        int width = World.Platform.Screen.Width;
        CurrentScreenWidth = width > 0 ? width : DefaultScreenWidth;
        if (initOn == InitType.Create)
        {
            _isInitialized = true;
        }
    }

    protected override void OnEnable()
    {
        if (initOn == InitType.Enable)
        {
            _isInitialized = true;
        }
    }

    protected override void Start()
    {
        PlaceOnCurve(_currentPos.X, LeftBound, RightBound);
        var manager = Singleton.Get<InputManager>();
        if (Exists(manager))
        {
            manager.UpdateType = updateType;
        }

        var handler = GameStateHandler.Instance;
        if (handler is not null)
        {
            _stateHandler = handler;
            handler.OnGameStateChanged += _onGameStateChanged;
        }

        if (rotateObject && rotateAngle == 0f)
        {
            rotateAngle = DefaultRotateAngle;
        }

        if (!Exists(parentTransform) && Exists(targetTransform))
        {
            parentTransform = targetTransform.Parent ?? targetTransform;
        }

        if (initOn == InitType.Start)
        {
            _isInitialized = true;
        }
    }

    /// <summary>Polls the primary pointer and advances the touch state; moves here for <see cref="UpdateType.Normal"/>.</summary>
    protected override void Update()
    {
        var pointer = World.Input.Pointer;
        Advance(TouchSignal.Poll, pointer.Position, pointer.IsPressed, pointer.WasReleasedThisFrame);
    }

    /// <summary>Moves here for <see cref="UpdateType.Fixed"/>; runs the per-step yaw-back.</summary>
    protected override void FixedUpdate()
    {
        _physicsSteps++;
        if (updateType == UpdateType.Fixed)
        {
            MoveDispatch(World.Input.Pointer.Position, World.Time.FixedDeltaTime);
        }

        if (_yawBackRunning && !_yawBackPerFrame && _physicsSteps > _yawBackStartedAt)
        {
            _yawBackRunning = !YawBackStep();
        }
    }

    /// <summary>Runs the per-frame yaw-back, from the frame after it was (re)started.</summary>
    protected override void LateUpdate()
    {
        if (_yawBackRunning && _yawBackPerFrame && World.Time.FrameCount != _yawBackStartedAt)
        {
            _yawBackRunning = !YawBackStep();
        }
    }

    protected override void OnDisable()
    {
        _yawBackRunning = false;
        if (Exists(_stateHandler))
        {
            _stateHandler.OnGameStateChanged -= _onGameStateChanged;
        }

        _stateHandler = null;
    }

    private void OnGameStateChanged(GameState state)
    {
        DisableInput = state == GameState.Store;
        if (DisableInput)
        {
            EndTouchCore(yawBack: true);
        }
    }

    /// <summary>
    /// The one route of the pointer: every poll and every touch event advances the same touch flags here. While
    /// loading nothing happens; disabled or over the interface the touch ends (an up event ends it regardless). A
    /// poll's release ends the touch at its next move, its press promotes a started touch and starts a new one;
    /// a down event starts a touch that performs at once; a drag event moves; an up event ends the touch at once.
    /// </summary>
    private void Advance(TouchSignal signal, Vector2 position, bool pressed, bool released)
    {
        if (LoadingStateHandler.InLoadingScreen || (signal != TouchSignal.Up && DisabledOrOverInterface(position)))
        {
            return;
        }

        if (released && _isInitialized)
        {
            _touchStarted = false;
            _touchPerforming = false;
            _touchEnded = true;
        }

        switch (signal)
        {
            case TouchSignal.Poll when pressed:
            case TouchSignal.Drag:
                if (_isInitialized)
                {
                    PromoteStartedTouch();
                }

                if (signal == TouchSignal.Poll && _isInitialized && !_touchStarted && !_touchPerforming)
                {
                    BeginTouch(position);
                    _touchStarted = true;
                }

                break;
            case TouchSignal.Down:
                if (_isInitialized && !_touchStarted && !_touchPerforming)
                {
                    BeginTouch(position);
                    _touchStarted = true;
                }

                if (_isInitialized)
                {
                    PromoteStartedTouch();
                }

                break;
            default:
                break;
        }

        switch (signal)
        {
            case TouchSignal.Poll when updateType == UpdateType.Normal:
                MoveDispatch(position, World.Time.FrameDeltaTime);
                break;
            case TouchSignal.Drag:
                MoveDispatch(position, World.Time.DeltaTime);
                break;
            case TouchSignal.Up:
                EndTouchCore(yawBack: true);
                break;
            default:
                break;
        }
    }

    /// <summary>A started touch performs from the next poll or event on.</summary>
    private void PromoteStartedTouch()
    {
        if (_touchStarted && !_touchPerforming)
        {
            _touchStarted = false;
            _touchPerforming = true;
        }
    }

    /// <summary>Handles an event while disabled or over the interface; true when the event is consumed.</summary>
    private bool DisabledOrOverInterface(Vector2 position)
    {
        if (DisableInput)
        {
            _cachedCurrentTouchPos = position;
            _cachedOldTouchPos = position;
            EndTouchCore(yawBack: true);
            return true;
        }

        return ConsumedByInterface(position);
    }

    /// <summary>Over the interface the touch is dropped (no yaw-back) and <see cref="OnEndedTouch"/> raised.</summary>
    private bool ConsumedByInterface(Vector2 position)
    {
        if (!World.Interface.IsPointerOverInterface(position))
        {
            return false;
        }

        _cachedCurrentTouchPos = position;
        _cachedOldTouchPos = position;
        _touchEnded = false;
        _touchStarted = false;
        _touchPerforming = false;
        OnEndedTouch?.Invoke();
        return true;
    }

    private void BeginTouch(Vector2 position)
    {
        _cachedOldTouchPos = position;
        if (_isInitialized && !_isFirstTouch)
        {
            OnFirstTouch?.Invoke();
            _isFirstTouch = true;
        }
    }

    private void MoveDispatch(Vector2 position, float deltaTime)
    {
        if (DisableInput)
        {
            return;
        }

        if (_touchEnded)
        {
            EndTouchCore(yawBack: true);
        }
        else if (_touchPerforming)
        {
            PerformTouch(position, deltaTime);
        }
    }

    private void EndTouchCore(bool yawBack)
    {
        _touchPerforming = false;
        _touchEnded = false;
        if (yawBack)
        {
            RotateToZeroByYAxis();
        }

        _touchStarted = false;
        OnEndedTouch?.Invoke();
    }

    /// <summary>One steering step (<see cref="SwerveStep.Next"/>): the drag since the last accepted position moves the tracked x, then the target.</summary>
    private void PerformTouch(Vector2 position, float deltaTime)
    {
        _cachedCurrentTouchPos = position;
        float leftBound = LeftBound;
        float rightBound = RightBound;
        var limits = new SwerveLimits(leftBound, rightBound, MinSwerveDelta, MinDistanceToMove, SidewaysAxis());
        var step = SwerveStep.Next(new SwervePose(_currentPos, _cachedOldTouchPos), position, limits);
        if (step.Move == SwerveMove.Hold)
        {
            OnHoldingAndNotSwerving?.Invoke();
            RotateToZeroByYAxis();
            return;
        }

        if (step.Move == SwerveMove.Right)
        {
            OnSwerveRight?.Invoke(step.Distance);
        }
        else if (step.Move == SwerveMove.Left)
        {
            OnSwerveLeft?.Invoke(step.Distance);
        }

        if (step.Yaw != 0)
        {
            YawTowards(step.Yaw * rotateAngle, deltaTime);
        }

        if (step.HitBound)
        {
            RotateToZeroByYAxis();
        }

        if (step.ShortMove)
        {
            RotateToZeroByYAxis();
        }

        _currentPos = step.Pose.Position;
        PlaceOnCurve(_currentPos.X, leftBound, rightBound);
        _cachedOldTouchPos = step.Pose.Pointer;
    }

    /// <summary>The parent's world right axis, normalised; zero when it is (nearly) zero.</summary>
    private Vector3 SidewaysAxis()
    {
        var parent = parentTransform;
        if (!Exists(parent))
        {
            return Vector3.Zero;
        }

        var axis = parent.Right;
        float length = axis.Length();
        return length > NormaliseEpsilon ? axis / length : Vector3.Zero;
    }

    /// <summary>
    /// Puts the target at the curve's grid point for <paramref name="x"/> (index truncated from the clamped map
    /// of [L, R] onto [0, resolution]), pushed out along the surface normal, and rolls it to stand on the surface.
    /// </summary>
    private void PlaceOnCurve(float x, float leftBound, float rightBound)
    {
        var curve = cartesianGetter;
        var target = targetTransform;
        if (curve is null || !Exists(target))
        {
            return;
        }

        int index = curve.GetGridIndex(x, leftBound, rightBound);
        float step = curve.GetStepWidth(leftBound, rightBound);
        var pushed = curve.GetCartesianOffsettedYPosition(step, index, leftBound);
        var point = curve.GetXYPos(step, index, leftBound);
        var normal = pushed - point;
        float length = normal.Length();
        normal = length > NormaliseEpsilon ? normal / length : Vector3.Zero;
        float angle = UnsignedAngle(Vector3.UnitY, normal);
        var euler = target.LocalEulerAngles;
        float roll = point.X < 0f ? -angle : angle;
        target.LocalRotation = Quat.Euler(euler.X, euler.Y, roll);
        float px = canClamp ? Math.Clamp(pushed.X, -MathF.Abs(clampBound), MathF.Abs(clampBound)) : pushed.X;
        target.LocalPosition = new Vector3(px, pushed.Y, 0f);
    }

    private static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        float lengths = from.Length() * to.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        float cosine = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }

    private void YawTowards(float angle, float deltaTime)
    {
        var target = targetTransform;
        if (!rotateObject || !Exists(target))
        {
            return;
        }

        var euler = target.LocalEulerAngles;
        float yaw = angle < 0f ? angle + 360f : angle;
        target.LocalRotation = Quat.Nlerp(target.LocalRotation, Quat.Euler(euler.X, yaw, euler.Z), deltaTime * SwerveYawSpeed);
    }

    /// <summary>One yaw-back adjustment; true when the yaw is straight ahead and the yaw-back ends.</summary>
    private bool YawBackStep()
    {
        var target = targetTransform;
        if (!Exists(target))
        {
            return true;
        }

        var euler = target.LocalEulerAngles;
        if (euler.Y == 0f)
        {
            return true;
        }

        if (euler.Y <= YawBackTolerance || euler.Y >= 360f - YawBackTolerance)
        {
            target.LocalRotation = Quat.Euler(euler.X, 0f, euler.Z);
            return true;
        }

        float deltaTime = _yawBackPerFrame ? World.Time.FrameDeltaTime : World.Time.FixedDeltaTime;
        target.LocalRotation = Quat.Nlerp(target.LocalRotation, Quat.Euler(euler.X, 0f, euler.Z), deltaTime * rotateBackToZeroSpeed);
        return false;
    }
}
