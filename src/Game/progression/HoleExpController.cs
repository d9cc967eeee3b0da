using Maw.Engine.Animation;
using Maw.Engine.Core;
using Maw.Game.Analytics;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Levels;
using Maw.Game.Motion;
using R3;

namespace Maw.Game.Progression;

/// <summary>
/// The hole's own experience bar. Experience boxes swallowed in the runner simulation fill it (plus a permanent base
/// bought in the shop); its repeating curve cuts it into hole levels. The hole level is the bullet experience
/// multiplier: once the displayed bar has filled to the end of its band the new level is announced with
/// <see cref="UpgradeHoleREvent"/>, which multiplies every later piece of gun experience, and the labels and the
/// hole's materials follow it.
/// </summary>
/// <remarks>
/// The bar's value runs from 0 (empty) to −1 (full). The total never goes below 0: a loss larger than the in-level
/// experience stops at the permanent base, so the level is always at least 1.
/// </remarks>
public sealed class HoleExpController : Behaviour
{
    /// <summary>The displayed bar value at or below which the bar switches to the next band.</summary>
    public const float SwitchValue = -0.988888f;

    /// <summary>The permanent hole-experience upgrade; optional.</summary>
    public UpgradeData? expUpgradeData;

    /// <summary>The curve to copy.</summary>
    public HoleExpContainer? containerBp;

    /// <summary>Approach speed of the displayed value, per second.</summary>
    public float blendSpeed = 5f;

    /// <summary>The bar in the interface, filled by the negated bar value; the scene's <see cref="HoleExpBar"/> when unset.</summary>
    public HoleExpBar? bar;

    public string prefix = "x";

    public string suffix = "x";

    public List<HoleUpgradeController> holeUpgradeControllerList = [];

    /// <summary>Played at each new hole level.</summary>
    public SfxData? levelUpSfx;

    /// <summary>Bursts at each new hole level.</summary>
    public ParticleEffect? levelUpParticle;

    private readonly Dictionary<int, string> _labels = [];
    private UpgradeData? _cachedExpUpgradeData;
    private Action<int>? _onPermanentUpgrade;
    private HoleExpContainer _container = new("HoleExp");
    private float _sliderValue;

    public float InLevelExp { get; private set; }

    public float PermanentExp { get; private set; }

    public float TotalExp { get; private set; }

    /// <summary>The value the bar shows; it follows <see cref="TotalExp"/>.</summary>
    public float BlendedExp { get; private set; }

    /// <summary>The hole level, 1 = first; the bullet experience multiplier once announced.</summary>
    public int CurrentLevel { get; private set; }

    public int CollectCount { get; private set; }

    /// <summary>The band of the current level: (lower threshold, upper threshold).</summary>
    public (float Min, float Max) CurrentMinMax { get; private set; }

    public HoleExpData? CurrentExpData { get; private set; }

    public HoleExpData? NextExpData { get; private set; }

    /// <summary>The bar's value last written, 0 (empty) to −1 (full).</summary>
    public float SliderValue => _sliderValue;

    /// <summary>This controller's copy of the curve.</summary>
    public HoleExpContainer Container => _container;

    /// <summary>Adds a gain: the per-pass extra once the player is past the hand-made levels, then the box's value.</summary>
    public void IncreaseExp(IncreaseHoleExpREvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        AddInLevel(RandomLevelExtra() + ev.Exp);
    }

    /// <summary>Takes a loss (a negative value) away; the total stops at the permanent base.</summary>
    public void DecreaseExp(DecreaseHoleExpREvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        AddInLevel(ev.Exp);
    }

    /// <summary>A piece of gun experience was collected: the count rises by the hole's level.</summary>
    public void CollectBullet() => CollectCount += CurrentLevel;

    /// <summary>The shop's hole-experience upgrade gained a level.</summary>
    public void PermanentUpgrade(int level) => CalculatePermanent();

    public void CalculatePermanent()
    {
        if (_cachedExpUpgradeData is null)
        {
            return;
        }

        PermanentExp = Math.Max(0f, _cachedExpUpgradeData.GetTotalRealValue());
        SyncTotalExp();
    }

    /// <summary>The total := permanent + in-level; the curve is extended past it however large the gain.</summary>
    public void SyncTotalExp()
    {
        TotalExp = PermanentExp + InLevelExp;
        _container.ExtendTo(TotalExp);
    }

    public void SyncExpData()
    {
        CurrentExpData = _container.GetCurrentExpData(TotalExp);
        NextExpData = _container.GetNextExpData(TotalExp);
    }

    public void SyncLevel() => CurrentLevel = _container.GetCurrentLevel(TotalExp);

    public void SyncMinMax() => CurrentMinMax = _container.GetMinMax(TotalExp);

    public void SyncSlider() => SyncSlider(_container.GetPercent(TotalExp));

    public void SyncSlider(float value)
    {
        _sliderValue = value;
        bar?.SetFill(-value);
    }

    public void SyncUI()
    {
        SyncSlider();
        WriteMultiplier();
    }

    /// <summary>The current and next multipliers (<see cref="prefix"/> + level + <see cref="suffix"/>) on the bar.</summary>
    public void WriteMultiplier() => bar?.SetLevels(Label(CurrentLevel), Label(CurrentLevel + 1));

    protected override void Awake()
    {
        if (Node.GetComponentInParent<Hole.HoleLoadout>() is { } loadout)
        {
            containerBp = loadout.holeExpCurve ?? containerBp;
            blendSpeed = loadout.holeExpBlendSpeed;
            if (loadout.holeRimMaterials.Count > 0)
            {
                foreach (var upgrade in holeUpgradeControllerList)
                {
                    upgrade.upgradeMaterialList.Clear();
                    upgrade.upgradeMaterialList.AddRange(loadout.holeRimMaterials);
                }
            }
        }

        if (bar is null && Singleton.TryGetByContract<HoleExpBar>(out var shared))
        {
            bar = shared;
        }

        bar?.Show();
        _container = containerBp?.Clone() ?? new HoleExpContainer("HoleExp");
        _container.Initialize();
        _container.ExtendTo(TotalExp);
        if (expUpgradeData is not null && Singleton.TryGetByContract<UpgradeManager>(out var upgrades))
        {
            _cachedExpUpgradeData = upgrades.GetUpgradeData(expUpgradeData.upgradeName);
            CalculatePermanent();
            if (_cachedExpUpgradeData is not null)
            {
                _onPermanentUpgrade = PermanentUpgrade;
                _cachedExpUpgradeData.OnUpgrade.AddListener(_onPermanentUpgrade);
            }
        }

        SyncExpData();
        SyncLevel();
        SyncMinMax();
        SyncSlider();
        WriteMultiplier();
        ReactiveMessageHelper.OnEvent<IncreaseHoleExpREvent>().Subscribe(this, static (e, c) => c.IncreaseExp(e)).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<DecreaseHoleExpREvent>().Subscribe(this, static (e, c) => c.DecreaseExp(e)).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<IncreaseExpREvent>().Subscribe(this, static (_, c) => c.CollectBullet()).ClearOnLevelChanged();
        ReactiveMessageHelper.OnEvent<BonusStartREvent>().Subscribe(this, static (_, c) => c.HideSystem()).ClearOnLevelChanged();
        foreach (var upgrade in holeUpgradeControllerList)
        {
            upgrade.Initialize(CurrentLevel);
        }
    }

    protected override void Update()
    {
        BlendedExp += (TotalExp - BlendedExp) * Math.Clamp(World.Time.DeltaTime * blendSpeed, 0f, 1f);
        var (min, max) = CurrentMinMax;
        float shown = (float)Mathc.Map(BlendedExp, min, max, 0d, -1d);
        SyncSlider(shown);
        if (!(shown <= SwitchValue))
        {
            return;
        }

        int old = CurrentLevel;
        SyncExpData();
        SyncLevel();
        SyncMinMax();
        SyncSlider();
        WriteMultiplier();
        if (CurrentLevel != old)
        {
            ReactiveMessageHelper.Publish(new UpgradeHoleREvent(CurrentLevel, CurrentLevel));
            if (CurrentLevel > old)
            {
                Celebrate();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_cachedExpUpgradeData is not null && _onPermanentUpgrade is not null)
        {
            _cachedExpUpgradeData.OnUpgrade.RemoveListener(_onPermanentUpgrade);
        }
    }

    /// <summary>The new level answers: a sound, a burst round the hole and the bar's level-up moment.</summary>
    private void Celebrate()
    {
        levelUpSfx?.PlaySfx();
        levelUpParticle?.Play(withChildren: true);
        bar?.Celebrate();
    }

    private void AddInLevel(float exp)
    {
        InLevelExp = Math.Max(InLevelExp + exp, -PermanentExp);
        SyncTotalExp();
    }

    private void HideSystem() => bar?.Hide();

    private string Label(int level)
    {
        if (!_labels.TryGetValue(level, out var label))
        {
            label = prefix + LevelTexts.Of(level) + suffix;
            _labels.Add(level, label);
        }

        return label;
    }

    /// <summary>Past the hand-made levels: the remote per-pass extra × (passes through the random list + 1).</summary>
    private static float RandomLevelExtra()
    {
        if (!Singleton.TryGetByContract<GameManager>(out var game) || !Singleton.TryGetByContract<LevelManager>(out var levels))
        {
            return 0f;
        }

        int level = game.CoreSaveData.LevelNumber;
        int handMade = levels.LevelList.Count;
        if (level <= handMade)
        {
            return 0f;
        }

        int random = levels.RandomLevelList.Count;
        int passes = random == 0 ? 0 : (level - handMade) / random;
        return PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraHoleExpPerCycle, DefaultValueKeys.RandomExtraHoleExpPerCycle) * (passes + 1);
    }
}
