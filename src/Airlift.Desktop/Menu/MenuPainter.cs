/*
 * Paints the pause menu afresh on each call from the menu's current state, keeping only the fonts
 * between frames. Draw takes its rectangles from Layout, then works back to front: dimming, panel,
 * title, rows, footer, so later shapes cover earlier ones. Text sizes and paddings are multiplied
 * by the layout's scale, so they grow and shrink with the panel. It needs an open raylib window in
 * its drawing phase.
 */
using System.Numerics;
using Airlift.Desktop.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Menu;

/// <summary>
/// Draws the pause menu over the frozen game: the picture dimmed, a rounded panel in the
/// middle, the page's title and its rows, the focused row lit, each value at its row's right;
/// the game's version small in the bottom-right corner.
/// </summary>
public sealed class MenuPainter(FontSet fonts)
{
    private static readonly Color Dim = new(10, 20, 40, 150);
    private static readonly Color PanelColour = new(250, 248, 240, 245);
    private static readonly Color Edge = new(40, 60, 90, 255);
    private static readonly Color Ink = new(35, 45, 60, 255);
    private static readonly Color Soft = new(95, 105, 120, 255);
    private static readonly Color RowColour = new(228, 233, 240, 255);
    private static readonly Color FocusColour = new(255, 196, 64, 255);
    private static readonly Color FooterColour = new(230, 236, 245, 220);
    private static readonly Color ValueColour = new(30, 110, 200, 255);

    /// <summary>
    /// Row count, subtitle and interface scale all move the rectangles, so a mouse test must use
    /// this result for the same page and window size, or clicks miss the rows drawn.
    /// </summary>
    public static MenuLayout Layout(PauseMenu menu, Vector2 screen) => new(screen, menu.Items.Count, menu.Subtitle.Length > 0, menu.Settings.InterfaceScale);

    public void Draw(PauseMenu menu)
    {
        if (!menu.IsOpen) return;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var layout = Layout(menu, screen);
        float s = layout.Scale;
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Dim);
        var panel = ToRl(layout.Panel);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, PanelColour);
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.08f, 8, 3f * s, Edge);
        Centred(fonts.Bold, menu.Title, layout.Title, 52f * s, Ink);
        if (menu.Subtitle.Length > 0) Centred(fonts.Regular, menu.Subtitle, layout.Subtitle, 24f * s, Soft);
        var items = menu.Items;
        for (int i = 0; i < items.Count; i++) DrawRow(items[i], layout.Row(i), i == menu.Focus, s);
        DrawFooter(menu.Footer, screen, s);
    }

    private void DrawFooter(string footer, Vector2 screen, float s)
    {
        float size = 20f * s, pad = 14f * s;
        // Raylib places text by its top-left corner, so the width comes first: at scale 1 in a
        // 1280-pixel window, a 200-pixel line starts at 1280 − 14 − 200 = 1066.
        var m = Raylib.MeasureTextEx(fonts.Regular, footer, size, 0f);
        Raylib.DrawTextEx(fonts.Regular, footer, new Vector2(screen.X - pad - m.X, screen.Y - pad - m.Y), size, 0f, FooterColour);
    }

    private void DrawRow(MenuItem item, MenuRect rect, bool focused, float s)
    {
        var r = ToRl(rect);
        Raylib.DrawRectangleRounded(r, 0.35f, 8, focused ? FocusColour : RowColour);
        float size = 30f * s, pad = 22f * s;
        if (item.Kind == MenuItemKind.Button)
        {
            Centred(fonts.Bold, item.Label, rect, size, Ink);
            return;
        }
        var labelSize = Raylib.MeasureTextEx(fonts.Bold, item.Label, size, 0f);
        Raylib.DrawTextEx(fonts.Bold, item.Label, new Vector2(rect.X + pad, rect.Y + (rect.Height - labelSize.Y) * 0.5f), size, 0f, Ink);
        // The arrows are measured with the value, so the text ends at the right padding however
        // long the value is.
        string value = item.Kind == MenuItemKind.Slider ? $"<  {item.Value}  >" : item.Value;
        var valueSize = Raylib.MeasureTextEx(fonts.Bold, value, size, 0f);
        Raylib.DrawTextEx(fonts.Bold, value, new Vector2(rect.X + rect.Width - pad - valueSize.X, rect.Y + (rect.Height - valueSize.Y) * 0.5f), size, 0f, ValueColour);
    }

    private static void Centred(Font font, string text, MenuRect rect, float size, Color colour)
    {
        // Size and zero spacing must match the drawing call, or the text sits off centre; a
        // 30-pixel line in a 58-pixel row starts 14 down.
        var m = Raylib.MeasureTextEx(font, text, size, 0f);
        Raylib.DrawTextEx(font, text, new Vector2(rect.X + (rect.Width - m.X) * 0.5f, rect.Y + (rect.Height - m.Y) * 0.5f), size, 0f, colour);
    }

    private static Rectangle ToRl(MenuRect r) => new(r.X, r.Y, r.Width, r.Height);
}
