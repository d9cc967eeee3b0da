/*
 * Checks the order of behaviour callbacks and when instantiating, destroying, activating and scene
 * loading take effect. Recorder behaviours write each callback to one static log, and the tests
 * compare that log, or a slice of it, with the expected sequence. Template builds a parent and
 * child pair for most of them, and hooks on the recorder let a test act from inside a callback.
 * Creation wakes nodes at once, while destruction and scene loads wait for a frame, so such tests
 * step the host before checking the outcome.
 */
using Maw.Engine.Core;
using Maw.Engine.Testing;

namespace Maw.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so recorders made deep inside a prefab need no reference to the test. The list
        /// outlives each test, which must therefore clear it first; xUnit runs the tests of one
        /// class one after another, so entries do not mix.
        /// </summary>
        public static List<string> Log { get; } = [];

        public Action<Recorder>? OnAwake { get; set; }

        public Action<Recorder>? OnStart { get; set; }

        public Action<Recorder>? OnUpdate { get; set; }

        /// <summary>
        /// Entries read "A.Awake", so nodes need distinct names for the order to be readable.
        /// </summary>
        private void Add(string what) => Log.Add($"{Node.Name}.{what}");

        protected internal override void Awake()
        {
            // The entry is written before the hook runs, so whatever the hook causes is logged
            // after it. The nested clone test depends on this.
            Add("Awake");
            OnAwake?.Invoke(this);
        }

        protected internal override void OnEnable() => Add("OnEnable");

        protected internal override void Start()
        {
            Add("Start");
            OnStart?.Invoke(this);
        }

        protected internal override void Update()
        {
            Add("Update");
            OnUpdate?.Invoke(this);
        }

        protected internal override void FixedUpdate() => Add("FixedUpdate");

        protected internal override void LateUpdate() => Add("LateUpdate");

        protected internal override void OnDisable() => Add("OnDisable");

        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// Builds a parent and one child, each with a recorder. The hook goes to the parent alone, so a
    /// hook that clones does so once per instance.
    /// </summary>
    private static Prefab Template(string name, Action<Recorder>? onAwake = null) => new(name, w =>
    {
        var root = new Node(w, name);
        root.AddComponent<Recorder>().OnAwake = onAwake;
        var child = new Node(w, name + "Child", root);
        child.AddComponent<Recorder>();
        return root;
    });

    /// <summary>
    /// Use this for a fresh test: it empties the shared log before creating the host.
    /// </summary>
    private static TestHost NewHost()
    {
        Recorder.Log.Clear();
        return TestHost.Create();
    }

    [Fact]
    public void Frame_runs_callbacks_in_the_documented_order()
    {
        var host = NewHost();
        var world = host.World;
        world.Instantiate(Template("A"));
        // Instantiate finishes waking and enabling each node before it goes on to the child, and
        // returns without any Start.
        Assert.Equal(["A.Awake", "A.OnEnable", "AChild.Awake", "AChild.OnEnable"], Recorder.Log);
        Recorder.Log.Clear();

        host.Step();
        // Each phase covers both nodes before the next begins. One FixedUpdate each shows that a
        // default step holds exactly one physics step.
        Assert.Equal(
            ["A.Start", "AChild.Start", "A.FixedUpdate", "AChild.FixedUpdate", "A.Update", "AChild.Update", "A.LateUpdate", "AChild.LateUpdate"],
            Recorder.Log);
    }

    [Fact]
    public void Clone_made_inside_creation_code_wakes_during_the_outer_clone()
    {
        var host = NewHost();
        var world = host.World;
        var inner = Template("Inner");
        // The hook runs in the middle of waking the outer parent, so the whole inner tree appears
        // between "Outer.Awake" and "Outer.OnEnable". The outer child wakes last.
        world.Instantiate(Template("Outer", r => r.World.Instantiate(inner, r.Node)));
        Assert.Equal(
            ["Outer.Awake", "Inner.Awake", "Inner.OnEnable", "InnerChild.Awake", "InnerChild.OnEnable", "Outer.OnEnable", "OuterChild.Awake", "OuterChild.OnEnable"],
            Recorder.Log);
    }

    [Fact]
    public void Template_tree_is_unawakened_until_the_build_returns()
    {
        var host = NewHost();
        bool sawAwakeInsideBuild = false;
        var prefab = new Prefab("P", w =>
        {
            var n = new Node(w, "P");
            n.AddComponent<Recorder>();
            // Read inside the build, because by the time Instantiate returns the log is filled
            // either way.
            sawAwakeInsideBuild = Recorder.Log.Count > 0;
            return n;
        });
        host.World.Instantiate(prefab);
        Assert.False(sawAwakeInsideBuild);
        Assert.Equal(["P.Awake", "P.OnEnable"], Recorder.Log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_hidden_from_searches()
    {
        var host = NewHost();
        var world = host.World;
        var a = world.Instantiate(Template("A"));
        var b = world.Instantiate(Template("B"));
        host.Step();
        Recorder.Log.Clear();

        // The request comes from inside Update, so the node still gets its LateUpdate in this
        // frame.
        a.GetComponent<Recorder>()!.OnUpdate = r => r.World.Destroy(r.Node);
        host.Step();

        Assert.True(a.IsDestroyed);
        Assert.Contains("A.LateUpdate", Recorder.Log);
        int disable = Recorder.Log.IndexOf("A.OnDisable");
        // B is a separate tree updated after A, so this places the teardown after the late updates
        // of the whole frame.
        Assert.True(disable > Recorder.Log.IndexOf("B.LateUpdate"));
        // The slice runs to the end of the log: both nodes are disabled before either is
        // destroyed, parent first, and nothing follows.
        Assert.Equal(["A.OnDisable", "AChild.OnDisable", "A.OnDestroy", "AChild.OnDestroy"], Recorder.Log[disable..]);
        Assert.Same(b.GetComponent<Recorder>(), world.FindFirst<Recorder>());
    }

    [Fact]
    public void Pending_destroy_still_exists_but_is_not_found()
    {
        var host = NewHost();
        var world = host.World;
        var a = world.Instantiate(Template("A"));
        world.Destroy(a);
        // Between the request and the end of the frame the object still counts as existing, yet
        // searches already leave it out.
        Assert.True(EngineObject.Exists(a));
        Assert.Null(world.FindFirst<Recorder>());
        host.Step();
        Assert.False(EngineObject.Exists(a));
    }

    [Fact]
    public void Destroy_after_a_delay_uses_scaled_time()
    {
        var host = NewHost();
        var a = host.World.Instantiate(Template("A"));
        host.World.Destroy(a, 0.1f);
        // 0.08 s is short of the 0.1 s delay; the further 0.04 s brings the total to 0.12 s and
        // past it.
        host.RunFor(0.08f);
        Assert.False(a.IsDestroyed);
        host.RunFor(0.04f);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_activation_wakes_late_components()
    {
        var host = NewHost();
        var world = host.World;
        var a = world.Instantiate(Template("A"));
        var child = a.GetChild(0);
        a.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by its parent; only its state in the hierarchy
        // changes, which lets it return when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["A.OnDisable", "AChild.OnDisable"], Recorder.Log[^2..]);

        // A component added under an inactive parent gets no Awake until the tree is activated.
        var late = new Node(world, "Late", child);
        late.AddComponent<Recorder>();
        Assert.DoesNotContain("Late.Awake", Recorder.Log);
        a.SetActive(true);
        // The two nodes that woke earlier get only OnEnable, while the late one gets its first
        // Awake just before it.
        Assert.Equal(["A.OnEnable", "AChild.OnEnable", "Late.Awake", "Late.OnEnable"], Recorder.Log[^4..]);
    }

    [Fact]
    public void Disabled_behaviour_skips_updates_and_starts_when_enabled()
    {
        var host = NewHost();
        var node = new Node(host.World, "N");
        var r = node.AddComponent<Recorder>();
        // Adding the component has already woken and enabled it, so this logs OnDisable and holds
        // Start back.
        r.Enabled = false;
        host.Step();
        Assert.DoesNotContain("N.Start", Recorder.Log);
        r.Enabled = true;
        host.Step();
        // The full log is compared, which also shows that the step taken while disabled added
        // nothing.
        Assert.Equal(["N.Awake", "N.OnEnable", "N.OnDisable", "N.OnEnable", "N.Start", "N.FixedUpdate", "N.Update", "N.LateUpdate"], Recorder.Log);
    }

    [Fact]
    public void Callback_exceptions_are_logged_and_the_frame_goes_on()
    {
        // The host must be told not to rethrow, which NewHost does not do, so the log is cleared
        // by hand here.
        var host = TestHost.Create(rethrow: false);
        Recorder.Log.Clear();
        var node = new Node(host.World, "N");
        node.AddComponent<Recorder>().OnUpdate = _ => throw new InvalidOperationException("boom");
        host.Step();
        // The same behaviour whose Update threw still gets its LateUpdate, and the single throw is
        // counted once.
        Assert.Contains("N.LateUpdate", Recorder.Log);
        Assert.True(host.Log.Contains("boom"));
        Assert.Equal(1, host.World.CallbackExceptionCount);
    }

    [Fact]
    public void Scene_load_is_deferred_and_keeps_persistent_nodes()
    {
        var host = NewHost();
        var world = host.World;
        // Registration order sets the build index: "First" is 0 and "Second" is 1. Scenes can be
        // loaded by either index or name.
        world.Scenes.Register("First", w => new Node(w, "InFirst").AddComponent<Recorder>());
        world.Scenes.Register("Second", w => new Node(w, "InSecond").AddComponent<Recorder>());
        world.Scenes.Load(0);
        host.Step();
        var keeper = new Node(world, "Keeper");
        keeper.AddComponent<Recorder>();
        // Without this call the keeper would belong to the scene being replaced and go with it.
        world.Scenes.DontDestroyOnLoad(keeper);
        // Fetched before the load, since afterwards ActiveScene refers to the other scene.
        var first = world.Scenes.ActiveScene.Roots[0];

        world.Scenes.Load("Second");
        // Load only records the request; the swap happens during the next step.
        Assert.False(first.IsDestroyed);
        host.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("Second", world.Scenes.ActiveScene.Name);
        Assert.Equal(1, world.Scenes.ActiveScene.BuildIndex);
        Assert.Contains("InSecond.Awake", Recorder.Log);
    }
}
