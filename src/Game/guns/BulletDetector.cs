using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Guns;

/// <summary>
/// A trigger volume on anything bullets can hit. A registered bullet whose own collider enters is triggered (it
/// bounces when <see cref="canBounceBullets"/>, else it goes back to its pool), then <see cref="TriggerEnter"/> is
/// raised. When it leaves, a non-bouncing detector recycles it if it still flies, then <see cref="TriggerExit"/> is
/// raised. So a non-bouncing target always consumes the bullet, on entry at the latest on exit.
/// </summary>
public sealed class BulletDetector : Behaviour
{
    /// <summary>Bullets bounce off this target instead of being consumed.</summary>
    public bool canBounceBullets;

    /// <summary>A bullet entered (after it was triggered).</summary>
    public AuthoredEvent<Bullet> TriggerEnter { get; } = new();

    /// <summary>A bullet left.</summary>
    public AuthoredEvent<Bullet> TriggerExit { get; } = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!KorvidObjectHelper.TryToGetObj<Bullet>(other.Node.InstanceId, out var bullet))
        {
            return;
        }

        bullet.Trigger(canBounceBullets);
        TriggerEnter.Invoke(bullet);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!KorvidObjectHelper.TryToGetObj<Bullet>(other.Node.InstanceId, out var bullet))
        {
            return;
        }

        if (!canBounceBullets && bullet.IsFlying)
        {
            bullet.ReturnToPool();
        }

        TriggerExit.Invoke(bullet);
    }
}
