namespace Airlift.Desktop.Settings;

/// <summary>
/// Where a played window opens: where the player left it if that still fits the monitor, else
/// the largest 16:9 window within about 80 % of the monitor, centred.
/// </summary>
public static class WindowFit
{
    public const float ScreenShare = 0.8f;
    public const int FallbackWidth = 1280, FallbackHeight = 720;

    public static WindowPlacement Choose(WindowPlacement? saved, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return saved ?? new WindowPlacement(0, 0, FallbackWidth, FallbackHeight);
        if (saved != null && Fits(saved, monitorWidth, monitorHeight)) return saved;
        int width = (int)Math.Min(monitorWidth * ScreenShare, monitorHeight * ScreenShare * 16f / 9f);
        width -= width % 16;
        width = Math.Max(WindowPlacement.MinSide * 16 / 9, width);
        int height = width * 9 / 16;
        return new WindowPlacement((monitorWidth - width) / 2, (monitorHeight - height) / 2, width, height);
    }

    /// <summary>No larger than the monitor, and its title bar's middle still on it.</summary>
    private static bool Fits(WindowPlacement w, int monitorWidth, int monitorHeight)
    {
        if (w.Width > monitorWidth || w.Height > monitorHeight) return false;
        int middle = w.X + w.Width / 2;
        return middle >= 0 && middle < monitorWidth && w.Y >= 0 && w.Y < monitorHeight - WindowPlacement.MinSide / 2;
    }
}
