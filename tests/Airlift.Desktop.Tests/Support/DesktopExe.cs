using System.Diagnostics;

namespace Airlift.Desktop.Tests.Support;

/// <summary>
/// Runs the built desktop executable in its own process (windows and native crashes stay out of
/// the test process). The test project references the desktop project, so Airlift.Desktop.dll
/// and its runtime files sit next to this assembly; it is started with the same dotnet host.
/// </summary>
public static class DesktopExe
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Airlift.Desktop.dll");

    public static Result RunWithoutDisplay(IEnumerable<string> args, TimeSpan timeout)
        => Run(args, timeout, false, psi => { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); });

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, bool underXvfb = false, Action<ProcessStartInfo>? adjust = null)
    {
        var list = args.ToList();
        var result = RunOnce(list, timeout, underXvfb, adjust);
        // A virtual display that went away under the run, or the software GL stack crashing under
        // a loaded machine, is the machine's fault, not the game's (a run of the game is
        // repeatable, so a real crash fails every try): up to two more tries, each on a fresh
        // display number.
        for (int retry = 0; retry < 2 && underXvfb && DisplayFailedUnderIt(result); retry++)
            result = RunOnce(list, timeout, underXvfb, adjust);
        return result;
    }

    private static bool DisplayFailedUnderIt(Result r) =>
        r.ExitCode != 0 && (r.Stderr.Contains("Failed to open display") || r.Stderr.Contains("Xvfb failed to start")
            || r.Stderr.Contains("Segmentation fault"));

    // Each run asks for a display number of its own: xvfb-run's -a picks the first free number by
    // looking for lock files, and two runs starting together can pick the same one.
    private static int nextServer;

    private static string ServerNumber() =>
        (1000 + (Environment.ProcessId % 50) * 400 + Interlocked.Increment(ref nextServer) % 400).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Result RunOnce(IReadOnlyList<string> args, TimeSpan timeout, bool underXvfb, Action<ProcessStartInfo>? adjust)
    {
        Assert.True(File.Exists(DllPath), $"the desktop executable was not built next to the tests: {DllPath}");
        var psi = new ProcessStartInfo
        {
            FileName = underXvfb ? "xvfb-run" : DotnetHost,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            foreach (var a in new[] { "-n", ServerNumber(), "-s", "-screen 0 1280x720x24", DotnetHost }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // a played window keeps its save and log in the user's data folder: each run gets its own, never the user's
        psi.Environment["XDG_DATA_HOME"] = TempFolder("data");
        adjust?.Invoke(psi);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the desktop executable did not finish within {timeout.TotalSeconds} s: {stdout.Result}{stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The dotnet host running these tests (so the same runtime runs the executable).</summary>
    public static string DotnetHost
    {
        get
        {
            var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
            var main = Environment.ProcessPath;
            if (main != null && Path.GetFileNameWithoutExtension(main) == "dotnet") return main;
            return "dotnet";
        }
    }

    public static bool XvfbAvailable => OnPath("xvfb-run") && OnPath("xauth");

    private static bool OnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }

    /// <summary>A fresh folder under the temp folder for one test's files.</summary>
    public static string TempFolder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "airlift-desktop-tests", name + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
