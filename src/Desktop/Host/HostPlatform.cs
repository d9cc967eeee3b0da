using Maw.Engine.Audio;
using Maw.Engine.Input;
using Maw.Engine.Platform;
using Maw.Engine.Platform.Real;
using Maw.Game.Flow;

namespace Maw.Desktop.Host;

/// <summary>
/// Fills the platform services of a desktop run: files and preferences in the data folder
/// (--data-dir, else the user's data folder under "maw"), the console log, real clocks and HTTP.
/// The screen, window and input come from the caller.
/// </summary>
internal static class HostPlatform
{
    public const string AppFolderName = "maw";

    public static string DataFolderFor(DesktopOptions options) =>
        Path.GetFullPath(options.DataDirectory ?? DataFolders.Default(AppFolderName));

    public static PlatformServices Create(DesktopOptions options, IScreen screen, IWindowEvents window, ILogSink? log = null, IInputSource? input = null, IAudioDevice? audio = null)
    {
        log ??= new ConsoleLogSink();
        var files = new DiskFileStore(DataFolderFor(options));
        var folder = new DataFolderStatus(files.DataFolder, log);
        return new PlatformServices
        {
            Log = log,
            Preferences = new JsonFilePreferences(files, log, PreferenceKeys.IsKnown, folder),
            Files = files,
            FolderStatus = folder,
            Http = new HttpClientSender(),
            WallClock = new SystemWallClock(),
            MonotonicClock = new StopwatchClock(),
            Screen = screen,
            Window = window,
            Input = input ?? NoInputSource.Instance,
            Audio = audio ?? SilentAudioDevice.Instance,
        };
    }
}
