using Airlift.Engine.Files;
namespace Airlift.Desktop.Hosting;

/// <summary>
/// Where headless runs, screenshots and benchmarks log by default: a folder of this user's own in
/// the shared temporary folder, created private (0700) and checked to be a real folder this user
/// owns, so nobody else can plant a link in it or lock this user out by making it first. A name
/// someone else holds is passed over for a fresh private folder.
/// </summary>
public static class HeadlessLogFolder
{
    public const string BaseName = "airlift-headless";

    /// <summary>The log file's path in this user's folder, or in a fresh private one when that folder cannot be trusted.</summary>
    public static string LogPath(string tempFolder)
    {
        var own = Path.Combine(tempFolder, FolderName());
        var log = Path.Combine(own, Airlift.Engine.Services.FileEventLog.FileName);
        if (TryMakePrivate(own) && FileNode.KindOf(log) is FileNodeKind.Missing or FileNodeKind.Regular) return log;
        return Path.Combine(FreshFolder(tempFolder), Airlift.Engine.Services.FileEventLog.FileName);
    }

    /// <summary>One name per user where the system tells users apart (the temp folder is already per-user on Windows).</summary>
    public static string FolderName() => FileNode.CurrentUser is uint uid ? $"{BaseName}-{uid}" : BaseName;

    private static bool TryMakePrivate(string folder)
    {
        try
        {
            if (FileNode.KindOf(folder) == FileNodeKind.Missing) Create(folder);
            if (FileNode.KindOf(folder) != FileNodeKind.Directory) return false;
            if (OperatingSystem.IsWindows()) return true;
            if (FileNode.OwnerOf(folder) is uint owner && owner != FileNode.CurrentUser) return false;
            File.SetUnixFileMode(folder, PrivateMode);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Create(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, PrivateMode);
    }

    private static string FreshFolder(string tempFolder)
    {
        var fresh = Path.Combine(tempFolder, $"{BaseName}-{Guid.NewGuid():N}");
        Create(fresh);
        return fresh;
    }

    private const UnixFileMode PrivateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
}
