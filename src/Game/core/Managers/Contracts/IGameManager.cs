using Maw.Engine.Core;

namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the game manager: its flow events, its core record and the operations the bindings call.</summary>
public interface IGameManager
{
    /// <summary>Raised once by the scene bootstrap after every manager is initialised and bound.</summary>
    AuthoredEvent OnGameInitialized { get; }

    AuthoredEvent OnLevelWinStarted { get; }

    AuthoredEvent OnLevelWinEnded { get; }

    AuthoredEvent OnLevelFailStarted { get; }

    AuthoredEvent OnLevelFailEnded { get; }

    /// <summary>The loaded core record, or null before it was loaded.</summary>
    ICoreSaveData? CoreSaveData { get; }

    /// <summary>Raises <see cref="OnGameInitialized"/>.</summary>
    void FireInitializeGame();

    void ExecuteWinCaseSaveActions();

    void ExecuteFailCaseSaveActions();

    void NextLevelButtonClicked();

    void RestartLevelClicked();

    /// <summary>Starts the fade back into the game after a level load.</summary>
    void LevelLoadFadeOut();
}
