using System.Numerics;
using Maw.Engine.Physics;
using Maw.Game.Guns;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// One piece of a <see cref="WallObstacle"/>, a trigger without a body of its own while it stands (bullets, on
/// kinematic bodies, only meet static triggers). A bullet knocks it out: it becomes a solid dynamic body pushed
/// forward by an impulse of <see cref="KnockImpulse"/>, leaves its wall's list, stops listening and is gone
/// <see cref="RemoveDelay"/> seconds later.
/// </summary>
public sealed class WallObstaclePiece : BaseObstacle
{
    public const float KnockImpulse = 6f;

    public const float RemoveDelay = 2f;

    /// <summary>The piece's body once knocked out; added then when absent.</summary>
    public Rigidbody? rigidbody;

    public BoxCollider? boxCollider;

    public WallObstacle? wallObstacle;

    /// <summary>True once a bullet has knocked the piece out.</summary>
    public bool IsKnockedOut { get; private set; }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        base.BulletTriggerEnter(bullet);
        IsKnockedOut = true;
        rigidbody ??= Node.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = false;
        rigidbody.AddForce(Vector3.UnitZ * KnockImpulse, ForceMode.Impulse);

        if (boxCollider is not null)
        {
            boxCollider.IsTrigger = false;
        }

        RemoveAllListener();
        wallObstacle?.RemovePiece(this);
        World.Destroy(Node, RemoveDelay);
    }
}
