using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Analytics;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Levels;
using Maw.Game.Motion;
using R3;

namespace Maw.Game.Progression;

/// <summary>
/// The gun-experience bar, the player's main progress inside a level: every swallowed bullet's experience
/// (<see cref="IncreaseExpREvent"/>) fills it, its repeating curve cuts it into gun levels, and a new gun level is
/// announced with <see cref="UpgradeExpREvent"/> once the displayed bar has filled to the end of its band, with a
/// flash, a pop of the level badge, a burst of sparks and a sound. Part of the experience is bought in the shop
/// (<see cref="expUpgradeData"/>); the rest is earned in the level and cleared when the next level starts.
/// </summary>
/// <remarks>Lives for the game scene; its bus subscriptions last as long (they are not level subscriptions).</remarks>
public sealed class ExpBarManager : ManagerBase
{
    /// <summary>The displayed fraction of the band at which the bar switches to the next band.</summary>
    public const float SwitchFraction = 0.98888f;

    /// <summary>Seconds of the level-up flash, badge pop and sparks.</summary>
    public const float CelebrationSeconds = 0.9f;

    /// <summary>The permanent gun-experience upgrade; optional.</summary>
    public UpgradeData? expUpgradeData;

    /// <summary>The curve to copy.</summary>
    public ExpContainer? containerBp;

    /// <summary>Approach speed of the displayed value, per second.</summary>
    public float blendSpeed = 5f;

    public Slider? slider;

    /// <summary>The next level's number.</summary>
    public Text? topLevelText;

    /// <summary>The current level's number.</summary>
    public Text? bottomLevelText;

    /// <summary>The next level's icon.</summary>
    public Image? iconImage;

    /// <summary>The current level's icon.</summary>
    public Image? iconBottomImage;

    /// <summary>The bar's handle, coloured per level.</summary>
    public Image? handleColor;

    /// <summary>The whole bar display (hidden during the bonus stage).</summary>
    public Node? systemParent;

    /// <summary>Flashes over the bar at a level-up.</summary>
    public Image? levelUpFlash;

    /// <summary>Pops at a level-up (the current level's badge).</summary>
    public Transform? levelBadge;

    /// <summary>Fly out of the badge at a level-up.</summary>
    public List<Image> levelUpSparks = [];

    /// <summary>Pops in under the bar at a level-up and fades.</summary>
    public Text? levelUpLabel;

    /// <summary>Played at each level-up.</summary>
    public SfxData? levelUpSfx;

    private readonly List<IDisposable> _subscriptions = [];
    private bool _systemOff;
    private UpgradeData? _cachedExpUpgradeData;
    private Action<int>? _onPermanentUpgrade;
    private ExpContainer _container = new("GunExp");
    private float _celebration = -1f;
    private Vector3[] _sparkDirections = [];

    public float InLevelExp { get; private set; }

    public float PermanentExp { get; private set; }

    public float TotalExp { get; private set; }

    /// <summary>The value the bar shows; it follows <see cref="TotalExp"/>.</summary>
    public float BlendedExp { get; private set; }

    /// <summary>The gun level, 1 = first; others use <see cref="CurrentLevel"/> − 1 as the gun-level index.</summary>
    public int CurrentLevel { get; private set; }

    /// <summary>The band of the current level: (lower threshold, upper threshold).</summary>
    public (float Min, float Max) CurrentMinMax { get; private set; }

    /// <summary>The entry where the current band begins.</summary>
    public ExpData? CurrentExpData { get; private set; }

    /// <summary>The entry where the current band ends.</summary>
    public ExpData? NextExpData { get; private set; }

    /// <summary>This bar's copy of the curve (the authored look per level: <see cref="ExpContainer.GetTargetExpData(int)"/>).</summary>
    public ExpContainer Container => _container;

    /// <summary>Whether the bar is off (the bonus stage): gains still count but nothing moves and no level is announced.</summary>
    public bool IsSystemOff => _systemOff;

    /// <summary>Whether the level-up flash is playing.</summary>
    public bool IsCelebrating => _celebration >= 0f;

    public override void Construct() => MakeSingleton<ExpBarManager>();

    public override void EndInitialization() => Initialize();

    /// <summary>
    /// Copies the curve, takes the shop's gun-experience total, extends the curve past the total, shows the current band
    /// and subscribes for the scene's life. Runs once; later calls do nothing.
    /// </summary>
    public void Initialize()
    {
        if (_subscriptions.Count > 0)
        {
            return;
        }

        _container = containerBp?.Clone() ?? new ExpContainer("GunExp");
        _container.Initialize();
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

        _container.ExtendTo(TotalExp);
        SyncExpData();
        SyncLevel();
        SyncMinMax();
        SyncUI();
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<IncreaseExpREvent>().Subscribe(this, static (e, bar) => bar.IncreaseExp(e)));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<DecreaseExpREvent>().Subscribe(this, static (e, bar) => bar.DecreaseExp(e)));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<ResetInGameExpREvent>().Subscribe(this, static (_, bar) => bar.ResetInGameExp()));
        _subscriptions.Add(ReactiveMessageHelper.OnEvent<BonusStartREvent>().Subscribe(this, static (_, bar) => bar.BonusStart()));
    }

    /// <summary>Publishes the gain of <paramref name="amount"/> (multiplied by the hole's level as the record is made).</summary>
    public void IncreaseExp(float amount) => ReactiveMessageHelper.Publish(new IncreaseExpREvent(amount));

    /// <summary>
    /// Adds the gain, plus the per-pass extra once the player is past the hand-made levels (not multiplied). The
    /// in-level experience never goes below 0.
    /// </summary>
    public void IncreaseExp(IncreaseExpREvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        InLevelExp = Math.Max(0f, InLevelExp + RandomLevelExtra() + ev.Exp);
        SyncTotalExp();
    }

    /// <summary>Takes the loss away; the in-level experience stops at 0 and the permanent part is never reduced.</summary>
    public void DecreaseExp(DecreaseExpREvent ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        float exp = InLevelExp + ev.Exp;
        InLevelExp = exp <= 0f ? 0f : exp;
        SyncTotalExp();
    }

    /// <summary>
    /// A new level: the bar shows again and the in-level experience is 0; the displayed value glides there. The session's
    /// gun level follows the bar's, so a level that starts above the first (the shop's experience) offers that level's
    /// bullets from the start.
    /// </summary>
    public void ResetInGameExp()
    {
        systemParent?.SetActive(true);
        InLevelExp = 0f;
        SyncTotalExp();
        SyncExpData();
        SyncLevel();
        SyncMinMax();
        SyncUI();
        SessionStatic.GunLevel = Math.Max(0, CurrentLevel - 1);
        _systemOff = false;
    }

    /// <summary>The shop's gun-experience upgrade gained a level.</summary>
    public void PermanentUpgrade(int level) => CalculatePermanent();

    /// <summary>The permanent part := the shop upgrade's total value.</summary>
    public void CalculatePermanent()
    {
        if (_cachedExpUpgradeData is null)
        {
            return;
        }

        PermanentExp = _cachedExpUpgradeData.GetTotalRealValue();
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

    /// <summary>The bar, the level numbers, the icons and the handle's colour; a look that is missing keeps the one shown.</summary>
    public void SyncUI()
    {
        SyncSlider();
        WriteLevelTexts();
        SyncIconImage();
        SyncSliderColor();
    }

    public void SyncSlider() => SyncSlider(_container.GetPercent(TotalExp));

    public void SyncSlider(float value)
    {
        if (slider is not null)
        {
            slider.Value = value;
        }
    }

    /// <summary>The current level's number at the bottom, the next one's at the top.</summary>
    public void WriteLevelTexts()
    {
        int level = _container.GetCurrentLevel(TotalExp);
        if (topLevelText is not null)
        {
            topLevelText.Value = LevelTexts.Of(level + 1);
        }

        if (bottomLevelText is not null)
        {
            bottomLevelText.Value = LevelTexts.Of(level);
        }
    }

    public void SyncIconImage()
    {
        if (iconBottomImage is not null && CurrentExpData is { } current)
        {
            iconBottomImage.Sprite = current.icon ?? iconBottomImage.Sprite;
            iconBottomImage.Color = current.sliderColor;
        }

        if (iconImage is not null && NextExpData is { } next)
        {
            iconImage.Sprite = next.icon ?? iconImage.Sprite;
            iconImage.Color = next.sliderColor;
        }
    }

    public void SyncSliderColor()
    {
        if (handleColor is not null && CurrentExpData is { } current)
        {
            handleColor.Color = current.sliderColor;
        }
    }

    protected override void Update()
    {
        AdvanceCelebration(World.Time.DeltaTime);
        if (_systemOff)
        {
            return;
        }

        BlendedExp += (TotalExp - BlendedExp) * Math.Clamp(World.Time.DeltaTime * blendSpeed, 0f, 1f);
        var (min, max) = CurrentMinMax;
        float shown = (float)Mathc.Map(BlendedExp, min, max, 0d, 1d);
        SyncSlider(shown);
        if (!(shown >= SwitchFraction))
        {
            return;
        }

        int old = CurrentLevel;
        SyncExpData();
        SyncLevel();
        SyncMinMax();
        SyncUI();
        if (CurrentLevel != old)
        {
            ReactiveMessageHelper.Publish(new UpgradeExpREvent(CurrentLevel));
            if (CurrentLevel > old)
            {
                Celebrate();
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        if (_cachedExpUpgradeData is not null && _onPermanentUpgrade is not null)
        {
            _cachedExpUpgradeData.OnUpgrade.RemoveListener(_onPermanentUpgrade);
        }
    }

    private void BonusStart()
    {
        systemParent?.SetActive(false);
        _systemOff = true;
    }

    /// <summary>Past the hand-made levels: the remote per-pass extra × (passes through the random list + 1).</summary>
    private float RandomLevelExtra()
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
        return PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraGunExpPerCycle, DefaultValueKeys.RandomExtraGunExpPerCycle) * (passes + 1);
    }

    private void Celebrate()
    {
        levelUpSfx?.PlaySfx();
        _celebration = 0f;
        if (_sparkDirections.Length != levelUpSparks.Count)
        {
            _sparkDirections = new Vector3[levelUpSparks.Count];
            for (int i = 0; i < _sparkDirections.Length; i++)
            {
                float angle = (MathF.Tau * i / _sparkDirections.Length) + 0.3f;
                _sparkDirections[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            }
        }

        var colour = CurrentExpData?.sliderColor ?? Color.White;
        foreach (var spark in levelUpSparks)
        {
            spark.Color = colour;
        }

        AdvanceCelebration(0f);
    }

    /// <summary>
    /// Flash fading out, the badge popping to 1.35 and back, sparks flying 220 px out and fading, the label popping in
    /// and fading over the last third.
    /// </summary>
    private void AdvanceCelebration(float dt)
    {
        if (_celebration < 0f)
        {
            return;
        }

        _celebration += dt;
        float t = Math.Clamp(_celebration / CelebrationSeconds, 0f, 1f);
        bool done = _celebration >= CelebrationSeconds;
        if (levelUpFlash is not null)
        {
            levelUpFlash.Color = levelUpFlash.Color.WithAlpha(done ? 0f : 0.85f * (1f - t));
        }

        if (levelBadge is not null)
        {
            levelBadge.LocalScale = Vector3.One * (1f + (0.35f * MathF.Sin(MathF.PI * t)));
        }

        if (levelUpLabel is not null)
        {
            levelUpLabel.Color = levelUpLabel.Color.WithAlpha(done ? 0f : Math.Clamp((1f - t) * 3f, 0f, 1f));
            levelUpLabel.Transform.LocalScale = Vector3.One * (0.7f + (0.3f * MathF.Min(1f, t * 4f)) + (0.15f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 2f))));
        }

        float reach = 220f * (1f - ((1f - t) * (1f - t)));
        for (int i = 0; i < levelUpSparks.Count; i++)
        {
            var spark = levelUpSparks[i];
            spark.Transform.LocalPosition = _sparkDirections[i] * reach;
            spark.Transform.LocalScale = Vector3.One * (1.2f - (0.8f * t));
            spark.Color = spark.Color.WithAlpha(done ? 0f : 1f - t);
        }

        if (done)
        {
            _celebration = -1f;
        }
    }
}
