using System.Text.Json;
using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Menu;

/// <summary>The pause menu in the real window under a virtual display, driven by scripted keys.</summary>
public class PauseMenuExeTests
{
    private const string NoXvfb = "xvfb-run (with xauth) is not installed: window tests need a virtual display";
    // the window draws every frame of up to 40 game seconds with the full look (shadows, the
    // detailed sea) on software GL; on a machine shared by many builds that takes minutes
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(600);

    /// <summary>From the main page: Settings, down to "Show frame time", flip it, back, then up twice to Quit.</summary>
    private const string ShowFrameTimeThenQuit = "2.5:escape,down,enter,down,down,down,down,enter,escape,up,up,enter";
    /// <summary>Settings, master volume two steps down, back, Quit.</summary>
    private const string LowerMasterThenQuit = "2.5:escape,down,enter,left,left,escape,up,up,enter";

    [SkippableFact]
    public void Esc_opens_the_menu_over_the_frozen_game()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var dir = DesktopExe.TempFolder("menu-shot");
        var shot = Path.Combine(dir, "menu.png");
        var plain = Path.Combine(dir, "plain.png");

        var r = DesktopExe.Run(["--screenshot", shot, "--menu-keys", "2.5:escape"], Timeout, underXvfb: true);
        var g = DesktopExe.Run(["--screenshot", plain, "--at", "2.5"], Timeout, underXvfb: true);

        Assert.True(r.ExitCode == 0 && g.ExitCode == 0, r.Stdout + r.Stderr + g.Stderr);
        // the game stood still from the key on
        Assert.Contains("gameTime=2.50", r.Stdout);
        var menu = Png.Load(shot);
        // the panel is pale in the middle, the focused row (Resume) gold, the game around it dimmed
        Assert.True(IsPanel(menu[640, 170]), $"no panel in the middle: {menu[640, 170]}");
        Assert.True(menu.Where(IsGold, x0: 400, y0: 290, x1: 880, y1: 335).count > 5000, "the focused row is not lit");
        Assert.True(menu.Where(IsDarkText, x0: 520, y0: 180, x1: 760, y1: 235).count > 300, "no title");
        // the version, light on the dimmed game in the bottom-right corner
        Assert.True(menu.Where(IsLightText, step: 1, x0: 1120, y0: 680, x1: 1280, y1: 720).count > 60, "no version in the corner");
        var game = Png.Load(plain);
        Assert.True(Brightness(menu[40, 650]) < Brightness(game[40, 650]) - 20, "the game behind the menu is not dimmed");
    }

    [SkippableFact]
    public void Quit_from_the_menu_exits_0_and_a_changed_setting_holds_at_the_next_start()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var config = DesktopExe.TempFolder("menu-config");
        var file = Path.Combine(config, "settings.json");

        var first = DesktopExe.Run(["--config-dir", config, "--seconds", "60", "--menu-keys", ShowFrameTimeThenQuit], Timeout, underXvfb: true);

        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Stdout}{first.Stderr}");
        Assert.DoesNotContain("gameTime=60", first.Stdout);
        using (var saved = JsonDocument.Parse(File.ReadAllText(file)))
        {
            var root = saved.RootElement;
            Assert.True(root.GetProperty("showFrameTime").GetBoolean());
            Assert.Equal(0.8, root.GetProperty("masterVolume").GetDouble(), 3);
            // the played window opened at the largest 16:9 size within 80 % of the 1280×720 screen
            var window = root.GetProperty("window");
            Assert.Equal((1024, 576), (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32()));
        }
        // no settings file yet: the first start warned once about it
        Assert.Single(Lines(first.Stderr), l => l.Contains("settings"));

        var second = DesktopExe.Run(["--config-dir", config, "--seconds", "60", "--menu-keys", LowerMasterThenQuit], Timeout, underXvfb: true);

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Stdout}{second.Stderr}");
        Assert.DoesNotContain(Lines(second.Stderr), l => l.Contains("settings"));
        // without a sound card the game says so in one line and nothing else
        var audio = Lines(second.Stderr).Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA")).ToArray();
        Assert.True(audio.Length <= 1, second.Stderr);
        using var again = JsonDocument.Parse(File.ReadAllText(file));
        // the first run's change was read at the second start and kept beside the second's
        Assert.True(again.RootElement.GetProperty("showFrameTime").GetBoolean());
        Assert.Equal(0.6, again.RootElement.GetProperty("masterVolume").GetDouble(), 3);
    }

    [SkippableFact]
    public void New_game_from_the_menu_asks_first_then_builds_the_island_afresh_and_play_goes_on()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var dir = DesktopExe.TempFolder("menu-new-game");
        var dump = Path.Combine(dir, "state.json");
        var script = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "docs", "screenshots", "home-island.input");
        Skip.IfNot(File.Exists(script), "the home island's input script is not beside the sources");

        // by 38 s the script has earned money and built sites; New game, then "Yes, start again"
        var r = DesktopExe.Run(["--input", script, "--seconds", "40", "--menu-keys", "38:escape,down,down,enter,up,enter", "--dump-state", dump],
            Timeout, underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        Assert.Contains("loaded=0,1,1", r.Stdout);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var root = state.RootElement;
        Assert.Equal(0, root.GetProperty("player").GetProperty("money").GetInt32());
        Assert.All(root.GetProperty("sites").EnumerateArray(), site => Assert.False(site.GetProperty("finished").GetBoolean()));
        Assert.Equal(0, root.GetProperty("faults").GetInt32());
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    private static bool IsPanel((byte r, byte g, byte b) p) => p.r > 235 && p.g > 235 && p.b > 225;
    private static bool IsGold(byte r, byte g, byte b) => r > 230 && g > 170 && g < 220 && b < 110;
    private static bool IsDarkText(byte r, byte g, byte b) => r < 70 && g < 80 && b < 100;
    private static bool IsLightText(byte r, byte g, byte b) => r > 150 && g > 150 && b > 150;
    private static int Brightness((byte r, byte g, byte b) p) => p.r + p.g + p.b;
}
