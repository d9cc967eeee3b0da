using System.Collections.Concurrent;
using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.UI;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Reactive;
using Maw.Game.Flow;
using Maw.Game.Flow.Audio;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Progression;

/// <summary>
/// The shop button of one upgrade: it shows the next level and the price, is interactable only while the player can
/// pay and the upgrade is below its maximum, and buys it. A partial button sells the upgrade in parts: purchases fill
/// a gauge and a full gauge raises the level; its counters live in the preference store under "Partial_Toggle_" +
/// name, "Partial_Toggle_" + name + "Total" and "Partial_Level_" + name. With <see cref="enableRewarded"/>, a player
/// who cannot pay is offered the rewarded grant instead (<see cref="RewardedEnabledEvent"/>), which calls
/// <see cref="UpgradeWithRewarded"/>.
/// </summary>
/// <remarks>
/// A purchase re-checks that the button is not in its rewarded mode, the upgrade is below its maximum and the money
/// covers the price, and otherwise only refreshes the status. Its results (level, money, counters) reach the disk
/// together through the <see cref="PurchaseJournal"/>.
/// </remarks>
public sealed class UpgradeButton : Behaviour
{
    public const string MaxText = "MAX";
    public const string FreeText = "FREE";

    /// <summary>Names the upgrade the button sells.</summary>
    public string upgradeName = "";

    public string upgradeLevelPrefix = "LV ";

    public string upgradeLevelSuffix = "";

    public string upgradeCostPrefix = "";

    public string upgradeCostSuffix = "";

    public Text? upgradeLevelText;

    public Text? upgradeCostText;

    public Text? titleText;

    public Text? descriptionText;

    public Button? upgradeButton;

    /// <summary>Shown while the button cannot be used (the grey overlay and the lock).</summary>
    public List<Node> disableObjectList = [];

    public bool enableRewarded;

    public bool isPartial;

    public List<int> requiredToggleCountToUnlockList = [];

    public Image? partialFillImage;

    public SfxData? purchaseSfx;

    public SfxData? partialPurchaseSfx;

    // Price texts made once each; worlds on other threads share it, so it is a concurrent map.
    private static readonly ConcurrentDictionary<float, string> CostTexts = new();
    private readonly Action _clicked;
    private readonly Action _check;
    private UpgradeData? _upgradeData;
    private ScoreManager? _score;
    private bool _connected;

    public UpgradeButton()
    {
        _clicked = OnUpgradeButtonClicked;
        _check = CheckHaveMoneySetButtonStatus;
    }

    /// <summary>Raised when the player cannot pay and the rewarded grant is offered.</summary>
    public AuthoredEvent RewardedEnabledEvent { get; } = new();

    /// <summary>Raised when the rewarded offer is withdrawn (the player can pay, or the upgrade is at its maximum).</summary>
    public AuthoredEvent RewardedDisabledEvent { get; } = new();

    /// <summary>Raised after every purchase or grant, with nothing; views refresh on it.</summary>
    public AuthoredEvent Purchased { get; } = new();

    /// <summary>While true the rewarded flow owns the button and clicks do not buy.</summary>
    public bool IsRewardedButton { get; set; }

    public UpgradeData? Data => _upgradeData;

    public bool IsConnected => _connected;

    public bool IsMaxed => _upgradeData is { } data && data.level >= data.maxLevel;

    /// <summary>True when the money covers the price and the upgrade can still rise.</summary>
    public bool CanBuy => _upgradeData is not null && !IsMaxed && Money >= _upgradeData.Cost;

    public string PartialLevelKey => PreferenceKeys.UpgradeLevelPrefix + upgradeName;

    public string PartialToggleKey => UpgradeData.PartialTogglePrefix + upgradeName;

    public string PartialToggleTotalKey => PartialToggleKey + "Total";

    /// <summary>The gauge's ratio (0 … 1); 0 for a whole button.</summary>
    public float PartialRatio { get; private set; }

    private float Money => _score?.GameScore?.Value ?? 0f;

    /// <summary>Connects to the upgrade's live copy and writes the texts; true when it failed (no upgrade manager, or it does not know the name).</summary>
    public bool SetUpgrade()
    {
        if (!Singleton.TryGetByContract<UpgradeManager>(out var upgrades) || upgrades.GetUpgradeData(upgradeName) is not { } live)
        {
            return true;
        }

        _upgradeData ??= live;
        if (titleText is not null)
        {
            titleText.Value = live.Title;
        }

        if (descriptionText is not null)
        {
            descriptionText.Value = live.Description;
        }

        WriteUpgradeLevel();
        WriteUpgradeCost();
        return false;
    }

    public void OnUpgradeButtonClicked()
    {
        if (IsRewardedButton)
        {
            return;
        }

        if (isPartial)
        {
            UpgradePartial();
        }
        else
        {
            Upgrade();
        }
    }

    /// <summary>Buys one level at its price; nothing but a status refresh when the button may not buy.</summary>
    public void Upgrade()
    {
        if (!MayBuy(out var data))
        {
            CheckHaveMoneySetButtonStatus();
            return;
        }

        float price = data.Cost;
        var record = new PurchaseRecord { Upgrade = upgradeName, Level = data.level + 1, Score = Money - price };
        bool journaled = PurchaseJournal.Begin(World, record);
        data.Upgrade(false);
        _score!.DecreaseScore(price);
        purchaseSfx?.PlaySfx();
        if (journaled)
        {
            PurchaseJournal.Complete(World);
        }

        Refresh();
    }

    /// <summary>The rewarded grant: one level without payment (the price does not rise for it).</summary>
    public void UpgradeWithRewarded()
    {
        if (_upgradeData is null)
        {
            return;
        }

        _upgradeData.Upgrade(true);
        purchaseSfx?.PlaySfx();
        Refresh();
    }

    /// <summary>
    /// One partial purchase at the current price: a toggle more towards the next partial level; a full gauge completes
    /// partial levels and raises the upgrade's level once.
    /// </summary>
    public void UpgradePartial()
    {
        if (!isPartial || !MayBuy(out var data))
        {
            CheckHaveMoneySetButtonStatus();
            return;
        }

        float price = data.Cost;
        var preferences = World.Platform.Preferences;
        int have = preferences.GetInt(PartialToggleKey, 0) + 1;
        int total = preferences.GetInt(PartialToggleTotalKey, 0) + 1;
        var progress = PartialProgress.Settle(requiredToggleCountToUnlockList, have, GetPartialLevel());
        bool levelUp = progress.LevelsCompleted > 0;
        var record = new PurchaseRecord
        {
            Upgrade = upgradeName,
            Level = data.level + (levelUp ? 1 : 0),
            Score = Money - price,
            Preferences =
            [
                new StringToInt(PartialToggleKey, progress.Toggles),
                new StringToInt(PartialToggleTotalKey, total),
                new StringToInt(PartialLevelKey, progress.Completed),
            ],
        };
        bool journaled = PurchaseJournal.Begin(World, record);
        preferences.SetInt(PartialToggleTotalKey, total);
        preferences.SetInt(PartialToggleKey, have);
        partialPurchaseSfx?.PlaySfx();
        CheckPartialToggles(levelUp ? LevelUp : null);
        _score!.DecreaseScore(price);
        preferences.Save();
        if (journaled)
        {
            PurchaseJournal.Complete(World);
        }

        data.SyncCurrentCost();
        data.CalculateRealLevel();
        Refresh();
    }

    /// <summary>
    /// The button's state from the money: payable and below the maximum, interactable (the rewarded offer
    /// withdrawn); at the maximum, not interactable; otherwise the rewarded offer, or not interactable.
    /// </summary>
    public void CheckHaveMoneySetButtonStatus()
    {
        if (_score is null || _upgradeData is not { } data)
        {
            return;
        }

        bool maxed = IsMaxed;
        if (Money >= data.Cost && !maxed)
        {
            RewardedDisabledEvent.Invoke();
            IsRewardedButton = false;
            SetInteractable(true);
            EnableButton();
        }
        else if (maxed)
        {
            if (IsRewardedButton)
            {
                RewardedDisabledEvent.Invoke();
            }

            IsRewardedButton = false;
            SetInteractable(false);
            DisableButton();
        }
        else if (enableRewarded)
        {
            RewardedEnabledEvent.Invoke();
        }
        else
        {
            SetInteractable(false);
            DisableButton();
        }
    }

    /// <summary>"LV " + the next level, or "MAX"; a partial button puts the level on a second line and counts one further.</summary>
    public void WriteUpgradeLevel()
    {
        if (upgradeLevelText is null || _upgradeData is not { } data)
        {
            return;
        }

        string level = IsMaxed ? MaxText : (data.level + (isPartial ? 2 : 1)).ToString(CultureInfo.InvariantCulture);
        upgradeLevelText.Value = isPartial ? upgradeLevelPrefix + "\n" + level + upgradeLevelSuffix : upgradeLevelPrefix + level + upgradeLevelSuffix;
    }

    /// <summary>"FREE" at a price of 0, "MAX" at the maximum, else the price between its prefix and suffix.</summary>
    public void WriteUpgradeCost()
    {
        if (upgradeCostText is null || _upgradeData is not { } data)
        {
            return;
        }

        upgradeCostText.Value = data.Cost == 0f ? FreeText : IsMaxed ? MaxText : upgradeCostPrefix + CostText(data.Cost) + upgradeCostSuffix;
    }

    /// <summary>Hides the "cannot use" objects.</summary>
    public void EnableButton()
    {
        foreach (var node in disableObjectList)
        {
            node.SetActive(false);
        }
    }

    /// <summary>Shows the "cannot use" objects.</summary>
    public void DisableButton()
    {
        foreach (var node in disableObjectList)
        {
            node.SetActive(true);
        }
    }

    public int GetPartialLevel() => World.Platform.Preferences.GetInt(PartialLevelKey, 0);

    public int GetPartialToggleCount() => World.Platform.Preferences.GetInt(PartialToggleKey, 0);

    /// <summary>
    /// Settles the gauge: full gauges complete partial levels (the rest carried over), the fill shows the rest, and
    /// <see cref="UpgradeButton.PartialButtonUpgradedREvent"/> carries the ratio; <paramref name="onLevelUp"/> runs once
    /// when a partial level completed.
    /// </summary>
    public void CheckPartialToggles(Action? onLevelUp)
    {
        if (!isPartial)
        {
            return;
        }

        var preferences = World.Platform.Preferences;
        var progress = PartialProgress.Settle(requiredToggleCountToUnlockList, GetPartialToggleCount(), GetPartialLevel());
        if (progress.LevelsCompleted > 0)
        {
            preferences.SetInt(PartialLevelKey, progress.Completed);
            preferences.SetInt(PartialToggleKey, progress.Toggles);
        }

        PartialRatio = progress.Ratio;
        if (partialFillImage is not null)
        {
            partialFillImage.FillAmount = progress.Ratio;
        }

        ReactiveMessageHelper.Publish(new PartialButtonUpgradedREvent(progress.Ratio));
        if (progress.LevelsCompleted > 0)
        {
            onLevelUp?.Invoke();
        }
    }

    protected override void Start()
    {
        Connect();
        CheckPartialToggles(null);
    }

    protected override void OnEnable()
    {
        if (_connected)
        {
            SetUpgrade();
            CheckHaveMoneySetButtonStatus();
        }
    }

    protected override void OnDestroy()
    {
        upgradeButton?.OnClick.RemoveListener(_clicked);
        if (_score?.GameScore is { } money)
        {
            money.OnValueChanged -= _check;
        }
    }

    private static string CostText(float cost)
    {
        if (!CostTexts.TryGetValue(cost, out var text))
        {
            text = CostTexts.GetOrAdd(cost, cost.ToString(CultureInfo.InvariantCulture));
        }

        return text;
    }

    private void Connect()
    {
        if (_connected || SetUpgrade())
        {
            return;
        }

        _connected = true;
        upgradeButton?.OnClick.AddListener(_clicked);
        if (Singleton.TryGetByContract<ScoreManager>(out var score))
        {
            _score = score;
            if (score.GameScore is { } money)
            {
                money.OnValueChanged += _check;
            }
        }

        CheckHaveMoneySetButtonStatus();
    }

    private bool MayBuy(out UpgradeData data)
    {
        data = _upgradeData!;
        return _upgradeData is not null && _score is not null && !IsRewardedButton && !IsMaxed && Money >= _upgradeData.Cost;
    }

    private void LevelUp()
    {
        if (Singleton.TryGetByContract<AudioManager>(out var audio))
        {
            audio.ResetPitch();
        }

        _upgradeData?.Upgrade(false);
    }

    private void Refresh()
    {
        if (descriptionText is not null && _upgradeData is not null)
        {
            descriptionText.Value = _upgradeData.Description;
        }

        WriteUpgradeCost();
        WriteUpgradeLevel();
        CheckHaveMoneySetButtonStatus();
        Purchased.Invoke();
    }

    private void SetInteractable(bool interactable)
    {
        if (upgradeButton is not null)
        {
            upgradeButton.Enabled = true;
            upgradeButton.Interactable = interactable;
        }
    }

    /// <summary>The partial gauge of a button changed; <see cref="Ratio"/> is its fill, 0 … 1.</summary>
    public sealed class PartialButtonUpgradedREvent : ReactiveGameEvent
    {
        public PartialButtonUpgradedREvent(float ratio) => Ratio = ratio;

        public float Ratio { get; }
    }
}
