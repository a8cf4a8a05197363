/*
 * Pins down the text format that InputScript reads and writes. Parse turns text into events that
 * carry a time, an action, two numbers and their source line, or throws an InputScriptException
 * naming the bad line. ToText goes the other way, and Load takes a path, refusing a missing or
 * oversized file with the same exception.
 */
using Airlift.Tools.AutoPlay;
using Airlift.Tools.Dumps;
using Airlift.Tools.Scripts;
using Airlift.Tools.Staging;

namespace Airlift.Game.Tests.EndToEnd;

public class InputScriptTests
{
    [Fact]
    public void Reads_timed_axis_and_pointer_lines_skipping_comments_and_blank_lines()
    {
        var script = InputScript.Parse("""
            # walk up, then tap
            t=1.50 axis 0.0 1.0

            t=3   axis -0.5 0   # ease left
            t=3 press 640 360
            t=3.25 move 700.5 300
            t=4e0 release 700.5 300
            """);

        Assert.Equal(
            new[]
            {
                new InputScriptEvent(1.5, InputScriptAction.Axis, 0f, 1f, 2),
                new InputScriptEvent(3, InputScriptAction.Axis, -0.5f, 0f, 4),
                new InputScriptEvent(3, InputScriptAction.Press, 640f, 360f, 5),
                new InputScriptEvent(3.25, InputScriptAction.Move, 700.5f, 300f, 6),
                new InputScriptEvent(4, InputScriptAction.Release, 700.5f, 300f, 7),
            },
            script.Events);
    }

    /// <summary>
    /// .NET can parse NaN and Infinity as floats, so they need refusing explicitly.
    /// </summary>
    [Theory]
    [InlineData("t=1 axis 0 1\nt=0.5 axis 0 0", 2, "goes back")]
    [InlineData("t=1 axis 1.5 0", 1, "-1..1")]
    [InlineData("t=1 axis NaN 0", 1, "numbers")]
    [InlineData("t=1 axis Infinity 0", 1, "numbers")]
    [InlineData("t=-1 axis 0 0", 1, "zero or more")]
    [InlineData("1 axis 0 0", 1, "t=SECONDS")]
    [InlineData("t=1 jump 0 0", 1, "unknown action")]
    [InlineData("t=1 axis 0", 1, "expected")]
    [InlineData("t=1 press 10 20 30", 1, "expected")]
    [InlineData("\n\nt=1 press 1e9 0", 3, "out of range")]
    [InlineData("t=1 axis 0,5 0", 1, "numbers")]
    public void A_bad_line_is_refused_naming_its_line_and_why(string text, int line, string reason)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith($"line {line}: ", e.Message);
    }

    [Fact]
    public void Written_text_reads_back_to_exactly_the_same_numbers()
    {
        var events = new[]
        {
            new InputScriptEvent(1.0 / 3.0, InputScriptAction.Axis, 0.1f + 0.2f, -MathF.PI / 4f, 1),
            new InputScriptEvent(2.0 / 3.0, InputScriptAction.Press, 123.456f, 1e-7f, 2),
        };
        var back = InputScript.Parse(InputScript.ToText(events)).Events;
        Assert.Equal(events, back);
    }

    [Fact]
    public void Files_too_large_or_missing_are_refused_before_reading()
    {
        var dir = Directory.CreateTempSubdirectory("airlift-script-");
        try
        {
            var big = Path.Combine(dir.FullName, "big.txt");
            // SetLength makes the file one byte too large without writing content, and the using
            // closes it before Load opens the path.
            using (var f = File.Create(big)) f.SetLength(InputScript.MaxBytes + 1);
            Assert.Contains("larger", Assert.Throws<InputScriptException>(() => InputScript.Load(big)).Message);
            Assert.Contains("no input script", Assert.Throws<InputScriptException>(() => InputScript.Load(Path.Combine(dir.FullName, "none.txt"))).Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
