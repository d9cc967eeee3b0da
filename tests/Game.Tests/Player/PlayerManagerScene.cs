using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.Physics;
using Maw.Engine.Platform.Fakes;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Variables;
using Maw.Game.Flow;
using Maw.Game.Flow.Levels;
using Maw.Game.Player;
using Maw.Game.Player.Templates;
using Maw.Game.Player.Track;
using Maw.Game.Tests.Flow;

namespace Maw.Game.Tests.Player;

/// <summary>
/// A game scene booted the way the game boots (state holder, bootstrap, the flow managers, stubs for the rest, the
/// game, level, interface and settings bindings) whose one level is built by a <see cref="Layout"/>: a
/// <see cref="Level"/> root, road boxes on the "Road" layer (top surface at their height) and the track templates,
/// with the player holder added last. Frames are 0.02 s, one physics step each; the screen is 1080 pixels wide and
/// the player steers 0.016 units per pixel, so a drag of 125 pixels moves it 2 units.
/// </summary>
internal sealed class PlayerManagerScene
{
    public const string LevelName = "Track";

    private PlayerManagerScene(TestHost host, Layout layout)
    {
        Host = host;
        var world = host.World;
        States = new Node(world, "States").AddComponent<GameStateHandler>();
        var level = new Prefab(LevelName, w => layout.Build(w));
        var container = new ManagerContainer
        {
            initializeInitialManagers =
            [
                Template<GameManager>("Game", m => m.gameScore = TotalMoney),
                Template<StubUpgradeManager>("Upgrades"),
                Template<LevelManager>("Levels", m => m.levelList = [level]),
                Template<ScoreManager>("Score", m =>
                {
                    m.gameScore = TotalMoney;
                    m.levelScore = LevelMoney;
                }),
                Template<SettingsManager>("Settings"),
                Template<StubAudioManager>("Audio"),
                Template<StubHapticManager>("Haptic"),
                Template<StubInputManager>("Input"),
                Template<StubPublisher>("Publisher"),
                new Prefab("UI", w =>
                {
                    var node = new Node(w, "UI");
                    var ui = node.AddComponent<StubUIManager>();
                    ui.StubFader = node.AddComponent<StubFader>();
                    return node;
                }),
            ],
            managerEventBindings =
            [
                new GameManagerEventBindings(),
                new LevelManagerEventBindings(),
                new UIManagerEventBindings(),
                new SettingsManagerEventBindings(),
            ],
        };

        var root = world.Instantiate(new Prefab("Bootstrap", w =>
        {
            var node = new Node(w, "Bootstrap");
            node.AddComponent<ManagerConstructor>().managerContainer = container;
            return node;
        }));
        Game = root.GetComponentInChildren<GameManager>()!;
        LevelManager = root.GetComponentInChildren<LevelManager>()!;
        UI = root.GetComponentInChildren<StubUIManager>()!;
        Game.OnLevelFailStarted.AddListener(() => FailChains++);
    }

    public TestHost Host { get; }

    public GameStateHandler States { get; }

    public FloatVariable TotalMoney { get; } = new("TotalMoney");

    public FloatVariable LevelMoney { get; } = new("LevelMoney");

    public GameManager Game { get; }

    public LevelManager LevelManager { get; }

    public StubUIManager UI { get; }

    /// <summary>Fail chains started since the boot.</summary>
    public int FailChains { get; private set; }

    public Level Level => (Level)LevelManager.CurrentLevel!;

    public PlayerManager Player => PlayerManager.Instance ?? throw new InvalidOperationException("No player.");

    public Vector3 PlayerPosition => Player.Transform.Position;

    /// <summary>A host on <paramref name="files"/> (a fresh store by default) with the statics reset, and the scene booted on it.</summary>
    public static PlayerManagerScene Boot(Action<Layout> build, MemoryFileStore? files = null)
    {
        var host = TestHost.Create(files: files ?? new MemoryFileStore());
        GameStatics.ResetAll();
        var layout = new Layout();
        build(layout);
        return new PlayerManagerScene(host, layout);
    }

    /// <summary>The gap of the current level at index <paramref name="index"/>, in build order.</summary>
    public EmptyRoad Gap(int index = 0) => Level.Node.GetComponentsInChildren<EmptyRoad>()[index];

    /// <summary>Presses the pointer in the middle of the screen and steps once: the run starts.</summary>
    public void Start()
    {
        Host.Input.PressPointer(540f, 900f);
        Host.Step();
    }

    /// <summary>With the pointer held, drags it by <paramref name="pixels"/> (right positive) over <paramref name="frames"/> frames.</summary>
    public void Drag(float pixels, int frames = 5)
    {
        var start = Host.Input.MousePosition;
        for (int i = 1; i <= frames; i++)
        {
            Host.Input.PressPointer(start.X + (pixels * i / frames), start.Y);
            Host.Step();
        }
    }

    /// <summary>Runs until the player's unit has passed world z <paramref name="z"/>.</summary>
    public void RunTo(float z, float maxSeconds = 20f) =>
        Assert.True(Host.RunUntil(() => Player.CurrentDistance > z, maxSeconds), $"the player did not reach z {z}; it is at {PlayerPosition}");

    /// <summary>Moves the player's root to <paramref name="position"/> (the unit moves on from there).</summary>
    public void Place(Vector3 position) => Player.Transform.Position = position;

    private static Prefab Template<T>(string name, Action<T>? setUp = null)
        where T : ManagerBase, new() => new(name, w =>
        {
            var node = new Node(w, name);
            var manager = node.AddComponent<T>();
            setUp?.Invoke(manager);
            return node;
        });

    /// <summary>What the level holds, in build order; the player holder at the start point comes last.</summary>
    public sealed class Layout
    {
        private static readonly Material RoadMaterial = new("road", new Color(0.8f, 0.8f, 0.85f));
        private readonly List<Action<World, Node>> _parts = [];

        /// <summary>The curve steered on from the start: the default curve (rising to the sides).</summary>
        public CartesianGetter StartCurve { get; set; } = new("gentle");

        public Vector3 PlayerStart { get; set; }

        /// <summary>A road box from <paramref name="zFrom"/> to <paramref name="zTo"/> and <paramref name="xFrom"/> to <paramref name="xTo"/>, its top at <paramref name="y"/>.</summary>
        public Layout Road(float zFrom, float zTo, float xFrom = -4f, float xTo = 4f, float y = 0f)
        {
            _parts.Add((world, root) =>
            {
                var node = new Node(world, "Road", root) { Layer = Layers.Road };
                node.Transform.LocalPosition = new Vector3((xFrom + xTo) / 2f, y - 0.5f, (zFrom + zTo) / 2f);
                node.Transform.LocalScale = new Vector3(xTo - xFrom, 1f, zTo - zFrom);
                node.AddComponent<BoxCollider>();
                var renderer = node.AddComponent<MeshRenderer>();
                renderer.Mesh = MeshRef.Cube;
                renderer.SharedMaterial = RoadMaterial;
            });
            return this;
        }

        public Layout Gap(GapSettings settings)
        {
            _parts.Add((world, root) => GapTemplate.Build(world, settings, root));
            return this;
        }

        /// <summary>A template standing at <paramref name="at"/>, built by <paramref name="build"/> (world, parent, position).</summary>
        public Layout Add(Vector3 at, Func<World, Node, Vector3, Node> build)
        {
            _parts.Add((world, root) => build(world, root, at));
            return this;
        }

        internal Node Build(World world)
        {
            var root = new Node(world, LevelName);
            root.AddComponent<Level>();
            foreach (var part in _parts)
            {
                part(world, root);
            }

            PlayerHolderTemplate.Build(world, new PlayerHolderSettings { StartCurve = StartCurve }, root, PlayerStart);
            return root;
        }
    }
}
