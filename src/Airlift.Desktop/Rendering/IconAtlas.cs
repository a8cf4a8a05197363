using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Every painted icon in one texture, built once at start-up, so all sprites, images and particles
/// of a frame share a texture and draw in few batches. Cells have a transparent margin so mipmaps
/// do not bleed between neighbours.
/// </summary>
public sealed unsafe class IconAtlas : IDisposable
{
    private readonly Dictionary<string, Rectangle> cells = new();

    public IconAtlas() : this(IconSheet.Paint()) { }

    /// <summary>Uploads a sheet painted beforehand, its mipmaps with it (on any thread: painting touches no GL).</summary>
    public IconAtlas(IconSheet sheet)
    {
        foreach (var (name, cell) in sheet.Cells) cells[name] = cell;
        fixed (byte* data = sheet.Mips)
        {
            var image = new Image { Data = data, Width = sheet.Width, Height = sheet.Height, Mipmaps = MipChain.Levels(sheet.Width, sheet.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        White = cells[IconPainter.WhiteName];
    }

    public Texture2D Texture { get; }

    /// <summary>The plain white cell, for images without a sprite and for flat quads.</summary>
    public Rectangle White { get; }

    /// <summary>The atlas rectangle of a sprite name; unknown names get the disc.</summary>
    public Rectangle this[string? name]
        => name == null ? White : cells.TryGetValue(name, out var r) ? r : cells["icon.disc"];

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
