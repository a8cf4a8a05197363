using System.Diagnostics;

namespace Airlift.Desktop.Tests.Support;

/// <summary>Names on disk that are not regular files, made for tests that check the executable refuses them.</summary>
public static class SpecialFiles
{
    /// <summary>A named pipe at <paramref name="path"/>; opening it blocks until the other end opens.</summary>
    public static void MakeFifo(string path)
    {
        using var p = Process.Start("mkfifo", new[] { path })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
