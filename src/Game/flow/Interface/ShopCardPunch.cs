/*
 * Plays a short scale animation on its node whenever the linked UpgradeButton raises Purchased.
 * Awake subscribes, so the button must be assigned by then, and OnDestroy unsubscribes and stops a
 * running animation.
 */
using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Tweening;
using Maw.Game.Progression;

namespace Maw.Game.Flow.Interface;

/// <summary>A shop card answers each purchase with a punch: it swells to <see cref="PunchScale"/> and settles back in 0.25 s.</summary>
public sealed class ShopCardPunch : Behaviour
{
    public const float PunchScale = 1.12f;

    public const float HalfSeconds = 0.125f;

    public UpgradeButton? button;

    private readonly Action _punch;
    private Sequence _sequence;

    public ShopCardPunch() => _punch = Punch;

    public int PunchCount { get; private set; }

    protected override void Awake() => button?.Purchased.AddListener(_punch);

    protected override void OnDestroy()
    {
        button?.Purchased.RemoveListener(_punch);
        _sequence.Kill();
    }

    private void Punch()
    {
        PunchCount++;
        // A purchase during a running punch restarts it from scale 1, so two sequences never drive
        // the scale together and quick purchases cannot add up.
        _sequence.Kill();
        Transform.LocalScale = Vector3.One;
        _sequence = Tweens.Sequence(World)
            .Append(Transform.DoScale(PunchScale, HalfSeconds).SetEase(Ease.OutQuad))
            .Append(Transform.DoScale(1f, HalfSeconds).SetEase(Ease.InQuad))
            .SetTarget(Transform);
    }
}
