using Airlift.Desktop.Rendering;
using Raylib_cs;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// The window's very first frame when the start shows the splash: the splash's sky, drawn as
/// soon as the window is open, so the splash is on screen from then on (its title and island
/// join it once the fonts and the renderer are ready) instead of an empty window. The splash's
/// second counts from this frame.
/// </summary>
public static class SplashSky
{
    /// <summary>The colour the splash's sky and this frame share.</summary>
    public static Color Colour => ColorConvert.ToRaylib(Airlift.Game.Scenes.SplashScene.Background.WithAlpha(1f));

    /// <summary>Draws the frame (in the window's thread, the window open).</summary>
    public static void Show()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Colour);
        Raylib.EndDrawing();
    }
}
