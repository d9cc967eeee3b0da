using Maw.Engine.Core;

namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the settings manager. The flags are true when the feature is switched off.</summary>
public interface ISettingsManager
{
    AuthoredEvent OnSoundButtonClicked { get; }

    AuthoredEvent OnMusicButtonClicked { get; }

    AuthoredEvent OnHapticButtonClicked { get; }

    AuthoredEvent OnExitButtonClicked { get; }

    bool SoundDisabled { get; }

    bool MusicDisabled { get; }

    bool HapticDisabled { get; }

    /// <summary>Sets the switches, and the audio and haptic managers, from the stored preferences.</summary>
    void SetButtonStatusOnInitialize(IAudioManager audioManager, IHapticManager hapticManager);

    /// <summary>Shows the settings panel. Content without a panel may leave this as it is: it does nothing.</summary>
    void OpenWindow()
    {
    }

    void CloseWindow();

    /// <summary>The main interface's haptic button: toggles and stores the haptic preference.</summary>
    void UIHapticButtonClicked();
}
