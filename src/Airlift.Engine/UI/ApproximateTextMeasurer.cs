using System.Numerics;

namespace Airlift.Engine.UI;

/// <summary>
/// The headless stand-in for glyph metrics: every character is a fixed fraction of the font size
/// wide, every line a fixed multiple of it high. Good enough to lay out and test without a window.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float charWidth = 0.55f;
    public float boldCharWidth = 0.6f;
    public float lineHeight = 1.2f;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        int lines = 1, longest = 0, current = 0;
        foreach (char c in text)
        {
            if (c == '\n') { lines++; current = 0; continue; }
            if (c == '\r') continue;
            current++;
            if (current > longest) longest = current;
        }
        float w = longest * fontSize * (bold ? boldCharWidth : charWidth);
        return new Vector2(w, lines * fontSize * lineHeight);
    }
}
