using Maw.Engine.Core;
using Maw.Game.Analytics;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core.Variables;
using Maw.Game.Flow.Levels;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Flow;

/// <summary>
/// The player's money in two shared variables: the total (<see cref="gameScore"/>, saved as the core
/// record's score) and the money earned in this level (<see cref="levelScore"/>). Every reward goes
/// through <see cref="IncreaseScore"/>; purchases go through <see cref="DecreaseScore"/>.
/// </summary>
/// <remarks>Must be in the same or a later manager group than the upgrade manager, whose income upgrade it asks for in <see cref="EndInitialization"/>.</remarks>
public sealed class ScoreManager : ManagerBase, IScoreManager
{
    /// <summary>Money added to every reward per cycle through the random levels, once the main list was passed.</summary>
    public const float DefaultRandomExtraMoneyPerCycle = 30f;

    public FloatVariable? gameScore;

    public FloatVariable? levelScore;

    /// <summary>Names the income upgrade; its live copy is looked up at initialisation.</summary>
    public IUpgradeData? incomeUpgradeData;

    private CoreSaveData? _coreSaveData;
    private IUpgradeData? _currentIncomeUpgrade;

    /// <summary>Raised after every <see cref="IncreaseScore"/>.</summary>
    public AuthoredEvent OnScoreIncreased { get; } = new();

    /// <summary>Raised after every <see cref="DecreaseScore"/>.</summary>
    public AuthoredEvent OnScoreDecreased { get; } = new();

    public FloatVariable? GameScore => gameScore;

    public FloatVariable? LevelScore => levelScore;

    public override void Construct() => MakeSingleton<ScoreManager>();

    /// <summary>Takes the core record and sets the total money to its score.</summary>
    public override void StartInitialization()
    {
        if (Singleton.TryGetByContract<GameManager>(out var game))
        {
            _coreSaveData = game.CoreSaveData;
            SetScore(_coreSaveData.Score);
        }
    }

    /// <summary>Takes the upgrade manager's live copy of the income upgrade (none when the name is unknown).</summary>
    public override void EndInitialization()
    {
        if (incomeUpgradeData is not null && Singleton.TryGetByContract<IUpgradeManager>(out var upgrades))
        {
            _currentIncomeUpgrade = upgrades.GetUpgradeData(incomeUpgradeData.UpgradeName);
        }
    }

    public void SetScore(float value)
    {
        if (gameScore is not null)
        {
            gameScore.Value = value;
        }
    }

    public void SetLevelScore(float value)
    {
        if (levelScore is not null)
        {
            levelScore.Value = value;
        }
    }

    public void ResetLevelScore() => SetLevelScore(0f);

    /// <summary>
    /// Pays a reward: with <paramref name="canAffectedUpgrade"/> the income upgrade's total value T
    /// turns <paramref name="valueToIncrease"/> into v + v × T; the per-cycle extra (see
    /// <see cref="GetRandomCycleExtra"/>) is added; the level money and then the total money rise by the sum.
    /// </summary>
    public void IncreaseScore(float valueToIncrease, bool canAffectedUpgrade)
    {
        float value = valueToIncrease;
        if (canAffectedUpgrade && _currentIncomeUpgrade is not null)
        {
            value += value * _currentIncomeUpgrade.GetTotalRealValue();
        }

        value += GetRandomCycleExtra();
        if (levelScore is not null)
        {
            levelScore.Value += value;
        }

        if (gameScore is not null)
        {
            gameScore.Value += value;
        }

        OnScoreIncreased.Invoke();
    }

    /// <summary>
    /// A purchase: both money values fall by <paramref name="valueToDecrease"/>, the level money not
    /// below 0 (the total may go negative). The core record then takes the total and the core file is
    /// saved, so the purchase and its price reach the disk together.
    /// </summary>
    public void DecreaseScore(float valueToDecrease)
    {
        if (levelScore is not null)
        {
            levelScore.Value -= valueToDecrease;
            if (levelScore.Value < 0f)
            {
                levelScore.Value = 0f;
            }
        }

        if (gameScore is not null)
        {
            gameScore.Value -= valueToDecrease;
        }

        if (Singleton.TryGetByContract<GameManager>(out var game))
        {
            game.SaveScore();
        }

        OnScoreDecreased.Invoke();
    }

    /// <summary>
    /// The extra per reward: with N levels won, M main and R random levels, E × (⌊(N − M) / R⌋ + 1)
    /// when N &gt; M (the quotient is 0 when R is 0), else 0. E is the remote value
    /// "v0_random_extra_money_per_cycle" (default 30; negative or non-finite answers fall back to it).
    /// 0 without a core record or a level manager.
    /// </summary>
    public float GetRandomCycleExtra()
    {
        if (_coreSaveData is null || !Singleton.TryGetByContract<LevelManager>(out var levels))
        {
            return 0f;
        }

        int levelNumber = _coreSaveData.LevelNumber;
        int mainCount = levels.LevelList.Count;
        if (levelNumber <= mainCount)
        {
            return 0f;
        }

        int randomCount = levels.RandomLevelList.Count;
        int cycles = randomCount == 0 ? 0 : (levelNumber - mainCount) / randomCount;
        return PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, DefaultRandomExtraMoneyPerCycle) * (cycles + 1);
    }

    protected override void OnDisable()
    {
        OnScoreIncreased.RemoveAllListeners();
        OnScoreDecreased.RemoveAllListeners();
    }
}
