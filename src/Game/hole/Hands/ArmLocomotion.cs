using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Game.Motion;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// The bone motion of one arm. A reach (<see cref="ActivateSpecificTarget"/> or <see cref="ActivateLineTarget"/>)
/// eases a value v from 0 to 1 (OutQuad) over <see cref="moveDuration"/>: bone i (of n) moves (i + 1)/n · v of the
/// way from its rest pose to the target along a curve that bulges sideways on world x by a random height (mirrored
/// for a left arm) that sags as the reach goes on. The reach succeeds when the tip comes within
/// <see cref="SuccessDistance"/> of the target or v reaches 1, and fails when the tip gets <c>range</c> or farther
/// from the base. <see cref="BackToDefaultPosition"/> then brings every bone back linearly over
/// <see cref="backDuration"/> and calls its halfway callback after half that time on the unscaled clock.
/// </summary>
/// <remarks>
/// The arm is busy from an accepted reach until its return completes; a reach asked for while busy is refused
/// (returns false) and its callback never runs. Bones are siblings under the arm's root, each with a rest-pose
/// dummy beside it. Motions advance in <see cref="Update"/>; nothing allocates per frame or per reach.
/// </remarks>
public sealed class ArmLocomotion : Behaviour
{
    /// <summary>Tip-to-target distance under which a reach has arrived.</summary>
    public const float SuccessDistance = 0.7f;

    /// <summary>Bounds of the random sag factor.</summary>
    public const float SagMin = 0.15f;
    public const float SagMax = 1.15f;

    /// <summary>The moving bones, from the shoulder side to the tip.</summary>
    public List<Transform> boneList = [];

    /// <summary>Rest-pose references, one per bone; given their pose at creation.</summary>
    public List<Transform> dummyBones = [];

    public Transform? shoulder;

    public Transform? shoulderBackPoint;

    /// <summary>A left arm bulges to the other side.</summary>
    public bool isLeft;

    /// <summary>Range of the random bulge height; negated at creation for a left arm.</summary>
    public Vector2 heightMinMax = new(0.65f, 1.5f);

    public float moveDuration = 1f;

    public float backDuration = 0.25f;

    private readonly List<Vector3> _bonesBackBeginPosList = [];
    private float _moveDurationDefault = 1f;
    private float _backDurationDefault = 0.25f;
    private bool _initialized;
    private bool _haveTarget;
    private bool _isReachTarget;
    private Transform? _basePoint;
    private float _range;

    private bool _moving;
    private float _moveElapsed;
    private float _currentMoveDuration;
    private Transform? _moveTarget;
    private float _height;
    private float _sag;
    private bool _haveHeight;
    private Action<bool>? _reachTarget;

    private bool _backing;
    private float _backElapsed;
    private float _backDelay;
    private float _currentBackDuration;
    private Action? _backComplete;
    private bool _halfwayPending;
    private float _halfwayElapsed;
    private float _halfwayAt;
    private Action? _halfway;
    private bool _interrupted;

    /// <summary>Raised when the arm is enabled again after being disabled while busy; it is free again by then.</summary>
    public event Action? Interrupted;

    /// <summary>The arm is busy: from an accepted reach until its return completes.</summary>
    public bool IsBusy => _haveTarget;

    /// <summary>A reach is moving.</summary>
    public bool IsReaching => _moving;

    /// <summary>A return is moving (or waiting for its delay).</summary>
    public bool IsReturning => _backing;

    /// <summary>The current reach is still valid.</summary>
    public bool IsReachTarget => _isReachTarget;

    /// <summary>The bulge height drawn for the current reach.</summary>
    public float CurrentHeight => _height;

    /// <summary>The arm's tip (its last bone).</summary>
    public Transform? Tip => boneList.Count > 0 ? boneList[^1] : null;

    /// <summary>Mirrors the bulge range for a left arm, records the rest pose into the dummies and the durations as defaults. Runs once.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        if (isLeft)
        {
            heightMinMax = -heightMinMax;
        }

        for (int i = 0; i < boneList.Count && i < dummyBones.Count; i++)
        {
            dummyBones[i].SetLocalPositionAndRotation(boneList[i].LocalPosition, boneList[i].LocalRotation);
        }

        _moveDurationDefault = moveDuration;
        _backDurationDefault = backDuration;
    }

    /// <summary>Shares <paramref name="rate"/> seconds between reach and return in the proportion of the authored durations.</summary>
    public void SetRate(float rate)
    {
        float sum = _moveDurationDefault + _backDurationDefault;
        if (!(sum > 0f) || !float.IsFinite(rate))
        {
            return;
        }

        moveDuration = _moveDurationDefault * rate / sum;
        backDuration = _backDurationDefault * rate / sum;
    }

    /// <summary>Reaches for a specific target along a bulging curve, turning the bones along it. False (and no callback) while busy.</summary>
    public bool ActivateSpecificTarget(Transform target, Transform basePoint, float range, Action<bool> reachTarget) =>
        Activate(target, basePoint, range, reachTarget, haveHeight: true);

    /// <summary>Stretches straight at a target point. False (and no callback) while busy.</summary>
    public bool ActivateLineTarget(Transform target, Transform basePoint, float range, Action<bool> reachTarget) =>
        Activate(target, basePoint, range, reachTarget, haveHeight: false);

    /// <summary>Straight-line distance from <paramref name="basePoint"/> to the tip.</summary>
    public float GetDistance(Transform basePoint)
    {
        ArgumentNullException.ThrowIfNull(basePoint);
        return Tip is { } tip ? Vector3.Distance(basePoint.Position, tip.Position) : 0f;
    }

    /// <summary>Ends the current reach at once as a failure; its callback runs now.</summary>
    public void KillActiveMove()
    {
        _isReachTarget = false;
        if (_moving)
        {
            CompleteMove();
        }
    }

    public void DeactivateNewTarget() => _haveTarget = false;

    /// <summary>
    /// Brings the bones back to rest over <paramref name="duration"/> seconds (−1: <see cref="backDuration"/>) after
    /// <paramref name="delay"/>; calls <paramref name="reachTarget"/> after half the duration (unscaled clock) and
    /// <paramref name="onComplete"/> at the end, when the arm is still busy, after freeing it.
    /// </summary>
    public void BackToDefaultPosition(Action? reachTarget, Action? onComplete, float duration = -1f, float delay = 0f)
    {
        if (duration < 0f)
        {
            duration = backDuration;
        }

        _bonesBackBeginPosList.Clear();
        foreach (var bone in boneList)
        {
            _bonesBackBeginPosList.Add(bone.LocalPosition);
        }

        _halfway = reachTarget;
        _halfwayAt = duration * 0.5f;
        _halfwayElapsed = 0f;
        _halfwayPending = true;
        _backComplete = onComplete;
        _currentBackDuration = duration;
        _backDelay = delay;
        _backElapsed = 0f;
        _backing = true;
    }

    /// <summary>Turns the shoulder to face <paramref name="target"/>, keeping its roll.</summary>
    public void ShoulderLookAt(Vector3 target)
    {
        if (shoulder is null)
        {
            return;
        }

        var direction = target - shoulder.Position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        float roll = shoulder.EulerAngles.Z;
        var euler = Quat.ToEuler(Quat.LookRotation(direction));
        shoulder.Rotation = Quat.Euler(euler.X, euler.Y, roll);
    }

    protected override void Awake() => Initialize();

    protected override void OnEnable()
    {
        if (_interrupted)
        {
            _interrupted = false;
            _haveTarget = false;
            Interrupted?.Invoke();
        }
    }

    protected override void OnDisable()
    {
        if (_moving || _backing || _halfwayPending)
        {
            _moving = false;
            _backing = false;
            _halfwayPending = false;
            _interrupted = _haveTarget;
        }
    }

    protected override void Update()
    {
        if (_moving)
        {
            _moveElapsed += World.Time.DeltaTime;
            if (_moveElapsed >= _currentMoveDuration)
            {
                CompleteMove();
            }
            else
            {
                StepMove(EaseFunctions.Evaluate(Ease.OutQuad, _moveElapsed, _currentMoveDuration));
            }
        }

        if (_halfwayPending)
        {
            _halfwayElapsed += World.Time.UnscaledDeltaTime;
            if (_halfwayElapsed >= _halfwayAt)
            {
                _halfwayPending = false;
                var halfway = _halfway;
                _halfway = null;
                halfway?.Invoke();
            }
        }

        if (_backing)
        {
            StepBack(World.Time.DeltaTime);
        }
    }

    private bool Activate(Transform target, Transform basePoint, float range, Action<bool> reachTarget, bool haveHeight)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(basePoint);
        if (_haveTarget)
        {
            return false;
        }

        _basePoint = basePoint;
        _range = range;
        _haveTarget = true;
        Move(target, moveDuration, reachTarget, haveHeight);
        return true;
    }

    private void Move(Transform target, float duration, Action<bool> reachTarget, bool haveHeight)
    {
        _isReachTarget = true;
        _moveTarget = target;
        _reachTarget = reachTarget;
        _haveHeight = haveHeight;
        var random = World.Random;
        _height = haveHeight ? random.Range(heightMinMax.X, heightMinMax.Y) : 0f;
        _sag = random.Range(SagMin, SagMax);
        _currentMoveDuration = duration;
        _moveElapsed = 0f;
        _backing = false;
        _halfwayPending = false;
        _moving = true;
        StepMove(0f);
    }

    /// <summary>Ends the reach with completion: one last update at v = 1 (which does nothing after a failure), then the callback.</summary>
    private void CompleteMove()
    {
        _moving = false;
        StepMove(1f, checkEnds: false);
        var callback = _reachTarget;
        _reachTarget = null;
        callback?.Invoke(_isReachTarget);
    }

    private void StepMove(float v, bool checkEnds = true)
    {
        var target = _moveTarget;
        if (!_isReachTarget)
        {
            return;
        }

        if (target is null || !Exists(target))
        {
            _isReachTarget = false;
            if (checkEnds)
            {
                CompleteMove();
            }

            return;
        }

        int n = boneList.Count;
        if (n == 0 || dummyBones.Count < n)
        {
            return;
        }

        var end = target.Position;
        float share = 1f / n;
        float h = _height - (_height * _sag * EaseFunctions.Evaluate(Ease.InCirc, v, 1f));
        for (int i = 0; i < n; i++)
        {
            float a = share * (i + 1) * v;
            var dummy = dummyBones[i].Position;
            var bone = boneList[i];
            bone.Position = Mathc.SmoothCurveX(dummy, end, h, a);
            if (_haveHeight)
            {
                TurnAlongCurve(i, dummy, end, h, a);
            }
        }

        ShoulderLookAt(boneList[0].Position);
        if (!checkEnds)
        {
            return;
        }

        var tip = boneList[n - 1].Position;
        if (Vector3.Distance(tip, end) < SuccessDistance)
        {
            CompleteMove();
        }
        else if (_basePoint is not null && Vector3.Distance(_basePoint.Position, tip) >= _range)
        {
            _isReachTarget = false;
            CompleteMove();
        }
    }

    private void TurnAlongCurve(int i, Vector3 dummy, Vector3 end, float h, float a)
    {
        var bone = boneList[i];
        bool last = i == boneList.Count - 1;
        if (last && a + 0.01f >= 1f)
        {
            return;
        }

        var facing = Mathc.SmoothCurveX(dummy, end, h, a + 0.01f);
        var direction = facing - bone.Position;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        float roll = dummyBones[last ? i : i + 1].EulerAngles.Z;
        var euler = Quat.ToEuler(Quat.LookRotation(direction));
        bone.Rotation = Quat.Euler(euler.X, euler.Y, roll);
    }

    private void StepBack(float dt)
    {
        if (_backDelay > 0f)
        {
            _backDelay -= dt;
            if (_backDelay > 0f)
            {
                return;
            }

            dt = -_backDelay;
            _backDelay = 0f;
        }

        _backElapsed += dt;
        float duration = _currentBackDuration;
        float v = duration > 0f ? Mathf.Clamp01(_backElapsed / duration) : 1f;
        for (int i = 0; i < boneList.Count && i < dummyBones.Count && i < _bonesBackBeginPosList.Count; i++)
        {
            var bone = boneList[i];
            var dummy = dummyBones[i];
            bone.LocalPosition = VectorMath.Lerp(_bonesBackBeginPosList[i], dummy.LocalPosition, v);
            var rest = dummy.LocalEulerAngles;
            var current = bone.LocalRotation;
            var goal = Quat.Euler(rest.X, rest.Y, bone.LocalEulerAngles.Z);
            bone.LocalRotation = Quat.Nlerp(current, goal, v);
        }

        if (shoulderBackPoint is not null)
        {
            ShoulderLookAt(shoulderBackPoint.Position);
        }

        if (v >= 1f)
        {
            _backing = false;
            if (_haveTarget)
            {
                _haveTarget = false;
                var complete = _backComplete;
                _backComplete = null;
                complete?.Invoke();
            }
        }
    }
}
