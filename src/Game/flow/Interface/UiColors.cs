using Maw.Engine.Maths;

namespace Maw.Game.Flow.Interface;

/// <summary>Every colour of the interface. Stored as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class UiColors
{
    /// <summary>Light text on the game view and on coloured buttons.</summary>
    public Color Text { get; init; } = Color.FromHex("#FFFFFF");

    /// <summary>Text on white cards.</summary>
    public Color TextDark { get; init; } = Color.FromHex("#2B2D42");

    /// <summary>Outline around light text.</summary>
    public Color TextOutline { get; init; } = Color.FromHex("#1B1534CC");

    /// <summary>Round buttons of the top bar (the haptic tint multiplies this).</summary>
    public Color HudButton { get; init; } = Color.FromHex("#FFFFFF");

    public Color HudIcon { get; init; } = Color.FromHex("#5B45E0");

    /// <summary>Drop shadows under buttons and cards.</summary>
    public Color Shadow { get; init; } = Color.FromHex("#00000055");

    /// <summary>Translucent pills behind the money.</summary>
    public Color MoneyPill { get; init; } = Color.FromHex("#1B153473");

    public Color Coin { get; init; } = Color.FromHex("#FFD60A");

    /// <summary>Full-screen backdrop of the result and settings panels.</summary>
    public Color Dim { get; init; } = Color.FromHex("#0B0820B3");

    public Color Card { get; init; } = Color.FromHex("#FFFFFF");

    public Color RowBackground { get; init; } = Color.FromHex("#F1EFFB");

    /// <summary>Discs behind the settings row icons.</summary>
    public Color Accent { get; init; } = Color.FromHex("#7A5CFF");

    public Color SwitchOn { get; init; } = Color.FromHex("#34C759");

    public Color SwitchOff { get; init; } = Color.FromHex("#AEAEB8");

    public Color CloseButton { get; init; } = Color.FromHex("#FF5A5F");

    public Color BackButton { get; init; } = Color.FromHex("#7A5CFF");

    public Color NextButton { get; init; } = Color.FromHex("#34C759");

    public Color RestartButton { get; init; } = Color.FromHex("#FF9500");

    public Color WinTitle { get; init; } = Color.FromHex("#FFD60A");

    public Color FailTitle { get; init; } = Color.FromHex("#FF5A5F");

    public Color Version { get; init; } = Color.FromHex("#8E8CA3");

    /// <summary>The rail the tutorial hand slides along.</summary>
    public Color HintTrack { get; init; } = Color.FromHex("#FFFFFF59");

    public Color Hand { get; init; } = Color.FromHex("#FFFFFF");

    /// <summary>The full-screen cover of the fader.</summary>
    public Color Fader { get; init; } = Color.FromHex("#000000");

    public Color LogoBackground { get; init; } = Color.FromHex("#6A4DF0");

    /// <summary>The hole of the logo emblem.</summary>
    public Color LogoHole { get; init; } = Color.FromHex("#140F2E");

    /// <summary>The rim of the hole and the ball falling in.</summary>
    public Color LogoAccent { get; init; } = Color.FromHex("#FFD166");

    public Color LoadingBackground { get; init; } = Color.FromHex("#1E1940");
}
