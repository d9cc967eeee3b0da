using System.Runtime.InteropServices;

namespace Maw.Desktop.Window;

/// <summary>
/// Checks that the X display named by DISPLAY answers before the window library tries it: that library
/// does not stop when it cannot connect, and the process would crash instead of reporting the problem.
/// The probe's connection stays open until <see cref="Dispose"/>: an X server resets itself when its last
/// client leaves, and a window opened during that reset fails, so the probe is closed only once the
/// window holds its own connection.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";

    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    /// <summary>
    /// Connects to the display; <paramref name="problem"/> says why it cannot be opened, or is null when it can
    /// (or when it cannot be checked here, e.g. no X library). Dispose the result once the window is open.
    /// </summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return null;
        }

        try
        {
            // The window toolkit calls this first as well; Xlib wants it before any other call.
            _ = XInitThreads();
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                problem = $"the display '{display}' cannot be opened (is an X server running there? run under xvfb-run, or use --headless)";
                return null;
            }

            return new DisplayProbe(connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
