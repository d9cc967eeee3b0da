/*
 * Connects the game manager's start, win and fail events to the settings, score, interface, level
 * and publisher managers. BindEvents has to run first, as it stores the game manager whose save
 * actions the win and fail handlers call. Other managers are looked up afresh at each event, so an
 * absent one skips only the steps that need it. A win or a loss has two stages: saving and
 * reporting when it starts, the result screen when it ends.
 */
using System.Globalization;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Core.Managers.Bindings;

/// <summary>Wires the game manager's flow events: game initialised, level won and level failed.</summary>
public sealed class GameManagerEventBindings() : BaseEventBindings(nameof(GameManagerEventBindings))
{
    private IGameManager? _gameManager;

    /// <summary>When true the publisher hears of a win only when the next-level button is pressed.</summary>
    public bool EnableLevelCompletedOnClick => BindingsHelper.EnableLevelCompletedOnClick;

    public override void BindEvents()
    {
        if (!TryGet(out _gameManager))
        {
            return;
        }

        _gameManager.OnGameInitialized.AddListener(OnGameInitialized);
        _gameManager.OnLevelWinStarted.AddListener(OnLevelWinStarted);
        _gameManager.OnLevelWinEnded.AddListener(OnLevelWinEnded);
        _gameManager.OnLevelFailStarted.AddListener(OnLevelFailStarted);
        _gameManager.OnLevelFailEnded.AddListener(OnLevelFailEnded);
    }

    /// <summary>Restores settings, money and texts from the save data, then loads the level.</summary>
    private void OnGameInitialized()
    {
        if (TryGet<ISettingsManager>(out var settings))
        {
            // Restoring the buttons needs both managers; with either one absent they are left as
            // they are, but the window still closes.
            if (TryGet<IAudioManager>(out var audio) && TryGet<IHapticManager>(out var haptic))
            {
                settings.SetButtonStatusOnInitialize(audio, haptic);
            }

            settings.CloseWindow();
        }

        if (TryGet<IScoreManager>(out var score))
        {
            score.SetScore(BindingsHelper.GetCoreSaveData().Score);
        }

        if (TryGet<IUIManager>(out var ui))
        {
            ui.SetGameScoreText(BindingsHelper.GetCoreSaveData().Score.ToString(CultureInfo.InvariantCulture));
        }

        if (TryGet(out ui))
        {
            ui.SwitchHapticColor();
        }

        if (TryGet<ILevelManager>(out var levels))
        {
            // PlaySpecificLevel makes LevelToPlay win without reading the saved LevelIndex;
            // otherwise GetCoreSaveData throws if there is no core record.
            levels.LoadLevel(levels.PlaySpecificLevel ? levels.LevelToPlay : BindingsHelper.GetCoreSaveData().LevelIndex);
        }
    }

    private void OnLevelWinStarted()
    {
        // Reports the win here while the switch is false, its default; when it is true,
        // UIManagerEventBindings reports from the next-level button instead.
        if (!EnableLevelCompletedOnClick && TryGet<IPublisherEventManager>(out var publisher))
        {
            publisher.LevelWinCase();
        }

        _gameManager?.ExecuteWinCaseSaveActions();
    }

    private void OnLevelWinEnded()
    {
        if (TryGet<IUIManager>(out var ui))
        {
            ui.ShowWinCase();
        }
    }

    private void OnLevelFailStarted()
    {
        _gameManager?.ExecuteFailCaseSaveActions();
        if (TryGet<IPublisherEventManager>(out var publisher))
        {
            publisher.LevelFailCase();
        }
    }

    private void OnLevelFailEnded()
    {
        if (TryGet<IUIManager>(out var ui))
        {
            ui.ShowFailCase();
        }
    }
}
