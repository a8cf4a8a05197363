using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Every painted icon in one texture, built once at start-up, so all sprites, images and particles
/// of a frame share a texture and draw in few batches. Cells have a transparent margin so mipmaps
/// do not bleed between neighbours.
/// </summary>
public sealed unsafe class IconAtlas : IDisposable
{
    public const int Columns = 8;
    private const int Cell = IconPainter.Size;

    private readonly Dictionary<string, Rectangle> cells = new();

    public IconAtlas()
    {
        int rows = (IconPainter.Names.Length + Columns - 1) / Columns;
        int width = Columns * Cell, height = rows * Cell;
        var pixels = new byte[width * height * 4];
        for (int n = 0; n < IconPainter.Names.Length; n++)
        {
            var icon = IconPainter.Paint(IconPainter.Names[n]);
            int cx = n % Columns * Cell, cy = n / Columns * Cell;
            for (int y = 0; y < Cell; y++)
                Array.Copy(icon, y * Cell * 4, pixels, ((cy + y) * width + cx) * 4, Cell * 4);
            // A pixel inside on each side: bilinear sampling at the edge stays in the cell.
            cells[IconPainter.Names[n]] = new Rectangle(cx + 1, cy + 1, Cell - 2, Cell - 2);
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture = Raylib.LoadTextureFromImage(image);
        }
        var t = Texture;
        Raylib.GenTextureMipmaps(ref t);
        Texture = t;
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
