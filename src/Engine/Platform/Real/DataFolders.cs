namespace Maw.Engine.Platform.Real;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataFolders
{
    /// <summary>
    /// The per-user data folder for <paramref name="appName"/>: on Linux the XDG data home
    /// ($XDG_DATA_HOME when it is an absolute path, else ~/.local/share); on macOS
    /// ~/Library/Application Support; elsewhere the roaming application-data folder.
    /// </summary>
    public static string Default(string appName)
    {
        FileNames.Validate(appName, nameof(appName));
        if (OperatingSystem.IsLinux())
        {
            return ForLinux(appName, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeFolder());
        }

        Environment.SpecialFolder folder = OperatingSystem.IsMacOS()
            ? Environment.SpecialFolder.LocalApplicationData
            : Environment.SpecialFolder.ApplicationData;
        return Path.Combine(Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), appName);
    }

    /// <summary>The Linux rule; a relative or empty XDG_DATA_HOME is ignored, as the XDG rules say.</summary>
    internal static string ForLinux(string appName, string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, appName)
            : Path.Combine(home, ".local", "share", appName);

    private static string HomeFolder()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home)
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify)
            : home;
    }
}
