using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Rendering;

/// <summary>Runs the real window under a virtual display and looks at the pictures it saves.</summary>
public class WindowExeTests
{
    private const string NoXvfb = "xvfb-run (with xauth) is not installed: window tests need a virtual display";

    [SkippableFact]
    public void The_game_two_seconds_in_is_a_real_picture()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var shot = Path.Combine(DesktopExe.TempFolder("game-shot"), "game.png");

        var r = DesktopExe.Run(new[] { "--screenshot", shot, "--at", "2" }, TimeSpan.FromSeconds(180), underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        Assert.Contains("scene=1", r.Stdout);
        var png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 3, "the picture has fewer than three colours");
        Assert.True(DistinctRegions(png) >= 3, "the picture has fewer than three distinct areas");
    }

    [SkippableFact]
    public void The_map_view_late_in_an_autoplayed_game_shows_the_sea_round_the_islands_in_every_corner()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var shot = Path.Combine(DesktopExe.TempFolder("map-shot"), "map.png");

        // the frames before the last seconds run undrawn, so a minute of play comes quickly
        var r = DesktopExe.Run(new[] { "--autoplay", "--map-view", "--screenshot", shot, "--at", "60" }, TimeSpan.FromSeconds(180), underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        Assert.Contains("frames=3600 ", r.Stdout);
        var png = Png.Load(shot);
        // play's own view fills the window with the home island's grass; from high up the sea is all round
        foreach (var (x, y) in new[] { (300, 200), (1270, 120), (10, 710), (1270, 710) })
        {
            var (red, green, blue) = png[x, y];
            Assert.True(blue > red + 40 && blue > green, $"({x}, {y}) is not sea: {red} {green} {blue}");
        }
        Assert.True(DistinctRegions(png) >= 3, "the picture has fewer than three distinct areas");
    }

    [SkippableFact]
    public void The_render_test_scene_shows_lit_shapes_in_their_colours_and_places()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var shot = Path.Combine(DesktopExe.TempFolder("render-shot"), "render.png");

        var r = DesktopExe.Run(new[] { "--test-scene", "render", "--screenshot", shot, "--at", "0.5" }, TimeSpan.FromSeconds(180), underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        var png = Png.Load(shot);
        // The scene's sky (0x87CEEB) fills the top corners.
        Assert.Equal((135, 206, 235), ((int)png[4, 4].r, (int)png[4, 4].g, (int)png[4, 4].b));
        Assert.Equal((135, 206, 235), ((int)png[1275, 4].r, (int)png[1275, 4].g, (int)png[1275, 4].b));
        var red = png.Where(IsRed, y0: 120);
        var blue = png.Where(IsBlue, y0: 120);
        var yellow = png.Where(IsYellow, y0: 120);
        var green = png.Where(IsGreen, y0: 120);
        Assert.True(red.count > 200 && blue.count > 200 && yellow.count > 100 && green.count > 2000,
            $"shape colours missing: red {red.count}, blue {blue.count}, yellow {yellow.count}, green {green.count}");
        // The red box is at x = -4 and the yellow cylinder at +4: left and right of the blue
        // sphere, as the engine's x axis runs to the right of a camera looking along +z.
        Assert.True(red.meanX < blue.meanX && blue.meanX < yellow.meanX, $"red {red.meanX:0}, blue {blue.meanX:0}, yellow {yellow.meanX:0}");
        // Lit, not flat: the sphere shows many shades of its blue.
        Assert.True(png.DistinctColours(only: IsBlue) >= 6, "the sphere is flat-shaded");

        // The HUD sits where the canvas (1280×720 reference, origin bottom-left) puts it.
        Assert.True(IsHeartRed(png[60, 55]), $"no heart at the top-left: {png[60, 55]}");
        Assert.True(IsGold(png[1220, 75]), $"no coin at the top-right: {png[1220, 75]}");
        Assert.True(png.Where(IsDarkText, x0: 120, y0: 30, x1: 520, y1: 90).count > 150, "no HUD text beside the heart");
        Assert.Equal(0, png.Where(IsDarkText, x0: 600, y0: 20, x1: 1100, y1: 100).count);
        // A half-filled bar from the left: its fill colour on the left half, its backing on the right.
        Assert.True(IsBarGreen(png[100, 685]) && IsBarGreen(png[160, 685]), $"bar fill missing: {png[100, 685]}");
        Assert.Equal((0x60, 0x60, 0x60), ((int)png[250, 685].r, (int)png[250, 685].g, (int)png[250, 685].b));
        // A quarter pie from the top, clockwise: the top-right quadrant of its square only.
        Assert.True(IsOrange(png[1230, 630]), $"pie quadrant missing: {png[1230, 630]}");
        Assert.False(IsOrange(png[1190, 670]) || IsOrange(png[1190, 630]) || IsOrange(png[1230, 670]), "the pie covers more than its quarter");
        // The world label over the sphere and the star sprite over the red box.
        Assert.True(png.Where(IsWhite, x0: 560, y0: 190, x1: 720, y1: 250).count > 40, "no world label above the sphere");
        Assert.True(png.Where(IsStarYellow, x0: 400, y0: 190, x1: 490, y1: 265).count > 40, "no star sprite above the red box");
    }

    [SkippableFact]
    public void Debug_drawing_shows_only_when_switched_on()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var dir = DesktopExe.TempFolder("gizmo-shot");
        var on = Path.Combine(dir, "on.png");
        var off = Path.Combine(dir, "off.png");

        var a = DesktopExe.Run(new[] { "--test-scene", "render", "--gizmos", "--screenshot", on, "--at", "0.2" }, TimeSpan.FromSeconds(180), underXvfb: true);
        var b = DesktopExe.Run(new[] { "--test-scene", "render", "--screenshot", off, "--at", "0.2" }, TimeSpan.FromSeconds(180), underXvfb: true);

        Assert.True(a.ExitCode == 0 && b.ExitCode == 0, a.Stderr + b.Stderr);
        Assert.True(Png.Load(on).Where(IsMagenta).count > 100, "the marker's debug box is not drawn with --gizmos");
        Assert.Equal(0, Png.Load(off).Where(IsMagenta).count);
    }

    [SkippableFact]
    public void The_floating_stick_shows_under_a_held_finger_and_goes_when_it_lifts()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, NoXvfb);
        var dir = DesktopExe.TempFolder("stick-shot");
        var script = Path.Combine(dir, "drag.input");
        File.WriteAllText(script, "t=3.0 press 640 600\nt=3.2 move 700 540\nt=4.0 release 700 540\n");
        var held = Path.Combine(dir, "held.png");
        var lifted = Path.Combine(dir, "lifted.png");

        var a = DesktopExe.Run(new[] { "--input", script, "--screenshot", held, "--at", "3.5" }, TimeSpan.FromSeconds(180), underXvfb: true);
        var b = DesktopExe.Run(new[] { "--input", script, "--screenshot", lifted, "--at", "4.5" }, TimeSpan.FromSeconds(180), underXvfb: true);

        Assert.True(a.ExitCode == 0 && b.ExitCode == 0, a.Stderr + b.Stderr);
        // The knob sits under the finger at (700, 540): pale over the grass while held, gone after.
        Assert.True(Png.Load(held).Where(IsPale, x0: 675, y0: 515, x1: 725, y1: 565).count > 200, "no knob under the held finger");
        Assert.True(Png.Load(lifted).Where(IsPale, x0: 675, y0: 515, x1: 725, y1: 565).count < 20, "the knob stays after the finger lifted");
    }

    private static bool IsPale(byte r, byte g, byte b) => r > 200 && g > 220 && b > 200;

    private static bool IsMagenta(byte r, byte g, byte b) => r > 200 && b > 200 && g < 60;

    private static bool IsHeartRed((byte r, byte g, byte b) p) => p.r > 200 && p.g < 90 && p.b < 110;
    private static bool IsGold((byte r, byte g, byte b) p) => p.r > 200 && p.g > 140 && p.b < 90;
    private static bool IsDarkText(byte r, byte g, byte b) => r < 70 && g < 70 && b < 70;
    private static bool IsBarGreen((byte r, byte g, byte b) p) => p.r < 40 && p.g > 170 && p.b > 60 && p.b < 120;
    private static bool IsOrange((byte r, byte g, byte b) p) => p.r > 220 && p.g > 80 && p.g < 140 && p.b < 40;
    private static bool IsWhite(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;
    private static bool IsStarYellow(byte r, byte g, byte b) => r > 220 && g > 160 && b < 60;

    private static bool IsRed(byte r, byte g, byte b) => r > 110 && g < 70 && b < 70;
    private static bool IsBlue(byte r, byte g, byte b) => b > 100 && r < 60 && g < 150 && b > g + 40;
    private static bool IsYellow(byte r, byte g, byte b) => r > 140 && g > 120 && b < 60;
    private static bool IsGreen(byte r, byte g, byte b) => g > 120 && g > r + 50 && g > b + 50;

    /// <summary>Colours (4 bits a channel) that each cover at least half a percent of the picture: its areas.</summary>
    private static int DistinctRegions(Png png)
    {
        var counts = new Dictionary<int, int>();
        int total = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png[x, y];
                int key = (r >> 4) << 8 | (g >> 4) << 4 | (b >> 4);
                counts[key] = counts.GetValueOrDefault(key) + 1;
                total++;
            }
        return counts.Values.Count(n => n >= total / 200);
    }
}
