/*
 * Assembles a complete game scene for the flow tests from a set of options. The constructor turns
 * the options into manager templates, instantiates a bootstrap node that constructs them, then
 * looks the live managers up under that node and exposes them as properties. Tests drive the scene
 * through those managers and read results from the stubs, the load counter and the two money
 * variables. Everything in the options has to be set before booting, because the first level loads
 * while the constructor runs.
 */
using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Variables;
using Maw.Game.Flow;
using Maw.Game.Flow.Levels;
using Maw.Game.Progression;

namespace Maw.Game.Tests.Flow;

/// <summary>What a test's game scene holds; defaults give three main levels, no random list and every stub manager.</summary>
internal sealed class FlowOptions
{
    public int MainCount { get; set; } = 3;

    /// <summary>
    /// Zero gives an empty random list, which is the case where random mode has to draw from the
    /// main list instead.
    /// </summary>
    public int RandomCount { get; set; }

    public int TutorialLevelCount { get; set; }

    /// <summary>
    /// Capacity of the recent level queue; at zero the queue stays empty.
    /// </summary>
    public int PreviousLevelCount { get; set; }

    public bool PlaySpecificLevel { get; set; }

    public int LevelToPlay { get; set; }

    public bool WithUi { get; set; } = true;

    public bool WithFader { get; set; } = true;

    /// <summary>
    /// Feeds the stub upgrade manager, so these entries have no effect once RealUpgrades is set.
    /// </summary>
    public List<StubUpgrade> Upgrades { get; } = [];

    /// <summary>When set, the real upgrade manager over these authored upgrades stands in for the stub.</summary>
    public List<UpgradeData>? RealUpgrades { get; set; }

    public string? IncomeUpgradeName { get; set; }

    /// <summary>
    /// Runs while the settings template is being built, with its node and manager, so a test can
    /// add components or fields before the manager is constructed.
    /// </summary>
    public Action<Node, SettingsManager>? Settings { get; set; }
}

/// <summary>
/// A game scene booted the way the game boots: a state handler, then the bootstrap with one container
/// of manager templates (the flow managers and stubs for the rest) and the four flow binding assets.
/// Booting constructs the managers, loads the save files and loads the first level.
/// </summary>
internal sealed class FlowScene
{
    private FlowScene(World world, FlowOptions options)
    {
        // Created ahead of the bootstrap so that a state handler exists when the managers are
        // constructed and the first level loads.
        States = new Node(world, "States").AddComponent<GameStateHandler>();
        var container = new ManagerContainer
        {
            initializeInitialManagers =
            [
                Template<GameManager>("Game", (_, m) => m.gameScore = TotalMoney),
                options.RealUpgrades is { } real
                    ? Template<UpgradeManager>("Upgrades", (_, m) => m.upgradeList = real)
                    : Template<StubUpgradeManager>("Upgrades", (_, m) => m.Upgrades.AddRange(options.Upgrades)),
                Template<LevelManager>("Levels", (_, m) =>
                {
                    m.levelList = Levels("main", options.MainCount);
                    m.randomLevelList = Levels("random", options.RandomCount);
                    m.tutorialLevelCount = options.TutorialLevelCount;
                    m.previousLevelCount = options.PreviousLevelCount;
                    m.playSpecificLevel = options.PlaySpecificLevel;
                    m.levelToPlay = options.LevelToPlay;
                }),
                Template<ScoreManager>("Score", (_, m) =>
                {
                    m.gameScore = TotalMoney;
                    m.levelScore = LevelMoney;
                    // Without a name the score manager gets no income upgrade at all. With one it
                    // gets a stub whose own value is 0, so an income value has to come from the
                    // upgrade manager's entry of that name.
                    m.incomeUpgradeData = options.IncomeUpgradeName is { } income ? new StubUpgrade(income, 0f) : null;
                }),
                Template<SettingsManager>("Settings", (n, m) => options.Settings?.Invoke(n, m)),
                Template<StubAudioManager>("Audio"),
                Template<StubHapticManager>("Haptic"),
                Template<StubInputManager>("Input"),
                Template<StubPublisher>("Publisher"),
            ],
            managerEventBindings =
            [
                new GameManagerEventBindings(),
                new LevelManagerEventBindings(),
                new UIManagerEventBindings(),
                new SettingsManagerEventBindings(),
            ],
        };
        if (options.WithUi)
        {
            // Appended behind the other templates; leaving it out models a game without an
            // interface, and UI is then null.
            container.initializeInitialManagers.Add(Template<StubUIManager>("UI", (n, m) =>
            {
                if (options.WithFader)
                {
                    // Sits on the interface manager's own node. Without it the manager reports a
                    // null fader.
                    m.StubFader = n.AddComponent<StubFader>();
                }
            }));
        }

        var root = world.Instantiate(new Prefab("Bootstrap", w =>
        {
            var node = new Node(w, "Bootstrap");
            // The container is assigned after the component is added but still inside the
            // template's builder, so the constructor can read it only once this line has run.
            node.AddComponent<ManagerConstructor>().managerContainer = container;
            return node;
        }));

        Game = Find<GameManager>(root);
        LevelManager = Find<LevelManager>(root);
        Score = Find<ScoreManager>(root);
        Settings = Find<SettingsManager>(root);
        Audio = Find<StubAudioManager>(root);
        Haptic = Find<StubHapticManager>(root);
        Input = Find<StubInputManager>(root);
        Publisher = Find<StubPublisher>(root);
        // Looked up directly instead of through Find, because a scene without an interface is
        // valid and must not throw.
        UI = root.GetComponentInChildren<StubUIManager>();
        // Subscribed after the bootstrap has loaded its first level, which keeps that load out of
        // the count.
        LevelManager.OnBeforeLevelLoad.AddListener(() => LoadCount++);
    }

    public GameStateHandler States { get; }

    /// <summary>
    /// One instance goes to both the game and the score manager, so a value set by a test is seen
    /// by both. Property initializers run before the constructor body, so it exists when the
    /// templates capture it.
    /// </summary>
    public FloatVariable TotalMoney { get; } = new("TotalMoney");

    public FloatVariable LevelMoney { get; } = new("LevelMoney");

    public GameManager Game { get; }

    public LevelManager LevelManager { get; }

    public ScoreManager Score { get; }

    public SettingsManager Settings { get; }

    public StubAudioManager Audio { get; }

    public StubHapticManager Haptic { get; }

    public StubInputManager Input { get; }

    public StubPublisher Publisher { get; }

    public StubUIManager? UI { get; }

    public StubFader? Fader => UI?.StubFader;

    /// <summary>Level loads since the boot's own first load.</summary>
    public int LoadCount { get; private set; }

    /// <summary>The root name of the level created last ("main0", "random1", ...).</summary>
    public string? LevelName => LevelManager.CurrentLevel?.Node.Name;

    /// <summary>
    /// Read it again after a load: the load replaces the level, and a reference kept from before
    /// points to a destroyed one.
    /// </summary>
    public Level Level => (Level)LevelManager.CurrentLevel!;

    public static FlowScene Boot(World world, FlowOptions? options = null) => new(world, options ?? new FlowOptions());

    /// <summary>
    /// Names entries by list position, so Levels("main", 3) gives main0, main1 and main2 and a test
    /// can tell from the root name which index was loaded. A count of zero gives an empty list, not
    /// null.
    /// </summary>
    private static List<Prefab> Levels(string prefix, int count)
    {
        var list = new List<Prefab>(count);
        for (int i = 0; i < count; i++)
        {
            list.Add(TestLevel.Create(prefix + i.ToString(CultureInfo.InvariantCulture), sections: 1));
        }

        return list;
    }

    /// <summary>
    /// The set-up action runs in the builder, after the component is added and before the node is
    /// handed back, so the values act like authored fields.
    /// </summary>
    private static Prefab Template<T>(string name, Action<Node, T>? setUp = null)
        where T : ManagerBase, new() => new(name, w =>
        {
            var node = new Node(w, name);
            var manager = node.AddComponent<T>();
            setUp?.Invoke(node, manager);
            return node;
        });

    /// <summary>
    /// Fails at boot with the missing type's name, rather than letting a test stumble over a null
    /// later.
    /// </summary>
    private static T Find<T>(Node root)
        where T : Component => root.GetComponentInChildren<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
}
