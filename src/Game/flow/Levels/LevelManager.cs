using System.Numerics;
using Maw.Engine.Core;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// Chooses, creates and replaces the level. The main list is played in order; once it has been played
/// through, levels come from the random list, which is played in order and wraps around. Each load
/// raises <see cref="OnBeforeLevelLoad"/>, destroys the old level (<see cref="OnDestroyedLevel"/>),
/// creates the new one at the origin and raises <see cref="OnAfterLevelLoad"/>. A short queue
/// remembers the most recently loaded indices (in memory only).
/// </summary>
/// <remarks>
/// Every list index is clamped into [0, count − 1]; a saved index below 0 counts as 0. The list in
/// use must hold at least one template.
/// </remarks>
public sealed class LevelManager : ManagerBase, ILevelManager
{
    /// <summary>Development switch: always load <see cref="levelToPlay"/> instead of the saved index.</summary>
    public bool playSpecificLevel;

    /// <summary>A level template kept for authoring; no code reads it.</summary>
    public Prefab? specificLevel;

    /// <summary>The main levels in play order; each template's root carries a <see cref="LevelMono"/>.</summary>
    public List<Prefab> levelList = [];

    /// <summary>The levels played once the main list is exhausted.</summary>
    public List<Prefab> randomLevelList = [];

    /// <summary>The index loaded while <see cref="playSpecificLevel"/> is set.</summary>
    public int levelToPlay;

    /// <summary>Leading main levels left out of the random fallback draw.</summary>
    public int tutorialLevelCount;

    /// <summary>Capacity of the recent-level queue; 0 switches it off.</summary>
    public int previousLevelCount;

    /// <summary>Recently loaded indices, oldest first.</summary>
    public Queue<int> previousLevelList = new();

    private LevelMono? _currentLevel;
    private CoreSaveData? _coreSaveData;

    public AuthoredEvent OnBeforeLevelLoad { get; } = new();

    public AuthoredEvent OnDestroyedLevel { get; } = new();

    public AuthoredEvent OnAfterLevelLoad { get; } = new();

    public bool PlaySpecificLevel => playSpecificLevel;

    public int LevelToPlay => levelToPlay;

    public IReadOnlyList<Prefab> LevelList => levelList;

    public IReadOnlyList<Prefab> RandomLevelList => randomLevelList;

    /// <summary>Index into the list in use.</summary>
    public int CurrentLevelIndex { get; set; }

    /// <summary>Levels come from <see cref="randomLevelList"/>.</summary>
    public bool IsRandom { get; set; }

    /// <summary>The level created last, or null before the first load.</summary>
    public LevelMono? CurrentLevel => _currentLevel;

    public override void Construct() => MakeSingleton<LevelManager>();

    /// <summary>Takes the game manager's core record: random mode, recent levels and the saved index.</summary>
    public override void StartInitialization()
    {
        if (!Singleton.TryGetByContract<GameManager>(out var game))
        {
            return;
        }

        _coreSaveData = game.CoreSaveData;
        IsRandom = _coreSaveData.IsRandom;
        previousLevelList = new Queue<int>(_coreSaveData.PreviousLevelIndexList);
        CurrentLevelIndex = Math.Max(0, _coreSaveData.LevelIndex);
    }

    /// <summary><see cref="levelToPlay"/> when <see cref="playSpecificLevel"/>, else <see cref="CurrentLevelIndex"/>.</summary>
    public void LoadLevel() => LoadLevel(playSpecificLevel ? levelToPlay : CurrentLevelIndex);

    /// <summary>
    /// Replaces the level. In random mode (with a non-empty random list) the saved index picks the
    /// random level and <paramref name="levelIndex"/> only feeds the recent-level queue; otherwise
    /// <paramref name="levelIndex"/> picks the main level.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list in use is empty, or the template's root has no <see cref="LevelMono"/>.</exception>
    public void LoadLevel(int levelIndex)
    {
        RememberLevel(levelIndex);
        FireOnBeforeLevel();
        DestroyCurrentLevel();

        Prefab template;
        if (IsRandom && randomLevelList.Count > 0)
        {
            CurrentLevelIndex = Clamp(CurrentLevelIndex, randomLevelList.Count);
            template = randomLevelList[CurrentLevelIndex];
        }
        else
        {
            if (levelList.Count == 0)
            {
                throw new InvalidOperationException("The level list is empty; there is no level to load.");
            }

            template = levelList[Clamp(levelIndex, levelList.Count)];
        }

        var root = World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _currentLevel = root.GetComponent<LevelMono>()
            ?? throw new InvalidOperationException($"Level template '{template.Name}' has no level component on its root node.");
        FireOnAfterLevelLoad();
    }

    /// <summary>The next main level (or <see cref="levelToPlay"/> when <see cref="playSpecificLevel"/>).</summary>
    /// <exception cref="InvalidOperationException">"There is no next level." past the main list.</exception>
    public void LoadNextLevel()
    {
        if (playSpecificLevel)
        {
            LoadLevel(levelToPlay);
            return;
        }

        int next = CurrentLevelIndex + 1;
        if (next >= levelList.Count)
        {
            throw new InvalidOperationException("There is no next level.");
        }

        CurrentLevelIndex = next;
        LoadLevel(next);
    }

    /// <summary>A level picked by <see cref="RandomizeLevelIndex"/> (or <see cref="levelToPlay"/> when <see cref="playSpecificLevel"/>).</summary>
    public void LoadRandom() => LoadLevel(playSpecificLevel ? levelToPlay : RandomizeLevelIndex());

    /// <summary>
    /// With a random list: the next index in it, wrapping to 0 at the end, stored in
    /// <see cref="CurrentLevelIndex"/>. Without one and with at least two main levels: a uniform draw
    /// from [<see cref="tutorialLevelCount"/>, main length), the lower end clamped into the list, not
    /// stored. Otherwise <see cref="CurrentLevelIndex"/>, never below 0.
    /// </summary>
    public int RandomizeLevelIndex()
    {
        if (randomLevelList.Count > 0)
        {
            int next = CurrentLevelIndex + 1;
            if (next < 0 || next >= randomLevelList.Count)
            {
                next = 0;
            }

            CurrentLevelIndex = next;
            return next;
        }

        if (levelList.Count >= 2)
        {
            return World.Random.Range(Clamp(tutorialLevelCount, levelList.Count), levelList.Count);
        }

        return Math.Max(0, CurrentLevelIndex);
    }

    public void SetRandomLevelIndex() => CurrentLevelIndex = RandomizeLevelIndex();

    public void SetCurrentLevelIndex(int levelIndex) => CurrentLevelIndex = levelIndex;

    /// <summary>Stores a copy of <paramref name="queue"/>.</summary>
    public void SetPreviousLevelList(Queue<int> queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        previousLevelList = new Queue<int>(queue);
    }

    /// <summary>
    /// Raises <see cref="OnBeforeLevelLoad"/>, then takes the saved index (never below 0) as the
    /// current one and copies the recent-level queue into the core record.
    /// </summary>
    public void FireOnBeforeLevel()
    {
        OnBeforeLevelLoad.Invoke();
        if (_coreSaveData is not null)
        {
            CurrentLevelIndex = Math.Max(0, _coreSaveData.LevelIndex);
            _coreSaveData.SetPreviousLevelList(previousLevelList);
        }
    }

    /// <summary>Destroys the current level's node tree at the end of the frame (if there is one), then raises <see cref="OnDestroyedLevel"/>.</summary>
    public void DestroyCurrentLevel()
    {
        if (_currentLevel is not null && Exists(_currentLevel))
        {
            World.Destroy(_currentLevel.Node);
        }

        _currentLevel = null;
        OnDestroyedLevel.Invoke();
    }

    public void FireOnAfterLevelLoad() => OnAfterLevelLoad.Invoke();

    protected override void OnDisable()
    {
        OnBeforeLevelLoad.RemoveAllListeners();
        OnAfterLevelLoad.RemoveAllListeners();
    }

    private static int Clamp(int index, int count) => Math.Clamp(index, 0, count - 1);

    /// <summary>
    /// The recent-level queue: when full (and not empty) and without <paramref name="levelIndex"/>, the
    /// oldest entry goes; then, with room and a capacity above 0, <paramref name="levelIndex"/> is appended
    /// unless already present.
    /// </summary>
    private void RememberLevel(int levelIndex)
    {
        if (previousLevelList.Count >= previousLevelCount && !previousLevelList.Contains(levelIndex) && previousLevelList.Count != 0)
        {
            previousLevelList.Dequeue();
        }

        if (previousLevelList.Count <= previousLevelCount && !previousLevelList.Contains(levelIndex) && previousLevelCount != 0)
        {
            previousLevelList.Enqueue(levelIndex);
        }
    }
}
