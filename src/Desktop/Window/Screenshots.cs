using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>Saves what the window shows. Call after the frame is drawn and the batch flushed, before the buffers swap.</summary>
internal static class Screenshots
{
    /// <summary>Writes the back buffer as a PNG; creates the folder. Throws <see cref="IOException"/> when the file cannot be written.</summary>
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"The screenshot could not be written to {full}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
