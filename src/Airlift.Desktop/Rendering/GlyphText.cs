using System.Numerics;
using Airlift.Engine.UI;
using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Text from the font's glyph atlas, glyph by glyph: measured (the UI layer's text measurer in
/// the window) and drawn on screen or on a plane in the world with the same metrics, so layout
/// and drawing agree. Every label of a frame shares the font's one texture; nothing allocates.
/// </summary>
public sealed unsafe class GlyphText : ITextMeasurer
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineHeight = 1.15f;

    private readonly FontSet fonts;

    public GlyphText(FontSet fonts) => this.fonts = fonts;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f) return Vector2.Zero;
        var font = bold ? fonts.Bold : fonts.Regular;
        float scale = fontSize / font.BaseSize;
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; widest = MathF.Max(widest, line); line = 0f; continue; }
            line += Advance(font, Index(font, c)) * scale;
        }
        return new Vector2(MathF.Max(widest, line), lines * fontSize * LineHeight);
    }

    /// <summary>Width of one line (up to the next line break) starting at <paramref name="start"/>.</summary>
    private static float LineWidth(Font font, string text, int start, float scale)
    {
        float w = 0f;
        for (int i = start; i < text.Length && text[i] != '\n'; i++) w += Advance(font, Index(font, text[i])) * scale;
        return w;
    }

    /// <summary>Draws text on screen in the block whose top-left is <paramref name="topLeft"/>, lines placed by the alignment's column.</summary>
    public void DrawScreen(string text, Vector2 topLeft, float blockWidth, float fontSize, bool bold, Raylib_cs.Color color, TextAlignment alignment)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A == 0) return;
        var font = bold ? fonts.Bold : fonts.Regular;
        float scale = fontSize / font.BaseSize;
        int column = (int)alignment % 3;
        float y = topLeft.Y;
        int i = 0;
        while (i <= text.Length)
        {
            float x = topLeft.X + LineStart(column, blockWidth, LineWidth(font, text, i, scale));
            for (; i < text.Length && text[i] != '\n'; i++)
            {
                int g = Index(font, text[i]);
                if (text[i] != ' ') DrawGlyphScreen(font, g, new Vector2(x, y), scale, color);
                x += Advance(font, g) * scale;
            }
            i++;
            y += fontSize * LineHeight;
        }
    }

    /// <summary>
    /// Draws text on a plane in the world (inside the 3D pass): <paramref name="topLeft"/> is the
    /// block's corner in the engine's world, <paramref name="right"/> and <paramref name="down"/> are
    /// world vectors one font pixel long.
    /// </summary>
    public void DrawWorld(string text, Vector3 topLeft, Vector3 right, Vector3 down, float blockWidth, float fontSize, bool bold, Raylib_cs.Color color, TextAlignment alignment)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A == 0) return;
        var font = bold ? fonts.Bold : fonts.Regular;
        float scale = fontSize / font.BaseSize;
        int column = (int)alignment % 3;
        float y = 0f;
        int i = 0;
        while (i <= text.Length)
        {
            float x = LineStart(column, blockWidth, LineWidth(font, text, i, scale));
            for (; i < text.Length && text[i] != '\n'; i++)
            {
                int g = Index(font, text[i]);
                if (text[i] != ' ') GlyphQuadWorld(font, g, topLeft + right * x + down * y, right, down, scale, color);
                x += Advance(font, g) * scale;
            }
            i++;
            y += fontSize * LineHeight;
        }
    }

    private static float LineStart(int column, float blockWidth, float lineWidth)
        => column switch { 0 => 0f, 1 => (blockWidth - lineWidth) * 0.5f, _ => blockWidth - lineWidth };

    /// <summary>The font holds Latin-1 in order from the space; anything else shows as '?'.</summary>
    private static int Index(Font font, char c)
    {
        int i = c - 32;
        if (i >= 0 && i < font.GlyphCount) return i;
        i = '?' - 32;
        return i < font.GlyphCount ? i : 0;
    }

    private static float Advance(Font font, int g)
    {
        var info = font.Glyphs[g];
        return info.AdvanceX != 0 ? info.AdvanceX : font.Recs[g].Width;
    }

    private static void DrawGlyphScreen(Font font, int g, Vector2 pos, float scale, Raylib_cs.Color color)
    {
        var src = GlyphSource(font, g);
        var info = font.Glyphs[g];
        float pad = font.GlyphPadding;
        var dst = new Rectangle(pos.X + (info.OffsetX - pad) * scale, pos.Y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
    }

    private static void GlyphQuadWorld(Font font, int g, Vector3 origin, Vector3 right, Vector3 down, float scale, Raylib_cs.Color color)
    {
        var src = GlyphSource(font, g);
        var info = font.Glyphs[g];
        float pad = font.GlyphPadding;
        var tl = origin + right * ((info.OffsetX - pad) * scale) + down * ((info.OffsetY - pad) * scale);
        var w = right * (src.Width * scale);
        var h = down * (src.Height * scale);
        float tw = font.Texture.Width, th = font.Texture.Height;
        WorldQuads.Textured(font.Texture, src, tl, w, h, color);
    }

    private static Rectangle GlyphSource(Font font, int g)
    {
        var r = font.Recs[g];
        float pad = font.GlyphPadding;
        return new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
    }
}
