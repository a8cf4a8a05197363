namespace Airlift.Desktop.Tests.Support;

/// <summary>The repository's top folder, found from the test assembly upwards by its solution file.</summary>
public static class RepoRoot
{
    public static string Path
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (System.IO.File.Exists(System.IO.Path.Combine(dir.FullName, "Airlift.sln"))) return dir.FullName;
            throw new InvalidOperationException($"no Airlift.sln above {AppContext.BaseDirectory}");
        }
    }

    public static string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);
}
