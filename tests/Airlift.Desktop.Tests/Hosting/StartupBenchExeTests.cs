using System.Globalization;
using System.Text.RegularExpressions;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>The start measured in the real window: its moments in order, ending at the game's first drawn frame.</summary>
public class StartupBenchExeTests
{
    [SkippableFact]
    public void The_start_bench_names_each_moment_in_order_up_to_the_first_game_frame()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, "xvfb-run (with xauth) is not installed: window tests need a virtual display");
        var dir = DesktopExe.TempFolder("startup");

        var r = DesktopExe.Run(["--bench-startup", "--config-dir", dir, "--analytics-log", Path.Combine(dir, "events.jsonl"), "--save", Path.Combine(dir, "save.json")],
            TimeSpan.FromSeconds(180), underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        var line = r.Stdout.Split('\n').Single(l => l.StartsWith("startup: ", StringComparison.Ordinal));
        var marks = Regex.Matches(line, @"(\w+)=(-?[\d.]+)").ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        string[] order = ["runtime", "displayCheck", "settings", "window", "skyFrame", "fonts", "renderer", "splashScene", "splashFrame", "gameScene", "gameFrame"];
        for (int i = 1; i < order.Length; i++) Assert.True(marks[order[i - 1]] <= marks[order[i]], line);
        // the game's first frame comes after the splash's second, less the first frame's clamped stall at most
        Assert.True(marks["gameFrame"] - marks["splashFrame"] > 0.5, line);
        // both printed to the millisecond: they may differ by one in the last digit, never more
        Assert.Equal(marks["gameFrame"] - 1, marks["beyondSplash"], 0.0015);
        Assert.Contains("scene=1", r.Stdout);
    }
}
