using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers;
using Maw.Game.Flow.Boot;
using Maw.Game.Flow.Interface;
using Maw.Game.Guns.HitNumbers;

namespace Maw.Game.Flow;

/// <summary>
/// Registers the game's scenes in build order: the logo scene (0), the loading scene (1) and
/// "GameScene" (2). Start the game by loading build index 0.
/// <list type="bullet">
/// <item>The logo scene shows the logo and holds the <see cref="BetweenScenesValueSetter"/> that
/// survives into the game scene and clears the loading flag there.</item>
/// <item>The loading scene raises the loading flag, shows its canvas, waits and opens "GameScene".</item>
/// <item>The game scene holds, in this order, the game-state holder, the hit feedback's floating-number spawner, the interface canvas, the
/// setup's further scene objects and the bootstrap, whose container lists the setup's templates with
/// the interface manager's template placed in the first group. Building it connects the framework's
/// tween calls (capacity, and the kill of every tween at a level load) to the world's tween system
/// when nothing connected them before; the fader and the loading-flag setter survive that kill.</item>
/// </list>
/// </summary>
public static class GameScenes
{
    public const string LogoSceneName = "LogoScene";

    public const string LoadingSceneName = "LoadingScene";

    public const string GameSceneName = "GameScene";

    /// <summary>Registers the three scenes with <paramref name="world"/>'s scene manager.</summary>
    /// <exception cref="ArgumentException">A scene of one of these names is already registered.</exception>
    public static void Register(World world, GameSceneSetup setup)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(setup);
        var logo = LogoScreenTemplate.Create(setup.Ui);
        var loading = LoadingScreenTemplate.Create(setup.Ui, GameSceneName);
        var ui = GameInterfaceTemplate.Create(setup.Ui, setup.Shop);
        var uiManager = UIManagerTemplate.Create(setup.Ui, setup.GameScore, setup.LevelScore);
        world.Scenes.Register(LogoSceneName, w => BuildLogoScene(w, logo));
        world.Scenes.Register(LoadingSceneName, w => w.Instantiate(loading));
        world.Scenes.Register(GameSceneName, w => BuildGameScene(w, setup, ui, uiManager));
    }

    /// <summary>The first group: the setup's templates with the interface manager's inserted at <see cref="GameSceneSetup.UIManagerIndex"/>.</summary>
    public static List<Prefab> InitialGroup(GameSceneSetup setup, Prefab uiManager)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var list = new List<Prefab>(setup.InitialManagers);
        int at = setup.UIManagerIndex < 0 ? list.Count : Math.Min(setup.UIManagerIndex, list.Count);
        list.Insert(at, uiManager);
        return list;
    }

    private static void BuildLogoScene(World world, Prefab logo)
    {
        world.Instantiate(logo);
        new Node(world, nameof(BetweenScenesValueSetter)).AddComponent<BetweenScenesValueSetter>();
    }

    private static void BuildGameScene(World world, GameSceneSetup setup, Prefab ui, Prefab uiManager)
    {
        new Node(world, nameof(GameStateHandler)).AddComponent<GameStateHandler>();
        HitFeedbackTemplates.Build(world);
        world.Instantiate(ui);
        setup.BuildSceneObjects?.Invoke(world);
        var container = new ManagerContainer
        {
            initializeInitialManagers = InitialGroup(setup, uiManager),
            initializeSecondaryManagers = [.. setup.SecondaryManagers],
            managerEventBindings = [.. setup.Bindings],
        };
        var bootstrap = new Node(world, nameof(ManagerConstructor)).AddComponent<ManagerConstructor>();
        bootstrap.managerContainer = container;
    }
}
