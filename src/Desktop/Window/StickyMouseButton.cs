using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// Sees a press of the left mouse button even when its release arrives in the same frame, which the window
/// library's own per-frame button state loses: it switches the underlying window toolkit's sticky mouse
/// buttons on, so the button reads as pressed once after any press since the last read. The toolkit is
/// linked inside the window library without exports, so its two functions are found through the library's
/// symbol table and checked against an exported neighbour; where that fails (another platform, a stripped
/// build) <see cref="TryCreate"/> gives null and clicks work as before.
/// </summary>
internal sealed unsafe class StickyMouseButton
{
    private const int StickyMouseButtons = 0x00033003;
    private const int Press = 1;
    private const string SetInputMode = "glfwSetInputMode";
    private const string GetMouseButton = "glfwGetMouseButton";
    private const string Anchor = "InitWindow";

    private readonly delegate* unmanaged<IntPtr, int, int> _getMouseButton;
    private readonly IntPtr _window;

    private StickyMouseButton(delegate* unmanaged<IntPtr, int, int> getMouseButton, IntPtr window)
    {
        _getMouseButton = getMouseButton;
        _window = window;
    }

    /// <summary>For the open window; null where the toolkit's functions cannot be reached safely.</summary>
    public static StickyMouseButton? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return null;
        }

        try
        {
            IntPtr window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero || LoadedLibrary() is not (string path, ulong loadBase))
            {
                return null;
            }

            var symbols = ElfSymbols.Find(path, [SetInputMode, GetMouseButton, Anchor]);
            if (!symbols.TryGetValue(SetInputMode, out ulong setMode) || !symbols.TryGetValue(GetMouseButton, out ulong getButton)
                || !symbols.TryGetValue(Anchor, out ulong anchor)
                || !NativeLibrary.TryLoad(path, out IntPtr handle) || !NativeLibrary.TryGetExport(handle, Anchor, out IntPtr exported)
                || (ulong)exported != loadBase + anchor)
            {
                return null;
            }

            var setInputMode = (delegate* unmanaged<IntPtr, int, int, void>)(IntPtr)(long)(loadBase + setMode);
            setInputMode(window, StickyMouseButtons, 1);
            return new StickyMouseButton((delegate* unmanaged<IntPtr, int, int>)(IntPtr)(long)(loadBase + getButton), window);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or DllNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the left button is down or was pressed at any time since the last call.</summary>
    public bool PressedSinceLastRead() => _getMouseButton(_window, 0) == Press;

    /// <summary>The window library's file and the address it is loaded at, from the process's memory map.</summary>
    private static (string Path, ulong Base)? LoadedLibrary()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].EndsWith("/libraylib.so", StringComparison.Ordinal) && !parts[5].Contains("/libraylib.so.", StringComparison.Ordinal))
            {
                continue;
            }

            if (parts[2].Trim('0').Length == 0)
            {
                string start = parts[0][..parts[0].IndexOf('-', StringComparison.Ordinal)];
                return (parts[5], ulong.Parse(start, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
            }
        }

        return null;
    }
}
