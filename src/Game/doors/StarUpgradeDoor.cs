/*
 * Runs a gate whose stars are lit by hits and whose lit stars set the upgrade given to the player.
 * Awake builds the star row, so the count, needs and catalogue must be set before it runs. Bullets
 * and hands both end in Hit, which only raises a target fill; Update moves the shown fill towards
 * it and lights the star when it reaches 1. The star's event then comes back to StarActivated,
 * which keeps the count and total. When the player enters, that total is applied and the door
 * destroys itself.
 */
using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Core;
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
/// A gate with a row of stars and a fill gauge. Each hit adds its share of the current star's need to the gauge
/// (at most one star per hit; the excess of the hit that fills a star is lost); a full gauge lights the star and
/// empties again. The player driving through upgrades <see cref="upgradeType"/> by the number of lit stars.
/// A star whose need is 0 or less lights on the first hit.
/// </summary>
public sealed class StarUpgradeDoor : BaseInteractable
{
    /// <summary>Seconds the gauge takes to reach a hit's new fill.</summary>
    public const float FillDuration = 0.25f;

    /// <summary>
    /// BulletDamage makes a hit worth the hitter's damage; any other value makes it worth 1.
    /// </summary>
    public BulletHitType bulletHitType;

    public int starCount = 1;

    /// <summary>Hits needed per star, in row order.</summary>
    public List<int> hitCountList = [];

    public UpgradeType upgradeType = UpgradeType.BulletDamage;

    public bool overrideFilledStar;

    /// <summary>
    /// Read only when overrideFilledStar is set.
    /// </summary>
    public int overrideFilledStarCount;

    public Material? starMoldMaterial;

    public DoorStarGroupCatalogue doorStarGroupCatalogue = new();

    public Transform? starGroupParent;

    public UpgradeDoorDescriptions upgradeDoorDescription = UpgradeDoorDescriptions.Default;

    public WorldText? doorTitleText;

    public WorldText? handCountText;

    public WorldGauge? fillImage;

    public Animator? animator;

    public ParticleEffect? playerEnterParticle;

    public ParticleEffect? bulletEnterParticle;

    public SfxData? playerEnterSfxData;

    public SfxData? bulletEnterSfxData;

    public SfxData? starActivatedSfxData;

    public bool stopMoverOnShot;

    private DoorStarGroup? _currentDoorStarGroup;
    /// <summary>
    /// Sum of the lit stars' UpgradeValue, head start included; this is what the player receives.
    /// </summary>
    private float _totalStarUpgradeValue;
    private float _nextTotalStarUpgradeValue;
    private int _filledStarCount;
    /// <summary>
    /// The fill the gauge is heading for. Hits add to it at once, so several quick hits add up even
    /// while the gauge is still moving.
    /// </summary>
    private float _totalFillValue;
    private float _fill;
    /// <summary>
    /// Where the current gauge movement began; it runs from here to _totalFillValue.
    /// </summary>
    private float _fillFrom;
    /// <summary>
    /// Seconds since the last hit restarted the gauge, or negative when it is at rest.
    /// </summary>
    private float _fillElapsed = -1f;
    private bool _hasFirstShot;
    private Mover? _mover;
    private readonly Action<DoorStar> _starActivated;

    public StarUpgradeDoor() => _starActivated = StarActivated;

    /// <summary>Raised when a star lights, with the star.</summary>
    public event Action<DoorStar>? OnStarActivated;

    /// <summary>Raised at the first hit.</summary>
    public event Action<StarUpgradeDoor>? OnFirstShot;

    public int FilledStarCount => _filledStarCount;

    /// <summary>The gauge as shown, 0 to 1.</summary>
    public float Fill => _fill;

    public DoorStarGroup? StarGroup => _currentDoorStarGroup;

    /// <summary>What passing now would apply.</summary>
    public float PendingUpgrade => _totalStarUpgradeValue;

    /// <summary>
    /// Also true without a star row, so a door whose row could not be built ignores hits beyond the
    /// first-shot handling.
    /// </summary>
    private bool AllLit => _currentDoorStarGroup is null || _filledStarCount >= _currentDoorStarGroup.StarCount;

    /// <summary>Builds the row from the catalogue, lights the authored head start and counts it.</summary>
    public void InstantiateStars()
    {
        var row = doorStarGroupCatalogue.GetStarGroup(starCount);
        if (row is null)
        {
            return;
        }

        // The stars hang under starGroupParent when there is one, otherwise directly under the
        // door.
        var node = World.Instantiate(row.Template, starGroupParent?.Node ?? Node);
        _currentDoorStarGroup = node.GetComponent<DoorStarGroup>();
        if (_currentDoorStarGroup is null)
        {
            return;
        }

        // The needs must be handed out before the head start is lit and before hits read
        // FillValueLimit.
        _currentDoorStarGroup.Init(hitCountList, starMoldMaterial);
        if (overrideFilledStar)
        {
            _currentDoorStarGroup.ActivateStarts(overrideFilledStarCount);
        }

        foreach (var star in _currentDoorStarGroup.DoorStarList)
        {
            // Subscribes only after the head start is lit. Those stars are added up by the check
            // below, so hearing their events as well would count them twice.
            star.OnStarActivated += _starActivated;
            if (star.IsFilled)
            {
                _filledStarCount++;
                _totalStarUpgradeValue += star.UpgradeValue;
            }
        }
    }

    /// <summary>The "+n" label and the title.</summary>
    public void UpdateDoorTitle()
    {
        if (handCountText is not null)
        {
            // Rounds down to a whole number before formatting: a total of 2.7 is shown from 2.
            handCountText.Text = DoorValue.Signed((int)MathF.Floor(_nextTotalStarUpgradeValue));
        }

        if (doorTitleText is not null)
        {
            doorTitleText.Text = upgradeDoorDescription.GetDescription(upgradeType);
        }
    }

    protected override void Awake()
    {
        // Stays null when the door's own node has no Mover; Hit then leaves out the movement step.
        _mover = Node.GetComponent<Mover>();
        base.Awake();
        SetFill(0f);
        InstantiateStars();
        UpdateDoorTitle();
    }

    protected override void Update()
    {
        if (_fillElapsed < 0f)
        {
            return;
        }

        _fillElapsed += World.Time.DeltaTime;
        float v = Math.Clamp(_fillElapsed / FillDuration, 0f, 1f);
        // Moves in a straight line from the start to the target: from 0.25 to 0.5, halfway through
        // FillDuration, the fill is 0.375.
        SetFill(_fillFrom + (v * (_totalFillValue - _fillFrom)));
        // Tested before the end of the movement, because a target above 1 crosses the full mark
        // early. LightCurrentStar stops the movement itself.
        if (_fill >= 1f)
        {
            LightCurrentStar();
        }
        else if (v >= 1f)
        {
            _fillElapsed = -1f;
        }
    }

    /// <summary>
    /// Stops the movement but keeps fill and target, so the next hit after enabling continues
    /// towards the sum of both.
    /// </summary>
    protected override void OnDisable() => _fillElapsed = -1f;

    /// <summary>
    /// Applies the total and removes the door. Sound, particles and announcement need at least one
    /// lit star, but the upgrade call and the DoorPassedREvent happen with none as well.
    /// </summary>
    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        ArgumentNullException.ThrowIfNull(player);
        ResetPitch();
        if (_filledStarCount > 0)
        {
            playerEnterSfxData?.PlaySfx();
            if (playerEnterParticle is not null)
            {
                // The burst moves to the player because the door's node is destroyed below and
                // would take its children with it.
                playerEnterParticle.Transform.SetParent(player.Gyro ?? player.Transform, false);
                playerEnterParticle.Transform.LocalPosition = Vector3.Zero;
                playerEnterParticle.Play();
            }
        }

        player.UpgradeInGameValues(upgradeType, _totalStarUpgradeValue);
        if (_filledStarCount > 0)
        {
            DoorAnnouncement.Show(player.Transform.Position, upgradeDoorDescription.GetDescription(upgradeType), _totalStarUpgradeValue);
        }
        ReactiveMessageHelper.Publish(new DoorPassedREvent(upgradeType, _filledStarCount, _totalStarUpgradeValue, false));
        // Listeners are removed and the node destroyed last, after the steps that still read the
        // door's state.
        RemoveAllListener();
        World.Destroy(Node);
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        Hit(bullet.Damage, bullet.Transform.Position);
    }

    protected override void HandTriggerEnter(Hand hand)
    {
        ArgumentNullException.ThrowIfNull(hand);
        hand.FireHandHit(false);
        Hit(hand.Damage, hand.Transform.Position);
    }

    /// <summary>
    /// Common path for bullets and hands. The first hit handles the mover and raises OnFirstShot
    /// even if all stars are lit; after that, a hit counts only while a star is left.
    /// </summary>
    private void Hit(float damage, Vector3 position)
    {
        if (!_hasFirstShot)
        {
            _hasFirstShot = true;
            if (_mover is not null)
            {
                // A mover that waits for a manual start is started by the first hit, and
                // stopMoverOnShot is then not looked at. Only other movers can be sent back and
                // disabled.
                if (_mover.initType == InitType.Manually)
                {
                    _mover.InitManuel();
                }
                else if (stopMoverOnShot)
                {
                    _mover.GoToInitialPositionAndDisable();
                }
            }

            OnFirstShot?.Invoke(this);
        }

        if (!AllLit)
        {
            bulletEnterSfxData?.PlaySfx();
            animator?.CrossFade(UpgradeDoor.BoingState, 0f);
            if (bulletEnterParticle is not null)
            {
                bulletEnterParticle.Transform.Position = position;
                bulletEnterParticle.Play();
            }
        }

        float amount = bulletHitType == BulletHitType.BulletDamage ? damage : 1f;
        var current = _currentDoorStarGroup?.CurrentDoorStar;
        // NaN is refused because it would pass through Clamp into the target, and no later
        // comparison with 1 could then succeed.
        if (current is null || AllLit || float.IsNaN(amount))
        {
            return;
        }

        float limit = current.FillValueLimit;
        // A hit's share is limited to 0 to 1, so negative damage adds nothing and one hit fills at
        // most one star. With a need of 20, damage 5 adds 0.25 and damage 50 adds 1. A need of 0
        // or less skips the division and counts as a full gauge.
        _totalFillValue += limit <= 0f ? 1f : Math.Clamp(amount / limit, 0f, 1f);
        // Restarts from the fill now shown, so a hit in mid-movement causes no jump.
        _fillFrom = _fill;
        _fillElapsed = 0f;
    }

    private void LightCurrentStar()
    {
        _fillElapsed = -1f;
        _currentDoorStarGroup?.CurrentDoorStar?.ActivateStar();
        // Read after ActivateStar, since AllLit depends on the count that StarActivated raises.
        // With three stars, the second leaves the gauge at 0 and the third leaves it full. Setting
        // the target too drops any excess.
        float rest = AllLit ? 1f : 0f;
        _totalFillValue = rest;
        SetFill(rest);
        starActivatedSfxData?.PlaySfx();
    }

    /// <summary>
    /// Updates count, total and label before raising the public event, so its listeners read the
    /// new values.
    /// </summary>
    private void StarActivated(DoorStar star)
    {
        _filledStarCount++;
        _totalStarUpgradeValue += star.UpgradeValue;
        _nextTotalStarUpgradeValue = _totalStarUpgradeValue;
        UpdateDoorTitle();
        OnStarActivated?.Invoke(star);
    }

    private void SetFill(float value)
    {
        // Keeps the raw value for the test in Update; only the gauge gets the limited one.
        _fill = value;
        if (fillImage is not null)
        {
            fillImage.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    private static void ResetPitch()
    {
        // Without a living AudioManager the reset is skipped and passing the door goes on as
        // usual.
        var audio = Singleton.Get<AudioManager>();
        if (EngineObject.Exists(audio))
        {
            audio.ResetPitch();
        }
    }
}
