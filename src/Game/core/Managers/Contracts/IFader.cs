namespace Maw.Game.Core.Managers.Contracts;

/// <summary>
/// What the game flow needs of the full-screen fader: its durations in seconds, whether the screen is
/// covered (or becoming covered), whether a fade is running, and the toggle.
/// </summary>
public interface IFader
{
    /// <summary>Seconds the cover fade takes.</summary>
    float FadeInDuration { get; }

    /// <summary>Seconds the game waits after a level load before uncovering.</summary>
    float WaitDuration { get; }

    /// <summary>True while the screen is covered or becoming covered.</summary>
    bool IsFadeIn { get; }

    /// <summary>True while a fade runs; a toggle asked for meanwhile is ignored.</summary>
    bool IsFading { get; }

    /// <summary>Toggles between covered and uncovered; ignored while a fade runs.</summary>
    void Fade();
}
