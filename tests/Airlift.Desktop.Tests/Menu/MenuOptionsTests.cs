/*
 * Checks the pieces that turn a command line into a played window: CommandLine.Parse for the
 * options, ScriptedMenuKeys for timed key presses and WindowFit for the opening placement. Parse
 * gives either options or null with an error text, so the tests look at both results together. The
 * scripted keys are polled once per frame with the game time, and the window tests give plain
 * screen sizes, so none of this needs a display.
 */
using Airlift.Desktop.Hosting;
using Airlift.Desktop.Menu;
using Airlift.Desktop.Settings;

namespace Airlift.Desktop.Tests.Menu;

/// <summary>The command line's menu, settings and window options, the scripted keys and where a played window opens.</summary>
public class MenuOptionsTests
{
    [Fact]
    public void The_settings_folder_keys_and_window_size_land_in_their_fields()
    {
        var o = CommandLine.Parse(["--config-dir", "/tmp/c", "--menu-keys", "2:escape,down", "--window-size", "800x600"], out var error);
        Assert.Null(error);
        Assert.Equal(("/tmp/c", "2:escape,down", (800, 600)), (o!.ConfigDir, o.MenuKeys, o.WindowSize!.Value));
        Assert.False(o.FixedClock);
    }

    [Theory]
    [InlineData("--menu-keys escape", "SECONDS:KEY")]
    [InlineData("--menu-keys 2:", "no keys")]
    [InlineData("--menu-keys 2:escape,jump", "unknown key 'jump'")]
    [InlineData("--menu-keys -1:escape", "SECONDS:KEY")]
    [InlineData("--headless --seconds 2 --menu-keys 1:escape", "needs a window")]
    [InlineData("--window-size 800", "WIDTHxHEIGHT")]
    [InlineData("--window-size 10x600", "WIDTHxHEIGHT")]
    [InlineData("--window-size -800x600", "WIDTHxHEIGHT")]
    [InlineData("--headless --seconds 2 --window-size 800x600", "needs a window")]
    [InlineData("--config-dir", "needs a value")]
    public void Bad_menu_and_window_options_are_refused_with_the_reason(string line, string reason)
    {
        // Splitting at spaces passes each word as its own argument, so a case here cannot hold a
        // value with a space in it.
        Assert.Null(CommandLine.Parse(line.Split(' '), out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Scripted_keys_start_at_their_time_and_come_a_few_frames_apart_while_the_clock_stands_still()
    {
        var keys = ScriptedMenuKeys.Parse("2.5:escape,down,enter", out _)!;
        Assert.Null(keys.Next(2.4));
        var seen = new List<string?>();
        // The time stays at 2.5, as it does while the menu freezes the game, so only the count of
        // calls can space the keys. The nulls are kept in the list because the index of "down" is
        // that count.
        for (int frame = 0; frame < 3 * ScriptedMenuKeys.FramesApart; frame++) seen.Add(keys.Next(2.5));

        Assert.Equal(new[] { "escape", "down", "enter" }, seen.Where(k => k != null));
        Assert.Equal(ScriptedMenuKeys.FramesApart, seen.IndexOf("down"));
        Assert.True(keys.Done);
    }

    [Theory]
    [InlineData("escape", MenuCommand.Escape)]
    [InlineData("start", MenuCommand.Pause)]
    [InlineData("a", MenuCommand.Accept)]
    [InlineData("b", MenuCommand.Back)]
    [InlineData("f11", null)]
    public void Key_names_map_to_what_the_key_or_button_does_in_the_menu(string key, MenuCommand? command)
        => Assert.Equal(command, ScriptedMenuKeys.CommandOf(key));

    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1280, 1024, 1024, 576)]
    [InlineData(2560, 1080, 1536, 864)]
    [InlineData(1080, 1920, 864, 486)]
    public void A_first_window_is_the_largest_16_9_within_80_percent_of_the_screen_centred(int mw, int mh, int w, int h)
    {
        // With nothing remembered, the tighter side decides. 2560x1080 allows 2048x864, and 864
        // high at 16:9 is 1536 wide, placed at x = (2560 - 1536) / 2 = 512. 1080x1920 allows 864
        // across, which gives 486 down.
        var p = WindowFit.Choose(null, mw, mh);
        Assert.Equal((w, h), (p.Width, p.Height));
        Assert.True(p.Width <= mw * 0.8f && p.Height <= mh * 0.8f);
        Assert.Equal((mw - w) / 2, p.X);
        Assert.Equal((mh - h) / 2, p.Y);
    }

    [Theory]
    [InlineData(100, 50, 1000, 700, true)]
    [InlineData(100, 50, 2000, 700, false)]
    [InlineData(-900, 50, 1000, 700, false)]
    [InlineData(100, 1060, 1000, 700, false)]
    public void A_remembered_window_reopens_where_it_was_only_while_it_still_fits_the_screen(int x, int y, int w, int h, bool kept)
    {
        var saved = new WindowPlacement(x, y, w, h);
        // The first case ends at 1100 across and 750 down, inside 1920x1080, and is kept. The
        // others are too wide, start left of the screen, or run past the bottom from y = 1060.
        var p = WindowFit.Choose(saved, 1920, 1080);
        Assert.Equal(kept, p == saved);
    }
}
