using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Game.Camera;
using Maw.Game.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Input;
using Maw.Game.Motion.Effects;
using Maw.Game.Player.Track;
using Maw.Game.Player.Units;

namespace Maw.Game.Dev;

/// <summary>
/// Runs the development movement scene in the player manager's place, with keys standing in for the
/// interactables. On its first frame it sets the unit up, points every camera state at the camera follower,
/// cuts to <see cref="KorvidCameraState.Preparing"/> and puts the game in <see cref="GameState.Init"/>. The first
/// tap (the input manager's first touch: a lone finger not over the interface) starts the run
/// (<see cref="GameState.InGame"/>), which blends the cameras to <see cref="KorvidCameraState.Game"/> over
/// <see cref="GameBlendSeconds"/>.
/// </summary>
/// <remarks>
/// <para>Keys, each on the frame it goes down: <see cref="HitKey"/> throws the unit back as an obstacle would,
/// <see cref="BoostKey"/> boosts it as a speed pad would (<see cref="DevMovementScene.BoostPower"/> for
/// <see cref="DevMovementScene.BoostSeconds"/>), <see cref="BumpKey"/> bumps it, <see cref="JumpKey"/> jumps it onto
/// the raised section's height (peak <see cref="DevMovementScene.RampOffset"/> above it) and
/// <see cref="DropKey"/> drops it back to the ground. As after a ramp or a drop in play, the steering controllers
/// get the curve of the surface landed on halfway through the jump or drop (unscaled time): the raised curve after a
/// jump, the ground curve under the unit after a drop.</para>
/// <para>On the ground the controllers get the second curve when the unit crosses the halfway line. At
/// <see cref="DevMovementScene.WrapZ"/> the unit is carried back by that distance (to the start of the road) and,
/// on the ground, gets the first curve again, so the scene runs for as long as one likes.</para>
/// </remarks>
public sealed class DevMovementDirector : Behaviour
{
    public const Key HitKey = Key.H;

    public const Key BoostKey = Key.B;

    public const Key BumpKey = Key.U;

    public const Key JumpKey = Key.J;

    public const Key DropKey = Key.K;

    /// <summary>Seconds of the blend from the preparing view to the game view.</summary>
    public const float GameBlendSeconds = 0.5f;

    private readonly List<HorizontalSwerveInputController> _controllers = new(3);
    private readonly Action _onFirstTouch;
    private readonly Action<GameState> _onGameStateChanged;
    private GameStateHandler? _states;
    private InputManager? _input;
    private CartesianGetter? _curve;
    private bool _raised;
    private bool _handOverPending;
    private bool _handOverToRaised;
    private float _handOverIn;

    public DevMovementDirector()
    {
        _onFirstTouch = OnFirstTouch;
        _onGameStateChanged = OnGameStateChanged;
    }

    /// <summary>The player's root, moved forward by the unit.</summary>
    public Transform? Player { get; internal set; }

    /// <summary>The steered model (controller 0).</summary>
    public Transform? Model { get; internal set; }

    /// <summary>The body ball the unit rolls.</summary>
    public Transform? Body { get; internal set; }

    /// <summary>What every camera state follows (controller 1).</summary>
    public Transform? CameraFollower { get; internal set; }

    /// <summary>The guns' orientation (controller 2).</summary>
    public Transform? Gyro { get; internal set; }

    public UnitManager? Units { get; internal set; }

    public UnitLocomotion? Locomotion { get; internal set; }

    /// <summary>The model's, the camera follower's and the gyro's steering controllers, in that order.</summary>
    public IReadOnlyList<HorizontalSwerveInputController> Controllers => _controllers;

    /// <summary>The state-driven camera manager, found at the first frame.</summary>
    public StateDrivenCameraManager? Cameras { get; private set; }

    /// <summary>The curve the controllers steer on now.</summary>
    public CartesianGetter? CurrentCurve => _curve;

    /// <summary>True from the hand-over of a jump until the hand-over of the next drop.</summary>
    public bool IsRaised => _raised;

    /// <summary>How often the unit was carried back from the end of the road.</summary>
    public int Laps { get; private set; }

    internal DevMovementContent? Content { get; set; }

    /// <summary>The "tap and drag" hint, hidden at the first tap.</summary>
    internal Node? Hint { get; set; }

    /// <summary>The start gantry's banner, played at the first tap.</summary>
    internal TweenEffector? StartBanner { get; set; }

    internal void SetControllers(HorizontalSwerveInputController model, HorizontalSwerveInputController cameraFollower, HorizontalSwerveInputController gyro)
    {
        _controllers.Clear();
        _controllers.Add(model);
        _controllers.Add(cameraFollower);
        _controllers.Add(gyro);
    }

    protected override void Start()
    {
        Units?.Initialize();
        if (CameraFollower is not null)
        {
            ReactiveMessageHelper.Publish(new ChangeCameraStateFollowerREvent(CameraFollower, allCameras: true));
        }

        ReactiveMessageHelper.Publish(new ChangeCameraStateREvent(KorvidCameraState.Preparing, 0f));
        Cameras = Singleton.Get<StateDrivenCameraManager>();
        _curve = Content?.FirstCurve;
        _input = Singleton.Get<InputManager>();
        _input?.OnFirstTouch.AddListener(_onFirstTouch);
        _states = GameStateHandler.Instance;
        if (_states is not null)
        {
            _states.OnGameStateChanged += _onGameStateChanged;
            _states.ChangeGameState(GameState.Init);
        }
    }

    protected override void Update()
    {
        var units = Units;
        var player = Player;
        if (units is null || player is null || Content is null)
        {
            return;
        }

        ReadKeys(units, player);
        float z = player.Position.Z;
        if (_handOverPending)
        {
            _handOverIn -= World.Time.UnscaledDeltaTime;
            if (_handOverIn <= 0f)
            {
                _handOverPending = false;
                _raised = _handOverToRaised;
                HandOver(_raised ? Content.RaisedCurve : Content.GroundCurveAt(z));
            }
        }
        else if (!_raised && z >= DevMovementScene.HalfwayZ && _curve != Content.SecondCurve)
        {
            HandOver(Content.SecondCurve);
        }

        if (z >= DevMovementScene.WrapZ)
        {
            var p = player.Position;
            player.Position = new Vector3(p.X, p.Y, p.Z - DevMovementScene.WrapZ);
            Laps++;
            if (!_raised && !_handOverPending)
            {
                HandOver(Content.FirstCurve);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Exists(_states))
        {
            _states.OnGameStateChanged -= _onGameStateChanged;
        }

        if (Exists(_input))
        {
            _input.OnFirstTouch.RemoveListener(_onFirstTouch);
        }

        _states = null;
        _input = null;
    }

    private void ReadKeys(UnitManager units, Transform player)
    {
        var keys = World.Input.Keyboard;
        if (keys.WasPressedThisFrame(HitKey))
        {
            units.Hit(null);
        }

        if (keys.WasPressedThisFrame(BoostKey))
        {
            units.SpeedBoost(DevMovementScene.BoostPower, DevMovementScene.BoostSeconds);
        }

        if (keys.WasPressedThisFrame(BumpKey))
        {
            units.Bump();
        }

        if (keys.WasPressedThisFrame(JumpKey))
        {
            var p = player.Position;
            var jump = units.Jump(new Vector3(p.X, DevMovementScene.RaisedHeight, p.Z), DevMovementScene.RampOffset, changeCamera: false, onStart: null, onComplete: null);
            ScheduleHandOver(toRaised: true, jump?.Duration ?? 0f);
        }

        if (keys.WasPressedThisFrame(DropKey))
        {
            var p = player.Position;
            var drop = units.Drop(new Vector3(p.X, 0f, p.Z), onStart: null, onComplete: null);
            ScheduleHandOver(toRaised: false, drop?.Duration ?? 0f);
        }
    }

    /// <summary>The curve of the surface landed on reaches the controllers halfway through the jump or drop.</summary>
    private void ScheduleHandOver(bool toRaised, float duration)
    {
        _handOverPending = true;
        _handOverToRaised = toRaised;
        _handOverIn = duration * 0.5f;
    }

    /// <summary>Gives every controller <paramref name="curve"/> and places its target on it again.</summary>
    private void HandOver(CartesianGetter curve)
    {
        _curve = curve;
        for (int i = 0; i < _controllers.Count; i++)
        {
            var controller = _controllers[i];
            controller.Cartesian = curve;
            controller.SetCartesianAfterChange();
        }
    }

    private void OnFirstTouch()
    {
        if (_states is null || _states.CurrentState != GameState.Init)
        {
            return;
        }

        Hint?.SetActive(false);
        StartBanner?.Play();
        _states.ChangeGameState(GameState.InGame);
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.InGame)
        {
            ReactiveMessageHelper.Publish(new ChangeCameraStateREvent(KorvidCameraState.Game, GameBlendSeconds));
        }
    }
}
