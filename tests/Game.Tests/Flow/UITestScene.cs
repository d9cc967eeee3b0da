/*
 * Load is the way in: it creates the score variables, collects prefabs for the requested managers,
 * registers the scenes and loads the game scene. The private constructor then looks up the live
 * objects in the world, so it can run only once the scene exists. Tests keep the returned object
 * and reach panels, fader and states through it.
 */
using Maw.Engine.Core;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Variables;
using Maw.Game.Flow;
using Maw.Game.Flow.Interface;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Tests.Flow;

/// <summary>
/// The game scene as <see cref="GameScenes"/> builds it, with the interface manager and, on request,
/// the real settings manager and the game, level and score managers (one empty level), all bindings
/// bound. Loaded directly, past the boot scenes, and stepped to its first frame.
/// </summary>
internal sealed class UITestScene
{
    private UITestScene(TestHost host, FloatVariable gameScore, FloatVariable levelScore)
    {
        Host = host;
        GameScore = gameScore;
        LevelScore = levelScore;
        Interface = host.World.FindFirst<InterfaceRoot>()!;
        UI = host.World.FindFirst<UIManager>()!;
        States = GameStateHandler.Instance!;
    }

    public TestHost Host { get; }

    public FloatVariable GameScore { get; }

    public FloatVariable LevelScore { get; }

    public InterfaceRoot Interface { get; }

    public SettingsPanelView Settings => Interface.settingsPanel!;

    public UIManager UI { get; }

    public GameStateHandler States { get; }

    public Fader Fader => Interface.fader!;

    public static UITestScene Load(TestHost host, bool withSettings = true, bool withFlow = false, UiConfig? ui = null)
    {
        // The same two instances go to the managers, the scene setup and the returned object, so a
        // value set by a test reaches the labels.
        var gameScore = new FloatVariable("TotalMoney");
        var levelScore = new FloatVariable("LevelMoney");
        var initial = new List<Prefab>();
        if (withFlow)
        {
            initial.Add(Manager<GameManager>("GameManager", m => m.gameScore = gameScore));
            // The level manager gets a single level that holds nothing but a Level component,
            // enough for the flow to start.
            initial.Add(Manager<LevelManager>("LevelManager", m => m.levelList = [EmptyLevel]));
            initial.Add(Manager<ScoreManager>("ScoreManager", m =>
            {
                m.gameScore = gameScore;
                m.levelScore = levelScore;
            }));
        }

        // Without this manager the settings panel still exists, but nothing opens it, which one
        // test relies on.
        if (withSettings)
        {
            initial.Add(SettingsManagerTemplate.Create());
        }

        // Registration comes before Load, which finds the scene by its name.
        GameScenes.Register(host.World, new GameSceneSetup
        {
            Ui = ui ?? UiConfig.Default,
            InitialManagers = initial,
            Bindings =
            [
                new GameManagerEventBindings(), new LevelManagerEventBindings(), new UIManagerEventBindings(),
                new SettingsManagerEventBindings(), new ScoreManagerEventBindings(),
            ],
            GameScore = gameScore,
            LevelScore = levelScore,
        });
        host.World.Scenes.Load(GameScenes.GameSceneName);
        host.Step();
        host.Step();
        return new UITestScene(host, gameScore, levelScore);
    }

    private static Prefab EmptyLevel { get; } = new("Level", w =>
    {
        var node = new Node(w, "Level");
        node.AddComponent<Level>();
        return node;
    });

    /// <summary>
    /// Wraps a manager in a prefab. The setUp action runs each time the prefab is built, right
    /// after the component is added, and so fills the fields of that new instance.
    /// </summary>
    private static Prefab Manager<T>(string name, Action<T> setUp)
        where T : Behaviour, new() => new(name, w =>
        {
            var node = new Node(w, name);
            setUp(node.AddComponent<T>());
            return node;
        });
}
