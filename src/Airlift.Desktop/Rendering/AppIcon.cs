using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The game's own picture, painted by <see cref="IconPainter"/>: set as the window's icon when
/// the window opens, and written as a PNG for the desktop shortcut of a release build. Neither
/// needs a file shipped with the game.
/// </summary>
public static unsafe class AppIcon
{
    /// <summary>Gives the open window its icon (desktops that ignore window icons simply keep theirs).</summary>
    public static void SetOnWindow()
    {
        fixed (byte* data = IconPainter.Paint(IconPainter.AppIconName)) Raylib.SetWindowIcon(Wrap(data));
    }

    /// <summary>Writes the icon as a PNG; false when the file could not be written. Needs no window.</summary>
    public static bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* data = IconPainter.Paint(IconPainter.AppIconName)) return Raylib.ExportImage(Wrap(data), path);
    }

    private static Image Wrap(byte* data)
        => new() { Data = data, Width = IconPainter.Size, Height = IconPainter.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
