namespace Maw.Desktop.Tests;

/// <summary>
/// Where a window test gets its X server: a fresh Xvfb through xvfb-run when it is installed (screen
/// large enough for the 720 x 1280 window), else the display the tests run on. Neither: the tests skip.
/// </summary>
internal static class XServer
{
    public const int ScreenWidth = 1080;

    public const int ScreenHeight = 1920;

    public static bool UsesXvfbRun { get; } = OnPath("xvfb-run") && OnPath("Xvfb");

    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? UnavailableReason { get; } = UsesXvfbRun || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? null
        : "no X server: xvfb-run/Xvfb are not installed and DISPLAY is not set (apt-get install xvfb xauth)";

    /// <summary>xdotool, for tests that press buttons and keys in the window.</summary>
    public static bool HasXdotool { get; } = OnPath("xdotool");

    private static bool OnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program)))
            {
                return true;
            }
        }

        return false;
    }
}
