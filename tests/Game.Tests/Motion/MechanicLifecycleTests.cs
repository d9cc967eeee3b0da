/*
 * Covers the life of a mechanic from creation to stop: when it initialises, which driver ticks it,
 * how pause, continue and stop combine, and how the shared manager keeps track of it. The tests
 * spawn a `ProbeMechanic`, which records its lifecycle callbacks and time steps, then call its
 * public operations or step the host and compare the records. Settings are applied inside the
 * spawn callback because the mechanic acts on them as it wakes. `CoreMechanicsManager.Instance` is
 * static state, so these tests depend on the fixture's reset before each one.
 */
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Motion.Mechanics;

namespace Maw.Game.Tests.Motion;

public sealed class MechanicLifecycleTests : MechanicFixture
{
    [Theory]
    [InlineData(InitType.Create, true, true)]
    [InlineData(InitType.Enable, true, true)]
    [InlineData(InitType.Start, false, true)]
    [InlineData(InitType.Manually, false, false)]
    public void Initialises_when_its_init_type_says(InitType initType, bool afterCreation, bool afterFirstFrame)
    {
        // `Create` and `Enable` initialise during the spawn itself, `Start` waits for the first
        // frame, and `Manually` does neither.
        var m = Spawn<ProbeMechanic>(p => p.initType = initType);
        Assert.Equal(afterCreation, m.HasInitialized);

        Host.Step();
        Assert.Equal(afterFirstFrame, m.HasInitialized);
        Assert.Equal(afterFirstFrame, m.HasBegan);
        Assert.Equal(afterFirstFrame ? ["init", "begin"] : [], m.Calls);
    }

    [Fact]
    public void Manual_mechanic_waits_for_InitManuel_and_initialises_once()
    {
        var m = Spawn<ProbeMechanic>(p => p.initType = InitType.Manually);
        Host.RunFor(0.1f);
        // The driver already exists but is idle: frames pass without a tick until the mechanic is
        // initialised.
        Assert.False(m.mechanicUpdaterBase!.IsInitialized);
        Assert.Empty(m.Ticks);

        m.InitManuel();
        // The second call must be ignored; otherwise "init" and "begin" would be recorded twice.
        m.InitManuel();
        Host.Step();

        Assert.Equal(["init", "begin"], m.Calls);
        Assert.True(m.mechanicUpdaterBase.IsInitialized);
        Assert.Single(m.Ticks);
    }

    [Fact]
    public void InitManuel_ignores_mechanics_of_other_init_types()
    {
        var m = Spawn<ProbeMechanic>(p => p.initType = InitType.Start);
        // No frame has run, so a `Start` mechanic is still uninitialised and the manual call must
        // leave it that way.
        m.InitManuel();
        Assert.False(m.HasInitialized);
    }

    /// <summary>Each script runs on a freshly initialised mechanic; the result is the lifecycle calls after "init, begin" and whether it ticks.</summary>
    [Theory]
    [InlineData("pause", "pause", false)]
    [InlineData("pause continue", "pause continue", true)]
    [InlineData("pause pause continue continue", "pause continue", true)]
    [InlineData("stop continue", "stop", false)]
    [InlineData("stop pause continue", "stop", false)]
    [InlineData("pause stop continue", "pause stop", false)]
    [InlineData("stop stop begin", "stop", false)]
    [InlineData("continue", "", true)]
    public void Pause_continue_and_stop(string script, string expectedCalls, bool ticks)
    {
        // The scripts need a mechanic that is already initialised before any frame, which the
        // default settings provide. Otherwise the operations would be ignored and the expected
        // calls would be missing.
        var m = Spawn<ProbeMechanic>();
        foreach (string step in script.Split(' '))
        {
            Action call = step switch
            {
                "pause" => m.Pause,
                "continue" => m.Continue,
                "stop" => m.Stop,
                "begin" => m.Begin,
                _ => throw new ArgumentException(step),
            };
            call();
        }

        Host.Step();

        string[] expected = expectedCalls.Length == 0 ? [] : expectedCalls.Split(' ');
        // A repeated operation leaves no second record, and `stop` is final: pause, continue and
        // begin after it do nothing. Stopping a paused mechanic is still recorded.
        Assert.Equal(["init", "begin", .. expected], m.Calls);
        // One step gives a running mechanic exactly one tick, so the count also reveals a double
        // tick.
        Assert.Equal(ticks, m.Ticks.Count == 1);
    }

    [Fact]
    public void Operations_before_initialisation_do_nothing()
    {
        var m = Spawn<ProbeMechanic>(p => p.initType = InitType.Manually);
        m.Begin();
        m.Pause();
        m.Continue();
        m.Stop();
        // Even a direct tick is dropped before initialisation, so neither list gets an entry.
        m.Tick(1f);

        Assert.Empty(m.Calls);
        Assert.Empty(m.Ticks);
        // The ignored stop must not leave the mechanic marked as stopped.
        Assert.False(m.HasStopped);
    }

    [Fact]
    public void Re_enabling_does_not_initialise_again()
    {
        var m = Spawn<ProbeMechanic>(p => p.initType = InitType.Enable);
        // Both ways of switching off are tried, on the component and on its node. Neither may
        // repeat the initialisation, and neither records a pause or stop.
        m.Enabled = false;
        m.Enabled = true;
        m.Node.SetActive(false);
        m.Node.SetActive(true);

        Assert.Equal(["init", "begin"], m.Calls);
    }

    [Theory]
    [InlineData(UpdateType.Normal, typeof(MechanicNormalUpdater), new[] { 0.05f })]
    [InlineData(UpdateType.Fixed, typeof(MechanicFixedUpdater), new[] { 0.02f, 0.02f })]
    [InlineData(UpdateType.Late, typeof(MechanicLateUpdater), new[] { 0.05f })]
    public void Each_update_type_adds_its_driver_and_ticks_with_its_time_step(UpdateType updateType, Type driver, float[] ticksInASlowFrame)
    {
        var m = Spawn<ProbeMechanic>(p => p.updateType = updateType);
        Assert.IsType(driver, m.mechanicUpdaterBase);
        // The driver sits on the mechanic's own node, and the field refers to that same component.
        Assert.Same(m.mechanicUpdaterBase, m.Node.GetComponent<MechanicUpdaterBase>());

        // A frame of 0.05 s holds two fixed steps of 0.02 s with 0.01 s left over, while the
        // normal and late drivers tick once with the whole frame time.
        Host.Step(0.05f);

        Assert.Equal(ticksInASlowFrame, m.Ticks);
    }

    [Fact]
    public void Late_driver_ticks_after_the_frame_updates_and_normal_driver_among_them()
    {
        var order = new List<string>();
        var late = Spawn<ProbeMechanic>(p => p.updateType = UpdateType.Late);
        var normal = Spawn<ProbeMechanic>(p => p.updateType = UpdateType.Normal);
        Spawn<UpdateMarker>(u => u.Order = order);
        normal.Order = order;
        Host.Step();
        // The first frame only gets the start-up work out of the way; its entries are dropped so
        // that the comparison covers one ordinary frame.
        order.Clear();

        late.Order = order;
        Host.Step();

        // The first "tick" is the normal mechanic, which was spawned before the marker. The last
        // is the late one, which runs after the updates although it was spawned first.
        Assert.Equal(["tick", "update", "tick"], order);
    }

    [Theory]
    [InlineData(UpdateType.None, ManageType.Self)]
    [InlineData(UpdateType.Normal, ManageType.Manager)]
    public void Mechanic_without_its_own_driver_never_initialises_by_itself(UpdateType updateType, ManageType manageType)
    {
        var m = Spawn<ProbeMechanic>(p =>
        {
            p.updateType = updateType;
            p.manageType = manageType;
            p.initType = InitType.Create;
        });
        Host.RunFor(0.1f);
        // This cannot help either, because the init type is `Create` and manual initialisation
        // only works for `Manually`.
        m.InitManuel();

        Assert.Null(m.mechanicUpdaterBase);
        Assert.Null(m.Node.GetComponent<MechanicUpdaterBase>());
        Assert.False(m.HasInitialized);
    }

    [Fact]
    public void An_unknown_update_type_fails_at_creation()
    {
        // The driver is chosen while the object is being created, so a bad value surfaces from the
        // spawn call, wrapped by the engine's callback exception.
        var e = Assert.Throws<CallbackException>(() => Spawn<ProbeMechanic>(p => p.updateType = (UpdateType)7));
        Assert.IsType<ArgumentOutOfRangeException>(e.InnerException);
    }

    [Fact]
    public void First_mechanic_creates_the_surviving_manager_node()
    {
        // An empty scene is enough here, since loading it only has to remove the current one.
        World.Scenes.Register("Next", _ => { });
        Assert.Null(CoreMechanicsManager.Instance);

        var m = Spawn<ProbeMechanic>();
        Spawn<ProbeMechanic>();
        var manager = CoreMechanicsManager.Instance;

        Assert.NotNull(manager);
        Assert.Equal(CoreMechanicsManager.NodeName, manager.Node.Name);
        Assert.Same(World.Scenes.Persistent, manager.Node.Scene);
        var found = new List<CoreMechanicsManager>();
        World.FindAll(found);
        // The second mechanic must reuse the existing manager, so the search finds one.
        Assert.Single(found);

        World.Scenes.Load("Next");
        Host.Step();
        // The mechanic goes with its scene, while the manager survives because its node lives in
        // the persistent scene.
        Assert.True(m.IsDestroyed);
        Assert.Same(manager, CoreMechanicsManager.Instance);
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void A_second_manager_destroys_its_own_node()
    {
        var first = Spawn<CoreMechanicsManager>();
        var second = Spawn<CoreMechanicsManager>();
        // The surplus manager's removal is checked only after a frame has run.
        Host.Step();

        Assert.Same(first, CoreMechanicsManager.Instance);
        Assert.True(second.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);
    }

    [Fact]
    public void Managed_mechanics_are_listed_by_node_until_disabled()
    {
        ProbeMechanic? a = null;
        ProbeMechanic? b = null;
        SpawnNode(w =>
        {
            var node = new Node(w, "Pair");
            // Both mechanics share one node, and both are set to `Manager` before they wake, so
            // they compete for the same entry.
            a = node.AddComponent<ProbeMechanic>();
            b = node.AddComponent<ProbeMechanic>();
            a.manageType = ManageType.Manager;
            b.manageType = ManageType.Manager;
            return node;
        });
        var manager = CoreMechanicsManager.Instance!;

        // The list has one entry per node, and the first mechanic holds it.
        Assert.Equal(1, manager.Count);
        Assert.True(manager.Contains(a!));
        Assert.False(manager.Contains(b!));

        // Disabling the mechanic that is not listed must leave the other one's entry alone; only
        // disabling the listed one empties the list.
        b!.Enabled = false;
        Assert.True(manager.Contains(a!));
        a!.Enabled = false;
        Assert.Equal(0, manager.Count);
        // Being listed does not initialise a mechanic, so nothing was recorded.
        Assert.Empty(a.Calls);
    }
}
