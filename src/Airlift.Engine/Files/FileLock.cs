using System.Diagnostics;
using System.Globalization;

namespace Airlift.Engine.Files;

/// <summary>
/// A lock file beside a file only one process should write: created exclusively, it holds the
/// owner's process id. A lock whose process is gone (a crash, kill -9) is taken over; one whose
/// process still runs is left alone, and the caller goes on without writing. Disposing removes it.
/// </summary>
public sealed class FileLock : IDisposable
{
    private const int MaxLockBytes = 64;
    private const int Attempts = 3;

    private FileLock(string path, bool held, int? holder)
    {
        Path = path;
        Held = held;
        Holder = holder;
    }

    public string Path { get; }
    /// <summary>Whether this process owns the lock.</summary>
    public bool Held { get; private set; }
    /// <summary>The process that holds it, when another does.</summary>
    public int? Holder { get; }

    /// <summary>Takes the lock at <paramref name="path"/>, or says who holds it; never throws.</summary>
    public static FileLock Take(string path, Func<int, bool>? isRunning = null)
    {
        isRunning ??= ProcessRuns;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            if (TryCreate(path)) return new FileLock(path, true, null);
            int? owner = OwnerOf(path);
            if (owner is int pid && pid != Environment.ProcessId && isRunning(pid)) return new FileLock(path, false, pid);
            // gone, unreadable or our own stale one: remove it and try again (only one racer's create wins)
            if (!TryRemoveStale(path)) return new FileLock(path, false, owner);
        }
        return new FileLock(path, false, OwnerOf(path));
    }

    private static bool TryCreate(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.Write(text);
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The process id in the lock, or null when it holds none (a half-written lock, a folder, a link).</summary>
    public static int? OwnerOf(string path)
    {
        var read = SafeFile.Read(path, MaxLockBytes);
        if (read.Outcome != FileReadOutcome.Read) return null;
        var text = System.Text.Encoding.ASCII.GetString(read.Bytes).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? pid : null;
    }

    private static bool TryRemoveStale(string path)
    {
        try
        {
            var kind = FileNode.KindOf(path);
            if (kind == FileNodeKind.Missing) return true;
            if (kind != FileNodeKind.Regular) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static bool ProcessRuns(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception) { return false; }
    }

    public void Dispose()
    {
        if (!Held) return;
        Held = false;
        // only our own lock is removed: one taken over after we were thought gone is the new owner's
        if (OwnerOf(Path) == Environment.ProcessId) TryRemoveStale(Path);
    }
}
