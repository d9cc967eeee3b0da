/*
 * Follows start-up from the logo scene through the loading scene to the game scene, along with the
 * loading flag that spans them. LoadingStateHandler holds the flag; a BetweenScenesValueSetter
 * that survives scene loads turns it off a little after the game scene appears. The first tests
 * run the registered scenes against the clock, the middle ones use the setter alone, and the last
 * ones watch the animated loading label.
 */
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Flow;
using Maw.Game.Flow.Boot;
using Maw.Game.Flow.Interface;
using Maw.Game.Tests.Core;

namespace Maw.Game.Tests.Flow;

public sealed class BootTests : FrameworkTest
{
    private static UiConfig WithBoot(BootSettings boot) => new() { Boot = boot };

    private BetweenScenesValueSetter MakeSetter(string name = "Setter") =>
        new Node(World, name).AddComponent<BetweenScenesValueSetter>();

    private string SceneName => World.Scenes.ActiveScene.Name;

    /// <summary>Steps until the scene is active; returns the clock at the end of that frame.</summary>
    private double RunUntilScene(string name)
    {
        Assert.True(Host.RunUntil(() => SceneName == name, 10f), name + " was not loaded");
        return World.Time.Seconds;
    }

    [Fact]
    public void Start_up_shows_the_logo_two_seconds_loads_five_seconds_then_clears_the_flag_after_the_game_scene_appears()
    {
        // LoadingCanDelay false selects the long wait of five seconds; true selects the short one
        // used in the tests below.
        GameScenes.Register(World, new GameSceneSetup { Ui = WithBoot(new BootSettings { LoadingCanDelay = false }) });
        var changes = new List<bool>();
        // Subscribed before the first scene loads, so the list holds each change of the run: on
        // once, then off once.
        LoadingStateHandler.OnLoadingStatusChanged += changes.Add;
        World.Scenes.Load(0);

        double logoShown = RunUntilScene(GameScenes.LogoSceneName);
        double loadingShown = RunUntilScene(GameScenes.LoadingSceneName);
        Host.Step();
        Assert.True(LoadingStateHandler.InLoadingScreen);
        Assert.True(World.FindFirst<LoadingScreenAnimation>() is not null, "the loading canvas is shown");
        double gameShown = RunUntilScene(GameScenes.GameSceneName);

        // Each wait starts on the scene's first frame, one frame after the scene appears.
        Assert.InRange(loadingShown - logoShown, 2.0, 2.03);
        Assert.InRange(gameShown - loadingShown, 5.0, 5.03);
        // The game scene is already active, but the flag must outlast the switch until the
        // setter's delay is over.
        Assert.True(LoadingStateHandler.InLoadingScreen);

        // A level load kills every tween; the setter's pending change is not a tween.
        World.Tweens.KillAll();
        // Stops just short of the setter's delay; the single step after it crosses the line, so
        // the change is pinned to one frame.
        Host.RunFor(0.28f);
        Assert.True(LoadingStateHandler.InLoadingScreen);
        Host.Step();
        Assert.False(LoadingStateHandler.InLoadingScreen);
        Assert.Equal([true, false], changes);
        Assert.NotNull(BetweenScenesValueSetter.Instance);
    }

    [Fact]
    public void The_short_wait_of_the_loading_scene_is_one_second()
    {
        GameScenes.Register(World, new GameSceneSetup { Ui = WithBoot(new BootSettings { LogoDelayTime = 0.1f, LoadingCanDelay = true }) });
        // Loads the loading scene directly, so the logo's delay plays no part. The two checks
        // below bracket the wait between 0.98 and 1.02 seconds after the first step.
        World.Scenes.Load(GameScenes.LoadingSceneName);
        Host.Step();

        Host.RunFor(0.98f);
        Assert.Equal(GameScenes.LoadingSceneName, SceneName);
        Host.RunFor(0.04f);
        Assert.Equal(GameScenes.GameSceneName, SceneName);
    }

    [Fact]
    public void Without_a_surviving_setter_the_loading_flag_stays_on()
    {
        GameScenes.Register(World, new GameSceneSetup { Ui = WithBoot(new BootSettings { LoadingCanDelay = true }) });
        // Skipping the logo scene means no setter is carried over, so nothing turns the flag off
        // again. The three seconds leave ample time for the short wait and for any late change.
        World.Scenes.Load(GameScenes.LoadingSceneName);

        Host.RunFor(3f);

        Assert.Equal(GameScenes.GameSceneName, SceneName);
        Assert.True(LoadingStateHandler.InLoadingScreen);
    }

    [Fact]
    public void A_second_late_change_replaces_the_first_and_only_the_last_value_is_applied()
    {
        var setter = MakeSetter();
        var changes = new List<bool>();
        LoadingStateHandler.OnLoadingStatusChanged += changes.Add;

        setter.SetLoadingScreenValueLate(0.3f, true);
        Host.RunFor(0.1f);
        // The first change was due at 0.3 seconds, and this call moves the due time to 0.4. At
        // 0.36 nothing has been applied, so the first one is really gone; at 0.42 only the false
        // arrives.
        setter.SetLoadingScreenValueLate(0.3f, false);
        Host.RunFor(0.26f);
        Assert.Empty(changes);
        Host.RunFor(0.06f);

        Assert.Equal([false], changes);
        Assert.False(setter.HasPendingChange);
    }

    [Fact]
    public void Quitting_while_a_change_is_pending_applies_it_at_once()
    {
        var setter = MakeSetter();
        LoadingStateHandler.ChangeLoadingStatus(true);
        setter.SetLoadingScreenValueLate(0.3f, false);
        Host.Step();

        // The quit comes one frame into a delay of 0.3 seconds, so the flag can only be off
        // because the pending change was applied early.
        World.RunQuitSequence();

        Assert.False(LoadingStateHandler.InLoadingScreen);
    }

    [Fact]
    public void The_first_setter_survives_scene_loads_and_a_later_one_removes_itself()
    {
        // Both scenes create a setter of their own, so the second load brings a rival to the one
        // carried over from the first.
        World.Scenes.Register("A", w => new Node(w, "First").AddComponent<BetweenScenesValueSetter>());
        World.Scenes.Register("B", w => new Node(w, "Second").AddComponent<BetweenScenesValueSetter>());
        World.Scenes.Load("A");
        Host.Step();
        var first = BetweenScenesValueSetter.Instance;

        World.Scenes.Load("B");
        Host.Step();
        // A further frame gives the rejected setter time to disappear before the setters are
        // counted.
        Host.Step();

        Assert.NotNull(first);
        Assert.Same(first, BetweenScenesValueSetter.Instance);
        Assert.Equal("First", first.Node.Name);
        var all = new List<BetweenScenesValueSetter>();
        World.FindAll(all);
        Assert.Single(all);
    }

    /// <summary>
    /// The same five labels must appear with long and short frames, so the label has to follow
    /// elapsed time and not frame counts. After the third dot it returns to the bare word.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.02f)]
    public void The_loading_label_steps_through_the_dots_every_three_tenths_of_a_second(float frame)
    {
        var label = MakeLoadingLabel([]);
        Assert.Equal("Loading", label.Value);
        var seen = new List<string>();

        for (int step = 0; step < 5; step++)
        {
            Host.RunFor(0.3f, frame);
            seen.Add(label.Value);
        }

        Assert.Equal(["Loading.", "Loading..", "Loading...", "Loading", "Loading."], seen);
    }

    /// <summary>
    /// In 2.1 seconds the label changes seven times, once each 0.3 seconds. Starting from the first
    /// text, seven changes over two entries end on the second, and a single entry keeps coming back
    /// to itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Wait" }, "Wait")]
    [InlineData(new[] { "A", "B" }, "B")]
    public void A_short_custom_text_list_cycles_without_running_past_its_end(string[] texts, string afterTwoSeconds)
    {
        var label = MakeLoadingLabel(texts);

        Host.RunFor(2.1f, 0.1f);

        Assert.Equal(afterTwoSeconds, label.Value);
    }

    [Fact]
    public void An_empty_text_list_shows_nothing()
    {
        var label = MakeLoadingLabel([]);
        // An empty list in the settings falls back to the default texts, so the list is emptied on
        // the component itself to reach this case.
        World.FindFirst<LoadingScreenAnimation>()!.texts = [];

        Host.RunFor(0.6f);

        Assert.Equal(string.Empty, label.Value);
    }

    private Text MakeLoadingLabel(string[] custom)
    {
        // The wait of 60 seconds is longer than any test using this label, so the scene is not
        // changed under it.
        var root = World.Instantiate(LoadingScreenTemplate.Create(WithBoot(new BootSettings { LoadingTexts = custom, LoadingDelayTime = 60f, LoadingCanDelay = false })));
        root.GetComponent<SceneLoader>()!.LoadScene();
        var animation = root.GetComponentInChildren<LoadingScreenAnimation>()!;
        // LoadScene has been called by this point; disabling the loader leaves the label animation
        // to run by itself.
        root.GetComponent<SceneLoader>()!.Enabled = false;
        return animation.loadingText!;
    }
}
