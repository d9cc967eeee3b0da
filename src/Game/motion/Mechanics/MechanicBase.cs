using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// A reusable movement component with one lifecycle: initialise (once), begin, pause, continue, stop (final)
/// and tick. At creation it makes sure a <see cref="CoreMechanicsManager"/> exists and then either lists itself
/// with the manager (<see cref="ManageType.Manager"/>) or adds the driver its <see cref="updateType"/> names to
/// its own node. A self-driven mechanic with a driver initialises at creation, when enabled, on its first frame
/// or through <see cref="InitManuel"/>, as <see cref="initType"/> says; a mechanic without a driver or listed
/// with the manager never initialises through those paths (only a direct <see cref="Init"/> starts it).
/// Configure the fields before the mechanic is created (inside a template build).
/// </summary>
public abstract class MechanicBase : Behaviour
{
    /// <summary>Which driver ticks the mechanic; read at creation.</summary>
    public UpdateType updateType = UpdateType.Normal;

    /// <summary>When the mechanic initialises.</summary>
    public InitType initType = InitType.Create;

    /// <summary>Driven by its own driver, or listed with the manager.</summary>
    public ManageType manageType = ManageType.Self;

    /// <summary>The driver added at creation; null for <see cref="UpdateType.None"/> and for managed mechanics.</summary>
    public MechanicUpdaterBase? mechanicUpdaterBase;

    private bool _hasInitialized;
    private bool _hasStopped;
    private bool _hasPaused;
    private bool _hasBegan;

    public UpdateType UpdateType
    {
        get => updateType;
        set => updateType = value;
    }

    public InitType InitType
    {
        get => initType;
        set => initType = value;
    }

    public ManageType ManageType
    {
        get => manageType;
        set => manageType = value;
    }

    public bool HasInitialized => _hasInitialized;

    public bool HasStopped => _hasStopped;

    public bool HasPaused => _hasPaused;

    public bool HasBegan => _hasBegan;

    /// <summary>Initialised, begun, neither paused nor stopped: ticks reach <see cref="MTick"/>.</summary>
    public bool IsRunning => _hasInitialized && _hasBegan && !_hasPaused && !_hasStopped;

    /// <summary>Self-driven with a driver: the automatic initialisation paths apply.</summary>
    private bool CanAutoInit => manageType == ManageType.Self && mechanicUpdaterBase is not null;

    /// <summary>Initialises once (then begins). A mechanic that has nothing to play does not initialise.</summary>
    public void Init()
    {
        if (_hasInitialized || !CanInitialize())
        {
            return;
        }

        _hasInitialized = true;
        if (manageType == ManageType.Self && mechanicUpdaterBase is { IsInitialized: false })
        {
            mechanicUpdaterBase.Init(this);
        }

        MInit();
        Begin();
    }

    /// <summary>Initialises a self-driven mechanic with a driver whose <see cref="initType"/> is <see cref="InitType.Manually"/>.</summary>
    public void InitManuel()
    {
        if (CanAutoInit && initType == InitType.Manually)
        {
            Init();
        }
    }

    public void Begin()
    {
        if (_hasInitialized && !_hasBegan)
        {
            _hasBegan = true;
            MBegin();
        }
    }

    /// <summary>Stops for good: nothing un-stops a mechanic.</summary>
    public void Stop()
    {
        if (_hasInitialized && !_hasStopped)
        {
            _hasStopped = true;
            MStop();
        }
    }

    public void Pause()
    {
        if (_hasInitialized && !_hasPaused && !_hasStopped)
        {
            _hasPaused = true;
            MPause();
        }
    }

    public void Continue()
    {
        if (_hasInitialized && _hasPaused && !_hasStopped)
        {
            _hasPaused = false;
            MContinue();
        }
    }

    /// <summary>Advances the mechanic by <paramref name="timeDelta"/> seconds while it is running.</summary>
    public void Tick(float timeDelta)
    {
        if (IsRunning)
        {
            MTick(timeDelta);
        }
    }

    /// <summary>Creates the "CoreMechanicsManager" node with its manager unless a manager already exists.</summary>
    public void CreateManager()
    {
        if (CoreMechanicsManager.Instance is not null)
        {
            return;
        }

        var node = new Node(World, CoreMechanicsManager.NodeName);
        node.AddComponent<CoreMechanicsManager>().BecomeInstance();
    }

    protected abstract void MInit();

    protected abstract void MBegin();

    protected abstract void MStop();

    protected abstract void MPause();

    protected abstract void MContinue();

    protected abstract void MTick(float timeDelta);

    /// <summary>False when the mechanic has nothing to play; <see cref="Init"/> then leaves it uninitialised.</summary>
    protected virtual bool CanInitialize() => true;

    /// <exception cref="ArgumentOutOfRangeException"><see cref="updateType"/> is not a named value.</exception>
    protected override void Awake()
    {
        CreateManager();
        if (manageType == ManageType.Manager)
        {
            CoreMechanicsManager.Instance?.AddMechanic(this);
        }
        else
        {
            mechanicUpdaterBase = AddUpdater();
        }

        if (CanAutoInit && initType == InitType.Create)
        {
            Init();
        }
    }

    protected override void OnEnable()
    {
        if (CanAutoInit && initType == InitType.Enable)
        {
            Init();
        }
    }

    protected override void Start()
    {
        if (CanAutoInit && initType == InitType.Start)
        {
            Init();
        }
    }

    protected override void OnDisable()
    {
        if (manageType == ManageType.Manager)
        {
            CoreMechanicsManager.Instance?.RemoveMechanic(this);
        }
    }

    private MechanicUpdaterBase? AddUpdater() => updateType switch
    {
        UpdateType.None => null,
        UpdateType.Normal => Node.AddComponent<MechanicNormalUpdater>(),
        UpdateType.Fixed => Node.AddComponent<MechanicFixedUpdater>(),
        UpdateType.Late => Node.AddComponent<MechanicLateUpdater>(),
        _ => throw new ArgumentOutOfRangeException(nameof(updateType), updateType, "Unknown mechanic update type."),
    };
}
