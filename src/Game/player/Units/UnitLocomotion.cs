using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Tweening;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Player.Units;

/// <summary>
/// Moves a unit's root forward along world +z once per call of <see cref="MoveForward"/>, accelerating and
/// braking towards a target speed, and animates its height: ramp jumps, drops to lower sections and short
/// bumps (world-y tweens that leave x and z to the forward movement). It also detects a gap in the road
/// under <see cref="checkTransform"/> (the unit then sinks for the rest of the run) and rolls
/// <see cref="rotationTransform"/> like a ball of radius 1.
/// </summary>
/// <remarks>
/// Speeds are world units per second, durations seconds of scaled time unless stated. Jump and drop
/// durations shrink in proportion while a boost raises the target speed above the normal speed.
/// </remarks>
public sealed class UnitLocomotion : UnitComponent
{
    /// <summary>Height above <see cref="checkTransform"/> from which the gap test casts straight down.</summary>
    public const float FallCheckHeight = 3f;

    /// <summary>Longest distance the gap test looks down.</summary>
    public const float FallCheckDistance = 100f;

    /// <summary>Differences of target speed at or below this count as "not boosted" for jump and drop times.</summary>
    public const float SpeedTolerance = 0.01f;

    private static readonly LayerMask RoadMask = LayerMask.GetMask("Road");
    private static readonly Vector3 FallDirection = new(0f, -0.5f, 0f);

    /// <summary>Use <see cref="unitSpeed"/> instead of the settings' normal speed.</summary>
    public bool overrideUnitSpeed;

    /// <summary>The overriding normal speed.</summary>
    public float unitSpeed;

    /// <summary>The unit's root: translated forward and jumped.</summary>
    public Transform? moveTransform;

    /// <summary>Origin of the gap test.</summary>
    public Transform? checkTransform;

    /// <summary>The rolling part; the costume replaces it at its set-up.</summary>
    public Transform? rotationTransform;

    /// <summary>Base jump time; a jump lasts 2.3 / 3 of it at the normal speed.</summary>
    public float jumpDuration = 2f;

    /// <summary>Base drop time.</summary>
    public float dropDuration = 1f;

    public UnitBumpEffectSettings? bumpSettings;

    /// <summary>Played at a drop when set.</summary>
    public SfxData? fallSfxData;

    /// <summary>Played at a jump when set.</summary>
    public SfxData? jumpSfxData;

    private readonly Action _setBumpPeak;
    private readonly Action _setBumpRest;
    private readonly Action _snapToColumnJumpEnd;
    private readonly Action _landOnPodium;
    private float _moveSpeed;
    private float _accelerationValue;
    private float _negativeSpeed;
    private bool _haveNegativeSpeed;
    private Vector3 _dropDirection;
    private float _verticalRotationValue;
    private float _radius = 1f;
    private float _currentSpeed;
    private float _rotationSpeedValue = 360f;
    private Sequence? _jumpSequence;
    private Tween? _dropTween;
    private Sequence? _bumpSequence;
    private UnitSettings? _unitSettings;
    private UnitManager? _unitManager;
    private bool _isFall;
    private bool _canOverridedSpeed;
    private float _overridedSpeed;
    private float _bumpPeakY;
    private float _bumpRestY;
    private Vector3 _columnJumpEnd;
    private Vector3 _podiumJumpEnd;
    private IUnitPodium? _podium;
    private int _activeBoosts;
    private float _moveSpeedBeforeBoosts;
    private float _accelerationBeforeBoosts;

    public UnitLocomotion()
    {
        _setBumpPeak = () => PlaceRootY(_bumpPeakY);
        _setBumpRest = () => PlaceRootY(_bumpRestY);
        _snapToColumnJumpEnd = SnapToColumnJumpEnd;
        _landOnPodium = LandOnPodium;
    }

    /// <summary>Listeners told once when the unit starts falling into a gap.</summary>
    public event Action? OnFalling;

    /// <summary>Called once, in the first move after a hit in which the speed is above 0; replaced by every hit.</summary>
    public Action? OnBackToPossitiveSpeed { get; set; }

    /// <summary>True from the frame the unit was found over a gap; never cleared.</summary>
    public bool IsFall => _isFall;

    /// <summary>The current speed the unit accelerates or brakes from.</summary>
    internal float CurrentUnitSpeed
    {
        get => _currentSpeed;
        set => _currentSpeed = value;
    }

    /// <summary>The target speed.</summary>
    internal float MoveSpeed => _moveSpeed;

    /// <summary>Speed change per second towards the target.</summary>
    internal float AccelerationValue => _accelerationValue;

    /// <summary>Zero, or (0, −0.5, 0) while falling.</summary>
    internal Vector3 DropDirection => _dropDirection;

    /// <summary>Degrees per second of rolling, from the current speed.</summary>
    internal float VerticalRotationValue => _verticalRotationValue;

    /// <summary>The speed used instead of the current one while the override is on.</summary>
    internal (bool Enabled, float Speed) SpeedOverride => (_canOverridedSpeed, _overridedSpeed);

    /// <summary>The running jump, drop and bump, for tests.</summary>
    internal (Sequence? Jump, Tween? Drop, Sequence? Bump) RunningTweens => (_jumpSequence, _dropTween, _bumpSequence);

    /// <summary>
    /// Stores the settings and the manager; the target speed becomes the normal speed, and the unit starts
    /// at it.
    /// </summary>
    public override void Construct(UnitSettings settings, UnitManager manager)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _unitSettings = settings;
        _unitManager = manager;
        _moveSpeed = NormalSpeed;
        _accelerationValue = settings.AccelerationSpeed;
        _negativeSpeed = settings.NegativeSpeed;
        _rotationSpeedValue = settings.UnitTurnSpeed;
        _radius = 1f;
        _currentSpeed = _moveSpeed;
        IsConstructed = true;
    }

    /// <summary>
    /// One frame of forward movement on the player-scaled frame time: the speed moves one acceleration step
    /// towards the target (an increase that overshoots is taken back in the same frame, so the speed settles
    /// just below the target), the back-to-positive-speed callback fires when due, the gap test runs, the root
    /// moves forward (and down while falling) at the overriding speed when the override is on, else at the
    /// current speed, and the rolling part turns with the current speed.
    /// </summary>
    /// <returns>The root's world z after the move and the speed used.</returns>
    public (float Distance, float Speed) MoveForward()
    {
        float dt = InGameTime.GetScaledDeltaTime(World.Time.DeltaTime);
        if (_currentSpeed < _moveSpeed)
        {
            _currentSpeed += _accelerationValue * dt;
        }

        if (_currentSpeed > _moveSpeed)
        {
            _currentSpeed -= _accelerationValue * dt;
        }

        float speed = _canOverridedSpeed ? _overridedSpeed : _currentSpeed;
        if (_currentSpeed > 0f && _haveNegativeSpeed)
        {
            _haveNegativeSpeed = false;
            OnBackToPossitiveSpeed?.Invoke();
        }

        CheckFallArea();
        var root = moveTransform;
        if (Exists(root))
        {
            root.Translate((Vector3.UnitZ + _dropDirection) * (speed * dt), Space.World);
        }

        SetVerticalRotationValue();
        if (Exists(rotationTransform))
        {
            rotationTransform.Rotate(Vector3.UnitX, _verticalRotationValue * dt, Space.Self);
        }

        return (Exists(root) ? root.Position.Z : 0f, speed);
    }

    /// <summary>The rolling rate for the current speed: speed / 2π × the turn speed (degrees per second).</summary>
    public void SetVerticalRotationValue()
    {
        _radius = 1f;
        _verticalRotationValue = _currentSpeed / (2f * MathF.PI * _radius) * _rotationSpeedValue;
    }

    /// <summary>
    /// After <paramref name="time"/> seconds of unscaled time have started, the target speed rises by
    /// <paramref name="power"/> and the acceleration triples, until the boost ends. Boosts that overlap add
    /// their powers as they start; the values from before the first of them come back when the last one ends.
    /// </summary>
    public Tween SpeedBoost(float power, float time)
    {
        var boost = new Boost(this, power);
        return Tweens.DelayedCall(World, time, NoAction, ignoreTimeScale: true)
            .OnStart(boost.Begin)
            .OnKill(boost.End);
    }

    /// <summary>While <paramref name="canOverride"/>, the root moves at <paramref name="newSpeed"/> whatever the current speed.</summary>
    public void OverrideSpeed(float newSpeed, bool canOverride)
    {
        _canOverridedSpeed = canOverride;
        _overridedSpeed = newSpeed;
    }

    /// <summary>
    /// Jumps the root's world y to <paramref name="target"/>.y + <paramref name="rampOffset"/> (1.5 parts, OutQuad)
    /// and down to <paramref name="target"/>.y (0.8 parts, InQuad); a part is a third of <see cref="jumpDuration"/>,
    /// shortened in proportion while a boost raises the target speed. A running jump is killed first.
    /// </summary>
    public Sequence Jump(Vector3 target, float rampOffset)
    {
        if (_jumpSequence is { IsActive: true })
        {
            _jumpSequence.Kill();
        }

        float part = ScaledBySpeed(jumpDuration / 3f);
        float peak = target.Y + rampOffset;
        var sequence = Tweens.Sequence(World)
            .Append(Tweens.To(World, this, static u => u.GetRootY(), static (u, y) => u.PlaceRootY(y), peak, 1.5f * part).SetEase(Ease.OutQuad))
            .Append(Tweens.To(World, this, static u => u.GetRootY(), static (u, y) => u.PlaceRootY(y), target.Y, 0.8f * part).SetEase(Ease.InQuad));
        _jumpSequence = sequence;
        jumpSfxData?.PlaySfx();
        return sequence;
    }

    /// <summary>
    /// Drops the root's world y to <paramref name="target"/>.y over <see cref="dropDuration"/> (InQuart), shortened
    /// in proportion while a boost raises the target speed. A running drop is killed first.
    /// </summary>
    public Tween Drop(Vector3 target)
    {
        if (_dropTween is { IsActive: true })
        {
            _dropTween.Kill();
        }

        var tween = Tweens.To(World, this, static u => u.GetRootY(), static (u, y) => u.PlaceRootY(y), target.Y, ScaledBySpeed(dropDuration)).SetEase(Ease.InQuart);
        _dropTween = tween;
        fallSfxData?.PlaySfx();
        return tween;
    }

    /// <summary>
    /// A short hop: the root's world y rises by the bump height (OutQuad) and comes back (OutFlash), each leg
    /// ending exactly on its height. A bump still running is completed first, so the rest height is always the
    /// height before any bump.
    /// </summary>
    public Sequence Bump()
    {
        if (_bumpSequence is { IsActive: true })
        {
            _bumpSequence.Kill(complete: true);
        }

        var settings = bumpSettings;
        float height = settings?.BumpHeightValue ?? 0.5f;
        float up = settings?.BumpDuration ?? 0.07f;
        float down = settings?.BumpRecoveryDuration ?? 0.07f;
        _bumpRestY = GetRootY();
        _bumpPeakY = _bumpRestY + height;
        var sequence = Tweens.Sequence(World)
            .Append(Tweens.To(World, this, static u => u.GetRootY(), static (u, y) => u.PlaceRootY(y), _bumpPeakY, up).SetEase(Ease.OutQuad))
            .AppendCallback(_setBumpPeak)
            .Append(Tweens.To(World, this, static u => u.GetRootY(), static (u, y) => u.PlaceRootY(y), _bumpRestY, down).SetEase(Ease.OutFlash))
            .AppendCallback(_setBumpRest);
        _bumpSequence = sequence;
        return sequence;
    }

    /// <summary>
    /// Sets <see cref="OnBackToPossitiveSpeed"/> and throws the unit backwards: the current speed becomes the
    /// negative speed, and the unit accelerates forward again from there.
    /// </summary>
    public void HitSomething(Action? backToPositiveSpeed)
    {
        OnBackToPossitiveSpeed = backToPositiveSpeed;
        _haveNegativeSpeed = true;
        _currentSpeed = _negativeSpeed;
    }

    /// <summary>
    /// Bounces the root back off a level-end column: two hops of height 1 over 1 s (OutFlash) in the parent's
    /// space to its world position moved 4 units back, ending exactly there.
    /// </summary>
    public void HitLevelEndColumn()
    {
        var root = moveTransform;
        if (!Exists(root))
        {
            return;
        }

        var p = root.Position;
        _columnJumpEnd = new Vector3(p.X, p.Y, p.Z - 4f);
        root.DoLocalJump(_columnJumpEnd, 1f, 2, 1f).SetEase(Ease.OutFlash).OnComplete(_snapToColumnJumpEnd);
    }

    /// <summary>
    /// Jumps the root onto the podium (one hop of height 4 over 0.7 s, OutFlash) to the podium's standing point;
    /// on landing the root stands exactly there, becomes its child and the podium plays its animation.
    /// </summary>
    public void LevelEndSuccessAnim(IUnitPodium podium)
    {
        ArgumentNullException.ThrowIfNull(podium);
        var root = moveTransform;
        var anchor = podium.PodiumInteractionTransform;
        if (!Exists(root) || !Exists(anchor))
        {
            return;
        }

        _podium = podium;
        _podiumJumpEnd = anchor.Position;
        root.DoJump(_podiumJumpEnd, 4f, 1, 0.7f).SetEase(Ease.OutFlash).OnComplete(_landOnPodium);
    }

    /// <summary>Takes the costume's rolling part; the gyro is not used here.</summary>
    public void InitializeCostumeTransforms(Transform? rotation, Transform? gyro) => rotationTransform = rotation;

    protected override void OnDisable()
    {
        _jumpSequence?.Kill();
        _dropTween?.Kill();
        _bumpSequence?.Kill();
    }

    private static void NoAction()
    {
    }

    /// <summary>The normal speed: <see cref="unitSpeed"/> when overriding, else the settings' move speed.</summary>
    private float NormalSpeed => overrideUnitSpeed ? unitSpeed : _unitSettings?.UnitMoveSpeed ?? _moveSpeed;

    /// <summary>
    /// <paramref name="duration"/> × normal speed / target speed while the target differs from the normal speed;
    /// unchanged when the target speed is 0.01 or less, so a stopped unit never divides by zero.
    /// </summary>
    private float ScaledBySpeed(float duration)
    {
        float normal = NormalSpeed;
        if (MathF.Abs(_moveSpeed - normal) > SpeedTolerance && _moveSpeed > SpeedTolerance)
        {
            duration = duration * normal / _moveSpeed;
        }

        return duration;
    }

    /// <summary>
    /// The gap test, until the unit falls: a ray (a sphere of half the unit's scale) from 3 units above
    /// <see cref="checkTransform"/> straight down, at most 100 units, against the "Road" layer, triggers
    /// included. A hit on a registered <see cref="EmptyRoad"/> starts the fall.
    /// </summary>
    private void CheckFallArea()
    {
        if (_isFall || !Exists(checkTransform))
        {
            return;
        }

        var origin = checkTransform.Position + (Vector3.UnitY * FallCheckHeight);
        float radius = 0.5f * (_unitManager?.CurrentScale ?? 0f);
        if (World.Physics.SphereCast(origin, radius, -Vector3.UnitY, out var hit, FallCheckDistance, RoadMask, QueryTriggers.Collide) &&
            KorvidObjectHelper.TryToGetObj<EmptyRoad>(hit.Collider.Node.InstanceId, out _))
        {
            _isFall = true;
            _dropDirection = FallDirection;
            OnFalling?.Invoke();
            return;
        }

        _isFall = false;
        _dropDirection = Vector3.Zero;
    }

    private float GetRootY() => Exists(moveTransform) ? moveTransform.Position.Y : 0f;

    private void PlaceRootY(float y)
    {
        var root = moveTransform;
        if (Exists(root))
        {
            var p = root.Position;
            root.Position = new Vector3(p.X, y, p.Z);
        }
    }

    private void SnapToColumnJumpEnd()
    {
        if (Exists(moveTransform))
        {
            moveTransform.LocalPosition = _columnJumpEnd;
        }
    }

    private void LandOnPodium()
    {
        var podium = _podium;
        _podium = null;
        var root = moveTransform;
        var anchor = podium?.PodiumInteractionTransform;
        if (podium is null || !Exists(root) || !Exists(anchor))
        {
            return;
        }

        root.Position = _podiumJumpEnd;
        root.SetParent(anchor, worldPositionStays: true);
        podium.PlayPodiumAnimation();
    }

    /// <summary>One speed boost: counted from its start until its delay completes or is killed.</summary>
    private sealed class Boost(UnitLocomotion owner, float power)
    {
        private bool _started;

        public void Begin()
        {
            _started = true;
            if (owner._activeBoosts == 0)
            {
                owner._moveSpeedBeforeBoosts = owner._moveSpeed;
                owner._accelerationBeforeBoosts = owner._accelerationValue;
                owner._accelerationValue *= 3f;
            }

            owner._activeBoosts++;
            owner._moveSpeed += power;
        }

        public void End()
        {
            if (!_started)
            {
                return;
            }

            _started = false;
            owner._activeBoosts--;
            if (owner._activeBoosts == 0)
            {
                owner._moveSpeed = owner._moveSpeedBeforeBoosts;
                owner._accelerationValue = owner._accelerationBeforeBoosts;
            }
        }
    }
}
