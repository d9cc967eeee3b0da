using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Physics;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;
using Maw.Game.Motion.Effects;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Player.Interactables;

/// <summary>
/// Something on the track that punishes a careless line. Every contact answers with its optional particle and sound;
/// a hand that touches it while reaching is spent (<see cref="Hand.FireHandHit"/> with a hurt). With
/// <see cref="havePlayerHitToClose"/> the obstacle closes once it has taken <see cref="playerHitCount"/> player contacts
/// (collider off, mover stopped, close effect played); its own mover also stops at the first player contact.
/// Variants add what the contact does to the player.
/// </summary>
public abstract class BaseObstacle : BaseInteractable
{
    /// <summary>Player contacts close the obstacle once <see cref="playerHitCount"/> is used up.</summary>
    public bool havePlayerHitToClose;

    /// <summary>Player contacts the obstacle takes before it closes (0 or less: the first contact closes it).</summary>
    public int playerHitCount;

    /// <summary>Played when the obstacle closes; may be absent.</summary>
    public TweenEffector? closeEffector;

    /// <summary>Turned off when the obstacle closes; may be absent.</summary>
    public Collider? mCollider;

    public ParticleEffect? bulletEnterParticle;

    public ParticleEffect? playerEnterParticle;

    public ParticleEffect? handEnterParticle;

    public SfxData? playerEnterSfxData;

    public SfxData? bulletEnterSfxData;

    public SfxData? handEnterSfxData;

    private Mover? _mover;
    private bool _hasFirstShot;

    /// <summary>True once the player has touched the obstacle.</summary>
    public bool HasFirstShot => _hasFirstShot;

    /// <summary>True once the hit count is used up.</summary>
    public bool IsClosed { get; private set; }

    protected override void Awake()
    {
        _mover = Node.GetComponent<Mover>();
        base.Awake();
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (havePlayerHitToClose)
        {
            playerHitCount--;
            if (playerHitCount <= 0 && !IsClosed)
            {
                IsClosed = true;
                if (mCollider is not null)
                {
                    mCollider.Enabled = false;
                }

                _mover?.Stop();
                closeEffector?.Play();
            }
        }

        if (!_hasFirstShot)
        {
            _hasFirstShot = true;
            _mover?.Stop();
        }

        playerEnterSfxData?.PlaySfx();
        if (playerEnterParticle is not null)
        {
            playerEnterParticle.Transform.SetParent(player.Gyro ?? player.Transform, false);
            playerEnterParticle.Transform.LocalPosition = Vector3.Zero;
            playerEnterParticle.Play();
        }
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (bulletEnterParticle is not null)
        {
            bulletEnterParticle.Transform.Position = bullet.Transform.Position;
            bulletEnterParticle.Play();
        }

        bulletEnterSfxData?.PlaySfx();
    }

    protected override void HandTriggerEnter(Hand hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        if (hand.IsActive)
        {
            hand.FireHandHit(true);
        }

        handEnterSfxData?.PlaySfx();
        if (handEnterParticle is not null)
        {
            handEnterParticle.Transform.Position = hand.Transform.Position;
            handEnterParticle.Play();
        }
    }
}
