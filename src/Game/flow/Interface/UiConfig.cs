namespace Maw.Game.Flow.Interface;

/// <summary>
/// The interface's look and texts, read from content/ui.json by <see cref="UiConfigLoader"/>.
/// <see cref="Default"/> holds the same values as the shipped file.
/// </summary>
public sealed class UiConfig
{
    /// <summary>The built-in values, identical to the shipped file.</summary>
    public static UiConfig Default { get; } = new();

    public CanvasSettings Canvas { get; init; } = new();

    public UiTexts Texts { get; init; } = new();

    public UiColors Colors { get; init; } = new();

    public UiSizes Sizes { get; init; } = new();

    public FaderTimings Fader { get; init; } = new();

    public BootSettings Boot { get; init; } = new();
}
