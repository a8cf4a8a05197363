/*
 * Runs the release script with one good platform and one bad one, and checks its exit code, its
 * message and that the output folder stays empty.
 */
using System.Diagnostics;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Release;

/// <summary>The release script refuses what it cannot build before building anything.</summary>
public class ReleaseScriptTests
{
    [Theory]
    [InlineData("linux-arm64")]
    [InlineData("win-x86")]
    [InlineData("../../etc")]
    public async Task An_unknown_platform_is_refused_with_exit_2_before_any_build(string rid)
    {
        var output = DesktopExe.TempFolder("release-refused");
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The valid linux-x64 comes first, so a script that checked each platform only when
        // reaching it would already have built something.
        foreach (var a in new[] { RepoRoot.File("scripts", "release"), output, "linux-x64", rid }) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        await p.StandardOutput.ReadToEndAsync();
        // A script that starts building instead of refusing is cut off by a cancellation
        // exception.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await p.WaitForExitAsync(timeout.Token);

        Assert.Equal(2, p.ExitCode);
        Assert.Contains($"unknown platform '{rid}'", await stderr);
        Assert.Empty(Directory.GetFileSystemEntries(output));
    }
}
