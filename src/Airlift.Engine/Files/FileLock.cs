using System.Diagnostics;
using System.Globalization;

namespace Airlift.Engine.Files;

/// <summary>
/// A lock file beside a file only one process should write: created exclusively, it holds the
/// owner's process id and when that process started. A lock whose process is gone (a crash,
/// kill -9) is taken over, and so is one whose id now belongs to a later process (ids are reused
/// after a reboot or a long uptime); one whose process still runs is left alone, and the caller
/// goes on without writing. Disposing removes it.
/// </summary>
public sealed class FileLock : IDisposable
{
    private const int MaxLockBytes = 64;
    // the start time is read from the system at a second's grain on some platforms
    private static readonly TimeSpan StartTolerance = TimeSpan.FromSeconds(2);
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

    /// <summary>
    /// Takes the lock at <paramref name="path"/>, or says who holds it; never throws.
    /// <paramref name="startedAt"/> says when the process with an id started (UTC), or null when
    /// none runs; a running process whose start cannot be read counts as started unknown.
    /// </summary>
    public static FileLock Take(string path, Func<int, ProcessStart>? startedAt = null)
    {
        startedAt ??= StartOf;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            if (TryCreate(path)) return new FileLock(path, true, null);
            var mark = Read(path);
            int? owner = mark?.Pid;
            if (mark is { } m && m.Pid != Environment.ProcessId && StillHeld(m, startedAt(m.Pid))) return new FileLock(path, false, m.Pid);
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
            var started = StartOf(Environment.ProcessId).Utc is DateTime utc ? utc.Ticks.ToString(CultureInfo.InvariantCulture) + "\n" : "";
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n" + started);
            stream.Write(text);
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The process id in the lock, or null when it holds none (a half-written lock, a folder, a link).</summary>
    public static int? OwnerOf(string path) => Read(path)?.Pid;

    // a lock written before start times were kept holds the id alone: its process is trusted while it runs
    private static bool StillHeld(LockMark mark, ProcessStart running)
    {
        if (!running.Runs) return false;
        if (mark.StartedUtc is not DateTime marked || running.Utc is not DateTime actual) return true;
        return (actual - marked).Duration() <= StartTolerance;
    }

    private static LockMark? Read(string path)
    {
        var read = SafeFile.Read(path, MaxLockBytes);
        if (read.Outcome != FileReadOutcome.Read) return null;
        var lines = System.Text.Encoding.ASCII.GetString(read.Bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0 || !int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid) || pid <= 0) return null;
        DateTime? started = lines.Length > 1 && long.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            && ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks, DateTimeKind.Utc) : null;
        return new LockMark(pid, started);
    }

    private readonly record struct LockMark(int Pid, DateTime? StartedUtc);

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

    /// <summary>Whether a process with this id runs, and when it started when that can be read.</summary>
    public static ProcessStart StartOf(int pid)
    {
        Process process;
        try { process = Process.GetProcessById(pid); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return ProcessStart.None; }
        using (process)
        {
            try
            {
                if (process.HasExited) return ProcessStart.None;
                return ProcessStart.At(process.StartTime.ToUniversalTime());
            }
            // another user's process, or one that ended while we looked: running, start unknown, is the safe answer
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException) { return ProcessStart.Unknown; }
        }
    }

    public void Dispose()
    {
        if (!Held) return;
        Held = false;
        // only our own lock is removed: one taken over after we were thought gone is the new owner's
        if (OwnerOf(Path) == Environment.ProcessId) TryRemoveStale(Path);
    }
}
