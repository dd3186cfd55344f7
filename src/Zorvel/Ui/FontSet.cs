/*
 * Loads the UI's regular and bold fonts in the constructor, each through Load, which logs and
 * falls back to raylib's built-in font when a file is missing or invalid. Fonts that do load are
 * also kept in a list, which Dispose walks to free them. Construction needs raylib's window open,
 * since the glyph atlases become GPU textures.
 */
using Raylib_cs;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Ui;

/// <summary>The UI's two weights, rasterised large once and filtered so any canvas scale stays crisp.</summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "fonts/DejaVuSans.ttf";
    public const string BoldFile = "fonts/DejaVuSans-Bold.ttf";

    // Large enough that text is only ever scaled down, which mipmaps handle well.
    private const int RasterSize = 96;

    private readonly List<Font> loaded = [];

    public FontSet(string contentFolder)
    {
        Regular = Load(Path.Combine(contentFolder, RegularFile));
        Bold = Load(Path.Combine(contentFolder, BoldFile));
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private Font Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Write($"font {path} is missing; using raylib's built-in font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, RasterSize, Codepoints(), 0);
        if (!Raylib.IsFontValid(font))
        {
            Log.Write($"font {path} could not be loaded; using raylib's built-in font");
            return Raylib.GetFontDefault();
        }
        // By ref because raylib writes the new mipmap count into the struct; trilinear filtering
        // relies on those levels, so this comes first.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        // Fallbacks never get here, so Dispose leaves raylib's own default font alone.
        loaded.Add(font);
        return font;
    }

    private static int[] Codepoints()
    {
        var extras = "•…×÷–—‘’“”€★♪✓✗←→↑↓";
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
            points.Add(c);
        // Starts at 160 to skip the control codes 127 to 159.
        for (var c = 160; c < 256; c++)
            points.Add(c);
        foreach (var c in extras)
            points.Add(c);
        return [.. points];
    }

    public void Dispose()
    {
        foreach (var font in loaded)
            Raylib.UnloadFont(font);
        loaded.Clear();
    }
}
