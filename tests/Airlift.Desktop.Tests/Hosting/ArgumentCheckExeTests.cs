/*
 * Runs the desktop program through DesktopExe without a display and judges it from outside, by
 * exit code, error text and files left in a temporary folder. The theory covers bad options and
 * paths, the fact a script that exists but has bad content.
 */
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>Every argument is checked before anything runs: a refused line exits 2 with the reason and leaves no trace of a run.</summary>
public class ArgumentCheckExeTests
{
    /// <summary>
    /// Near misses matter here: 1e-9 is positive and 1e300 finite, so each needs its own limit, and
    /// "--seed 1 --seed=2" shows that both spellings count as the same option.
    /// </summary>
    [Theory]
    [InlineData("--screenshot s.png --at 5 --seconds 3", "beyond --seconds")]
    [InlineData("--headless --seconds 1 --seconds 2", "more than once")]
    [InlineData("--headless --seconds 1 --seed 1 --seed=2", "more than once")]
    [InlineData("--headless --seconds 1e300", "more than")]
    [InlineData("--headless --seconds NaN", "not a positive number")]
    [InlineData("--headless --seconds Infinity", "not a positive number")]
    [InlineData("--headless --seconds 1e-9", "shorter than one frame")]
    [InlineData("--screenshot s.png --at 1e300", "more than")]
    [InlineData("--headless --seconds 1 --dump-state {dir}/no/such/folder/state.json", "does not exist")]
    [InlineData("--headless --seconds 1 --input {dir}/missing.input", "no input script")]
    public void A_refused_line_exits_2_before_anything_runs(string line, string reason)
    {
        var dir = DesktopExe.TempFolder("args");
        var log = Path.Combine(dir, "events.jsonl");
        // A row is split at each space, so its arguments cannot contain one; the log path is
        // appended afterwards and stays whole.
        var args = line.Replace("{dir}", dir).Split(' ').Append("--analytics-log").Append(log);

        var r = DesktopExe.RunWithoutDisplay(args, TimeSpan.FromSeconds(60));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(reason, r.Stderr);
        Assert.Contains("usage: Airlift.Desktop", r.Stderr);
        Assert.False(File.Exists(log), "the run started");
        Assert.False(File.Exists(Path.Combine(dir, "s.png")));
    }

    [Fact]
    public void A_bad_script_is_refused_with_exit_2_even_where_no_window_could_open()
    {
        var dir = DesktopExe.TempFolder("args-no-display");
        var script = Path.Combine(dir, "bad.input");
        // The file exists, so the refusal has to come from reading its content, and the error must
        // name the line.
        File.WriteAllText(script, "t=1 jump 0 0\n");

        var r = DesktopExe.RunWithoutDisplay(new[] { "--seconds", "1", "--input", script }, TimeSpan.FromSeconds(60));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 1", r.Stderr);
    }
}
