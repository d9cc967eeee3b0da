using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Tweening;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Core;
using Maw.Game.Flow.Levels;
using Maw.Game.Input;
using Maw.Game.Player.Track;
using Maw.Game.Player.Units;
using Maw.Game.Player.Weapons;
using Maw.Game.Progression;

namespace Maw.Game.Player;

/// <summary>
/// The root component of the player and the one entry point for everything that acts on it: interactables,
/// doors, collectables and the level end call it for impacts, bumps, ramp jumps, drops, speed boosts and
/// overrides, in-run upgrades and the level-end animations. It forwards movement to its <see cref="UnitManager"/>,
/// disables its steering controllers or hands them a new track curve, announces the camera follower and the
/// camera states on the bus, and shows, hides and arms the costume's guns as the game state changes.
/// </summary>
/// <remarks>
/// <para>
/// The current player is <see cref="Instance"/> (the one enabled last) and is registered in the object registry
/// under its node's id, the node of its rigid body, so trigger detectors find it.
/// </para>
/// <para>
/// Weapons: the costume sets up the arms (<see cref="InitializeArm"/>) and the guns
/// (<see cref="InitializeWeapons"/>). Until both happened, and whenever <see cref="isOpenWeapon"/> is false,
/// every weapon operation does nothing; so does an upgrade without guns or <see cref="holeShootController"/>.
/// </para>
/// </remarks>
public sealed class PlayerManager : Behaviour, IKorvidObject, IUnitOwner
{
    /// <summary>Seconds after an <see cref="GameState.InGame"/> show without guns at which a new pair is tried once.</summary>
    public const float OpenNewWeaponDelay = 0.01f;

    /// <summary>Share of a jump's length after which the guns show again.</summary>
    public const float JumpShowWeaponsShare = 0.7f;

    /// <summary>Share of a jump's or drop's length after which the waiting track curve is handed to the controllers.</summary>
    public const float CurveChangeShare = 0.5f;

    /// <summary>Blend time, seconds, of the camera changes at the start of the run and of a simulation.</summary>
    public const float CameraEaseTime = 0.5f;

    /// <summary>How much closer the arm anchors come for every new pair of guns.</summary>
    public const float ArmDistanceStep = 0.12f;

    /// <summary>Bullet offset of the last gun when the guns are re-spaced for a new pair.</summary>
    public const float RespaceFirstOffset = 0.1f;

    /// <summary>Added to the bullet offset before every even-numbered gun when the guns are re-spaced.</summary>
    public const float RespaceEvenStep = 0.15f;

    /// <summary>Firing-timer start per unit of bullet offset when the guns are re-spaced, so they fire staggered.</summary>
    public const float RespaceRateFactor = -0.25f;

    private static readonly ChangeCameraStateREvent PreparingCut = new(KorvidCameraState.Preparing, 0f);
    private static readonly ChangeCameraStateREvent GameCamera = new(KorvidCameraState.Game, CameraEaseTime);
    private static readonly ChangeCameraStateREvent SimulationCamera = new(KorvidCameraState.Special2, CameraEaseTime);
    private static readonly ChangeCameraStateREvent SuccessCamera = new(KorvidCameraState.Special2);

    /// <summary>The object the cameras follow; announced to every camera state at the first frame.</summary>
    public Transform? cameraFollower;

    /// <summary>The player's unit.</summary>
    public UnitManager? unitManager;

    /// <summary>The hole's arm launcher, which takes the in-run upgrades too; none until the player has a hole.</summary>
    public IInGameUpgradable? holeShootController;

    /// <summary>Every steering controller of the player; element 0 steers <see cref="model"/>.</summary>
    public List<HorizontalSwerveInputController> swerveInputController = [];

    /// <summary>The visible model.</summary>
    public Transform? model;

    /// <summary>The player carries guns; when false every weapon operation does nothing.</summary>
    public bool isOpenWeapon = true;

    /// <summary>Orients the guns.</summary>
    public Transform? gyro;

    public Transform? leftArmParent;

    public Transform? rightArmParent;

    /// <summary>Common parent of the arm anchors.</summary>
    public Transform? armOffsetParent;

    /// <summary>Added to <see cref="armOffsetParent"/>'s local position when the arms are set up.</summary>
    public Vector3 armOffsetParentDefaultOffset = new(0f, 0.041f, 0f);

    /// <summary>One is created per gun; its root carries an <see cref="IWeaponHolder"/>.</summary>
    public Prefab? weaponHolderBlueprint;

    /// <summary>Local x of the left arm anchor while the guns are hidden.</summary>
    public float leftXPos = -0.15f;

    /// <summary>Local x of the right arm anchor while the guns are hidden.</summary>
    public float rightXPos = 0.15f;

    /// <summary>Seconds the arm anchors take to move in when the guns hide.</summary>
    public float hideDuration = 0.15f;

    /// <summary>Seconds the arm anchors take to move out when the guns show.</summary>
    public float showDuration = 0.15f;

    /// <summary>Sideways bullet offset of the first gun.</summary>
    public float bulletDefaultXOffset = 0.1f;

    /// <summary>Added to the bullet offset for every further even-numbered gun.</summary>
    public float bulletEvenNumberOffset = 0.25f;

    private readonly List<IWeaponHolder> _weaponHolders = [];
    private readonly Action<GameState> _onGameStateChanged;
    private readonly Action _showWeapons;
    private readonly Action _hideWeapons;
    private readonly Action _changeCartesian;
    private readonly Action _openNewWeapon;
    private readonly Action _noAction;
    private Component? _currentCostume;
    private CartesianGetter? _cartesianGetter;
    private float _armDistance;
    private int _weaponLevel = 1;
    private bool _initializedArm;
    private bool _initializedWeapon;
    private Tween? _leftArmTween;
    private Tween? _rightArmTween;
    private GameStateHandler? _stateHandler;

    public PlayerManager()
    {
        _onGameStateChanged = FireOnGameStateChanged;
        _showWeapons = ShowWeapons;
        _hideWeapons = HideWeapons;
        _changeCartesian = ChanceCartesian;
        _openNewWeapon = OpenNewWeapon;
        _noAction = static () => { };
    }

    /// <summary>The current player: the one enabled last; it may be pending destruction with its level.</summary>
    public static PlayerManager? Instance => Held.Instance;

    /// <summary>The instance id of this component's node, set when enabled.</summary>
    public int InstanceID { get; set; }

    /// <summary>World z of the unit after its last move; 0 without a unit.</summary>
    public float CurrentDistance => unitManager?.CurrentDistance ?? 0f;

    /// <summary>The speed of the unit's last move; 0 without a unit.</summary>
    public float CurrentSpeed => unitManager?.CurrentSpeed ?? 0f;

    /// <summary>True once the unit found a gap under it.</summary>
    public bool IsFall => unitManager?.IsFall ?? false;

    public Transform? Gyro => gyro;

    /// <summary>The costume set by <see cref="SyncCostume"/>.</summary>
    public Component? CurrentCostume => _currentCostume;

    /// <summary>One holder per gun, in the order of the costume's gun list.</summary>
    public IReadOnlyList<IWeaponHolder> WeaponHolders => _weaponHolders;

    /// <summary>Pairs of guns in use.</summary>
    public int WeaponLevel => _weaponLevel;

    /// <summary>Times the player was thrown back by an obstacle this level.</summary>
    public int ImpactCount { get; private set; }

    /// <summary>The track curve waiting to be handed to the controllers during a jump or drop.</summary>
    internal CartesianGetter? WaitingCartesian => _cartesianGetter;

    /// <summary>
    /// Without <paramref name="goBack"/> nothing happens. Otherwise the unit is thrown back; with
    /// <paramref name="hideWeapons"/> the guns hide at once and show again when the unit moves forward again.
    /// </summary>
    public void TakeImpact(bool goBack, bool hideWeapons)
    {
        if (!goBack)
        {
            return;
        }

        ImpactCount++;

        if (hideWeapons)
        {
            unitManager?.Hit(_showWeapons);
            HideWeapons();
        }
        else
        {
            unitManager?.Hit(_noAction);
        }
    }

    /// <summary>A short hop of the unit.</summary>
    public void Bump() => unitManager?.Bump();

    /// <summary>
    /// A ramp jump to the height of <paramref name="targetTransform"/>, keeping the player's x: the guns hide at
    /// its start and show again after 70 % of its length, and <paramref name="cartesianGetter"/> becomes the
    /// controllers' curve halfway through (both delays on unscaled time). Without a unit the curve changes at once.
    /// </summary>
    public void Jump(Transform targetTransform, CartesianGetter? cartesianGetter, float rampOffset, bool changeCamera)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        _cartesianGetter = cartesianGetter;
        var target = targetTransform.Position;
        var jump = unitManager?.Jump(new Vector3(Transform.Position.X, target.Y, target.Z), rampOffset, changeCamera, _hideWeapons, null);
        if (jump is null)
        {
            ChanceCartesian();
            return;
        }

        float duration = jump.Duration;
        Tweens.DelayedCall(World, JumpShowWeaponsShare * duration, _showWeapons).SetLink(this);
        Tweens.DelayedCall(World, CurveChangeShare * duration, _changeCartesian).SetLink(this);
    }

    /// <summary>
    /// A drop to the height of <paramref name="targetTransform"/>: the guns hide at its start and show at its end,
    /// and <paramref name="cartesianGetter"/> becomes the controllers' curve halfway through (unscaled time).
    /// Without a unit the curve changes at once.
    /// </summary>
    public void Drop(Transform targetTransform, CartesianGetter? cartesianGetter)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        _cartesianGetter = cartesianGetter;
        var drop = unitManager?.Drop(targetTransform.Position, _hideWeapons, _showWeapons);
        if (drop is null)
        {
            ChanceCartesian();
            return;
        }

        Tweens.DelayedCall(World, CurveChangeShare * drop.Duration, _changeCartesian).SetLink(this);
    }

    /// <summary>Raises the unit's target speed by <paramref name="power"/> for <paramref name="time"/> seconds.</summary>
    public void SpeedBoost(float power, float time) => unitManager?.SpeedBoost(power, time);

    /// <summary>While <paramref name="canOverride"/>, the unit moves at <paramref name="speed"/>.</summary>
    public void OverrideSpeed(float speed, bool canOverride) => unitManager?.OverrideSpeed(speed, canOverride);

    /// <summary>
    /// An in-run upgrade from a door: every gun applies it to its own settings copy, then the hole's arm launcher.
    /// Does nothing without guns and without a hole.
    /// </summary>
    public void UpgradeInGameValues(UpgradeType upgradeType, float upgradeLevel)
    {
        foreach (var holder in _weaponHolders)
        {
            holder.Gun?.ApplyTemporaryUpgrade(upgradeLevel, upgradeType);
        }

        holeShootController?.ApplyTemporaryUpgrades(upgradeType, upgradeLevel);
    }

    /// <summary>The player reached the podium: the success camera, <see cref="GameState.Finished"/>, and the jump onto it.</summary>
    public void LevelEndSuccess(IUnitPodium podium)
    {
        ArgumentNullException.ThrowIfNull(podium);
        ReactiveMessageHelper.Publish(SuccessCamera);
        GameStateHandler.Instance?.ChangeGameState(GameState.Finished);
        unitManager?.LevelEndSuccessAnim(podium);
    }

    /// <summary>The player ran into a standing bonus column: <see cref="GameState.Finished"/> and the bounce back.</summary>
    public void HitLevelEndColumn()
    {
        GameStateHandler.Instance?.ChangeGameState(GameState.Finished);
        unitManager?.HitLevelEndColumn();
    }

    /// <summary>Stops the unit for good and disables every steering controller.</summary>
    public void StopAllMovement()
    {
        unitManager?.StopAllMovement();
        foreach (var controller in swerveInputController)
        {
            controller.DisableInput = true;
        }
    }

    /// <summary>Collectables call this; it has no effect.</summary>
    public void Collect(float value)
    {
    }

    /// <summary>Collectables call this; it has no effect.</summary>
    public void CloseText()
    {
    }

    /// <summary>
    /// The costume's arms go onto the arm anchors (keeping their world placement) and the anchors' common parent
    /// moves by <see cref="armOffsetParentDefaultOffset"/>. Nothing unless <see cref="isOpenWeapon"/>.
    /// </summary>
    public void InitializeArm(Transform leftArm, Transform rightArm)
    {
        ArgumentNullException.ThrowIfNull(leftArm);
        ArgumentNullException.ThrowIfNull(rightArm);
        if (!isOpenWeapon)
        {
            return;
        }

        if (Exists(leftArmParent))
        {
            leftArm.SetParent(leftArmParent, worldPositionStays: true);
        }

        if (Exists(rightArmParent))
        {
            rightArm.SetParent(rightArmParent, worldPositionStays: true);
        }

        if (Exists(armOffsetParent))
        {
            armOffsetParent.LocalPosition += armOffsetParentDefaultOffset;
        }

        _initializedArm = true;
    }

    /// <summary>
    /// Rebuilds the weapon holders: the old ones are destroyed; then, unless <see cref="isOpenWeapon"/> is false,
    /// one holder per gun of <paramref name="weaponControllerList"/> is created from <see cref="weaponHolderBlueprint"/>
    /// on the anchor the gun's side names, with bullet offsets starting at <see cref="bulletDefaultXOffset"/> and
    /// growing by <see cref="bulletEvenNumberOffset"/> before every further even-numbered gun (0.1, 0.1, 0.35, 0.35…).
    /// With <paramref name="stopShooting"/> none of them may fire yet.
    /// </summary>
    public void InitializeWeapons(IReadOnlyList<IPlayerGun> weaponControllerList, bool stopShooting)
    {
        ArgumentNullException.ThrowIfNull(weaponControllerList);
        foreach (var holder in _weaponHolders)
        {
            if (Exists(holder.Node))
            {
                World.Destroy(holder.Node);
            }
        }

        _weaponHolders.Clear();
        if (!isOpenWeapon)
        {
            return;
        }

        float offset = bulletDefaultXOffset;
        for (int i = 0; i < weaponControllerList.Count; i++)
        {
            var gun = weaponControllerList[i];
            if (i > 0 && i % 2 == 0)
            {
                offset += bulletEvenNumberOffset;
            }

            var holder = CreateHolder(gun.IsLeft ? leftArmParent : rightArmParent);
            if (holder is null)
            {
                continue;
            }

            holder.PlayerInitialize(gun, offset, gyro);
            _weaponHolders.Add(holder);
        }

        _initializedWeapon = true;
        if (stopShooting)
        {
            foreach (var holder in _weaponHolders)
            {
                holder.CanFire = false;
            }
        }
    }

    /// <summary>The costume hands over its rolling part; the unit rolls it from now on.</summary>
    public void InitializeBallLocomotionCostumeTransforms(Transform? rotation, Transform? gyroTransform) =>
        unitManager?.InitializeUnitLocomotionCostumeTransforms(rotation, gyroTransform);

    /// <summary>Remembers the costume the player wears.</summary>
    public void SyncCostume(Component? costume) => _currentCostume = costume;

    /// <summary>
    /// Every gun shows and the arm anchors move out to ∓ the arm distance. Before the costume set up its arms and
    /// guns, a show while <see cref="GameState.InGame"/> tries to open a new pair of guns once, 0.01 s later.
    /// Nothing unless <see cref="isOpenWeapon"/>.
    /// </summary>
    public void ShowWeapons()
    {
        if (!isOpenWeapon)
        {
            return;
        }

        if (_initializedArm && _initializedWeapon)
        {
            foreach (var holder in _weaponHolders)
            {
                holder.ShowWeapon();
            }

            MoveArmAnchors(-_armDistance, _armDistance, showDuration);
        }
        else if (GameStateHandler.Instance?.CurrentState == GameState.InGame)
        {
            Tweens.DelayedCall(World, OpenNewWeaponDelay, _openNewWeapon).SetLink(this);
        }
    }

    /// <summary>
    /// Every gun hides and the arm anchors move in to <see cref="leftXPos"/> and <see cref="rightXPos"/>.
    /// Nothing unless <see cref="isOpenWeapon"/> and the arms and guns are set up.
    /// </summary>
    public void HideWeapons()
    {
        if (!isOpenWeapon || !_initializedArm || !_initializedWeapon)
        {
            return;
        }

        foreach (var holder in _weaponHolders)
        {
            holder.HideWeapon();
        }

        MoveArmAnchors(leftXPos, rightXPos, hideDuration);
    }

    /// <summary>No gun may fire, and every gun stops its animations.</summary>
    public void StopShooting()
    {
        foreach (var holder in _weaponHolders)
        {
            holder.CanFire = false;
            holder.Gun?.StopAnimations();
        }
    }

    /// <summary>
    /// The fall reaction: every steering controller is disabled; the camera follower stays behind in the current
    /// level (its controller is switched off, so a later drag cannot move it); the gyro and every other steered
    /// object line up with the main model (controller 0's target) at its sideways place and rotation.
    /// </summary>
    public void DisableInput()
    {
        foreach (var controller in swerveInputController)
        {
            controller.DisableInput = true;
        }

        if (swerveInputController.Count == 0 || swerveInputController[0].TargetTransform is not { } main || !Exists(main))
        {
            return;
        }

        var parent = Transform.Parent;
        float x = parent is not null ? parent.InverseTransformPoint(main.Position).X : main.Position.X;
        var r = main.Rotation;
        for (int i = 1; i < swerveInputController.Count; i++)
        {
            var controller = swerveInputController[i];
            var target = controller.TargetTransform;
            if (!Exists(target))
            {
                continue;
            }

            if (target == cameraFollower)
            {
                LeaveCameraFollowerBehind(controller, target);
            }
            else if (target == gyro)
            {
                if (Exists(armOffsetParent) && Exists(model))
                {
                    armOffsetParent.LocalPosition = model.LocalPosition;
                }

                target.LocalRotation = r;
            }
            else
            {
                var local = target.LocalPosition;
                target.LocalPosition = new Vector3(x, local.Y, local.Z);
                target.Rotation = r;
            }
        }
    }

    /// <summary>Hands <paramref name="curve"/> to every steering controller now and places the steered objects on it.</summary>
    public void SetTrackCurve(CartesianGetter? curve)
    {
        _cartesianGetter = curve;
        ChanceCartesian();
    }

    protected override void OnEnable()
    {
        InstanceID = Node.InstanceId;
        Held.Instance = this;
        KorvidObjectHelper.AddObj<PlayerManager>(this);
    }

    protected override void Start()
    {
        unitManager?.Initialize();
        if (Exists(cameraFollower))
        {
            ReactiveMessageHelper.Publish(new ChangeCameraStateFollowerREvent(cameraFollower, allCameras: true));
        }

        ReactiveMessageHelper.Publish(PreparingCut);
        var handler = GameStateHandler.Instance;
        if (handler is not null && !ReferenceEquals(handler, _stateHandler))
        {
            if (Exists(_stateHandler))
            {
                _stateHandler.OnGameStateChanged -= _onGameStateChanged;
            }

            _stateHandler = handler;
            handler.OnGameStateChanged += _onGameStateChanged;
        }
    }

    protected override void OnDisable()
    {
        _leftArmTween?.Kill();
        _rightArmTween?.Kill();
        _leftArmTween = null;
        _rightArmTween = null;
        KorvidObjectHelper.RemoveObj<PlayerManager>(this);
        if (Exists(_stateHandler))
        {
            _stateHandler.OnGameStateChanged -= _onGameStateChanged;
        }

        _stateHandler = null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Held.Instance, this))
        {
            Held.Instance = null;
        }
    }

    private void FireOnGameStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.InGame:
                ReactiveMessageHelper.Publish(GameCamera);
                ShowWeapons();
                break;
            case GameState.Bonus:
                ShowWeapons();
                break;
            case GameState.Paused:
            case GameState.Finished:
                StopShooting();
                break;
            case GameState.SimulationInGame:
                ReactiveMessageHelper.Publish(SimulationCamera);
                HideWeapons();
                break;
            case GameState.Store:
            case GameState.Init:
            case GameState.GameStarted:
                HideWeapons();
                break;
            default:
                break;
        }
    }

    /// <summary>Hands the waiting curve, if any, to every controller and places the steered objects on it.</summary>
    private void ChanceCartesian()
    {
        var curve = _cartesianGetter;
        if (curve is null)
        {
            return;
        }

        foreach (var controller in swerveInputController)
        {
            controller.Cartesian = curve;
            controller.SetCartesianAfterChange();
        }

        _cartesianGetter = null;
    }

    /// <summary>
    /// A new pair of guns, when the costume gave enough: holders 2L and 2L + 1 (L pairs in use) become active, the
    /// arm anchors come closer, and every holder from 2L + 1 down to 0 gets a bullet offset of 0.1, 0.25, 0.25,
    /// 0.4, 0.4… and a firing timer of −0.25 × its offset, so the guns fire staggered. Then the guns show.
    /// </summary>
    private void OpenNewWeapon()
    {
        if (!isOpenWeapon || !_initializedArm || !_initializedWeapon)
        {
            return;
        }

        int level = _weaponLevel;
        int last = (2 * level) + 1;
        if (_weaponHolders.Count < last + 1)
        {
            return;
        }

        _weaponLevel = level + 1;
        _armDistance -= ArmDistanceStep;
        _weaponHolders[last].EnableWeapon();
        _weaponHolders[last - 1].EnableWeapon();
        float offset = RespaceFirstOffset;
        for (int i = last; i >= 0; i--)
        {
            if (i != last && i % 2 == 0)
            {
                offset += RespaceEvenStep;
            }

            var holder = _weaponHolders[i];
            holder.BulletXOffset = offset;
            holder.RateTime = RespaceRateFactor * MathF.Abs(offset);
        }

        ShowWeapons();
    }

    /// <summary>Tweens the existing arm anchors' local x; a running anchor tween is killed first.</summary>
    private void MoveArmAnchors(float leftX, float rightX, float duration)
    {
        _leftArmTween?.Kill();
        _rightArmTween?.Kill();
        _leftArmTween = Exists(leftArmParent) ? leftArmParent.DoLocalMoveX(leftX, duration).SetLink(this) : null;
        _rightArmTween = Exists(rightArmParent) ? rightArmParent.DoLocalMoveX(rightX, duration).SetLink(this) : null;
    }

    private IWeaponHolder? CreateHolder(Transform? anchor)
    {
        if (weaponHolderBlueprint is null)
        {
            return null;
        }

        var parent = Exists(anchor) ? anchor.Node : Node;
        var root = World.Instantiate(weaponHolderBlueprint, parent);
        var holder = root.GetComponent<IWeaponHolder>();
        if (holder is null)
        {
            World.Destroy(root);
        }

        return holder;
    }

    private void LeaveCameraFollowerBehind(HorizontalSwerveInputController controller, Transform follower)
    {
        controller.Enabled = false;
        var level = Singleton.GetByContract<LevelMono>();
        if (level is not null && Exists(level) && !level.IsPendingDestroy)
        {
            follower.SetParent(level.Transform, worldPositionStays: true);
        }
    }

    private static Holder Held => GameContext.Get<Holder>();

    private sealed class Holder
    {
        public PlayerManager? Instance;
    }
}
