using System.Formats.Tar;
using System.IO.Compression;

namespace Airlift.Desktop.Tests.Support;

/// <summary>
/// The files of one release archive (.tar.gz or .zip), read with the standard library: each
/// path below the archive's top folder with its size, Unix mode and first bytes (whole, for
/// small files), so a test can check what a player would unpack without unpacking it.
/// </summary>
public sealed class ReleaseArchive
{
    public sealed record Entry(long Length, UnixFileMode Mode, byte[] Bytes);

    private const int WholeUpTo = 1 << 20, Head = 4096;

    public ReleaseArchive(string path)
    {
        Path = path;
        if (path.EndsWith(".zip", StringComparison.Ordinal)) ReadZip(path);
        else ReadTar(path);
    }

    public string Path { get; }
    /// <summary>The archive's one top folder (every entry lies inside it).</summary>
    public string TopFolder { get; private set; } = "";
    public Dictionary<string, Entry> Files { get; } = new();

    private void ReadTar(string path)
    {
        using var file = File.OpenRead(path);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } e)
        {
            if (e.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) { Top(e.Name); continue; }
            Add(e.Name, e.Length, e.Mode, e.DataStream);
        }
    }

    private void ReadZip(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        foreach (var e in zip.Entries)
        {
            if (e.FullName.EndsWith('/')) { Top(e.FullName); continue; }
            using var s = e.Open();
            Add(e.FullName, e.Length, (UnixFileMode)((e.ExternalAttributes >> 16) & 0xFFF), s);
        }
    }

    private void Add(string name, long length, UnixFileMode mode, Stream? data)
    {
        string below = Top(name);
        var bytes = new byte[Math.Min(length, length <= WholeUpTo ? length : Head)];
        if (data != null) data.ReadExactly(bytes);
        Files[below] = new Entry(length, mode, bytes);
    }

    /// <summary>Checks the entry sits inside the one top folder and returns its path below it.</summary>
    private string Top(string name)
    {
        int slash = name.IndexOf('/');
        string top = slash < 0 ? name : name[..slash];
        if (TopFolder.Length == 0) TopFolder = top;
        Assert.True(top == TopFolder, $"{Path}: '{name}' lies outside the top folder '{TopFolder}'");
        return slash < 0 ? "" : name[(slash + 1)..].TrimEnd('/');
    }
}
