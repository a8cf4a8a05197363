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
    public const string RegularFile = "DejaVuSans.ttf", BoldFile = "DejaVuSans-Bold.ttf";

    // raylib's built-in font, the fallback, is never unloaded by this set
    private readonly bool ownsRegular, ownsBold;

    /// <summary>Rasterises and uploads both faces here, on the window's thread.</summary>
    public FontSet(string directory) : this(FontFace.Rasterise(Path.Combine(directory, RegularFile), BaseSize), FontFace.Rasterise(Path.Combine(directory, BoldFile), BaseSize)) { }

    /// <summary>Uploads faces rasterised beforehand (the start rasterises them beside the window's opening).</summary>
    public FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular.Upload(BaseSize, out ownsRegular);
        Bold = bold.Upload(BaseSize, out ownsBold);
        Loaded = ownsRegular && ownsBold;
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool Loaded { get; }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public void Dispose()
    {
        if (ownsRegular) Raylib.UnloadFont(Regular);
        if (ownsBold) Raylib.UnloadFont(Bold);
    }
}
