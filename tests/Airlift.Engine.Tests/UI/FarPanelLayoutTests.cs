using System.Numerics;
using Airlift.Engine.Cameras;
using Airlift.Engine.Core;
using Airlift.Engine.UI;

namespace Airlift.Engine.Tests.UI;

/// <summary>
/// A world board far out of sight is not laid out each frame; it is laid out again before it can
/// be seen, whether the camera comes near step by step or jumps to it in one frame.
/// </summary>
public class FarPanelLayoutTests
{
    private const float HideBeyond = 80f;

    private static (World world, SceneObject cam) Scene()
    {
        var world = new World();
        world.Input.ScreenSize = new Vector2(1280, 720);
        var cam = world.CreateObject("cam");
        var v = cam.AddBehaviour<VirtualCamera>();
        v.fieldOfView = 60f;
        v.Priority = 1;
        return (world, cam);
    }

    private static (WorldPanel board, TextLabel label) Board(World world, string name, Vector3 at)
    {
        var o = world.CreateObject(name);
        o.Position = at;
        var p = o.AddBehaviour<WorldPanel>();
        p.size = new Vector2(200, 60);
        p.faceCamera = true;
        p.readableDistance = 10f;
        p.declutter = true;
        p.hideBeyond = HideBeyond;
        var label = world.CreateObject("Text", o).AddBehaviour<TextLabel>();
        label.size = p.size;
        return (p, label);
    }

    [Theory]
    [InlineData(50f, false, true)]   // within sight: drawn and laid out
    [InlineData(100f, true, true)]   // hidden, but near enough to come back next frame: still laid out
    [InlineData(130f, true, false)]  // far beyond: left unlaid
    public void A_board_is_laid_out_unless_it_stands_far_beyond_its_hiding_distance(float distance, bool culled, bool laidOut)
    {
        var (world, _) = Scene();
        var (board, _) = Board(world, "Board", new Vector3(0, 0, distance));
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(culled, board.Culled);
        Assert.Equal(laidOut, board.Elements.Count == 1);
    }

    [Fact]
    public void A_far_board_the_camera_nears_step_by_step_is_laid_out_before_it_is_in_sight()
    {
        var (world, cam) = Scene();
        var (board, label) = Board(world, "Board", new Vector3(0, 0, 200));
        world.Step(0.02f);
        Assert.Empty(board.Elements);
        int laidOutAt = -1;
        for (float z = 0; board.Culled; z += 5f)
        {
            cam.Position = new Vector3(0, 0, z);
            world.Step(0.02f);
            if (laidOutAt < 0 && board.Elements.Count > 0) laidOutAt = (int)z;
        }
        Assert.InRange(laidOutAt, 80, 85); // from 120 units away, well before it shows at 80
        Assert.Same(label, Assert.Single(board.Elements));
        Assert.True(board.ScreenRect.width > 0f);
        Assert.Equal(0, world.UI.LateLayouts);
    }

    [Fact]
    public void A_far_board_the_camera_jumps_to_is_laid_out_in_that_frame_and_crowds_as_any_other()
    {
        var (world, cam) = Scene();
        var (far, _) = Board(world, "Far", new Vector3(0.3f, 0, 520));
        var (near, _) = Board(world, "Near", new Vector3(0, 0, 510));
        world.Step(0.02f);
        Assert.Empty(far.Elements);

        cam.Position = new Vector3(0, 0, 500);
        world.Step(0.02f);
        Assert.Equal(2, world.UI.LateLayouts);
        Assert.False(near.Culled);
        Assert.True(far.Culled); // the nearer board's text hides it, as if it had been laid out all along
        Assert.True(near.ScreenRect.width > 0f);
        Assert.Single(far.Elements);
    }

    [Fact]
    public void A_board_hidden_while_far_and_shown_again_near_is_laid_out_as_a_new_one()
    {
        var (world, cam) = Scene();
        var (board, _) = Board(world, "Board", new Vector3(0, 0, 300));
        world.Step(0.02f);
        board.Obj.SetActive(false);
        world.Step(0.02f);
        cam.Position = new Vector3(0, 0, 280);
        world.Step(0.02f);
        board.Obj.SetActive(true);
        world.Step(0.02f);
        Assert.Single(board.Elements);
        Assert.Equal(0, world.UI.LateLayouts);
    }
}
