using Maw.Engine.Serialization;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Flow.Saves;

/// <summary>
/// The player's progress. File keys, in order: <c>LevelNumber</c>, <c>LevelIndex</c>, <c>IsRandom</c>,
/// <c>HighDistance</c>, <c>LevelEndCompleteCount</c>, <c>Score</c>. The queue of recent levels is kept in
/// memory only.
/// </summary>
public sealed class CoreSaveData : BaseSaveData, ICoreSaveData
{
    /// <summary>Levels won so far; the level shown to the player is this + 1.</summary>
    public int LevelNumber { get; set; }

    /// <summary>Index of the level to load next: in the main list, or in the random list once <see cref="IsRandom"/>.</summary>
    public int LevelIndex { get; set; }

    /// <summary>The main list was played through; levels now come from the random list.</summary>
    public bool IsRandom { get; set; }

    /// <summary>Recently played level indices, oldest first. Never written to the file.</summary>
    [NotSaved]
    public Queue<int> PreviousLevelIndexList { get; set; } = new();

    /// <summary>Best distance reached in the bonus stage.</summary>
    public float HighDistance { get; set; }

    /// <summary>How many bonus stages were completed.</summary>
    public int LevelEndCompleteCount { get; set; }

    /// <summary>The player's total money.</summary>
    public float Score { get; set; }

    /// <summary>Money, distance, bonus count, level number and index back to 0 and random mode off; the queue is kept.</summary>
    public void ResetValues()
    {
        Score = 0f;
        HighDistance = 0f;
        LevelEndCompleteCount = 0;
        LevelNumber = 0;
        LevelIndex = 0;
        IsRandom = false;
    }

    /// <summary>Level number, index and bonus count are counts; distance and money are amounts.</summary>
    public override void FindBadFields(SaveFieldCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        check.Count(nameof(LevelNumber), LevelNumber);
        check.Count(nameof(LevelIndex), LevelIndex);
        check.Amount(nameof(HighDistance), HighDistance);
        check.Count(nameof(LevelEndCompleteCount), LevelEndCompleteCount);
        check.Amount(nameof(Score), Score);
    }

    public void SetIsRandom(bool isRandom) => IsRandom = isRandom;

    /// <summary>Stores a copy of <paramref name="previousLevelIndexList"/>.</summary>
    public void SetPreviousLevelList(Queue<int> previousLevelIndexList)
    {
        ArgumentNullException.ThrowIfNull(previousLevelIndexList);
        PreviousLevelIndexList = new Queue<int>(previousLevelIndexList);
    }
}
