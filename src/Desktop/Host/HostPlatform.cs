using Maw.Engine.Platform;
using Maw.Engine.Platform.Fakes;

namespace Maw.Desktop.Host;

/// <summary>Fills the platform services of a desktop run; the window and the screen come from the caller.</summary>
internal static class HostPlatform
{
    public static PlatformServices Create(DesktopOptions options, ILogSink log, IScreen screen, IWindowEvents window)
    {
        _ = options;
        return new PlatformServices
        {
            Log = log,
            Preferences = new MemoryPreferences(),
            Files = new MemoryFileStore(),
            Http = new RecordingHttpSender(),
            WallClock = new FixedWallClock(),
            MonotonicClock = new ManualMonotonicClock(),
            Screen = screen,
            Window = window,
        };
    }
}
