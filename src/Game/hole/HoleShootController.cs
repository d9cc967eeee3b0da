using Maw.Engine.Core;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Hole.Hands;
using Maw.Game.Player.Weapons;
using R3;

namespace Maw.Game.Hole;

/// <summary>
/// The hole's heartbeat: once the level begins it launches its free arms one after another, an attempt every
/// <see cref="shotInterval"/> ÷ (number of arms) seconds, each with the bullet range as its reach and
/// <see cref="shotInterval"/> × (number of arms) seconds for its reach and return together; what an arm brings back
/// goes to the <see cref="hole"/>, and a returned arm joins the back of the queue. Gun-count upgrades apply the next
/// formation of <see cref="backUpHandList"/>. The clock stands still while the game is paused and in the bonus stage
/// and the runner simulation.
/// </summary>
/// <remarks>
/// A launch that finds the arm still busy puts it back at the end of the queue and claims nothing. The callbacks
/// are made once per arm, so launching allocates nothing.
/// </remarks>
public sealed class HoleShootController : Behaviour, IInGameUpgradable
{
    public Hole? hole;

    /// <summary>Seconds per shot of the hole's gun as authored: the pace of launch attempts.</summary>
    public float shotInterval = 1f / 1.4f;

    /// <summary>The hole gun's bullet range: every arm's reach.</summary>
    public float bulletRange = 6f;

    /// <summary>The active arms, in order.</summary>
    public List<ArmController> handControllerList = [];

    /// <summary>Formations still to come, applied first to last.</summary>
    public List<HandFormation> backUpHandList = [];

    private readonly Queue<ArmController> _handQueue = new();
    private readonly Dictionary<ArmController, Action> _completions = [];
    private readonly Action<HoleEatObject> _onCollect;
    private float _fireHandTime;
    private bool _isInitialized;
    private bool _canShoot;
    private HandFormation? _currentHandFormation;
    private int _launches;

    public HoleShootController() => _onCollect = OnCollect;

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
    public float AttemptInterval => handControllerList.Count > 0 ? shotInterval / handControllerList.Count : float.PositiveInfinity;

    /// <summary>Seconds an arm may take for its reach and return.</summary>
    public float TripTime => shotInterval * handControllerList.Count;

    /// <summary>Gun count adds a formation for each whole number below <paramref name="upgradeLevel"/> (so 1.5 adds two, 0 none).</summary>
    public void ApplyTemporaryUpgrades(UpgradeType upgradeType, float upgradeLevel)
    {
        if (upgradeType != UpgradeType.GunCount)
        {
            return;
        }

        for (int i = 0; i < upgradeLevel; i++)
        {
            AddHand();
        }
    }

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
            arm.SyncColliderSize(bulletRange);
        }
    }

    /// <summary>Launches the next free arm; a busy one goes back to the end of the queue.</summary>
    public void FireHand()
    {
        if (!_handQueue.TryDequeue(out var arm))
        {
            return;
        }

        if (!arm.FireHand(_onCollect, Completion(arm), bulletRange, TripTime))
        {
            _handQueue.Enqueue(arm);
            return;
        }

        _launches++;
    }

    protected override void Awake()
    {
        foreach (var arm in handControllerList)
        {
            _handQueue.Enqueue(arm);
            Completion(arm);
        }

        ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(this, static (_, c) => c.OnLevelBegin()).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<BonusStartREvent>().Subscribe(this, static (_, c) => c.StopForGuns()).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<RunnerSimulationPlayerEnterREvent>().Subscribe(this, static (_, c) => c.StopForGuns()).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<RunnerSimulationPlayerExitREvent>().Subscribe(this, static (_, c) => c.OnSimulationExit()).ClearOnLevelChanged();
    }

    protected override void Update()
    {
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

    private void OnLevelBegin()
    {
        foreach (var arm in handControllerList)
        {
            arm.SyncColliderSize(bulletRange);
        }

        _isInitialized = true;
        _canShoot = true;
    }

    private void StopForGuns() => _canShoot = false;

    private void OnSimulationExit()
    {
        _fireHandTime = 0f;
        _canShoot = true;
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
            completion = () => OnArmBack(arm);
            _completions.Add(arm, completion);
        }

        return completion;
    }

    private void OnArmBack(ArmController arm)
    {
        if (_currentHandFormation is { } formation && formation.bannedHandList.Contains(arm))
        {
            return;
        }

        _handQueue.Enqueue(arm);
    }
}
