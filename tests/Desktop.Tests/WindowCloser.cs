using System.Globalization;
using System.Runtime.InteropServices;

namespace Maw.Desktop.Tests;

/// <summary>
/// Asks an X window to close the way a window manager's close button does: a WM_DELETE_WINDOW client
/// message to the window's owner. Under a bare Xvfb there is no window manager, and xdotool's
/// windowclose destroys the window under its owner instead of asking.
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;

    /// <summary>0 when the request was sent to the window <paramref name="windowId"/> (decimal, as xdotool prints it) on $DISPLAY, else 1.</summary>
    public static int Close(string windowId, TextWriter error)
    {
        if (!ulong.TryParse(windowId, NumberStyles.None, CultureInfo.InvariantCulture, out ulong window))
        {
            error.WriteLine($"close-window: '{windowId}' is not a window id");
            return 1;
        }

        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            error.WriteLine("close-window: the X display could not be opened (is DISPLAY set?)");
            return 1;
        }

        try
        {
            // XClientMessageEvent in the 24-long XEvent union: type, serial, send_event, display, window,
            // message_type, format, then data.l[0] (the protocol) and data.l[1] (the time, CurrentTime).
            var message = new long[24];
            message[0] = ClientMessage;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", false);
            message[6] = 32;
            message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", false);
            bool sent = XSendEvent(display, (nuint)window, false, 0, message) != 0;
            XFlush(display);
            return sent ? 0 : 1;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, long[] eventSend);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
