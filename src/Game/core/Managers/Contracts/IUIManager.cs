using Maw.Engine.Core;

namespace Maw.Game.Core.Managers.Contracts;

/// <summary>What the framework needs of the interface manager.</summary>
public interface IUIManager
{
    AuthoredEvent OnNextButtonClicked { get; }

    AuthoredEvent OnRestartButtonClicked { get; }

    AuthoredEvent OnSettingOpen { get; }

    AuthoredEvent OnHapticButtonClicked { get; }

    /// <summary>Shows the level number; the interface adds its own prefix.</summary>
    void SetLevelText(string text);

    void SetGameScoreText(string text);

    void SwitchHapticColor();

    void ShowWinCase();

    void ShowFailCase();

    void ShowInGameUI();

    /// <summary>
    /// The screen fader, or null when the interface has none. An implementation whose own fader
    /// property has another type implements this one explicitly.
    /// </summary>
    IFader? Fader => null;
}
