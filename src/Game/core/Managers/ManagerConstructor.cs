using Maw.Engine.Core;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core.Reactive;

namespace Maw.Game.Core.Managers;

/// <summary>
/// The game scene's bootstrap. At creation it resets the process-wide services that would still point
/// at the previous scene, creates and initialises the two manager groups, binds the binding assets and
/// raises the game-initialised event; on the first frame it gives every manager its start call.
/// An exception from a manager step propagates and the steps after it do not run.
/// </summary>
public sealed class ManagerConstructor : Behaviour
{
    /// <summary>Tweeners the tween system is sized for at scene start.</summary>
    public const int TweenCapacity = 1000;

    /// <summary>Sequences the tween system is sized for at scene start.</summary>
    public const int SequenceCapacity = 500;

    /// <summary>Frames per second asked of the host.</summary>
    public const int TargetFrameRate = 60;

    /// <summary>Set by content before the bootstrap wakes.</summary>
    public ManagerContainer? managerContainer;

    /// <summary>Managers already in the scene that join the first group, after its clones.</summary>
    public List<ManagerBase> atSceneInitializeInitialManagerList = [];

    /// <summary>Managers already in the scene that join the second group, after its clones.</summary>
    public List<ManagerBase> atSceneInitializeSecondaryManagerList = [];

    private readonly List<ManagerBase> _initializeInitialManagerList = [];
    private readonly List<ManagerBase> _initializeSecondaryManagerList = [];

    public ManagerContainer? ManagerContainer => managerContainer;

    protected override void Awake()
    {
        Singleton.Remove<ManagerConstructor>();
        Singleton.Get<ManagerConstructor>();
        ReactiveMessageHelper.ClearSubs();
        ReactiveMessageHelper.LevelDisposableList.Clear();
        TweenHooks.SetCapacity(TweenCapacity, SequenceCapacity);
        World.Application.TargetFrameRate = TargetFrameRate;

        if (managerContainer is null)
        {
            World.Log.Error("ManagerConstructor has no manager container; no managers are created.");
        }

        CreateAndInitialize(managerContainer?.InitializeInitialManagers, _initializeInitialManagerList, atSceneInitializeInitialManagerList);
        CreateAndInitialize(managerContainer?.InitializeSecondaryManagers, _initializeSecondaryManagerList, atSceneInitializeSecondaryManagerList);

        if (managerContainer is not null)
        {
            foreach (var bindings in managerContainer.ManagerEventBindings)
            {
                bindings.BindEvents();
            }
        }

        if (Singleton.TryGetByContract<IGameManager>(out var gameManager))
        {
            gameManager.FireInitializeGame();
        }
    }

    protected override void Start()
    {
        foreach (var manager in _initializeInitialManagerList)
        {
            manager.ManagerStart();
        }

        foreach (var manager in _initializeSecondaryManagerList)
        {
            manager.ManagerStart();
        }
    }

    private void CreateAndInitialize(IReadOnlyList<Prefab>? templates, List<ManagerBase> live, List<ManagerBase> inScene)
    {
        if (templates is not null)
        {
            foreach (var template in templates)
            {
                var clone = World.Instantiate(template, Node);
                var manager = clone.GetComponent<ManagerBase>()
                    ?? throw new InvalidOperationException($"Manager template '{template.Name}' has no manager on its root node.");
                live.Add(manager);
                manager.Construct();
            }
        }

        foreach (var manager in inScene)
        {
            live.Add(manager);
            manager.Construct();
        }

        foreach (var manager in live)
        {
            manager.StartInitialization();
        }

        foreach (var manager in live)
        {
            manager.EndInitialization();
        }
    }
}
