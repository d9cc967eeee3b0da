using System.Numerics;
using Maw.Engine.Animation;
using Maw.Engine.Audio;
using Maw.Engine.Core;
using Maw.Engine.Input;
using Maw.Engine.Physics;
using Maw.Engine.Platform;
using Maw.Engine.Rendering;
using Maw.Engine.Tweening;
using Maw.Engine.UI;

namespace Maw.Engine.Loop;

/// <summary>
/// Everything of one running game: scenes, nodes, clocks, sequences, engine systems and platform
/// services. <see cref="Step"/> runs one frame in a fixed order:
/// clock; input and focus; first-frame starts; physics steps (behaviours, then systems, then
/// physics-step waits, then starts; at most <see cref="Time.MaxFixedStepsPerFrame"/>); interface
/// clicks; updates; tweens; sequences, delayed calls and timed destroys; animation; starts and late
/// updates; destruction; render; end-of-frame waits; destruction; scene load.
/// </summary>
public sealed class World
{
    private readonly List<WorldSystem> _systems = [];
    private bool? _lastFocus;

    public World(PlatformServices platform, int seed = 0, string version = "0.0.0")
    {
        Platform = platform;
        Log = new Log(platform.Log);
        Random = new EngineRandom(seed);
        Application = new ApplicationInfo(this, version);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        Lifecycle = new Lifecycle(this);
        Input = AddSystem(new InputSystem(this));
        Interface = AddSystem(new EventSystem(this));
        Rendering = AddSystem(new RenderRegistry(this));
        Audio = AddSystem(new AudioSystem(this));
        Animation = AddSystem(new AnimationSystem(this));
        Tweens = AddSystem(new TweenManager(this));
        Physics = AddSystem(new PhysicsWorld(this));
        Current = this;
    }

    [ThreadStatic]
    private static World? t_current;

    private readonly Dictionary<Type, object> _contexts = [];

    /// <summary>
    /// The world most recently created or stepped on the calling thread, so worlds on different threads (tests
    /// in parallel) never see each other. Only the game's static facades read it; engine code always passes its
    /// world explicitly.
    /// </summary>
    public static World? Current
    {
        get => t_current;
        private set => t_current = value;
    }

    public PlatformServices Platform { get; }

    public Time Time { get; } = new();

    public Log Log { get; }

    public EngineRandom Random { get; }

    public ApplicationInfo Application { get; }

    public SceneManager Scenes { get; }

    public Resources Resources { get; } = new();

    public CoroutineScheduler Coroutines { get; }

    public Lifecycle Lifecycle { get; }

    public InputSystem Input { get; }

    public EventSystem Interface { get; }

    /// <summary>Sky, ambient light and fog the host draws this world with.</summary>
    public SceneEnvironment Environment { get; } = new();

    /// <summary>Live mesh renderers and lights, for the host.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>Playing voices of the audio sources.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Animators, particles and trails, advanced in the animation phase.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Running tweens and delayed calls.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Colliders, rigid bodies, trigger messages and ray and sphere queries.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>When set (tests), an exception thrown by a game callback propagates instead of being logged.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>Exceptions caught from game callbacks so far.</summary>
    public int CallbackExceptionCount { get; private set; }

    /// <summary>True after the quit sequence ran; the world does nothing more.</summary>
    public bool HasQuit { get; private set; }

    public IReadOnlyList<WorldSystem> Systems => _systems;

    /// <summary>Adds an engine system; it takes part in every frame from now on, after those added before it.</summary>
    public T AddSystem<T>(T system)
        where T : WorldSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : WorldSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Clones a template at its own local pose; the tree is awake when this returns.</summary>
    public Node Instantiate(Prefab prefab, Node? parent = null)
    {
        var root = Build(() => prefab.BuildTree(this));
        if (parent is not null)
        {
            root.Transform.SetParent(parent.Transform, false);
        }

        Lifecycle.AwakenTree(root);
        return root;
    }

    /// <summary>Clones a template at a world position and rotation, optionally under a parent.</summary>
    public Node Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var root = Build(() => prefab.BuildTree(this));
        if (parent is not null)
        {
            root.Transform.SetParent(parent.Transform, false);
        }

        root.Transform.SetPositionAndRotation(position, rotation);
        Lifecycle.AwakenTree(root);
        return root;
    }

    internal T Build<T>(Func<T> build)
    {
        Lifecycle.BeginBuild();
        try
        {
            return build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    internal void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Destroys a node (with its subtree), a component or an asset at the end of the frame, or after a scaled delay.</summary>
    public void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is not null)
        {
            Lifecycle.RequestDestroy(target, delaySeconds);
        }
    }

    /// <summary>The first component of this type on an active node that is not being destroyed.</summary>
    public T? FindFirst<T>()
        where T : class => Lifecycle.FindFirst<T>();

    public void FindAll<T>(List<T> results)
        where T : class => Lifecycle.FindAll(results);

    /// <summary>
    /// This world's object of type <typeparamref name="T"/>, created on first use: where the layers above the
    /// engine keep their per-world state (the game's registry, bus and counters). It lives as long as the world.
    /// </summary>
    public T Context<T>()
        where T : class, new()
    {
        if (!_contexts.TryGetValue(typeof(T), out var context))
        {
            context = new T();
            _contexts.Add(typeof(T), context);
        }

        return (T)context;
    }

    /// <summary>
    /// Drops every <see cref="Context{T}"/> object, disposing those that are <see cref="IDisposable"/>; the next use
    /// creates a fresh one.
    /// </summary>
    public void ClearContexts()
    {
        foreach (var context in _contexts.Values)
        {
            (context as IDisposable)?.Dispose();
        }

        _contexts.Clear();
    }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void Step(float realDeltaTime, Action<World>? render = null)
    {
        if (HasQuit)
        {
            return;
        }

        Current = this;
        Time.BeginFrame(realDeltaTime);
        RunFrameStart();
        Lifecycle.FlushStarts();
        RunFixedSteps();
        foreach (var s in _systems)
        {
            s.AfterFixedSteps();
        }

        Lifecycle.RunUpdates();
        foreach (var s in _systems)
        {
            s.AfterUpdate(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        }

        Coroutines.ResumeFrame();
        Lifecycle.PromoteTimedDestroys();
        foreach (var s in _systems)
        {
            s.AfterSequences(Time.FrameDeltaTime);
        }

        Lifecycle.FlushStarts();
        Lifecycle.RunLateUpdates();
        Lifecycle.FlushDestroyed();
        foreach (var s in _systems)
        {
            s.AfterLateUpdate(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        }

        render?.Invoke(this);
        Coroutines.ResumeEndOfFrame();
        Lifecycle.FlushDestroyed();
        foreach (var s in _systems)
        {
            s.FrameEnd();
        }

        Scenes.RunPendingLoad();
        if (Application.QuitRequested || Platform.Window.QuitRequested)
        {
            RunQuitSequence();
        }
    }

    private void RunFrameStart()
    {
        foreach (var s in _systems)
        {
            s.FrameStart();
        }

        bool focused = Platform.Window.IsFocused;
        if (_lastFocus != focused)
        {
            _lastFocus = focused;
            Application.IsFocused = focused;
            Lifecycle.Broadcast(focused ? static b => b.OnApplicationFocus(true) : static b => b.OnApplicationFocus(false), nameof(Behaviour.OnApplicationFocus));
        }
    }

    private void RunFixedSteps()
    {
        double fixedDt = Time.FixedDeltaTime;
        Time.FixedAccumulator += Time.FrameDeltaTime;
        int steps = 0;
        while (Time.FixedAccumulator >= fixedDt && fixedDt > 0)
        {
            if (steps == Time.MaxFixedStepsPerFrame)
            {
                Time.DroppedFixedSteps += (long)(Time.FixedAccumulator / fixedDt);
                Time.FixedAccumulator %= fixedDt;
                break;
            }

            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                foreach (var s in _systems)
                {
                    s.FixedStep(Time.FixedDeltaTime);
                }

                Coroutines.ResumeAfterPhysicsStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }

            Lifecycle.FlushStarts();
            Time.FixedAccumulator -= fixedDt;
            steps++;
        }
    }

    /// <summary>Quit callbacks to every behaviour, then every object destroyed (persistent ones too), then preferences saved.</summary>
    public void RunQuitSequence()
    {
        if (HasQuit)
        {
            return;
        }

        Lifecycle.Broadcast(static b => b.OnApplicationQuit(), nameof(Behaviour.OnApplicationQuit));
        Lifecycle.DestroyRootsNow(Scenes.ActiveScene);
        Lifecycle.DestroyRootsNow(Scenes.Persistent);
        try
        {
            Platform.Preferences.Save();
        }
        catch (Exception e)
        {
            Log.Error("Preferences could not be saved at quit: " + e.Message);
        }

        HasQuit = true;
    }

    internal void NotifySceneUnloading()
    {
        foreach (var s in _systems)
        {
            s.SceneUnloading();
        }
    }

    internal void ReportException(Exception e, Component? context, string callback)
    {
        CallbackExceptionCount++;
        if (RethrowCallbackExceptions)
        {
            throw new CallbackException($"{callback} of {context?.ToString() ?? "engine"} threw: {e.Message}", e);
        }

        Log.Error($"{callback} of {context?.ToString() ?? "engine"} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
