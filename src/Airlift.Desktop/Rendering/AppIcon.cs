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

    /// <summary>Writes the icon as a PNG, or as a Windows icon when the name ends in .ico; false when the file could not be written. Needs no window.</summary>
    public static bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase)) return ExportPng(path);
        string png = path + ".tmp.png";
        try
        {
            if (!ExportPng(png)) return false;
            File.WriteAllBytes(path, IcoFile.Wrap(File.ReadAllBytes(png), IconPainter.Size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            if (File.Exists(png)) File.Delete(png);
        }
    }

    private static bool ExportPng(string path)
    {
        fixed (byte* data = IconPainter.Paint(IconPainter.AppIconName)) return Raylib.ExportImage(Wrap(data), path);
    }

    private static Image Wrap(byte* data)
        => new() { Data = data, Width = IconPainter.Size, Height = IconPainter.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
