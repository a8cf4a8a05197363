using Airlift.Desktop.Tests.Support;

namespace Airlift.Desktop.Tests.Rendering;

/// <summary>
/// The real window keeps a marked figure in sight: behind a building its flat silhouette shows
/// through the walls, behind a board the board turns see-through, and in the open it is drawn
/// in its own colours with no silhouette over it; in the game, the character behind a factory.
/// </summary>
public class SilhouetteWindowTests
{
    [SkippableFact]
    public void A_figure_behind_a_building_shows_as_its_silhouette_and_one_in_the_open_keeps_its_colours()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, "xvfb-run (with xauth) is not installed: window tests need a virtual display");
        var shot = Path.Combine(DesktopExe.TempFolder("silhouette-shot"), "silhouette.png");

        var r = DesktopExe.Run(new[] { "--test-scene", "silhouette", "--screenshot", shot, "--at", "0.5" }, TimeSpan.FromSeconds(180), underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        var png = Png.Load(shot);
        // the building covers the left third; the figure behind it is there only as magenta
        var hidden = png.Where(IsMagenta, x0: 300, y0: 220, x1: 580, y1: 480);
        Assert.True(hidden.count > 300, $"no silhouette through the building: {hidden.count} magenta samples");
        Assert.InRange(hidden.meanX, 440, 530);
        // the figure in the open, in the middle: its orange body, no magenta over it
        Assert.Equal(0, png.Where(IsMagenta, x0: 590, y0: 280, x1: 700, y1: 440).count);
        Assert.True(png.Where(IsOrangeBody, x0: 590, y0: 280, x1: 700, y1: 440).count > 100, "the figure in the open lost its colours");
        // the board on the right lets the figure behind it show through
        Assert.True(png.Where(IsOrangeBody, x0: 740, y0: 320, x1: 920, y1: 460).count > 40, "the board hides the figure behind it");
    }

    [SkippableFact]
    public void In_the_game_the_character_behind_a_factory_shows_through_its_roof_as_an_orange_silhouette()
    {
        Skip.IfNot(DesktopExe.XvfbAvailable, "xvfb-run (with xauth) is not installed: window tests need a virtual display");
        var shot = Path.Combine(DesktopExe.TempFolder("hidden-shot"), "hidden.png");

        var r = DesktopExe.Run(new[] { "--stage", "hidden", "--screenshot", shot, "--at", "0.1" }, TimeSpan.FromSeconds(240), underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stdout}{r.Stderr}");
        var png = Png.Load(shot);
        // the camera keeps the character in the middle of the picture, behind the factory's roof
        var middle = (x0: 540, y0: 240, x1: 740, y1: 420);
        var flat = png.Where(IsSilhouetteOrange, x0: middle.x0, y0: middle.y0, x1: middle.x1, y1: middle.y1);
        Assert.True(flat.count > 60, $"no silhouette where the character stands: {flat.count} samples");
        Assert.InRange(flat.meanX, 600, 680);
        // all of it flat: none of the trousers' blue, which only a character in the open shows
        Assert.Equal(0, png.Where(IsTrouserBlue, x0: middle.x0, y0: middle.y0, x1: middle.x1, y1: middle.y1).count);
    }

    private static bool IsSilhouetteOrange(byte r, byte g, byte b) => r > 200 && g > 140 && g < 215 && b < 140;

    private static bool IsTrouserBlue(byte r, byte g, byte b) => r < 90 && g < 120 && b > 130;

    private static bool IsMagenta(byte r, byte g, byte b) => r > 200 && b > 200 && g < 60;

    private static bool IsOrangeBody(byte r, byte g, byte b) => r > 140 && r > b + 70 && g > b + 20;
}
