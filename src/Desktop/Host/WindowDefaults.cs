namespace Maw.Desktop.Host;

/// <summary>The window the game is laid out for: portrait 720 x 1280, stepped at 60 frames per second.</summary>
public static class WindowDefaults
{
    public const int Width = 720;

    public const int Height = 1280;

    public const string Title = "Maw";

    /// <summary>Frame rate when the game sets none.</summary>
    public const int FrameRate = 60;

    /// <summary>The world step of bounded runs (--frames, --screenshot, --headless), in seconds.</summary>
    public const float FixedFrameSeconds = 1f / 60f;
}
