using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// A mechanic that plays a looping list of eased steps on one local value of <see cref="target"/> (position,
/// rotation as Euler degrees, or scale, chosen by the derived animator). Each step starts from the previous
/// step's <see cref="AnimationStepData.localTarget"/> (the first one from the value at initialisation). Because
/// the value is applied before the step's timer advances, the last tick of a step applies the curve slightly
/// before its end and the next step starts from the exact target. An animator without steps does not
/// initialise. The six lifecycle operations do nothing unless a derived animator overrides them.
/// </summary>
public abstract class AnimationMechanicsBase : MechanicBase
{
    /// <summary>The steps, played in order and then again from the first.</summary>
    public List<AnimationStepData> animationStepDataList = [];

    /// <summary>The transform to animate; the mechanic's own when empty.</summary>
    public Transform? target;

    private AnimationStepData? _currentStepData;
    private float _timer;
    private int _currentIndex;
    private float _currentDelay;
    private Vector3 _prevVector;

    /// <summary>The step playing now.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>Seconds of the current step's delay still to wait.</summary>
    public float CurrentDelay => _currentDelay;

    /// <summary>The value the current step starts from.</summary>
    public Vector3 PreviousValue => _prevVector;

    /// <summary>Moves to the next step (the first after the last), starting from the finished step's target.</summary>
    public virtual void SetValues()
    {
        if (_currentStepData is not null)
        {
            _prevVector = _currentStepData.localTarget;
        }

        _currentIndex = animationStepDataList.Count == 0 ? 0 : (_currentIndex + 1) % animationStepDataList.Count;
        _currentStepData = animationStepDataList.Count == 0 ? null : animationStepDataList[_currentIndex];
        _currentDelay = _currentStepData?.delay ?? 0f;
    }

    protected override void MInit()
    {
    }

    protected override void MBegin()
    {
    }

    protected override void MStop()
    {
    }

    protected override void MPause()
    {
    }

    protected override void MContinue()
    {
    }

    protected override void MTick(float timeDelta)
    {
    }

    /// <summary>Records <paramref name="current"/> as the start value and takes the first step.</summary>
    protected void InitSteps(Vector3 current)
    {
        _prevVector = current;
        _currentIndex = 0;
        _timer = 0f;
        _currentStepData = animationStepDataList[0];
        _currentDelay = _currentStepData.delay;
    }

    /// <summary>One step of the animation; <paramref name="apply"/> writes the eased value to the target.</summary>
    protected void TickSteps(float timeDelta, Action<Transform, Vector3> apply)
    {
        if (_currentStepData is null || !EngineObject.Exists(target))
        {
            return;
        }

        if (_currentDelay > 0f)
        {
            _currentDelay -= timeDelta;
            return;
        }

        var step = _currentStepData;
        float e = Mathf.Clamp01(EaseHelper.Evaluate(_timer, step.duration, step.coreEase));
        apply(target, _prevVector + ((step.localTarget - _prevVector) * e));
        _timer += timeDelta;
        if (_timer >= step.duration)
        {
            _timer = 0f;
            SetValues();
        }
    }

    protected override bool CanInitialize()
    {
        if (animationStepDataList.Count > 0)
        {
            return true;
        }

        World.Log.Warning($"{GetType().Name} on '{Node.Name}' has no steps; it does not start.");
        return false;
    }

    protected override void Awake()
    {
        target ??= Transform;
        base.Awake();
    }
}
