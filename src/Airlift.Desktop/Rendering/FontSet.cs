using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The game's typeface (DejaVu Sans, shipped in assets/fonts) rasterised once at a large size with
/// mipmaps, so both big HUD numbers and small world labels stay crisp. Falls back to raylib's
/// built-in font when the file is missing.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 128;

    private readonly bool owned;

    public FontSet(string directory)
    {
        Regular = Load(Path.Combine(directory, "DejaVuSans.ttf"), out bool a);
        Bold = Load(Path.Combine(directory, "DejaVuSans-Bold.ttf"), out bool b);
        owned = a || b;
        Loaded = a && b;
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool Loaded { get; }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private static Font Load(string path, out bool ok)
    {
        ok = File.Exists(path);
        if (!ok) return Raylib.GetFontDefault();
        // Latin-1 covers the game's texts (prices, "MAX", ×, accents).
        var codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (!owned) return;
        Raylib.UnloadFont(Regular);
        Raylib.UnloadFont(Bold);
    }
}
