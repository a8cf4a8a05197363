using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Rendering;

namespace Airlift.Engine.UI;

/// <summary>A line (or lines) of text on a canvas or panel, sized in reference pixels, aligned in its rectangle.</summary>
public sealed class TextLabel : UiElement
{
    public string text = "";
    /// <summary>Height of the font in reference pixels (panel pixels on a world panel).</summary>
    public float fontSize = 24f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.Center;
    public bool bold;

    /// <summary>The text's size at its font size, as the layer's text measurer sees it.</summary>
    public Vector2 GetPreferredSize() => World.UI.TextMeasurer.Measure(text ?? "", fontSize, bold);

    /// <summary>Font size in window pixels for a label on a screen canvas.</summary>
    public float GetScreenFontSize() => fontSize * GetScreenScale();

    /// <summary>
    /// Where the text block goes on screen (window pixels): measured at the screen font size and
    /// placed in the label's rectangle by its alignment. The renderer draws the text from its top-left.
    /// </summary>
    public UiRect GetTextScreenRect()
    {
        var rect = GetScreenRect();
        float px = GetScreenFontSize();
        var measured = px <= 0f ? Vector2.Zero : World.UI.TextMeasurer.Measure(text ?? "", px, bold);
        return Align(rect, measured, alignment);
    }

    /// <summary>A block of <paramref name="size"/> placed in <paramref name="rect"/> (y down) by an alignment.</summary>
    public static UiRect Align(UiRect rect, Vector2 size, TextAlignment alignment)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float x = col switch { 0 => rect.x, 1 => rect.x + (rect.width - size.X) * 0.5f, _ => rect.xMax - size.X };
        float y = row switch { 0 => rect.y, 1 => rect.y + (rect.height - size.Y) * 0.5f, _ => rect.yMax - size.Y };
        return new UiRect(x, y, size.X, size.Y);
    }
}
