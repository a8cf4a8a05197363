using System.Runtime.InteropServices;

namespace Airlift.Engine.Files;

/// <summary>What kind of thing a name on disk is.</summary>
public enum FileNodeKind
{
    Missing,
    Regular,
    Directory,
    Link,
    /// <summary>A device, a pipe or a socket: nothing the program should read as a script or replace with a file.</summary>
    Other,
}

/// <summary>
/// Looks at a name on disk before the program opens or replaces it: its kind (asked of the
/// system on Linux, so a device or a pipe is told from a file) and its owner. Elsewhere .NET's own
/// view stands in, which tells files, folders and links apart.
/// </summary>
public static class FileNode
{
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const uint WantTypeModeAndOwner = 0x1 | 0x2 | 0x8;
    private const int StatxSize = 256;
    private const int StatxUidOffset = 20;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int TypeDirectory = 0x4000;
    private const int TypeLink = 0xA000;

    /// <summary>The kind of <paramref name="path"/> itself (a link is a link); with <paramref name="followLinks"/>, of what it leads to.</summary>
    public static FileNodeKind KindOf(string path, bool followLinks = false)
    {
        if (OperatingSystem.IsLinux() && TryStat(path, followLinks, out int mode, out _)) return KindOfMode(mode);
        return PortableKindOf(path, followLinks);
    }

    /// <summary>The numeric owner of <paramref name="path"/> on Linux; null where it cannot be told.</summary>
    public static uint? OwnerOf(string path)
        => OperatingSystem.IsLinux() && TryStat(path, false, out _, out uint uid) ? uid : null;

    /// <summary>The user this process runs as, on Linux; null elsewhere.</summary>
    public static uint? CurrentUser => OperatingSystem.IsLinux() ? GetEffectiveUserId() : null;

    private static FileNodeKind KindOfMode(int mode) => (mode & TypeMask) switch
    {
        TypeRegular => FileNodeKind.Regular,
        TypeDirectory => FileNodeKind.Directory,
        TypeLink => FileNodeKind.Link,
        _ => FileNodeKind.Other,
    };

    private static FileNodeKind PortableKindOf(string path, bool followLinks)
    {
        if (!followLinks && IsLink(path)) return FileNodeKind.Link;
        if (Directory.Exists(path)) return FileNodeKind.Directory;
        return File.Exists(path) ? FileNodeKind.Regular : FileNodeKind.Missing;
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    private static bool TryStat(string path, bool followLinks, out int mode, out uint uid)
    {
        var buffer = new byte[StatxSize];
        mode = 0;
        uid = 0;
        try
        {
            if (Statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, WantTypeModeAndOwner, buffer) != 0) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
        uid = BitConverter.ToUInt32(buffer, StatxUidOffset);
        return true;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint GetEffectiveUserId();
}
