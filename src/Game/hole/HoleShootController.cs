using Maw.Engine.Core;
using Maw.Engine.Physics;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Guns;
using Maw.Game.Hole.HandGuns;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Weapons;
using Maw.Game.Progression;
using R3;

namespace Maw.Game.Hole;

/// <summary>
/// The hole's heartbeat: once the level begins it launches its free arms one after another, an attempt every
/// (authored seconds per shot) ÷ (number of arms) seconds, each with the level copy's bullet range as its reach and
/// the level copy's seconds per shot × (number of arms) for its reach and return together; what an arm brings back
/// goes to the <see cref="hole"/>, and a returned arm joins the back of the queue. Door upgrades change the level
/// copy of the gun settings, except gun count, which applies the next formation of <see cref="backUpHandList"/>.
/// Before the level begins, a range bought in the shop makes the arms stretch out one after another to show it.
/// The clock stands still while the game is paused and in the bonus stage and the runner simulation.
/// </summary>
/// <remarks>
/// The gun settings come from the <see cref="HoleLoadout"/> in the parents when none are set; without any, the
/// hole's gun has <see cref="DefaultShotInterval"/> and <see cref="DefaultBulletRange"/>. A launch that finds the
/// arm still busy puts it back at the end of the queue and claims nothing. The callbacks are made once per arm, so
/// launching allocates nothing.
/// </remarks>
public sealed class HoleShootController : Behaviour, IInGameUpgradable
{
    /// <summary>Seconds per shot of a hole without gun settings.</summary>
    public const float DefaultShotInterval = 1f / 1.4f;

    /// <summary>Reach of a hole without gun settings.</summary>
    public const float DefaultBulletRange = 6f;

    /// <summary>Seconds between the stretches of consecutive arms in the range demonstration, times the arm's index.</summary>
    public const float DemonstrationStep = 0.25f;

    public Hole? hole;

    /// <summary>The authored gun settings of the arms; never changed (the level works on a copy).</summary>
    public GunSettings? gunSettings;

    /// <summary>The authored settings of the hand guns.</summary>
    public GunSettings? bonusGunSettings;

    /// <summary>The shop upgrades of range and fire rate, by name.</summary>
    public string rangeUpgradeName = "Range";

    public string fireRateUpgradeName = "FireRate";

    /// <summary>The active arms, in order.</summary>
    public List<ArmController> handControllerList = [];

    /// <summary>Formations still to come, applied first to last.</summary>
    public List<HandFormation> backUpHandList = [];

    /// <summary>Seconds before the hand guns' models are made at the start of a gun phase.</summary>
    public float gunInitializeDelay = 0.5f;

    private readonly Queue<ArmController> _handQueue = new();
    private readonly Dictionary<ArmController, Action> _completions = [];
    private readonly Action<HoleEatObject> _onCollect;
    private readonly Action<int> _rangeUpgrade;
    private readonly Action<int> _fireRateUpgrade;
    private GunSettings? _cachedGunSetting;
    private GunSettings? _cachedBonusGunSetting;
    private UpgradeData? _cachedRangeUpgradeData;
    private UpgradeData? _cachedFireRateUpgradeData;
    private float _demonstrationElapsed = -1f;
    private int _demonstrated;
    private float _fireHandTime;
    private bool _isInitialized;
    private bool _canShoot;
    private HandFormation? _currentHandFormation;
    private int _launches;

    public HoleShootController()
    {
        _onCollect = OnCollect;
        _rangeUpgrade = RangeUpgrade;
        _fireRateUpgrade = FireRateUpgrade;
    }

    /// <summary>This level's copy of the arms' gun settings; null without gun settings.</summary>
    public GunSettings? LevelGun => _cachedGunSetting;

    /// <summary>This level's copy of the hand guns' settings.</summary>
    public GunSettings? LevelBonusGun => _cachedBonusGunSetting;

    /// <summary>Seconds per shot as authored: the pace of launch attempts, which upgrades never change.</summary>
    public float AuthoredShotInterval => gunSettings is not null ? gunSettings.FireRate : DefaultShotInterval;

    /// <summary>Seconds per shot of the level copy: the arms' trip time per arm.</summary>
    public float ShotInterval => _cachedGunSetting is not null ? _cachedGunSetting.FireRate : DefaultShotInterval;

    /// <summary>The level copy's bullet range: every arm's reach.</summary>
    public float BulletRange => _cachedGunSetting is not null ? _cachedGunSetting.BulletRange : DefaultBulletRange;

    /// <summary>The range demonstration is playing.</summary>
    public bool IsDemonstrating => _demonstrationElapsed >= 0f;

    /// <summary>Free arms, in launch order.</summary>
    public IReadOnlyCollection<ArmController> HandQueue => _handQueue;

    /// <summary>Seconds since the last launch attempt.</summary>
    public float FireHandTime => _fireHandTime;

    /// <summary>Launches are running.</summary>
    public bool IsShooting => _isInitialized && _canShoot;

    /// <summary>Arms sent out since the level began.</summary>
    public int Launches => _launches;

    /// <summary>The formation applied last, if any.</summary>
    public HandFormation? CurrentHandFormation => _currentHandFormation;

    /// <summary>Seconds between launch attempts: the authored interval shared among the arms.</summary>
    public float AttemptInterval => handControllerList.Count > 0 ? AuthoredShotInterval / handControllerList.Count : float.PositiveInfinity;

    /// <summary>Seconds an arm may take for its reach and return.</summary>
    public float TripTime => ShotInterval * handControllerList.Count;

    /// <summary>
    /// A door's upgrade: gun count adds a formation for each whole number below <paramref name="upgradeLevel"/> (so 1.5
    /// adds two, 0 none); any other type goes to the level copy of the gun settings, fraction and all.
    /// </summary>
    public void ApplyTemporaryUpgrades(UpgradeType upgradeType, float upgradeLevel)
    {
        if (upgradeType != UpgradeType.GunCount)
        {
            _cachedGunSetting?.ApplyTemporaryUpgrade(upgradeLevel, upgradeType);
            return;
        }

        for (int i = 0; i < upgradeLevel; i++)
        {
            AddHand();
        }
    }

    /// <summary>A range bought before the level: the arms stretch out to the new range one after another (arm i after 0.125 × i × (i + 1) s); a new purchase restarts it.</summary>
    public void RangeUpgrade(int level)
    {
        _demonstrationElapsed = 0f;
        _demonstrated = 0;
        StepDemonstration(0f);
    }

    /// <summary>A fire rate bought before the level: the level copy takes the shop level.</summary>
    public void FireRateUpgrade(int level) => _cachedGunSetting?.ApplyPermanentUpgrade(level, UpgradeType.FireRate);

    /// <summary>Applies the next formation: its arms are shown and queued, its banned arms hidden and dropped, and every volume resized.</summary>
    public void AddHand()
    {
        if (backUpHandList.Count == 0)
        {
            return;
        }

        var formation = backUpHandList[0];
        backUpHandList.RemoveAt(0);
        _currentHandFormation = formation;
        foreach (var arm in formation.currentHandList)
        {
            arm.Node.SetActive(true);
            handControllerList.Add(arm);
            _handQueue.Enqueue(arm);
        }

        foreach (var arm in formation.bannedHandList)
        {
            handControllerList.Remove(arm);
            int count = _handQueue.Count;
            for (int i = 0; i < count; i++)
            {
                var queued = _handQueue.Dequeue();
                if (!ReferenceEquals(queued, arm))
                {
                    _handQueue.Enqueue(queued);
                }
            }

            arm.Node.SetActive(false);
        }

        foreach (var arm in handControllerList)
        {
            arm.SyncColliderSize(BulletRange);
        }
    }

    /// <summary>Launches the next free arm; a busy one goes back to the end of the queue.</summary>
    public void FireHand()
    {
        if (!_handQueue.TryDequeue(out var arm))
        {
            return;
        }

        if (!arm.FireHand(_onCollect, Completion(arm), BulletRange, TripTime))
        {
            _handQueue.Enqueue(arm);
            return;
        }

        _launches++;
    }

    protected override void Awake()
    {
        // Arms, hands and their volumes only meet bullets and the things on the track: never the road, the player
        // or one another.
        World.Physics.IgnoreLayerCollision(Layers.Hand, Layers.Road);
        World.Physics.IgnoreLayerCollision(Layers.Hand, Layers.Player);
        World.Physics.IgnoreLayerCollision(Layers.Hand, Layers.Hand);
        foreach (var arm in handControllerList)
        {
            _handQueue.Enqueue(arm);
            Completion(arm);
        }

        if (Node.GetComponentInParent<HoleLoadout>() is { } loadout)
        {
            gunSettings ??= loadout.gunSettings;
            bonusGunSettings ??= loadout.bonusGunSettings;
        }

        if (Singleton.TryGetByContract<UpgradeManager>(out var upgrades))
        {
            _cachedRangeUpgradeData = upgrades.GetUpgradeData(rangeUpgradeName);
            _cachedFireRateUpgradeData = upgrades.GetUpgradeData(fireRateUpgradeName);
            _cachedRangeUpgradeData?.OnUpgrade.AddListener(_rangeUpgrade);
            _cachedFireRateUpgradeData?.OnUpgrade.AddListener(_fireRateUpgrade);
        }

        _cachedGunSetting = gunSettings?.Clone();
        _cachedGunSetting?.Init();
        _cachedBonusGunSetting = bonusGunSettings?.Clone();

        ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(this, static (_, c) => c.OnLevelBegin()).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<BonusStartREvent>().Subscribe(this, static (_, c) => c.StopForGuns(isBonus: true)).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<RunnerSimulationPlayerEnterREvent>().Subscribe(this, static (_, c) => c.StopForGuns(isBonus: false)).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<RunnerSimulationPlayerExitREvent>().Subscribe(this, static (_, c) => c.OnSimulationExit()).ClearOnLevelChanged();
    }

    protected override void OnDestroy()
    {
        StopShopListening();
        _cachedGunSetting?.Release();
    }

    protected override void Update()
    {
        if (_demonstrationElapsed >= 0f)
        {
            StepDemonstration(World.Time.DeltaTime);
        }

        if (!_isInitialized || !_canShoot || GameStateHandler.Instance is { CurrentState: GameState.Paused })
        {
            return;
        }

        _fireHandTime += World.Time.DeltaTime;
        if (_fireHandTime >= AttemptInterval)
        {
            _fireHandTime = 0f;
            FireHand();
        }
    }

    /// <summary>The hand guns' bullets are made with the level, so the simulation and the bonus stage make none.</summary>
    protected override void Start()
    {
        if (_cachedBonusGunSetting is null)
        {
            return;
        }

        foreach (var arm in handControllerList)
        {
            arm.Node.GetComponent<HandGunController>()?.Prewarm(_cachedBonusGunSetting);
        }
    }

    private void OnLevelBegin()
    {
        StopShopListening();
        _demonstrationElapsed = -1f;
        foreach (var arm in handControllerList)
        {
            arm.SyncColliderSize(BulletRange);
        }

        _isInitialized = true;
        _canShoot = true;
    }

    /// <summary>
    /// The bonus stage or the runner simulation: no launches; the level copy fires at the gun level's shop rate; every
    /// arm takes a hand gun of the gun level on the hand-gun settings.
    /// </summary>
    private void StopForGuns(bool isBonus)
    {
        _canShoot = false;
        _cachedGunSetting?.ApplyPermanentUpgrade(SessionStatic.GunLevel, UpgradeType.FireRate);
        if (_cachedBonusGunSetting is null)
        {
            return;
        }

        foreach (var arm in handControllerList)
        {
            if (arm.Node.GetComponent<HandGunController>() is { } gun)
            {
                gun.InitializeGun(_cachedBonusGunSetting, gunInitializeDelay, isBonus, SessionStatic.GunLevel);
            }
        }
    }

    private void StopShopListening()
    {
        _cachedRangeUpgradeData?.OnUpgrade.RemoveListener(_rangeUpgrade);
        _cachedFireRateUpgradeData?.OnUpgrade.RemoveListener(_fireRateUpgrade);
        _cachedRangeUpgradeData = null;
        _cachedFireRateUpgradeData = null;
    }

    private void StepDemonstration(float dt)
    {
        _demonstrationElapsed += dt;
        while (_demonstrated < handControllerList.Count)
        {
            int i = _demonstrated;
            float at = DemonstrationStep * 0.5f * i * (i + 1);
            if (_demonstrationElapsed + 1e-5f < at)
            {
                return;
            }

            handControllerList[i].MoveForward(BulletRange, null);
            _demonstrated++;
        }

        _demonstrationElapsed = -1f;
    }

    private void OnSimulationExit()
    {
        _fireHandTime = 0f;
        _canShoot = true;
        foreach (var arm in handControllerList)
        {
            arm.Node.GetComponent<HandGunController>()?.DeactivateGun();
        }
    }

    private void OnCollect(HoleEatObject eatObject)
    {
        if (hole is not null && Exists(hole) && Exists(eatObject))
        {
            hole.Eat(eatObject);
        }
    }

    private Action Completion(ArmController arm)
    {
        if (!_completions.TryGetValue(arm, out var completion))
        {
            completion = MakeCompletion(arm);
            _completions.Add(arm, completion);
        }

        return completion;
    }

    /// <summary>Kept apart from <see cref="Completion"/>: a captured parameter makes its closure at the start of the method that declares it.</summary>
    private Action MakeCompletion(ArmController arm) => () => OnArmBack(arm);

    private void OnArmBack(ArmController arm)
    {
        if (_currentHandFormation is { } formation && formation.bannedHandList.Contains(arm))
        {
            return;
        }

        _handQueue.Enqueue(arm);
    }
}
