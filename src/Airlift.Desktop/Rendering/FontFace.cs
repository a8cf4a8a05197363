using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The part of loading a typeface that needs no GL: its glyphs rasterised, packed into one atlas
/// and the atlas's mipmaps made, on any thread (the start does it while the window opens). The
/// window's thread then only uploads it (<see cref="Upload"/>), and the font it makes is the one
/// raylib's own loading would make, its texture mipmapped. A face is uploaded once.
/// </summary>
public sealed unsafe class FontFace
{
    /// <summary>The codepoints every face holds: Latin-1 from the space covers the game's texts (prices, "MAX", ×, accents).</summary>
    public const int FirstCodepoint = 32, CodepointCount = 224;
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private readonly byte[]? mips;
    private readonly int width, height, levels;
    private readonly PixelFormat format;

    private FontFace(GlyphInfo* glyphs, Rectangle* recs, byte[] mips, int width, int height, PixelFormat format)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.mips = mips;
        this.width = width;
        this.height = height;
        this.format = format;
        levels = MipChain.Levels(width, height);
    }

    private FontFace() { }

    /// <summary>Whether the file was read and rasterised; else uploading gives raylib's built-in font.</summary>
    public bool Rasterised => glyphs != null;

    public int AtlasWidth => width;
    public int AtlasHeight => height;

    /// <summary>Where glyph <paramref name="index"/> lies in the atlas, and how it is placed and advanced (before the upload).</summary>
    internal (Rectangle Rect, int OffsetX, int OffsetY, int AdvanceX, int Codepoint) Glyph(int index)
    {
        if (glyphs == null || (uint)index >= CodepointCount) throw new ArgumentOutOfRangeException(nameof(index));
        var g = glyphs[index];
        return (recs[index], g.OffsetX, g.OffsetY, g.AdvanceX, g.Value);
    }

    /// <summary>The same of a loaded font's glyph.</summary>
    internal static (Rectangle Rect, int OffsetX, int OffsetY, int AdvanceX, int Codepoint) Glyph(Font font, int index)
    {
        if ((uint)index >= font.GlyphCount) throw new ArgumentOutOfRangeException(nameof(index));
        var g = font.Glyphs[index];
        return (font.Recs[index], g.OffsetX, g.OffsetY, g.AdvanceX, g.Value);
    }

    /// <summary>The atlas's own pixels (level 0 of its chain).</summary>
    internal ReadOnlySpan<byte> AtlasPixels => mips.AsSpan(0, width * height * Channels(format));

    /// <summary>A face with nothing rasterised: it uploads as raylib's built-in font.</summary>
    public static FontFace None { get; } = new();

    /// <summary>The face a rasterising task made, or <see cref="None"/> when it failed.</summary>
    public static FontFace Awaited(Task<FontFace> rasterising)
    {
        try { return rasterising.GetAwaiter().GetResult(); }
        catch (Exception e) when (e is not OutOfMemoryException) { return None; }
    }

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="size"/> pixels; a missing or unreadable file gives a face that is not <see cref="Rasterised"/>.</summary>
    public static FontFace Rasterise(string path, int size)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return None; }
        var codepoints = new int[CodepointCount];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = FirstCodepoint + i;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, CodepointCount, FontType.Default);
        if (glyphs == null) return None;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, CodepointCount, size, GlyphPadding, 0);
        try
        {
            int channels = Channels(atlas.Format);
            var level0 = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * channels);
            return new FontFace(glyphs, recs, MipChain.Build(level0, atlas.Width, atlas.Height, channels), atlas.Width, atlas.Height, atlas.Format);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    /// <summary>Bytes a pixel of the atlas takes; raylib packs glyphs as grey and alpha.</summary>
    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => throw new NotSupportedException($"a font atlas in {format}"),
    };

    /// <summary>
    /// The font on the window's GL context (call it there, once): the atlas and its mipmaps
    /// uploaded, filtered trilinearly; raylib's built-in font when nothing was rasterised. The
    /// glyphs pass to the font, which <see cref="Raylib.UnloadFont"/> frees.
    /// </summary>
    public Font Upload(int size, out bool owned)
    {
        owned = glyphs != null;
        if (!owned) return Raylib.GetFontDefault();
        var font = new Font { BaseSize = size, GlyphCount = CodepointCount, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        fixed (byte* data = mips)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format };
            font.Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        glyphs = null;
        recs = null;
        return font;
    }
}
