/*
 * Chooses the interface's regular and bold fonts at startup and holds them until disposal. Load
 * tries the candidate pairs in order, has LoadTtf rasterise the first usable one into a mipmapped
 * atlas, and otherwise falls back to raylib's built-in font. Loading creates textures, so the
 * window must be open before Load and still open at Dispose.
 */
using Maw.Engine.Platform;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// The interface fonts: a clear sans-serif TTF found on the system (regular and bold), rasterised
/// once with mipmaps so it stays sharp from small labels to big titles; raylib's built-in font when
/// no TTF is found.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Glyph height the atlas is rasterised at, in pixels.</summary>
    private const int AtlasSize = 80;

    /// <summary>
    /// Order is preference: the first pair whose regular file loads wins, and its bold is only
    /// looked for in the same pair.
    /// </summary>
    private static readonly (string Regular, string Bold)[] Candidates =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        (@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    ];

    /// <summary>
    /// False for the built-in font, which belongs to raylib and must not be unloaded here.
    /// </summary>
    private readonly bool _ownsFonts;

    private FontLibrary(Font regular, Font bold, string? source, bool ownsFonts)
    {
        Regular = regular;
        Bold = bold;
        Source = source;
        _ownsFonts = ownsFonts;
    }

    public Font Regular { get; }

    /// <summary>
    /// The same font as Regular when no bold face could be loaded.
    /// </summary>
    public Font Bold { get; }

    /// <summary>The TTF in use, or null for the built-in font.</summary>
    public string? Source { get; }

    /// <summary>Letter spacing in pixels per pixel of glyph height.</summary>
    public float SpacingFactor => Source is null ? 0.1f : 0f;

    public Font Get(bool bold) => bold ? Bold : Regular;

    public static FontLibrary Load(ILogSink log)
    {
        int[] codepoints = Codepoints();
        foreach (var (regularPath, boldPath) in Candidates)
        {
            if (!File.Exists(regularPath))
            {
                continue;
            }

            var regular = LoadTtf(regularPath, codepoints);
            // A file that exists but yields no usable font does not end the search; the next pair
            // is tried.
            if (regular is null)
            {
                continue;
            }

            // A missing or unusable bold file is not an error: null here makes the regular font
            // serve for both.
            var bold = File.Exists(boldPath) ? LoadTtf(boldPath, codepoints) : null;
            log.Write(LogLevel.Info, "interface font: " + regularPath);
            return new FontLibrary(regular.Value, bold ?? regular.Value, regularPath, true);
        }

        log.Write(LogLevel.Info, "interface font: none of the usual TTF files was found; using the built-in font");
        var builtIn = Raylib.GetFontDefault();
        return new FontLibrary(builtIn, builtIn, null, false);
    }

    public void Dispose()
    {
        if (_ownsFonts)
        {
            Raylib.UnloadFont(Regular);
            // When the regular font stands in for bold, both share one texture, and unloading
            // twice would free the same font twice.
            if (Bold.Texture.Id != Regular.Texture.Id)
            {
                Raylib.UnloadFont(Bold);
            }
        }
    }

    private static Font? LoadTtf(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            return null;
        }

        // GenTextureMipmaps updates the mipmap count in the struct it is given, so the changed
        // copy has to be stored back in the font. Trilinear filtering blends between those levels
        // and therefore comes after.
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the interface uses (× … • – — − € arrows ★).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(256);
        // The two ranges leave out the control codes 127 to 159. With the 12 symbols below, the
        // atlas holds 95 + 96 + 12 = 203 glyphs.
        for (int c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        // Only listed characters are rasterised, so a new interface symbol outside Latin-1 must be
        // added here before text can show it.
        list.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x2212, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }
}
