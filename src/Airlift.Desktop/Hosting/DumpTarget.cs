using Airlift.Engine.Core;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Desktop.Hosting;

/// <summary>
/// Where <c>--dump-state</c> writes: only over a regular file this user may write, or where
/// nothing is yet. The dump goes to a fresh file beside the target and is renamed over it when
/// whole, so a reader never sees half a dump; a device, a link, a folder or a pipe at the
/// target is refused rather than replaced, and the fresh file never outlives a failure.
/// </summary>
public static class DumpTarget
{
    /// <summary>Why the dump cannot go to <paramref name="path"/>, or null when it can (checked before the run and again when writing).</summary>
    public static string? Refusal(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return e.Message; }
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) return "its folder does not exist";
        return FileNode.KindOf(full) switch
        {
            FileNodeKind.Missing => FolderRefusal(folder),
            FileNodeKind.Regular => FileRefusal(full) ?? FolderRefusal(folder),
            FileNodeKind.Directory => "it is a folder",
            FileNodeKind.Link => "it is a symbolic link (name the file it leads to)",
            _ => "it is not a regular file (a device, a pipe or a socket)",
        };
    }

    /// <summary>Writes the dump; throws <see cref="IOException"/> with the reason when the target is refused or the write fails.</summary>
    public static void Write(World world, string path)
    {
        var refusal = Refusal(path);
        if (refusal != null) throw new IOException(refusal);
        var full = Path.GetFullPath(path);
        var fresh = FreshName(full);
        try
        {
            using (var file = new FileStream(fresh, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                StateDump.Write(world, file);
                file.Flush(flushToDisk: true);
            }
            File.Move(fresh, full, overwrite: true);
        }
        finally
        {
            TryDelete(fresh);
        }
    }

    private static string? FileRefusal(string full)
    {
        if ((File.GetAttributes(full) & FileAttributes.ReadOnly) != 0) return "the file is read-only";
        try
        {
            // opened for writing but neither truncated nor changed: only to ask whether this user may write it
            using var probe = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "the file cannot be written: " + e.Message; }
    }

    private static string? FolderRefusal(string folder)
    {
        var probe = Path.Combine(folder, $".airlift-probe-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "its folder cannot be written: " + e.Message; }
        finally
        {
            TryDelete(probe);
        }
    }

    private static string FreshName(string full)
        => Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.partial");

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more can be done about it */ }
    }
}
