using System.Numerics;

namespace Airlift.Desktop.Menu;

/// <summary>
/// Where the menu's panel and rows stand in a window of a given size: centred, scaled with the
/// window's height like the HUD, never wider than the window. The painter draws these
/// rectangles and the mouse is tested against the same ones.
/// </summary>
public readonly struct MenuLayout
{
    public const float ReferenceHeight = 720f;
    private const float RowHeight = 58f, RowGap = 10f, Width = 520f, TitleHeight = 110f, SubtitleHeight = 34f, Padding = 28f;

    /// <param name="interfaceScale">The player's interface scale; the panel still never leaves the window.</param>
    public MenuLayout(Vector2 screen, int rows, bool subtitle, float interfaceScale = 1f)
    {
        float referenceHeight = TitleHeight + (subtitle ? SubtitleHeight : 0f) + rows * RowHeight + Math.Max(0, rows - 1) * RowGap + 2 * Padding;
        float byWidth = screen.X * 0.94f / (Width + 2 * Padding), byHeight = screen.Y * 0.94f / referenceHeight;
        Scale = Math.Max(0.3f, Math.Min(screen.Y / ReferenceHeight * interfaceScale, Math.Min(byWidth, byHeight)));
        float header = (TitleHeight + (subtitle ? SubtitleHeight : 0f)) * Scale;
        float w = Width * Scale, rowsHeight = rows * RowHeight * Scale + Math.Max(0, rows - 1) * RowGap * Scale;
        float h = header + rowsHeight + 2 * Padding * Scale;
        Panel = new MenuRect(screen.X * 0.5f - w * 0.5f - Padding * Scale, screen.Y * 0.5f - h * 0.5f, w + 2 * Padding * Scale, h);
        FirstRowTop = Panel.Y + Padding * Scale + header;
        Rows = rows;
    }

    /// <summary>Pixels per reference pixel.</summary>
    public float Scale { get; }
    public MenuRect Panel { get; }
    public int Rows { get; }
    private float FirstRowTop { get; }

    public MenuRect Title => new(Panel.X, Panel.Y + Padding * Scale, Panel.Width, 64f * Scale);
    public MenuRect Subtitle => new(Panel.X, Panel.Y + Padding * Scale + 72f * Scale, Panel.Width, 30f * Scale);

    public MenuRect Row(int index)
        => new(Panel.X + Padding * Scale, FirstRowTop + index * (RowHeight + RowGap) * Scale, Panel.Width - 2 * Padding * Scale, RowHeight * Scale);

    /// <summary>The row under a window pixel, or −1.</summary>
    public int RowAt(Vector2 pixel)
    {
        for (int i = 0; i < Rows; i++)
            if (Row(i).Contains(pixel)) return i;
        return -1;
    }
}

/// <summary>A rectangle in window pixels, y growing downwards.</summary>
public readonly record struct MenuRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>Where a pixel lies across the rectangle, 0 at its left edge and 1 at its right.</summary>
    public float Across(Vector2 p) => Width > 0 ? (p.X - X) / Width : 0f;
}
