/*
 * Runs the built executable as a separate process and judges it by exit code, output streams and
 * event log. The cases tell three outcomes apart: 0 for a finished run, 2 for bad arguments and 1
 * for a window without a display.
 */
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

public class HeadlessExeTests
{
    [Fact]
    public void Three_simulated_seconds_reach_the_game_scene_and_log_gameplay_started()
    {
        var dir = DesktopExe.TempFolder("headless");
        var log = Path.Combine(dir, "events.jsonl");

        var r = DesktopExe.Run(new[] { "--headless", "--seconds", "3", "--seed", "5", "--analytics-log", log }, TimeSpan.FromSeconds(120));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // Three seconds at 60 frames each make 180. The trailing space keeps a longer number such
        // as 1800 from matching.
        Assert.Contains("frames=180 ", r.Stdout);
        Assert.Contains("scene=1 loaded=0,1", r.Stdout);
        var lines = File.ReadAllLines(log);
        // Single demands exactly one such event, so a second start of gameplay would fail too. The
        // match is on raw text and depends on JSON without spaces.
        Assert.Single(lines, l => l.Contains("\"kind\":\"gameplayStarted\""));
        Assert.Contains(lines, l => l.Contains("\"kind\":\"analyticsStarted\""));
    }

    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("--headless")]
    [InlineData("--headless --seconds -2")]
    [InlineData("--autoplay --input x")]
    public void Bad_arguments_exit_2_with_the_usage_line_on_stderr(string line)
    {
        var r = DesktopExe.Run(line.Split(' '), TimeSpan.FromSeconds(60));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage: Airlift.Desktop", r.Stderr);
        Assert.Equal("", r.Stdout);
    }

    [SkippableFact]
    public void Without_a_display_the_window_refuses_cleanly_instead_of_crashing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only Linux aborts natively without a display");
        var r = DesktopExe.RunWithoutDisplay(new[] { "--seconds", "1" }, TimeSpan.FromSeconds(60));

        Assert.Equal(1, r.ExitCode);
        Assert.Contains("--headless", r.Stderr);
    }
}
