using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Hole.Hands;

/// <summary>
/// The hand's pose, cross-faded procedurally: the fingers spread wide to <see cref="HandAnimStateNames.Catch"/>,
/// close round the bullet to <see cref="HandAnimStateNames.Hold"/>, curl to a fist for
/// <see cref="HandAnimStateNames.Punch"/>, wrap a held gun's grip for <see cref="HandAnimStateNames.Gun"/> and splay for <see cref="HandAnimStateNames.Hurt"/>. Each change blends
/// from the pose shown over its transition (<see cref="catchTransition"/> into Catch, <see cref="defaultTransition"/>
/// otherwise).
/// </summary>
public sealed class HandAnimController : Behaviour
{
    /// <summary>Finger spread (degrees outward from the hand's axis) of each pose, by <see cref="HandAnimStateNames"/>.</summary>
    public static readonly float[] PoseSpread = [25f, 55f, 5f, -25f, 70f, -12f];

    /// <summary>The fingers, each turned about its local x by the pose's spread.</summary>
    public List<Transform> fingers = [];

    public float defaultTransition = 0.1f;

    public float catchTransition = 0.05f;

    private HandAnimStateNames _currentState = HandAnimStateNames.Idle;
    private float _from;
    private float _shown;
    private float _elapsed;
    private float _transition;
    private readonly List<Quaternion> _restRotations = [];

    public HandAnimStateNames CurrentState => _currentState;

    public void PlayAnimation(HandAnimStateNames targetState)
    {
        _transition = targetState == HandAnimStateNames.Catch ? catchTransition : defaultTransition;
        _currentState = targetState;
        _from = _shown;
        _elapsed = 0f;
    }

    public void PlayIdleAnimation() => PlayAnimation(HandAnimStateNames.Idle);

    public void PlayCatchAnimation() => PlayAnimation(HandAnimStateNames.Catch);

    public void PlayHoldAnimation() => PlayAnimation(HandAnimStateNames.Hold);

    public void PlayPunchAnimation() => PlayAnimation(HandAnimStateNames.Punch);

    public void PlayHurtAnimation() => PlayAnimation(HandAnimStateNames.Hurt);

    public void PlayGunAnimation() => PlayAnimation(HandAnimStateNames.Gun);

    protected override void Awake()
    {
        foreach (var finger in fingers)
        {
            _restRotations.Add(finger.LocalRotation);
        }

        _shown = _from = PoseSpread[(int)_currentState];
        _elapsed = float.MaxValue;
        Apply();
    }

    protected override void Update()
    {
        float goal = PoseSpread[(int)_currentState];
        if (_shown == goal)
        {
            return;
        }

        _elapsed += World.Time.DeltaTime;
        float k = _transition > 0f ? Mathf.Clamp01(_elapsed / _transition) : 1f;
        _shown = Mathf.Lerp(_from, goal, k);
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < fingers.Count && i < _restRotations.Count; i++)
        {
            fingers[i].LocalRotation = _restRotations[i] * Quat.Euler(_shown, 0f, 0f);
        }
    }
}
