/*
 * Carries the settings panel's choices to the managers that obey them. BindEvents stores the panel
 * and subscribes to its four buttons; each switch handler then copies the panel's current flag
 * into the haptic or audio manager, which is looked up at the click. Closing the panel undoes what
 * UIManagerEventBindings does on opening it, where input is disabled and the state becomes Paused.
 */
using Maw.Game.Core.GameStates;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Core.Managers.Bindings;

/// <summary>Wires the settings panel: closing it, and its haptic, music and sound switches.</summary>
public sealed class SettingsManagerEventBindings() : BaseEventBindings(nameof(SettingsManagerEventBindings))
{
    private ISettingsManager? _settingsManager;

    public override void BindEvents()
    {
        if (!TryGet(out _settingsManager))
        {
            return;
        }

        _settingsManager.OnExitButtonClicked.AddListener(OnExitButtonClicked);
        _settingsManager.OnHapticButtonClicked.AddListener(OnHapticButtonClicked);
        _settingsManager.OnMusicButtonClicked.AddListener(OnMusicButtonClicked);
        _settingsManager.OnSoundButtonClicked.AddListener(OnSoundButtonClicked);
    }

    /// <summary>Input back on, then the state from before the panel opened.</summary>
    private static void OnExitButtonClicked()
    {
        if (TryGet<IInputManager>(out var input))
        {
            input.DisableInput = false;
        }

        GameStateHandler.Instance?.RestorePreviousState();
    }

    private void OnHapticButtonClicked()
    {
        // Copies the flag rather than toggling it, so the manager matches the panel even if the
        // two differed before the click.
        if (TryGet<IHapticManager>(out var haptic) && _settingsManager is not null)
        {
            haptic.IsDisable = _settingsManager.HapticDisabled;
        }
    }

    private void OnMusicButtonClicked()
    {
        if (TryGet<IAudioManager>(out var audio) && _settingsManager is not null)
        {
            audio.DisableMusic = _settingsManager.MusicDisabled;
        }
    }

    private void OnSoundButtonClicked()
    {
        if (TryGet<IAudioManager>(out var audio) && _settingsManager is not null)
        {
            // SoundDisabled drives DisableAudio, which covers sound effects only; the soundtrack
            // has its own flag, DisableMusic.
            audio.DisableAudio = _settingsManager.SoundDisabled;
        }
    }
}
