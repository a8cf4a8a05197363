using System.Globalization;
using Raylib_cs;

namespace Airlift.Desktop.Menu;

/// <summary>
/// The "show frame time" readout: the mean frame time and rate over the last half second, in a
/// small box at the bottom-left. Its text is rebuilt twice a second, not every frame.
/// </summary>
public sealed class FrameTimeMeter
{
    private const float Window = 0.5f;

    private float sum;
    private int count;
    private string text = "";

    /// <summary>Counts a frame's wall-clock seconds.</summary>
    public void Add(float seconds)
    {
        sum += seconds;
        count++;
        if (sum < Window) return;
        float ms = sum / count * 1000f;
        text = string.Create(CultureInfo.InvariantCulture, $"{ms:0.0} ms  {1000f / Math.Max(0.01f, ms):0} fps");
        sum = 0f;
        count = 0;
    }

    public string Text => text;

    public void Draw(Rendering.FontSet fonts)
    {
        if (text.Length == 0) return;
        float scale = Math.Max(0.5f, Raylib.GetScreenHeight() / MenuLayout.ReferenceHeight), size = 22f * scale;
        var m = Raylib.MeasureTextEx(fonts.Bold, text, size, 0f);
        float x = 24f * scale, y = Raylib.GetScreenHeight() - m.Y - 20f * scale;
        Raylib.DrawRectangleRounded(new Rectangle(x - 8f * scale, y - 4f * scale, m.X + 16f * scale, m.Y + 8f * scale), 0.4f, 6, new Color(0, 0, 0, 150));
        Raylib.DrawTextEx(fonts.Bold, text, new System.Numerics.Vector2(x, y), size, 0f, Color.White);
    }
}
