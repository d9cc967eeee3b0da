/*
 * Tests the hole's experience from the curve up to the controller, its bar, the materials and the
 * gun experience multiplier. Controller() instantiates the bar, then a hole wired to it, and steps
 * once so the components start. Tests publish hole gains and losses and run the host until
 * UpgradeHoleREvent adds a level to _announced, since a level-up waits for the shown bar. Curve
 * and material tests call their objects directly, without a controller.
 */
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Rendering;
using Maw.Engine.Testing;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow.Interface;
using Maw.Game.Progression;
using R3;

namespace Maw.Game.Tests.Progression;

public sealed class HoleExpTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    /// <summary>
    /// Levels announced by UpgradeHoleREvent; tests wait on its count and check that one gain is
    /// announced once.
    /// </summary>
    private readonly List<int> _announced = [];
    private readonly IDisposable _subscription;

    public HoleExpTests()
    {
        // Field initializers run before this body, so the host already exists when the game state
        // is reset, and the subscription is made after the reset.
        GameStatics.ResetAll();
        _subscription = ReactiveMessageHelper.OnEvent<UpgradeHoleREvent>().Subscribe(e => _announced.Add(e.UpgradeLevel));
    }

    public void Dispose() => _subscription.Dispose();

    private static HoleExpContainer Curve(params float[] thresholds)
    {
        var curve = new HoleExpContainer("HoleExp");
        foreach (float t in thresholds)
        {
            curve.expDataList.Add(new HoleExpData(t));
        }

        // Initialize comes after the entries are added, so the container starts from the full
        // cycle.
        curve.Initialize();
        return curve;
    }

    /// <summary>Total → (level, band) on the cycle 0, 10, 30, with one extension per call as a single sync makes.</summary>
    public static TheoryData<float, int, float, float> CycleCases => new()
    {
        { 0f, 1, 0f, 10f },
        { 10f, 2, 10f, 30f },
        { 30f, 4, 30f, 40f }, // 30 opens the second cycle and counts twice
        { 45f, 5, 40f, 60f },
    };

    [Theory]
    [MemberData(nameof(CycleCases))]
    public void The_curve_repeats_its_cycle_shifted_by_the_previous_maximum(float total, int level, float min, float max)
    {
        var curve = Curve(0f, 10f, 30f);
        // One call adds one cycle, which is enough for these totals: the list becomes 0, 10, 30,
        // 30, 40, 60, so 45 has five thresholds at or below it and lies in 40–60.
        curve.CheckAndUpdateList(total);
        Assert.Equal((level, (min, max)), (curve.GetCurrentLevel(total), curve.GetMinMax(total)));
        Assert.Equal(0f, curve.GetPercent(min));
        // The hole's percent runs from 0 down to −1, with the opposite sign to the gun curve. In
        // the band 0–10, 9.99 gives −0.999.
        Assert.InRange(curve.GetPercent(max - 0.01f), -1f, -0.99f);
    }

    [Fact]
    public void A_gain_worth_several_cycles_is_announced_at_the_level_it_reaches_with_a_next_threshold()
    {
        var controller = Controller(new Material("a", Color.White), new Material("b", Color.White), new Material("c", Color.White));
        // The curve has to grow by three cycles for this total, so a controller that extended it
        // once per gain would end without a next threshold.
        ReactiveMessageHelper.Publish(new IncreaseHoleExpREvent(80f)); // cycles 0-10-25 ×4: 80 lies in 75–85

        Assert.True(_host.RunUntil(() => _announced.Count > 0, 3f));
        Assert.Equal(10, controller.CurrentLevel);
        Assert.Equal((75f, 85f), controller.CurrentMinMax);
        Assert.Equal(85f, controller.NextExpData!.TargetExp);
        // The multiplier follows the hole level one to one: level 10 gives 10.
        Assert.Equal(10f, SessionStatic.BulletExpMultiplier);
        var bar = controller.bar!;
        Assert.Equal(("x10x", "x11x", true), (bar.multiplierText!.Value, bar.nextMultiplierText!.Value, bar.IsCelebrating));
        // Fill is positive although the curve's percent is negative: (80 − 75) / (85 − 75) = 0.5.
        Assert.InRange(bar.Fill, 0.4f, 0.6f); // 80 in the 75–85 band
        // Another second gives a repeated announcement time to show up and lets the celebration
        // end.
        _host.RunFor(1f);
        Assert.Single(_announced);
        Assert.False(bar.IsCelebrating);
    }

    [Fact]
    public void The_level_changes_only_once_the_shown_bar_fills_then_later_gun_experience_is_multiplied_and_the_materials_swap()
    {
        var controller = Controller(new Material("a", Color.White), new Material("b", Color.White), new Material("c", Color.White));
        var upgrade = controller.holeUpgradeControllerList[0];
        var renderer = upgrade.upgradeRendererList[0].mRenderer!;
        // The renderer was built with "start"; the first sync at level 1 has already put on
        // material 0.
        Assert.Equal("a", renderer.SharedMaterial!.Name);

        ReactiveMessageHelper.Publish(new IncreaseHoleExpREvent(12f));
        // One frame moves the slider part of the way, so the level, the multiplier and the burst
        // must still wait.
        _host.Step(1f / 60f);
        Assert.Equal(1, controller.CurrentLevel);
        Assert.InRange(controller.SliderValue, -0.98f, -0.01f);
        Assert.False(controller.levelUpParticle!.IsPlaying);
        Assert.True(_host.RunUntil(() => _announced.Count > 0, 2f));
        // Total 12 lies past 10, so level 2 sets the multiplier to 2 and selects material index 1,
        // "b".
        Assert.Equal((2, 2f), (controller.CurrentLevel, SessionStatic.BulletExpMultiplier));
        Assert.True(controller.levelUpParticle.IsPlaying, "a new hole level without its burst");
        Assert.Equal("b", renderer.SharedMaterial!.Name);
        // An event created after the level-up reports the multiplied amount, 4 × 2 = 8.
        Assert.Equal(8f, new IncreaseExpREvent(4f).Exp);

        // Levels 3 and 4 wrap round the three materials.
        ReactiveMessageHelper.Publish(new IncreaseHoleExpREvent(13f)); // 25: the second cycle opens at 25, which counts twice
        Assert.True(_host.RunUntil(() => _announced.Count > 1, 2f));
        // The total is 12 + 13 = 25. Thresholds 0, 10, 25 and 25 are reached, so the level goes
        // from 2 straight to 4, and step 3 mod 3 is material "a".
        Assert.Equal(4, controller.CurrentLevel);
        Assert.Equal("a", renderer.SharedMaterial!.Name);
    }

    [Fact]
    public void A_loss_larger_than_the_total_stops_at_zero_keeping_level_one_and_the_multiplier()
    {
        var controller = Controller(new Material("a", Color.White));
        ReactiveMessageHelper.Publish(new IncreaseHoleExpREvent(2f));
        // The total would be 2 − 5 = −3 and is held at 0; the time that follows would expose a
        // level below 1 or a multiplier of 0.
        ReactiveMessageHelper.Publish(new DecreaseHoleExpREvent(-5f));
        _host.RunFor(2f);

        Assert.Equal((0f, 1, 1f), (controller.TotalExp, controller.CurrentLevel, SessionStatic.BulletExpMultiplier));
        ReactiveMessageHelper.Publish(new IncreaseHoleExpREvent(8f));
        ReactiveMessageHelper.Publish(new DecreaseHoleExpREvent(-5f));
        // A loss smaller than the total is subtracted in full, 8 − 5 = 3, and 8 never reached the
        // threshold 10.
        Assert.Equal(3f, controller.TotalExp);
        Assert.Empty(_announced);
    }

    [Fact]
    public void Gun_experience_collected_counts_the_hole_level()
    {
        var controller = Controller(new Material("a", Color.White));
        // These are gun gains, not hole gains: the hole controller also listens to them and counts
        // them as collected.
        ReactiveMessageHelper.Publish(new IncreaseExpREvent(1f));
        ReactiveMessageHelper.Publish(new IncreaseExpREvent(1f));
        Assert.Equal(2, controller.CollectCount);
    }

    [Fact]
    public void Material_steps_wrap_for_any_level_and_an_empty_list_does_nothing()
    {
        var node = new Node(_host.World, "Hole");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("start", Color.White);
        var upgrade = node.AddComponent<HoleUpgradeController>();
        upgrade.upgradeRendererList.Add(new HoleUpgradeRenderer { mRenderer = renderer });
        // With no materials there is nothing to wrap by, so the call must leave the renderer as it
        // is instead of dividing by zero.
        upgrade.SyncUpgrade(-1);
        Assert.Equal("start", renderer.SharedMaterial!.Name);

        upgrade.upgradeMaterialList.AddRange([new Material("a", Color.White), new Material("b", Color.White), new Material("c", Color.White)]);
        // Both entries point at the same renderer, so the later, specific one decides the material
        // seen at the end.
        upgrade.upgradeRendererList.Add(new HoleUpgradeRenderer { mRenderer = renderer, isSpecific = true, targetMatList = [new Material("own0", Color.White), new Material("own1", Color.White)] });
        int changed = 0;
        upgrade.handChanced.AddListener(() => changed++);
        upgrade.SyncUpgrade(-1); // step 2: the shared "c", then the specific list's 2 mod 2 = "own0"
        Assert.Equal((2, "own0", 1), (upgrade.CurrentStep, renderer.SharedMaterial!.Name, changed));
    }

    /// <summary>
    /// Builds a hole with one material-changing renderer on the curve 0, 10, 25. The closure
    /// assigns the controller while the prefab is built, so it is set once Instantiate has run.
    /// </summary>
    private HoleExpController Controller(params Material[] materials)
    {
        HoleExpController? controller = null;
        // The bar comes first because the hole's build closure hands it to the controller.
        var bar = _host.World.Instantiate(HoleExpBarTemplate.Create(UiConfig.Default)).GetComponent<HoleExpBar>()!;
        _host.World.Instantiate(new Prefab("Hole", w =>
        {
            var node = new Node(w, "Hole");
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = new Material("start", Color.White);
            var upgrade = node.AddComponent<HoleUpgradeController>();
            upgrade.upgradeMaterialList.AddRange(materials);
            upgrade.upgradeRendererList.Add(new HoleUpgradeRenderer { mRenderer = renderer });
            controller = node.AddComponent<HoleExpController>();
            controller.containerBp = Curve(0f, 10f, 25f);
            controller.bar = bar;
            controller.holeUpgradeControllerList.Add(upgrade);
            var burst = new Node(w, "Burst", node).AddComponent<Maw.Engine.Animation.ParticleEffect>();
            burst.Looping = false;
            // The burst must be silent until a level-up plays it, or the IsPlaying checks could
            // not tell the two apart.
            burst.PlayOnAwake = false;
            burst.BurstCount = 4;
            burst.Lifetime = 1f;
            controller.levelUpParticle = burst;
            return node;
        }), default, System.Numerics.Quaternion.Identity);
        // The first step lets the components start, which applies material 0 before a test looks
        // at it.
        _host.Step();
        return controller!;
    }
}
