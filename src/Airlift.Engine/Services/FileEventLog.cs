using System.Buffers;
using System.Text.Json;

namespace Airlift.Engine.Services;

/// <summary>
/// The local event log behind the file sinks: an append-only file of JSON lines, one object per
/// event (time, kind, fields), flushed line by line so a crash loses at most the line being
/// written. A log that cannot be written costs one warning and then drops its events: the game
/// never notices. Nothing is sent anywhere.
/// </summary>
public sealed class FileEventLog : IDisposable
{
    public const string FolderName = "Airlift";
    public const string FileName = "events.jsonl";

    private readonly object gate = new();
    private readonly TextWriter warnings;
    private readonly TimeProvider clock;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter json;
    private FileStream? stream;
    private bool warned;
    private bool disposed;

    private FileEventLog(string path, TextWriter warnings, TimeProvider clock)
    {
        Path = path;
        this.warnings = warnings;
        this.clock = clock;
        json = new Utf8JsonWriter(buffer);
    }

    /// <summary>The file the log writes to (empty when no file could be named).</summary>
    public string Path { get; }

    /// <summary>Whether events still reach the file.</summary>
    public bool Writable => stream != null;

    public int Written { get; private set; }
    public int Dropped { get; private set; }

    /// <summary>
    /// The user's own log: LocalApplicationData/Airlift/events.jsonl, or empty when the system
    /// names no such folder.
    /// </summary>
    public static string DefaultPath
    {
        get
        {
            var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return string.IsNullOrEmpty(data) ? "" : System.IO.Path.Combine(data, FolderName, FileName);
        }
    }

    /// <summary>
    /// Opens (or creates, with its folder) the log at <paramref name="path"/>, or at
    /// <see cref="DefaultPath"/> when none is given. The path is only ever used as a file name.
    /// Never throws: a log that cannot be opened warns once on <paramref name="warnings"/>
    /// (standard error by default) and drops what it is given.
    /// </summary>
    public static FileEventLog Open(string? path = null, TextWriter? warnings = null, TimeProvider? clock = null)
    {
        var log = new FileEventLog(path ?? DefaultPath, warnings ?? Console.Error, clock ?? TimeProvider.System);
        log.OpenFile();
        return log;
    }

    private void OpenFile()
    {
        if (string.IsNullOrWhiteSpace(Path))
        {
            Warn("no folder for the event log is known");
            return;
        }
        try
        {
            var full = System.IO.Path.GetFullPath(Path);
            var folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // a link, pipe or device in the log's place is never followed or appended to
            if (Files.SafeFile.AppendRefusal(full) is string refusal) throw new IOException(refusal);
            // unbuffered: each line goes to the system as one write
            stream = new FileStream(full, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            EndTornLine(stream);
        }
        catch (Exception e)
        {
            stream?.Dispose();
            stream = null;
            Warn(e.Message);
        }
    }

    /// <summary>A run that died mid-line left a torn last line; start ours on a fresh one.</summary>
    private static void EndTornLine(FileStream s)
    {
        long length = s.Seek(0, SeekOrigin.End);
        if (length == 0) return;
        s.Seek(-1, SeekOrigin.End);
        int last = s.ReadByte();
        s.Seek(0, SeekOrigin.End);
        if (last == '\n') return;
        s.WriteByte((byte)'\n');
        s.Flush();
    }

    public void Append(string kind) => Write(kind, null, null, 0, false);

    public void Append(string kind, string field, string value) => Write(kind, field, value, 0, false);

    public void Append(string kind, string field, int value) => Write(kind, field, null, value, true);

    private void Write(string kind, string? field, string? text, int number, bool isNumber)
    {
        lock (gate)
        {
            if (stream == null) { Dropped++; return; }
            try
            {
                FormatLine(kind, field, text, number, isNumber);
                // another run may share the file: always add at its current end
                stream.Seek(0, SeekOrigin.End);
                stream.Write(buffer.WrittenSpan);
                stream.Flush();
                Written++;
            }
            catch (Exception e)
            {
                Dropped++;
                stream.Dispose();
                stream = null;
                Warn(e.Message);
            }
        }
    }

    /// <summary>Puts one event, as a JSON object and its line end, into <see cref="buffer"/>.</summary>
    private void FormatLine(string kind, string? field, string? text, int number, bool isNumber)
    {
        buffer.Clear();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("time", clock.GetUtcNow());
        json.WriteString("kind", kind);
        json.WriteStartObject("fields");
        if (field != null)
        {
            if (isNumber) json.WriteNumber(field, number);
            else json.WriteString(field, text);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
    }

    private void Warn(string reason)
    {
        if (warned) return;
        warned = true;
        try { warnings.WriteLine($"warning: the event log '{Path}' cannot be written ({reason}); events are dropped."); }
        catch (Exception) { /* a broken standard error must not stop the game either */ }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            stream?.Dispose();
            stream = null;
            json.Dispose();
        }
    }
}
