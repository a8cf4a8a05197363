using System.Numerics;

namespace Airlift.Engine.UI;

/// <summary>
/// Measures text for layout. Real glyph metrics need a window, so the host sets one on
/// <see cref="UiLayer.TextMeasurer"/>; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}
