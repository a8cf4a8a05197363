using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>
/// The files named on the command line, checked before the run: what is not a file is refused
/// with exit 2 and left as it is, a value too short to play is refused as it was given, and names
/// and scripts that are fine (a long name, a byte-order mark) run.
/// </summary>
public class FileArgumentExeTests
{
    /// <summary>A line, what the folder holds first, and the words the refusal must carry.</summary>
    [Theory]
    [InlineData("--headless --seconds 0.001", "", "--seconds 0.001 is shorter than one frame")]
    [InlineData("--headless --seconds 1e-300", "", "--seconds 1e-300 is shorter than one frame")]
    [InlineData("--headless --seconds 0.016", "", "--seconds 0.016 is shorter than one frame")]
    [InlineData("--screenshot {dir}/link.png --seconds 1", "link", "symbolic link")]
    [InlineData("--headless --seconds 1 --analytics-log {dir}/link.png", "link", "symbolic link")]
    [InlineData("--headless --seconds 1 --save {dir}/link.png", "link", "symbolic link")]
    [InlineData("--headless --seconds 1 --dump-state {dir}/link.png", "link", "symbolic link")]
    [InlineData("--bench-render {dir}/link.png", "link", "symbolic link")]
    [InlineData("--headless --seconds 1 --save {dir}/pipe", "fifo", "not a regular file")]
    [InlineData("--headless --seconds 1 --analytics-log {dir}/pipe", "fifo", "not a regular file")]
    [InlineData("--headless --seconds 1 --save {dir}", "", "it is a folder")]
    [InlineData("--headless --seconds 1 --save {dir}/x.json --stage harbour", "", "--save and --fresh go with the game")]
    public void A_file_argument_that_cannot_be_used_is_refused_before_the_run_and_left_as_it_is(string line, string setUp, string reason)
    {
        var dir = DesktopExe.TempFolder("file-args");
        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "untouched");
        if (setUp == "link") File.CreateSymbolicLink(Path.Combine(dir, "link.png"), victim);
        if (setUp == "fifo") SpecialFiles.MakeFifo(Path.Combine(dir, "pipe"));
        var log = Path.Combine(dir, "events.jsonl");
        var args = line.Replace("{dir}", dir).Split(' ').ToList();
        if (!line.Contains("--analytics-log")) args.AddRange(["--analytics-log", log]);

        var r = DesktopExe.RunWithoutDisplay(args, TimeSpan.FromSeconds(60));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(reason, r.Stderr);
        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.False(File.Exists(log), "the run started");
    }

    [Fact]
    public void A_dump_with_a_250_character_name_is_written_after_the_run()
    {
        var dir = DesktopExe.TempFolder("long-name");
        var dump = Path.Combine(dir, new string('d', 245) + ".json");

        var r = DesktopExe.RunWithoutDisplay(["--headless", "--seconds", "0.1", "--dump-state", dump, "--analytics-log", Path.Combine(dir, "e.jsonl")], TimeSpan.FromSeconds(60));

        Assert.Equal(0, r.ExitCode);
        Assert.Contains("\"scene\"", File.ReadAllText(dump));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void An_input_script_starting_with_a_byte_order_mark_plays()
    {
        var dir = DesktopExe.TempFolder("bom");
        var script = Path.Combine(dir, "walk.input");
        File.WriteAllBytes(script, [0xEF, 0xBB, 0xBF, .. "t=0 axis 0 1\nt=0.5 axis 0 0\n"u8.ToArray()]);

        var r = DesktopExe.RunWithoutDisplay(["--headless", "--seconds", "1", "--input", script, "--analytics-log", Path.Combine(dir, "e.jsonl")], TimeSpan.FromSeconds(60));

        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("\uFEFF", r.Stderr);
    }

    [Fact]
    public void A_file_name_that_is_not_valid_utf8_is_refused_by_name_not_replaced_by_another()
    {
        var dir = DesktopExe.TempFolder("not-utf8");
        // the shell makes the byte 0xFF, which no UTF-8 text holds alone
        var r = DesktopExe.Run([], TimeSpan.FromSeconds(60), adjust: psi =>
        {
            psi.Environment.Remove("DISPLAY");
            var dll = psi.ArgumentList[0];
            psi.ArgumentList.Clear();
            psi.FileName = "/bin/sh";
            psi.ArgumentList.Add("-c");
            psi.ArgumentList.Add("exec \"$0\" \"$1\" --headless --seconds 0.1 --dump-state \"$(printf '%s/\\377.json' \"$2\")\"");
            psi.ArgumentList.Add(DesktopExe.DotnetHost);
            psi.ArgumentList.Add(dll);
            psi.ArgumentList.Add(dir);
        });

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--dump-state", r.Stderr);
        Assert.Contains("not valid UTF-8", r.Stderr);
        Assert.Empty(Directory.GetFiles(dir));
    }

    [SkippableFact]
    public void A_window_run_with_the_pause_menu_open_ends_after_the_same_span_of_shown_frames()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, "xvfb-run (with xauth) is not installed: window tests need a virtual display");
        var dir = DesktopExe.TempFolder("paused-seconds");
        var script = Path.Combine(dir, "still.input");
        File.WriteAllText(script, "t=0 axis 0 0\n");

        // the script fixes the clock at 60 fps; the menu opens at 1 s and is never closed
        var r = DesktopExe.Run(["--input", script, "--seconds", "3", "--menu-keys", "1:escape"], TimeSpan.FromSeconds(300), underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        Assert.Contains("gameTime=1.0", r.Stdout);
        // about 180 frames in all: one second played, two shown paused
        var frames = int.Parse(System.Text.RegularExpressions.Regex.Match(r.Stdout, "frames=(\\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(frames, 175, 185);
    }
}
