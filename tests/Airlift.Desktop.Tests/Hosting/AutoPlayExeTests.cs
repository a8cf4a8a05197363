using System.Text.Json;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>The executable's demo mode: the game plays itself headless from the splash on and the dump shows how far it got.</summary>
public class AutoPlayExeTests
{
    /// <summary>The expert, and the newcomer from a seed of its own, which reads and looks before it acts.</summary>
    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--autoplay newcomer --seed 3")]
    public void A_minute_of_autoplay_collects_the_money_builds_the_first_sites_and_moves_the_tutorial_on(string demo)
    {
        var dir = DesktopExe.TempFolder("autoplay");
        var dump = Path.Combine(dir, "state.json");

        var r = DesktopExe.Run(new[] { "--headless", "--seconds", "60", "--dump-state", dump,
            "--analytics-log", Path.Combine(dir, "events.jsonl") }.Concat(demo.Split(' ')).ToArray(), TimeSpan.FromSeconds(120));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("faults=0", r.Stdout);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var root = state.RootElement;
        Assert.Equal(1, root.GetProperty("scene").GetInt32());
        var sites = root.GetProperty("sites").EnumerateArray().ToList();
        Assert.True(sites[0].GetProperty("finished").GetBoolean(), "the apple farm was not built");
        Assert.True(sites.Count(s => s.GetProperty("finished").GetBoolean()) >= 2, "no site after the first was built");

        var tutorial = root.GetProperty("tutorial");
        var done = tutorial.GetProperty("completedSteps").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        // one after the other, none ahead of its turn: the demo follows the arrow
        Assert.Equal(done.Order(), done);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, done.Take(5));
        Assert.True(tutorial.GetProperty("activeStep").GetInt32() > done[^1]);
        Assert.False(tutorial.GetProperty("tutorialEnded").GetBoolean());
        Assert.Equal(0, root.GetProperty("heartsCollected").GetInt32());
        Assert.True(root.TryGetProperty("sectionsOpen", out _));
    }
}
