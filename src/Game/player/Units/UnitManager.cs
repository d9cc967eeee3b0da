using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Tweening;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Player.Units;

/// <summary>
/// The root component of a unit: owns its settings and its <see cref="UnitLocomotion"/>, chooses from the game
/// state whether and how fast the unit moves, and runs the movement once per rendered frame. Every movement
/// request from the track (jumps, drops, hits, bumps, boosts, the level end) goes through it.
/// </summary>
/// <remarks>
/// Movement by state: <see cref="GameState.InGame"/> at the normal speed, <see cref="GameState.Bonus"/> and
/// <see cref="GameState.SimulationInGame"/> at their overriding speeds, any other state stands still, and
/// <see cref="GameState.Finished"/> (or <see cref="StopAllMovement"/>) stops the unit until
/// <see cref="OpenMovement"/>. Registered in the object registry while enabled.
/// </remarks>
public sealed class UnitManager : Behaviour, IKorvidObject
{
    public UnitSettings? unitSettings;

    public UnitLocomotion? unitLocomotion;

    /// <summary>The player's unit: a fall tells the owning <see cref="IUnitOwner"/>.</summary>
    public bool isPlayer;

    private readonly ManagerUpdate _inGameUpdate;
    private readonly Action _fireOnFall;
    private readonly Action<GameState> _fireOnGameStateChanged;
    private bool _isStopped;
    private ManagerUpdate? _managerUpdateFunc;
    private Tween? _dropTween;
    private Sequence? _jumpTween;
    private GameStateHandler? _stateHandler;

    public UnitManager()
    {
        _inGameUpdate = InGameUpdate;
        _fireOnFall = FireOnFall;
        _fireOnGameStateChanged = FireOnGameStateChanged;
    }

    /// <summary>The instance id of this component's node, set when enabled.</summary>
    public int InstanceID { get; set; }

    /// <summary>World z of the unit's root after the last move.</summary>
    public float CurrentDistance { get; private set; }

    /// <summary>Speed used by the last move (the overriding speed while an override is on).</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>The unit's size factor; 0 unless something sets it (the gap test's sphere is then a ray).</summary>
    public float CurrentScale { get; set; }

    /// <summary>True after <see cref="GameState.Finished"/> or <see cref="StopAllMovement"/>, until <see cref="OpenMovement"/>.</summary>
    public bool IsStopped => _isStopped;

    /// <summary>True while a movement function runs every frame.</summary>
    public bool IsMoving => _managerUpdateFunc is not null;

    /// <summary>The locomotion's fall state.</summary>
    public bool IsFall => unitLocomotion?.IsFall ?? false;

    /// <summary>
    /// Sets up the unit once: constructs the locomotion (default settings when none are assigned), listens for
    /// the player's fall, and follows the game state from now on.
    /// </summary>
    public void Initialize()
    {
        unitSettings ??= new UnitSettings();
        if (unitLocomotion is not null)
        {
            unitLocomotion.Construct(unitSettings, this);
            if (isPlayer)
            {
                unitLocomotion.OnFalling -= _fireOnFall;
                unitLocomotion.OnFalling += _fireOnFall;
            }
        }

        var handler = GameStateHandler.Instance;
        if (handler is not null && !ReferenceEquals(handler, _stateHandler))
        {
            _stateHandler?.OnGameStateChanged -= _fireOnGameStateChanged;
            _stateHandler = handler;
            handler.OnGameStateChanged += _fireOnGameStateChanged;
        }
    }

    /// <summary>Chooses the movement for <paramref name="state"/>; ignored while stopped.</summary>
    public void FireOnGameStateChanged(GameState state)
    {
        if (_isStopped)
        {
            return;
        }

        _managerUpdateFunc = null;
        switch (state)
        {
            case GameState.InGame:
                OverrideSpeed(-1f, false);
                _managerUpdateFunc = _inGameUpdate;
                break;
            case GameState.Bonus:
                OverrideSpeed(unitSettings?.UnitBonusSpeed ?? 0f, true);
                _managerUpdateFunc = _inGameUpdate;
                break;
            case GameState.SimulationInGame:
                OverrideSpeed(unitSettings?.UnitSimulationSpeed ?? 0f, true);
                _managerUpdateFunc = _inGameUpdate;
                break;
            case GameState.Finished:
                _isStopped = true;
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Starts the locomotion's jump to <paramref name="target"/>.y + <paramref name="rampOffset"/>, with
    /// <paramref name="onStart"/> at its start and <paramref name="onComplete"/> at its end.
    /// <paramref name="changeCamera"/> has no effect here. Null without a locomotion.
    /// </summary>
    public Sequence? Jump(Vector3 target, float rampOffset, bool changeCamera, Action? onStart, Action? onComplete)
    {
        if (unitLocomotion is null)
        {
            return null;
        }

        _jumpTween = unitLocomotion.Jump(target, rampOffset).OnStart(onStart).OnComplete(onComplete);
        return _jumpTween;
    }

    /// <summary>Starts the locomotion's drop to <paramref name="target"/>.y, with the two callbacks. Null without a locomotion.</summary>
    public Tween? Drop(Vector3 target, Action? onStart, Action? onComplete)
    {
        if (unitLocomotion is null)
        {
            return null;
        }

        _dropTween = unitLocomotion.Drop(target).OnStart(onStart).OnComplete(onComplete);
        return _dropTween;
    }

    /// <summary>Throws the unit back; <paramref name="backToPositiveSpeed"/> runs once it moves forward again.</summary>
    public void Hit(Action? backToPositiveSpeed) => unitLocomotion?.HitSomething(backToPositiveSpeed);

    public Sequence? Bump() => unitLocomotion?.Bump();

    public void HitLevelEndColumn() => unitLocomotion?.HitLevelEndColumn();

    public void LevelEndSuccessAnim(IUnitPodium podium) => unitLocomotion?.LevelEndSuccessAnim(podium);

    public Tween? SpeedBoost(float power, float time) => unitLocomotion?.SpeedBoost(power, time);

    public void OverrideSpeed(float speed, bool canOverride) => unitLocomotion?.OverrideSpeed(speed, canOverride);

    /// <summary>Stops moving and ignores game-state changes until <see cref="OpenMovement"/>.</summary>
    public void StopAllMovement()
    {
        _managerUpdateFunc = null;
        _isStopped = true;
    }

    /// <summary>Follows the game state again, starting with the current one.</summary>
    public void OpenMovement()
    {
        _isStopped = false;
        var handler = _stateHandler ?? GameStateHandler.Instance;
        if (handler is not null)
        {
            FireOnGameStateChanged(handler.CurrentState);
        }
    }

    /// <summary>Hands the costume's rolling part to the locomotion (the gyro is not used here).</summary>
    public void InitializeUnitLocomotionCostumeTransforms(Transform? rotation, Transform? gyro) =>
        unitLocomotion?.InitializeCostumeTransforms(rotation, gyro);

    /// <summary>The player started falling: its owner hides the guns and stops the steering.</summary>
    public void FireOnFall()
    {
        var owner = Node.GetComponentInParent<IUnitOwner>();
        if (owner is null)
        {
            return;
        }

        owner.HideWeapons();
        owner.DisableInput();
    }

    protected override void OnEnable()
    {
        InstanceID = Node.InstanceId;
        KorvidObjectHelper.AddObj<UnitManager>(this);
    }

    protected override void Update() => _managerUpdateFunc?.Invoke();

    protected override void OnDisable()
    {
        KorvidObjectHelper.RemoveObj<UnitManager>(this);
        if (isPlayer && unitLocomotion is not null)
        {
            unitLocomotion.OnFalling -= _fireOnFall;
        }

        _dropTween?.Kill();
        _jumpTween?.Kill();
    }

    /// <summary>The scene's state holder outlives the level; a destroyed unit stops listening to it.</summary>
    protected override void OnDestroy()
    {
        if (Exists(_stateHandler))
        {
            _stateHandler.OnGameStateChanged -= _fireOnGameStateChanged;
        }

        _stateHandler = null;
    }

    private void InGameUpdate()
    {
        if (unitLocomotion is not null)
        {
            (CurrentDistance, CurrentSpeed) = unitLocomotion.MoveForward();
        }
    }
}
