using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Engine.UI;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Flow.Audio;
using Maw.Game.Motion;

namespace Maw.Game.Progression;

/// <summary>
/// One permanent upgrade: its level (0 = never bought), its price for the next level and its value table.
/// The authored asset is never changed; the upgrade manager works on one live copy (<see cref="Clone"/>).
/// The tables are sparse (a key's value holds until the next key) and are read in stored order, so they are
/// stored with ascending keys.
/// </summary>
public sealed class UpgradeData(string name) : Asset(name), IUpgradeData
{
    /// <summary>Preference key prefix of the partial purchases not yet turned into a level.</summary>
    public const string PartialTogglePrefix = "Partial_Toggle_";

    /// <summary>The unique key of the upgrade: its save key and lookup key.</summary>
    public string upgradeName = name;

    public int level;

    public int maxLevel;

    /// <summary>The price of the first level.</summary>
    public float beginCost;

    /// <summary>Authored but not part of the price.</summary>
    public float costIncreaseValue;

    public string title = "";

    public string descriptionPrefix = "";

    public string descriptionSuffix = "";

    /// <summary>Value by level (sparse).</summary>
    public List<KeyValuePair<int, float>> levelToRealValueDict = [];

    /// <summary>Price step by level (sparse): the price of level n + 1 adds the step of every level below n.</summary>
    public List<KeyValuePair<int, float>> levelToCostValueDict = [];

    public Sprite? icon;

    /// <summary>The price cap.</summary>
    public float upCost = 1000f;

    /// <summary>Take the cap from <see cref="upCostDict"/> by level instead of <see cref="upCost"/>.</summary>
    public bool useUpCostList;

    /// <summary>Price cap by level (sparse).</summary>
    public List<KeyValuePair<int, float>> upCostDict = [];

    /// <summary>The shape of the displayed real level over the levels.</summary>
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Sampling step of <see cref="curve"/> for its extremes.</summary>
    public float curvePrecision = 0.01f;

    /// <summary>The derived display level (see <see cref="CalculateRealLevel"/>).</summary>
    public float realLevel;

    /// <summary>Played on each level gained.</summary>
    public SfxData? upgradeSfx;

    /// <summary>Take the real level from <see cref="valueList"/> instead of the curve.</summary>
    public bool useList;

    /// <summary>Real level by level.</summary>
    public List<float> valueList = [];

    /// <summary>Priced by partial purchases: the price follows all partial purchases ever made.</summary>
    public bool isPartial;

    private float _currentCost;

    /// <summary>Raised with the new level after each level gained.</summary>
    public AuthoredEvent<int> OnUpgrade { get; private set; } = new();

    /// <summary>Raised with the new real level after each level gained.</summary>
    public AuthoredEvent<float> OnUpgradeRealLevel { get; private set; } = new();

    /// <summary>Raised last after each level gained.</summary>
    public AuthoredEvent OnUpgradeFinished { get; private set; } = new();

    public string UpgradeName => upgradeName;

    /// <summary>The price of the next level, as of the last <see cref="SyncCurrentCost"/> or <see cref="Upgrade"/>.</summary>
    public float Cost => _currentCost;

    public int UpgradeLevel
    {
        get => level;
        set => level = value;
    }

    public string Title => title;

    /// <summary>The prefix, the current level's value, the suffix.</summary>
    public string Description => descriptionPrefix + GetUpgradeCurrentRealValue().ToString(CultureInfo.InvariantCulture) + descriptionSuffix;

    public Sprite? Icon => icon;

    public int MaxLevel => maxLevel;

    public float RealUpgradeLevel => realLevel;

    /// <summary>Levels granted without payment (rewarded purchases); they do not raise the price.</summary>
    public int RewardedPurchaseCount => UpgradeStatic.GetUpgradeButtonValue(upgradeName);

    /// <summary>The preference key of the partial purchases not yet turned into a level.</summary>
    public string PartialToggleKey => PartialTogglePrefix + upgradeName;

    /// <summary>All partial purchases ever made (stored under <see cref="PartialToggleKey"/> + "Total"), 0 without a world.</summary>
    public int PartialLevel => World.Current?.Platform.Preferences.GetInt(PartialToggleKey + "Total", 0) ?? 0;

    /// <summary>
    /// Gains one level unless at <see cref="maxLevel"/>: a rewarded grant is counted (so it does not raise the price),
    /// the sound plays, the price and real level are recomputed, then <see cref="OnUpgrade"/>,
    /// <see cref="OnUpgradeRealLevel"/> and <see cref="OnUpgradeFinished"/> are raised.
    /// </summary>
    public void Upgrade(bool isRewarded)
    {
        if (level >= maxLevel)
        {
            return;
        }

        level++;
        if (isRewarded)
        {
            UpgradeStatic.AddRewardedPurchase(upgradeName);
        }

        upgradeSfx?.PlaySfx();
        _currentCost = GetTotalCost();
        CalculateRealLevel();
        OnUpgrade.Invoke(level);
        OnUpgradeRealLevel.Invoke(realLevel);
        OnUpgradeFinished.Invoke();
    }

    /// <summary>Recomputes <see cref="Cost"/>.</summary>
    public void SyncCurrentCost() => _currentCost = GetTotalCost();

    /// <summary>
    /// The price of the next level: the first price plus the price step of every paid level below (all partial
    /// purchases for a partial upgrade, less the rewarded grants), held to the cap.
    /// </summary>
    public float GetTotalCost()
    {
        int paid = Math.Max(0, (isPartial ? PartialLevel : level) - RewardedPurchaseCount);
        float cost = beginCost;
        for (int k = 0; k < paid; k++)
        {
            cost += GetTargetCost(k);
        }

        return CheckForUpCost(cost);
    }

    /// <summary>The price step of level <paramref name="k"/>, held to the cap.</summary>
    public float GetTargetCost(int k) => CheckForUpCost(SparseTable.Lookup(levelToCostValueDict, k));

    /// <summary><paramref name="cost"/> held to the cap: <see cref="upCost"/>, or with <see cref="useUpCostList"/> the cap table's entry for the current level.</summary>
    public float CheckForUpCost(float cost) => Math.Min(cost, Cap());

    /// <summary>The value table's entry for level <paramref name="k"/>.</summary>
    public float GetTargetRealValue(int k) => SparseTable.Lookup(levelToRealValueDict, k);

    /// <summary>The cumulative value of every bought level: the sum of the table's entries for levels 0 … level − 1.</summary>
    public float GetTotalRealValue()
    {
        float total = 0f;
        for (int k = 0; k < level; k++)
        {
            total += GetTargetRealValue(k);
        }

        return total;
    }

    /// <summary>The value table's entry for the current level.</summary>
    public float GetUpgradeCurrentRealValue() => GetTargetRealValue(level);

    /// <summary>
    /// Sets <see cref="realLevel"/>: the entry of <see cref="valueList"/> for the level (the last entry past its end, 0 when
    /// it is empty) with <see cref="useList"/>; otherwise the curve at the level spread over its key times, normalised by
    /// the curve's own extremes onto 0 … <see cref="maxLevel"/>.
    /// </summary>
    public void CalculateRealLevel()
    {
        if (useList)
        {
            realLevel = valueList.Count == 0 ? 0f : valueList[Math.Clamp(level, 0, valueList.Count - 1)];
            return;
        }

        double time = Mathc.ClampedMap(level, 0d, maxLevel, curve.FirstKeyTime, curve.LastKeyTime);
        float value = curve.Evaluate((float)time);
        var (min, max) = CurveExtremes.Sample(curve, curvePrecision);
        realLevel = (float)Mathc.ClampedMap(value, min, max, 0d, maxLevel);
    }

    /// <summary>An independent copy: own tables, curve and events (no listeners).</summary>
    public override UpgradeData Clone()
    {
        var copy = (UpgradeData)base.Clone();
        copy.levelToRealValueDict = [.. levelToRealValueDict];
        copy.levelToCostValueDict = [.. levelToCostValueDict];
        copy.upCostDict = [.. upCostDict];
        copy.valueList = [.. valueList];
        copy.curve = curve.Clone();
        copy.OnUpgrade = new();
        copy.OnUpgradeRealLevel = new();
        copy.OnUpgradeFinished = new();
        return copy;
    }

    private float Cap()
    {
        if (!useUpCostList)
        {
            return upCost;
        }

        float cap = upCost;
        foreach (var (key, value) in upCostDict)
        {
            if (key > level)
            {
                break;
            }

            cap = value;
        }

        return cap;
    }
}
