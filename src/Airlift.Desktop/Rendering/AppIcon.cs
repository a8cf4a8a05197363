using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// The game's own picture, painted by <see cref="IconPainter"/>: set as the window's icon when
/// the window opens, and written as a PNG for the desktop shortcut of a release build. Neither
/// needs a file shipped with the game.
/// </summary>
public static unsafe class AppIcon
{
    /// <summary>Gives the open window its icon, painted beforehand (desktops that ignore window icons simply keep theirs).</summary>
    public static void SetOnWindow(byte[] painted)
    {
        if (painted.Length != IconPainter.Size * IconPainter.Size * 4) throw new ArgumentException("not a painted icon", nameof(painted));
        fixed (byte* data = painted) Raylib.SetWindowIcon(Wrap(data));
    }

    /// <summary>Writes the icon as a PNG, or as a Windows icon when the name ends in .ico; false when the file could not be written. Needs no window.</summary>
    public static bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            // through a fresh file renamed over the target: a link or device there is refused, never followed
            if (!path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase)) return Airlift.Engine.Files.SafeFile.Replace(path, ExportPng);
            var full = Path.GetFullPath(path);
            if (Airlift.Engine.Files.SafeFile.WriteRefusal(full) is string refusal) throw new IOException(refusal);
            // raylib writes PNG only: painted into a fresh file of its own, then wrapped and written whole
            var png = Airlift.Engine.Files.SafeFile.CreateTemp(Path.ChangeExtension(full, ".png"));
            byte[] bytes;
            try
            {
                if (!ExportPng(png)) return false;
                bytes = File.ReadAllBytes(png);
            }
            finally
            {
                File.Delete(png);
            }
            Airlift.Engine.Files.SafeFile.Write(full, IcoFile.Wrap(bytes, IconPainter.Size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"airlift: the icon cannot be written to '{path}': {e.Message}");
            return false;
        }
    }

    private static bool ExportPng(string path)
    {
        fixed (byte* data = IconPainter.Paint(IconPainter.AppIconName)) return Raylib.ExportImage(Wrap(data), path);
    }

    private static Image Wrap(byte* data)
        => new() { Data = data, Width = IconPainter.Size, Height = IconPainter.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
