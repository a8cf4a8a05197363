using Airlift.Engine.Core;
using Airlift.Engine.Files;

namespace Airlift.Game.Saving;

/// <summary>
/// One saved game on disk and the right to write it: the file, read and written through the one
/// file module, and the lock beside it. A save this game cannot use is kept aside and a new game
/// begins; a save another running game holds is neither read for writing nor written: this game
/// plays without saving. Whatever happens is said once through <c>say</c>; nothing here throws.
/// </summary>
public sealed class SaveSlot : IDisposable
{
    public const string FileName = "save.json";
    public const string LockSuffix = ".lock";

    private readonly Action<string> say;
    private readonly FileLock? fileLock;
    private readonly object gate = new();
    private volatile bool writeWarned;
    private byte[]? pending;
    private bool writing;
    private Task writer = Task.CompletedTask;

    public SaveSlot(string path, Action<string> say, Func<int, ProcessStart>? startedAt = null)
    {
        Path = path;
        this.say = say;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            fileLock = FileLock.Take(path + LockSuffix, startedAt);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            say($"the save at '{path}' cannot be used ({e.Message}); this game plays without saving");
            writeWarned = true;
            return;
        }
        if (!fileLock.Held)
        {
            var who = fileLock.Holder is int pid ? $"another Airlift (process {pid})" : "something else";
            say($"the save at '{path}' is in use by {who}; this game plays without saving");
        }
    }

    public string Path { get; }

    /// <summary>Whether this game may write the save.</summary>
    public bool Writable => fileLock?.Held == true;

    /// <summary>The saved game, or null for a first game or a save that could not be used (after one line said).</summary>
    public GameSnapshot? Load() => Load(say);

    /// <summary>As <see cref="Load()"/>, saying what happened through <paramref name="sayInstead"/> (a read on another thread keeps its lines for later).</summary>
    public GameSnapshot? Load(Action<string> sayInstead)
        => DocumentLoad.Load<GameSnapshot>(Path, SaveFormat.MaxBytes, SaveFormat.Parse, sayInstead, "save", "a new game begins");

    /// <summary>Keeps a save that read but could not be used aside, says so once; the game goes on as a new one.</summary>
    public void SetAside(string problem)
    {
        var aside = SafeFile.KeepAside(Path, DateTime.Now);
        var kept = aside == null ? "it is left where it is" : $"it is kept as '{aside}'";
        say($"the save at '{Path}' could not be used ({problem}); {kept} and a new game begins");
    }

    /// <summary>Writes the world's state whole over the save now; false when it is not this game's to write or the write failed (said once).</summary>
    public bool Save(World world)
    {
        if (!Writable || SnapshotTaker.Take(world) is not { } snapshot) return false;
        var bytes = SaveFormat.ToJson(snapshot);
        // a write still going on from the background comes first, so the newest state is the one left
        Flush();
        lock (gate) pending = null;
        return Write(bytes);
    }

    /// <summary>
    /// Takes the world's state now and writes it on a background thread, so the frame pays only
    /// for the snapshot; a save asked for while one is being written replaces any still waiting.
    /// </summary>
    public bool SaveSoon(World world)
    {
        if (!Writable || SnapshotTaker.Take(world) is not { } snapshot) return false;
        var bytes = SaveFormat.ToJson(snapshot);
        lock (gate)
        {
            pending = bytes;
            if (writing) return true;
            writing = true;
            writer = Task.Run(WriteWaiting);
        }
        return true;
    }

    /// <summary>Waits for a background write to end.</summary>
    public void Flush()
    {
        Task running;
        lock (gate) running = writer;
        running.Wait();
    }

    private void WriteWaiting()
    {
        while (true)
        {
            byte[]? next;
            lock (gate)
            {
                next = pending;
                pending = null;
                if (next == null)
                {
                    writing = false;
                    return;
                }
            }
            Write(next);
        }
    }

    private bool Write(byte[] bytes)
    {
        try
        {
            SafeFile.Write(Path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!writeWarned) say($"the game could not be saved to '{Path}' ({e.Message}); play goes on unsaved");
            writeWarned = true;
            return false;
        }
    }

    public void Dispose()
    {
        Flush();
        fileLock?.Dispose();
    }
}
