namespace Airlift.Engine.Files;

/// <summary>
/// The one way the program reads and writes whole files (settings, saves, screenshots, dumps,
/// benchmark figures). A read takes only a regular file and never more bytes than it is allowed;
/// a write goes to a fresh, exclusively created file with a short random name in the target's
/// folder, is flushed to disk and then renamed over the target, so a reader sees the old file or
/// the new one, never half of one. Links, devices, pipes and folders are never followed or replaced.
/// </summary>
public static class SafeFile
{
    private const int MaxTempTries = 16;
    private const int MaxKeptExtension = 8;

    /// <summary>Reads <paramref name="path"/> whole; never throws.</summary>
    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var kind = FileNode.KindOf(full);
            if (kind == FileNodeKind.Missing) return FileRead.Missing;
            if (kind != FileNodeKind.Regular) return FileRead.Refused(KindRefusal(kind));
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            return ReadCapped(stream, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileRead.Unreadable(e.Message);
        }
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> + 1 bytes, whatever length the system reports: a device reports none.</summary>
    private static FileRead ReadCapped(Stream stream, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var bytes = new MemoryStream();
        for (int n = stream.Read(buffer); n > 0; n = stream.Read(buffer))
        {
            if (bytes.Length + n > maxBytes) return FileRead.TooLarge(maxBytes);
            bytes.Write(buffer, 0, n);
        }
        return FileRead.Of(bytes.ToArray());
    }

    /// <summary>Why <paramref name="path"/> cannot be replaced with a file, or null when it can (its folder must exist).</summary>
    public static string? WriteRefusal(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return e.Message; }
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || FileNode.KindOf(folder, followLinks: true) != FileNodeKind.Directory) return "its folder does not exist";
        var kind = FileNode.KindOf(full);
        if (kind == FileNodeKind.Missing) return FolderRefusal(folder);
        if (kind != FileNodeKind.Regular) return KindRefusal(kind);
        return FileRefusal(full) ?? FolderRefusal(folder);
    }

    /// <summary>Why a log cannot be appended to at <paramref name="path"/>, or null when it can: a regular file, or nothing yet.</summary>
    public static string? AppendRefusal(string path)
    {
        var kind = FileNode.KindOf(Path.GetFullPath(path));
        return kind is FileNodeKind.Missing or FileNodeKind.Regular ? null : KindRefusal(kind);
    }

    /// <summary>What a name that is not a regular file is, as a reason to leave it alone.</summary>
    public static string KindRefusal(FileNodeKind kind) => kind switch
    {
        FileNodeKind.Directory => "it is a folder",
        FileNodeKind.Link => "it is a symbolic link (name the file it leads to)",
        _ => "it is not a regular file (a device, a pipe or a socket)",
    };

    /// <summary>Writes <paramref name="bytes"/> whole over <paramref name="path"/>; throws <see cref="IOException"/> with the reason when it cannot.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>Lets <paramref name="write"/> fill a fresh file, then puts it in place of <paramref name="path"/>; the fresh file never outlives a failure.</summary>
    public static void Write(string path, Action<Stream> write)
        => Replace(path, temp =>
        {
            using var stream = new FileStream(temp, FileMode.Open, FileAccess.Write, FileShare.None);
            write(stream);
            stream.Flush(flushToDisk: true);
            return true;
        });

    /// <summary>
    /// For writers that take a file name (an image exporter): <paramref name="writeTemp"/> writes
    /// the fresh file, already created empty and ending in the target's extension, and says
    /// whether it succeeded; only then is it renamed over <paramref name="path"/>.
    /// </summary>
    public static bool Replace(string path, Func<string, bool> writeTemp)
    {
        if (WriteRefusal(path) is string refusal) throw new IOException(refusal);
        var full = Path.GetFullPath(path);
        var temp = CreateTemp(full);
        try
        {
            if (!writeTemp(temp)) return false;
            if (FileNode.KindOf(temp) != FileNodeKind.Regular) throw new IOException("the fresh file was replaced while it was written");
            File.Move(temp, full, overwrite: true);
            return true;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>
    /// A fresh empty file beside <paramref name="full"/>: a short random name (whatever the target's
    /// length), created exclusively, so a link or file planted at a guessed name is never used.
    /// </summary>
    public static string CreateTemp(string full)
    {
        var folder = Path.GetDirectoryName(full)!;
        var extension = Path.GetExtension(full);
        if (extension.Length > MaxKeptExtension) extension = "";
        for (int attempt = 0; ; attempt++)
        {
            var temp = Path.Combine(folder, $".airlift-{Guid.NewGuid():N}"[..17] + ".tmp" + extension);
            try
            {
                using (new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
                return temp;
            }
            catch (IOException) when (attempt < MaxTempTries && FileNode.KindOf(temp) != FileNodeKind.Missing)
            {
                // the name was taken (by chance or on purpose): draw another
            }
        }
    }

    /// <summary>
    /// Moves a file that could not be understood out of the way under a new name beside it
    /// ("settings.json.bad-20270101-120000"), so the defaults can take its place without losing
    /// it. Returns the new name, or null when it could not be moved (a link or device is left alone).
    /// </summary>
    public static string? KeepAside(string path, DateTime now)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (FileNode.KindOf(full) != FileNodeKind.Regular) return null;
            var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            for (int n = 0; n < 100; n++)
            {
                var aside = full + ".bad-" + stamp + (n == 0 ? "" : "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (FileNode.KindOf(aside) != FileNodeKind.Missing) continue;
                File.Move(full, aside, overwrite: false);
                return aside;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static string? FileRefusal(string full)
    {
        try
        {
            if ((File.GetAttributes(full) & FileAttributes.ReadOnly) != 0) return "the file is read-only";
            // opened for writing but neither truncated nor changed: only to ask whether this user may write it
            using var probe = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "the file cannot be written: " + e.Message; }
    }

    private static string? FolderRefusal(string folder)
    {
        var probe = Path.Combine(folder, $".airlift-probe-{Guid.NewGuid():N}"[..23]);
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

    private static void TryDelete(string path)
    {
        try
        {
            if (FileNode.KindOf(path) != FileNodeKind.Missing) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing more can be done about it */ }
    }
}
