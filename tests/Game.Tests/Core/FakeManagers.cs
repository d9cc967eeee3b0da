/*
 * Provides fake managers for the tests of the event bindings and the bootstrap. They share a base
 * that logs lifecycle steps and calls, and they expose events that a test invokes to play a button
 * press or the end of a level. FakeFlow creates the managers on named nodes, points them at one
 * log and binds the binding assets, so calls to different managers appear in a single sequence.
 * Plain flags such as DisableInput or DisableMusic are not logged, and a test has to read them
 * directly.
 */
using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Bindings;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core.Variables;

namespace Maw.Game.Tests.Core;

/// <summary>A manager that writes every lifecycle step and call into a shared log as "node.step".</summary>
internal abstract class FakeManager : ManagerBase
{
    /// <summary>
    /// Starts as a list of the manager's own, so whatever is logged before a shared list is
    /// assigned stays out of the shared one.
    /// </summary>
    public List<string> Log { get; set; } = [];

    /// <summary>
    /// Runs after the step has been logged, so entries the hook adds follow "Construct", and a hook
    /// that throws still leaves the step in the log.
    /// </summary>
    public Action? OnConstruct { get; set; }

    public Action? OnStartInitialization { get; set; }

    /// <summary>
    /// The prefix is the node's name and not the type's: a FakeGameManager on a node called "game"
    /// logs "game.Awake". Renaming a node therefore changes the expected lists.
    /// </summary>
    protected void Add(string what) => Log.Add($"{Node.Name}.{what}");

    protected override void Awake() => Add("Awake");

    public override void Construct()
    {
        Add("Construct");
        OnConstruct?.Invoke();
    }

    public override void StartInitialization()
    {
        Add("StartInitialization");
        OnStartInitialization?.Invoke();
    }

    public override void EndInitialization() => Add("EndInitialization");

    public override void ManagerStart() => Add("ManagerStart");
}

/// <summary>
/// The two level values are independent: the bindings load LevelIndex as it is, while a LevelNumber
/// of 4 is shown as "5".
/// </summary>
internal sealed class FakeCoreSaveData : ICoreSaveData
{
    public int LevelNumber { get; set; }

    public int LevelIndex { get; set; }

    public float Score { get; set; }
}

internal sealed class FakeGameManager : FakeManager, IGameManager
{
    public AuthoredEvent OnGameInitialized { get; } = new();

    public AuthoredEvent OnLevelWinStarted { get; } = new();

    public AuthoredEvent OnLevelWinEnded { get; } = new();

    public AuthoredEvent OnLevelFailStarted { get; } = new();

    public AuthoredEvent OnLevelFailEnded { get; } = new();

    /// <summary>
    /// Settable and of the concrete type so that a test can fill the record in or null it;
    /// CoreSaveData hands the bindings this same object, or null when there is none.
    /// </summary>
    public FakeCoreSaveData? Core { get; set; } = new();

    public ICoreSaveData? CoreSaveData => Core;

    public void FireInitializeGame()
    {
        // Logged before the event is raised, so the calls made by the bindings come after this
        // entry.
        Add("FireInitializeGame");
        OnGameInitialized.Invoke();
    }

    public void ExecuteWinCaseSaveActions() => Add("ExecuteWinCaseSaveActions");

    public void ExecuteFailCaseSaveActions() => Add("ExecuteFailCaseSaveActions");

    public void NextLevelButtonClicked() => Add("NextLevelButtonClicked");

    public void RestartLevelClicked() => Add("RestartLevelClicked");

    public void LevelLoadFadeOut() => Add("LevelLoadFadeOut");

    /// <summary>The level's win chain.</summary>
    public void Win()
    {
        // Raising these events logs nothing by itself, so after a win the log holds just what the
        // bindings did in response.
        OnLevelWinStarted.Invoke();
        OnLevelWinEnded.Invoke();
    }

    /// <summary>The level's fail chain.</summary>
    public void Fail()
    {
        OnLevelFailStarted.Invoke();
        OnLevelFailEnded.Invoke();
    }
}

/// <summary>A level root the registry can remember.</summary>
internal sealed class FakeLevel : Behaviour, ILevel
{
}

/// <summary>Loads a level the way the level manager does: before-load, destroy the old one, destroyed, create, after-load.</summary>
internal sealed class FakeLevelManager : FakeManager, ILevelManager
{
    public AuthoredEvent OnBeforeLevelLoad { get; } = new();

    public AuthoredEvent OnDestroyedLevel { get; } = new();

    public AuthoredEvent OnAfterLevelLoad { get; } = new();

    public bool PlaySpecificLevel { get; set; }

    public int LevelToPlay { get; set; }

    public FakeLevel? CurrentLevel { get; private set; }

    public void LoadLevel(int levelIndex)
    {
        // The entry precedes the events, so it heads the calls that the bindings make during the
        // load.
        Add("LoadLevel " + levelIndex.ToString(CultureInfo.InvariantCulture));
        OnBeforeLevelLoad.Invoke();
        // The first load has no old level to destroy, yet OnDestroyedLevel is still raised below,
        // so bindings get the same three events on a first load as on later ones.
        if (CurrentLevel is not null)
        {
            World.Destroy(CurrentLevel.Node);
        }

        OnDestroyedLevel.Invoke();
        // CurrentLevel changes only now: while OnDestroyedLevel runs it still refers to the level
        // just destroyed, and by OnAfterLevelLoad it is the new one.
        CurrentLevel = new Node(World, "Level" + levelIndex.ToString(CultureInfo.InvariantCulture)).AddComponent<FakeLevel>();
        OnAfterLevelLoad.Invoke();
    }
}

internal sealed class FakeUIManager : FakeManager, IUIManager
{
    public AuthoredEvent OnNextButtonClicked { get; } = new();

    public AuthoredEvent OnRestartButtonClicked { get; } = new();

    public AuthoredEvent OnSettingOpen { get; } = new();

    public AuthoredEvent OnHapticButtonClicked { get; } = new();

    public void SetLevelText(string text) => Add("SetLevelText " + text);

    public void SetGameScoreText(string text) => Add("SetGameScoreText " + text);

    public void SwitchHapticColor() => Add("SwitchHapticColor");

    public void ShowWinCase() => Add("ShowWinCase");

    public void ShowFailCase() => Add("ShowFailCase");

    public void ShowInGameUI() => Add("ShowInGameUI");
}

internal sealed class FakeSettingsManager : FakeManager, ISettingsManager
{
    public AuthoredEvent OnSoundButtonClicked { get; } = new();

    public AuthoredEvent OnMusicButtonClicked { get; } = new();

    public AuthoredEvent OnHapticButtonClicked { get; } = new();

    public AuthoredEvent OnExitButtonClicked { get; } = new();

    public bool SoundDisabled { get; set; }

    public bool MusicDisabled { get; set; }

    public bool HapticDisabled { get; set; }

    /// <summary>
    /// The two managers passed in are not part of the entry, so the log proves the call but not its
    /// arguments.
    /// </summary>
    public void SetButtonStatusOnInitialize(IAudioManager audioManager, IHapticManager hapticManager) => Add("SetButtonStatusOnInitialize");

    public void CloseWindow() => Add("CloseWindow");

    public void UIHapticButtonClicked()
    {
        Add("UIHapticButtonClicked");
        // Flips the flag as a press would: from the default false, one call leaves haptics
        // disabled. Bindings that read the flag after this call see the new value.
        HapticDisabled = !HapticDisabled;
    }
}

internal sealed class FakeScoreManager : FakeManager, IScoreManager
{
    /// <summary>
    /// SetScore below does not write to this variable, so the two can hold different values, and a
    /// test that needs a value here sets it itself.
    /// </summary>
    public FloatVariable? GameScore { get; set; } = new("TotalMoney");

    /// <summary>
    /// The invariant culture gives "120.5" on any machine; a culture with a decimal comma would
    /// give "120,5" and fail the comparison.
    /// </summary>
    public void SetScore(float value) => Add("SetScore " + value.ToString(CultureInfo.InvariantCulture));

    public void ResetLevelScore() => Add("ResetLevelScore");
}

internal sealed class FakeAudioManager : FakeManager, IAudioManager
{
    public bool DisableAudio { get; set; }

    public bool DisableMusic { get; set; }

    public void ResetPitch() => Add("ResetPitch");
}

internal sealed class FakeHapticManager : FakeManager, IHapticManager
{
    public bool IsDisable { get; set; }
}

internal sealed class FakeInputManager : FakeManager, IInputManager
{
    /// <summary>
    /// Set through the field and not the property, so the starting value leaves no log entry.
    /// </summary>
    private bool _firstTouchEnabled = true;

    public bool DisableInput { get; set; }

    public bool FirstTouchEnabled
    {
        get => _firstTouchEnabled;
        // Logs each assignment, even one that keeps the value, in the form "FirstTouchEnabled
        // False". DisableInput above changes silently.
        set
        {
            _firstTouchEnabled = value;
            Add("FirstTouchEnabled " + value);
        }
    }
}

internal sealed class FakePublisher : FakeManager, IPublisherEventManager
{
    public void LevelWinCase() => Add("LevelWinCase");

    public void LevelFailCase() => Add("LevelFailCase");
}

/// <summary>Every manager the bindings talk to, on one node each, sharing one log, plus the game-state handler.</summary>
internal sealed class FakeFlow
{
    /// <summary>
    /// Property initialisers run before this body, so Log already exists when Make hands it to the
    /// managers. The node names given here are the prefixes that the tests expect.
    /// </summary>
    private FakeFlow(World world)
    {
        Game = Make<FakeGameManager>(world, "game");
        Levels = Make<FakeLevelManager>(world, "levels");
        UI = Make<FakeUIManager>(world, "ui");
        Settings = Make<FakeSettingsManager>(world, "settings");
        Score = Make<FakeScoreManager>(world, "score");
        Audio = Make<FakeAudioManager>(world, "audio");
        Haptic = Make<FakeHapticManager>(world, "haptic");
        Input = Make<FakeInputManager>(world, "input");
        Publisher = Make<FakePublisher>(world, "publisher");
        // The real handler, not a fake, so it writes nothing to the log; a test that wants state
        // changes there subscribes to OnGameStateChanged.
        States = new Node(world, "states").AddComponent<GameStateHandler>();
    }

    public List<string> Log { get; } = [];

    public FakeGameManager Game { get; }

    public FakeLevelManager Levels { get; }

    public FakeUIManager UI { get; }

    public FakeSettingsManager Settings { get; }

    public FakeScoreManager Score { get; }

    public FakeAudioManager Audio { get; }

    public FakeHapticManager Haptic { get; }

    public FakeInputManager Input { get; }

    public FakePublisher Publisher { get; }

    public GameStateHandler States { get; }

    /// <summary>
    /// Creates the managers without binding them, so events have no effect on other managers until
    /// BindAll, which returns the same flow for chaining.
    /// </summary>
    public static FakeFlow Create(World world) => new(world);

    /// <summary>Binds all eight binding assets, as the bootstrap does, and clears the log.</summary>
    public FakeFlow BindAll()
    {
        BaseEventBindings[] bindings =
        [
            new GameManagerEventBindings(), new LevelManagerEventBindings(), new UIManagerEventBindings(),
            new SettingsManagerEventBindings(), new ScoreManagerEventBindings(), new AudioManagerEventBindings(),
            new HapticManagerEventBindings(), new InputManagerEventBindings(),
        ];
        foreach (var b in bindings)
        {
            b.BindEvents();
        }

        // Drops whatever was logged while the managers were built and bound.
        Log.Clear();
        return this;
    }

    private T Make<T>(World world, string name)
        where T : FakeManager, new()
    {
        var manager = new Node(world, name).AddComponent<T>();
        manager.Log = Log;
        return manager;
    }
}
