using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Every painted icon laid out in one block of pixels with each one's cell: the part of the
/// icon atlas that needs no GL, so it can be painted on another thread while the window opens.
/// Cells have a transparent margin so mipmaps do not bleed between neighbours; the sheet's whole
/// mipmap chain is made here too, off the window's thread.
/// </summary>
public sealed class IconSheet
{
    public const int Columns = 8;
    private const int Cell = IconPainter.Size;

    private IconSheet(byte[] pixels, int width, int height, List<(string, Rectangle)> cells)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
        Cells = cells;
        Mips = MipChain.Build(pixels, width, height, 4);
    }

    public byte[] Pixels { get; }
    /// <summary>The pixels followed by every smaller level of their mipmap chain (<see cref="MipChain"/>).</summary>
    public byte[] Mips { get; }
    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<(string Name, Rectangle Cell)> Cells { get; }

    public static IconSheet Paint()
    {
        int rows = (IconPainter.Names.Length + Columns - 1) / Columns;
        int width = Columns * Cell, height = rows * Cell;
        var pixels = new byte[width * height * 4];
        var cells = new List<(string, Rectangle)>(IconPainter.Names.Length);
        for (int n = 0; n < IconPainter.Names.Length; n++)
        {
            var icon = IconPainter.Paint(IconPainter.Names[n]);
            int cx = n % Columns * Cell, cy = n / Columns * Cell;
            for (int y = 0; y < Cell; y++)
                Array.Copy(icon, y * Cell * 4, pixels, ((cy + y) * width + cx) * 4, Cell * 4);
            // A pixel inside on each side: bilinear sampling at the edge stays in the cell.
            cells.Add((IconPainter.Names[n], new Rectangle(cx + 1, cy + 1, Cell - 2, Cell - 2)));
        }
        return new IconSheet(pixels, width, height, cells);
    }
}
