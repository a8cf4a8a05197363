/*
 * Writes a small input script to disk, lets the executable replay it without a window and reads
 * the outcome from the JSON dump. The good script checks that held input moves the character, that
 * money is picked up and that the HUD agrees with the player's state. The bad scripts check that a
 * parse error ends the run with the line's number and no dump.
 */
using System.Text.Json;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>The executable replays an input script headless and leaves a state dump a test can read.</summary>
public class ReplayExeTests
{
    [Fact]
    public void Walking_up_through_the_first_money_by_script_shows_in_the_dump()
    {
        var dir = DesktopExe.TempFolder("replay");
        var script = Path.Combine(dir, "walk.txt");
        var dump = Path.Combine(dir, "state.json");
        // An axis value holds until the next line changes it, so the character walks for two
        // seconds, from 1.2 to 3.2, and then stands until the run ends at 4. Starting earlier
        // would risk spending the input on the scene before the game.
        File.WriteAllText(script, "# the game scene is there after the first second\nt=1.2 axis 0 1\nt=3.2 axis 0 0\n");

        var r = DesktopExe.Run(new[] { "--headless", "--seconds", "4", "--input", script, "--dump-state", dump,
            "--analytics-log", Path.Combine(dir, "events.jsonl") }, TimeSpan.FromSeconds(120));

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var root = state.RootElement;
        Assert.Equal(1, root.GetProperty("scene").GetInt32());
        Assert.Equal(4.0, root.GetProperty("gameTime").GetDouble(), 2);
        var player = root.GetProperty("player");
        Assert.Equal(10, player.GetProperty("money").GetInt32());
        // Index 2 is the z coordinate: up on the screen is forward in the world.
        Assert.True(player.GetProperty("position")[2].GetDouble() > 0.5, "the character did not walk up the screen");
        // The HUD is compared as text, separately from the player's number, because a label that
        // was not refreshed would still show an old amount.
        Assert.Equal("10", root.GetProperty("hud").GetProperty("money").GetProperty("text").GetString());
        Assert.True(root.GetProperty("hud").GetProperty("money").GetProperty("shown").GetBoolean());
        var first = root.GetProperty("sites")[0];
        Assert.Equal("AppleFactorySite", first.GetProperty("name").GetString());
        Assert.False(first.GetProperty("finished").GetBoolean());
        Assert.Equal("PlayerCam", root.GetProperty("camera").GetProperty("live").GetString());
        Assert.False(root.GetProperty("gameFreezed").GetBoolean());
    }

    /// <summary>
    /// The first script goes back in time from 1 to 0.5, so its second line is at fault. The second
    /// uses `run`, which is not a known verb, on its first line.
    /// </summary>
    [Theory]
    [InlineData("t=1 axis 0 1\nt=0.5 axis 0 0\n", "line 2")]
    [InlineData("t=1 run rm -rf /\n", "line 1")]
    public void A_bad_script_stops_the_run_with_exit_2_naming_the_line_and_writes_no_dump(string text, string where)
    {
        var dir = DesktopExe.TempFolder("replay-bad");
        var script = Path.Combine(dir, "bad.txt");
        var dump = Path.Combine(dir, "state.json");
        File.WriteAllText(script, text);

        var r = DesktopExe.Run(new[] { "--headless", "--seconds", "2", "--input", script, "--dump-state", dump }, TimeSpan.FromSeconds(60));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(where, r.Stderr);
        // The dump path was free before the run, so a file there would mean that the program went
        // on despite the error.
        Assert.False(File.Exists(dump));
    }
}
