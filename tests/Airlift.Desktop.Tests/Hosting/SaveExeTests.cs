using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Airlift.Desktop.Tests.Support;
using Airlift.Game.Saving;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>
/// The real executable with a save: a run continues where the last one stopped (quit through the
/// menu, ended by SIGTERM, killed outright), and a second game on the same save plays without
/// writing it.
/// </summary>
public class SaveExeTests
{
    private const string NoXvfb = "xvfb-run (with xauth) is not installed: window tests need a virtual display";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(10);
    // every one of the scripted run's 3,600 frames is drawn: a small window keeps software GL quick
    private const string SmallWindow = "320x180";
    /// <summary>From the pause menu's first row (Resume) down to Quit, and press it.</summary>
    private const string QuitKeys = "escape,down,down,down,enter";

    [SkippableFact]
    public void Sixty_seconds_played_by_script_then_quit_through_the_menu_continue_with_the_same_money_and_sites()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var dir = DesktopExe.TempFolder("save-quit");
        var save = Path.Combine(dir, "save.json");
        var played = Path.Combine(dir, "played.json");
        var continued = Path.Combine(dir, "continued.json");

        var first = DesktopExe.Run(["--save", save, "--input", Script("home-island-loop.input"), "--seconds", "120",
            "--menu-keys", "60:" + QuitKeys, "--window-size", SmallWindow, "--dump-state", played], Timeout, underXvfb: true);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stdout}{first.Stderr}");
        Assert.Contains("gameTime=60.0", first.Stdout);

        var second = DesktopExe.Run(["--save", save, "--seconds", "8", "--window-size", SmallWindow, "--dump-state", continued], Timeout, underXvfb: true);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Stdout}{second.Stderr}");

        using var before = JsonDocument.Parse(File.ReadAllText(played));
        using var after = JsonDocument.Parse(File.ReadAllText(continued));
        Assert.Equal(1, after.RootElement.GetProperty("scene").GetInt32());
        Assert.Equal(Money(before), Money(after));
        Assert.Equal(Sites(before), Sites(after));
        Assert.Contains(Sites(after), s => s.EndsWith(":built", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void Sigterm_mid_run_saves_exits_0_and_the_next_start_continues()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var dir = DesktopExe.TempFolder("save-sigterm");
        var save = Path.Combine(dir, "save.json");
        var continued = Path.Combine(dir, "continued.json");

        // the demo player plays the window on the wall clock until the signal
        var (run, pid) = StartWindowed(["--save", save, "--autoplay", "--seconds", "600", "--window-size", SmallWindow], save);
        // its first timed save comes after half a minute played, however slowly the machine plays it
        WaitForNewerSave(save, DateTime.MinValue, run);
        Signal("TERM", pid);
        var first = Finish(run);

        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stdout}{first.Stderr}");
        Assert.False(File.Exists(save + SaveSlot.LockSuffix), "the lock outlived the game");
        var saved = SaveFormat.Parse(File.ReadAllBytes(save), out var problem);
        Assert.True(saved != null, problem);
        Assert.True(saved!.Money > 0 || saved.Sites.Any(s => s.Finished), "nothing was played before the signal");

        var next = DesktopExe.RunWithoutDisplay(["--headless", "--save", save, "--seconds", "5", "--dump-state", continued], Timeout);
        Assert.True(next.ExitCode == 0, next.Stderr);
        using var after = JsonDocument.Parse(File.ReadAllText(continued));
        Assert.Equal(saved.Money, after.RootElement.GetProperty("player").GetProperty("money").GetInt32());
        Assert.Equal(saved.Sites.Count(s => s.Finished), Sites(after).Count(s => s.EndsWith(":built", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_headless_game_ended_by_a_signal_saves_and_exits_0(string signal)
    {
        var dir = DesktopExe.TempFolder("save-signal");
        var save = Path.Combine(dir, "save.json");
        var run = Start(["--headless", "--autoplay", "--seconds", "4000", "--save", save, "--analytics-log", Path.Combine(dir, "e.jsonl")], underXvfb: false);
        var pid = WaitForLockOwner(save + SaveSlot.LockSuffix, run);
        // in the game (the splash has nothing to save), between two timed saves
        WaitForNewerSave(save, DateTime.MinValue, run);
        var timed = File.GetLastWriteTimeUtc(save);
        Thread.Sleep(100);

        Signal(signal, pid);
        var r = Finish(run);

        Assert.Equal(0, r.ExitCode);
        Assert.True(File.GetLastWriteTimeUtc(save) > timed, "no save at the signal");
        Assert.False(File.Exists(save + SaveSlot.LockSuffix), "the lock outlived the game");
        Assert.NotNull(SaveFormat.Parse(File.ReadAllBytes(save), out _));
    }

    [Fact]
    public void Killed_outright_again_and_again_while_saving_the_last_good_save_is_always_whole()
    {
        var dir = DesktopExe.TempFolder("save-kill");
        var save = Path.Combine(dir, "save.json");
        var random = new Random(7);
        int lastBuilt = 0;
        for (int round = 0; round < 5; round++)
        {
            // headless, the demo player's half minutes of play go by in a fraction of a second: saves come fast
            var run = Start(["--headless", "--autoplay", "--seconds", "4000", "--save", save, "--analytics-log", Path.Combine(dir, "e.jsonl")], underXvfb: false);
            WaitForLockOwner(save + SaveSlot.LockSuffix, run);
            // into the loop of saves: after this run's first one, at a moment nobody picks
            WaitForNewerSave(save, round == 0 ? DateTime.MinValue : File.GetLastWriteTimeUtc(save), run);
            Thread.Sleep(200 + random.Next(1000));
            run.Process.Kill();
            run.Process.WaitForExit();

            var saved = SaveFormat.Parse(File.ReadAllBytes(save), out var problem);
            Assert.True(saved != null, $"round {round}: {problem}");
            // each run continued the last: nothing built before is lost
            int built = saved!.Sites.Count(s => s.Finished);
            Assert.True(built >= lastBuilt, $"round {round}: {built} sites built, {lastBuilt} before");
            lastBuilt = built;
        }
        Assert.True(lastBuilt > 0, "the demo player built nothing in five runs");
        Assert.Empty(Directory.GetFiles(dir, "save.json.bad-*"));
    }

    [Fact]
    public void A_second_game_on_a_save_in_use_plays_without_saving_and_says_so_once()
    {
        var dir = DesktopExe.TempFolder("save-two");
        var save = Path.Combine(dir, "save.json");
        // the test process is the game already running on this save
        File.WriteAllText(save + SaveSlot.LockSuffix, Environment.ProcessId + "\n");

        var r = DesktopExe.RunWithoutDisplay(["--headless", "--autoplay", "--seconds", "100", "--save", save, "--analytics-log", Path.Combine(dir, "e.jsonl")], Timeout);

        Assert.Equal(0, r.ExitCode);
        Assert.False(File.Exists(save));
        Assert.Single(r.Stderr.Split('\n'), l => l.Contains("in use by another Airlift (process " + Environment.ProcessId + ")") && l.Contains("without saving"));
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(save + SaveSlot.LockSuffix));
    }

    [Fact]
    public void Fresh_starts_a_new_game_and_a_headless_run_without_save_touches_none()
    {
        var dir = DesktopExe.TempFolder("save-fresh");
        var save = Path.Combine(dir, "save.json");
        var data = DesktopExe.TempFolder("save-fresh-data");
        var r1 = DesktopExe.RunWithoutDisplay(["--headless", "--autoplay", "--seconds", "200", "--save", save, "--analytics-log", Path.Combine(dir, "e.jsonl")], Timeout);
        Assert.Equal(0, r1.ExitCode);
        var saved = SaveFormat.Parse(File.ReadAllBytes(save), out _)!;
        Assert.True(saved.Money > 0 || saved.Sites.Any(s => s.Finished));
        var dump = Path.Combine(dir, "fresh.json");

        var r2 = DesktopExe.Run(["--headless", "--seconds", "0.5", "--fresh", "--dump-state", dump], Timeout,
            adjust: psi => psi.Environment["XDG_DATA_HOME"] = data);

        Assert.Equal(0, r2.ExitCode);
        using var fresh = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.DoesNotContain(Sites(fresh), s => s.EndsWith(":built", StringComparison.Ordinal));
        Assert.Equal(saved.Money, SaveFormat.Parse(File.ReadAllBytes(save), out _)!.Money);
        Assert.Empty(Directory.GetFiles(data, "save.json*", SearchOption.AllDirectories));
    }

    private static int Money(JsonDocument dump) => dump.RootElement.GetProperty("player").GetProperty("money").GetInt32();

    /// <summary>Each site as "name:built" or "name:NEED".</summary>
    private static string[] Sites(JsonDocument dump) => dump.RootElement.GetProperty("sites").EnumerateArray()
        .Select(s => s.GetProperty("name").GetString() + ":" + (s.GetProperty("finished").GetBoolean() ? "built" : s.GetProperty("need").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture)))
        .ToArray();

    private static string Script(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Airlift.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir!.FullName, "bench", "scripts", name);
    }

    /// <summary>A game started in its own process, with what it has written so far.</summary>
    private sealed record Running(Process Process, StringBuilder Stdout, StringBuilder Stderr);

    private static Running Start(IEnumerable<string> args, bool underXvfb)
    {
        var psi = new ProcessStartInfo { FileName = underXvfb ? "xvfb-run" : DesktopExe.DotnetHost, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            foreach (var a in DesktopExe.XvfbArgs(DesktopExe.ServerLogFile())) psi.ArgumentList.Add(a);
            foreach (var a in DesktopExe.ReportingShell) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add(DesktopExe.DotnetHost);
        }
        psi.ArgumentList.Add(DesktopExe.DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = DesktopExe.TempFolder("data");
        var run = new Running(Process.Start(psi)!, new StringBuilder(), new StringBuilder());
        run.Process.OutputDataReceived += (_, e) => { lock (run.Stdout) run.Stdout.AppendLine(e.Data); };
        run.Process.ErrorDataReceived += (_, e) => { lock (run.Stderr) run.Stderr.AppendLine(e.Data); };
        run.Process.BeginOutputReadLine();
        run.Process.BeginErrorReadLine();
        return run;
    }

    /// <summary>
    /// A windowed game started, running and holding its save, with its process id; a virtual
    /// display that failed to start is tried again on a fresh number, a game that failed is not.
    /// </summary>
    private static (Running Run, int Pid) StartWindowed(IEnumerable<string> args, string save)
    {
        var list = args.ToList();
        for (int attempt = 0; ; attempt++)
        {
            var run = Start(list, underXvfb: true);
            if (WaitForLockOwnerOrEnd(save + SaveSlot.LockSuffix, run) is int pid) return (run, pid);
            var ended = Finish(run);
            if (attempt >= DesktopExe.DisplayRetries || !DesktopExe.DisplayFailedToStart(ended))
                Assert.Fail($"the game ended before taking its save (exit {ended.ExitCode}): {ended.Stdout}{ended.Stderr}");
        }
    }

    private static DesktopExe.Result Finish(Running run)
    {
        var p = run.Process;
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end after the signal");
        }
        // the wait without a limit also waits for both streams' last lines
        p.WaitForExit();
        string stdout, stderr;
        lock (run.Stdout) stdout = run.Stdout.ToString();
        lock (run.Stderr) stderr = run.Stderr.ToString();
        return DesktopExe.GameOwn(p.ExitCode, stdout, stderr);
    }

    /// <summary>The game's process id once it holds its save's lock, or null when it ended first.</summary>
    private static int? WaitForLockOwnerOrEnd(string lockPath, Running run)
    {
        var until = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < until)
        {
            if (Airlift.Engine.Files.FileLock.OwnerOf(lockPath) is int pid) return pid;
            if (run.Process.HasExited) return null;
            Thread.Sleep(50);
        }
        Assert.Fail("the game never took its save");
        return null;
    }

    /// <summary>The game's process id, read from the lock it takes beside its save once it runs.</summary>
    private static int WaitForLockOwner(string lockPath, Running run)
    {
        if (WaitForLockOwnerOrEnd(lockPath, run) is int pid) return pid;
        Assert.Fail($"the game ended before taking its save (exit {run.Process.ExitCode})");
        return 0;
    }

    private static void WaitForNewerSave(string save, DateTime than, Running run)
    {
        var until = DateTime.UtcNow + Timeout;
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(save) && File.GetLastWriteTimeUtc(save) > than) return;
            Assert.False(run.Process.HasExited, "the game ended before saving");
            Thread.Sleep(20);
        }
        Assert.Fail("the game never saved");
    }

    private static void Signal(string signal, int pid)
    {
        using var kill = Process.Start("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
