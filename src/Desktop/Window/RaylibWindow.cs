using Maw.Desktop.Host;
using Maw.Engine.Platform;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The native window: opened portrait at 720 x 1280 and shrunk to fit the monitor, resizable, high-DPI
/// aware. It reports the drawable size in real pixels, the focus and close requests; Escape does not
/// close it (<see cref="QuitOnEscape"/> lets the content choose).
/// </summary>
internal sealed class RaylibWindow : IScreen, IWindowEvents, IDisposable
{
    /// <summary>Share of the monitor the window may cover at most, leaving room for title bar and panels.</summary>
    private const float MonitorShare = 0.9f;

    private bool _closeRequested;

    /// <summary>Keys raylib queued as pressed since the last poll, by raylib key number (every key number is below 400).</summary>
    private readonly bool[] _queuedKeys = new bool[400];

    private bool _disposed;

    private RaylibWindow()
    {
    }

    /// <summary>Drawable width in real pixels (framebuffer).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Real pixels per window unit (1 on ordinary screens, 2 on doubled ones).</summary>
    public float PixelScale { get; private set; } = 1f;

    public bool IsFocused { get; private set; } = true;

    public bool QuitRequested => _closeRequested;

    /// <summary>When true, Escape asks to close like the close button; off by default so Escape never ends play.</summary>
    public bool QuitOnEscape { get; set; }

    /// <summary>Opens the window. A bounded run (fixed frame count) is never frame-capped.</summary>
    public static RaylibWindow Open(bool uncapped)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new WindowUnavailableException("no display: DISPLAY is not set (run under xvfb-run, or use --headless)");
        }

        using var probe = DisplayProbe.Open(out string? problem);
        if (problem is not null)
        {
            throw new WindowUnavailableException(problem);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (WantsMultisampling())
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowDefaults.Width, WindowDefaults.Height, WindowDefaults.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("the window could not be opened (no display, or no OpenGL 3.3)");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new RaylibWindow();
        window.FitToMonitor();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(uncapped ? 0 : WindowDefaults.FrameRate);
        window.Poll();
        return window;
    }

    /// <summary>Reads size, focus and close requests; once per frame before the world steps.</summary>
    public void Poll()
    {
        Width = Math.Max(1, Raylib.GetRenderWidth());
        Height = Math.Max(1, Raylib.GetRenderHeight());
        int logicalWidth = Math.Max(1, Raylib.GetScreenWidth());
        PixelScale = (float)Width / logicalWidth;
        IsFocused = Raylib.IsWindowFocused();
        F3Pressed = false;
        F12Pressed = false;
        bool escape = false;
        Array.Clear(_queuedKeys);
        // The queue keeps taps shorter than a frame, which the key-state calls would miss.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < (uint)_queuedKeys.Length)
            {
                _queuedKeys[key] = true;
            }

            switch ((KeyboardKey)key)
            {
                case KeyboardKey.F3:
                    F3Pressed = true;
                    break;
                case KeyboardKey.F12:
                    F12Pressed = true;
                    break;
                case KeyboardKey.Escape:
                    escape = true;
                    break;
            }
        }

        if (Raylib.WindowShouldClose() || (QuitOnEscape && escape))
        {
            _closeRequested = true;
        }
    }

    /// <summary>The key went down since the last poll, however briefly (a press and release between two polls included).</summary>
    public bool WasKeyQueued(KeyboardKey key) => (uint)key < (uint)_queuedKeys.Length && _queuedKeys[(int)key];

    /// <summary>F3 went down since the last poll (toggles the diagnostics overlay).</summary>
    public bool F3Pressed { get; private set; }

    /// <summary>F12 went down since the last poll (saves a screenshot).</summary>
    public bool F12Pressed { get; private set; }

    /// <summary>Applies the frame rate the game asks for (-1 or 0: the default).</summary>
    public void ApplyFrameRate(int framesPerSecond) =>
        Raylib.SetTargetFPS(framesPerSecond > 0 ? framesPerSecond : WindowDefaults.FrameRate);

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// 4x multisampling, unless OpenGL is most likely rendered in software (Linux without a GPU device
    /// node, or LIBGL_ALWAYS_SOFTWARE), where it would cost more than the rest of the frame.
    /// MAW_MSAA=1 or 0 decides instead.
    /// </summary>
    private static bool WantsMultisampling()
    {
        string? choice = Environment.GetEnvironmentVariable("MAW_MSAA");
        if (choice is "0" or "1")
        {
            return choice == "1";
        }

        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        string? software = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (software is "1" or "true")
        {
            return false;
        }

        return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
    }

    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int monitorWidth = Raylib.GetMonitorWidth(monitor);
        int monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }

        float scale = Math.Min(1f, Math.Min(monitorWidth * MonitorShare / WindowDefaults.Width, monitorHeight * MonitorShare / WindowDefaults.Height));
        int width = (int)(WindowDefaults.Width * scale);
        int height = (int)(WindowDefaults.Height * scale);
        if (scale < 1f)
        {
            Raylib.SetWindowSize(width, height);
        }

        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((monitorWidth - width) / 2), (int)origin.Y + ((monitorHeight - height) / 2));
    }
}
