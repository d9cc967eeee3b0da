/*
 * Checks the order in which ManagerConstructor brings up a scene from a ManagerContainer and two
 * lists of managers already in the scene. Boot instantiates a prefab that carries the constructor,
 * and the start runs inside that call except for ManagerStart, which waits for the first
 * Host.Step. Templates, scene managers and recording bindings write to the shared _log, so one
 * list shows how their steps interleave. Tests with scene managers create them first and clear the
 * log before booting.
 */
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Reactive;
using R3;

namespace Maw.Game.Tests.Core;

public sealed class BootstrapTests : FrameworkTest
{
    private readonly List<string> _log = [];

    /// <summary>
    /// The fakes have separate types because Singleton.Get looks a manager up by type; with one
    /// common type the probes could not tell the two groups apart.
    /// </summary>
    private sealed class FirstTemplate : FakeManager;

    private sealed class FirstInScene : FakeManager;

    private sealed class SecondTemplate : FakeManager;

    private sealed class SecondInScene : FakeManager;

    private sealed class RecordingBindings(string name, List<string> log) : BaseEventBindings(name)
    {
        public override void BindEvents() => log.Add(Name + ".BindEvents");
    }

    /// <summary>
    /// The log and the hooks are attached inside the prefab's build callback, in time for Awake,
    /// which is why a template's Awake shows up in the expected lists.
    /// </summary>
    private Prefab Template<T>(string name, Action<T>? setUp = null)
        where T : FakeManager, new() => new(name, w =>
        {
            var node = new Node(w, name);
            var manager = node.AddComponent<T>();
            manager.Log = _log;
            setUp?.Invoke(manager);
            return node;
        });

    /// <summary>
    /// Unlike a template, this manager joins the live world at once and gets the log afterwards, so
    /// the bootstrap finds it already awake and begins with Construct.
    /// </summary>
    private T InScene<T>(string name)
        where T : FakeManager, new()
    {
        var manager = new Node(World, name).AddComponent<T>();
        manager.Log = _log;
        return manager;
    }

    /// <summary>
    /// The container and lists are filled in while the prefab is being built, because instantiating
    /// it already runs the scene start. A list that is not given becomes an empty one.
    /// </summary>
    private ManagerConstructor Boot(ManagerContainer container, List<ManagerBase>? first = null, List<ManagerBase>? second = null)
    {
        var root = World.Instantiate(new Prefab("Bootstrap", w =>
        {
            var node = new Node(w, "Bootstrap");
            var bootstrap = node.AddComponent<ManagerConstructor>();
            bootstrap.managerContainer = container;
            bootstrap.atSceneInitializeInitialManagerList = first ?? [];
            bootstrap.atSceneInitializeSecondaryManagerList = second ?? [];
            return node;
        }));
        return root.GetComponent<ManagerConstructor>()!;
    }

    [Fact]
    public void Scene_start_builds_each_group_completely_then_binds_then_initialises_the_game_and_starts_managers_on_the_first_frame()
    {
        TweenHooks.SetCapacity = (tweeners, sequences) => _log.Add($"tweens {tweeners}/{sequences}");
        var firstInScene = InScene<FirstInScene>("first-scene");
        var secondInScene = InScene<SecondInScene>("second-scene");
        _log.Clear();
        // The Construct hooks probe across the groups. The first template finds no second
        // template, which is not built yet, but does find the second scene manager, which was in
        // the world before the boot. The second template finds the first.
        var container = new ManagerContainer
        {
            initializeInitialManagers =
            [
                Template<FakeGameManager>("game"),
                Template<FirstTemplate>("first", m => m.OnConstruct = () =>
                    _log.Add($"  sees second template: {Singleton.Get<SecondTemplate>() is not null}, second in scene: {Singleton.Get<SecondInScene>() is not null}")),
            ],
            initializeSecondaryManagers =
            [
                Template<SecondTemplate>("second", m => m.OnConstruct = () => _log.Add($"  sees first template: {Singleton.Get<FirstTemplate>() is not null}")),
            ],
            managerEventBindings = [new RecordingBindings("bindingsA", _log), new RecordingBindings("bindingsB", _log)],
        };

        var bootstrap = Boot(container, [firstInScene], [secondInScene]);
        _log.Add("-- first frame");
        Host.Step();
        // A second frame shows that ManagerStart is not repeated: the expected list holds it once
        // per manager.
        Host.Step();

        // Templates are awoken and constructed one at a time, ahead of the scene managers of their
        // group. StartInitialization then runs across the whole group before EndInitialization
        // does, and the second group begins after the first has ended. Bindings come next, so they
        // are in place when FireInitializeGame raises its event.
        Assert.Equal(
            [
                "tweens 1000/500",
                "game.Awake", "game.Construct",
                "first.Awake", "first.Construct", "  sees second template: False, second in scene: True",
                "first-scene.Construct",
                "game.StartInitialization", "first.StartInitialization", "first-scene.StartInitialization",
                "game.EndInitialization", "first.EndInitialization", "first-scene.EndInitialization",
                "second.Awake", "second.Construct", "  sees first template: True",
                "second-scene.Construct",
                "second.StartInitialization", "second-scene.StartInitialization",
                "second.EndInitialization", "second-scene.EndInitialization",
                "bindingsA.BindEvents", "bindingsB.BindEvents",
                "game.FireInitializeGame",
                "-- first frame",
                "game.ManagerStart", "first.ManagerStart", "first-scene.ManagerStart",
                "second.ManagerStart", "second-scene.ManagerStart",
            ],
            _log);
        Assert.Equal(60, World.Application.TargetFrameRate);
        Assert.Same(bootstrap, Singleton.Get<ManagerConstructor>());
        Assert.Same(bootstrap.Node, Singleton.Get<FirstTemplate>()!.Node.Parent);
    }

    [Fact]
    public void Empty_scene_start_drops_old_subscriptions_and_forgets_level_handles_without_disposing_them()
    {
        int delivered = 0;
        bool disposed = false;
        ReactiveMessageHelper.OnEvent<LevelBeginREvent>().Subscribe(_ => delivered++);
        ReactiveMessageHelper.LevelDisposableList.Add(Disposable.Create(() => disposed = true));
        var bindings = new RecordingBindings("bindings", _log);

        Boot(new ManagerContainer { managerEventBindings = [bindings] });
        // The subscriber dates from before the boot and the message from after it, so a count of 0
        // means the boot dropped the subscription.
        ReactiveMessageHelper.Publish(new LevelBeginREvent());

        Assert.Equal(0, delivered);
        // A level change disposes the handles on this list; a scene start empties the list without
        // running them.
        Assert.False(disposed);
        Assert.Empty(ReactiveMessageHelper.LevelDisposableList);
        Assert.Equal(["bindings.BindEvents"], _log);
        Assert.Equal(60, World.Application.TargetFrameRate);
    }

    [Fact]
    public void Scene_manager_listed_in_both_groups_runs_every_step_twice()
    {
        var twice = InScene<FirstInScene>("twice");
        _log.Clear();

        // The same instance sits in both lists and nothing filters it out, so the first group's
        // steps finish and then run on it again.
        Boot(new ManagerContainer(), [twice], [twice]);

        string[] oneGroup = ["twice.Construct", "twice.StartInitialization", "twice.EndInitialization"];
        Assert.Equal([.. oneGroup, .. oneGroup], _log);
    }

    [Fact]
    public void A_failing_step_stops_the_scene_start()
    {
        var container = new ManagerContainer
        {
            initializeInitialManagers =
            [
                Template<FakeGameManager>("game"),
                Template<FirstTemplate>("first", m => m.OnStartInitialization = () => throw new InvalidOperationException("broken")),
            ],
            initializeSecondaryManagers = [Template<SecondTemplate>("second")],
            managerEventBindings = [new RecordingBindings("bindings", _log)],
        };

        // The fixture's host is created with rethrow on, so the hook's exception comes out of
        // Boot, wrapped in a CallbackException.
        var error = Assert.Throws<CallbackException>(() => Boot(container));

        Assert.IsType<InvalidOperationException>(error.InnerException);
        // The fake logs a step before running its hook, so the failing step is the last entry. No
        // EndInitialization, second group or binding follows it.
        Assert.Equal(["game.Awake", "game.Construct", "first.Awake", "first.Construct", "game.StartInitialization", "first.StartInitialization"], _log);
    }
}
