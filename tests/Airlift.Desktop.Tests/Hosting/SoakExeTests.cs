using System.Globalization;
using System.Text.RegularExpressions;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>
/// The soak run in its CI size: ten game minutes of the demo player with every rule checked after
/// every frame; no fault, and the world's live objects, tweens, routines and delayed calls
/// bounded by the built world's size at every ten-minute line.
/// </summary>
public class SoakExeTests
{
    private static int Field(string line, string name)
        => int.Parse(Regex.Match(line, $@"\b{name}=(\d+)").Groups[1].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void Ten_checked_minutes_of_the_demo_player_break_no_rule_and_keep_the_world_bounded()
    {
        var dir = DesktopExe.TempFolder("soak");
        var r = DesktopExe.Run(["--headless", "--autoplay", "--seconds", "600", "--check-invariants",
            "--analytics-log", Path.Combine(dir, "events.jsonl")], TimeSpan.FromMinutes(10));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        var summary = r.Stdout.Split('\n').Single(l => l.StartsWith("airlift: ", StringComparison.Ordinal));
        Assert.Equal(0, Field(summary, "faults"));
        // every frame of the game scene was checked: all but the splash's
        Assert.InRange(Field(summary, "checked"), 35_000, 36_000);
        int built = Field(summary, "builtObjects");
        Assert.InRange(built, 1000, 10_000);
        var lines = r.Stdout.Split('\n').Where(l => l.StartsWith("soak: ", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count >= 2, r.Stdout);
        foreach (var line in lines.Skip(1))
        {
            Assert.Equal(0, Field(line, "faults"));
            Assert.InRange(Field(line, "objects"), built, 4 * built + 500);
            Assert.InRange(Field(line, "tweens"), 0, built);
            Assert.InRange(Field(line, "routines"), 0, built);
            Assert.InRange(Field(line, "delayedCalls"), 0, built);
        }
        Assert.Empty(r.Stderr.Trim());
    }
}
