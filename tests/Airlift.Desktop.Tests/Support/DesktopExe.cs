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

    /// <summary>The virtual display's own arguments: one 24-bit screen the window's size.</summary>
    public const string ScreenArgs = "-screen 0 1280x720x24";

    public static Result Run(IEnumerable<string> args, TimeSpan timeout, bool underXvfb = false, Action<ProcessStartInfo>? adjust = null)
    {
        var list = args.ToList();
        var result = RunOnce(list, timeout, underXvfb, adjust);
        // A virtual display that did not start, or went away before the window opened, is the
        // machine's fault, not the game's: up to two more tries, each on a fresh display number.
        // Anything else (a crash, a wrong exit) is the game's and fails at once.
        for (int retry = 0; retry < 2 && underXvfb && DisplayFailedToStart(result); retry++)
            result = RunOnce(list, timeout, underXvfb, adjust);
        return result;
    }

    /// <summary>One run with no retry, on a virtual display started with <paramref name="serverArgs"/>.</summary>
    public static Result RunUnderXvfbOnce(IEnumerable<string> args, TimeSpan timeout, string serverArgs)
        => RunOnce(args.ToList(), timeout, true, null, serverArgs);

    public static bool DisplayFailedToStart(Result r) => DisplayFailed(r.ExitCode, r.Stderr);

    /// <summary>
    /// True when the run ended because its display failed: xvfb-run could not start the server,
    /// or the game found the display not answering or giving no GL window before it drew (it
    /// exits 1 saying so, instead of dying in the window library).
    /// </summary>
    public static bool DisplayFailed(int exitCode, string stderr) =>
        exitCode != 0 && (stderr.Contains("Xvfb failed to start") || stderr.Contains("airlift: no display (the X display")
            || stderr.Contains("airlift: no GL window") || stderr.Contains("airlift: the window could not be opened"));

    // Each run asks for a display number of its own: xvfb-run's -a picks the first free number by
    // looking for lock files, and two runs starting together can pick the same one.
    private static int nextServer;

    /// <summary>A display number for one xvfb-run -n, unused by any other run of this test process.</summary>
    public static string ServerNumber() =>
        (1000 + (Environment.ProcessId % 50) * 400 + Interlocked.Increment(ref nextServer) % 400).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Result RunOnce(IReadOnlyList<string> args, TimeSpan timeout, bool underXvfb, Action<ProcessStartInfo>? adjust, string serverArgs = ScreenArgs)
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
            // the game runs under a small shell that says the game's own exit status, which
            // xvfb-run replaces with its own when it cannot clean up after the server
            foreach (var a in new[] { "-n", ServerNumber(), "-s", serverArgs, "/bin/sh", "-c", ReportExit, "sh", DotnetHost }) psi.ArgumentList.Add(a);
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
        return underXvfb ? GameOwn(p.ExitCode, stdout.Result, stderr.Result) : new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private const string ExitMark = "airlift-test-exit: ";
    private const string ReportExit = "\"$@\"; code=$?; echo \"" + ExitMark + "$code\" >&2; exit $code";

    /// <summary>The game's exit status as its shell said it (its line taken out), else xvfb-run's.</summary>
    private static Result GameOwn(int exitCode, string stdout, string stderr)
    {
        int at = stderr.LastIndexOf(ExitMark, StringComparison.Ordinal);
        if (at < 0) return new Result(exitCode, stdout, stderr);
        int end = stderr.IndexOf('\n', at);
        var number = stderr[(at + ExitMark.Length)..(end < 0 ? stderr.Length : end)].Trim();
        var rest = stderr.Remove(at, (end < 0 ? stderr.Length : end + 1) - at);
        return int.TryParse(number, out int own) ? new Result(own, stdout, rest) : new Result(exitCode, stdout, stderr);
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
