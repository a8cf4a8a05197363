/*
 * Drives the pause menu without a window, by commands, hovers and clicks, and checks the page,
 * focus, row texts and settings that result. The menu writes into the GameSettings object it was
 * built with, so tests read changes straight from that object. Two counters, fed by the menu's
 * events, show how often it reported a changed setting or a click. Requests to the host, such as
 * Quit, are fetched with TakeRequest. The last test covers the layout alone, which turns a window
 * size into a panel and rows.
 */
using System.Numerics;
using Airlift.Desktop.Menu;
using Airlift.Desktop.Settings;
using static Airlift.Desktop.Menu.MenuCommand;

namespace Airlift.Desktop.Tests.Menu;

public class PauseMenuTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so settings, menu and both
    /// counters start afresh each time.
    /// </summary>
    private readonly GameSettings settings = new();
    private readonly PauseMenu menu;
    private int changes;
    private int clicks;

    public PauseMenuTests()
    {
        // With anti-aliasing passed as in use, switching it off differs from the running state,
        // which is what brings out the "(next start)" note.
        menu = new PauseMenu(settings, antiAliasingInUse: true);
        menu.SettingsChanged += () => changes++;
        menu.Clicked += () => clicks++;
    }

    private void Press(params MenuCommand[] commands)
    {
        foreach (var c in commands) menu.Handle(c);
    }

    /// <summary>
    /// Read anew at each access, so it shows the rows of the page that is open at that moment.
    /// </summary>
    private string[] Labels => menu.Items.Select(i => i.Label).ToArray();
    /// <summary>
    /// Single throws when the open page has no row of that label, or two, so a wrong page fails
    /// here and not with a misleading value.
    /// </summary>
    private string ValueOf(string label) => menu.Items.Single(i => i.Label == label).Value;

    [Theory]
    [InlineData(Escape)]
    [InlineData(Pause)]
    public void Esc_P_or_Start_open_the_main_page_on_Resume(MenuCommand opener)
    {
        Press(opener);
        Assert.Equal(MenuPage.Main, menu.Page);
        Assert.Equal(new[] { "Resume", "Settings", "New game", "Quit" }, Labels);
        Assert.Equal(0, menu.Focus);
        Assert.Equal("Paused", menu.Title);
        Assert.Equal($"Airlift {Airlift.Desktop.Hosting.AppVersion.Text}", menu.Footer);
    }

    [Theory]
    [InlineData(Back)]
    [InlineData(Up)]
    [InlineData(Accept)]
    public void Other_commands_leave_a_closed_menu_closed(MenuCommand command)
    {
        Press(command);
        Assert.False(menu.IsOpen);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Main page rows count from 0: Resume, Settings, New game, Quit. Focus wraps, so Up from
    /// Resume lands on 3, and Up on the settings page reaches its last row, Back. Leaving a subpage
    /// puts the focus on the row that opened it: 1 after Settings, 2 after the confirmation. Escape
    /// steps back one page, while Pause closes the menu even from Settings.
    /// </summary>
    public static TheoryData<MenuCommand[], MenuPage, int> KeyPaths => new()
    {
        { [Escape, Accept], MenuPage.Closed, 0 },
        { [Escape, Escape], MenuPage.Closed, 0 },
        { [Pause, Pause], MenuPage.Closed, 0 },
        { [Escape, Back], MenuPage.Closed, 0 },
        { [Escape, Down, Accept], MenuPage.Settings, 0 },
        { [Escape, Down, Accept, Escape], MenuPage.Main, 1 },
        { [Escape, Down, Accept, Up, Accept], MenuPage.Main, 1 },
        { [Escape, Down, Down, Accept], MenuPage.ConfirmNewGame, 1 },
        { [Escape, Down, Down, Accept, Back], MenuPage.Main, 2 },
        { [Escape, Down, Down, Accept, Accept], MenuPage.Main, 2 },
        { [Escape, Up], MenuPage.Main, 3 },
        { [Escape, Up, Down], MenuPage.Main, 0 },
        { [Escape, Down, Accept, Pause], MenuPage.Closed, 0 },
    };

    [Theory]
    [MemberData(nameof(KeyPaths))]
    public void Keys_and_gamepad_buttons_walk_the_pages(MenuCommand[] commands, MenuPage page, int focus)
    {
        Press(commands);
        Assert.Equal(page, menu.Page);
        // Focus is compared only while the menu is open; the 0 in the Closed rows is a filler.
        if (menu.IsOpen) Assert.Equal(focus, menu.Focus);
        Assert.Equal(MenuRequest.None, menu.TakeRequest());
        // Every command in these paths clicks once, including the one that opens the menu and the
        // one that closes it.
        Assert.Equal(commands.Length, clicks);
    }

    [Fact]
    public void Quit_asks_the_host_to_quit_once()
    {
        Press(Escape, Up, Accept);
        Assert.Equal(MenuRequest.Quit, menu.TakeRequest());
        // Taking a request clears it, so a host that polls each frame acts on it once.
        Assert.Equal(MenuRequest.None, menu.TakeRequest());
    }

    [Fact]
    public void New_game_needs_its_confirmation_and_then_closes_the_menu()
    {
        Press(Escape, Down, Down, Accept);
        Assert.Equal("Start a new game?", menu.Title);
        Assert.Equal(MenuRequest.None, menu.TakeRequest());
        // The confirmation opens on its second row, the one that declines, so a hasty second
        // Accept does not start a new game; Up is needed first.
        Assert.Equal(1, menu.Focus);

        Press(Up, Accept);
        Assert.Equal(MenuRequest.NewGame, menu.TakeRequest());
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void Sliders_step_by_tenths_and_stop_at_their_ends()
    {
        Press(Escape, Down, Accept);
        Assert.Equal("80%", ValueOf("Master volume"));
        // From 80% the first two steps reach 100% and the third is held there.
        Press(Right, Right, Right);
        Assert.Equal(1f, settings.MasterVolume, 3);
        Assert.Equal("100%", ValueOf("Master volume"));
        Press(Down);
        // Twelve steps of a tenth outrun the whole range, so the slider ends at 0 from any start.
        for (int i = 0; i < 12; i++) Press(Left);
        Assert.Equal(0f, settings.EffectsVolume, 3);
        Assert.Equal("0%", ValueOf("Effects volume"));
        Press(Accept);
        Assert.Equal(0f, settings.EffectsVolume, 3);
        // The 15 are 3 Rights and 12 Lefts: a step held at an end still reports a change, while
        // Accept on a slider reports none.
        Assert.Equal(15, changes);
    }

    [Fact]
    public void The_interface_scale_steps_by_tens_between_80_and_150_percent_and_camera_shake_toggles()
    {
        Press(Escape, Down, Accept, Down, Down, Down, Down, Down);
        Assert.Equal("100%", ValueOf("Interface scale"));
        // Five steps lead from 100% to 150% and four more are held; of the twelve Lefts below,
        // seven reach 80%.
        for (int i = 0; i < 9; i++) Press(Right);
        Assert.Equal(1.5f, settings.InterfaceScale, 3);
        Assert.Equal("150%", ValueOf("Interface scale"));
        for (int i = 0; i < 12; i++) Press(Left);
        Assert.Equal(0.8f, settings.InterfaceScale, 3);
        Assert.Equal("80%", ValueOf("Interface scale"));
        Press(Down);
        Assert.Equal("On", ValueOf("Camera shake"));
        Press(Accept);
        Assert.False(settings.CameraShake);
        Assert.Equal("Off", ValueOf("Camera shake"));
    }

    [Fact]
    public void Toggles_flip_with_enter_or_either_arrow_and_anti_aliasing_says_when_it_takes_effect()
    {
        Press(Escape, Down, Accept, Down, Down);
        Assert.Equal("Windowed", ValueOf("Display"));
        Press(Accept);
        Assert.True(settings.Fullscreen);
        Assert.Equal("Fullscreen", ValueOf("Display"));
        Press(Down, Left);
        Assert.False(settings.AntiAliasing);
        Assert.Equal("Off (next start)", ValueOf("Anti-aliasing"));
        // Back at the state in use, the value drops its note, since nothing waits for the next
        // start.
        Press(Right);
        Assert.Equal("On", ValueOf("Anti-aliasing"));
        Press(Down, Right);
        Assert.True(settings.ShowFrameTime);
        Assert.Equal(4, changes);
    }

    [Fact]
    public void Shadows_step_through_high_low_and_off_and_round_again_and_the_water_flips_between_detailed_and_plain()
    {
        Press(Escape, Down, Accept);
        // Looking the row up by label keeps this test working when rows are added or moved above
        // it.
        menu.Hover(Array.IndexOf(Labels, "Shadows"));
        Assert.Equal("High", ValueOf("Shadows"));
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Press(Accept);
            seen.Add(ValueOf("Shadows"));
        }
        Assert.Equal(new[] { "Low", "Off", "High" }, seen);
        Press(Down);
        Assert.Equal("Detailed", ValueOf("Water"));
        Press(Right);
        Assert.False(settings.DetailedWater);
        Assert.Equal("Plain", ValueOf("Water"));
        // Three shadow steps and one water flip; hovering and moving the focus change no setting.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void The_mouse_focuses_the_row_it_is_over_and_clicks_act_on_that_row()
    {
        Press(Escape);
        menu.Hover(2);
        Assert.Equal(2, menu.Focus);
        // The main page ends at row 3, so 9 is no row and the focus stays where it was.
        menu.Hover(9);
        Assert.Equal(2, menu.Focus);

        menu.Click(1, 0.5f);
        Assert.Equal(MenuPage.Settings, menu.Page);
        // The second argument is the place across the row, from 0 to 1. On a slider 0.2 steps
        // down, 80% to 70%, and the clicks at 0.8 and 0.9 each step up, to 90%; the value does not
        // jump to the place clicked.
        menu.Click(0, 0.2f);
        Assert.Equal(0.7f, settings.MasterVolume, 3);
        menu.Click(0, 0.8f);
        menu.Click(0, 0.9f);
        Assert.Equal(0.9f, settings.MasterVolume, 3);
        // A toggle flips wherever it is clicked, even near its left end where a slider would step
        // down.
        menu.Click(4, 0.1f);
        Assert.True(settings.ShowFrameTime);
        menu.Click(menu.Items.Count - 1, 0.5f); // Back, the last row
        Assert.Equal(MenuPage.Main, menu.Page);
        menu.Click(0, 0.5f);
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void Clicks_outside_the_rows_or_on_a_closed_menu_do_nothing()
    {
        menu.Click(0, 0.5f);
        Assert.False(menu.IsOpen);
        Press(Escape);
        menu.Click(-1, 0.5f);
        // 4 is the first index past the four rows, and -1 is what RowAt gives for a point on no
        // row.
        menu.Click(4, 0.5f);
        Assert.Equal(MenuPage.Main, menu.Page);
        // The one click is from Escape; ignored mouse clicks must not sound as if they had worked.
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(480, 900, 1f)]
    [InlineData(640, 240, 1f)]
    [InlineData(800, 450, 1.5f)]
    [InlineData(800, 600, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(3840, 2160, 0.8f)]
    [InlineData(3840, 2160, 1.5f)]
    public void The_panel_is_centred_inside_the_window_and_each_row_is_found_under_its_own_centre(int w, int h, float interfaceScale)
    {
        var screen = new Vector2(w, h);
        // Eight rows at scales up to 1.5 must still fit small windows such as 800×450, so the
        // scale cannot be allowed to push the panel past the edges.
        var layout = new MenuLayout(screen, rows: 8, subtitle: false, interfaceScale);
        var p = layout.Panel;
        Assert.InRange(p.X, 0f, w);
        Assert.InRange(p.Y, 0f, h);
        Assert.True(p.X + p.Width <= w && p.Y + p.Height <= h, $"panel {p} leaves the window");
        Assert.Equal(w * 0.5f, p.X + p.Width * 0.5f, 1);
        Assert.Equal(h * 0.5f, p.Y + p.Height * 0.5f, 1);
        for (int i = 0; i < 8; i++)
        {
            var r = layout.Row(i);
            // RowAt must undo Row: the centre of row i has to give i back, or the mouse would act
            // on a different row from the one drawn.
            Assert.Equal(i, layout.RowAt(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f)));
            Assert.True(r.Y >= layout.Title.Y + layout.Title.Height, "a row sits under the title");
        }
        Assert.Equal(-1, layout.RowAt(new Vector2(1, 1)));
    }
}
