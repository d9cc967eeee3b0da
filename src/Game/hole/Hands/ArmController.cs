using Maw.Engine.Core;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// One arm's behaviour. <see cref="FireHand"/> resizes the arm's target volume to the bullet range, asks its finder
/// for a bullet and reaches for it (claiming it when it is within range), or, with nothing to grab, stretches
/// straight ahead to the range. Halfway back a caught bullet is handed to <c>onCollect</c>; when the arm is at rest
/// and free again <c>onComplete</c> runs. The reach gets 80 % of <c>rate</c> seconds and the return 20 % with the
/// authored durations.
/// </summary>
/// <remarks>
/// A busy arm refuses a launch before it claims anything (<see cref="FireHand"/> returns false), so no bullet is
/// left claimed by an arm that never comes. An arm disabled while it was out is freed when it is enabled again: its
/// claim is released and <c>onComplete</c> runs, so its owner queues it again. The callbacks are cached: launching
/// allocates nothing.
/// </remarks>
public sealed class ArmController : Behaviour
{
    public ArmLocomotion? armLocomotion;

    public Hand? hand;

    public HandAnimController? handAnimController;

    public HandTargetFinder? targetFinder;

    /// <summary>Where reach distances are measured from.</summary>
    public Transform? basePoint;

    /// <summary>A caught bullet is parented here.</summary>
    public Transform? catchPoint;

    /// <summary>Start of a straight stretch.</summary>
    public Transform? origin;

    /// <summary>Placed at the end of a straight stretch.</summary>
    public Transform? forwardDummy;

    private readonly Action<bool> _lineReached;
    private readonly Action<bool> _targetReached;
    private readonly Action _lineBack;
    private readonly Action _targetHalfway;
    private readonly Action _targetBack;
    private readonly Action<bool> _onHandHit;
    private readonly Action _interrupted;
    private HandTargetController? _target;
    private bool _caught;
    private Action<HoleEatObject>? _onCollect;
    private Action? _onComplete;
    private int _launches;

    public ArmController()
    {
        _lineReached = LineReached;
        _targetReached = TargetReached;
        _lineBack = LineBack;
        _targetHalfway = TargetHalfway;
        _targetBack = TargetBack;
        _onHandHit = FireOnHandHit;
        _interrupted = OnInterrupted;
    }

    /// <summary>The arm is out (reaching or returning).</summary>
    public bool IsBusy => armLocomotion is { IsBusy: true };

    /// <summary>The bullet the current reach is for; null for a straight stretch or at rest.</summary>
    public HandTargetController? CurrentTarget => _target;

    /// <summary>Launches accepted since creation.</summary>
    public int Launches => _launches;

    /// <summary>
    /// Launches the arm: <paramref name="range"/> is the bullet range, <paramref name="rate"/> the seconds reach and
    /// return may take together. False, with nothing claimed and no callback, when the arm is busy.
    /// </summary>
    public bool FireHand(Action<HoleEatObject>? onCollect, Action? onComplete, float range, float rate)
    {
        var locomotion = armLocomotion;
        if (locomotion is null || locomotion.IsBusy)
        {
            return false;
        }

        targetFinder?.ChangeColliderSize(range);
        var target = targetFinder?.GetObject(out _);
        handAnimController?.PlayCatchAnimation();
        locomotion.SetRate(rate);
        bool launched = target is null || target.IgnoreCollect
            ? MoveForward(range, onComplete)
            : MoveToTarget(target, range, onCollect, onComplete);
        if (launched)
        {
            _launches++;
            hand?.MoveForward();
        }

        return launched;
    }

    /// <summary>Stretches straight ahead to <paramref name="range"/> along world z and comes back. False while busy.</summary>
    public bool MoveForward(float range, Action? onComplete)
    {
        if (armLocomotion is null || forwardDummy is null || origin is null || basePoint is null || armLocomotion.IsBusy)
        {
            return false;
        }

        forwardDummy.Position = origin.Position + new System.Numerics.Vector3(0f, 0f, range);
        _target = null;
        _caught = false;
        _onCollect = null;
        _onComplete = onComplete;
        return armLocomotion.ActivateLineTarget(forwardDummy, basePoint, range, _lineReached);
    }

    /// <summary>Reaches for <paramref name="target"/>, claiming it when it lies within <paramref name="range"/>. False while busy.</summary>
    public bool MoveToTarget(HandTargetController target, float range, Action<HoleEatObject>? onCollect, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(target);
        var locomotion = armLocomotion;
        if (locomotion is null || basePoint is null || locomotion.IsBusy)
        {
            return false;
        }

        if (range >= locomotion.GetDistance(basePoint))
        {
            target.IntendCatch();
        }

        _target = target;
        _caught = false;
        _onCollect = onCollect;
        _onComplete = onComplete;
        return locomotion.ActivateSpecificTarget(target.Target, basePoint, range, _targetReached);
    }

    /// <summary>A hit on the hand: the reach fails at once and the hand shows the hurt or the punch.</summary>
    public void FireOnHandHit(bool isHurt)
    {
        armLocomotion?.KillActiveMove();
        if (isHurt)
        {
            handAnimController?.PlayHurtAnimation();
        }
        else
        {
            handAnimController?.PlayPunchAnimation();
        }
    }

    /// <summary>Resizes the finder's volume to <paramref name="range"/>.</summary>
    public void SyncColliderSize(float range) => targetFinder?.ChangeColliderSize(range);

    protected override void Awake()
    {
        armLocomotion?.Initialize();
        if (hand is not null)
        {
            hand.OnHandHit += _onHandHit;
        }

        if (armLocomotion is not null)
        {
            armLocomotion.Interrupted += _interrupted;
        }
    }

    protected override void OnDestroy()
    {
        if (hand is not null)
        {
            hand.OnHandHit -= _onHandHit;
        }

        if (armLocomotion is not null)
        {
            armLocomotion.Interrupted -= _interrupted;
        }
    }

    private void LineReached(bool reached) => armLocomotion?.BackToDefaultPosition(null, _lineBack);

    private void LineBack()
    {
        var complete = _onComplete;
        _onComplete = null;
        complete?.Invoke();
        handAnimController?.PlayIdleAnimation();
    }

    private void TargetReached(bool reached)
    {
        var target = _target;
        if (target is not null && Exists(target))
        {
            if (reached && catchPoint is not null && !target.IsCatch)
            {
                target.Catch(catchPoint);
                _caught = true;
                handAnimController?.PlayHoldAnimation();
            }
            else
            {
                target.ResetIntendCatch();
            }
        }

        armLocomotion?.BackToDefaultPosition(_targetHalfway, _targetBack);
    }

    private void TargetHalfway()
    {
        var target = _target;
        if (_caught && target is not null && target.EatObject is { } eat)
        {
            _onCollect?.Invoke(eat);
        }
    }

    private void TargetBack()
    {
        handAnimController?.PlayIdleAnimation();
        _target = null;
        _caught = false;
        _onCollect = null;
        var complete = _onComplete;
        _onComplete = null;
        complete?.Invoke();
    }

    private void OnInterrupted()
    {
        if (_target is { } target && Exists(target) && !_caught)
        {
            target.ResetIntendCatch();
        }

        _target = null;
        _caught = false;
        var complete = _onComplete;
        _onComplete = null;
        complete?.Invoke();
    }
}
