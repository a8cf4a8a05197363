/*
 * Checks where the HUD's boxes land on screen, using the rectangles the UI reports instead of a
 * picture. Game loads a world at a given window size and interface scale, FillHud brings up the
 * counters and banner, and Rects collects named rectangles for the margin and overlap checks. Two
 * further tests use one fixed window to check how boxes close up around hidden counters and how
 * the tutorial's line moves aside for its target. The panel comes from the static
 * UIController.instance, so a world has to be loaded before it is read.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.UI;
using Airlift.Game.Core;
using Airlift.Game.Hud;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Tutorial;
using Airlift.Game.Tests.Fixtures;
using Airlift.Game.Tutorial;

namespace Airlift.Game.Tests.Readability;

/// <summary>
/// The HUD of the real game scene at every window from 800×450 to 3840×2160 and 4:3 to 21:9, at
/// the interface scales a player can pick: with every counter shown, the section banner up and
/// the tutorial's line placed, each stays inside the window with its margin and none overlaps another.
/// </summary>
public class HudLayoutTests
{
    /// <summary>
    /// Nine sizes at three scales give 27 cases.
    /// </summary>
    public static TheoryData<int, int, float> Windows()
    {
        var data = new TheoryData<int, int, float>();
        var sizes = new (int w, int h)[] { (800, 450), (800, 600), (1024, 768), (1280, 720), (1536, 864), (1920, 1080), (2560, 1080), (3440, 1440), (3840, 2160) };
        foreach (var (w, h) in sizes)
            foreach (float scale in new[] { 0.8f, 1f, 1.5f })
                data.Add(w, h, scale);
        return data;
    }

    private static World Game(int w, int h, float scale)
    {
        var world = GameWorlds.Loaded(1);
        world.Input.ScreenSize = new Vector2(w, h);
        world.UI.InterfaceScale = scale;
        // The size and scale are set before this step, so the game has run once with them by the
        // time a test reads a rectangle.
        world.Step(0.02f);
        return world;
    }

    /// <summary>Every counter above zero, money with the most digits a long game reaches, and the section banner shown.</summary>
    private static InGamePanel FillHud(World world)
    {
        var panel = UIController.instance.inGamePanel;
        {
            panel.UpdateMoneyCountTxt(99999);
            panel.UpdateHeartCountTxt(8);
            // Kinds are numbered from 0 to KindCount - 1, and the same number later picks the
            // matching box in materialsHudBoxes.
            for (int k = 0; k < GameController.KindCount; k++) panel.UpdateMaterialsCountTxt(40, (GameController.MaterialType)k);
            panel.sectionHeartTxt.text = "2 / 3";
            panel.sectionHeartStatObj.SetActive(true);
        }
        // Runs the world once with the new texts and the banner showing before anything is
        // measured.
        world.Step(0.02f);
        return panel;
    }

    private static List<(string name, UiRect rect)> Rects(World world, InGamePanel panel)
    {
        var list = new List<(string, UiRect)>
        {
            ("money", Rect(panel.moneyHudBox.Obj)),
            ("hearts", Rect(panel.heartHudBox.Obj)),
            ("section banner", Rect(panel.sectionHeartStatObj)),
        };
        for (int k = 0; k < GameController.KindCount; k++) list.Add(((GameController.MaterialType)k + " box", Rect(panel.materialsHudBoxes[k].Obj)));
        var line = world.FindObject("TutorialHud/StepBox")!;
        // A hidden line would still be measured as though it were on screen, so its visibility is
        // settled first.
        Assert.True(line.ActiveInHierarchy, "the tutorial's line is not shown at the start");
        list.Add(("tutorial line", Rect(line)));
        return list;
    }

    /// <summary>
    /// The object must carry a UiElement; without one this throws rather than returning an empty
    /// rectangle.
    /// </summary>
    private static UiRect Rect(SceneObject o) => o.GetBehaviour<UiElement>()!.GetScreenRect();

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_HUD_element_stays_inside_the_window_with_its_margin_and_none_overlaps_another(int w, int h, float scale)
    {
        var world = Game(w, h, scale);
        var panel = FillHud(world);
        var rects = Rects(world, panel);
        // Half the design margin is demanded, scaled by the tighter of the two ratios to 1280x720
        // and then by the interface scale. For 800x600 at 1.5 the ratios are 0.625 and 0.833, so
        // the margin is EdgeMargin * 0.5 * 0.625 * 1.5, or about 0.47 of EdgeMargin.
        float margin = HudBuilder.EdgeMargin * 0.5f * MathF.Min(w / 1280f, h / 720f) * scale;

        foreach (var (name, r) in rects)
        {
            Assert.True(r.width > 0 && r.height > 0, $"{name} has no size");
            Assert.True(r.x >= margin && r.y >= margin && r.xMax <= w - margin && r.yMax <= h - margin,
                $"{name} at {r} leaves the {w}x{h} window's margin of {margin:0.#}");
        }
        // Starting j after i compares each pair once and never a box with itself.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");
    }

    /// <summary>
    /// Boxes overlap when they cross on both axes by more than half a pixel. If a ends at x = 100
    /// and b starts at 99.6, they count as merely touching.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    [Fact]
    public void Hidden_counters_leave_no_gap_the_shown_ones_close_up_in_kind_order()
    {
        // At 1280x720 and scale 1 the layout factor is 1, so the builder's constants can be
        // compared with screen pixels directly.
        var world = Game(1280, 720, 1f);
        var panel = UIController.instance.inGamePanel;
        {
            panel.UpdateMoneyCountTxt(0);
            panel.UpdateHeartCountTxt(3);
            panel.UpdateMaterialsCountTxt(5, GameController.MaterialType.Water);
            panel.UpdateMaterialsCountTxt(2, GameController.MaterialType.Metal);
        }
        // No step runs between the updates and these reads, so the boxes must already have closed
        // up when the counts change.
        var hearts = Rect(panel.heartHudBox.Obj);
        var water = Rect(panel.materialsHudBoxes[(int)GameController.MaterialType.Water].Obj);
        var metal = Rect(panel.materialsHudBoxes[(int)GameController.MaterialType.Metal].Obj);

        // with no money shown, the hearts take the first place of the row
        Assert.Equal(HudBuilder.EdgeMargin, hearts.x, 1);
        // water first in the column, metal right under it: nothing in between
        Assert.Equal(hearts.x, water.x, 1);
        // Screen Y grows downwards, which makes yMax the bottom edge.
        Assert.True(water.y > hearts.yMax, "the column starts under the row");
        Assert.Equal(water.yMax + HudBuilder.BoxGap, metal.y, 1);
    }

    [Fact]
    public void The_tutorial_line_moves_off_the_place_it_points_at_and_comes_back_after()
    {
        var world = Game(1280, 720, 1f);
        var placer = world.FindObject("TutorialHud")!.GetBehaviour<TutorialBannerPlacer>()!;
        // The test moves the target of the tutorial point that is active at the start, so one must
        // be active.
        var target = placer.tutorialController.activeTutorialPoint!.targetPoint;
        var before = Rect(world.FindObject("TutorialHud/StepBox")!);

        // the camera's ray through the line's middle, down to the ground: the target moved there is under the line
        var ray = world.Cameras.ScreenPointToRay(before.Center, world.Input.ScreenSize);
        // Solves origin.Y + t * direction.Y = 0 for the ground plane. From a height of 10 with a
        // direction Y of -0.5, t is 20.
        float t = -ray.Origin.Y / ray.Direction.Y;
        var home = target.Position;
        target.Position = ray.Origin + ray.Direction * t;
        // Fifty steps of 0.02 are one second of game time, which the line has to get clear and
        // settle.
        for (int i = 0; i < 50; i++) world.Step(0.02f);
        var moved = Rect(world.FindObject("TutorialHud/StepBox")!);
        var onScreen = world.Cameras.WorldToScreenPoint(target.Position, world.Input.ScreenSize);
        // The target is projected again after the steps, so the check uses the camera as it stands
        // now.
        Assert.False(moved.Contains(new Vector2(onScreen.X, onScreen.Y)), $"the line at {moved} still covers the place at {onScreen}");
        Assert.True(moved.x >= HudBuilder.EdgeMargin && moved.xMax <= 1280 - HudBuilder.EdgeMargin, $"the line at {moved} left the window's margin");

        target.Position = home;
        for (int i = 0; i < 50; i++) world.Step(0.02f);
        // Compared without tolerance: the line must return to exactly the rectangle it had, not
        // just close to it.
        Assert.Equal(before, Rect(world.FindObject("TutorialHud/StepBox")!));
    }
}
