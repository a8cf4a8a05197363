/*
 * Checks how world boards scale, hide and give way to each other as the camera's distance changes.
 * Each test builds a scene with one camera at the origin, places boards ahead of it along z, steps
 * the world, and reads the scale, shift or culled state worked out during the step. Positions must
 * be set before a step, because the results are read only after the world has moved on a frame.
 */
using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

/// <summary>World boards keep a readable size as the camera pulls back, up to their cap; far ones go; overlapping ones leave the nearer.</summary>
public class PanelReadabilityTests
{
    private const float Fov = 60f;

    private static (World world, SceneObject cam) Scene()
    {
        var world = new World();
        world.Input.ScreenSize = new Vector2(1280, 720);
        var cam = world.CreateObject("cam");
        var v = cam.AddBehaviour<VirtualCamera>();
        v.fieldOfView = Fov;
        v.Priority = 1;
        return (world, cam);
    }

    /// <summary>
    /// With the default settings a board measures 2 by 0.6 units before scaling. A hideBeyond of 0
    /// leaves it without a hiding distance, and text chooses between a label and an image, which
    /// matters for crowding.
    /// </summary>
    private static WorldPanel Board(World world, string name, Vector3 at, float readableDistance = 10f, bool declutter = true, float hideBeyond = 0f, bool text = true)
    {
        var o = world.CreateObject(name);
        o.Position = at;
        var p = o.AddBehaviour<WorldPanel>();
        p.size = new Vector2(200, 60);
        p.pixelsPerUnit = 100f;
        p.faceCamera = true;
        p.readableDistance = readableDistance;
        p.maxBoost = 2.5f;
        p.declutter = declutter;
        p.hideBeyond = hideBeyond;
        // The cast gives both branches a common type, so that e can be declared with var.
        var e = text ? (UiElement)world.CreateObject("Text", o).AddBehaviour<TextLabel>() : world.CreateObject("Picture", o).AddBehaviour<Image>();
        e.size = p.size;
        return p;
    }

    /// <summary>
    /// The wanted scale is distance divided by 10, held between 1 and 2.5: 5 gives 0.5 and is
    /// raised to 1, 15 gives 1.5, and 200 gives 20 and is cut to 2.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]       // nearer than its readable distance (10): as laid out
    [InlineData(15f, 1.5f)]    // farther: as large on screen as at 10
    [InlineData(200f, 2.5f)]   // very far: no more than the cap
    public void A_board_is_drawn_larger_as_the_camera_pulls_back_until_its_cap(float distance, float want)
    {
        var (world, _) = Scene();
        var board = Board(world, "Board", new Vector3(0, 0, distance));
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(want, board.ReadableScale, 3);
        // the elements' corners follow: what is drawn and what the pointer hits grow together
        var q = board.Obj.GetChild(0).GetBehaviour<UiElement>()!.GetWorldCorners();
        // The height is 60 pixels at 100 per unit, or 0.6 units; at a scale of 1.5 the edge is 0.9
        // units long.
        Assert.Equal(0.6f * want, Vector3.Distance(q.topLeft, q.bottomLeft), 3);
    }

    [Fact]
    public void A_board_beyond_its_distance_is_culled_and_comes_back_when_the_camera_nears()
    {
        var (world, cam) = Scene();
        var board = Board(world, "Board", new Vector3(0, 0, 100), hideBeyond: 80f);
        world.Step(0.02f);
        Assert.True(board.Culled);
        // The distance falls from 100 to 70, inside the limit of 80.
        cam.Position = new Vector3(0, 0, 30);
        world.Step(0.02f);
        Assert.False(board.Culled);
    }

    [Fact]
    public void Of_two_boards_overlapping_on_screen_the_nearer_is_drawn_and_apart_both_are()
    {
        var (world, _) = Scene();
        var far = Board(world, "Far", new Vector3(0.3f, 0, 20));
        var near = Board(world, "Near", new Vector3(0, 0, 10));
        // Nearest of the three and overlapping both, yet it holds only an image, so it neither
        // hides the near board nor is hidden.
        var picture = Board(world, "Heart", new Vector3(0.1f, 0, 5), text: false);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.False(near.Culled);
        Assert.True(far.Culled);
        Assert.False(picture.Culled);

        // At depth 20 the far board is doubled to 4 units wide, so it spans 10 to 14 across, or
        // slopes of 0.5 to 0.7. The near board reaches only 0.1, so they no longer overlap.
        far.Obj.Position = new Vector3(12f, 0, 20);
        world.Step(0.02f);
        Assert.False(far.Culled);
        Assert.False(near.Culled);
    }

    [Fact]
    public void A_part_that_grows_from_its_boards_centre_moves_out_as_much_as_the_board_grows()
    {
        var (world, _) = Scene();
        var centre = world.CreateObject("PriceBox");
        centre.Position = new Vector3(0, 0, 20);
        var tab = Board(world, "Name", new Vector3(0, 0.5f, 20));
        tab.growFrom = centre;
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(2f, tab.ReadableScale, 3);
        // The tab sits 0.5 above the centre and doubles in scale, so its offset must double as
        // well: 0.5 * (2 - 1) = 0.5 of shift, which puts its middle at a height of 1.
        Assert.Equal(new Vector3(0, 0.5f, 0), tab.ReadableShift);
        Assert.Equal(1f, tab.PanelToWorld(Vector3.Zero).Y, 3);
    }

    [Fact]
    public void Boards_under_one_object_never_crowd_each_other_out()
    {
        var (world, _) = Scene();
        var box = world.CreateObject("PriceBox");
        var board = Board(world, "Board", new Vector3(0, 0, 10));
        var tab = Board(world, "Name", new Vector3(0, 0.3f, 10));
        // Keeping world positions leaves the boards 0.3 apart with heights of 0.6, so they still
        // overlap, and only the shared parent spares them from crowding.
        board.Obj.SetParent(box, worldPositionStays: true);
        tab.Obj.SetParent(box, worldPositionStays: true);
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.False(board.Culled);
        Assert.False(tab.Culled);
    }
}
