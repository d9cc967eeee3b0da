using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core.Variables;
using Maw.Game.Flow.Levels;
using Maw.Game.Flow.Saves;

namespace Maw.Game.Flow;

/// <summary>
/// Owns the player's progress: loads the five save files when constructed (every file exists
/// afterwards), keeps the records for the other systems and writes them back on a win or failure
/// (core file), on focus loss and on quit (all files). It works out the next level after a win, runs
/// the fade-and-load step behind the next and restart buttons, and carries the level's flow events.
/// </summary>
public sealed class GameManager : ManagerBase, IGameManager
{
    /// <summary>Seconds waited before a level load when there is no fader to wait for.</summary>
    public const float FallbackFadeSeconds = 1f;

    /// <summary>The shared total-money variable (the same asset the score manager uses).</summary>
    public FloatVariable? gameScore;

    private LocalDiskSaveManager? _coreSaveManager;
    private LocalDiskSaveManager? _upgradeSaveManager;
    private LocalDiskSaveManager? _storeSaveManager;
    private LocalDiskSaveManager? _zoneSaveManager;
    private LocalDiskSaveManager? _remoteSaveManager;
    private DataFolderStatus? _saveFolder;
    private bool _loaded;
    private bool _levelLoadPending;

    /// <summary>Raised once by the scene bootstrap after every manager is initialised and bound.</summary>
    public AuthoredEvent OnGameInitialized { get; } = new();

    public AuthoredEvent OnLevelWinStarted { get; } = new();

    public AuthoredEvent OnLevelWinEnded { get; } = new();

    public AuthoredEvent OnLevelFailStarted { get; } = new();

    public AuthoredEvent OnLevelFailEnded { get; } = new();

    /// <summary>Raised after either outcome's chain.</summary>
    public AuthoredEvent OnLevelComplete { get; } = new();

    /// <summary>The core record; the same object for the scene's life once loaded.</summary>
    public CoreSaveData CoreSaveData { get; private set; } = new();

    public UpgradeSaveData UpgradeSaveData { get; private set; } = new();

    public StoreSaveData StoreSaveData { get; private set; } = new();

    public ZoneSaveData ZoneSaveData { get; private set; } = new();

    public RemoteSaveData RemoteSaveData { get; private set; } = new();

    /// <summary>Whether the data folder takes writes; shared by the five files, so a folder that cannot be written is reported once.</summary>
    public DataFolderStatus SaveFolder => _saveFolder ??= World.Platform.FolderStatus ?? new DataFolderStatus(World.Platform.Files.DataFolder, World.Log);

    /// <summary>True from a next or restart press until its level has loaded; further presses are ignored meanwhile.</summary>
    public bool IsLevelLoadPending => _levelLoadPending;

    ICoreSaveData? IGameManager.CoreSaveData => _loaded ? CoreSaveData : null;

    /// <summary>Registers, loads every record (defaults for missing files), writes every file, then fills the rewarded-purchase table.</summary>
    public override void Construct()
    {
        MakeSingleton<GameManager>();
        LoadAllData();
        WriteAllFiles();
        UpgradeSaveHooks.FillButtonTable?.Invoke(UpgradeSaveData);
    }

    public void FireInitializeGame() => OnGameInitialized.Invoke();

    /// <summary>Loads core, upgrade, store, zone and remote, in this order.</summary>
    public void LoadAllData()
    {
        LoadCoreSaveData();
        LoadUpgradeSaveData();
        LoadStoreSaveData();
        LoadZoneSaveData();
        LoadRemoteSaveData();
        _loaded = true;
    }

    public void LoadCoreSaveData() => CoreSaveData = Accessor(ref _coreSaveManager, SavePathHelper.CorePath).Load<CoreSaveData>() ?? new CoreSaveData();

    public void LoadUpgradeSaveData() => UpgradeSaveData = Accessor(ref _upgradeSaveManager, SavePathHelper.UpgradePath).Load<UpgradeSaveData>() ?? new UpgradeSaveData();

    public void LoadStoreSaveData() => StoreSaveData = Accessor(ref _storeSaveManager, SavePathHelper.StorePath).Load<StoreSaveData>() ?? new StoreSaveData();

    public void LoadZoneSaveData() => ZoneSaveData = Accessor(ref _zoneSaveManager, SavePathHelper.ZonePath).Load<ZoneSaveData>() ?? new ZoneSaveData();

    public void LoadRemoteSaveData() => RemoteSaveData = Accessor(ref _remoteSaveManager, SavePathHelper.RemotePath).Load<RemoteSaveData>() ?? new RemoteSaveData();

    /// <summary>Saves core, upgrade, store, zone and remote, in this order (the upgrade file with the current rewarded-purchase table).</summary>
    public void SaveAllData()
    {
        SaveCore();
        SaveUpgrade();
        SaveStore();
        SaveZone();
        SaveRemote();
    }

    public void SaveCore() => Accessor(ref _coreSaveManager, SavePathHelper.CorePath).Save(CoreSaveData);

    /// <summary>Copies the rewarded-purchase table into the upgrade record, then writes the upgrade file.</summary>
    public void SaveUpgrade()
    {
        UpgradeSaveHooks.CopyButtonTable?.Invoke(UpgradeSaveData);
        WriteUpgrade();
    }

    public void SaveStore() => Accessor(ref _storeSaveManager, SavePathHelper.StorePath).Save(StoreSaveData);

    public void SaveZone() => Accessor(ref _zoneSaveManager, SavePathHelper.ZonePath).Save(ZoneSaveData);

    public void SaveRemote() => Accessor(ref _remoteSaveManager, SavePathHelper.RemotePath).Save(RemoteSaveData);

    /// <summary>The total money into the core record, then the core file; a purchase calls this so the money it cost reaches the disk with it.</summary>
    public void SaveScore()
    {
        CalculateScoreForSave();
        SaveCore();
    }

    /// <summary>
    /// A level was won: with a level manager, the next index, the money and the level number go into
    /// the core record; the core file is saved in every case.
    /// </summary>
    public void ExecuteWinCaseSaveActions()
    {
        if (TryGetLevelManager(out _))
        {
            CalculateLevelIndexForSave();
            CalculateScoreForSave();
            CalculateLevelNumberForSave();
        }

        SaveCore();
    }

    /// <summary>A level was failed: with a level manager the money goes into the core record; the core file is saved. Index and level number stay, so the level repeats.</summary>
    public void ExecuteFailCaseSaveActions()
    {
        if (TryGetLevelManager(out _))
        {
            CalculateScoreForSave();
        }

        SaveCore();
    }

    /// <summary>The total money into the core record's <see cref="CoreSaveData.Score"/> (nothing without the variable).</summary>
    public void CalculateScoreForSave()
    {
        if (gameScore is not null)
        {
            CoreSaveData.Score = gameScore.Value;
        }
    }

    /// <summary>The level number + 1, held below the integer limit.</summary>
    public void CalculateLevelNumberForSave() => CoreSaveData.LevelNumber = SaveFieldCheck.NextCount(CoreSaveData.LevelNumber);

    /// <summary>
    /// The index to save after a win. Past the last main level (the current index + 1 reaches the main
    /// list's length) the game switches to random mode from index −1; in random mode the level manager
    /// picks the next random index; otherwise the next main index. Nothing happens without a level manager.
    /// </summary>
    public void CalculateLevelIndexForSave()
    {
        if (!TryGetLevelManager(out var levels))
        {
            return;
        }

        int current = levels.CurrentLevelIndex;
        if (current + 1 >= levels.LevelList.Count && !CoreSaveData.IsRandom)
        {
            CoreSaveData.SetIsRandom(true);
            levels.SetCurrentLevelIndex(-1);
            levels.IsRandom = true;
        }

        if (CoreSaveData.IsRandom)
        {
            levels.SetRandomLevelIndex();
            CoreSaveData.LevelIndex = levels.CurrentLevelIndex;
        }
        else
        {
            CoreSaveData.LevelIndex = current + 1;
        }
    }

    /// <summary>Covers the screen and loads the level the save data points to. Ignored while an earlier press is still loading.</summary>
    public void NextLevelButtonClicked() => FadeAndLoad();

    /// <summary>The same as <see cref="NextLevelButtonClicked"/>: after a failure the save data still points at the failed level.</summary>
    public void RestartLevelClicked() => FadeAndLoad();

    /// <summary>After a level load: waits the fader's wait duration and any running fade, then uncovers the screen if it is covered.</summary>
    public void LevelLoadFadeOut()
    {
        if (TryGetUi(out var ui) && ui.Fader is { } fader)
        {
            StartCoroutine(FadeOutAfterLoad(fader));
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SaveOnLeave();
        }
    }

    protected override void OnApplicationQuit() => SaveOnLeave();

    protected override void OnDisable()
    {
        if (_loaded)
        {
            SaveUpgrade();
        }

        OnGameInitialized.RemoveAllListeners();
        _levelLoadPending = false;
    }

    private static bool TryGetLevelManager([NotNullWhen(true)] out LevelManager? levels) => Singleton.TryGetByContract(out levels);

    private static bool TryGetUi([NotNullWhen(true)] out IUIManager? ui) => Singleton.TryGetByContract(out ui);

    private static bool IsGone(IFader fader) => fader is EngineObject engineObject && !Exists(engineObject);

    private LocalDiskSaveManager Accessor(ref LocalDiskSaveManager? accessor, string path) =>
        accessor ??= new LocalDiskSaveManager(path, World.Platform.Files, World.Log, SaveFolder);

    /// <summary>The construction-time write: the records were just read, so the rewarded-purchase table is not copied in.</summary>
    private void WriteAllFiles()
    {
        SaveCore();
        WriteUpgrade();
        SaveStore();
        SaveZone();
        SaveRemote();
    }

    private void WriteUpgrade() => Accessor(ref _upgradeSaveManager, SavePathHelper.UpgradePath).Save(UpgradeSaveData);

    private void SaveOnLeave()
    {
        if (!_loaded)
        {
            return;
        }

        CalculateScoreForSave();
        SaveAllData();
        World.Platform.Preferences.Save();
    }

    private void FadeAndLoad()
    {
        if (_levelLoadPending)
        {
            return;
        }

        _levelLoadPending = true;
        IFader? fader = TryGetUi(out var ui) ? ui.Fader : null;
        fader?.Fade();
        StartCoroutine(LoadAfterFade(fader?.FadeInDuration ?? FallbackFadeSeconds));
    }

    private IEnumerator LoadAfterFade(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        try
        {
            if (TryGetLevelManager(out var levels))
            {
                levels.LoadLevel(levels.PlaySpecificLevel ? levels.LevelToPlay : CoreSaveData.LevelIndex);
            }
        }
        finally
        {
            _levelLoadPending = false;
        }
    }

    private static IEnumerator FadeOutAfterLoad(IFader fader)
    {
        yield return new WaitForSeconds(fader.WaitDuration);
        while (fader.IsFading)
        {
            if (IsGone(fader))
            {
                yield break;
            }

            yield return null;
        }

        if (!IsGone(fader) && fader.IsFadeIn)
        {
            fader.Fade();
        }
    }
}
