using Raylib_cs;

namespace Airlift.Desktop.Rendering;

/// <summary>
/// Saves one frame as a PNG at a given game time. Reads the back buffer into an image and exports
/// it (raylib's own screenshot call keeps only the file name and writes to the working folder).
/// </summary>
public sealed class ScreenCapture(string path, double atGameSeconds)
{
    public string Path { get; } = path;
    public bool Done { get; private set; }
    public bool Succeeded { get; private set; }

    /// <summary>Call after everything is painted and before the frame is presented.</summary>
    public void TryCapture(double gameTime)
    {
        if (Done || gameTime + 1e-6 < atGameSeconds) return;
        Done = true;
        var full = System.IO.Path.GetFullPath(Path);
        var folder = System.IO.Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // What is still queued in raylib's batch is not on the screen yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // raylib writes to a name it is given: the fresh file's, renamed over the target once whole
            Succeeded = Airlift.Engine.Files.SafeFile.Replace(full, temp => Raylib.ExportImage(image, temp));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Succeeded = false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
