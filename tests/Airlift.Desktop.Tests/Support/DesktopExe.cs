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
        return underXvfb ? RetryingDisplay(() => RunOnce(list, timeout, underXvfb, adjust)) : RunOnce(list, timeout, underXvfb, adjust);
    }

    /// <summary>The least time a run without a window is given before it counts as hung.</summary>
    public static readonly TimeSpan LeastTimeout = TimeSpan.FromMinutes(5);

    /// <summary>The least time a run in a window is given before it counts as hung.</summary>
    public static readonly TimeSpan LeastWindowTimeout = TimeSpan.FromMinutes(10);

    /// <summary>How many more tries a run whose virtual display failed gets, each on a fresh display number.</summary>
    public const int DisplayRetries = 4;

    /// <summary>
    /// Runs <paramref name="once"/> again while its virtual display failed to start, or went away
    /// before the window opened: that is the machine's fault, not the game's. Anything else (a
    /// crash, a wrong exit) is the game's and is returned at once.
    /// </summary>
    public static Result RetryingDisplay(Func<Result> once)
    {
        var result = once();
        for (int retry = 0; retry < DisplayRetries && DisplayFailedToStart(result); retry++)
        {
            // a loaded machine that could not start a server a moment ago may manage in a moment
            Thread.Sleep(TimeSpan.FromSeconds(1 + retry));
            result = once();
        }
        return result;
    }

    /// <summary>One run with no retry, on a virtual display started with <paramref name="serverArgs"/>.</summary>
    public static Result RunUnderXvfbOnce(IEnumerable<string> args, TimeSpan timeout, string serverArgs, Action<ProcessStartInfo>? adjust = null)
        => RunOnce(args.ToList(), timeout, true, adjust, serverArgs);

    public static bool DisplayFailedToStart(Result r) => DisplayFailed(r.ExitCode, r.Stderr);

    /// <summary>
    /// True when the run ended because its display failed: xvfb-run could not start the server,
    /// or the game found the display not answering or giving no GL window before it drew (it
    /// exits 1 saying so, instead of dying in the window library).
    /// </summary>
    public static bool DisplayFailed(int exitCode, string stderr) =>
        exitCode != 0 && (stderr.Contains("Xvfb failed to start") || stderr.Contains("airlift: no display (the X display")
            || stderr.Contains("airlift: no GL window") || stderr.Contains("airlift: the window could not be opened"));

    /// <summary>
    /// A display number for one xvfb-run -n that no running server holds as far as can be seen.
    /// xvfb-run's -a picks the first free number by looking for lock files, so two runs starting
    /// together (in this process or in another test run on the machine) can pick the same one; a
    /// random number from a wide range rarely meets another, and when it does the server fails
    /// to start and the run is tried again on a fresh number.
    /// </summary>
    public static string ServerNumber()
    {
        while (true)
        {
            int n = Random.Shared.Next(1000, 30000);
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
                return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// xvfb-run's own arguments for one run: a fresh display number, the server's messages kept in
    /// <paramref name="serverLog"/> (xvfb-run drops them otherwise) so a server that failed says why.
    /// </summary>
    public static string[] XvfbArgs(string serverLog, string serverArgs = ScreenArgs)
        => ["-n", ServerNumber(), "-e", serverLog, "-s", serverArgs];

    /// <summary>A file for one run's server messages, in a folder of its own.</summary>
    public static string ServerLogFile() => Path.Combine(TempFolder("xvfb"), "server.log");

    /// <summary>The server's messages after the run's own, when the display failed: they say why.</summary>
    public static string WithServerLog(int exitCode, string stderr, string serverLog)
    {
        if (!DisplayFailed(exitCode, stderr) || !File.Exists(serverLog)) return stderr;
        return stderr + "\n[virtual display's messages]\n" + File.ReadAllText(serverLog);
    }

    /// <summary>
    /// The shell, run by xvfb-run, that runs the rest of its arguments and then says their exit
    /// status on standard error: xvfb-run replaces the status with its own when its clean-up
    /// after the server fails. <see cref="GameOwn"/> reads it back.
    /// </summary>
    public static string[] ReportingShell => ["/bin/sh", "-c", ReportExit, "sh"];

    // Window runs at once in this test process: each is a virtual display, a software GL
    // renderer and a game, and on a loaded machine more of them only starve one another.
    private static readonly SemaphoreSlim WindowSlots = new(Math.Max(2, Environment.ProcessorCount / 2));

    private static Result RunOnce(IReadOnlyList<string> args, TimeSpan timeout, bool underXvfb, Action<ProcessStartInfo>? adjust, string serverArgs = ScreenArgs)
    {
        Assert.True(File.Exists(DllPath), $"the desktop executable was not built next to the tests: {DllPath}");
        var serverLog = ServerLogFile();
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
            foreach (var a in XvfbArgs(serverLog, serverArgs)) psi.ArgumentList.Add(a);
            foreach (var a in ReportingShell) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add(DotnetHost);
        }
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // a played window keeps its save and log in the user's data folder: each run gets its own, never the user's
        psi.Environment["XDG_DATA_HOME"] = TempFolder("data");
        adjust?.Invoke(psi);
        // a timeout here only ends a run that hangs: on a machine shared by many builds starting
        // a runtime takes many seconds and a software-drawn window minutes, so none gets less
        timeout = TimeSpan.FromTicks(Math.Max(timeout.Ticks, (underXvfb ? LeastWindowTimeout : LeastTimeout).Ticks));
        if (!underXvfb) return Finish(psi, timeout);
        // the wait for a slot is not the run's: its timeout starts once it runs
        WindowSlots.Wait();
        try
        {
            var r = Finish(psi, timeout);
            r = GameOwn(r.ExitCode, r.Stdout, r.Stderr);
            return r with { Stderr = WithServerLog(r.ExitCode, r.Stderr, serverLog) };
        }
        finally
        {
            WindowSlots.Release();
        }
    }

    /// <summary>Starts <paramref name="psi"/>, reads both its streams to their end and waits for it; fails the test when it outlives <paramref name="timeout"/>.</summary>
    private static Result Finish(ProcessStartInfo psi, TimeSpan timeout)
    {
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

    private const string ExitMark = "airlift-test-exit: ";
    private const string ReportExit = "\"$@\"; code=$?; echo \"" + ExitMark + "$code\" >&2; exit $code";

    /// <summary>The game's exit status as its shell said it (its line taken out), else xvfb-run's.</summary>
    public static Result GameOwn(int exitCode, string stdout, string stderr)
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
