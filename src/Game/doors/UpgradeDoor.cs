/*
 * Runs one upgrade door from Awake to the player's pass. Bullet and hand triggers first play
 * HitEffects, then go to Chip while haveObstacle is true and to Hit once it is false. Hit changes
 * _currentDoorValue, and ApplyMaterials and WriteValue bring colours and text into line with it.
 * PlayerTriggerEnter destroys the door, applies the value when nothing blocks it, and publishes a
 * DoorPassedREvent either way. The public fields must be filled before Awake, which reads the
 * start value, materials, labels and obstacle state.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Audio;
using Maw.Game.Guns;
using Maw.Game.Hole.Hands;
using Maw.Game.Motion.Mechanics;
using Maw.Game.Player;
using Maw.Game.Player.Interactables;
using Maw.Game.Progression;

namespace Maw.Game.Doors;

/// <summary>
/// A gate across the track with a signed whole number and the name of a gun property. Bullets and hands hitting it
/// move the number (<see cref="DoorValue.AfterHit"/>); the player driving through applies the number times
/// <see cref="doorPowerMultiplier"/> to <see cref="upgradeType"/> through <see cref="PlayerManager.UpgradeInGameValues"/>
/// and the door goes. While its obstacle stands, hits only chip the obstacle and passing gives nothing.
/// </summary>
public sealed class UpgradeDoor : BaseInteractable
{
    /// <summary>The animator state a hit restarts.</summary>
    public const string BoingState = "UpgradeDoorBoing";

    /// <summary>Seconds of the board's squash after a hit.</summary>
    public const float BoingDuration = 0.22f;

    public static readonly Color PositiveTextColor = new(0.55f, 1f, 0.45f);

    public static readonly Color NegativeTextColor = new(1f, 0.4f, 0.35f);

    /// <summary>
    /// Read in Awake; a later change does not reach the running number.
    /// </summary>
    public int doorStartValue;

    /// <summary>Step per hit; its absolute value is used, its sign only in the label.</summary>
    public float doorValueMultiplier = 1f;

    /// <summary>
    /// Makes the first hit on the unblocked door send its mover home and disable it, in place of
    /// starting a manual one.
    /// </summary>
    public bool canStopMover;

    public bool isLimited;

    /// <summary>Upper bound of a positive door, lower bound of a negative one.</summary>
    public int maxDoorValue;

    /// <summary>
    /// Live state as well as a setting: Chip overwrites it with the adapter's answer, and it
    /// decides between chipping and changing the number.
    /// </summary>
    public bool haveObstacle;

    /// <summary>Hits the obstacle takes before it is gone.</summary>
    public float obstacleHitCount;

    public UpgradeDoorObstacleType obstacleType;

    /// <summary>
    /// May be null; then the first chip clears haveObstacle.
    /// </summary>
    public DoorObstacleAdapter? obstacleAdapter;

    public DoorIncreaseType doorIncreaseType;

    public BulletHitType bulletHitType;

    public UpgradeType upgradeType = UpgradeType.BulletDamage;

    /// <summary>Factor applied to the value when the player passes.</summary>
    public float doorPowerMultiplier = 1f;

    public UpgradeDoorDescriptions upgradeDoorDescription = UpgradeDoorDescriptions.Default;

    public MeshRenderer? doorPlaneRenderer;

    /// <summary>Board, poles and notch: recoloured with the pole materials.</summary>
    public List<MeshRenderer> poleRenderers = [];

    public Material? positiveMaterial;

    public Material? negativeMaterial;

    public Material? deactiveMaterial;

    public Material? polePositiveMaterial;

    public Material? poleNegativeMaterial;

    public Material? poleDeactiveMaterial;

    public WorldText? doorValueText;

    public WorldText? doorTitleText;

    public WorldText? doorMultiplierText;

    public Animator? animator;

    /// <summary>Squashed briefly on every hit; may be absent.</summary>
    public Transform? boingTransform;

    public ParticleEffect? playerEnterParticle;

    public ParticleEffect? bulletEnterParticle;

    public SfxData? playerEnterSfxData;

    public SfxData? bulletEnterSfxData;

    public SfxData? handEnterSfxData;

    public SfxData? obstacleBulletEnterSfxData;

    private int _currentDoorValue;
    /// <summary>
    /// Set by the first hit that reaches the number; hits on the obstacle do not count.
    /// </summary>
    private bool _hasFirstShot;
    private bool _passed;
    /// <summary>
    /// Seconds into the squash; a negative value means none is running.
    /// </summary>
    private float _boingElapsed = -1f;
    /// <summary>
    /// Scale the squash is measured from and returns to, taken in Awake so that repeated hits do
    /// not add up.
    /// </summary>
    private Vector3 _boingRestScale = Vector3.One;
    private Mover? _mover;
    private MechanicBase? _rotator;

    /// <summary>Raised as the player drives through.</summary>
    public event Action? OnPlayerEnter;

    /// <summary>Raised at the first hit.</summary>
    public event Action<UpgradeDoor>? OnFirstShot;

    public float ObstacleHitCount => obstacleHitCount;

    public bool HaveObstacle => haveObstacle;

    public int CurrentValue => _currentDoorValue;

    /// <summary>True once the player has driven through.</summary>
    public bool Passed => _passed;

    /// <summary>The plane's material for the current state.</summary>
    public Material? CurrentPlaneMaterial => doorPlaneRenderer?.SharedMaterial;

    /// <summary>What passing now would apply: the value times the power multiplier, 0 while blocked.</summary>
    public float PendingUpgrade => haveObstacle ? 0f : doorPowerMultiplier * _currentDoorValue;

    /// <summary>
    /// Sets the running number before colours and text are derived from it. A blocked door starts
    /// with the blocked materials, whatever the sign of its number.
    /// </summary>
    protected override void Awake()
    {
        _mover = Node.GetComponent<Mover>();
        _rotator = Node.GetComponent<AnimationRotator>();
        base.Awake();
        _currentDoorValue = doorStartValue;
        ApplyMaterials(_currentDoorValue);
        WriteValue();
        if (doorTitleText is not null)
        {
            doorTitleText.Text = upgradeDoorDescription.GetDescription(upgradeType);
        }

        if (doorMultiplierText is not null)
        {
            doorMultiplierText.Text = DoorValue.Signed(doorValueMultiplier);
        }

        // Hides the stack when the door starts unblocked, even if an adapter is attached.
        obstacleAdapter?.ObstacleParent?.SetActive(haveObstacle);
        if (boingTransform is not null)
        {
            _boingRestScale = boingTransform.LocalScale;
        }
    }

    protected override void Update()
    {
        if (_boingElapsed < 0f || boingTransform is null)
        {
            return;
        }

        _boingElapsed += World.Time.DeltaTime;
        float t = MathF.Min(_boingElapsed / BoingDuration, 1f);
        // Zero at both ends and fading as t grows. Halfway, 0.14 x 1 x 0.5 = 0.07, so the board is
        // 1.07 times as wide and 0.93 times as high.
        float squash = 0.14f * MathF.Sin(MathF.PI * t) * (1f - t);
        boingTransform.LocalScale = _boingRestScale * new Vector3(1f + squash, 1f - squash, 1f);
        if (t >= 1f)
        {
            _boingElapsed = -1f;
            // Writes the rest scale back exactly, leaving no rounding remainder from the sine.
            boingTransform.LocalScale = _boingRestScale;
        }
    }

    /// <summary>
    /// Ends the door's life. Effects and upgrade depend on haveObstacle, while the destruction,
    /// OnPlayerEnter and the published message happen in both cases.
    /// </summary>
    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _passed = true;
        RemoveAllListener();
        OnPlayerEnter?.Invoke();
        ResetPitch();
        World.Destroy(Node);
        // Stays 0 for a blocked door, and the message below carries that amount.
        float amount = 0f;
        if (!haveObstacle)
        {
            playerEnterSfxData?.PlaySfx();
            ResetPitch();
            if (playerEnterParticle is not null)
            {
                // Hangs the burst on the player's gyro, or the player itself without one, so it
                // travels along and does not stay with the door.
                playerEnterParticle.Transform.SetParent(player.Gyro ?? player.Transform, false);
                playerEnterParticle.Transform.LocalPosition = Vector3.Zero;
                playerEnterParticle.Play();
            }

            // A number of -12 with a power of 0.5 passes on -6, so a negative door lowers the
            // property.
            amount = doorPowerMultiplier * _currentDoorValue;
            player.UpgradeInGameValues(upgradeType, amount);
            DoorAnnouncement.Show(player.Transform.Position, upgradeDoorDescription.GetDescription(upgradeType), amount);
        }

        ReactiveMessageHelper.Publish(new DoorPassedREvent(upgradeType, _currentDoorValue, amount, haveObstacle));
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        // Runs before Chip, because it picks the sound by haveObstacle: the hit that clears the
        // obstacle still sounds like an obstacle hit.
        HitEffects(bullet.Transform.Position);
        if (haveObstacle)
        {
            Chip(null);
            return;
        }

        Hit(bullet.Damage);
    }

    /// <summary>
    /// An unblocked door takes the hand's damage like a bullet's. On a blocked one an active hand
    /// is told whether it struck brick and is handed to the adapter for wood; an inactive hand just
    /// chips.
    /// </summary>
    protected override void HandTriggerEnter(Hand hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        handEnterSfxData?.PlaySfx();
        HitEffects(hand.Transform.Position);
        if (!haveObstacle)
        {
            hand.FireHandHit(false);
            Hit(hand.Damage);
            return;
        }

        if (hand.IsActive)
        {
            hand.FireHandHit(obstacleType == UpgradeDoorObstacleType.Brick);
            Chip(obstacleType == UpgradeDoorObstacleType.Wood ? hand : null);
        }
        else
        {
            Chip(null);
        }
    }

    /// <summary>
    /// Takes a hit on the unblocked door: the first one also starts or stops motion and raises
    /// OnFirstShot, before the number changes, so listeners still read the old CurrentValue.
    /// </summary>
    private void Hit(float damage)
    {
        if (!_hasFirstShot)
        {
            _hasFirstShot = true;
            if (_mover is not null)
            {
                if (canStopMover)
                {
                    _mover.GoToInitialPositionAndDisable();
                }
                else if (_mover.initType == InitType.Manually)
                {
                    _mover.InitManuel();
                }
            }

            // Independent of the mover and of canStopMover: a manual rotator starts at the first
            // hit in either case.
            if (_rotator is { initType: InitType.Manually })
            {
                _rotator.InitManuel();
            }

            OnFirstShot?.Invoke(this);
        }

        int next = DoorValue.AfterHit(_currentDoorValue, doorIncreaseType, bulletHitType, damage, doorValueMultiplier, isLimited, maxDoorValue);
        // Compares old and new number, so it must come before the assignment; materials are
        // touched when the sign changes.
        if (DoorValue.SignChanged(_currentDoorValue, next))
        {
            ApplyMaterials(next);
        }

        _currentDoorValue = next;
        WriteValue();
    }

    /// <summary>
    /// Takes one hit off the obstacle, passing on the hand that carries a piece away, or null for
    /// none. PopObstacle's result becomes haveObstacle, and once that is false the door takes the
    /// colours of its number.
    /// </summary>
    private void Chip(Hand? hand)
    {
        haveObstacle = obstacleAdapter?.PopObstacle(hand) ?? false;
        if (!haveObstacle)
        {
            ApplyMaterials(_currentDoorValue);
        }
    }

    private void HitEffects(Vector3 position)
    {
        var sound = haveObstacle ? obstacleBulletEnterSfxData : bulletEnterSfxData;
        sound?.PlaySfx();
        if (bulletEnterParticle is not null)
        {
            bulletEnterParticle.Transform.Position = position;
            bulletEnterParticle.Play();
        }

        animator?.CrossFade(BoingState, 0f);
        // Starts the squash over, even when the previous one is still running.
        _boingElapsed = 0f;
    }

    /// <summary>
    /// The obstacle outranks the sign for plane and poles, but the number's colour follows the sign
    /// even while blocked. Zero counts as positive. A missing material leaves the renderers as they
    /// are.
    /// </summary>
    private void ApplyMaterials(int value)
    {
        var (plane, pole) = haveObstacle
            ? (deactiveMaterial, poleDeactiveMaterial)
            : value < 0 ? (negativeMaterial, poleNegativeMaterial) : (positiveMaterial, polePositiveMaterial);
        if (doorPlaneRenderer is not null && plane is not null)
        {
            doorPlaneRenderer.SharedMaterial = plane;
        }

        if (pole is not null)
        {
            foreach (var renderer in poleRenderers)
            {
                renderer.SharedMaterial = pole;
            }
        }

        if (doorValueText is not null)
        {
            doorValueText.Color = value < 0 ? NegativeTextColor : PositiveTextColor;
        }
    }

    private void WriteValue()
    {
        if (doorValueText is not null)
        {
            doorValueText.Text = DoorValue.Signed(_currentDoorValue);
        }
    }

    /// <summary>
    /// Puts the audio manager's rising pitch back to 1 and forgets its clip; does nothing when no
    /// manager exists.
    /// </summary>
    private static void ResetPitch()
    {
        var audio = Singleton.Get<AudioManager>();
        if (EngineObject.Exists(audio))
        {
            audio.ResetPitch();
        }
    }
}
