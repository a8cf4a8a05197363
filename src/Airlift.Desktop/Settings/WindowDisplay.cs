using System.Numerics;
using Raylib_cs;

namespace Airlift.Desktop.Settings;

/// <summary>
/// The window's size, place and fullscreen state, following the settings: a played window
/// opens where <see cref="WindowFit"/> puts it and its windowed placement is written back to
/// the settings, so the next start opens it there again.
/// </summary>
public sealed class WindowDisplay(GameSettings settings)
{
    /// <summary>
    /// Sizes and places the still-hidden window for its monitor (unless its size was
    /// <paramref name="sizeGiven"/> on the command line), shows it, and goes fullscreen if set.
    /// </summary>
    public void OpenPlaced(bool sizeGiven)
    {
        if (!sizeGiven)
        {
            int monitor = Raylib.GetCurrentMonitor();
            var place = WindowFit.Choose(settings.Window, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            settings.Window = place;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Apply();
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Goes fullscreen or back to the window as the settings say (a borderless window over the whole monitor).</summary>
    public void Apply()
    {
        if (settings.Fullscreen == IsFullscreen) return;
        if (settings.Fullscreen) Remember();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Notes the windowed placement in the settings (nothing while fullscreen: that is not a place to reopen at).</summary>
    public void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowState(ConfigFlags.HiddenWindow)) return;
        Vector2 at = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= WindowPlacement.MinSide && h >= WindowPlacement.MinSide) settings.Window = new WindowPlacement((int)at.X, (int)at.Y, w, h);
    }
}
