/*
 * Turns the interface manager's button events into calls on the input, settings, haptic, publisher
 * and game managers. BindEvents subscribes the handlers, and each handler looks up its targets
 * when the button is pressed, skipping those that are absent. Opening the settings disables input
 * and pauses the game until the exit handler in SettingsManagerEventBindings reverses both.
 */
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Core.Managers.Bindings;

/// <summary>Wires the interface manager's buttons: settings, haptics, next level and restart.</summary>
public sealed class UIManagerEventBindings() : BaseEventBindings(nameof(UIManagerEventBindings))
{
    private IUIManager? _uiManager;

    /// <summary>When true the publisher hears of a win only when the next-level button is pressed.</summary>
    public bool EnableLevelCompletedOnClick => BindingsHelper.EnableLevelCompletedOnClick;

    public override void BindEvents()
    {
        if (!TryGet(out _uiManager))
        {
            return;
        }

        _uiManager.OnSettingOpen.AddListener(OnSettingOpen);
        _uiManager.OnHapticButtonClicked.AddListener(OnHapticButtonClicked);
        _uiManager.OnNextButtonClicked.AddListener(OnNextButtonClicked);
        _uiManager.OnRestartButtonClicked.AddListener(OnRestartButtonClicked);
    }

    private static void OnSettingOpen()
    {
        if (TryGet<IInputManager>(out var input))
        {
            input.DisableInput = true;
        }

        GameStateHandler.Instance?.ChangeGameState(GameState.Paused);
    }

    private static void OnHapticButtonClicked()
    {
        if (TryGet<ISettingsManager>(out var settings))
        {
            settings.UIHapticButtonClicked();
        }

        // HapticDisabled is read only after UIHapticButtonClicked has returned, so the haptic
        // manager receives the state that call leaves behind; reading it earlier could pass on the
        // old value.
        if (TryGet<IHapticManager>(out var haptic) && TryGet(out settings))
        {
            haptic.IsDisable = settings.HapticDisabled;
        }
    }

    private void OnNextButtonClicked()
    {
        // Counterpart of the check in GameManagerEventBindings: exactly one of the two tests
        // passes for a given switch value, and here the report goes out before the game manager
        // moves on.
        if (EnableLevelCompletedOnClick && TryGet<IPublisherEventManager>(out var publisher))
        {
            publisher.LevelWinCase();
        }

        if (TryGet<IGameManager>(out var game))
        {
            game.NextLevelButtonClicked();
        }
    }

    private static void OnRestartButtonClicked()
    {
        if (TryGet<IGameManager>(out var game))
        {
            game.RestartLevelClicked();
        }
    }
}
