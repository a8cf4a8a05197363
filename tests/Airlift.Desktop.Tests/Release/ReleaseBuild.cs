using System.Diagnostics;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Release;

/// <summary>
/// The repository's release script run once for every platform into a temporary folder, shared
/// by the tests that read its archives and start the Linux build. Building all four takes a
/// minute or so; each test then only reads or unpacks.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"];

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(15);

    public ReleaseBuild()
    {
        Folder = DesktopExe.TempFolder("release");
        var psi = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = RepoRoot.Path,
        };
        psi.ArgumentList.Add(RepoRoot.File("scripts", "release"));
        psi.ArgumentList.Add(Folder);
        // the test run's own build settings must not leak into the script's builds
        foreach (var key in psi.Environment.Keys.ToList())
            if (key.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) || key.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase))
                psi.Environment.Remove(key);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        p.WaitForExit();
        ExitCode = p.HasExited ? p.ExitCode : -1;
        Output = stdout.Result + stderr.Result;
    }

    public string Folder { get; }
    public int ExitCode { get; }
    public string Output { get; }

    /// <summary>The archive built for a platform; fails the test, with the script's output, when it is missing.</summary>
    public string Archive(string rid)
    {
        Assert.True(ExitCode == 0, $"scripts/release exited {ExitCode}:\n{Output}");
        var name = $"Airlift-{Airlift.Desktop.Hosting.AppVersion.Text}-{rid}{(rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz")}";
        var path = Path.Combine(Folder, name);
        Assert.True(File.Exists(path), $"no {name} in {Folder}:\n{Output}");
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
