using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Engine.Rendering;
using Maw.Engine.Tweening;
using Maw.Engine.UI;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Levels;
using Maw.Game.Guns;
using Maw.Game.Hole;
using Maw.Game.Player.Interactables;
using R3;

namespace Maw.Game.Doors.Simulation;

/// <summary>
/// One stacked experience box of a simulation wall. A bullet knocks it off its column (worth its
/// <see cref="HoleEatObject.expValue"/> times the bullet's experience multiplier) and 0.8 s later hands it to the hole,
/// which swallows it for hole experience. Boxes still standing when the player leaves the simulation are knocked
/// away and give nothing; a box already hit is left alone then.
/// </summary>
public sealed class BulletExpBox : BaseInteractable
{
    /// <summary>Seconds between the hit and the hand-over to the hole.</summary>
    public const float EatDelay = 0.8f;

    /// <summary>Seconds a box knocked away at the exit lives on.</summary>
    public const float KnockedAwayLife = 1.4f;

    private static readonly RunnerSimulationBulletBoxEatREvent EatRecord = RunnerSimulationBulletBoxEatREvent.Reusable();

    public ParticleEffect? hitParticle;

    public MeshRenderer? myRenderer;

    public SfxData? hitSfx;

    /// <summary>The box's body, kinematic while stacked.</summary>
    public Rigidbody? rb;

    /// <summary>The solid collider, off while stacked.</summary>
    public Collider? bCol;

    /// <summary>The trigger used while stacked.</summary>
    public Collider? bColTrigger;

    public HoleEatObject? holeEatObject;

    public WorldText? multiplierText;

    public string multiplierString = "";

    /// <summary>Whether the column's gradient colours this box.</summary>
    public bool useGradientColor = true;

    private Vector3 _impactVector;
    private Vector3 _impactPosition = new(0f, 0f, 0.1f);
    private IDisposable? _exitSubscription;
    private Action? _eatAction;
    private bool _hit;
    private bool _knockedAway;

    /// <summary>Raised once, when a bullet knocks the box loose.</summary>
    public event Action<BulletExpBox>? OnHit;

    /// <summary>A bullet has knocked the box loose.</summary>
    public bool IsHit => _hit;

    /// <summary>The player left the simulation with the box standing.</summary>
    public bool IsKnockedAway => _knockedAway;

    /// <summary>A bullet reached the box: its worth is multiplied by the bullet's multiplier, then it is knocked loose.</summary>
    protected override void BulletTriggerEnter(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        if (_hit || _knockedAway)
        {
            return;
        }

        if (holeEatObject is not null)
        {
            holeEatObject.expValue *= bullet.ExpMultiplier;
        }

        ExecuteHit();
    }

    /// <summary>Knocks the box off its column, tells the column and, after <see cref="EatDelay"/>, hands it to the hole.</summary>
    public void ExecuteHit()
    {
        if (_hit || _knockedAway)
        {
            return;
        }

        _hit = true;
        _exitSubscription?.Dispose();
        _exitSubscription = null;
        RemoveAllListener();
        if (hitParticle is not null && Exists(hitParticle))
        {
            hitParticle.Transform.SetParent(LevelRoot.Current(), worldPositionStays: true);
            hitParticle.Play(withChildren: true);
            World.Destroy(hitParticle.Node, 2f);
        }

        hitSfx?.PlaySfx();
        Loosen();
        OnHit?.Invoke(this);
        Tweens.DelayedCall(World, EatDelay, _eatAction ??= EatAction, ignoreTimeScale: false);
    }

    /// <summary>Stops the body and hands the box to the hole.</summary>
    public void EatAction()
    {
        if (IsDestroyed || IsPendingDestroy)
        {
            return;
        }

        if (rb is not null)
        {
            rb.IsKinematic = true;
        }

        if (bCol is not null)
        {
            bCol.Enabled = false;
        }

        if (holeEatObject is not null)
        {
            ReactiveMessageHelper.Publish(EatRecord.Set(this, holeEatObject));
        }
    }

    /// <summary>The player left the simulation with the box standing: it is knocked away and gone 1.4 s later, worth nothing.</summary>
    public void DestroySelf()
    {
        if (_hit || _knockedAway)
        {
            return;
        }

        _knockedAway = true;
        _exitSubscription?.Dispose();
        _exitSubscription = null;
        RemoveAllListener();
        Loosen();
        World.Destroy(Node, KnockedAwayLife);
    }

    /// <summary>Applies the column's gradient material when the box uses the gradient.</summary>
    public void ChangeColor(Material material)
    {
        if (useGradientColor && myRenderer is not null)
        {
            myRenderer.SharedMaterial = material;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (multiplierText is not null)
        {
            multiplierText.Text = multiplierString;
        }

        holeEatObject?.SetTarget(rb is not null ? rb.Transform : Transform, -1);
        _exitSubscription = ReactiveMessageHelper.OnEvent<RunnerSimulationPlayerExitREvent>().Subscribe(this, static (_, box) => box.DestroySelf());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _exitSubscription?.Dispose();
        _exitSubscription = null;
    }

    /// <summary>Off the column under the level, solid and dynamic, pushed back with a spin.</summary>
    private void Loosen()
    {
        if (bulletDetector is not null && Exists(bulletDetector))
        {
            bulletDetector.Enabled = false;
            World.Destroy(bulletDetector);
        }

        Transform.SetParent(LevelRoot.Current(), worldPositionStays: true);
        if (bCol is not null)
        {
            bCol.Enabled = true;
        }

        if (bColTrigger is not null && Exists(bColTrigger))
        {
            World.Destroy(bColTrigger);
        }

        if (rb is null)
        {
            return;
        }

        rb.IsKinematic = false;
        var random = World.Random;
        _impactVector = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-5f, -3f));
        rb.AddForceAtPosition(_impactVector, Transform.Position + _impactPosition, ForceMode.Impulse);
        rb.AddTorque(2f * -Vector3.UnitZ, ForceMode.Impulse);
    }
}
