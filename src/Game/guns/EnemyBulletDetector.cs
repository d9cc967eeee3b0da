using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Guns;

/// <summary>
/// On an enemy projectile: the first player bullet that touches it (entering, or leaving when it was already inside)
/// destroys the projectile once: <see cref="myBullet"/> goes back to its pool if it flies, and on entry a copy of
/// <see cref="hitParticle"/> appears at this object's position, unrotated, under this object's parent. Enabling the
/// detector arms it again.
/// </summary>
public sealed class EnemyBulletDetector : Behaviour
{
    /// <summary>The projectile's own bullet.</summary>
    public Bullet? myBullet;

    /// <summary>Hit effect template; optional.</summary>
    public Prefab? hitParticle;

    private bool _isDone;

    public bool IsDone => _isDone;

    protected override void OnEnable() => _isDone = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isDone || !KorvidObjectHelper.TryToGetObj<Bullet>(other.Node.InstanceId, out _))
        {
            return;
        }

        ReturnOwnBullet();
        if (hitParticle is not null)
        {
            World.Instantiate(hitParticle, Transform.Position, System.Numerics.Quaternion.Identity, Transform.Parent?.Node);
        }

        _isDone = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_isDone || !KorvidObjectHelper.TryToGetObj<Bullet>(other.Node.InstanceId, out _))
        {
            return;
        }

        ReturnOwnBullet();
        _isDone = true;
    }

    private void ReturnOwnBullet()
    {
        if (myBullet is not null && Exists(myBullet) && myBullet.IsFlying)
        {
            myBullet.ReturnToPool();
        }
    }
}
