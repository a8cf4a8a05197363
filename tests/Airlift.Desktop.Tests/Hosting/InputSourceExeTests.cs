/*
 * Runs the executable with --input on sources it must refuse and on scripts of extreme size, and
 * judges it by exit code and standard error: 2 when the source or its text is refused, 0 when the
 * run goes through. Each test keeps its files in a temp folder of its own, and each run has a time
 * limit, so a read that never ends fails the test.
 */
using System.Text;
using Airlift.Desktop.Tests.Support;
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary><c>--input</c> reads a script from a regular file, never more than its limit, and a long recorded session fits.</summary>
public class InputSourceExeTests
{
    [SkippableTheory]
    [InlineData("/dev/zero")]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void A_script_from_anything_but_a_regular_file_is_refused_at_once(string source)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and pipes as Linux has them");
        var dir = DesktopExe.TempFolder("input-source");
        var path = source;
        // The assignment in the call sets path before the pipe is made. Nothing ever writes to
        // that pipe, so an ordinary blocking open for reading would wait there; /dev/zero keeps
        // its own path and would never reach an end.
        if (source == "fifo") SpecialFiles.MakeFifo(path = Path.Combine(dir, "script.fifo"));
        if (source == "folder") path = dir;

        var r = DesktopExe.Run(new[] { "--headless", "--seconds", "1", "--input", path,
            "--analytics-log", Path.Combine(dir, "events.jsonl") }, TimeSpan.FromSeconds(30));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("not a regular file", r.Stderr);
    }

    [Fact]
    public void A_two_hour_recorded_session_replays()
    {
        var dir = DesktopExe.TempFolder("input-long");
        var script = Path.Combine(dir, "session.input");
        var text = new StringBuilder();
        for (int i = 0; i < 230_000; i++)
            text.Append("t=").Append((1.2 + i * 0.03).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture))
                .Append(i % 2 == 0 ? " axis 0.123456 -0.654321   # turning toward the shop\n" : " axis -0.204 0.1055  # and back\n");
        File.WriteAllText(script, text.ToString());
        // The lower bound keeps the script large enough to mean something; the upper one holds
        // that a session of this length fits the reader's limit.
        Assert.InRange(new FileInfo(script).Length, 10_000_000, InputScript.MaxBytes);

        // In two seconds of play only about the first 27 lines fall due; the rest are there for
        // their bulk.
        var r = DesktopExe.Run(new[] { "--headless", "--seconds", "2", "--input", script,
            "--analytics-log", Path.Combine(dir, "events.jsonl") }, TimeSpan.FromSeconds(120));

        Assert.True(r.ExitCode == 0, r.Stderr);
    }

    [Fact]
    public void A_megabyte_unknown_verb_with_escapes_is_reported_in_a_short_escaped_line()
    {
        var dir = DesktopExe.TempFolder("input-echo");
        var script = Path.Combine(dir, "hostile.input");
        // A terminal title sequence followed by a million letters, all one verb. The refusal must
        // name the line, yet stay within 2,000 characters and hold no raw escape character.
        File.WriteAllText(script, "t=1 \u001b]0;owned\u0007" + new string('x', 1_000_000) + " 0 0\n");

        var r = DesktopExe.Run(new[] { "--headless", "--seconds", "1", "--input", script }, TimeSpan.FromSeconds(60));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 1", r.Stderr);
        Assert.InRange(r.Stderr.Length, 1, 2_000);
        Assert.DoesNotContain('\u001b', r.Stderr);
    }
}
